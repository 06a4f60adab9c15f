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

    /// <summary>
    /// The table opens while the tutorial is pending. Until the scripted tutorial is in the game,
    /// the player gets the normal start a declined tutorial leads to.
    /// </summary>
    public static void PlayerGuidePre()
    {
        playGuideStepIndex = 0;
        NormalStart();
    }

    /// <summary>The normal game start after the tutorial is declined: a fresh game with the stored game dropped.</summary>
    public static void NormalStart()
    {
        shouldShowPlayGuide = false;
        Game.GameFSM.StartFreshGame();
    }

    /// <summary>A new game while the tutorial runs: seat 0 moves first and the tutorial's deck is dealt.</summary>
    public static void PlayerGuideStart()
    {
        Game.GameController.GetInstance().firstMovePlayerIndex = 0;
        Game.GameInit.GetInstance().GameCanastaInit();
        Cards.CardPosManager.GetInstance().SetXYA();
        Game.GameFSM.DropStoredGame();
        if (Cards.CardController.Instance is { } cards)
        {
            cards.StartCoroutine(cards.GameCardsInit_Guide());
        }
    }
}
