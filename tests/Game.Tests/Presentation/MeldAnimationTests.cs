/*
 * Plays melds on the real table and checks their animations against game time: the flight of
 * dropped cards, the compaction of a canasta, its fan-out and closing, and what an undo or a stop
 * leaves behind. Boot brings a two-player game to the human's turn, FromStock takes the needed
 * cards and Lay puts down a meld and waits until it is at rest. The tests then step the host frame
 * by frame and note when flags, parents and positions change. The landing at 0.4 s is the common
 * reference: parents, points, the stored undo file and the tutorial step are settled there, while
 * a completed canasta is compacted only at 0.8 s.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Game.Undo;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Loop;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>
/// Cards laid on a meld, a canasta's compaction and its fan-out, on the real table at the human's
/// turn: what the player sees at which moment, and the end actions the turn goes on from.
/// </summary>
public sealed class MeldAnimationTests
{
    /// <summary>
    /// One step of the host, and the unit of tolerance for timings: a change is seen only after a
    /// step, so most windows open one frame early and close two frames late.
    /// </summary>
    private const float FRAME = 1f / 60f;

    private static GameModule Module => GameModule.Find()!;

    private static GameController Gc => GameController.GetInstance();

    private static AnimationManager Anim => AnimationManager.Instance!;

    private static HeadlessHost Boot(long seed, bool? stacked = null)
    {
        var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed, stacked: stacked);
        var human = PlayerController.GetInstance().playerInfos[0]!;
        Assert.True(host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && human is { isOnObtainCard: true, isOnOperating: false }, 60 * 120), "the human's turn never came");
        // Set after the wait, so that the animations under test run at normal speed and their
        // times can be compared in seconds.
        Time.TimeScale = 1;
        return host;
    }

    /// <summary>Cards of a rank taken off the stock, then out of the hands, as a meld would take them (face down when they lay so).</summary>
    private static List<CardInstance> FromStock(CardNum rank, int n)
    {
        var stock = CardController.Instance!.InitialCardList;
        var seats = PlayerController.GetInstance().playerInfos;
        var cards = stock.Where(c => c.cardNum == rank).Concat(seats.Reverse().SelectMany(s => s!.handCards.Where(c => c.cardNum == rank))).Take(n).ToList();
        // The tests rely on the exact number of cards, for example to reach seven, so a shortage
        // fails here and not later with a misleading timing.
        Assert.Equal(n, cards.Count);
        stock.RemoveAll(cards.Contains);
        foreach (var seat in seats)
        {
            // Only a seat that lost cards has its hand information rebuilt.
            if (seat!.handCards.RemoveAll(cards.Contains) > 0)
            {
                seat.InitHandCardInfo();
            }
        }

        cards.ForEach(c => c.Obtained());
        return cards;
    }

    private static Transform Area(PlayerGroup side) => Module.FindWidget(side == PlayerGroup.Us ? "UsCardCombinationArea#" : "ThemCardCombinationArea#")!.Transform;

    /// <summary>
    /// Lays n cards and waits 1 s, longer than the 0.4 s flight and the 0.8 s after which a full
    /// canasta is compacted. The meld is therefore at rest on return, and with seven cards already
    /// merged.
    /// </summary>
    private static FusionElement Lay(HeadlessHost host, PlayerGroup side, CardNum rank, int n, bool faceUp = true)
    {
        var cards = FromStock(rank, n);
        if (faceUp)
        {
            cards.ForEach(c => c.ShowReallyCardFace());
        }

        var meld = Module.DropToFusionCards(side, cards, rank)!;
        host.RunFor(1f);
        return meld;
    }

    /// <summary>
    /// The last value is the time of compaction in seconds. Six cards plus one make seven and merge
    /// at 0.8; a meld that already has seven is merged from the start, hence 0; three cards do not
    /// merge, hence null.
    /// </summary>
    public static TheoryData<string, int, int, bool, float?> Drops => new()
    {
        // case, seat on the move, cards already on the meld, cards laid face up, when the canasta is merged
        { "a new meld of the human", 0, 0, true, null },
        { "a computer seat's meld from its hidden hand", 1, 0, false, null },
        { "the card that completes a canasta", 0, 6, true, 0.8f },
        { "a card on a compacted canasta", 0, 7, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ADropRunsItsEndActionsAfterTheFlightWithTheTurnsPickupCheckLast(string name, int mover, int before, bool faceUp, float? mergedAt)
    {
        _ = name;
        using var host = Boot(5);
        // Seats alternate between the two sides, so the parity of the seat's index gives its side.
        var side = (PlayerGroup)(mover % 2);
        var rank = CardNum.King;
        var meld = before > 0 ? Lay(host, side, rank, before) : null;
        Assert.Equal(before >= 7, meld?.isMergeCards ?? false);
        Gc.nowMovePlayerIndex = mover;
        // Removes a stored undo state left from before, so that a file found at the check must
        // have been written by this drop.
        CancelManager.GetInstance().DeleteFile();
        var area = Area(side);
        var origin = area.GetSiblingIndex();
        // The drop returns the area to a fixed index held by AnimationManager, so the comparison
        // below means something only if the area starts there.
        Assert.Equal(side == PlayerGroup.Us ? Anim.UsAreaOriginIndex : Anim.ThemAreaOriginIndex, origin);

        // One card is enough to extend a meld; a new one is started with three.
        var cards = FromStock(rank, before > 0 ? 1 : 3);
        if (faceUp)
        {
            cards.ForEach(c => c.ShowReallyCardFace());
        }

        var watched = cards[0];
        float? checkedAt = null;
        var seenAtCheck = (AreaBack: false, Points: false, Stored: false, Merged: false);
        var start = Time.TimeSinceStart;
        // Runs inside the going-out check and records what is already done at that moment. The
        // time keeps its first value if the check fires again. A meld that had seven cards
        // beforehand is not reported as merged, because its compaction is older than this drop.
        void OnCheck()
        {
            checkedAt ??= Time.TimeSinceStart - start;
            var m = Gc.FusionGroupOf(side)[rank];
            seenAtCheck = (area.GetSiblingIndex() == origin, m.fusionCards[^1].PointObj?.ActiveSelf == true, File.Exists(CancelManager.FilePath), m.isMergeCards && before < 7);
        }

        ActionManager.onPlayerGoingOutFun += OnCheck;
        try
        {
            meld = Module.DropToFusionCards(side, cards, rank)!;
            Assert.Equal(area.Parent!.ChildCount - 1, area.GetSiblingIndex()); // lifted over the table during the flight
            // A canasta compacted before the drop counts as merged at time 0, so the loop does not
            // look for a new compaction.
            float? merged = before >= 7 ? 0f : null;
            var flipSeen = false;
            for (var t = 0f; t < 1.2f; t += FRAME)
            {
                host.Step();
                var y = watched.Transform.LocalEulerAngles.Y;
                var elapsed = Time.TimeSinceStart - start;
                // A hidden card swaps its face at 0.2 s while edge-on. The window from about 0.217
                // s to 0.25 s catches it just afterwards, with an angle that is neither the
                // edge-on -90 nor the final 0.
                if (!faceUp && elapsed > 0.2f + FRAME && elapsed < 0.25f)
                {
                    // just past edge-on with the face swapped in
                    flipSeen |= watched.isShowingCardFace && y is < -70f and > -88.5f;
                }

                if (!faceUp && elapsed < 0.2f - FRAME)
                {
                    Assert.False(watched.isShowingCardFace);
                }

                if (merged is null && meld.isMergeCards)
                {
                    merged = elapsed;
                }
            }

            Assert.NotNull(checkedAt);
            // Allows about 0.383 s to 0.433 s, the end of the flight.
            Assert.InRange(checkedAt!.Value, 0.4f - FRAME, 0.4f + (2 * FRAME));
            Assert.True(seenAtCheck.AreaBack, "the meld area was not back in its place");
            Assert.True(seenAtCheck.Points || !GameConst.showPoints, "the meld's points were not shown");
            // The undo state is stored only when the human's seat made the move.
            Assert.Equal(mover == 0, seenAtCheck.Stored);
            Assert.False(seenAtCheck.Merged, "the compaction had ended before the end actions");
            if (mergedAt is { } m)
            {
                Assert.NotNull(merged);
                Assert.InRange(merged!.Value, m - FRAME, m + (2 * FRAME));
            }
            else
            {
                Assert.Null(merged);
            }

            // Cards laid face up must not turn at all, so the flip may be seen only for the hidden
            // hand.
            Assert.Equal(!faceUp, flipSeen);
            Assert.True(watched.isShowingCardFace);
            Assert.Equal(0f, watched.Transform.LocalEulerAngles.Y, 0.01f);
            Assert.Equal(meld.GetOneCardPosInFusion(watched), watched.Transform.LocalPosition);
            Assert.Same(meld.Transform, watched.Transform.Parent);
        }
        finally
        {
            // The event is static and outlives the test, so the handler is taken off even when an
            // assertion fails.
            ActionManager.onPlayerGoingOutFun -= OnCheck;
        }
    }

    [Fact]
    public void CardsFromTheStackedHandFlyInWorldSpaceAndJoinTheMeldOnLanding()
    {
        using var host = Boot(5, stacked: true);
        var hand = PlayerController.GetInstance().playerInfos[0]!.handCardsArea!.Transform;
        var cards = FromStock(CardNum.King, 3);
        foreach (var c in cards)
        {
            c.ShowReallyCardFace();
            // The cards came from the stock, so they are hung under the hand here to make the drop
            // start from it. Passing true keeps their place in the world.
            c.Transform.SetParent(hand, true);
        }

        Gc.nowMovePlayerIndex = 0;
        var row = Module.UsFusionsArea!;
        var meld = Module.DropToFusionCards(PlayerGroup.Us, cards, CardNum.King)!;
        var start = Time.TimeSinceStart;
        // Up to one frame before landing, the cards must still belong to the hand and the row must
        // count as dropping. Joining the meld earlier would break the first assertion on the
        // parent.
        while (Time.TimeSinceStart - start < 0.4f - FRAME)
        {
            Assert.True(row.isDroping, "the row stopped counting as dropping during the flight");
            Assert.All(cards, c => Assert.Same(hand, c.Transform.Parent));
            host.Step();
        }

        // Three frames carry the time from just before 0.4 s to just after it.
        host.RunFrames(3);
        Assert.False(row.isDroping);
        for (var i = 0; i < cards.Count; i++)
        {
            Assert.Same(meld.Transform, cards[i].Transform.Parent);
            Assert.Equal(meld.GetOneCardPosInFusion(cards[i]), cards[i].Transform.LocalPosition);
            // The order among the meld's children must match the order in its card list, since it
            // decides which card covers which.
            Assert.Equal(meld.fusionCards.IndexOf(cards[i]), cards[i].Transform.GetSiblingIndex());
        }

        // No child named DropPlace may remain on the meld once the cards have landed.
        Assert.Null(meld.Transform.Find("DropPlace"));
    }

    [Fact]
    public void AFlightFromTheStackedHandCutOffByAnUndoLetsTheRowStopDropping()
    {
        // a row left "dropping" would hold back every later preview and meld ghost by 0.2 s
        using var host = Boot(5, stacked: true);
        var hand = PlayerController.GetInstance().playerInfos[0]!.handCardsArea!.Transform;
        var cards = FromStock(CardNum.King, 3);
        cards.ForEach(c => c.Transform.SetParent(hand, true));
        Module.DropToFusionCards(PlayerGroup.Us, cards, CardNum.King);
        // Halfway through the 0.4 s flight, so the undo cuts it off while the row is still marked
        // as dropping.
        host.RunFor(0.2f);
        Assert.True(Module.UsFusionsArea!.isDroping);
        TableTweens.KillForUndo();
        host.RunFrames(2);
        Assert.False(Module.UsFusionsArea.isDroping);
    }

    [Theory]
    [InlineData(false, 3, 5, false)] // no tutorial: nothing of it
    [InlineData(true, 3, 5, true)]
    [InlineData(true, 8, 1, true)] // the last step finishes only when one card is left
    [InlineData(true, 8, 2, false)]
    public void ATutorialMeldFinishesItsStepAtTheDropsEnd(bool tutorial, int step, int handLeft, bool finished)
    {
        using var host = TestHost.Create();
        Canasta.Tests.Cards.CardFixture.Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        var human = PlayerController.GetInstance().playerInfos[0]!;
        // Cuts the hand down to the number of cards the case asks for. Step 8 needs exactly one
        // left, so with two the drop leaves the step unfinished.
        human.handCards.RemoveRange(handLeft, human.handCards.Count - handLeft);
        Canasta.Tutorial.GuideManager.shouldShowPlayGuide = tutorial;
        Canasta.Tutorial.GuideManager.playGuideStepIndex = step;
        Canasta.Tutorial.GuideManager.isFinishThisStep = false;
        Module.DropToFusionCards(PlayerGroup.Us, FromStock(CardNum.Queen, 3), CardNum.Queen);
        // Stops two frames before the landing at 0.4 s; the four frames further down pass it by
        // two.
        host.RunFor(0.4f - (2 * FRAME));
        Assert.False(Canasta.Tutorial.GuideManager.isFinishThisStep); // not before the cards have landed
        host.RunFor(4 * FRAME);
        Assert.Equal(finished, Canasta.Tutorial.GuideManager.isFinishThisStep);
    }

    /// <summary>
    /// Opening takes 0.4 s and so does closing. Left alone, the fan stands open for 5 s, giving 0.4
    /// + 5 + 0.4 = 5.8. With a tap at 1.0 the closing starts at once and ends at 1.4.
    /// </summary>
    public static TheoryData<float?, float> FanCloses => new()
    {
        // a second tap at (none: the timer closes it), when the canasta is compacted again
        { null, 5.8f },
        { 1.0f, 1.4f },
    };

    [Theory]
    [MemberData(nameof(FanCloses))]
    public void ATappedCanastaFansOutAndClosesOnItsTimerOrAtOnceOnTheNextTap(float? tapAgainAt, float closedAt)
    {
        using var host = Boot(6);
        var meld = Lay(host, PlayerGroup.Us, CardNum.King, 7);
        Assert.True(meld.isMergeCards);
        var compact = meld.fusionCards.Select(c => c.Transform.LocalPosition).ToList();
        // Worked out while the canasta is compact and used for both taps, so the second tap must
        // also hit the meld at this spot when it is fanned out.
        var tap = ((RectTransform)meld.fusionEvent!).WorldBounds.Center;

        // the wild ghost of the canasta's rank stands at the open fan's next-card spot
        Anim.ShowClickFusionHintIfWildCard(new() { [CardNum.King] = meld.GetNextCardPosInFusion(true) }, new() { [CardNum.King] = 20 }, false, 1);
        var ghost = Module.UsFusionCardArea!.Find(AnimationManager.WILD_HINT_CONTAINER)!.Find("WildHint_King")!;

        host.Tap(tap);
        var start = Time.TimeSinceStart;
        float? openedAt = null;
        float? closed = null;
        var tapped = false;
        while (Time.TimeSinceStart - start < 7f)
        {
            host.Step();
            var elapsed = Time.TimeSinceStart - start;
            if (openedAt is null && meld.isOpenShow)
            {
                openedAt = elapsed;
                // The highest index equals the number of cards less one, so no other child of the
                // meld lies above or between the cards.
                Assert.Equal(meld.fusionCards.Count - 1, meld.fusionCards.Max(c => c.Transform.GetSiblingIndex()));
                // Lays the cards out once more and compares them with the places computed for an
                // open fan, which shows that the meld's state and its layout agree.
                meld.InitCardsPosInFusion();
                Assert.Equal(meld.fusionCards.Select(meld.GetOneCardPosInFusion), meld.fusionCards.Select(c => c.Transform.LocalPosition));
                Assert.True(meld.delayCloseFusionTask?.IsRun);
            }

            // The tapped flag limits this to one tap; the condition on the time stays true for the
            // rest of the loop.
            if (tapAgainAt is { } again && !tapped && elapsed >= again)
            {
                tapped = true;
                host.Tap(tap);
            }

            // isOpenShow is also false before the fan has opened, so a close is noted only after
            // an opening was seen.
            if (openedAt is not null && closed is null && !meld.isOpenShow)
            {
                closed = elapsed;
            }
        }

        Assert.InRange(openedAt!.Value, 0.4f - FRAME, 0.4f + (2 * FRAME));
        Assert.InRange(closed!.Value, closedAt - FRAME, closedAt + (3 * FRAME));
        Assert.True(meld.isMergeCards);
        Assert.False(meld.delayCloseFusionTask!.IsRun);
        // Closing must bring the cards back exactly to the places recorded before the first tap.
        Assert.Equal(compact, meld.fusionCards.Select(c => c.Transform.LocalPosition));
        if (tapAgainAt is null)
        {
            // the timer's close brought the ghost down to the closed canasta's next-card spot
            Assert.Equal(meld.Transform.TransformPoint(meld.GetNextCardPosInFusion(false)).Y, ghost.Position.Y, 0.5f);
        }
    }

    [Fact]
    public void TheTimedCloseOfAFannedCanastaDiesWithTheMeld()
    {
        using var host = Boot(7);
        var meld = Lay(host, PlayerGroup.Us, CardNum.King, 7);
        Anim.OpenFusionCards(meld, 1f);
        // Past the 0.4 s opening but before the timed close, so the timer is running when the meld
        // is destroyed.
        host.RunFor(0.6f);
        var close = meld.delayCloseFusionTask!;
        Assert.True(close.IsRun);
        GameObject.Destroy(meld.GameObject);
        host.RunFor(2f); // a close that still ran would lay out the cards of a destroyed meld
        Assert.False(close.IsRun);
    }

    /// <summary>
    /// The two cases cover both totals open with a canasta at various depths of its fan, and a stop
    /// with neither of them under way.
    /// </summary>
    public static TheoryData<bool, bool> Stops => new()
    {
        // game totals open, a canasta fanning out
        { false, false },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void StoppingTheDelayedWorkForgetsTheFanAndTheTotalsClosesAndLetsTapsPassTheMelds(bool totalsOpen, bool fanning)
    {
        using var host = Boot(5);
        var canasta = Lay(host, PlayerGroup.Us, CardNum.King, 7);
        var gone = Lay(host, PlayerGroup.Them, CardNum.Queen, 3);
        // The destroyed meld remains in the side's map, so the stop has to pass over it. That is
        // checked further down by its having received no CanvasGroup.
        GameObject.Destroy(gone.GameObject); // still in the side's map, as between a table's end and the next deal
        host.Step();
        if (totalsOpen)
        {
            Anim.OpenTotalScoreText(PlayerGroup.Us, 2f);
            Anim.OpenTotalScoreText(PlayerGroup.Them, 2f);
            host.RunFor(0.6f); // faded in, the closes pending
        }

        var before = canasta.fusionCards.Select(c => c.Transform.LocalPosition).ToList();
        if (fanning)
        {
            Anim.OpenFusionCards(canasta, 5f);
            // Half of the 0.4 s opening, so the stop catches the cards between their compact and
            // their fanned places.
            host.RunFor(0.2f);
        }

        var midway = canasta.fusionCards.Select(c => c.Transform.LocalPosition).ToList();
        Assert.Equal(fanning, !before.SequenceEqual(midway));
        Anim.StopAllDelayFun();
        Assert.False(Anim.isUsOpenScore);
        Assert.False(Anim.isThemOpenScore);
        Assert.Null(Anim.OpenFusionSequence);
        Assert.Null(Anim.delayUsOpenScoreFun);
        Assert.Null(Anim.delayThemOpenScoreFun);
        Assert.Null(gone.GameObject.GetComponent<CanvasGroup>());
        // With raycasts no longer blocked, taps go through the meld; the tap at the end of the
        // test relies on this.
        Assert.False(canasta.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        // Longer than the 2 s given for the totals and than the rest of the opening, so any work
        // still pending would show by now.
        host.RunFor(3f);
        Assert.False(canasta.isOpenShow); // the paused fan never ends
        Assert.Equal(midway, canasta.fusionCards.Select(c => c.Transform.LocalPosition));
        var total = Module.FindWidget("UsScoreText#")!.Text!;
        // Where the totals were opened, the alpha must still be 1. In the other case the expected
        // value is the current alpha, so no particular value is demanded.
        Assert.Equal(totalsOpen ? 1f : total.Alpha, total.Alpha); // no close ran: an open total stays as it was

        // a tap on the meld no longer reaches it
        host.Tap(((RectTransform)canasta.fusionEvent!).WorldBounds.Center);
        // Outlasts the 0.4 s opening, so a tap that did reach the meld would have set isOpenShow
        // by now.
        host.RunFor(0.6f);
        Assert.False(canasta.isOpenShow);
    }

    [Fact]
    public void TheMeldAreasReturnToTheirPlacesInBothLooksTableLayouts()
    {
        // the drop puts a meld area back at these indices: they must be its places in the table screens
        using var host = TestHost.Create();
        var anim = AnimationManager.Instance!;
        foreach (var template in new[] { "GameModule", "GameModule_2" })
        {
            var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Templates", template + ".json"));
            // By default the parser rejects comments and trailing commas, so the options let the
            // templates contain both.
            var root = System.Text.Json.JsonDocument.Parse(text, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true }).RootElement;
            // A child without a name is kept as null. Dropping it would shift the later ones, and
            // their list index would no longer equal their sibling index on the table.
            var names = root.GetProperty("children").EnumerateArray().Select(c => c.TryGetProperty("name", out var n) ? n.GetString() : null).ToList();
            Assert.Equal(anim.UsAreaOriginIndex, names.IndexOf("UsCardCombinationArea#"));
            Assert.Equal(anim.ThemAreaOriginIndex, names.IndexOf("ThemCardCombinationArea#"));
        }
    }
}
