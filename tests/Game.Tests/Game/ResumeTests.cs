/*
 * Plays a real game on a headless host, stores it, shuts the program down and starts it again on
 * the same data folder, to check that the second launch picks up where the first stopped. Each
 * test runs two GameBoot hosts in turn, and the temporary folder carries the game from one to the
 * other. State is read through singletons such as GameController and CardController, so it is
 * captured before GameBootstrap.Shutdown. One test compares whole Snapshot tables and then undoes
 * a meld; the other compares totals and taps through to the next round.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>A stored game is found again, unchanged, by a fresh launch on the same data folder: mid-turn and on the round-score screen.</summary>
public sealed class ResumeTests
{
    /// <summary>
    /// Holds plain strings and numbers instead of live cards, so it can still be compared once its
    /// host is gone. The generated record equality would compare the arrays by reference, which is
    /// why the test compares member by member.
    /// </summary>
    private sealed record Table(
        string[][] Hands,
        string[] UsMelds,
        string[] ThemMelds,
        string[] Pile,
        string[] Stock,
        (int, int, int, int) Scores,
        int Undo,
        int Mover);

    private static string Keys(IEnumerable<CardInstance> cards) => string.Join(",", cards.Select(c => c.Key));

    private static Table Snapshot()
    {
        var gc = GameController.GetInstance();
        var cards = CardController.Instance!;
        // Melds are sorted by rank and their cards by key, since a dictionary promises no order. A
        // meld of three Kings becomes one string: the rank, a colon and three keys joined by
        // commas.
        static string[] Melds(Dictionary<CardNum, FusionElement> map) =>
            [.. map.OrderBy(p => p.Key).Select(p => p.Key + ":" + Keys(p.Value.fusionCards.OrderBy(c => c.Key, StringComparer.Ordinal)))];
        // Hands are sorted as well, but the pile and the stock keep their order, so a resume that
        // rearranged either would fail the comparison.
        return new Table(
            [.. PlayerController.GetInstance().playerInfos.Select(p => p!.handCards.Select(c => c.Key).Order(StringComparer.Ordinal).ToArray())],
            Melds(gc.UsFusionGroup),
            Melds(gc.ThemFusionGroup),
            [.. cards.DiscardList.Select(c => c.Key)],
            [.. cards.InitialCardList.Select(c => c.Key)],
            (gc.UsTotalScore, gc.ThemTotalScore, gc.UsThisNowScore, gc.ThemThisNowScore),
            CancelManager.GetInstance().cancelList.Count,
            gc.nowMovePlayerIndex);
    }

    private static Vector2 Centre(Engine.Core.Transform t) => ((RectTransform)t).WorldBounds.Center;

    /// <summary>
    /// Gives false while there is no state machine yet, so RunUntil can poll it from the start. The
    /// turn state alone is not enough: seat 0 must also not be in the middle of an operation.
    /// </summary>
    private static bool HumansTurn() =>
        GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && PlayerController.GetInstance().playerInfos[0] is { isOnOperating: false };

    [Fact]
    public void AGameStoredAfterAMeldResumesWithTheSameTableAndUndoList()
    {
        // Declared ahead of both hosts, so it is disposed after them and the stored file outlasts
        // the first launch.
        using var folder = new TemporaryDataFolder();
        var data = folder.Path;
        Table stored;
        using (var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.Classic, seed: 5, data))
        {
            Assert.True(host.RunUntil(HumansTurn, 60 * 120), "the human's turn never came");
            host.RunFor(0.5f);
            var human = PlayerController.GetInstance().playerInfos[0]!;
            // The draw is made by a tap on the top stock card; isOnObtainCard turning false below
            // shows that it was completed.
            host.Tap(Centre(CardController.Instance!.GetInitialTopCard()!.Transform));
            host.RunFor(0.7f);
            Assert.False(human.isOnObtainCard);

            // three Kings (30 points, below the first-meld minimum) make a meld that can be undone
            var kings = human.handCards.Where(c => c.cardNum == CardNum.King).ToList();
            // Tops the hand up to three Kings from the stock: one in hand takes two more, and
            // three or more take none. The final count of three relies on this seed dealing at
            // most three.
            var more = CardController.Instance!.InitialCardList.Where(c => c.cardNum == CardNum.King).Take(3 - kings.Count).ToList();
            Canasta.Tests.Cards.CardFixture.GiveHuman(more);
            kings.AddRange(more);
            AnimationManager.Instance!.TideGamerHandCards(human);
            host.RunFor(0.5f);
            human.AddReSelectedCard(kings.Take(3));
            human.SetReSelectToSelect();
            human.InitHandCardInfo();
            host.RunFor(0.5f);
            human.isOnOperating = false;
            var module = (GameModule)UIManager.GetInstance().FindModule("GameModule")!;
            host.Tap(Centre(module.UsFusionCardArea!));
            host.RunFor(1f);
            Assert.Contains(CardNum.King, GameController.GetInstance().UsFusionGroup.Keys);
            stored = Snapshot();
            // The undo list must hold a single entry here, because the second launch calls Cancel
            // once and expects the whole meld to come back.
            Assert.Equal(1, stored.Undo);
            Assert.True(File.Exists(CancelManager.FilePath));
            GameBootstrap.Shutdown();
        }

        // The seed differs from the first launch, so a fresh deal cannot pass for a resumed game.
        using (var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.Classic, seed: 99, data))
        {
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.PLAYER_TURN, 60 * 10), "the stored game was not resumed");
            host.RunFor(0.5f);
            var resumed = Snapshot();
            Assert.Equal(stored.Hands, resumed.Hands);
            Assert.Equal(stored.UsMelds, resumed.UsMelds);
            Assert.Equal(stored.ThemMelds, resumed.ThemMelds);
            Assert.Equal(stored.Pile, resumed.Pile);
            Assert.Equal(stored.Stock, resumed.Stock);
            Assert.Equal(stored.Scores, resumed.Scores);
            Assert.Equal((stored.Undo, stored.Mover), (resumed.Undo, resumed.Mover));
            ScriptedHuman.AssertCardsConserved();

            var module = (GameModule)UIManager.GetInstance().FindModule("GameModule")!;
            // Matching cards are not enough to play on: the hand area must also accept the pointer
            // again.
            Assert.True(module.FindWidget(GameModule.HAND_AREA)!.MyCanvasGroup!.BlocksRaycasts);

            // the resumed undo list takes the meld back into the hand
            CancelManager.GetInstance().Cancel(false, false);
            host.RunFor(1f);
            Assert.DoesNotContain(CardNum.King, GameController.GetInstance().UsFusionGroup.Keys);
            // Counting the Kings in the hand shows that they were returned, not merely removed
            // from the meld group.
            Assert.Equal(3, PlayerController.GetInstance().playerInfos[0]!.handCards.Count(c => c.cardNum == CardNum.King));
            ScriptedHuman.AssertCardsConserved();
        }
    }

    [Fact]
    public void AGameStoredOnTheRoundScoreScreenResumesThereAndItsButtonDealsTheNextRound()
    {
        using var folder = new TemporaryDataFolder();
        var data = folder.Path;
        (int, int) totals;
        using (var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.Classic, seed: 8, data))
        {
            var human = new ScriptedHuman(host);
            // Current() may be null during play; the pattern then fails and play goes on until the
            // screen both exists and is ready.
            Assert.True(human.PlayUntil(() => Canasta.Screens.RoundScore.RoundScoreModule.Current() is { IsReady: true }, 60 * 60 * 30));
            var gc = GameController.GetInstance();
            totals = (gc.UsTotalScore, gc.ThemTotalScore);
            // Spaces are stripped so that the match does not depend on whether the writer puts one
            // after the colon.
            Assert.Contains("\"recoverType\":2", File.ReadAllText(CancelManager.FilePath).Replace(" ", string.Empty));
            GameBootstrap.Shutdown();
        }

        using (var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.Classic, seed: 77, data))
        {
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER, 60 * 10), "the stored round end was not resumed");
            var screen = Canasta.Screens.RoundScore.RoundScoreModule.Current()!;
            Assert.True(screen.GameObject.ActiveInHierarchy);
            Assert.True(screen.IsReady);
            var gc = GameController.GetInstance();
            Assert.Equal(totals, (gc.UsTotalScore, gc.ThemTotalScore));
            // The round was recorded before the shutdown, so a second entry here would mean that
            // resuming had scored it again.
            Assert.Single(gc.RoundScoreList);
            ScriptedHuman.AssertCardsConserved();

            host.RunFor(0.5f);
            host.Tap(Centre(screen.FindWidget("GameBtn#")!.Transform));
            Assert.True(host.RunUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60), "the next round never began");
            ScriptedHuman.AssertCardsConserved();
            // Dealing the next round must leave the totals alone; they are still those read in the
            // first launch.
            Assert.Equal(totals, (gc.UsTotalScore, gc.ThemTotalScore));
        }
    }
}
