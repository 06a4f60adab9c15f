/*
 * Measures card animations against a manual clock of 200 frames a second. Boot brings a
 * four-player game to the human's draw and lets the table settle. A test then arranges cards,
 * starts an animation through AnimationManager or CardController and steps the host, reading
 * screen positions and sprites from the draw list and resting places from the transforms. The
 * hand, stock and pile lists are changed before the animation is started, because a card's resting
 * place follows from its index in its list.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>
/// The deal, the draws, the discard flight and the pile pickup as the screen shows them: what each
/// card's image draws, frame by frame, on a fine manual clock, and when the end actions come.
/// </summary>
public sealed class DeckAndPileAnimationTests
{
    /// <summary>
    /// One frame is 5 ms, so a 0.4 s flight takes 80 frames; the time limits below are written as
    /// multiples of it.
    /// </summary>
    private const float FRAME = 1f / 200f;

    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    private static PlayerInfo Seat(int i) => PlayerController.GetInstance().playerInfos[i]!;

    private static CardController Cards => CardController.Instance!;

    private static AnimationManager Anim => AnimationManager.Instance!;

    /// <summary>A four-player game at the human's draw phase, with the table at rest and a fine clock.</summary>
    private static HeadlessHost Boot(long seed, bool stacked = true)
    {
        var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, seed, stacked: stacked);
        Assert.True(
            host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && Seat(0) is { isOnObtainCard: true, isOnOperating: false }, 60 * 120),
            "the human's turn never came");
        // The extra second lets running animations finish before anything is measured.
        host.RunFor(1f);
        // The fine clock comes last because RunUntil counts frames: its 7200 frames would cover
        // just 36 seconds of play at this rate.
        host.FrameSeconds = FRAME;
        return host;
    }

    /// <summary>The drawn quad of the card's image this frame, or null when it is not drawn.</summary>
    private static DrawItem? Drawn(HeadlessHost host, CardInstance card)
    {
        // Items are matched by the object that drew them, not by sprite name, since face-down
        // cards share the same look.
        var source = card.cardImage!.GameObject;
        foreach (var item in host.DrawList.Items)
        {
            if (item.Source == source)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>
    /// The mean of the quad's corners is its centre on the screen, whatever the card's turn or
    /// scale. A card that is not drawn fails the test.
    /// </summary>
    private static Vector2 Centre(HeadlessHost host, CardInstance card)
    {
        var item = Drawn(host, card);
        Assert.True(item is not null, $"{card.Name} is not drawn");
        var sum = Vector2.Zero;
        var vertices = host.DrawList.VerticesOf(item.Value);
        foreach (var v in vertices)
        {
            sum += v.Position;
        }

        return sum / vertices.Length;
    }

    private static string? SpriteOf(HeadlessHost host, CardInstance card) => Drawn(host, card)?.SpriteName;

    /// <summary>Runs <paramref name="seconds"/> frame by frame; for every card, the time its image first moved and the time it came to rest where it ends.</summary>
    private static (float Start, float Land)[] Track(HeadlessHost host, IReadOnlyList<CardInstance> cards, float seconds)
    {
        // Two seconds make 400 frames and 401 rows of positions; row 0 is taken before the first
        // step.
        var frames = (int)MathF.Round(seconds / FRAME);
        var path = new Vector2[frames + 1][];
        path[0] = [.. cards.Select(c => Centre(host, c))];
        for (var f = 1; f <= frames; f++)
        {
            host.Step();
            path[f] = [.. cards.Select(c => Centre(host, c))];
        }

        var result = new (float, float)[cards.Count];
        for (var k = 0; k < cards.Count; k++)
        {
            // The start is the first frame more than 0.01 away from row 0. A card that never moves
            // gets NaN, which fails the range checks.
            var start = Enumerable.Range(1, frames).FirstOrDefault(f => Vector2.Distance(path[f][k], path[0][k]) > 0.01f, -1);
            var end = path[frames][k];
            var land = frames;
            // Walks back from the last frame while the card is already at its end place, so
            // passing through that place earlier does not count as landing. A card that rests from
            // frame 80 on gives 0.4 s; one still moving at the end gives the full time.
            while (land > 0 && Vector2.Distance(path[land - 1][k], end) < 0.01f)
            {
                land--;
            }

            result[k] = (start < 0 ? float.NaN : start * FRAME, land * FRAME);
        }

        return result;
    }

    /// <summary>
    /// The mark is the number of sounds played before the action, so skipping that many leaves the
    /// ones it caused.
    /// </summary>
    private static List<SoundType> SoundsSince(int mark) => [.. SoundManager.Played.Skip(mark)];

    [Fact]
    public void TheDealStartsACardEveryTenthOfASecondAndTheEleventhLandsAt1_4s()
    {
        using var host = Boot(401);
        var human = Seat(0);
        Assert.Equal(11, human.handCards.Count);
        var stock = Module.FindWidget("ObtainCardArea#")!.Transform;
        foreach (var card in human.handCards)
        {
            // back on the stock, as they lay before the deal
            card.Transform.SetParent(stock, false);
            card.Transform.LocalPosition = Vector3.Zero;
            card.Transform.LocalScale = SystemDefine.cardSmallSize;
        }

        // The draw list has to show the cards back on the stock before Track takes its first
        // positions.
        host.Step();
        // The copy keeps the order of the deal, so index k is both the card's turn to start and
        // its expected place in the hand.
        var cards = human.handCards.ToList();
        Module.StartCoroutine(Anim.GiveCardsToGamer(human));
        var times = Track(host, cards, 2f);

        // each 0.1 s wait ends on the first frame at or after its time, so a card may start a frame late per wait before it
        for (var k = 0; k < cards.Count; k++)
        {
            // The allowance grows with each wait: for the first card it is 2 frames or 0.01 s, for
            // the eleventh 12 frames or 0.06 s.
            var late = (k + 2) * FRAME;
            Assert.InRange(times[k].Start, (0.1f * k) - 0.001f, (0.1f * k) + late);
            // The flight is measured from the card's own start, so delays in the waits do not
            // widen this range: 0.39 s to 0.405 s.
            Assert.InRange(times[k].Land - times[k].Start, 0.4f - (2 * FRAME), 0.4f + FRAME);
            Assert.Equal(Vector3.Zero, cards[k].Transform.LocalEulerAngles);
            Assert.Equal(GameDefine.HandCardScale, cards[k].Transform.LocalScale.X, 3);
            Assert.Equal(k, cards[k].Transform.GetSiblingIndex());
        }

        // The eleventh card has ten waits of 0.1 s before it, so it starts at 1.0 s and, after its
        // 0.4 s flight, lands at 1.4 s.
        Assert.InRange(times[10].Start, 1.0f - 0.001f, 1.0f + (12 * FRAME));
        Assert.InRange(times[10].Land, 1.4f - (2 * FRAME), 1.4f + (12 * FRAME));
    }

    [Fact]
    public void DealingAnEmptyHandEndsAtOnce()
    {
        using var host = TestHost.Create();
        var routine = Anim.GiveCardsToGamer(new Engine.Core.GameObject("seat").AddComponent<PlayerInfo>());
        // The first MoveNext already returns false, so an empty hand does not cost a single frame.
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void TheHumansDrawTurnsTheFaceDownCardOverOnItsWayAndLandsUprightAt0_4s()
    {
        using var host = Boot(403);
        var human = Seat(0);
        // The card is fetched before the draw, because afterwards the top of the stock is another
        // one.
        var drawn = Cards.GetInitialTopCard()!;
        Assert.False(drawn.isShowingCardFace);
        var back = SpriteOf(host, drawn);
        var mark = SoundManager.Played.Count;

        Cards.GiveCardsToAllPlayer(human, 1);
        Assert.Equal([SoundType.GetCardTrick], SoundsSince(mark));
        float? swapAt = null;
        var swapAngle = float.NaN;
        for (var f = 1; f * FRAME <= 0.6f; f++)
        {
            host.Step();
            var sprite = SpriteOf(host, drawn);
            // The first frame with another sprite is the moment the card turns over; its angle is
            // taken in the same frame, before it can swing further.
            if (swapAt is null && sprite != back)
            {
                swapAt = f * FRAME;
                swapAngle = drawn.Transform.LocalEulerAngles.Y;
                Assert.Equal(drawn.Name, sprite);
            }

            // Picks the one frame right after 0.4 s, at 0.405 s. Half a frame of tolerance stands
            // in for comparing floats for equality.
            if (MathF.Abs((f * FRAME) - 0.4f - FRAME) < FRAME / 2)
            {
                Assert.Equal(Vector3.Zero, drawn.Transform.LocalEulerAngles);
                Assert.Equal(drawn.Name, sprite);
            }
        }

        Assert.NotNull(swapAt);
        // The swap belongs at half of the 0.4 s flight, when the card is edge-on and the change of
        // picture cannot be seen.
        Assert.InRange(swapAt.Value, 0.2f - 0.001f, 0.2f + (2 * FRAME));
        Assert.InRange(swapAngle, -88f, -83f); // set just past edge-on, then a frame of turning back
        Assert.True(drawn.isShowingCardFace);
        Assert.Equal(human.handCards.IndexOf(drawn), drawn.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// The angles turn the hand towards its seat: seat 1 by -90 degrees, seat 2 by 180 and seat 3
    /// by 90.
    /// </summary>
    [Theory]
    [InlineData(1, -90f)]
    [InlineData(2, 180f)]
    [InlineData(3, 90f)]
    public void AComputerDrawMovesTheWholeHandInto0_4sAndTurnsItToTheSeat(int seat, float z)
    {
        using var host = Boot(404 + seat);
        var player = Seat(seat);
        foreach (var card in player.handCards)
        {
            // every card off its place, so every card must move
            card.Transform.LocalPosition += new Vector3(40, 40, 0);
        }

        host.Step();
        var cards = player.handCards.ToList();
        // The drawn card is added to the copy before the call, so it is timed together with the
        // hand it joins.
        cards.Add(Cards.GetInitialTopCard()!);
        var mark = SoundManager.Played.Count;
        Cards.GiveCardsToAllPlayer(player, 1);
        Assert.Equal([SoundType.GetCardTrick], SoundsSince(mark));
        var times = Track(host, cards, 0.8f);

        foreach (var (start, land) in times)
        {
            // Unlike the deal there is no stagger: all cards leave within two frames and land
            // together.
            Assert.InRange(start, 0, 2 * FRAME);
            Assert.InRange(land, 0.4f - (2 * FRAME), 0.4f + (2 * FRAME));
        }

        foreach (var card in cards)
        {
            Assert.False(card.isShowingCardFace);
            Assert.Equal(z, card.Transform.LocalEulerAngles.Z, 2);
        }
    }

    /// <summary>
    /// A joker or a two freezes the pile and sounds at the landing instead of at the throw. A black
    /// three locks the pile, but on a frozen one the freeze mark wins and the landing is silent. A
    /// seven leaves the state as it was, and a red three makes no sound at all.
    /// </summary>
    public static TheoryData<string, bool, bool, SoundType[], string, SoundType[]> DiscardCases => new()
    {
        // card, face up, pile frozen, sounds at the throw, the top's mark, sounds at the landing
        { "seven", true, false, [SoundType.DropCard], "none", [] },
        { "seven", false, true, [SoundType.DropCard], "freeze", [] },
        { "joker", true, false, [], "freeze", [SoundType.DiscardFreeze] },
        { "two", false, true, [], "freeze", [SoundType.DiscardFreeze] },
        { "black three", true, false, [SoundType.DropCard], "lock", [SoundType.DiscardLock] },
        { "black three", true, true, [SoundType.DropCard], "freeze", [] },
        { "red three", true, false, [], "none", [] },
    };

    [Theory]
    [MemberData(nameof(DiscardCases))]
    public void ADiscardFliesOntoThePileAndMarksItsTopWhenItLands(string kind, bool faceUp, bool frozen, SoundType[] atThrow, string mark, SoundType[] atLanding)
    {
        using var host = Boot(410 + kind.Length + (faceUp ? 1 : 0) + (frozen ? 2 : 0));
        var controller = Cards;
        Func<CardInstance, bool> wanted = kind switch
        {
            "seven" => c => c.cardNum == CardNum.Seven,
            "joker" => c => c.cardNum == CardNum.Joker,
            "two" => c => c.cardNum == CardNum.Two,
            "black three" => c => c.cardNum == CardNum.BlackThree,
            _ => c => c.cardNum == CardNum.Three,
        };
        var card = controller.InitialCardList.First(wanted);
        controller.InitialCardList.Remove(card);
        if (faceUp)
        {
            card.ShowReallyCardFace();
        }

        // The pile may be empty, hence the null checks. The earlier top gets a freeze mark so that
        // the test can see it stay during the flight and go at the landing.
        var before = controller.GetDisCardTopCard();
        before?.SetFreezeState(true);
        // Set before the throw, because the expected mark depends on whether the pile was already
        // frozen.
        GameController.GetInstance().IsDiscardLocked = frozen;
        card.Discarded();
        // The card joins the list before the animation, since its index sets its offset: at index
        // 2 it lies at (0.7, 0.7).
        controller.DiscardList.Add(card);
        var i = controller.DiscardList.Count - 1;
        var pile = Module.FindWidget("DiscardArea#")!.Transform;
        var sounds = SoundManager.Played.Count;

        Anim.TurnOverToDiscard(card);
        Assert.Equal(atThrow, SoundsSince(sounds));
        Assert.Equal(pile.Parent!.Children.Count - 1, pile.GetSiblingIndex()); // drawn above the table while it flies
        // Wild cards and red threes lie across the pile; a black three has its own card number and
        // lies straight.
        var sideways = card.isWildCard || card.cardNum == CardNum.Three;
        host.RunFor(0.2f + FRAME);
        if (faceUp && sideways)
        {
            Assert.Equal(-90f, card.Transform.LocalEulerAngles.Z, 2); // turned across in the first half of the flight
        }

        // This brings the time to 0.395 s, just short of the landing; the next run takes it to
        // 0.415 s, just past it. The marks and their sounds must appear between the two.
        host.RunFor(0.19f);
        Assert.Equal(atThrow, SoundsSince(sounds));
        Assert.False(card.IsFreezeShown || card.IsLockShown, "the marks came before the landing");
        Assert.True(before is null || before.IsFreezeShown);

        host.RunFor(0.02f);
        Assert.Equal([.. atThrow, .. atLanding], SoundsSince(sounds));
        Assert.Equal(mark == "freeze", card.IsFreezeShown);
        Assert.Equal(mark == "lock", card.IsLockShown);
        Assert.True(before is null || !before.IsFreezeShown, "the earlier top kept its mark");
        // The pile goes back to sibling 3, or to the last place when the parent has fewer
        // children.
        Assert.Equal(Math.Min(3, pile.Parent!.Children.Count - 1), pile.GetSiblingIndex()); // back to its drawing place
        Assert.True(card.isShowingCardFace);
        Assert.Equal(card.Name, SpriteOf(host, card));
        Assert.Equal(SystemDefine.cardSmallSize, card.Transform.LocalScale);
        if (sideways)
        {
            Assert.Equal(new Vector3(0, 0, -90), card.Transform.LocalEulerAngles);
            Assert.Equal(0, card.Transform.LocalPosition.Y, 3);
            // Only the x offset is checked loosely: it must exceed a straight card's by more than
            // 3 units, while y is 0.
            Assert.True(card.Transform.LocalPosition.X > 0.35f * i + 3, "a sideways card lines its edge up with the straight ones");
        }
        else
        {
            Assert.Equal(Vector3.Zero, card.Transform.LocalEulerAngles);
            Assert.Equal(new Vector3(0.35f * i, 0.35f * i, 0), card.Transform.LocalPosition);
        }

        // the freeze icon stands upright under the card's pile place
        var icon = card.freezeIcon!.Transform;
        // The expected point is 78 units below the card's place in the pile; at index 2 that is a
        // y of -77.3. It is worked out in the pile's space, so the turn of a sideways card must
        // not carry the icon along.
        var expected = pile.TransformPoint(new Vector3(0.35f * i, (0.35f * i) - (130 * 0.6f), 0));
        Assert.Equal(expected.X, icon.Position.X, 0.05f);
        Assert.Equal(expected.Y, icon.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATakenPileGoesIntoTheTakersHandIn0_4sAndOnlyThenLetsTheTurnGoOn(int seat)
    {
        using var host = Boot(420 + seat);
        var controller = Cards;
        var player = Seat(seat);
        var own = player.handCards.ToList();
        // Wild cards and threes are left out, so the cards lie straight on the pile and put no
        // freeze or lock mark on it.
        var taken = controller.InitialCardList.Where(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree)).Take(3).ToList();
        // The old pile goes back to the stock, so that the pile consists of exactly the three
        // chosen cards. The loop runs over a copy because it removes from the list.
        foreach (var c in controller.DiscardList.ToList())
        {
            controller.DiscardList.Remove(c);
            controller.InitialCardList.Add(c);
        }

        foreach (var c in taken)
        {
            controller.InitialCardList.Remove(c);
            c.ShowReallyCardFace();
            c.Discarded();
            controller.DiscardList.Add(c);
            Anim.TurnOverToDiscard(c);
        }

        // Half a second covers the 0.4 s discard flights, so the pile is at rest before it is
        // taken.
        host.RunFor(0.5f);
        var ownAngles = own.Select(c => c.Transform.LocalEulerAngles).ToList();
        // The test raises this flag itself; the end of the pickup has to clear it.
        Module.isOnGetAllDiscardCards = true;
        var sounds = SoundManager.Played.Count;

        controller.GiveAllDiscardListToPlayer(player);
        Assert.Equal([SoundType.GetCardTrick], SoundsSince(sounds));
        host.RunFor(0.1f);
        if (seat != 0)
        {
            // the pile's cards turn their backs up on the way: the top seat about x, the side seats about y
            foreach (var c in taken)
            {
                var e = c.Transform.LocalEulerAngles;
                // The other axis must be exactly zero, which shows that the card turns about one
                // axis alone.
                Assert.True(seat == 2 ? MathF.Abs(e.X) > 1 && e.Y == 0 : MathF.Abs(e.Y) > 1 && e.X == 0, $"{c.Name} turns {e}");
            }
        }

        // The time is now 0.38 s and the flag must still be set; the next 0.03 s take it to 0.41
        // s, just past the landing.
        host.RunFor(0.28f);
        Assert.True(Module.isOnGetAllDiscardCards, "the turn went on before the pile arrived");
        host.RunFor(0.03f);
        Assert.False(Module.isOnGetAllDiscardCards);
        // Each taken card ends at the angle of the taker's seat, and face up only for the human in
        // seat 0.
        var z = seat switch { 1 => -90f, 2 => 180f, 3 => 90f, _ => 0f };
        foreach (var c in taken)
        {
            Assert.Equal(seat == 0, c.isShowingCardFace);
            Assert.Equal(new Vector3(0, 0, z), c.Transform.LocalEulerAngles);
            Assert.Equal(player.handCards.IndexOf(c), c.Transform.GetSiblingIndex());
        }

        // the taker's own face-down cards only slid
        Assert.Equal(ownAngles, own.Select(c => c.Transform.LocalEulerAngles));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACardFromTheHumansHandLandsOnThePileInEitherHandVariant(bool stacked)
    {
        using var host = Boot(430 + (stacked ? 1 : 0), stacked);
        var human = Seat(0);
        var card = human.handCards.First(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree));
        // The card leaves the hand and joins the pile list before the throw, so the pile index
        // used below is already final.
        human.handCards.Remove(card);
        human.InitHandCardInfo();
        card.Discarded();
        Cards.DiscardList.Add(card);
        var i = Cards.DiscardList.Count - 1;
        var pile = Module.FindWidget("DiscardArea#")!.Transform;
        var start = Centre(host, card);

        Anim.TurnOverToDiscard(card);
        // This run and the next add up to 0.41 s, just past the 0.4 s flight: the first shows that
        // the card has moved, the second that it has arrived.
        host.RunFor(0.2f);
        Assert.NotEqual(start, Centre(host, card));
        host.RunFor(0.21f);
        Assert.Same(pile, card.Transform.Parent);
        Assert.Equal(0.35f * i, card.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0.35f * i, card.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(SystemDefine.cardSmallSize.X, card.Transform.LocalScale.X, 0.001f);
        // No live DiscardPlace object may stay behind under the pile; one already destroyed does
        // not count.
        Assert.DoesNotContain(pile.Children, c => c.GameObject.Name == "DiscardPlace" && !c.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheStockStackGlidesOntoTheStockAreaAndThenGoesBehindTheTable()
    {
        using var host = Boot(440);
        var stack = Module.FindWidget("CardsInitPos_All#")!.Transform;
        var area = Module.FindWidget("ObtainCardArea#")!.Transform;
        // Puts the stack back at its starting place first, so that the glide has a way to go.
        Anim.CardsMoveToInitArea();
        Assert.Same(Module.FindWidget("CardsInitPos#")!.Transform, stack.Parent);
        Assert.Equal(Vector3.Zero, stack.LocalPosition);

        Anim.CardsMoveToCardPool();
        Assert.Same(area, stack.Parent);
        Assert.Equal(area.Parent!.Children.Count - 1, area.GetSiblingIndex()); // above the table while it travels
        // Read after the stack has changed parents, so it is in the stock area's coordinates and
        // can be compared with the later positions.
        var from = stack.LocalPosition;
        host.RunFor(0.29f);
        Assert.Equal(from, stack.LocalPosition); // it waits 0.3 s first
        // The time is now 0.59 s and the area is still on top. The last 0.02 s pass the end at 0.6
        // s, made up of the 0.3 s wait and 0.3 s of travel, and the area drops to sibling 0.
        host.RunFor(0.3f);
        Assert.Equal(area.Parent!.Children.Count - 1, area.GetSiblingIndex());
        host.RunFor(0.02f);
        Assert.Equal(Vector3.Zero, stack.LocalPosition);
        Assert.Equal(0, area.GetSiblingIndex());
    }

    [Fact]
    public void AShuffledCardTiltsWhileItFliesIntoTheStock()
    {
        using var host = Boot(441);
        var card = Cards.InitialCardList[0];
        var stack = (Engine.UI.RectTransform)Module.FindWidget("CardsInitPos_All#")!.Transform;
        // Moved 200 units away, so that the card has a distance to fly.
        card.Transform.LocalPosition += new Vector3(200, 0, 0);
        Anim.ShuffleCardAnim(stack, card, 5, 6, 0);
        Assert.Same(stack, card.Transform.Parent);
        host.RunFor(0.2f + FRAME);
        // The tilt is near its peak of -20 degrees at 0.2 s; the tolerance of one degree covers
        // the frame that has already turned back.
        Assert.Equal(-20f, card.Transform.LocalEulerAngles.Y, 1f); // a frame into the turn back
        host.RunFor(0.3f);
        Assert.Equal(Vector3.Zero, card.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(5, 6, 0), card.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADrawnCardTakenOverBeforeItHasTurnedStillEndsFaceUpAndUpright(bool intoTheSelectedRow)
    {
        using var host = Boot(450 + (intoTheSelectedRow ? 1 : 0), stacked: false);
        var human = Seat(0);
        var drawn = Cards.GetInitialTopCard()!;
        Cards.GiveCardsToAllPlayer(human, 1);
        // The picture changes at 0.2 s, so at 0.1 s the second animation cuts into an unfinished
        // turn.
        host.RunFor(0.1f); // edge-on is still ahead
        Assert.False(drawn.isShowingCardFace);

        if (intoTheSelectedRow)
        {
            // the move into the selected row does not turn cards: a flip cut off must not leave the card askew
            human.handCards.Remove(drawn);
            human.selectedCardList.Add(drawn);
            Anim.ReSelectedCardToSelectedAnim(human.selectedCardList);
        }
        else
        {
            // Here the hand is laid out again while the drawn card is still in it, so the new move
            // takes over the running one.
            Anim.TideGamerHandCards(human);
        }

        host.RunFor(0.5f);
        Assert.True(drawn.isShowingCardFace);
        // The sprite really drawn is checked as well as the flag, so a card marked as face up but
        // still showing its back would fail.
        Assert.Equal(drawn.Name, SpriteOf(host, drawn));
        Assert.Equal(Vector3.Zero, drawn.Transform.LocalEulerAngles);
    }
}
