using Canasta.Cards;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// A stored two-player game launched with settings that say four players (chosen, or written with
/// the defaults after the file was damaged) resumes as the two-player game it is.
/// </summary>
public sealed class StoredGameSeatsTests
{
    private const string Damaged = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<GameSetting>\n  <ModePlayers>2pla";

    private static string Settings(string players) =>
        $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<GameSetting>\n  <ModePlayers>{players}</ModePlayers>\n  <ModeRounds>classic</ModeRounds>\n</GameSetting>";

    [Theory]
    [InlineData(RecoverType.RoundOver, false)]
    [InlineData(RecoverType.RoundOver, true)]
    [InlineData(RecoverType.ObtainCard, false)]
    public void AStoredTwoPlayerGameResumesInItsOwnModeWhateverTheSettingsSay(RecoverType kind, bool damagedSettings)
    {
        var games = StoredGames.Of(GameModePlayers.TwoPlayers, seed: 9);
        var folder = games.LaunchFolder(games.Last(kind));
        var settings = Path.Combine(folder, GameConst.FILE_NAME);
        File.WriteAllText(settings, damagedSettings ? Damaged : Settings("4players"));

        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.Classic, seed: 3, folder);
        var resumedIn = kind == RecoverType.RoundOver ? GameFSM.ROUND_OVER : GameFSM.PLAYER_TURN;
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == resumedIn, 60 * 10), "the stored game was not resumed");
        Assert.Equal(2, PlayerController.GetInstance().playerInfos.Length);
        Assert.Equal(GameModePlayers.TwoPlayers, GameConst.gameModePlayers);
        Assert.Contains("<ModePlayers>2players</ModePlayers>", File.ReadAllText(settings));
        ScriptedHuman.AssertCardsConserved();
        if (kind != RecoverType.RoundOver)
        {
            return;
        }

        // the round-score screen's button deals the next round of the two-player game: fifteen cards to each hand
        var screen = RoundScoreModule.Current()!;
        host.RunFor(0.5f);
        host.Tap(((RectTransform)screen.FindWidget("GameBtn#")!.Transform).WorldBounds.Center);
        var human = PlayerController.GetInstance().playerInfos[0]!;
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN && human.isOnObtainCard, 60 * 60), "the next round never came to the human");
        Assert.Equal(15, human.handCards.Count);
        Assert.Equal(2, PlayerController.GetInstance().playerInfos.Length);
        ScriptedHuman.AssertCardsConserved();
    }
}
