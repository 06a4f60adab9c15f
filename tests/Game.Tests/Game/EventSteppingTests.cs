/*
 * Plays the same seeded game twice, once frame by frame and once with event stepping, and compares
 * the two records. Play starts the host, lets a scripted human finish the game and returns moves,
 * scores and frame counts as a Result.
 */
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// A game played with event stepping (quiet frames coasted through) is the game played frame by
/// frame at 60 Hz: the same moves on the same frames and the same scores.
/// </summary>
public sealed class EventSteppingTests
{
    [Theory]
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.ForeRounds, 34, false, true)]
    [InlineData(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 41, true, false)]
    [InlineData(GameModePlayers.TwoPlayers, GameModeRounds.ForeRounds, 42, false, false)]
    public void ASeededGamePlaysTheSameMovesOnTheSameFramesBothWays(GameModePlayers players, GameModeRounds rounds, long seed, bool modern, bool stacked)
    {
        var framed = Play(players, rounds, seed, modern, stacked, eventStepping: false);
        var stepped = Play(players, rounds, seed, modern, stacked, eventStepping: true);

        // Guards the comparison itself: if few frames were coasted, both runs would be nearly the
        // same and equality would prove little.
        Assert.True(stepped.Coasted > stepped.Frames / 2, $"only {stepped.Coasted} of {stepped.Frames} frames were coasted");
        Assert.Equal(framed.Frames, stepped.Frames);
        // Checked before the loop, which indexes both lists by the first one's length.
        Assert.Equal(framed.Moves.Count, stepped.Moves.Count);
        for (var i = 0; i < framed.Moves.Count; i++)
        {
            Assert.True(framed.Moves[i] == stepped.Moves[i], $"move {i} differs:\n at 60 Hz: {framed.Moves[i]}\n stepped:  {stepped.Moves[i]}");
        }

        Assert.Equal(framed.Scores, stepped.Scores);
    }

    private static Result Play(GameModePlayers players, GameModeRounds rounds, long seed, bool modern, bool stacked, bool eventStepping)
    {
        using var host = GameBoot.Start(players, rounds, seed, stacked: stacked, modern: modern, eventStepping: eventStepping);
        // Attached before play begins; the two callbacks below add a note after each move and
        // between turns.
        var record = new TableRecord(host);
        var human = new ScriptedHuman(host)
        {
            AfterMove = () => record.Note("move"),
            BetweenTurns = () => record.Note("turn"),
        };
        // The limit is 324000 frames, 90 minutes at 60 Hz.
        Assert.True(human.PlayGame(60 * 60 * 90), "the game did not end");
        // Everything is read before the using declaration disposes the host on return.
        return new Result(record.Moves, TableRecord.Scores(), host.FramesRun, host.FramesCoasted);
    }

    private sealed record Result(List<string> Moves, string Scores, int Frames, int Coasted);
}
