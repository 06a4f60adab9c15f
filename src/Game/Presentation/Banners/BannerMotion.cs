using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Presentation.Banners;

/// <summary>The common motion of the table's banners: the ribbon pops in, holds, and fades away; then the end action runs once.</summary>
public static class BannerMotion
{
    public const float POP_IN = 0.3f;
    public const float HOLD = 0.9f;
    public const float FADE_OUT = 0.3f;

    /// <summary>Plays the banner on <paramref name="owner"/>'s object and calls <paramref name="end"/> when it has finished.</summary>
    public static Sequence Play(Component owner, Action end)
    {
        var ribbon = owner.Transform.Find("Ribbon#") ?? owner.Transform;
        var group = owner.GetComponent<CanvasGroup>();
        ribbon.LocalScale = new System.Numerics.Vector3(0.3f, 0.3f, 1);
        group?.Alpha = 1;
        var seq = Tweens.Sequence().SetTarget(owner).SetId(TableTweens.Banner);
        seq.Append(ribbon.TweenScale(System.Numerics.Vector3.One, POP_IN).SetEase(Ease.OutBack));
        seq.AppendInterval(HOLD);
        if (group is not null)
        {
            seq.Append(group.TweenFade(0, FADE_OUT));
        }

        seq.OnComplete(end);

        // Killed early, the banner goes: its going lets the computer turns continue.
        seq.OnKill(() => EngineObject.Destroy(owner.GameObject));
        return seq;
    }
}
