using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Services.Analytics;
using Canasta.Settings;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Tutorial.Dialogs;

/// <summary>
/// The tutorial's entrance question at the first game of a launch while the tutorial is pending:
/// Yes plays the tutorial, No starts a normal game and marks the tutorial finished. It has no close
/// of its own, so the back key leaves it open and the player must answer.
/// </summary>
public sealed class EntrancePlayGuideModule : UIModuleBase
{
    private readonly GuideFingerLoops loops = new();
    private bool started;

    /// <summary>The question's label ("TipText#").</summary>
    public TextLabel? TipText { get; private set; }

    protected override void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        FlurryManager.LogGuideStep(GuideManager.playGuideStepIndex, FlurryManager.debugLog);
        PlaceFingerOnRing();
        InitBtnText();
        GuideAnime();
    }

    public void InitBtnText()
    {
        TipText ??= FindWidget("TipText#")?.Text;
        if (TipText is not null)
        {
            var key = GuideManager.isNewUser ? "Guide_Request" : "Guide_Request_Review";
            TipText.Value = LanguageService.Instance.GetStringByKey(key, LanguageService.NOT_FOUND);
        }
    }

    public void GuideAnime() => loops.Start(this);

    public void OnYesClick()
    {
        FlurryManager.LogIsGuide(true, FlurryManager.debugLog);
        CloseModuleViewAnime();
        GuideManager.PlayerGuideStart();
    }

    public void OnNoClick()
    {
        FlurryManager.LogIsGuide(false, FlurryManager.debugLog);
        CloseModuleViewAnime();
        GuideManager.NormalStart();
    }

    /// <summary>Stores the step index reached, kills the loops, then the common close.</summary>
    public override void CloseModuleViewAnime()
    {
        PlayerPrefs.SetInt(GameData.guideStepIndexKey, GuideManager.playGuideStepIndex);
        loops.Kill();
        base.CloseModuleViewAnime();
    }

    // The finger is set to sit on the ring wherever the layout puts the two.
    private void PlaceFingerOnRing()
    {
        if (FindWidget("FingerImage#")?.RectTransform is { } finger && FindWidget("RingImage#")?.RectTransform is { } ring)
        {
            var parent = finger.Parent;
            finger.SetParent(ring, false);
            finger.AnchoredPosition = Vector2.Zero;
            finger.SetParent(parent, true);
        }
    }
}
