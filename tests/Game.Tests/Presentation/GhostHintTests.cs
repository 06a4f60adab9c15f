/*
 * Checks the ghost hints that AnimationManager shows on a dealt two-player table: where they
 * stand, which points they carry, how they pulse and when they appear and go. Each test starts
 * from Table, which deals with a fixed seed and uses Cards to build three melds for the Us side.
 * The test then calls a show method directly, advances the headless host and reads positions,
 * alphas and label texts from the ghosts. The helpers reach the game through its singletons, so
 * the table has to be dealt before they are used.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Loop;
using Engine.UI.Images;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Tests.Presentation;

/// <summary>The ghost cards on a dealt table: the wild selection's ghosts on the Us melds, the meld ghost during a drop, the pile's ghost.</summary>
public sealed class GhostHintTests
{
    private static AnimationManager Anim => AnimationManager.Instance!;

    /// <summary>
    /// Takes n cards of a rank from the stock first and, if that falls short, from the hands, last
    /// seat first. The cards are removed from their source lists, so that a card laid on a meld is
    /// not also counted in the stock or a hand. The assertion stops the test when fewer than n
    /// exist.
    /// </summary>
    private static List<CardInstance> Cards(CardNum rank, int n)
    {
        var stock = CardController.Instance!.InitialCardList;
        var seats = PlayerController.GetInstance().playerInfos;
        var cards = stock.Where(c => c.cardNum == rank).Concat(seats.Reverse().SelectMany(s => s!.handCards.Where(c => c.cardNum == rank))).Take(n).ToList();
        Assert.Equal(n, cards.Count);
        stock.RemoveAll(cards.Contains);
        foreach (var seat in seats)
        {
            seat!.handCards.RemoveAll(cards.Contains);
            seat.InitHandCardInfo();
        }

        cards.ForEach(c =>
        {
            c.Obtained();
            c.ShowReallyCardFace();
        });
        return cards;
    }

    /// <summary>
    /// Lays five Fore, four Five and a single Three on the Us side. Each drop gets 0.6 s to finish
    /// before the next starts. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Table(out Dictionary<CardNum, FusionElement> melds)
    {
        var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        Time.TimeScale = 1;
        foreach (var (rank, n) in new[] { (CardNum.Fore, 5), (CardNum.Five, 4), (CardNum.Three, 1) })
        {
            Module.DropToFusionCards(PlayerGroup.Us, Cards(rank, n), rank);
            host.RunFor(0.6f);
        }

        melds = GameController.GetInstance().UsFusionGroup;
        return host;
    }

    /// <summary>
    /// Gives null both for a ghost that does not exist and for one that is hidden, so the tests
    /// need not tell the two apart.
    /// </summary>
    private static Transform? WildGhost(CardNum rank) =>
        Module.UsFusionCardArea!.Find(AnimationManager.WILD_HINT_CONTAINER)?.Find("WildHint_" + rank) is { GameObject.ActiveInHierarchy: true } g ? g : null;

    private static string? Points(Transform ghost) => ghost.GameObject.GetComponentInChildren<TextLabel>(includeInactive: true)?.Value;

    [Theory]
    [InlineData(false, "0", "+10")]
    [InlineData(true, "0", null)] // going out with two wild cards: 5 + 2 makes a canasta, 4 + 2 does not
    public void AWildSelectionShowsItsGainOnEachMeldItMayJoinButNeverOnTheRedThrees(bool goingOut, string? fours, string? fives)
    {
        using var host = Table(out var melds);
        var places = melds.ToDictionary(m => m.Key, m => m.Value.GetNextCardPosInFusion(false) + m.Value.Transform.LocalPosition);
        // The threes get the largest gain here, so a missing ghost on them cannot come from a gain
        // of zero.
        var gains = new Dictionary<CardNum, int> { [CardNum.Fore] = 0, [CardNum.Five] = 10, [CardNum.Three] = 100 };
        Anim.ShowClickFusionHintIfWildCard(places, gains, goingOut, 2);
        host.Step();

        Assert.Null(WildGhost(CardNum.Three));
        Assert.Equal(fours, WildGhost(CardNum.Fore) is { } f ? Points(f) : null);
        Assert.Equal(fives, WildGhost(CardNum.Five) is { } v ? Points(v) : null);
        var ghost = WildGhost(CardNum.Fore)!;
        // The places are local to the meld area and the ghost's position is in world space, so the
        // expected spot is converted before comparing.
        var spot = Module.UsFusionCardArea!.TransformPoint(places[CardNum.Fore]);
        Assert.Equal(spot.X, ghost.Position.X, 0.5f);
        Assert.Equal(spot.Y, ghost.Position.Y, 0.5f);

        // the image pulses 0.25 → 0.5 → 0.25 and the label 0.25 → 0.75 → 0.35, restarting
        var image = ghost.GameObject.GetComponent<Image>()!;
        var label = ghost.GameObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        var seen = new List<(float Image, float Label)>();
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            seen.Add((image.Alpha, label.Alpha));
        }

        Assert.Equal(0.5f, seen.Max(a => a.Image), 0.02f);
        Assert.Equal(0.25f, seen.Min(a => a.Image), 0.02f);
        Assert.Equal(0.75f, seen.Max(a => a.Label), 0.02f);
        Assert.Equal(0.25f, seen.Min(a => a.Label), 0.02f);
        // 0.35 is neither the highest nor the lowest alpha of the label, so the extremes above
        // cannot show it and it is searched for by itself.
        Assert.Contains(seen, a => MathF.Abs(a.Label - 0.35f) < 0.01f);

        Anim.HideIfHasFusionHint();
        Assert.Null(WildGhost(CardNum.Fore));
        Assert.Empty(Anim.wildHintSeqs);
    }

    [Fact]
    public void TheMeldGhostComesAFifthOfASecondLateWhileCardsFlyInFromTheStackedHand()
    {
        using var host = Table(out _);
        var row = Module.UsFusionsArea!;
        // Set by hand to imitate a flight from the stacked hand; this flag is what delays the
        // ghost. It is still hidden after 0.15 s and visible after 0.25 s.
        row.isDroping = true;
        Anim.ShowClickFusionHint(new Vector3(10, 20, 0), 30);
        var ghost = Module.UsFusionCardArea!.Find("FusionHint")!.GameObject;
        Assert.False(ghost.ActiveSelf);
        host.RunFor(0.15f);
        Assert.False(ghost.ActiveSelf);
        host.RunFor(0.1f);
        Assert.True(ghost.ActiveSelf);
        Assert.Equal("+30", Points(ghost.Transform));
        // The ghost has been visible for about 0.05 s, so its pulse has barely risen from 0.25.
        Assert.InRange(ghost.GetComponent<Image>()!.Alpha, 0.25f, 0.35f);

        // shown again outside a drop: at once, its loop started afresh from 0.25
        row.isDroping = false;
        Anim.ShowClickFusionHint(new Vector3(10, 20, 0), 0);
        Assert.True(ghost.ActiveSelf);
        Assert.Equal(0.25f, ghost.GetComponent<Image>()!.Alpha);
        // This ghost writes a zero gain as "+0", while the wild selection's ghost writes plain
        // "0".
        Assert.Equal("+0", Points(ghost.Transform));
    }

    [Theory]
    [InlineData(1, true)] // a wild card alone on the pile: the ghost sits on the pile area
    [InlineData(3, false)] // a wild card on top: on the card beneath it
    public void TheDiscardGhostAvoidsAWildTopCardThatLiesAcross(int pileSize, bool onArea)
    {
        using var host = Table(out _);
        var controller = CardController.Instance!;
        // Empties the discard pile into the stock so that its content is known. The loop runs over
        // a copy because it removes from the list itself.
        foreach (var c in controller.DiscardList.ToList())
        {
            controller.DiscardList.Remove(c);
            controller.InitialCardList.Add(c);
        }

        // The wild card is appended last and so becomes the top card. A size of 1 takes no plain
        // cards and leaves it alone; a size of 3 puts two plain cards under it.
        var pile = controller.InitialCardList.Where(c => !c.isWildCard && c.cardNum is not (CardNum.Three or CardNum.BlackThree)).Take(pileSize - 1)
            .Append(controller.InitialCardList.First(c => c.isWildCard)).ToList();
        foreach (var c in pile)
        {
            controller.InitialCardList.Remove(c);
            controller.DiscardList.Add(c);
            Anim.TurnOverToDiscard(c);
        }

        host.RunFor(0.6f);
        Anim.ShowClickDiscardHint();
        var ghost = Module.FindWidget("CardsPool#")!.Transform.Find("DiscardHint")!;
        // The card beneath the top is looked up only for the larger pile, since a pile of one has
        // no second card from the end.
        var expected = onArea ? Module.FindWidget("DiscardArea#")!.Transform.Position : pile[^2].Transform.Position;
        Assert.Equal(expected.X, ghost.Position.X, 0.5f);
        Assert.Equal(expected.Y, ghost.Position.Y, 0.5f);
        Assert.Null(ghost.GameObject.GetComponentInChildren<TextLabel>()); // no points on the pile's ghost
        Anim.HideClickDiscardHint();
        Assert.False(ghost.GameObject.ActiveSelf);
    }
}
