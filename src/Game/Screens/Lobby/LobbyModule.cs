using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Game;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Screens.Progression;
using Canasta.Services.Analytics;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Screens.Lobby;

/// <summary>
/// The loading screen shown once per launch on the background canvas, and the owner of the
/// start-up routine <see cref="GameInit"/>. About 1.5 s after it starts it hands over to the table.
/// </summary>
public sealed class LobbyModule : UIModuleBase
{
    public const float START_GAME_DELAY = 1.5f;

    public const string NEW_PLAYER_KEY = "IsNewPlayer_Canasta";
    public const string FIRST_LOGIN_KEY = "FirstLoginTime_Canasta";
    public const string LAST_LOGIN_KEY = "LastLoginTime_Canasta";

    static LobbyModule()
    {
        StaticState.Register(static () => Now = static () => WallClock.Now);
    }

    /// <summary>The clock the login dates are read from; tests set it.</summary>
    private static readonly RootSlot<Func<DateTime>> nowSlot = new(() => static () => WallClock.Now);

    public static Func<DateTime> Now
    {
        get => nowSlot.Value;
        set => nowSlot.Value = value;
    }

    private Image? progressImage;
    private TextLabel? progressText;
    private Image? lobbyBg;
    private float timer;

    /// <summary>The percentage last shown (the bar's fill times 100).</summary>
    public float Timer => timer;

    /// <summary>The percentage label's text.</summary>
    public string ProgressLabel => progressText?.Value ?? string.Empty;

    /// <summary>
    /// The start-up routine: tutorial state, first-launch work, login dates and active days, then
    /// every stored record in a fixed order. Runs when the menu state is entered and again when the
    /// lobby starts; the second run takes the returning player's branch and counts no day twice.
    /// </summary>
    public static void GameInit()
    {
        Log.Info("## GAME INIT ##");

        // The first request creates the language service, which picks the stored or detected language.
        _ = LanguageService.Instance.GetStringByKey("英文", LanguageService.NOT_FOUND);
        var isNewUser = !PlayerPrefs.HasKey(NEW_PLAYER_KEY);
        InitGuideState(isNewUser);
        SetInvariantCulture(false);

        var today = Now().Date;
        if (!isNewUser)
        {
            PlayerPrefs.SetInt(NEW_PLAYER_KEY, 1);
            var recorded = PlayerPrefs.HasKey(GameData.firstLoginVersionKey);
            VersionManager.SetCurrentVersion();
            if (IsLegacyProfile(recorded))
            {
                // A profile from before version records never gets the tutorial.
                GameRoot.Current.LobbyLoads.ClosePlayGuide(true);
            }
        }
        else
        {
            GameData.isFirstIn = true;
            SetInvariantCulture(true);
            PlayerPrefs.SetInt(NEW_PLAYER_KEY, 1);
            PlayerPrefs.SetString(FIRST_LOGIN_KEY, LoginDate.Format(today));
            PlayerPrefs.SetString(LAST_LOGIN_KEY, LoginDate.Format(today));
            VersionManager.SetFirstLoginVersion();
            CardInteractTest.SetTestType((int)CardInteractType.verticalMerge);
            CardBackTest.SetCardback();
            UIThemeTest.InitTest();
        }

        if (!LoginDate.TryParse(PlayerPrefs.GetString(LAST_LOGIN_KEY, string.Empty), out var lastDate))
        {
            // An unreadable last login counts as today; the first-login date is kept as it stands.
            Log.Error("DateTime Format Error!");
            lastDate = today;
        }

        if (today > lastDate)
        {
            GameData.todayRoundCount = 0;
            GameData.ActiveDays++;
        }
        else
        {
            GameData.todayRoundCount = PlayerPrefs.GetInt(GameData.todayRoundCountKey, 0);
        }

        PlayerPrefs.SetString(LAST_LOGIN_KEY, LoginDate.Format(today));

        GameConst.LoadSetting();
        PlayerRank.RankLoad();
        PlayerStatistics.GetInstance().LoadData();
        GameRoot.Current.LobbyLoads.LoadToFile();
        GameRoot.Current.LobbyLoads.InitCount();
        SpriteManger.Init();
    }

    /// <summary>
    /// A profile from before version records: one that had no first-login version at this launch, or
    /// whose recorded one is the legacy code while this build is later. A profile made by a build
    /// whose own code is the legacy one (version 1.0) records that code too, and is not legacy.
    /// </summary>
    private static bool IsLegacyProfile(bool hadVersionRecord) =>
        VersionManager.FirstLoginVersion == VersionManager.LEGACY_PROFILE_VERSION
        && (!hadVersionRecord || VersionManager.RunningVersionCode > VersionManager.LEGACY_PROFILE_VERSION);

    /// <summary>
    /// Makes the invariant culture current (and the default of new threads) for a new player or a
    /// profile that already carries the culture key, and stores the key; otherwise does nothing.
    /// </summary>
    public static void SetInvariantCulture(bool isNewUser)
    {
        if (!isNewUser && !PlayerPrefs.HasKey(GameData.isInvariantCultureUser_Key))
        {
            return;
        }

        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        PlayerPrefs.SetInt(GameData.isInvariantCultureUser_Key, 1);
    }

    /// <summary>Runs 1.5 s after the lobby starts: the state machine's next tick enters the table.</summary>
    public void StartGame() => GameFSM.isGame = true;

    /// <summary>Runs once when the screen's object is created; from then on only one touch is delivered.</summary>
    public override void OnModuleCreate()
    {
        base.OnModuleCreate();
        progressImage = FindWidget("Progress#")?.Image;
        progressText = FindWidget("ProgressText#")?.Text;
        lobbyBg = FindWidget("LobbyBg#")?.Image;
        GameRoot.Current.LobbyLoads.MultiTouchOff();
    }

    /// <summary>The lobby's start, once before its first frame.</summary>
    protected override void Start()
    {
        GameInit();
        GameData.isPlayingLastGame = StoredGameFlag();
        PreLoadModule();
        FrameLoop.Require().Scheduler.Schedule(START_GAME_DELAY, StartGame, this);
        InitBgAndLogo();
        LoadingAnime();
        LoadingFlurryLog();
    }

    // After the frame's tweens, so the label matches the bar drawn in the same frame.
    protected override void LateUpdate()
    {
        timer = (progressImage?.FillAmount ?? 0) * 100;
        ChangeLoading();
    }

    /// <summary>
    /// Creates, inactive, the dialogs and table screens the state machine needs later (the settings'
    /// look switch asks its question only when the question's screen is there).
    /// </summary>
    public static void PreLoadModule()
    {
        var ui = UIManager.GetInstance();
        foreach (var name in new[] { "SettingModule", "ThemeChangeModule", "QuitGameModule", "NewGameModule" })
        {
            ui.PreLoadModule(name, CanvasType.UICanvas);
        }

        foreach (var name in new[] { "GameModule", "RoundScoreModule", "RoundScoreModule_OneRound" })
        {
            ui.PreLoadModule(name, CanvasType.GameCanvas);
        }
    }

    public void InitBgAndLogo()
    {
        if (lobbyBg is null)
        {
            return;
        }

        var name = string.Format(CultureInfo.InvariantCulture, GameConst.isNewUiTheme ? "BGImage{0}_2" : "BGImage{0}", GameConst.gameThemeIndex);
        var sprite = SpriteManger.GetThemeSprite(name);
        if (sprite is not null)
        {
            lobbyBg.Sprite = sprite;
        }
    }

    /// <summary>The bar fills in 1.4 s, so it is full before the hand-over at 1.5 s.</summary>
    public void LoadingAnime()
    {
        if (progressImage is null)
        {
            return;
        }

        progressImage.FillAmount = 0;
        Tweens.Sequence()
            .Append(progressImage.TweenFillAmount(0.65f, 0.75f))
            .AppendInterval(0.15f)
            .Append(progressImage.TweenFillAmount(0.98f, 0.3f))
            .AppendInterval(0.15f)
            .Append(progressImage.TweenFillAmount(1f, 0.05f));
    }

    public static void LoadingFlurryLog()
    {
        GameRoot.Current.LobbyLoads.LogScreenSize();
        if (GameData.isFirstIn)
        {
            GameRoot.Current.LobbyLoads.LogFirstLaunch();
        }
    }

    public void ChangeLoading()
    {
        if (progressText is not null)
        {
            progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)Math.Clamp(timer, 0, 100));
        }
    }

    private static void InitGuideState(bool isNewUser) => GameRoot.Current.LobbyLoads.InitGuideState(isNewUser);

    /// <summary>
    /// The stored-game flag of the preferences. When they have lost it (a missing or damaged file),
    /// a stored game that was read and passed its checks is resumed rather than overwritten.
    /// </summary>
    private static bool StoredGameFlag()
    {
        if (PlayerPrefs.HasKey(GameData.isGameOverKey))
        {
            return PlayerPrefs.GetInt(GameData.isGameOverKey, 0) == 1;
        }

        var accepted = Game.Undo.CancelManager.GetInstance().gameElement is not null;
        if (accepted)
        {
            Log.Warning("the preferences hold no stored-game flag; the stored game read and passed its checks, so it is resumed");
        }

        return accepted;
    }
}
