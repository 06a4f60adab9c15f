using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Tutorial;

/// <summary>The tutorial's start (entrance at launch, Yes, No, the replay from the settings) and its end.</summary>
public sealed partial class GuideManager
{
    /// <summary>The entrance question's screen.</summary>
    public const string ENTRANCE_MODULE = "PlayGuideModule_Entrance";

    /// <summary>The step views a tutorial set-up closes, by module name.</summary>
    public static readonly IReadOnlyList<string> StepViewNames =
    [
        "GetObtainCard_Guide", "MeldNatural_Guide", "TipToFusionArea_Guide", "PlayGuideModule_Tip", "FirstMeld_Guide",
        "DiscardTurnOne_Guide", "TipToDiscardArea_Guide", "GetDiscardCard_Guide", "TipDiscardToFusion_Guide",
        "ContinueFinish_Guide", "GoingOut_Guide",
    ];

    // The buttons the tutorial hides while it runs, and the widgets whose touches it restricts.
    private static readonly string[] hiddenButtons = ["SettingBtn#", "NewGameBtn#", "CancelBtn#", "OneTouchSelectBtn#", "OneTouchSelectBtnBG#"];
    private static readonly string[] restricted = ["CancelBtn#", "UsFusionCardsArea#", "OneTouchSelectBtn#", GameModule.HAND_AREA];

    /// <summary>Seats the table opens with: the tutorial's four while it is pending, so the script fits whatever the stored players setting.</summary>
    public static void ForceTutorialSettings()
    {
        if (shouldShowPlayGuide)
        {
            GuideSettings.Force();
        }
    }

    /// <summary>The table opened at launch with the tutorial pending: stock hidden, table set up, the entrance question.</summary>
    public static void PlayerGuidePre()
    {
        playGuideStepIndex = 0;
        gameModule?.CloseCardPool();
        StartGuidSet();
        ShowPlayerGuide_Entrance();
    }

    public static void ShowPlayerGuide_Entrance()
    {
        if (!OpenView(ENTRANCE_MODULE))
        {
            // Without its question the tutorial cannot be answered: the player gets the normal start.
            NormalStart();
        }
    }

    /// <summary>
    /// Sets the table up for the tutorial: four players, classic rounds and points shown (in memory;
    /// the player's own values are kept for the end), step views closed, the buttons the tutorial
    /// does not use hidden, and the tutorial marked as running.
    /// </summary>
    public static void StartGuidSet()
    {
        GuideSettings.Force();
        ClearLastGuide();
        if (gameModule is { } module)
        {
            module.FindWidget("DiscardBtn#")?.Button?.Interactable = true;
            foreach (var name in restricted)
            {
                SetRaycast(module, name, true);
            }

            foreach (var name in hiddenButtons)
            {
                module.FindWidget(name)?.GameObject.SetActive(false);
            }
        }

        PlayerPrefs.SetInt(PLAY_GUIDE_KEY, PENDING);
        shouldShowPlayGuide = true;
        isFinishThisStep = false;
        playGuideStepIndex = 0;
    }

    /// <summary>Ends the tutorial: table controls back, the player's own settings back, stored as finished.</summary>
    public static void FinishGuideSet()
    {
        if (gameModule is { } module)
        {
            module.FindWidget("DiscardBtn#")?.Button?.Interactable = true;
            foreach (var name in restricted)
            {
                SetRaycast(module, name, true);
            }

            foreach (var name in hiddenButtons)
            {
                module.FindWidget(name)?.GameObject.SetActive(true);
            }
        }

        ClearLastGuide();
        GuideSettings.Restore();
        PlayerPrefs.SetInt(PLAY_GUIDE_KEY, FINISHED);
        shouldShowPlayGuide = false;
        isFinishThisStep = false;
        playGuideStepIndex = 0;
    }

    /// <summary>Yes in the entrance, or a new game while the tutorial runs: seat 0 first, the stored game dropped, the scripted deal, step 1 waiting.</summary>
    public static void PlayerGuideStart()
    {
        GameController.GetInstance().firstMovePlayerIndex = 0;
        GameInit.GetInstance().GameCanastaInit();
        CardPosManager.GetInstance().SetXYA();
        GameFSM.DropStoredGame();
        if (CardController.Instance is { } cards)
        {
            cards.StartCoroutine(cards.GameCardsInit_Guide());
        }

        ActionManager.ClearOnPlayerGuideStep();
        ActionManager.onPlayerGuideStep += GetObtainCard_Guide;
    }

    /// <summary>No in the entrance: the tutorial counts as finished and a normal game starts at the player's own seat count.</summary>
    public static void NormalStart()
    {
        FinishGuideSet();
        RebuildSeatsForSettings();
        GameFSM.StartFreshGame();
    }

    /// <summary>
    /// The tutorial round is over: the tutorial is finished and a normal new game starts. A step
    /// view closed before its first touch leaves the index short; the round's end finishes the
    /// tutorial all the same, so the table is never left without its buttons.
    /// </summary>
    public static void GuideEnd()
    {
        if (playGuideStepIndex != LAST_STEP_INDEX)
        {
            Log.Warning($"the tutorial round ended at step index {playGuideStepIndex}; the tutorial is finished all the same");
        }

        FinishGuideSet();
        GameFSM.RevertAllToNewGame();
    }

    /// <summary>Deactivates every step view that exists and removes every step handler.</summary>
    public static void ClearLastGuide()
    {
        foreach (var name in StepViewNames)
        {
            CloseGuideView(name);
        }

        ActionManager.ClearOnPlayerGuideStep();
    }

    /// <summary>Deactivates a step view by name (the look's variant), if the UI manager knows it; it also leaves the back-key stack.</summary>
    public static void CloseGuideView(string moduleName)
    {
        if (UIManager.GetInstance().FindModule(moduleName) is { } view)
        {
            view.GameObject.SetActive(false);
            UIViewController.Instance?.RemoveView(view);
        }
    }

    /// <summary>Opens a screen by name on the UI canvas; false (logged) when the look has no template of that name.</summary>
    public static bool OpenView(string moduleName)
    {
        var name = GameThemeStrategy.GetModuleStr(moduleName);
        if (AssetManager.GetInstance().TemplateText(name) is null)
        {
            Log.Warning($"tutorial: no screen '{name}' to open");
            return false;
        }

        UIManager.GetInstance().LoadModule(moduleName, CanvasType.UICanvas);
        return true;
    }

    // The seats follow the settings when a declined tutorial gives the player's own seat count back.
    private static void RebuildSeatsForSettings()
    {
        var seats = PlayerController.GetInstance();
        if (seats.playerInfos.Length == GameConst.GetModePlayers)
        {
            return;
        }

        foreach (var seat in seats.playerInfos)
        {
            if (seat is not null)
            {
                EngineObject.Destroy(seat.GameObject);
            }
        }

        seats.ClearPlayers();
        seats.CreatePlayers();
    }

    private static void SetRaycast(GameModule module, string name, bool on)
    {
        if (module.FindWidget(name) is not { } widget)
        {
            return;
        }

        if (widget.MyCanvasGroup is { } group)
        {
            group.BlocksRaycasts = on;
        }
        else if (widget.Image is { } image)
        {
            image.RaycastTarget = on;
        }
    }
}
