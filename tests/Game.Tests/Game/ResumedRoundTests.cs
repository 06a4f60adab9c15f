using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Game.SavedGame;
using Canasta.Game.Undo;
using Canasta.Screens.RoundScore;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// A game stored at each of its save points is resumed by a fresh launch on the same data folder,
/// as a restart does, and its round is played on through the pointer to the end: the stock lies
/// on its place and answers the human's taps, and no card is lost or doubled on the way.
/// </summary>
public sealed class ResumedRoundTests
{
    private static bool Dealt => GameFSM.instance?.stateName is GameFSM.PLAY_GAME or GameFSM.PLAYER_TURN or GameFSM.AI_TURN or GameFSM.ROUND_OVER;

    private static RecoverType? StoredKind()
    {
        if (!File.Exists(CancelManager.FilePath))
        {
            return null;
        }

        var text = File.ReadAllText(CancelManager.FilePath);
        return text.Length == 0 ? null : SavedGameJson.Read<GameElement>(text)?.recoverType;
    }

    private static ScriptedHuman Player(HeadlessHost host)
    {
        void Check()
        {
            if (Dealt)
            {
                ScriptedHuman.AssertCardsConserved();
            }
        }

        return new ScriptedHuman(host) { AfterMove = Check, BetweenTurns = Check };
    }

    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    // The stock is stacked under its holder on the draw pile's place, not where new cards are made.
    private static void AssertStockInPlace()
    {
        var stockArea = Module.FindWidget("ObtainCardArea#")!.Transform;
        var holder = Module.FindWidget("CardsInitPos_All#")!.Transform;
        Assert.Same(stockArea, holder.Parent);
        foreach (var card in CardController.Instance!.InitialCardList)
        {
            Assert.Same(holder, card.Transform.Parent);
        }
    }

    [Theory]
    [InlineData(RecoverType.ObtainCard, GameModePlayers.TwoPlayers, false, 40)]
    [InlineData(RecoverType.ObtainCard, GameModePlayers.TwoPlayers, true, 41)]
    [InlineData(RecoverType.ObtainCard, GameModePlayers.ForePlayers, false, 42)]
    [InlineData(RecoverType.ObtainCard, GameModePlayers.ForePlayers, true, 43)]
    [InlineData(RecoverType.DropCard, GameModePlayers.TwoPlayers, false, 66)]
    [InlineData(RecoverType.DropCard, GameModePlayers.TwoPlayers, true, 61)]
    [InlineData(RecoverType.DropCard, GameModePlayers.ForePlayers, false, 46)]
    [InlineData(RecoverType.DropCard, GameModePlayers.ForePlayers, true, 47)]
    [InlineData(RecoverType.RoundOver, GameModePlayers.TwoPlayers, false, 48)]
    [InlineData(RecoverType.RoundOver, GameModePlayers.TwoPlayers, true, 49)]
    [InlineData(RecoverType.RoundOver, GameModePlayers.ForePlayers, false, 50)]
    [InlineData(RecoverType.RoundOver, GameModePlayers.ForePlayers, true, 51)]
    public void AStoredGameResumedByAFreshLaunchPlaysItsRoundToTheEnd(RecoverType kind, GameModePlayers players, bool stacked, long seed)
    {
        var data = TestHost.NewFolderPath();
        try
        {
            StoreAndResume(kind, players, stacked, seed, data);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static void StoreAndResume(RecoverType kind, GameModePlayers players, bool stacked, long seed, string data)
    {
        int roundsBefore;
        using (var host = GameBoot.Start(players, GameModeRounds.Classic, seed, data, stacked))
        {
            Assert.Equal(stacked, CardInteractTest.isVerticalMerge);
            var human = Player(host);

            // The game is left at the first save of the wanted kind; a turn start a few turns into the round.
            var turns = 0;
            human.BetweenTurns += () => turns++;
            var roundEnded = () => kind != RecoverType.RoundOver && GameFSM.instance!.stateName == GameFSM.ROUND_OVER;
            Assert.True(human.PlayUntil(() => (StoredKind() == kind && (kind != RecoverType.ObtainCard || turns > 2)) || roundEnded(), 60 * 60 * 30), "the round did not end");
            Assert.False(roundEnded(), $"the round ended before a game of kind {kind} was stored");
            roundsBefore = GameController.GetInstance().RoundScoreList.Count;
            GameBootstrap.Shutdown();
        }

        using (var host = GameBoot.Start(players, GameModeRounds.Classic, seed + 1000, data))
        {
            Assert.Equal(stacked, CardInteractTest.isVerticalMerge);
            Assert.Equal(kind == RecoverType.RoundOver ? GameFSM.ROUND_OVER : GameFSM.PLAYER_TURN, GameFSM.instance!.stateName);
            ScriptedHuman.AssertCardsConserved();
            AssertStockInPlace();

            // The rebuilt cards are the deck's own, so a look-up by key finds each of them.
            Assert.Equal(108, CardController.Instance!.cardDic.Count);
            var gc = GameController.GetInstance();
            Assert.Equal(roundsBefore, gc.RoundScoreList.Count);
            var human = Player(host);
            if (kind == RecoverType.RoundOver)
            {
                var screen = RoundScoreModule.Current()!;
                Assert.True(host.RunUntil(() => screen.IsReady, 60 * 10), "the resumed round-score screen never became ready");
                host.RunFor(0.5f); // the button grows in
                host.Tap(((RectTransform)screen.FindWidget("GameBtn#")!.Transform).WorldBounds.Center);
                Assert.True(host.RunUntil(() => GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN, 60 * 60), "the next round never began");
                AssertStockInPlace();
            }

            Assert.True(
                human.PlayUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER && gc.RoundScoreList.Count > roundsBefore, 60 * 60 * 30),
                $"the resumed round never ended: {GameFSM.instance!.stateName}");
            Assert.True(human.Turns > 0, "the human never finished a turn of the resumed round");
            ScriptedHuman.AssertCardsConserved();
        }
    }
}
