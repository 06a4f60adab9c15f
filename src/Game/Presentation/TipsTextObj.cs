using Canasta.Framework.Modules;
using Canasta.Game;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Presentation;

/// <summary>
/// One toast ("TipsTextObj"): fades in, stays for its time on the clock (a paused table does not
/// hold it), fades out and goes. While it exists the table shows no second toast.
/// </summary>
public sealed class TipsTextObj : Component
{
    public const float FADE = 0.2f;

    private float showTime;

    /// <summary>The text shown.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Fills and starts the toast; the table's toast flag is held until it goes.</summary>
    public void Show(string text, float seconds)
    {
        Text = text;
        showTime = seconds;
        if (Transform.Find("Text#")?.GameObject.GetComponent<TextLabel>() is { } label)
        {
            label.Value = text;
        }

        Table?.isAttentSuit = true;
        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            Engine.FrameLoop.Require().Scheduler.Schedule(showTime, () => Destroy(GameObject), this, true);
            return;
        }

        group.Alpha = 0;
        var seq = Tweens.Sequence().SetTarget(this).SetId(TableTweens.Toast).SetUpdate(true);
        seq.Append(group.TweenFade(1, FADE));
        seq.AppendInterval(showTime);
        seq.Append(group.TweenFade(0, FADE));

        // At its end, and also when something kills it early: a toast left behind would hold the flag for good.
        seq.OnKill(() => Destroy(GameObject));
    }

    private static GameModule? Table => GameModule.Find();

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        Table?.isAttentSuit = false;
    }
}
