using Canasta.Framework;

namespace Canasta.Tutorial;

/// <summary>
/// The tutorial controller. Other parts read <see cref="shouldShowPlayGuide"/> to switch to
/// tutorial behaviour and tell it when a step's action is done.
/// </summary>
public sealed class GuideManager : SingletonMono<GuideManager>
{
    /// <summary>The preference that is 1 while the tutorial is pending.</summary>
    public const string PLAY_GUIDE_KEY = "playTipGuide_Key_0";

    static GuideManager()
    {
        StaticState.Register(static () =>
        {
            shouldShowPlayGuide = false;
            playGuideStepIndex = 0;
            isFinishThisStep = false;
            guideConfig = new GuideConfig();
        });
    }

    public static bool shouldShowPlayGuide;
    public static int playGuideStepIndex;
    public static bool isFinishThisStep;

    /// <summary>The tutorial's script (loaded with the tutorial's state).</summary>
    public static GuideConfig guideConfig = new();

    /// <summary>Reads the stored tutorial flag.</summary>
    public static void LoadGuideState() => shouldShowPlayGuide = PlayerPrefs.GetInt(PLAY_GUIDE_KEY, 0) == 1;

    public static void FinishStep() => isFinishThisStep = true;

    public static void PlayerGuideStepTip()
    {
    }

    public static void CloseFirstTurnTip()
    {
    }

    public static void GuideEnd()
    {
    }

    public static bool IsCanMeldToFusion() => true;
}
