using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Ai;

/// <summary>
/// A going out is concealed only when the human, without a meld in an earlier turn, completed a
/// canasta this turn: adding to the partner's finished canasta, or only previewing a wild card on
/// it, is an ordinary going out.
/// </summary>
public sealed class ConcealedGoingOutTests
{
    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    private static GameController Gc => GameController.GetInstance();

    private static Vector2 Centre(Engine.Core.Transform t) => ((RectTransform)t).WorldBounds.Center;

    private static bool HumansTurn() =>
        GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && GameFSM.isPlayerTurn && Human is { isOnObtainCard: true, isOnOperating: false };

    /// <summary>Takes cards out of the stock and, when it lacks them, out of the computer seats' hands.</summary>
    private static List<CardInstance> FromTable(Func<CardInstance, bool> which, int n)
    {
        var stock = CardController.Instance!.InitialCardList;
        var cards = stock.Where(which).Take(n).ToList();
        stock.RemoveAll(cards.Contains);
        foreach (var seat in PlayerController.GetInstance().playerInfos.Skip(1))
        {
            var more = seat!.handCards.Where(which).Take(n - cards.Count).ToList();
            seat.handCards.RemoveAll(more.Contains);
            seat.InitHandCardInfo();
            cards.AddRange(more);
        }

        Assert.Equal(n, cards.Count);
        return cards;
    }

    private static void Select(HeadlessHost host, IEnumerable<CardInstance> cards)
    {
        var human = Human;
        human.AddReSelectedCard(cards);
        human.SetReSelectToSelect();
        human.InitHandCardInfo();
        host.RunFor(0.7f);
        human.isOnOperating = false;
        human.CheckSelectCardListBeforeDrop(); // the preview a release runs
    }

    private static void LayOnTheRow(HeadlessHost host, IEnumerable<CardInstance> cards)
    {
        Select(host, cards);
        host.Tap(Centre(Module.UsFusionCardArea!));
        host.RunFor(1.2f);
    }

    public static TheoryData<string, int, string, bool> Cases => new()
    {
        // partner's Kings, what the human melds (K: a King on them, Q3/Q7: three or seven Queens with the joker), whether a joker is previewed first, concealed
        { "one King on the partner's canasta", 7, "K", false },
        { "a joker previewed on the partner's canasta", 7, "Q3", false },
        { "the King that completes the partner's meld", 6, "K", true },
        { "a canasta of seven Queens", 0, "Q7", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AGoingOutIsConcealedOnlyWhenACanastaWasCompletedThisTurn(string because, int partnerKings, string melds, bool concealed)
    {
        _ = because;
        using var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, 51);
        Assert.True(host.RunUntil(HumansTurn, 60 * 120), "the human's turn never came");
        host.RunFor(0.5f);
        var human = Human;
        var controller = CardController.Instance!;
        host.Tap(Centre(controller.GetInitialTopCard()!.Transform));
        host.RunFor(0.7f);
        Assert.False(human.isOnObtainCard);
        Assert.False(human.isThisRoundDroped);
        Assert.DoesNotContain(CardNum.King, Gc.UsFusionGroup.Keys);
        Assert.DoesNotContain(CardNum.Queen, Gc.UsFusionGroup.Keys);

        // the human's hand goes back to the stock's bottom; it gets exactly what it melds, and one card to discard
        var stock = controller.InitialCardList;
        foreach (var c in human.handCards.ToList())
        {
            human.handCards.Remove(c);
            c.ResetData();
            stock.Insert(0, c);
        }

        // the partner's Kings, laid on its own move
        if (partnerKings > 0)
        {
            Gc.nowMovePlayerIndex = 2;
            Module.DropToFusionCards(PlayerGroup.Us, FromTable(c => c.cardNum == CardNum.King, partnerKings), CardNum.King);
            Gc.nowMovePlayerIndex = 0;
            host.RunFor(2.5f); // the meld and the first-meld banner
        }

        var kings = melds == "K" ? FromTable(c => c.cardNum == CardNum.King, 1) : [];
        var queens = melds switch { "Q3" => FromTable(c => c.cardNum == CardNum.Queen, 3), "Q7" => FromTable(c => c.cardNum == CardNum.Queen, 7), _ => [] };
        var joker = melds == "Q3" ? FromTable(c => c.cardNum == CardNum.Joker, 1) : [];
        var last = FromTable(c => c.cardNum == CardNum.Five, 1);
        Canasta.Tests.Cards.CardFixture.GiveHuman([.. kings, .. queens, .. joker, .. last]);
        AnimationManager.Instance!.TideGamerHandCards(human);
        host.RunFor(0.6f);
        human.isNowTurnMeldNewCanasta = false;

        if (joker.Count > 0)
        {
            Select(host, joker); // the wild-card ghosts value the joker on the canasta
            human.SetSelectCardsToHandOrDiscard();
            human.CheckSelectCardListBeforeDrop();
            AnimationManager.Instance.TideGamerHandCards(human);
            host.RunFor(0.6f);
        }

        if (kings.Count > 0)
        {
            LayOnTheRow(host, kings);
        }

        if (queens.Count > 0)
        {
            LayOnTheRow(host, [.. queens, .. joker]);
        }

        Assert.Equal(last, human.handCards);
        Select(host, last);
        host.Tap(Centre(Module.FindWidget("DiscardBtn#")!.Transform));
        Assert.True(host.RunUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER, 60 * 5), "the human did not go out");
        Assert.Equal(PlayerGroup.Us, Gc.GoingOutGroup);
        Assert.Equal(concealed ? GoingOutLevel.SingleHand : GoingOutLevel.Normal, Gc.GoingOutLevel);
        Assert.Equal(concealed ? 200 : 100, Gc.UsGoingOutScore);

        // and the round's banner says so
        Assert.True(host.RunUntil(() => Engine.Core.GameObject.FindObjectsOfType<Canasta.Presentation.Banners.RoundCompleteAnim>().Any(b => !b.IsFirstMeld && b.Word.Length > 0), 60 * 3), "no round banner");
        Assert.Equal(concealed ? "Concealed" : "GoingOut", Engine.Core.GameObject.FindObjectsOfType<Canasta.Presentation.Banners.RoundCompleteAnim>().Single(b => !b.IsFirstMeld).Word);
        ScriptedHuman.AssertCardsConserved();
    }
}
