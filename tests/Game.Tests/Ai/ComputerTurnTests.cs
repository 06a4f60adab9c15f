/*
 * Plays the computer seats' turns on a dealt table and checks the state they leave behind. Deal
 * sets up the table, PlayTurn starts one seat's turn and steps the host until the turn or the
 * round ends, and AssertEveryCardOnce and AssertMeldsLegal then check the whole table. Tests of
 * one situation first rearrange the deal with PrepareGoingOut and GiveHand, which move cards
 * between places so that all 108 stay in play. The controllers are reached through static
 * instances, so each test creates its own host before it touches them. In the stock and the pile
 * the last list element is the top card.
 */
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.Dialogs;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

/// <summary>Computer turns on a dealt table through the headless host, with the table's invariants checked after each.</summary>
public sealed class ComputerTurnTests
{
    /// <summary>
    /// Seven natural nines, a complete canasta without wild cards.
    /// </summary>
    private static readonly string[] canasta7 = ["s9", "h9", "d9", "c9", "s9'", "h9'", "d9'"];

    [Theory]
    [InlineData(new[] { "h3", "d3" }, null, true)]
    [InlineData(null, null, true)]
    [InlineData(new[] { "s12", "h12", "d12" }, null, false)]
    public void ASideWithOnlyItsRedThreesPlaysTheInitialMeld(string[]? meld, string[]? other, bool first)
    {
        using var host = TestHost.Create();
        Create(1);
        // OfType drops null entries, so a case with two nulls leaves the side without melds.
        foreach (var m in new[] { meld, other }.OfType<string[]>())
        {
            Meld(PlayerGroup.Them, m);
        }

        Assert.Equal(first, SimpleAI.NeedPlayToFirstMeld(GameController.GetInstance().ThemFusionGroup));
    }

    /// <summary>
    /// The lead only matters with exactly one canasta, and the limit is strict: 301 points keep the
    /// side building, 300 do not. With none it builds at a lead of 0; with two it stops even at
    /// 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 301, true)]
    [InlineData(1, 300, false)]
    [InlineData(2, 5000, false)]
    public void OneCanastaKeepsBuildingOnlyWhileTheOtherSideLeadsByMoreThan300(int canastas, int lead, bool build)
    {
        using var host = TestHost.Create();
        Create(1);
        Meld(PlayerGroup.Them, "s12", "h12", "d12");
        if (canastas >= 1)
        {
            Meld(PlayerGroup.Them, canasta7);
        }

        if (canastas >= 2)
        {
            Meld(PlayerGroup.Them, "s8", "h8", "d8", "c8", "s8'", "h8'", "J");
        }

        var controller = GameController.GetInstance();
        controller.ThemThisNowTotalScore = 1000;
        // Only the difference counts here: a lead of 301 puts the other side at 1301 against 1000.
        controller.UsThisNowTotalScore = 1000 + lead;
        Assert.Equal(build, SimpleAI.NeedPlayToCanasta(PlayerGroup.Them, controller.ThemFusionGroup));
    }

    /// <summary>Every one of the 108 cards lies in exactly one of stock, pile, hands and melds.</summary>
    private static void AssertEveryCardOnce()
    {
        var controller = CardController.Instance!;
        var places = controller.InitialCardList.Concat(controller.DiscardList)
            .Concat(PlayerController.GetInstance().playerInfos.SelectMany(p => p!.handCards))
            .Concat(GameController.GetInstance().UsFusionGroup.Values.Concat(GameController.GetInstance().ThemFusionGroup.Values).SelectMany(m => m.fusionCards))
            .ToList();
        // Both counts are needed. If one card were lost and another lay in two places, the total
        // would still be 108, but only 107 would be distinct.
        Assert.Equal(108, places.Count);
        Assert.Equal(108, places.Distinct().Count());
    }

    /// <summary>The melds the computer seats made obey the human's rules.</summary>
    internal static void AssertMeldsLegal() => Assert.Null(TableChecks.MeldsProblem());

    /// <summary>Plays one computer seat's turn as the table's loop does; answers the partner's question when it is asked.</summary>
    private static bool PlayTurn(Engine.Hosting.HeadlessHost host, int seatIndex, Func<bool> answer, List<int>? asked = null)
    {
        var module = Module;
        var seat = PlayerController.GetInstance().playerInfos[seatIndex]!;
        GameController.GetInstance().nowMovePlayerIndex = seatIndex;
        // Must be cleared before the turn starts; a value left from the previous turn would end
        // the wait below at once.
        module.AiTurnEnd = false;
        seat.isNowTurnDroped = false;
        // The hand info is rebuilt from the current cards before the AI decides, since tests may
        // have changed the hand directly.
        seat.InitHandCardInfo();
        seat.mySimpleAI!.AiSelectToPlay();
        // The condition does two jobs each time it is checked: it answers an open question dialog,
        // without which the turn would stay waiting, and it reports whether the turn is done. The
        // result is false if the limit of 3600 runs out first.
        return host.RunUntil(() =>
        {
            if (module.isLookingOther && UIManager.GetInstance().FindModule<AskGoingOutModule>("AskGoingOutModule") is { } dialog)
            {
                // Records which seat raised the question, whatever the answer, so callers can
                // check who asked and how often.
                asked?.Add(seatIndex);
                if (answer())
                {
                    dialog.OnYesBtnClick();
                }
                else
                {
                    dialog.OnNOBtnClick();
                }
            }

            // A round can end in the middle of a turn, leaving AiTurnEnd false, so either flag
            // stops the wait. Callers that care which one it was check them afterwards.
            return module.AiTurnEnd || GameFSM.isRoundOver;
        }, 60 * 60);
    }

    [Theory]
    [InlineData(GameModePlayers.ForePlayers, 4)]
    [InlineData(GameModePlayers.ForePlayers, 21)]
    [InlineData(GameModePlayers.TwoPlayers, 8)]
    [InlineData(GameModePlayers.TwoPlayers, 21)]
    public void ComputerTurnsKeepEveryCardInOnePlaceAndEveryMeldLegalUntilTheRoundEnds(GameModePlayers players, long seed)
    {
        using var host = TestHost.Create();
        Deal(host, players, seed);
        var n = PlayerController.GetInstance().playerInfos.Length;
        var asked = new List<int>();
        var turn = 0;
        var melded = false;
        while (!GameController.GetInstance().IsRoundOver && turn < 120)
        {
            // Seat 0 is skipped. With four players the turns go to seats 1, 2, 3, 1 and so on;
            // with two, turn % 1 is 0 and seat 1 plays each time.
            var seatIndex = 1 + (turn % (n - 1));
            // Fixed before the turn from the number of questions so far: the first is answered
            // yes, the second no, so a long round can exercise both answers.
            var yes = asked.Count % 2 == 0;
            Assert.True(PlayTurn(host, seatIndex, () => yes, asked), $"turn {turn} of seat {seatIndex} never ended");
            AssertEveryCardOnce();
            AssertMeldsLegal();
            // A turn must not report its end while the seat is still marked as obtaining a card.
            Assert.False(PlayerController.GetInstance().playerInfos[seatIndex]!.isOnObtainCard && Module.AiTurnEnd);
            // Red threes are laid under the rank Three without any decision to meld, so they do
            // not count as proof that the computer melds.
            melded |= GameController.GetInstance().ThemFusionGroup.Keys.Any(k => k != CardNum.Three);
            turn++;
        }

        Assert.True(GameController.GetInstance().IsRoundOver, "the round never ended");
        Assert.True(melded, "the computer never melded");
        // Only seat 2, the partner, may ask; with two players no such seat exists and the list
        // must stay empty.
        Assert.DoesNotContain(asked, s => s != 2);
    }

    /// <summary>The computer seats' turns of one dealt round, one line per turn: hand, pile and both sides' melds.</summary>
    private static List<string> PlayRound(GameModePlayers players, long seed)
    {
        var trace = new List<string>();
        // Each run creates and disposes its own host, so the second run of a seed starts from a
        // fresh table.
        using var host = TestHost.Create();
        Deal(host, players, seed);
        var n = PlayerController.GetInstance().playerInfos.Length;
        for (var turn = 0; turn < 60 && !GameController.GetInstance().IsRoundOver; turn++)
        {
            var seatIndex = 1 + (turn % (n - 1));
            // The answer depends only on the turn number, which keeps it the same in both runs.
            Assert.True(PlayTurn(host, seatIndex, () => turn % 2 == 0));
            var controller = GameController.GetInstance();
            // Melds and their cards are written in the order they are stored, so a replay that
            // only differs in order fails too.
            string Melds(PlayerGroup side) => string.Join(",", controller.FusionGroupOf(side).Select(p => $"{p.Key}:{string.Join(" ", p.Value.fusionCards)}"));
            trace.Add($"{seatIndex} {string.Join(" ", PlayerController.GetInstance().playerInfos[seatIndex]!.handCards)} | {string.Join(" ", CardController.Instance!.DiscardList)} | {Melds(PlayerGroup.Us)} | {Melds(PlayerGroup.Them)}");
        }

        return trace;
    }

    [Theory]
    [InlineData(GameModePlayers.ForePlayers, 21)]
    [InlineData(GameModePlayers.TwoPlayers, 8)]
    public void ASeedReplaysTheComputerTurnsExactly(GameModePlayers players, long seed)
    {
        var first = PlayRound(players, seed);
        // Two empty traces would also be equal, so at least one turn must have been played.
        Assert.NotEmpty(first);
        Assert.Equal(first, PlayRound(players, seed));
    }

    /// <summary>Moves the seat's hand to the bottom of the stock and gives it the named cards from the stock instead.</summary>
    private static void GiveHand(PlayerInfo seat, params Func<CardInstance, bool>[] picks)
    {
        var stock = CardController.Instance!.InitialCardList;
        // Index 0 is the bottom, so the old hand goes back without changing the next draw. It can
        // still be picked again below, as the search covers the stock from the bottom up.
        stock.InsertRange(0, seat.handCards);
        foreach (var c in seat.handCards)
        {
            c.owner = null;
        }

        seat.handCards.Clear();
        foreach (var pick in picks)
        {
            // The top card is left out so that a test keeps control of what the seat draws next.
            // The count is taken anew for every pick because the stock shrinks, and First throws
            // if no card fits.
            var card = stock.Take(stock.Count - 1).First(pick);
            stock.Remove(card);
            card.owner = seat;
            seat.handCards.Add(card);
        }

        seat.InitHandCardInfo();
    }

    /// <summary>
    /// Builds a new list on each access, so callers can remove cards from the stock while they work
    /// through the result.
    /// </summary>
    private static List<CardInstance> StockBelowTop => [.. CardController.Instance!.InitialCardList.SkipLast(1)];

    /// <summary>
    /// Returns the first rank, in stock order from the bottom, that has n natural cards below the
    /// top. Callers exclude ranks already used for a meld; if none is left, First throws and the
    /// test fails during its setup.
    /// </summary>
    private static CardNum RankWithAtLeast(int n, params CardNum[] except) =>
        StockBelowTop.Where(c => !c.isWildCard && c.cardNum is >= CardNum.Fore and <= CardNum.King && !except.Contains(c.cardNum))
            .GroupBy(c => c.cardNum).First(g => g.Count() >= n).Key;

    /// <summary>A mixed canasta (four naturals, three wild cards) for the side out of the stock, and a black three on the pile so that it cannot be taken.</summary>
    private static CardNum PrepareGoingOut(PlayerGroup side)
    {
        var controller = CardController.Instance!;
        var stock = controller.InitialCardList;
        var rank = RankWithAtLeast(4);
        // The list is complete before any card leaves the stock. Take returns fewer cards without
        // complaint when they run short, hence the check for seven that follows.
        var cards = StockBelowTop.Where(c => c.cardNum == rank).Take(4).Concat(StockBelowTop.Where(c => c.isWildCard).Take(3)).ToList();
        Assert.Equal(7, cards.Count);
        foreach (var c in cards)
        {
            stock.Remove(c);
        }

        // The fives only serve to get a meld object for this side; its cards and rank are replaced
        // with those taken from the stock.
        var meld = Meld(side, "s5", "h5", "d5");
        meld.fusionCards.Clear();
        meld.cardNum = rank;
        meld.AddCards(cards);
        var map = GameController.GetInstance().FusionGroupOf(side);
        // The old key goes before the new one is set. In the other order, a chosen rank of five
        // would delete the meld just stored.
        map.Remove(CardNum.Five);
        map[rank] = meld;
        FirstMeldIn(side);
        var black = StockBelowTop.First(c => c.cardNum == CardNum.BlackThree);
        stock.Remove(black);
        // The card is marked as discarded as well as listed, so that its own state agrees with the
        // pile it lies on.
        black.Discarded();
        controller.DiscardList.Add(black);
        return rank;
    }

    private static void FirstMeldIn(PlayerGroup side) => PlanFixture.FirstMeldMade(side);

    /// <summary>
    /// Seat 2 is tried with both answers. Seat 1 goes out without asking, so its answer is never
    /// used and it is expected to end like a yes.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void ThePartnerAsksBeforeGoingOutAndANoMeansDrawMeldNothingDiscard(int seatIndex, bool yes)
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.ForePlayers, seed: 4);
        var seat = PlayerController.GetInstance().playerInfos[seatIndex]!;
        var side = seat.Group;
        var canasta = PrepareGoingOut(side);
        var rank = RankWithAtLeast(3, canasta);
        // Three equal cards plus one loose draw is the smallest hand for this: meld three, discard
        // the fourth, and the hand is empty.
        GiveHand(seat, c => c.cardNum == rank, c => c.cardNum == rank, c => c.cardNum == rank);

        // the stock's top card joins nothing and is no red three
        var stock = CardController.Instance!.InitialCardList;
        var loose = StockBelowTop.First(c => !c.isWildCard && c.cardNum is >= CardNum.Fore and <= CardNum.King && c.cardNum != rank && c.cardNum != canasta);
        // Removing the card and adding it at the end makes it the top of the stock, the next one
        // drawn.
        stock.Remove(loose);
        stock.Add(loose);
        var melds = GameController.GetInstance().FusionGroupOf(side);
        var meldsBefore = melds.Count;
        var asked = new List<int>();
        Assert.True(PlayTurn(host, seatIndex, () => yes, asked));
        AssertEveryCardOnce();
        Assert.Equal(seatIndex == 2 ? [2] : [], asked);
        if (yes)
        {
            Assert.True(melds.ContainsKey(rank));
            Assert.Empty(seat.handCards);
            Assert.True(GameController.GetInstance().IsRoundOver);
            Assert.Equal(side, GameController.GetInstance().GoingOutGroup);
        }
        else
        {
            Assert.Equal(meldsBefore, melds.Count);
            // After a no, the three cards plus the one drawn, less the one discarded, leave three.
            Assert.Equal(3, seat.handCards.Count);
            Assert.False(GameController.GetInstance().IsRoundOver);
        }

        // The mark must not outlast the turn, whichever answer was given, or it would affect the
        // seat's next one.
        Assert.False(seat.isNotCanGoingOut);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ASeatThatMeldsItsWholeHandGoesOutWithoutADiscard(int seatIndex)
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.ForePlayers, seed: 21);
        var seat = PlayerController.GetInstance().playerInfos[seatIndex]!;
        var canasta = PrepareGoingOut(seat.Group);
        var rank = RankWithAtLeast(3, canasta);
        GiveHand(seat, c => c.cardNum == rank, c => c.cardNum == rank, c => c.cardNum == rank);
        seat.isNowTurnMeldNewCanasta = false;

        // a joker on the stock's top joins the three
        var stock = CardController.Instance!.InitialCardList;
        // PrepareGoingOut may have put jokers into the meld, and others may have been dealt.
        // Ruling out the side's melds, owned cards and the pile leaves a joker that is still in
        // the stock and can be moved to its top.
        var joker = CardController.Instance.cardDic.Values.First(c => c.cardNum == CardNum.Joker && !GameController.GetInstance().FusionGroupOf(seat.Group).Values.Any(m => m.fusionCards.Contains(c)) && c.owner is null && !CardController.Instance.DiscardList.Contains(c));
        stock.Remove(joker);
        stock.Add(joker);
        var pile = CardController.Instance.DiscardList.Count;
        Assert.True(PlayTurn(host, seatIndex, () => true));
        Assert.True(Module.AiTurnEnd);
        Assert.Empty(seat.handCards);
        // An unchanged pile shows that the seat went out by melding all four cards, with no
        // discard.
        Assert.Equal(pile, CardController.Instance.DiscardList.Count);
        Assert.Equal(4, GameController.GetInstance().FusionGroupOf(seat.Group)[rank].fusionCards.Count);
        Assert.True(GameController.GetInstance().IsRoundOver);
        Assert.Equal(seat.Group, GameController.GetInstance().GoingOutGroup);
        Assert.Equal(GoingOutLevel.Normal, GameController.GetInstance().GoingOutLevel);
        AssertEveryCardOnce();
        AssertMeldsLegal();
    }

    /// <summary>The turn's wait after a meld that takes the pile ends only once the whole pile is in the hand, not after a timer as long as the meld's flight.</summary>
    [Fact]
    public void AfterAMeldThatTakesThePileTheTurnWaitsUntilThePileIsInTheHand()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 8);
        var seat = PlayerController.GetInstance().playerInfos[1]!;
        var canasta = PrepareGoingOut(seat.Group);
        var controller = CardController.Instance!;

        // a card of the meld's rank on top of the pile
        var top = StockBelowTop.FirstOrDefault(c => c.cardNum == canasta) ?? PlayerController.GetInstance().playerInfos[0]!.handCards.First(c => c.cardNum == canasta);
        // The card comes from either the stock or seat 0's hand. Both removals run, and the one
        // that does not hold it changes nothing.
        controller.InitialCardList.Remove(top);
        PlayerController.GetInstance().playerInfos[0]!.handCards.Remove(top);
        top.owner = null;
        top.Discarded();
        controller.DiscardList.Add(top);
        // A copy, because the pile itself is emptied while the cards move to the hand.
        var pile = controller.DiscardList.ToList();
        GameController.GetInstance().nowMovePlayerIndex = 1;
        // The meld is laid directly instead of through a full turn, so the state of a seat that
        // has claimed the pile is set by hand.
        seat.hasBeenGotDiscard = true;
        seat.mySimpleAI!.AiDropSelectCards(seat.Group, [top], canasta);
        // Has to be set by the call itself: if it only came on a later frame, a turn checking it
        // right away would move on too early.
        Assert.True(Module.isOnGetAllDiscardCards);
        var frames = 0;
        Assert.True(host.RunUntil(() =>
        {
            frames++;
            return !Module.isOnGetAllDiscardCards;
        }, 60 * 5));
        Assert.True(frames > 24, $"cleared after {frames} frames, before the meld's flight ended");
        Assert.Empty(controller.DiscardList);
        // The top card is left out because it went into the meld, and red threes because they are
        // not kept in a hand.
        Assert.All(pile.Where(c => c != top && c.cardNum != CardNum.Three), c => Assert.Contains(c, seat.handCards));
        Assert.Contains(top, GameController.GetInstance().ThemFusionGroup[canasta].fusionCards);
        AssertEveryCardOnce();
    }

    // A tutorial turn whose script does not fit the table (no script at all, or the packaged one
    // against a random deal, whose cards are not in the seat's hand) must not hold the round.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void ATutorialTurnTheScriptCannotPlayIsLoggedDiscardsACardAndEnds(int seatIndex, bool packaged)
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.ForePlayers, seed: 4);
        Canasta.Tutorial.GuideManager.shouldShowPlayGuide = true;
        // Without the packaged script only the tutorial flag is on, which covers the case with no
        // script to follow.
        if (packaged)
        {
            Canasta.Tutorial.GuideManager.guideConfig = Canasta.Tutorial.GuideConfig.FromJson(
                File.ReadAllText(Path.Combine(RepoPaths.Assets, "Data", "guide_config.json")))!;
        }

        var sink = new Engine.Diagnostics.MemoryLogSink();
        // Added after the deal, so the sink receives only what is logged from here on. The log is
        // shared, so the finally block must remove the sink even when a check fails.
        Engine.Diagnostics.Log.AddSink(sink);
        try
        {
            var controller = CardController.Instance!;
            var pile = controller.DiscardList.Count;
            Assert.True(PlayTurn(host, seatIndex, () => true));
            // One more card on the pile shows that the seat still made its discard although the
            // script could not be played.
            Assert.Equal(pile + 1, controller.DiscardList.Count);
            Assert.True(sink.Contains("tutorial turn cannot be played"));
            AssertEveryCardOnce();
        }
        finally
        {
            Engine.Diagnostics.Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ARedThreeDrawnAsTheLastCardOfTheStockEndsTheRoundWithoutADiscard()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 8);
        var controller = CardController.Instance!;
        var stock = controller.InitialCardList;
        // Looks for a red three that is still in the stock, since others may have been dealt; the
        // check below stops the test if this seed leaves none.
        var red = controller.cardDic.Values.FirstOrDefault(c => c.cardNum == CardNum.Three && stock.Contains(c));
        Assert.NotNull(red);

        // every other stock card goes under the pile; a black three on top keeps the pile closed
        var black = stock.First(c => c.cardNum == CardNum.BlackThree);
        // ToList matters here: a lazy query would run again after the stock is cleared and find
        // nothing.
        var rest = stock.Where(c => c != red && c != black).ToList();
        // Inserted at index 0, the cards go under the existing pile, and the black three added
        // afterwards becomes its top. All 108 cards stay on the table.
        controller.DiscardList.InsertRange(0, rest);
        controller.DiscardList.Add(black);
        foreach (var c in rest.Append(black))
        {
            c.Discarded();
        }

        stock.Clear();
        stock.Add(red!);
        var pile = controller.DiscardList.Count;
        var hand = PlayerController.GetInstance().playerInfos[1]!.handCards.Count;
        // PlayTurn may well return true here, because the end of the round also stops the wait.
        // What must not happen is that the turn itself is reported as finished.
        Assert.False(PlayTurn(host, 1, () => true) && Module.AiTurnEnd);
        Assert.True(GameFSM.isRoundOver);
        Assert.True(GameController.GetInstance().IsRoundOver);
        Assert.False(Module.AiTurnEnd);
        Assert.Contains(red!, GameController.GetInstance().ThemFusionGroup[CardNum.Three].fusionCards);
        Assert.Equal(pile, controller.DiscardList.Count);
        // The red three went straight to the melds and no stock was left to replace it, so hand
        // and pile both keep their size.
        Assert.Equal(hand, PlayerController.GetInstance().playerInfos[1]!.handCards.Count);
        AssertEveryCardOnce();
    }
}
