using Canasta.Game;
using Canasta.Presentation;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Audio;
using Engine.Hosting;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The cues a whole headless round plays, as the engine's audio hears them, and a round with the sound off.</summary>
public sealed class SoundCueTests
{
    /// <summary>Cues no place of the game plays.</summary>
    private static readonly SoundType[] never =
        [SoundType.BidOVer, SoundType.GameLose, SoundType.RankUp, SoundType.RankDown, SoundType.BagPenalty, SoundType.LevelUp_New, SoundType.TextFly];

    /// <summary>A one-round game in that look, with the sound on or off, played through the pointer until the round-score screen is ready.</summary>
    private static HeadlessHost PlayRound(bool sound, bool modern, long seed, out ScriptedHuman human)
    {
        var data = TestHost.NewDataFolder();
        File.WriteAllText(Path.Combine(data, "GameSetting.xml"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <GameSetting>
              <ModePlayers>{GameConst.RevertModePlayersToString(GameModePlayers.TwoPlayers)}</ModePlayers>
              <ModeRounds>{GameConst.RevertModeRoundsToString(GameModeRounds.OneRound)}</ModeRounds>
              <uiThemeIndex>{(modern ? 1 : 0)}</uiThemeIndex>
              <soundsOpen>{(sound ? "True" : "False")}</soundsOpen>
            </GameSetting>
            """);
        var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed, data);
        host.Disposed += () => TestHost.RemoveFolder(data);
        Assert.Equal(sound, GameConst.soundsOpen);
        human = new ScriptedHuman(host);
        Assert.True(human.PlayUntil(() => RoundScoreModule.Current() is { IsReady: true }, 60 * 60 * 30), "the round never reached its score screen");
        host.RunFor(0.5f);
        return host;
    }

    /// <summary>
    /// What the whole round's log must show, one line per place of the game that plays a cue; a
    /// new place adds its line here. Each rule reads the cues in the order they played, the human's
    /// turns and whether the look is Modern.
    /// </summary>
    private static readonly (string Rule, Action<List<SoundType>, ScriptedHuman, bool> Check)[] rules =
    [
        ("the deal opens the round: cards made, shuffled, dealt, then the hand turned up", (log, _, _) =>
        {
            // each of the two decks is made with its cue
            Assert.Equal([SoundType.CreateCards, SoundType.CreateCards], log.Take(2));
            Assert.Equal([SoundType.ShuttleCards, SoundType.GiveCard, SoundType.ViewCard], log.Skip(2).Take(3));
        }),
        ("every turn of the human starts with the draw cue, and every draw from the stock has its cue", (log, human, _) =>
        {
            Assert.Equal(human.Turns, log.Count(c => c == SoundType.DrawCard));
            Assert.True(log.Count(c => c == SoundType.GetCardTrick) >= human.Turns, "a draw without its cue");
        }),
        ("the round banner names how the round ended, once, after every cue of play", (log, _, _) =>
        {
            var end = GameController.GetInstance().CheckIsPlayerGoingOut() ? SoundType.GoingOut : SoundType.GameComplete;
            var at = log.IndexOf(end);
            Assert.True(at > 0, $"no {end} at the round's end");
            Assert.Equal(1, log.Count(c => c is SoundType.GoingOut or SoundType.GameComplete));
            Assert.DoesNotContain(SoundType.DrawCard, log.Skip(at));
            Assert.DoesNotContain(SoundType.DropCard, log.Skip(at));
        }),
        ("the finished game's screen plays its result under the Classic look, nothing under the Modern look or for a draw", (log, _, modern) =>
        {
            var result = CanastaFinishGameManger.Instance!.gameResult;
            SoundType[] expected = modern || result == GameResult.Draw ? [] : [result == GameResult.Win ? SoundType.GameWin : SoundType.GameFail];
            var after = log.SkipWhile(c => c is not (SoundType.GoingOut or SoundType.GameComplete)).Skip(1);
            Assert.Equal(expected, after.Where(c => c is SoundType.GameWin or SoundType.GameFail or SoundType.Bid));
        }),
        ("no cue that the game never plays", (log, _, _) => Assert.Empty(log.Intersect(never))),
    ];

    [Theory]
    [InlineData(false, 31)]
    [InlineData(true, 32)]
    public void AWholeRoundPlaysTheCuesOfItsMovesInOrderAndTheEngineHearsEachOfThem(bool modern, long seed)
    {
        using var host = PlayRound(sound: true, modern, seed, out var human);
        var log = SoundManager.Played.ToList();

        // what the record holds is what the engine's audio played, one for one
        var heard = AudioDevice.PlayLog.Entries.Where(e => e.SourceName == "SoundManager").Select(e => e.ClipName).ToList();
        Assert.Equal(log.Select(c => c.ToString()), heard);
        foreach (var (rule, check) in rules)
        {
            try
            {
                check(log, human, modern);
            }
            catch (Xunit.Sdk.XunitException e)
            {
                throw new Xunit.Sdk.XunitException($"{rule}: {e.Message}\nlog: {string.Join(", ", log)}");
            }
        }
    }

    [Fact]
    public void WithTheSoundSwitchedOffAWholeRoundPlaysNothing()
    {
        using var host = PlayRound(sound: false, modern: false, seed: 33, out _);
        Assert.Empty(SoundManager.Played);
        Assert.DoesNotContain(AudioDevice.PlayLog.Entries, e => e.SourceName == "SoundManager");
    }
}
