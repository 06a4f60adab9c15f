/*
 * Boots the real game in a launch folder that holds a stored two-player game and a contradicting
 * settings file, and follows it from resuming to the end of a round. StoredGames supplies the
 * stored position and GameBoot launches it with four players asked for. The test then checks the
 * seat count, the mode constant and the rewritten settings file before a ScriptedHuman plays on.
 * The launch folder has to outlive the host, so it is removed from the host's Disposed event.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// A stored two-player game launched with settings that say four players (chosen, or written with
/// the defaults after the file was damaged) resumes as the two-player game it is and plays on in it.
/// </summary>
public sealed class StoredGameSeatsTests
{
    /// <summary>
    /// Breaks off inside the opening tag of the root element, so it is not well-formed XML and no
    /// player count can be read from it.
    /// </summary>
    private const string DAMAGED = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<GameSett";

    private static string Settings(string players) =>
        $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<GameSetting>\n  <ModePlayers>{players}</ModePlayers>\n  <ModeRounds>classic</ModeRounds>\n</GameSetting>";

    [Theory]
    [InlineData(RecoverType.RoundOver, false)]
    [InlineData(RecoverType.RoundOver, true)]
    [InlineData(RecoverType.ObtainCard, false)]
    public void AStoredTwoPlayerGameResumesInItsOwnModeWhateverTheSettingsSay(RecoverType kind, bool damagedSettings)
    {
        var games = StoredGames.Of(GameModePlayers.TwoPlayers, seed: 9);
        var stored = games.Last(kind);
        // Taken from the stored file before the launch, because the end condition below waits for
        // exactly one more finished round than this.
        var rounds = SavedGameJson.Read<GameElement>(stored)!.RoundScoreList.Count;
        var folder = games.LaunchFolder(stored);
        var settings = Path.Combine(folder, GameConst.FILE_NAME);
        File.WriteAllText(settings, damagedSettings ? DAMAGED : Settings("4players"));

        var sink = new MemoryLogSink();
        // The sink is attached just for the launch, where the message is logged, and the finally
        // block detaches it even when the launch throws.
        Log.AddSink(sink);
        HeadlessHost host;
        try
        {
            host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.Classic, seed: 3, folder);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        using var launched = host;
        host.Disposed += () => TestHost.RemoveFolder(folder);
        Assert.True(sink.Contains("the settings say 4: the table follows the stored game"));
        // A game stored at a round's end comes back to that state, while one stored in the draw
        // phase comes back to the human's turn.
        var resumedIn = kind == RecoverType.RoundOver ? GameFSM.ROUND_OVER : GameFSM.PLAYER_TURN;
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == resumedIn, 60 * 10), "the stored game was not resumed");
        Assert.Equal(2, PlayerController.GetInstance().playerInfos.Length);
        Assert.Equal(GameModePlayers.TwoPlayers, GameConst.gameModePlayers);
        Assert.Contains("<ModePlayers>2players</ModePlayers>", File.ReadAllText(settings));
        ScriptedHuman.AssertCardsConserved();
        if (kind == RecoverType.RoundOver)
        {
            // the round-score screen's button deals the next round of the two-player game: fifteen cards to each hand
            host.RunFor(0.5f);
            host.Tap(((RectTransform)RoundScoreModule.Current()!.FindWidget("GameBtn#")!.Transform).WorldBounds.Center);
            var human = PlayerController.GetInstance().playerInfos[0]!;
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN && human.isOnObtainCard, 60 * 60), "the next round never came to the human");
            Assert.Equal(15, human.handCards.Count);
        }

        // the round in play goes on to its end in the two-player game
        var player = new ScriptedHuman(host)
        {
            AfterMove = () =>
            {
                // Conservation is checked in these three states; moves that end in another state
                // are passed over.
                if (GameFSM.instance?.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN or GameFSM.ROUND_OVER)
                {
                    ScriptedHuman.AssertCardsConserved();
                }
            },
        };
        // Waits for both the new score entry and a ready score screen, for at most 108,000 frames,
        // which is 30 game minutes at 60 frames a second.
        Assert.True(player.PlayUntil(() => GameController.GetInstance().RoundScoreList.Count == rounds + 1 && RoundScoreModule.Current() is { IsReady: true }, 60 * 60 * 30), "the round never ended");
        Assert.True(player.Turns > 0, "the human never played");
        Assert.Equal(2, PlayerController.GetInstance().playerInfos.Length);
        ScriptedHuman.AssertCardsConserved();
    }
}
