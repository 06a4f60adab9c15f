/*
 * Times the computer player's planning methods on one fixed, hand-built position, without playing
 * a game up to it. Setup installs the game in a headless host and fills the global controllers
 * with a hand, melds and a discard pile for seat 1. Each benchmark then calls the planner for the
 * side Them, and those that depend on the initial-meld state set it first. The position is built
 * once and not restored between calls, so a planner change that altered the hand, melds or pile
 * would affect later measurements.
 */
using BenchmarkDotNet.Attributes;
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Framework.Startup;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>
/// Each computer decision on the largest hands that occur: a 22-card hand (a pile taken into it)
/// with six wild cards against a side with four melds, a 20-card pile, and the search's bound of
/// all twelve wild cards over two ranks. The goal is well under a millisecond per call.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MaxColumn]
public class PlannerBenchmark
{
    private HeadlessHost host = null!;
    private SimpleAI ai = null!;
    private PlayerInfo seat = null!;
    private CardInstance top = null!;
    private List<CardInstance> twelveWilds = null!;
    private List<CardInstance> kings = null!;
    private List<CardInstance> queens = null!;

    /// <summary>
    /// Each card is a component on its own new object, so repeating a face, as the Ace meld does
    /// with the Ace of Spades, gives two separate cards.
    /// </summary>
    private static CardInstance Card(CardSuit suit, int number, CardGroup group = CardGroup.One, int joker = 0)
    {
        var card = new GameObject("card").AddComponent<CardInstance>();
        card.SetIdentity(suit, number, group, joker);
        return card;
    }

    /// <summary>
    /// Takes only suit and number, so every card gets group One and joker 0; jokers and group Two
    /// cards have to go through Card.
    /// </summary>
    private static List<CardInstance> Cards(params (CardSuit suit, int number)[] faces) => [.. faces.Select(f => Card(f.suit, f.number))];

    /// <summary>
    /// Registers the meld under its rank in the side's group, which is where GoingOutPlan later
    /// reads the melds from.
    /// </summary>
    private static void Meld(PlayerGroup side, CardNum rank, List<CardInstance> cards)
    {
        var meld = new GameObject(rank.ToString()).AddComponent<FusionElement>();
        meld.cardNum = rank;
        meld.group = side;
        meld.AddCards(cards);
        GameController.GetInstance().FusionGroupOf(side)[rank] = meld;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameBootstrap.Install(host.Loop, Path.Combine(Path.GetTempPath(), "canasta-bench"));
        // The mode is set before CreatePlayers, so it is already in place when the seats are made.
        GameConst.gameModePlayers = GameModePlayers.ForePlayers;
        var players = PlayerController.GetInstance();
        players.CreatePlayers();
        seat = players.playerInfos[1]!;
        ai = players.AIList[1];
        // The seat, the AI and the player to move must all use index 1, or the planner would be
        // asked about a hand that is not its own.
        GameController.GetInstance().nowMovePlayerIndex = 1;
        const CardSuit s = CardSuit.Spade, h = CardSuit.Heart, d = CardSuit.Diamond, c = CardSuit.Club;
        // Seventeen natural cards, then three twos and two jokers, make the 22.
        seat.handCards.AddRange(Cards((s, 13), (h, 13), (d, 13), (s, 12), (h, 12), (s, 11), (h, 11), (d, 11), (s, 10), (h, 9), (d, 9),
            (s, 8), (h, 8), (c, 7), (s, 6), (h, 5), (c, 3)));
        seat.handCards.AddRange(Cards((s, 2), (h, 2), (d, 2)));
        seat.handCards.Add(Card(CardSuit.Joker, 0));
        seat.handCards.Add(Card(CardSuit.Joker, 0, CardGroup.Two));
        // Runs after the last card is added, so it sees the whole hand.
        seat.InitHandCardInfo();
        Meld(PlayerGroup.Them, CardNum.Ace, Cards((s, 1), (h, 1), (d, 1), (c, 1), (s, 1)));
        // Six Sevens are one short of a canasta, and the hand's Seven of Clubs can complete it;
        // the Nines below already number seven.
        Meld(PlayerGroup.Them, CardNum.Seven, Cards((s, 7), (h, 7), (d, 7), (s, 7), (h, 7), (d, 7)));
        Meld(PlayerGroup.Them, CardNum.Fore, Cards((s, 4), (h, 4), (d, 4), (c, 4)));
        Meld(PlayerGroup.Them, CardNum.Nine, Cards((s, 9), (c, 9), (s, 9), (h, 9), (d, 9), (c, 9), (s, 9)));
        Meld(PlayerGroup.Us, CardNum.Queen, Cards((d, 12), (c, 12), (d, 12)));
        var pile = CardController.Instance!.DiscardList;
        foreach (var card in Cards((h, 6), (d, 8), (c, 10), (s, 5), (d, 5), (h, 10), (c, 8), (d, 6), (h, 4), (c, 5),
            (s, 10), (d, 10), (c, 11), (h, 12), (c, 6), (d, 4), (c, 13), (s, 11), (h, 6), (d, 13)))
        {
            card.Discarded();
            pile.Add(card);
        }

        // The last card added is the top one, the King of Diamonds, which matches three Kings in
        // the hand.
        top = pile[^1];
        // Two of each suit, then four jokers: i = 5 gives suit value 1 in group value 1, and in
        // the second range i = 3 gives group value 1 with joker 1.
        twelveWilds = [.. Enumerable.Range(0, 8).Select(i => Card((CardSuit)(i % 4), 2, (CardGroup)(i / 4))),
            .. Enumerable.Range(0, 4).Select(i => Card(CardSuit.Joker, 0, (CardGroup)(i / 2), i % 2))];
        kings = Cards((s, 13), (h, 13), (d, 13), (c, 13));
        queens = Cards((s, 12), (h, 12), (d, 12), (c, 12));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The initial meld of the hand at the highest minimum (120).</summary>
    [Benchmark]
    public bool FirstMeldHandPlan()
    {
        // Score and flag live in the global controller, where other benchmarks set the flag to
        // true, so both are set on each call.
        GameController.GetInstance().ThemTotalScore = 3000;
        GameController.GetInstance().IsThemFirstMeld = false;
        return ai.HandCardsToFirstMeld(PlayerGroup.Them).ok;
    }

    /// <summary>The initial meld with the pile's top card (a King).</summary>
    [Benchmark]
    public bool FirstMeldPileTest()
    {
        GameController.GetInstance().ThemTotalScore = 3000;
        GameController.GetInstance().IsThemFirstMeld = false;
        return ai.GetDiscardToFirstMeld(top, PlayerGroup.Them).take;
    }

    /// <summary>The search's bound: twelve wild cards over four Kings and four Queens.</summary>
    [Benchmark]
    public bool FirstMeldSearchTwelveWilds()
    {
        // The Kings and Queens are copied on each call, so changes to these lists cannot reach the
        // fields; the copying is part of the measured time. The wild cards are passed as the
        // shared list itself.
        var candidates = new OrderedDictionary<CardNum, List<CardInstance>> { [CardNum.King] = [.. kings], [CardNum.Queen] = [.. queens] };
        return SimpleAI.HandCombinations_OnFirstMeld(candidates, twelveWilds, 120);
    }

    /// <summary>
    /// Includes the two checks that follow planning, both run on the same plan; the returned value
    /// reports only the planning step.
    /// </summary>
    [Benchmark]
    public bool CanastaPlan()
    {
        GameController.GetInstance().IsThemFirstMeld = true;
        var (ok, plan) = ai.HandCardsToDoCanasta(PlayerGroup.Them);
        SimpleAI.CheckDropCards(PlayerGroup.Them, plan);
        ai.KeepLegalPart(PlayerGroup.Them, plan);
        return ok;
    }

    [Benchmark]
    public bool CanastaPileTest()
    {
        GameController.GetInstance().IsThemFirstMeld = true;
        return ai.GetDiscardTODoCanasta(CardController.Instance!.DiscardList, PlayerGroup.Them).take;
    }

    /// <summary>The simulated take of the 20-card pile and the going-out plan of the result.</summary>
    [Benchmark]
    public bool GoingOutPileTest()
    {
        GameController.GetInstance().IsThemFirstMeld = true;
        return ai.GetDiscardToGoingOut(CardController.Instance!.DiscardList, PlayerGroup.Them).take;
    }

    [Benchmark]
    public int GoingOutPlan()
    {
        var melds = GameController.GetInstance().ThemFusionGroup;
        // Plans against a copy of the melds, leaving the table's own group out of the simulation,
        // while the hand passed in is the seat's real list.
        var plan = SimpleAI.PreDropHandsCard_GoingOut(seat.handCards, SimpleAI.MeldCopy(melds));
        ai.CheckBlack3CanDrop_Dic(plan, false);
        return SimpleAI.CheckDropCards(PlayerGroup.Them, plan).Count;
    }

    [Benchmark]
    public CardInstance DiscardChoice() => ai.SelectToDiscard_OnDoCanasta(PlayerGroup.Them, seat.handCards);
}
