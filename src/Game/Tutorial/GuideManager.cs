using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Settings;
using Engine.Diagnostics;

namespace Canasta.Tutorial;

/// <summary>The tutorial's steps, by the step index they start at; named in log lines.</summary>
public enum PlayerGuideStep
{
    GetObtainCard = 0,
    MeldNatural = 1,
    TipScoreToFirstMeld = 2,
    FirstMeld = 3,
    DiscardTurnOne = 4,
    GetDiscardCard = 5,
    TipDiscardToFusion = 6,
    ContinueFinish = 7,
    GoingOut = 8,
}

/// <summary>
/// The tutorial controller: one scripted first game in nine steps. Other parts read
/// <see cref="shouldShowPlayGuide"/> to switch to tutorial behaviour and tell it when a step's
/// action is done (<see cref="FinishStep"/>, <see cref="PlayerGuideStepTip"/>). Its state is
/// static; the stored progress is the preference "playTipGuide_Key_0" (1 pending or running,
/// 2 finished or declined). The start and end are in GuideManager.Start, the step handlers in
/// GuideManager.Steps.
/// </summary>
public sealed partial class GuideManager : SingletonMono<GuideManager>
{
    /// <summary>The preference that is 1 while the tutorial is pending.</summary>
    public static readonly string PLAY_GUIDE_KEY = GameData.playTipGuideKey;

    public const int PENDING = 1;
    public const int FINISHED = 2;

    /// <summary>The step index at which the round's end finishes the tutorial.</summary>
    public const int LAST_STEP_INDEX = 8;

    static GuideManager()
    {
        StaticState.Register(static () =>
        {
            isNewUser = false;
            shouldShowPlayGuide = false;
            playGuideStepIndex = 0;
            isFinishThisStep = false;
            guideConfig = new GuideConfig();
            hasScript.Value = false;
        });
    }

    private static readonly RootSlot<bool> isNewUserSlot = new();

    /// <summary>Set when the launch found no stored profile: the entrance asks "Guide_Request" rather than "Guide_Request_Review".</summary>
    public static bool isNewUser
    {
        get => isNewUserSlot.Value;
        set => isNewUserSlot.Value = value;
    }

    private static readonly RootSlot<bool> shouldShowPlayGuideSlot = new();

    public static bool shouldShowPlayGuide
    {
        get => shouldShowPlayGuideSlot.Value;
        set => shouldShowPlayGuideSlot.Value = value;
    }

    private static readonly RootSlot<int> playGuideStepIndexSlot = new();

    public static int playGuideStepIndex
    {
        get => playGuideStepIndexSlot.Value;
        set => playGuideStepIndexSlot.Value = value;
    }

    private static readonly RootSlot<bool> isFinishThisStepSlot = new();

    public static bool isFinishThisStep
    {
        get => isFinishThisStepSlot.Value;
        set => isFinishThisStepSlot.Value = value;
    }

    private static readonly RootSlot<GuideConfig> guideConfigSlot = new(() => new());

    /// <summary>The tutorial's script (loaded with the tutorial's state).</summary>
    public static GuideConfig guideConfig
    {
        get => guideConfigSlot.Value;
        set => guideConfigSlot.Value = value;
    }

    private static readonly RootSlot<bool> hasScript = new();


    /// <summary>True once a usable script has been loaded.</summary>
    public static bool HasScript => hasScript.Value;

    /// <summary>The table screen.</summary>
    public static GameModule? gameModule => UIManager.GetInstance().Table;

    /// <summary>
    /// The tutorial state at launch: a new profile gets the tutorial pending; the flag follows the
    /// stored value; the script is loaded. A launch without a usable script gives no tutorial.
    /// </summary>
    public static void InitGuideState(bool newUser)
    {
        if (newUser)
        {
            isNewUser = true;
            PlayerPrefs.SetInt(PLAY_GUIDE_KEY, PENDING);
        }

        shouldShowPlayGuide = PlayerPrefs.GetInt(PLAY_GUIDE_KEY, 0) == PENDING;
        LoadGuideConfig();
        if (shouldShowPlayGuide && !hasScript.Value)
        {
            Log.Error("no usable tutorial script: the tutorial is skipped this launch");
            shouldShowPlayGuide = false;
        }
    }

    /// <summary>Reads the stored tutorial flag only.</summary>
    public static void LoadGuideState() => shouldShowPlayGuide = PlayerPrefs.GetInt(PLAY_GUIDE_KEY, 0) == PENDING;

    /// <summary>Reads the script (cache, else packaged) and rewrites the cache from it.</summary>
    public static void LoadGuideConfig()
    {
        if (GuideScriptFile.Load() is { } script)
        {
            guideConfig = script;
            hasScript.Value = true;
        }
    }

    /// <summary>
    /// Closes the tutorial without playing it (a profile from before version records): the table's
    /// logo shown, the flag off, the progress keys written and, with <paramref name="closeTip"/>,
    /// the pending key deleted.
    /// </summary>
    public static void ClosePlayGuide(bool closeTip)
    {
        gameModule?.FindWidget("TableLogo#")?.GameObject.SetActive(true);
        if (playGuideStepIndex > 4)
        {
            playGuideStepIndex = 1;
        }

        shouldShowPlayGuide = false;
        PlayerPrefs.SetInt(GameData.playGuideKey, 1);
        PlayerPrefs.SetInt(GameData.guideStepIndexKey, 1);
        if (closeTip)
        {
            PlayerPrefs.DeleteKey(PLAY_GUIDE_KEY);
        }

        GuideSettings.Restore();
    }

    public static bool IsGuideEntrance() => shouldShowPlayGuide;

    public static void FinishStep() => isFinishThisStep = true;

    /// <summary>Runs the next step's handler when the human is to move and the current step is done.</summary>
    public static void PlayerGuideStepTip()
    {
        if (GameController.GetInstance().nowMovePlayerIndex == 0 && isFinishThisStep)
        {
            ActionManager.PlayerGuideTip();
        }
    }

    /// <summary>True when the human's selection has a natural rank; during the tutorial a tap on the meld row acts only then.</summary>
    public static bool IsCanMeldToFusion() =>
        gameModule?.player is not { } human || GameModule.GetSelectCardNum(human.selectedCardList) != CardNum.Default;

    /// <summary>
    /// The map from rank to cards of the script's meld lists: each list keyed by the rank of its
    /// last card. A list that names an unknown card, or whose rank another list took already, is
    /// refused with a log line.
    /// </summary>
    public static Dictionary<CardNum, List<CardInstance>> RevertCardConfig(IEnumerable<IReadOnlyList<string>> lists, IReadOnlyDictionary<string, CardInstance> cards)
    {
        var map = new Dictionary<CardNum, List<CardInstance>>();
        foreach (var ids in lists)
        {
            var found = ids.Select(id => cards.GetValueOrDefault(id)).ToList();
            if (ids.Count == 0 || found.Any(c => c is null))
            {
                Log.Warning($"RevertCardConfig: the list [{string.Join(", ", ids)}] names no card or an unknown one; skipped");
                continue;
            }

            var rank = found[^1]!.cardNum;
            if (!map.TryAdd(rank, [.. found.Select(c => c!)]))
            {
                Log.Warning($"RevertCardConfig: a second list keyed {rank} ([{string.Join(", ", ids)}]) is refused");
            }
        }

        return map;
    }

    // The player's own settings come back when the program quits during the tutorial.
    protected override void OnApplicationQuit()
    {
        GuideSettings.Restore();
        base.OnApplicationQuit();
    }
}
