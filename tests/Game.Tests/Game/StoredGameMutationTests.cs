using Canasta.Cards;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// Real stored games damaged at random: every damaged record is either refused or resumes with its
/// 108 cards each in one place, and none throws. Each case damages one real record a few hundred
/// times and runs the start's own check on every result; a seeded few of them are launched in
/// the real game on a copy of the played game's data folder: a refused one starts a fresh game,
/// a resumed one undoes what its undo history holds and plays its round to the end.
/// </summary>
public sealed class StoredGameMutationTests
{
    private const int DAMAGED = 600;
    private const int LAUNCHED = 4;

    /// <summary>The record of that kind with the most to damage: the most undo records, then the most melds.</summary>
    private static string Record(StoredGames games, RecoverType kind) =>
        games.Texts
            .Select(t => (Text: t, Element: SavedGameJson.Read<GameElement>(t)!))
            .Where(r => r.Element.recoverType == kind)
            .OrderByDescending(r => r.Element.cancelInitDtos.Count)
            .ThenByDescending(r => r.Element.UsFusionGroup.Count + r.Element.ThemFusionGroup.Count)
            .First().Text;

    [Theory]
    [InlineData(GameModePlayers.TwoPlayers, RecoverType.ObtainCard)]
    [InlineData(GameModePlayers.TwoPlayers, RecoverType.DropCard)]
    [InlineData(GameModePlayers.TwoPlayers, RecoverType.RoundOver)]
    [InlineData(GameModePlayers.ForePlayers, RecoverType.ObtainCard)]
    [InlineData(GameModePlayers.ForePlayers, RecoverType.DropCard)]
    [InlineData(GameModePlayers.ForePlayers, RecoverType.RoundOver)]
    public void ADamagedRecordIsRefusedOrResumesWithEveryCardInOnePlace(GameModePlayers players, RecoverType kind)
    {
        var games = StoredGames.Of(players, seed: 9);
        var original = Record(games, kind);
        Assert.Null(CancelManager.Parse(original, out _));
        var random = new Random(((int)players * 10) + (int)kind);
        var damage = new RecordDamage(random);
        var accepted = new List<(string Text, string Done)>();
        var refused = new List<(string Text, string Done)>();
        for (var i = 0; i < DAMAGED; i++)
        {
            var (text, done) = damage.Apply(original, 1 + random.Next(3));
            string? fault;
            GameElement? element;
            try
            {
                fault = CancelManager.Parse(text, out element);
            }
            catch (Exception e)
            {
                Assert.Fail($"damage {i} ({done}) threw {e}");
                throw;
            }

            if (fault is null)
            {
                AssertEveryCardOnce(element!, done);
                accepted.Add((text, done));
            }
            else
            {
                refused.Add((text, done));
            }
        }

        // Both outcomes are common enough for the launches to try each.
        Assert.True(accepted.Count > DAMAGED / 20 && refused.Count > DAMAGED / 4, $"{accepted.Count} accepted, {refused.Count} refused");
        var sample = accepted.OrderBy(_ => random.Next()).Take(LAUNCHED / 2).Select(d => (d.Text, d.Done, Resumes: true))
            .Concat(refused.OrderBy(_ => random.Next()).Take(LAUNCHED / 2).Select(d => (d.Text, d.Done, Resumes: false)));
        foreach (var (text, done, resumes) in sample)
        {
            Launch(games, players, text, done, resumes);
        }
    }

    /// <summary>The accepted record, counted on its own: 2 or 4 seats, and every card of the set in one place.</summary>
    private static void AssertEveryCardOnce(GameElement e, string done)
    {
        Assert.True(e.SeatCount() is 2 or 4, done);
        var human = e.handCardsList[0];
        var places = e.UsFusionGroup.Concat(e.ThemFusionGroup).Concat(e.handCardsList).Append(e.InitialCardList).Append(e.DiscardList).SelectMany(k => k)
            .Concat(e.selectedCardListArr[0].Where(k => !human.Contains(k) && !e.DiscardList.Contains(k)))
            .ToList();
        Assert.True(places.Count == 108 && places.Distinct().Count() == 108 && places.All(GameElement.DeckKeys().Contains), done);
    }

    private static bool Resumed() => GameFSM.instance?.stateName is GameFSM.PLAYER_TURN or GameFSM.ROUND_OVER;

    private static void Launch(StoredGames games, GameModePlayers players, string text, string done, bool resumes)
    {
        var folder = games.LaunchFolder(text);
        var bad = Path.Combine(folder, CancelManager.FILE_NAME + ".bad");
        try
        {
            using var host = GameBoot.Start(players, GameModeRounds.Classic, seed: text.Length, folder);
            if (resumes)
            {
                Assert.True(host.RunUntil(Resumed, 60 * 10), "not resumed: " + done);
                host.RunFor(0.5f);
                Assert.False(File.Exists(bad), done);
                Assert.Equal(players == GameModePlayers.TwoPlayers ? 2 : 4, PlayerController.GetInstance().playerInfos.Length);
                ScriptedHuman.AssertCardsConserved();

                // the resumed undo history puts the human's turn back with every card still in one place
                if (CancelManager.GetInstance().cancelList.Count > 0)
                {
                    CancelManager.GetInstance().Cancel(false, false);
                    host.RunFor(1f);
                    ScriptedHuman.AssertCardsConserved();
                }

                // and the round goes on to its end
                var rounds = GameController.GetInstance().RoundScoreList.Count;
                if (GameFSM.instance!.stateName == GameFSM.ROUND_OVER)
                {
                    host.RunFor(0.5f);
                    host.Tap(((Engine.UI.RectTransform)Canasta.Screens.RoundScore.RoundScoreModule.Current()!.FindWidget("GameBtn#")!.Transform).WorldBounds.Center);
                    Assert.True(host.RunUntil(() => GameFSM.instance.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60), "no next round: " + done);
                }

                var player = new ScriptedHuman(host) { AfterMove = ScriptedHuman.AssertCardsConserved };
                Assert.True(player.PlayUntil(() => GameController.GetInstance().RoundScoreList.Count > rounds && Canasta.Screens.RoundScore.RoundScoreModule.Current() is { IsReady: true }, 60 * 60 * 30), "the round never ended: " + done);
                ScriptedHuman.AssertCardsConserved();
            }
            else
            {
                Assert.True(host.RunUntil(() => File.Exists(bad) && GameFSM.instance?.stateName is GameFSM.PLAY_GAME or GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60), "no fresh game after the refusal: " + done);
                ScriptedHuman.AssertCardsConserved();
            }

            GameBootstrap.Shutdown();
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // a folder left behind is only litter
            }
        }
    }
}
