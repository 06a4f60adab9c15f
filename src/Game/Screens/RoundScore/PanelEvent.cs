using Canasta.Presentation;
using Engine.Core;
using Engine.Sprites;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Screens.RoundScore;

/// <summary>
/// One side panel of the Classic round-score screen with its eye button: the eye hides the panel
/// (fade and shrink) to show the meld area under it, and shows it again.
/// </summary>
public sealed class PanelEvent : Component
{
    public CanvasGroup? canvasGroup;

    /// <summary>The transform that shrinks and grows.</summary>
    public Transform? panel;

    /// <summary>[0] open eye, [1] closed eye.</summary>
    public Sprite?[] eyeSprites = [];

    /// <summary>The eye button's image.</summary>
    public Image? eye;

    public bool isOpenPanel = true;

    public float alphaDuration = 0.5f;

    public Sequence? ClosepanelSeq;

    public Sequence? ShowpanelSeq;

    /// <summary>The eye's handler: hides an open panel, shows a hidden one.</summary>
    public void OnClickEye()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        if (isOpenPanel)
        {
            StartDisappearAnimation();
        }
        else
        {
            StartShowAnimation();
        }
    }

    /// <summary>Fades and shrinks the panel; it counts as hidden once the fade has completed.</summary>
    public void StartDisappearAnimation()
    {
        // a running show (or an earlier hide) stops where it is; the hide starts from there
        ShowpanelSeq?.Kill();
        ShowpanelSeq = null;
        ClosepanelSeq?.Kill();
        SetEye(1);
        var seq = Tweens.Sequence();
        if (canvasGroup is not null)
        {
            seq.Append(canvasGroup.TweenFade(0, alphaDuration).SetEase(Ease.InQuart));
        }

        if (panel is not null)
        {
            seq.Join(panel.TweenScale(0f, alphaDuration).SetEase(Ease.InQuart));
        }

        seq.OnComplete(() =>
        {
            canvasGroup?.BlocksRaycasts = false;
            isOpenPanel = false;
        });
        ClosepanelSeq = seq;
    }

    /// <summary>The mirror of the hide: fades and grows the panel back.</summary>
    public void StartShowAnimation()
    {
        ClosepanelSeq?.Kill();
        ClosepanelSeq = null;
        ShowpanelSeq?.Kill();
        SetEye(0);
        var seq = Tweens.Sequence();
        if (canvasGroup is not null)
        {
            seq.Append(canvasGroup.TweenFade(1, alphaDuration).SetEase(Ease.OutQuart));
        }

        if (panel is not null)
        {
            seq.Join(panel.TweenScale(1f, alphaDuration).SetEase(Ease.OutQuart));
        }

        seq.OnComplete(() =>
        {
            canvasGroup?.BlocksRaycasts = true;
            isOpenPanel = true;
        });
        ShowpanelSeq = seq;
    }

    /// <summary>Open at once: opaque, full size, taking touches, the open eye.</summary>
    public void ResetPanel()
    {
        ClosepanelSeq?.Kill();
        ShowpanelSeq?.Kill();
        ClosepanelSeq = ShowpanelSeq = null;
        canvasGroup?.Alpha = 1;
        canvasGroup?.BlocksRaycasts = true;
        panel?.LocalScale = System.Numerics.Vector3.One;
        isOpenPanel = true;
        SetEye(0);
    }

    private void SetEye(int index)
    {
        if (eye is not null && index < eyeSprites.Length && eyeSprites[index] is { } sprite)
        {
            eye.Sprite = sprite;
        }
    }
}
