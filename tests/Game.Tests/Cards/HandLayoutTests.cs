/*
 * Pins the positions CardPosManager gives to cards in the hand, in an opened rank group and in the
 * selection row. A test creates a TestHost, calls Layout to store the interaction setting and pass
 * fixed canvas and card sizes to the shared CardPosManager, and usually builds a sorted hand with
 * Seat. The returned positions are then compared by index. The expected numbers, such as the 152
 * by 209 card, the full step of 114 and the usable width of 912.8, hold only for the sizes Layout
 * passes.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Cards;

public sealed class HandLayoutTests
{
    /// <summary>
    /// The setting is written before SetXYA because the two modes are expected to end with
    /// different radii. The result is the shared instance, so a caller may drop it and fetch the
    /// same object with GetInstance.
    /// </summary>
    private static CardPosManager Layout(bool stacked)
    {
        if (stacked)
        {
            Canasta.Framework.PlayerPrefs.SetInt(CardInteractTest.KEY, (int)CardInteractType.verticalMerge);
        }
        else
        {
            // An absent key stands for the row hand, so the entry is removed rather than set to
            // another value.
            Canasta.Framework.PlayerPrefs.DeleteKey(CardInteractTest.KEY);
        }

        var pos = CardPosManager.GetInstance();
        pos.SetXYA(1080, new Vector2(160, 220), 700);
        return pos;
    }

    /// <summary>
    /// Positions come back in the order of handCards after this sort, not in the order of the
    /// arguments, so tests index through the sorted hand. No arguments give an empty hand.
    /// </summary>
    private static PlayerInfo Seat(params string[] cards)
    {
        var seat = new GameObject("Player0").AddComponent<PlayerInfo>();
        seat.handCards.AddRange(Hand(cards));
        seat.handCards.Sort(CardsComparer.Instance);
        return seat;
    }

    /// <summary>
    /// The sizes follow from Layout: 152 and 209 are 0.95 of 160 and 220, the full step 114 is 0.75
    /// of 152 and the smallest step 38 is 0.25 of it. The width 912.8 is the distance from xMin to
    /// xMax. Of these values, the radius alone differs between the modes.
    /// </summary>
    [Theory]
    [InlineData(false, 4178.52f)]
    [InlineData(true, 10420.05f)]
    public void LayoutValuesComeFromTheCanvasAndTheCardTemplate(bool stacked, float radius)
    {
        using var host = TestHost.Create();
        var pos = Layout(stacked);
        Assert.Equal(152, pos.imageWidth, 3);
        Assert.Equal(209, pos.imageHeight, 3);
        Assert.Equal(-456.4f, pos.xMin, 3);
        Assert.Equal(456.4f, pos.xMax, 3);
        Assert.Equal(912.8f, pos.widthOffset, 3);
        Assert.Equal(114, pos.maxDis, 3);
        Assert.Equal(38, pos.minDis, 3);
        Assert.Equal(radius, pos.R, 1);
    }

    /// <summary>
    /// The full step of 114 holds while the row fits: nine cards span 8 × 114 = 912, just inside
    /// 912.8. Fifteen would need 1596, so the step shrinks to 912.8 / 14 = 65.2 and the outer cards
    /// land on xMin and xMax.
    /// </summary>
    [Fact]
    public void AnEvenRowStandsThreeQuartersOfACardApartUntilItFillsTheWidth()
    {
        using var host = TestHost.Create();
        var pos = Layout(false);
        var five = pos.CardsInHandPosLess(Seat("s4", "s5", "s6", "s7", "s8"));
        Assert.Equal([-228f, -114f, 0f, 114f, 228f], five.Select(p => MathF.Round(p.X, 3)));
        Assert.All(five, p => Assert.Equal(CardPosManager.normalPosY, p.Y));
        var fifteen = pos.CardsInHandPosLess(Seat("s1", "s2", "s3", "s4", "s5", "s6", "s7", "s8", "s9", "s10", "s11", "s12", "s13", "h1", "h2"));
        Assert.Equal(-456.4f, fifteen[0].X, 3);
        Assert.Equal(456.4f, fifteen[14].X, 3);
        Assert.Equal(912.8f / 14, fifteen[1].X - fifteen[0].X, 3);
        // One card sits at the centre, and an empty hand gives an empty result instead of failing.
        Assert.Equal(new Vector3(0, 150, 0), pos.CardsInHandPosLess(Seat("s4"))[0]);
        Assert.Empty(pos.CardsInHandPosLess(Seat()));
    }

    /// <summary>
    /// Stacking lowers the threshold by three cards, and TwoPlayers raises it by one over
    /// ForePlayers. The static MergeThreshold is read once mode and setting are in place, so Layout
    /// is called here only for its effect.
    /// </summary>
    [Theory]
    [InlineData(GameModePlayers.ForePlayers, false, 16)]
    [InlineData(GameModePlayers.ForePlayers, true, 13)]
    [InlineData(GameModePlayers.TwoPlayers, false, 17)]
    [InlineData(GameModePlayers.TwoPlayers, true, 14)]
    public void TheHandGroupsByRankFromItsThreshold(GameModePlayers mode, bool stacked, int threshold)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = mode;
        Layout(stacked);
        Assert.Equal(threshold, CardPosManager.MergeThreshold);
    }

    [Theory]
    [InlineData(GameModePlayers.ForePlayers, true)]
    [InlineData(GameModePlayers.ForePlayers, false)]
    [InlineData(GameModePlayers.TwoPlayers, true)]
    [InlineData(GameModePlayers.TwoPlayers, false)]
    public void ThreeNinesLieInTheEvenRowBelowTheThresholdAndTogetherFromIt(GameModePlayers mode, bool stacked)
    {
        using var host = TestHost.Create();
        GameConst.gameModePlayers = mode;
        var pos = Layout(stacked);
        // None of these is a nine, so the hand holds exactly three at either size. The largest
        // threshold, 17, takes 14 of the 17 entries.
        var others = new[] { "s1", "h2", "s3", "h4", "s5", "h6", "s7", "h8", "s10", "h11", "s12", "h13", "d1", "c4", "d6", "c8", "d12" };
        var threshold = CardPosManager.MergeThreshold;
        string[] Cards(int n) => ["s9", "h9", "d9", .. others.Take(n - 3)];

        // One card short of the threshold every card has a place of its own, a full step apart.
        var below = Seat(Cards(threshold - 1));
        var row = pos.CardsInHandPos(below);
        Assert.Equal(pos.CardsInHandPosLess(below), row);
        Assert.Equal(threshold - 1, row.Select(p => p.X).Distinct().Count());
        Assert.All(row, p => Assert.Equal(CardPosManager.normalPosY, p.Y));

        // From the threshold on the nines share a stack (stacked hand) or lie within ten units (row hand).
        var at = Seat(Cards(threshold));
        var grouped = pos.CardsInHandPos(at);
        // Position i belongs to handCards[i], so the nines are found in the sorted hand and their
        // places looked up by index.
        var nines = Enumerable.Range(0, at.handCards.Count).Where(i => at.handCards[i].cardNum == CardNum.Nine).Select(i => grouped[i]).ToList();
        Assert.Equal(3, nines.Count);
        if (stacked)
        {
            Assert.All(nines, p => Assert.Equal(nines[0].X, p.X));
            Assert.Equal([170f, 160f, 150f], nines.Select(p => MathF.Round(p.Y, 3)));
        }
        else
        {
            Assert.Equal(pos.bigDis, nines.Max(p => p.X) - nines.Min(p => p.X), 3);
            Assert.All(nines, p => Assert.Equal(CardPosManager.normalPosY, p.Y));
        }
    }

    /// <summary>
    /// A closed stack rises 10 a card above its last card at 150: fifteen cards would rise 140 and
    /// are held to 104.5, half of 209. An opened stack rises 60 a card: five cards would rise 240
    /// and are held to the full 209.
    /// </summary>
    [Fact]
    public void StacksRiseTenUnitsACardAndAtMostHalfACard()
    {
        using var host = TestHost.Create();
        var pos = Layout(true);
        var three = pos.CardsInHandPosMore_YType(Seat("s7", "h7", "d7"));
        Assert.Equal([170f, 160f, 150f], three.Select(p => MathF.Round(p.Y, 3)));
        Assert.All(three, p => Assert.Equal(0, p.X));
        var opened = pos.CardsInHandPosMore_YTypeOpen(Seat("s7", "h7", "d7"), CardNum.Seven, false);
        Assert.Equal([270f, 210f, 150f], opened.Select(p => MathF.Round(p.Y, 3)));
        var five = pos.CardsInHandPosMore_YTypeOpen(Seat("s7", "h7", "d7", "c7", "s7'"), CardNum.Seven, false);
        Assert.Equal(150 + 209, five[0].Y, 3);
        var many = Seat([.. Enumerable.Range(0, 15).Select(i => i % 2 == 0 ? "s9" : "h9'")]);
        var capped = pos.CardsInHandPosMore_YType(many);
        Assert.Equal(150 + 104.5f, capped.Max(p => p.Y), 3);
        Assert.Equal(150, capped.Min(p => p.Y), 3);
    }

    /// <summary>
    /// The spread belongs to the group as a whole: two cards lie 5 apart, while four share 10 in
    /// steps of 3.33. In the last hand the groups hold one, two and one cards, so index 3 is the
    /// third group.
    /// </summary>
    [Fact]
    public void RowGroupsSpreadFiveOrTenUnits()
    {
        using var host = TestHost.Create();
        var pos = Layout(false);
        var two = pos.CardsInHandPosMore_XType(Seat("s7", "h7"));
        Assert.Equal(5, two[1].X - two[0].X, 3);
        var four = pos.CardsInHandPosMore_XType(Seat("s7", "h7", "d7", "c7"));
        Assert.Equal([-5f, -1.667f, 1.667f, 5f], four.Select(p => MathF.Round(p.X, 3)));
        var groups = pos.CardsInHandPosMore_XType(Seat("s4", "s9", "h9", "s13"));
        Assert.Equal(-114, groups[0].X, 3); // three groups, 114 apart around the centre
        Assert.Equal(114, groups[3].X, 3);
    }

    /// <summary>
    /// The anchor is the card that keeps its place while its group opens: the outermost card of the
    /// hand on that side, whichever card was picked. The hand groups as 3-2-3, so indices 0 to 2
    /// form the first group and 5 to 7 the last.
    /// </summary>
    [Fact]
    public void OpeningTheFirstGroupSpreadsRightAndTheLastGroupLeft()
    {
        using var host = TestHost.Create();
        Layout(false);
        var pos = CardPosManager.GetInstance();
        var seat = Seat("s4", "h4", "d4", "s9", "h9", "s13", "h13", "d13");
        var closed = pos.CardsInHandPos(seat);
        for (var i = 0; i < seat.handCards.Count; i++)
        {
            // The cards stand at their closed places before a group opens, which is what the
            // anchor's position is compared with.
            seat.handCards[i].Transform.LocalPosition = closed[i];
        }

        var first = pos.CardsInHandPos_OnOpenX(seat, seat.handCards[1], out var anchor);
        Assert.Same(seat.handCards[0], anchor);
        Assert.True(first[1].X > first[0].X + 30 && first[2].X > first[1].X + 30);
        Assert.Equal(closed[0].X, first[0].X, 3);

        var last = pos.CardsInHandPos_OnOpenX(seat, seat.handCards[6], out var lastAnchor);
        Assert.Same(seat.handCards[7], lastAnchor);
        Assert.Equal(closed[7].X, last[7].X, 3);
        Assert.True(last[5].X < last[6].X - 30);
    }

    [Fact]
    public void TheSelectionRowAndTheOtherSeatsAreCentred()
    {
        using var host = TestHost.Create();
        var pos = Layout(false);
        var row = pos.CardsInSelectAreaPos(Hand("s4", "h4", "d4"));
        Assert.Equal(0, row[1].X, 3);
        Assert.Equal(60, row[2].X - row[1].X, 3); // 0.75 of a half-size card
        Assert.Equal(60, pos.CardWidthInSelect(Hand("s4")), 3);
        Assert.Equal(new Vector3(0, 0, 0), pos.CardsInSelectAreaPos(Hand("s4"))[0]);
        // Both ends are included, so three values from 0 to 1 step by 0.5. A count of one yields
        // the start alone, and the end value 9 plays no part.
        Assert.Equal([0f, 0.5f, 1f], CardPosManager.computeOneDicPosX(0, 1, 3));
        Assert.Equal([2f], CardPosManager.computeOneDicPosY(2, 9, 1));
    }
}
