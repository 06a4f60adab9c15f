using Canasta.Ai;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game.RoundEnd;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Presentation;
using Canasta.Screens.Lobby;
using Canasta.Screens.RoundScore;
using Canasta.Services.Ads;
using Canasta.Services.Analytics;
using Canasta.Services.DevLog;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Tweening;

namespace Canasta.Game;

/// <summary>The entry action of each state: each starts the work of its phase and returns within the frame.</summary>
public sealed partial class GameFSM
{
    private static PlayerController Seats => PlayerController.GetInstance();

    private static GameController Controller => GameController.GetInstance();

    /// <summary>Once per launch: the start-up loading, then the lobby.</summary>
    private void GameMenuEnter()
    {
        LogManager.PrintLog(">> LOAD LobbyModule");
        LobbyModule.GameInit();
        UIManager.GetInstance().LoadModule("LobbyModule", CanvasType.BgCanvas);
    }

    /// <summary>Once per launch, after the lobby: the table opens and either the tutorial, the resume or a fresh game begins.</summary>
    private void GameStartEnter()
    {
        Tweens.KillAll();
        DelayManager.StopAll();

        // The seat array may predate the settings read at start-up; seats for the stored mode,
        // or the tutorial's four while it is pending.
        GuideManager.ForceTutorialSettings();
        if (Seats.playerInfos.Length != GameConst.GetModePlayers && Seats.playerInfos.All(p => p is null))
        {
            Seats.ClearPlayers();
        }

        Seats.CreatePlayers();
        var ui = UIManager.GetInstance();
        ui.LoadModule("GameModule", CanvasType.GameCanvas);
        var module = gameModule;
        module?.SetTouchable(GameModule.HAND_AREA, false);
        ui.CloseModule("LobbyModule");
        DelayManager.DelayCallBack(1f, ADClient.RequestBanner);

        if (GuideManager.shouldShowPlayGuide)
        {
            GuideManager.PlayerGuidePre();
            return;
        }

        var cancel = CancelManager.GetInstance();
        if (GameData.isPlayingLastGame && cancel.gameElement is not null)
        {
            // The resume switches the machine itself; a record that does not fit the table starts a fresh game.
            if (cancel.GameCancel())
            {
                return;
            }
        }

        StartFreshGame();
    }

    /// <summary>A fresh game at launch: statistics, first mover, table reset, the stored game dropped, then the deal.</summary>
    public static void StartFreshGame()
    {
        PlayerStatistics.GameStart();
        FlurryManager.LogGameStart(GameConst.gameModePlayers, GameConst.gameModeRounds);
        Controller.RandomIndex();
        GameInit.GetInstance().GameCanastaInit();
        CardPosManager.GetInstance().SetXYA();
        DropStoredGame();
        if (CardController.Instance is { } cards)
        {
            cards.StartCoroutine(cards.GameCardsInit());
        }
    }

    /// <summary>Forgets the stored unfinished game and deletes its file.</summary>
    public static void DropStoredGame()
    {
        GameData.isPlayingLastGame = false;
        CancelManager.GetInstance().ClearGameElement();
    }

    /// <summary>Each deal has ended: totals, the round's clock, the stock, then the pre-play routine.</summary>
    private void PlayStartEnter()
    {
        CardController.Instance?.StopAllCoroutines();
        var animations = AnimationManager.Instance;
        var controller = Controller;
        if (controller.RoundScoreList.Count > 0)
        {
            animations?.OpenTotalScoreText(PlayerGroup.Us, 2.0f);
            animations?.OpenTotalScoreText(PlayerGroup.Them, 2.0f);
        }
        else
        {
            animations?.CloseTotalScoreText(PlayerGroup.Us);
            animations?.CloseTotalScoreText(PlayerGroup.Them);
        }

        controller.RoundStartTime = WallClock.Now;
        var module = gameModule;
        if (controller.RoundScoreList.Count == 0)
        {
            module?.OpenCardPool();
            animations?.CardsMoveToCardPool();
        }

        module?.StartCoroutine(module.PrePlayProcess());
    }

    /// <summary>Turns begin: the stock count shows and the first mover is to move.</summary>
    private void PlayGameEnter()
    {
        CardController.Instance?.StopAllCoroutines();
        var module = gameModule;
        module?.StopAllCoroutines();
        if (CardController.Instance is { } cards)
        {
            cards.isShowInitCount = true;
            cards.SetInitCardsCount(true);
        }

        var controller = Controller;
        controller.nowMovePlayerIndex = controller.firstMovePlayerIndex;
        var seats = Seats.playerInfos;
        var mover = controller.nowMovePlayerIndex >= 0 && controller.nowMovePlayerIndex < seats.Length ? seats[controller.nowMovePlayerIndex] : null;
        if (mover is not null && ReferenceEquals(mover, module?.player))
        {
            isPlayerTurn = true;
        }
        else
        {
            isAiTurn = true;
        }
    }

    /// <summary>The human is to move: the draw phase, highlights, a save point and touches on.</summary>
    private void PlayerTurnEnter()
    {
        var module = gameModule;
        if (module?.player is not { } player)
        {
            return;
        }

        player.InitHandCardInfo();
        player.SetObtainCardState(true);
        player.hasBeenGotDiscard = false;
        player.hasBeenGotObtain = false;
        player.GetComponent<SimpleAI>()?.TipGamerCardsInTurn();
        player.isNowTurnDroped = false;
        player.isNowTurnMeldNewCanasta = false;
        foreach (var card in player.handCards)
        {
            card.Enabled();
        }

        CancelManager.GetInstance().SaveGameElement(RecoverType.ObtainCard);
        module.SetCancelBtnState(false, false);
        module.SetTouchable(GameModule.HAND_AREA, true);
        module.SetTouchable(GameModule.CARDS_POOL, true);
        if (GuideManager.shouldShowPlayGuide)
        {
            GuideManager.isFinishThisStep = true;
            GuideManager.PlayerGuideStepTip();
        }
    }

    /// <summary>The computer seats move: the human's touches and buttons off, then the turn loop.</summary>
    private void AiTurnEnter()
    {
        var module = gameModule;
        module?.SetTouchable(GameModule.HAND_AREA, false);
        module?.SetTouchable(GameModule.CARDS_POOL, false);
        module?.SetCancelBtnState(false, false);
        module?.SetOneTouchSelectBtnState(false);
        module?.SetDiscardBtnState(false, false);
        Controller.PlayGameRound();
    }

    /// <summary>The round has ended: scored, recorded, the round-score screen filled and the round-end banner started.</summary>
    private void RoundOverEnter()
    {
        LogManager.PrintLog("进入到了回合结束");
        var controller = Controller;
        controller.roundEnd = true;
        var module = gameModule;
        module?.SetTouchable(GameModule.HAND_AREA, false);
        if (module?.player is { } player)
        {
            foreach (var card in player.handCards)
            {
                card.Disabled();
            }
        }

        if (controller.IsGameOver)
        {
            controller.SetRoundEndState();
        }

        controller.ComputeRoundScore();
        controller.RecordRoundScore();
        RoundScoreModule.Current()?.InitRoundScore();
        module?.SetCancelBtnState(false, false);
        module?.SetTouchable(GameModule.CARDS_POOL, true);
        CanastaFinishGameManger.Instance?.GameTurnEnd();
    }

    /// <summary>The next round of the same game: delayed calls and table routines stop, then the cards are gathered and dealt again.</summary>
    private void NextRoundEnter()
    {
        LogManager.PrintLog("进入到新回合");
        DelayManager.StopAll();
        var module = gameModule;
        module?.StopAllCoroutines();
        if (CardController.Instance is { } cards)
        {
            cards.SetInitCardsCount(false);
            cards.isShowInitCount = false;
        }

        module?.StartCoroutine(module.NextRoundReStart());
    }

    /// <summary>A new game: everything of the old game stops, the stored game is dropped and the table is rebuilt.</summary>
    private void NewGameEnter()
    {
        TableTweens.KillForNewGame();
        DelayManager.StopAll();
        var module = gameModule;
        module?.StopAllCoroutines();

        // Stopping the table's routines may have stopped the pause of an open dialog before it
        // put the speed back: the table runs at the speed the settings ask.
        Engine.Loop.Time.TimeScale = GameConst.SpeedTimeScale;
        PlayerStatistics.GameStart();
        FlurryManager.LogGameStart(GameConst.gameModePlayers, GameConst.gameModeRounds);
        DropStoredGame();
        if (CardController.Instance is { } cards)
        {
            cards.SetInitCardsCount(false);
            cards.isShowInitCount = false;
        }

        module?.StartCoroutine(module.NewGameReStart());
    }
}
