using System.Numerics;
using Canasta.Game;
using Engine;
using Engine.Core;
using Engine.Sprites;
using Engine.Tweening;
using Engine.UI.Images;

namespace Canasta.Presentation.Results;

/// <summary>
/// A lost or drawn game's picture: it pops in, stays three seconds of the real clock, then shrinks
/// and fades away and deactivates itself. A won game keeps the template's picture.
/// </summary>
public sealed class LoseOrDrawAnimation : Component
{
    public Image? LoseOrDrawImage;
    public Transform? ImageRect;

    /// <summary>[0] the lost game's picture, [1] the drawn game's.</summary>
    public Sprite[] images = [];

    /// <summary>When the picture was shown, on the real clock (seconds).</summary>
    public double timer;
    public float durationTime = 3f;

    private bool closing;

    protected override void OnEnable()
    {
        timer = Now;
        closing = false;
        InitAnim();
    }

    /// <summary>The result's picture, transparent at its own size and scale zero, then it pops in.</summary>
    public void InitAnim()
    {
        var result = CanastaFinishGameManger.Instance?.gameResult;
        if (LoseOrDrawImage is { } image)
        {
            if (result == GameResult.Draw && images.Length > 1)
            {
                image.Sprite = images[1];
            }
            else if (result == GameResult.Lose && images.Length > 0)
            {
                image.Sprite = images[0];
            }

            image.Alpha = 0;
            image.SetNativeSize();
        }

        var rect = ImageRect ?? LoseOrDrawImage?.Transform;
        if (rect is null)
        {
            return;
        }

        rect.LocalScale = new Vector3(0, 0, 1);
        var seq = Tweens.Sequence().SetTarget(this).SetEase(Ease.Linear);
        seq.Append(rect.TweenScale(new Vector3(1.2f, 1.2f, 1), 0.3f).SetEase(Ease.Linear));
        if (LoseOrDrawImage is not null)
        {
            seq.Join(LoseOrDrawImage.TweenFade(1, 0.2f).SetEase(Ease.Linear));
        }

        seq.Append(rect.TweenScale(1f, 0.2f).SetEase(Ease.Linear));
    }

    /// <summary>Shrinks and fades the picture out; it deactivates at the end.</summary>
    public void CloseAnim()
    {
        closing = true;
        Tweens.Kill(this);
        var rect = ImageRect ?? LoseOrDrawImage?.Transform;
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(rect is null ? Tweens.Empty(0.5f) : rect.TweenScale(new Vector3(0, 0, 1), 0.5f).SetEase(Ease.InBack));
        if (LoseOrDrawImage is not null)
        {
            seq.Join(LoseOrDrawImage.TweenFade(0, 0.5f).SetEase(Ease.InBack));
        }

        seq.OnComplete(() => GameObject.SetActive(false));
    }

    protected override void Update()
    {
        if (!closing && Now - timer > durationTime)
        {
            CloseAnim();
        }
    }

    protected override void OnDisable() => Tweens.Kill(this);

    private static double Now => FrameLoop.Current?.Time.UnscaledTime ?? 0;
}
