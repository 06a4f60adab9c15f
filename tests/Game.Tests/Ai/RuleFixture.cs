using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

/// <summary>A small table for the move rules: seats, a hand, the side's melds and the pile, without a deal.</summary>
internal sealed class RuleFixture
{
    private RuleFixture(PlayerInfo seat, SimpleAI ai)
    {
        Seat = seat;
        Ai = ai;
    }

    public PlayerInfo Seat { get; }

    public SimpleAI Ai { get; }

    /// <summary>Creates the seats and returns the given one with the cards in hand.</summary>
    public static RuleFixture Create(int seatIndex = 0, params string[] hand)
    {
        var players = PlayerController.GetInstance();
        players.CreatePlayers();
        GameController.GetInstance().nowMovePlayerIndex = seatIndex;
        var seat = players.playerInfos[seatIndex]!;
        var fixture = new RuleFixture(seat, players.AIList[seatIndex]);
        fixture.SetHand(hand);
        return fixture;
    }

    public RuleFixture SetHand(params string[] hand)
    {
        Seat.handCards.Clear();
        Seat.handCards.AddRange(Hand(hand));
        Seat.InitHandCardInfo();
        return this;
    }

    /// <summary>Puts a meld of the cards on the side's map under its rank (the rank of the cards, or Three for red threes).</summary>
    public static FusionElement Meld(PlayerGroup side, params string[] cards)
    {
        var list = Hand(cards);
        var rank = list.All(c => c.cardNum == CardNum.Three) ? CardNum.Three : GameModule.GetSelectCardNum(list);
        var obj = Canasta.Framework.AssetManager.GetInstance().InstantiateByName("FusionElement", null)!;
        var meld = obj.GetComponent<FusionElement>()!;
        meld.cardNum = rank;
        meld.group = side;
        meld.AddCards(list);
        GameController.GetInstance().FusionGroupOf(side)[rank] = meld;
        return meld;
    }

    /// <summary>Lays the cards on the pile, the last on top.</summary>
    public static void Pile(params string[] cards)
    {
        var pile = CardController.Instance!.DiscardList;
        foreach (var c in Hand(cards))
        {
            c.Discarded();
            pile.Add(c);
        }
    }

    public static Dictionary<CardNum, List<CardInstance>> Drop(params string[] cards)
    {
        var list = Hand(cards);
        return new() { [GameModule.GetSelectCardNum(list)] = list };
    }
}
