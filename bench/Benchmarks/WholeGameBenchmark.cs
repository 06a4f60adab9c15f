using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Services.Ads;
using Engine;
using Engine.Hosting;
using Engine.Randomness;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// A whole four-player game of four rounds, run headless at 60 frames per game second: the lobby,
/// every deal, every computer turn, the score screens. The human draws from the stock and discards
/// its loosest card through the pointer. Equivalent 60-Hz frames per CPU second = <see cref="Frames"/>
/// / mean time: frame by frame with the draw list built after every frame, frame by frame without
/// it, and with event stepping (quiet frames coasted through; the same game frame for frame).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class WholeGameBenchmark
{
    private const long SEED = 34;

    /// <summary>The frames the benchmarked game took (the same every run: the seed fixes the game).</summary>
    public static int Frames { get; private set; }

    public enum Stepping
    {
        /// <summary>Every frame run, and its draw list built, as a window would.</summary>
        DrawEveryFrame,

        /// <summary>Every frame run; the draw list built only when read (never, here).</summary>
        FrameByFrame,

        /// <summary>Quiet frames coasted through; no draw list.</summary>
        EventStepping,
    }

    [Params(Stepping.DrawEveryFrame, Stepping.FrameByFrame, Stepping.EventStepping)]
    public Stepping Mode { get; set; }

    /// <summary>The frames coasted through by event stepping in the last game.</summary>
    public static int Coasted { get; private set; }

    [Benchmark]
    public int FourPlayersFourRounds()
    {
        var data = Path.Combine(Path.GetTempPath(), "canasta-bench", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(rethrowExceptions: false)
        {
            RecordDrawing = Mode == Stepping.DrawEveryFrame,
            EventStepping = Mode == Stepping.EventStepping,
        };
        BenchBoot.Start(host, data, SEED);
        var start = host.FramesRun;
        while (host.FramesRun - start < 60 * 60 * 60)
        {
            host.Step();
            if (Step(host))
            {
                break;
            }
        }

        Frames = host.FramesRun - start;
        Coasted = host.FramesCoasted;
        Directory.Delete(data, true);
        return Frames;
    }

    // One look at the table: the human's move, the partner's question, a score screen. True at the game's end.
    private static bool Step(HeadlessHost host)
    {
        if (UIManager.GetInstance().FindModule("GameModule") is not GameModule table || table.player is not { } human)
        {
            return false;
        }

        // After the second round the rating offer opens over the round's score.
        if (UIManager.GetInstance().FindModule(RateStrategy.RATE_DIALOG) is { GameObject.ActiveInHierarchy: true } rate)
        {
            host.RunFor(0.5f);
            host.Tap(Centre(rate.FindWidget("CancelBtn#")!.Transform));
            return false;
        }

        if (RoundScoreModule.Current() is { IsReady: true } screen)
        {
            if (GameController.GetInstance().IsGameOver)
            {
                return true;
            }

            host.RunFor(0.5f);
            host.Tap(Centre(screen.FindWidget("GameBtn#")!.Transform));
            return false;
        }

        if (table.isLookingOther && UIManager.GetInstance().FindModule("AskGoingOutModule") is { GameObject.ActiveInHierarchy: true } question)
        {
            host.RunFor(0.4f);
            host.Tap(Centre(question.FindWidget("YesBtn#")!.Transform));
            return false;
        }

        if (GameFSM.instance?.stateName != GameFSM.PLAYER_TURN || !GameFSM.isPlayerTurn || human.isOnOperating)
        {
            return false;
        }

        if (human.isOnObtainCard)
        {
            if (CardController.Instance!.GetInitialTopCard() is { } top)
            {
                host.Tap(Centre(top.Transform));
                host.RunFor(0.7f);
            }

            return false;
        }

        if (human.handCards.Count == 0)
        {
            return false;
        }

        var counts = human.handCards.GroupBy(c => c.cardNum).ToDictionary(g => g.Key, g => g.Count());
        var loosest = human.handCards.Where(c => !c.isWildCard).OrderBy(c => counts[c.cardNum]).FirstOrDefault() ?? human.handCards[0];
        human.AddReSelectedCard([loosest]);
        human.SetReSelectToSelect();
        host.RunFor(0.5f);
        human.isOnOperating = false;
        host.Tap(Centre(table.FindWidget("DiscardBtn#")!.Transform));
        host.RunFor(0.7f);
        return false;
    }

    private static System.Numerics.Vector2 Centre(Engine.Core.Transform t)
    {
        FrameLoop.Require().CatchUp();
        return ((RectTransform)t).WorldBounds.Center;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// whole game ({Mode}): {Frames} frames ({Frames / 60f:F0} game seconds), {Coasted} coasted");
}
