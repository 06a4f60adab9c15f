/*
 * Checks melds at two levels: a single FusionElement (card order, canasta flags and marks, value,
 * points label, card positions, snapshot) and the FusionsArea row that spaces several melds. A
 * test creates a host, usually sets up a moving player with Mover, builds an empty meld with Meld
 * and fills it through AddCards or directly through its card list. Marks and labels are refreshed
 * by separate calls, UpdateCardsState and SetFusionPoint, so tests make those calls before reading
 * them. The row tests register their melds in UsFusionGroup, from which the area takes what it
 * lays out.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.UI;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class MeldTests
{
    /// <summary>
    /// The meld comes back empty and belongs to no row: a test that needs it in one must add it to
    /// UsFusionGroup itself.
    /// </summary>
    private static FusionElement Meld(CardNum rank, PlayerGroup side = PlayerGroup.Us)
    {
        var obj = AssetManagerMeld();
        var meld = obj.GetComponent<FusionElement>()!;
        meld.cardNum = rank;
        meld.group = side;
        return meld;
    }

    private static GameObject AssetManagerMeld() =>
        Canasta.Framework.AssetManager.GetInstance().InstantiateByName("FusionElement", null)!;

    /// <summary>
    /// Creates the players and gives the turn to seat 0. The tests that use AddCards call this
    /// first, after the host exists, so cards are added with a current player in place.
    /// </summary>
    private static PlayerInfo Mover()
    {
        var players = PlayerController.GetInstance();
        players.CreatePlayers();
        GameController.GetInstance().nowMovePlayerIndex = 0;
        return players.playerInfos[0]!;
    }

    /// <summary>
    /// The joker arrives after the two and still takes first place, while the kings keep the order
    /// in which they came. One wild card is enough to make isNatural false.
    /// </summary>
    [Fact]
    public void WildCardsLieFirstThenNaturalsInArrivalOrder()
    {
        using var host = TestHost.Create();
        Mover();
        var meld = Meld(CardNum.King);
        meld.AddCards(Hand("h2"));
        meld.AddCards(Hand("J"));
        meld.AddCards(Hand("s13", "d13"));
        Assert.Equal(["0:Joker0", "0:h2", "0:s13", "0:d13"], meld.fusionCards.Select(c => c.Key));
        Assert.False(meld.isNatural);
    }

    /// <summary>
    /// The meld grows 3, 5, 6, 7, 8. isNewCanata is already true before the canasta exists, stays
    /// true for the addition that completes it and turns false with the eighth card, so it means a
    /// new canasta only together with isFullFusion.
    /// </summary>
    [Fact]
    public void TheSeventhCardMakesACanasta()
    {
        using var host = TestHost.Create();
        Mover();
        var meld = Meld(CardNum.Seven);
        meld.AddCards(Hand("s7", "h7", "d7"));
        meld.AddCards(Hand("c7", "s7'"));
        Assert.False(meld.isFullFusion);
        Assert.True(meld.isNewCanata);
        meld.AddCards(Hand("h7'"));
        Assert.False(meld.isFullFusion);
        meld.AddCards(Hand("d7'"));
        Assert.True(meld.isFullFusion);
        Assert.True(meld.isNewCanata);
        Assert.True(meld.isNatural);
        meld.AddCards(Hand("c7'"));
        Assert.False(meld.isNewCanata);
        meld.UpdateCardsState();
        Assert.Equal(CanastaState.Natural, StateOf(meld.fusionCards[^1]));
    }

    /// <summary>
    /// Six cards with a joker carry no mark; the two makes seven, and the mark appears on the last
    /// card once UpdateCardsState has run.
    /// </summary>
    [Fact]
    public void AMixedCanastaIsMarkedMixedAndSmallMeldsCarryNoMark()
    {
        using var host = TestHost.Create();
        Mover();
        var meld = Meld(CardNum.Nine);
        meld.AddCards(Hand("s9", "h9", "d9", "c9", "s9'", "J"));
        meld.UpdateCardsState();
        Assert.All(meld.fusionCards, c => Assert.Equal(CanastaState.Default, StateOf(c)));
        meld.AddCards(Hand("h2"));
        meld.UpdateCardsState();
        Assert.True(meld.isFullFusion);
        Assert.Equal(CanastaState.Mixed, StateOf(meld.fusionCards[^1]));
        meld.SetFusionPoint();
        Assert.Equal("420", meld.fusionCards[^1].PointText!.Value); // 5 × 10 + 50 + 20 + 300
    }

    /// <summary>
    /// Reads the mark from what is drawn: a hidden mesh means no canasta, sprite 1 means natural,
    /// and any other sprite on a visible mesh is reported as mixed.
    /// </summary>
    private static CanastaState StateOf(CardInstance card)
    {
        if (!card.canastaMesh!.GameObject.ActiveSelf)
        {
            return CanastaState.Default;
        }

        return card.canastaMesh.Sprite == card.meshSprites[1] ? CanastaState.Natural : CanastaState.Mixed;
    }

    /// <summary>
    /// Worked values: five kings and two twos give 50 + 40 + 300 = 390, and seven kings give 70 +
    /// 500 = 570. Four red threes count 100 each with no bonus, since they are fewer than seven
    /// cards. An empty list is worth 0.
    /// </summary>
    public static TheoryData<string[], int> Values => new()
    {
        { ["s13", "h13", "d13"], 30 },
        { ["s13", "h13", "d13", "c13", "s13'", "h2", "d2"], 390 },
        { ["s13", "h13", "d13", "c13", "s13'", "h13'", "d13'"], 570 },
        { ["h3", "d3", "h3'", "d3'"], 400 },
        { ["s3"], 5 },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void MeldValuesCountCardsAndTheCanastaBonus(string[] cards, int points)
    {
        using var host = TestHost.Create();
        Assert.Equal(points, FusionElement.GetFusionPoint(Hand(cards)));
    }

    /// <summary>
    /// The label is brought up to date by SetFusionPoint, so the test calls it again after each
    /// change of the setting.
    /// </summary>
    [Fact]
    public void ThePointsLabelFollowsTheShowPointsSetting()
    {
        using var host = TestHost.Create();
        Mover();
        var meld = Meld(CardNum.King);
        meld.SetFusionPoint(); // an empty meld changes nothing
        meld.AddCards(Hand("s13", "h13", "d13"));
        GameConst.showPoints = false;
        meld.SetFusionPoint();
        Assert.False(meld.fusionCards[^1].IsPointsShown);
        GameConst.showPoints = true;
        meld.SetFusionPoint();
        Assert.True(meld.fusionCards[^1].IsPointsShown);
        Assert.Equal("30", meld.fusionCards[^1].PointText!.Value);
    }

    /// <summary>
    /// The label has to move from the third card to the fourth and then to the seventh, so each
    /// refresh must also clear it from the card that showed it before.
    /// </summary>
    [Fact]
    public void AsAMeldGrowsIntoACanastaOnlyItsLastCardShowsItsPoints()
    {
        using var host = TestHost.Create();
        Mover();
        var meld = Meld(CardNum.Six);
        foreach (var cards in new[] { Hand("s6", "h6", "d6"), Hand("c6"), Hand("s6'", "h6'", "d6'") })
        {
            meld.AddCards(cards);
            meld.SetFusionPoint();
        }

        meld.UpdateCardsState();
        Assert.Equal([false, false, false, false, false, false, true], meld.fusionCards.Select(c => c.IsPointsShown));
        Assert.Equal("535", meld.fusionCards[^1].PointText!.Value); // 7 × 5 + 500
    }

    /// <summary>
    /// Cards are put straight into the list, so the position methods are tested apart from
    /// AddCards. The size and the top and bottom limits are set before positions are computed.
    /// </summary>
    [Fact]
    public void FanAndCompactPositionsFollowTheMeldArea()
    {
        using var host = TestHost.Create();
        Mover();
        var meld = Meld(CardNum.Eight);
        FusionElement.CardSize = new Vector2(200, 200);
        meld.imageHeight = 120;
        meld.topPosY = 150;
        meld.bottomPosY = -156.6f;
        meld.fusionCards.AddRange(Hand("s8", "h8", "d8"));
        meld.InitCardsPosInFusion();
        // Three cards fit with a step of 60, counted down from the top at 150.
        Assert.Equal([150f, 90f, 30f], meld.vector3sPos.Select(p => MathF.Round(p.Y, 3)));
        meld.fusionCards.Clear();
        meld.fusionCards.AddRange(Hand("J", "h2", "s8", "h8", "d8", "c8", "s8'", "h8'"));
        var compact = meld.GetFullCardsPosInFusion();
        // In the compact layout each of the two wild cards leaves 30 units before the next card,
        // and each natural only 5, so eight cards take 85 units.
        Assert.Equal([0f, 30f, 60f, 65f, 70f, 75f, 80f, 85f], compact.Select(p => MathF.Round(150 - p.Y, 3)));
        meld.fusionCards.Clear();
        meld.fusionCards.AddRange(Enumerable.Range(0, 20).Select(_ => Parse("s8")));
        meld.InitCardsPosInFusion();
        // Twenty cards at 60 apart would need 1140 units, but top to bottom is only 306.6, so the
        // step shrinks to 306.6 / 19, about 16.1.
        Assert.Equal(306.6f / 19, meld.vector3sPos[0].Y - meld.vector3sPos[1].Y, 2);
        // CardSize is static and outlives this meld, so the default is put back for later tests.
        FusionElement.CardSize = CardPosManager.DEFAULT_CARD_SIZE;
    }

    /// <summary>
    /// The snapshot keeps its own three cards while the meld grows to four. Restoring refills the
    /// meld's existing list instead of replacing it, so references to that list stay valid. A
    /// snapshot made without a meld has an empty list, not null.
    /// </summary>
    [Fact]
    public void ASnapshotCopiesTheMeldAndRestoresIt()
    {
        using var host = TestHost.Create();
        Mover();
        var meld = Meld(CardNum.Five);
        meld.AddCards(Hand("s5", "h5", "d5"));
        var dto = new FusionElementDto(meld);
        meld.AddCards(Hand("c5"));
        var list = meld.fusionCards;
        meld.CopyFromFusionElementDto(dto);
        Assert.Same(list, meld.fusionCards);
        Assert.Equal(3, meld.fusionCards.Count);
        Assert.Empty(new FusionElementDto().fusionCards);
    }

    /// <summary>
    /// Melds are registered as Ace, Three, Five but stand as Three, Five, Ace, so rank order
    /// decides and the ace comes last. Sibling order follows the same ranking.
    /// </summary>
    [Fact]
    public void MeldRowsStandInRankOrderAndShareTheRowWhenFull()
    {
        using var host = TestHost.Create();
        var row = RectTransform.Create("Row");
        row.SizeDelta = new Vector2(1000, 420);
        FusionsArea.FusionTemplateWidth = 200;
        var area = row.GameObject.AddComponent<FusionsArea>();
        area.group = PlayerGroup.Us;
        var map = GameController.GetInstance().UsFusionGroup;
        foreach (var rank in new[] { CardNum.Ace, CardNum.Three, CardNum.Five })
        {
            var m = Meld(rank);
            m.Transform.SetParent(row, false);
            map[rank] = m;
        }

        area.UpdateFusionPos(false);
        Assert.Equal(120, area.imageWidth, 3);
        Assert.Equal(950, area.areaWidth, 3);
        // The centres can spread over the area width less one meld, 950 - 120 = 830, so three
        // melds fit 300 apart.
        Assert.Equal(830, area.widthOffset, 3);
        Assert.Equal(-300, map[CardNum.Three].Transform.LocalPosition.X, 3);
        Assert.Equal(0, map[CardNum.Five].Transform.LocalPosition.X, 3);
        Assert.Equal(300, map[CardNum.Ace].Transform.LocalPosition.X, 3);
        Assert.True(map[CardNum.Three].Transform.GetSiblingIndex() < map[CardNum.Ace].Transform.GetSiblingIndex());

        foreach (var rank in new[] { CardNum.Six, CardNum.Seven, CardNum.Eight, CardNum.Nine, CardNum.Ten })
        {
            map[rank] = Meld(rank);
        }

        // SetXYZ runs again because the meld count is now eight. At 120 wide the step would be 830
        // / 7 = 118.6, less than a meld; at 116 it is 834 / 7 = 119.1, so neighbours stay apart.
        area.SetXYZ();
        Assert.Equal(116, area.imageWidth, 3);
        var eight = area.ComputeFusionPos(8);
        Assert.Equal(-417, eight[0].X, 3);
        Assert.Equal(417, eight[7].X, 3);
        Assert.Equal(834f / 7, eight[1].X - eight[0].X, 3);
        Assert.Equal(new Vector3(0, 0, 0), area.ComputeFusionPos(1)[0]);
    }

    /// <summary>
    /// The sevens are not in the map, yet the row is laid out for three melds. The landing place is
    /// available at once, while the two existing melds are checked after half a second of running,
    /// when they have reached the outer slots.
    /// </summary>
    [Fact]
    public void TheDropPreviewOpensAGapAtTheRanksPlace()
    {
        using var host = TestHost.Create();
        var row = RectTransform.Create("Row");
        row.SizeDelta = new Vector2(1000, 420);
        var area = row.GameObject.AddComponent<FusionsArea>();
        var map = GameController.GetInstance().UsFusionGroup;
        map[CardNum.Three] = Meld(CardNum.Three);
        map[CardNum.Ace] = Meld(CardNum.Ace);
        area.UpdateFusionPosBeforeDrop(Hand("s7", "h7", "d7"), out var landing);
        Assert.Equal(0, landing.X, 3); // Three, (Seven), Ace: the gap is the middle slot
        host.RunFor(0.5f);
        Assert.Equal(-300, map[CardNum.Three].Transform.LocalPosition.X, 1);
        Assert.Equal(300, map[CardNum.Ace].Transform.LocalPosition.X, 1);
    }
}
