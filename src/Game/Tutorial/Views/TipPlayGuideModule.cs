using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Presentation;
using Engine.Diagnostics;

namespace Canasta.Tutorial.Views;

/// <summary>
/// The score tip after the Fours meld: the side's round score flies beside the tip's text, a finger
/// points at it, and the first touch after that closes the tip, counts the step and starts the next.
/// Touches while the score moves are ignored; the back key leaves the tip open.
/// </summary>
public sealed class TipPlayGuideModule : GuideStepView
{
    public const string MODULE_NAME = "PlayGuideModule_Tip";
    public const string SCORE_AREA = "ScoreArea#";

    public UIWidget? guideContentText;

    public override float ReShowDelay => 0f;

    // The finger points where the side's round score stands once lifted: the table's spot for it,
    // or the score's own label on a table without that spot.
    protected override IEnumerable<(string Overlay, string TableWidget)> Overlays =>
        [(SCORE_AREA, Table?.FindWidget("TargetScorePos#") is null ? "UsRoundScoreText#" : "TargetScorePos#")];

    /// <summary>Sets the tip's text from a key, used as a format with <paramref name="extraInfo"/> when that is not empty.</summary>
    public void SetGuideText(string tipsKey, string extraInfo)
    {
        var text = LanguageService.Instance.GetStringByKey(tipsKey, LanguageService.NOT_FOUND);
        if (!string.IsNullOrEmpty(extraInfo))
        {
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, extraInfo);
        }

        if ((guideContentText ??= FindWidget("ContentText#"))?.Text is { } label)
        {
            label.Value = text;
        }
    }

    protected override void OnOpened()
    {
        guideContentText = FindWidget("ContentText#");
        SetPointerActive(false);
        isOverTip = true;
        if (AnimationManager.Instance is { } anim)
        {
            anim.NowScoreShow(Arrived);
        }
        else
        {
            Log.Warning("score tip: no animation manager to lift the score; the pointer shows at once");
            Arrived();
        }
    }

    /// <summary>The score has arrived: the pointer shows and the next touch closes the tip.</summary>
    private void Arrived()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        SetPointerActive(true);
        isOverTip = false;
        GuideAnime();
    }

    protected override void GuideAnime()
    {
        PlacePointer(Area(SCORE_AREA), Vector3.Zero);
        PlainHint();
    }

    protected override void Update()
    {
        var input = Engine.FrameLoop.Require().Input;
        if (!isOverTip && (input.PointerHeld || input.PointerPressedThisFrame))
        {
            CloseGuide();
        }
    }

    /// <summary>Closes the tip: the score goes back, the step index moves on and the next step starts.</summary>
    public void CloseGuide()
    {
        fingerAnimSeq?.Pause();
        ringAnimSeq?.Pause();
        isOverTip = true;
        AnimationManager.Instance?.NowScoreReSet();
        GuideManager.playGuideStepIndex++;
        KillLoops();
        CloseModuleViewAnime();
        GuideManager.FinishStep();
        GuideManager.PlayerGuideStepTip();
    }

    /// <summary>The tip has no close of its own: the back key leaves it open.</summary>
    public override void CloseThisView()
    {
    }
}
