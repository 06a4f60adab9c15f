using Canasta.Cards;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Screens.RoundScore;
using Canasta.Tests.Support;
using Engine;
using Engine.Hosting;
using Engine.Loop;

namespace Soak;

/// <summary>
/// One whole game of a seed, played by the scripted human through the pointer against the computer
/// seats. Every frame of a dealt table checks the 108 cards; every turn boundary checks the melds;
/// the table must keep moving and the game must end within its frame budget. At random moments the
/// game is shut down and a fresh host boots on the same data folder, as a restart does, and the
/// restart must find the stored game again.
/// </summary>
public sealed class SoakGame
{
    /// <summary>Game seconds the table may stand still (no card moves, no change of phase) before the game fails.</summary>
    public const int STALL_SECONDS = 120;

    private const int FPS = 60;
    private const int WATCH_INTERVAL = 30;

    // A restart comes at a random moment between these many game seconds after the last boot.
    private const int RESTART_MIN_SECONDS = 4;
    private const int RESTART_MAX_SECONDS = 150;

    private readonly long seed;
    private readonly SoakCase game;
    private readonly SoakOptions options;
    private readonly Random schedule;
    private readonly string data;
    private readonly Dictionary<string, int> restartKinds = [];

    private HeadlessHost? host;
    private ScriptedHuman? human;
    private int framesOfEarlierHosts;
    private int meldsOfEarlierHosts;
    private int restarts;
    private string resumedFrom = "no restart yet";
    private SoakFailure? failure;
    private int lastProgress;
    private int lastFingerprint;
    private bool awaitingDeal;
    private int restartsLeft;
    private int meldsSeen;
    private bool restartAfterMeld;

    public SoakGame(long seed, SoakOptions options)
    {
        this.seed = seed;
        this.options = options;
        game = SoakCase.ForSeed(seed);
        schedule = new Random(unchecked((int)(seed * 7919)));
        data = Path.Combine(options.DataRoot, $"seed-{seed}-{Guid.NewGuid():N}");
    }

    private int Frames => framesOfEarlierHosts + (host?.FramesRun ?? 0);

    /// <summary>The game's frame budget: ample for its mode, so only a game that never ends runs out.</summary>
    private int FrameBudget => FPS * 60 * game.Rounds switch
    {
        Canasta.Settings.GameModeRounds.OneRound => 30,
        Canasta.Settings.GameModeRounds.ForeRounds => 90,
        _ => 400,
    };

    private static bool Dealt => GameFSM.instance?.stateName is GameFSM.PLAY_GAME or GameFSM.PLAYER_TURN or GameFSM.AI_TURN or GameFSM.ROUND_OVER;

    public SoakResult Play(ErrorLogSink log)
    {
        log.Take();
        try
        {
            Boot(seed, fresh: true);
            PlayToTheEnd();
            return Result(null, string.Empty, log);
        }
        catch (SoakFailure f)
        {
            return Result(f.Kind, f.Message, log);
        }
        catch (FrameFailureException e) when (e.InnerException is { } inner)
        {
            return Result(FailureKind.Exception, Describe(inner), log);
        }
        catch (Exception e)
        {
            return Result(FailureKind.Exception, Describe(e), log);
        }
        finally
        {
            ShutDown();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void PlayToTheEnd()
    {
        restartsLeft = options.Restarts ? options.MaxRestarts : 0;
        while (true)
        {
            var restartAt = restartsLeft > 0 ? Frames + (FPS * schedule.Next(RESTART_MIN_SECONDS, RESTART_MAX_SECONDS + 1)) + schedule.Next(FPS) : int.MaxValue;
            RoundScoreModule? screen = null;
            bool Stop()
            {
                if (failure is not null)
                {
                    return true;
                }

                if (awaitingDeal && GameFSM.instance?.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN)
                {
                    awaitingDeal = false;
                }

                if (!awaitingDeal && RoundScoreModule.Current() is { IsReady: true } ready)
                {
                    screen = ready;
                    return true;
                }

                // A finished game is not stored, so it is not restarted.
                return (restartAfterMeld || Frames >= restartAt) && !GameController.GetInstance().IsGameOver;
            }

            var inBudget = human!.PlayUntil(Stop, FrameBudget - Frames);
            if (failure is not null)
            {
                throw failure;
            }

            if (!inBudget)
            {
                throw new SoakFailure(FailureKind.FrameBudget, $"the game did not end within {FrameBudget / FPS / 60} game minutes ({GameController.GetInstance().RoundScoreList.Count} rounds scored)");
            }

            if (screen is not null)
            {
                if (GameController.GetInstance().IsGameOver)
                {
                    CheckTheEnd();
                    return;
                }

                // Now and then the restart comes on the round-score screen, the stored point a turn never reaches.
                if (restartsLeft > 0 && schedule.Next(3) == 0)
                {
                    restartsLeft--;
                    Restart();
                    continue;
                }

                human.PassRoundScore(screen);
                awaitingDeal = true;
                continue;
            }

            restartsLeft--;
            Restart();
        }
    }

    private void CheckTheEnd()
    {
        if (TableChecks.GameEndProblem() is { } problem)
        {
            throw new SoakFailure(FailureKind.Result, problem);
        }

        if (File.Exists(CancelManager.FilePath))
        {
            throw new SoakFailure(FailureKind.Result, "the finished game is still stored, so it would be resumed");
        }
    }

    private void Boot(long bootSeed, bool fresh)
    {
        try
        {
            host = fresh
                ? GameBoot.Start(game.Players, game.Rounds, bootSeed, data, game.Stacked, game.Modern, options.EventStepping)
                : GameBoot.Start(game.Players, game.Rounds, bootSeed, data, eventStepping: options.EventStepping);
        }
        catch (InvalidOperationException e)
        {
            throw new SoakFailure(FailureKind.Wait, $"boot: {e.Message}");
        }

        host.RecordDrawing = options.Draw;
        lastProgress = Frames;
        meldsSeen = 0;
        human = new ScriptedHuman(host)
        {
            AnswerYes = schedule.Next(2) == 0,
            AfterMove = AfterMove,
            BetweenTurns = CheckTurn,
        };
        // A coasted frame changes no card, so only the frames that look for a stall must run.
        host.Loop.AddSystem(FramePhase.EndOfFrame, Watch, () => host is null || host.FramesRun % WATCH_INTERVAL != 0);
    }

    // The game is shut down as a player quitting does, and a fresh host boots on the same folder.
    private void Restart()
    {
        var kind = StoredPoint.Read(data);
        restartAfterMeld = false;
        ShutDown();
        restarts++;
        restartKinds[kind] = restartKinds.GetValueOrDefault(kind) + 1;
        resumedFrom = $"restart {restarts} from stored point {kind}";
        awaitingDeal = false;
        Boot(seed + (104729L * restarts), fresh: false);
        if (kind == StoredPoint.NONE)
        {
            return;
        }

        // A stored game continues at the human's turn or on the round-score screen, never with a new deal.
        string? reached = null;
        var arrived = host!.RunUntil(() => (reached = GameFSM.instance?.stateName) is GameFSM.PLAYER_TURN or GameFSM.ROUND_OVER or GameFSM.IN_PLAY, FPS * 20);
        if (File.Exists(CancelManager.FilePath + ".bad"))
        {
            throw new SoakFailure(FailureKind.Resume, $"the restart refused the game's own stored game ({kind})");
        }

        if (!arrived)
        {
            throw new SoakFailure(FailureKind.Wait, $"the restart never reached the table (state {reached}, stored point {kind})");
        }

        if (reached == GameFSM.IN_PLAY)
        {
            throw new SoakFailure(FailureKind.Resume, $"the restart dealt a fresh game instead of resuming the stored one ({kind})");
        }
    }

    private void ShutDown()
    {
        if (host is null)
        {
            return;
        }

        GameBootstrap.Shutdown();
        framesOfEarlierHosts += host.FramesRun;
        meldsOfEarlierHosts += human?.Melds ?? 0;
        host.Dispose();
        host = null;
        human = null;
    }

    private void Fail(FailureKind kind, string message) => failure ??= new SoakFailure(kind, message);

    // Now and then a restart follows the human's meld, whose stored point resumes the turn after it.
    private void AfterMove()
    {
        CheckCards();
        if (human is { } h && h.Melds != meldsSeen)
        {
            meldsSeen = h.Melds;
            restartAfterMeld |= restartsLeft > 0 && schedule.Next(3) == 0;
        }
    }

    private void CheckCards()
    {
        if (Dealt && TableChecks.CardsProblem() is { } problem)
        {
            Fail(FailureKind.Cards, problem);
        }
    }

    private void CheckTurn()
    {
        if (Dealt && TableChecks.MeldsProblem() is { } problem)
        {
            Fail(FailureKind.Melds, problem);
        }
    }

    // Every frame: the cards; now and then: whether the table still moves.
    private void Watch()
    {
        CheckCards();
        if (host is null || host.FramesRun % WATCH_INTERVAL != 0)
        {
            return;
        }

        var fingerprint = Fingerprint();
        if (fingerprint != lastFingerprint)
        {
            lastFingerprint = fingerprint;
            lastProgress = Frames;
        }
        else if (Frames - lastProgress > FPS * STALL_SECONDS)
        {
            var drawing = GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && PlayerController.GetInstance().playerInfos is [{ isOnObtainCard: true }, ..];
            Fail(FailureKind.Stall, drawing
                ? $"the human's draw never ended: taps on the stock changed nothing for {STALL_SECONDS} game seconds"
                : $"the table stood still for {STALL_SECONDS} game seconds");
        }
    }

    // What changes when anything happens at the table: the phase, the mover, where the cards lie.
    private static int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add(GameFSM.instance?.stateName);
        hash.Add(GameController.GetInstance().nowMovePlayerIndex);
        hash.Add(GameController.GetInstance().RoundScoreList.Count);
        if (CardController.Instance is { } cards)
        {
            hash.Add(cards.InitialCardList.Count);
            hash.Add(cards.DiscardList.Count);
        }

        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            hash.Add(seat?.handCards.Count);
            hash.Add(seat?.selectedCardList.Count);
            hash.Add(seat?.isOnObtainCard);
        }

        foreach (var meld in GameController.GetInstance().UsFusionGroup.Values.Concat(GameController.GetInstance().ThemFusionGroup.Values))
        {
            hash.Add(meld.fusionCards.Count);
        }

        hash.Add(RoundScoreModule.Current()?.IsReady);
        return hash.ToHashCode();
    }

    // The phase, the mover and the human's step, for the failure's report.
    private string Where()
    {
        if (host is null)
        {
            return resumedFrom;
        }

        var gc = GameController.GetInstance();
        var seats = PlayerController.GetInstance().playerInfos;
        var step = seats.Length > 0 && seats[0] is { } h ? (h.isOnObtainCard ? ", the human to draw" : ", the human to meld or discard") : string.Empty;
        var stock = CardController.Instance is { } cards ? $", stock {cards.InitialCardList.Count}, pile {cards.DiscardList.Count}" : string.Empty;
        return $"{GameFSM.instance?.stateName ?? "no state machine"}, seat {gc.nowMovePlayerIndex} to move{step}, round {gc.RoundScoreList.Count + 1}{stock}, frame {Frames}; {resumedFrom}";
    }

    private static string Describe(Exception e)
    {
        var frame = e.StackTrace?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? string.Empty;
        return $"{e.GetType().Name}: {e.Message} {frame}".Trim();
    }

    private SoakResult Result(FailureKind? kind, string message, ErrorLogSink log) => new()
    {
        Seed = seed,
        Case = game.ToString(),
        Failure = kind,
        Message = message,
        Where = kind is null ? string.Empty : Where(),
        Frames = Frames,
        Rounds = host is null ? 0 : GameController.GetInstance().RoundScoreList.Count,
        Restarts = restarts,
        HumanMelds = meldsOfEarlierHosts + (human?.Melds ?? 0),
        RestartKinds = new Dictionary<string, int>(restartKinds),
        Errors = log.Take(),
        ProcessCpuSeconds = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds,
    };
}
