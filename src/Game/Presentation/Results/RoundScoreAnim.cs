using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Screens.RoundScore;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Presentation.Results;

/// <summary>
/// The entrance of the round-score panel (Modern look, four rounds and classic): the panel drops
/// in from above and fades in, the title grows with a bounce and the two ornaments beside it swing
/// upright. 1.05 s in all; nothing waits on its end.
/// </summary>
public sealed class RoundScoreAnim : Component
{
    public const float PANEL_START_Y = 950f;
    public const float LENGTH = 1.05f;

    public RoundScoreModule? RoundScoreModule;
    public UIWidget? bgMask;
    public UIWidget? panelRoot;
    public UIWidget? titleRoot;
    public UIWidget? wheatLeft;
    public UIWidget? wheatRight;
    public Sequence? mainSequence;
    public bool isUsWinner = true;

    /// <summary>Resets the panel and plays the entrance again.</summary>
    public void Play()
    {
        SetInit();
        PlayAnimation();
    }

    /// <summary>The panel above the screen and transparent, the title at scale zero, the ornaments lying on their sides.</summary>
    public void SetInit()
    {
        var screen = RoundScoreModule ??= GetComponent<RoundScoreModule>();
        bgMask = screen?.FindWidget("Mask#");
        panelRoot = screen?.FindWidget("PanelRoot#");
        titleRoot = screen?.FindWidget("Title#");
        wheatLeft = screen?.FindWidget("left#");
        wheatRight = screen?.FindWidget("right#");
        if (panelRoot?.Transform is { } panel)
        {
            panel.LocalPosition = new Vector3(0, PANEL_START_Y, 0);
            panel.GameObject.GetComponent<CanvasGroup>()?.Alpha = 0;
        }

        titleRoot?.Transform.LocalScale = new Vector3(0, 0, 1);
        wheatLeft?.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        wheatRight?.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
    }

    /// <summary>The entrance, on one timeline.</summary>
    public void PlayAnimation()
    {
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(Tweens.Empty(0.3f));
        if (bgMask?.Transform is { } mask)
        {
            seq.Insert(0.3f, mask.TweenScale(1f, 0.2f));
        }

        if (panelRoot?.Transform is { } panel)
        {
            seq.Insert(0.15f, panel.TweenLocalMoveY(0, 0.35f).SetEase(Ease.OutBack));
            if (panel.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                seq.Insert(0.15f, group.TweenFade(1, 0.25f));
            }
        }

        if (titleRoot?.Transform is { } title)
        {
            seq.Insert(0.3f, title.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
        }

        foreach (var wheat in new[] { wheatLeft, wheatRight })
        {
            if (wheat?.Transform is { } t)
            {
                seq.Insert(0.6f, t.TweenLocalRotate(Vector3.Zero, 0.45f).SetEase(Ease.OutBack, 1.5f));
            }
        }

        // The timeline is as long as its last step even when a part is missing.
        seq.Insert(0f, Tweens.Empty(LENGTH));
        mainSequence = seq;
    }
}
