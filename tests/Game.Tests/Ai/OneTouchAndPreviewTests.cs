/*
 * Tests how the computer-player object, when asked on behalf of the human seat, offers ranks to
 * lay, values a selection and decides which preview ghosts to show. Each test creates a host
 * first, because the seats, melds and pile that the fixture builds live in game-wide singletons,
 * then sets the table and calls one method on the seat's AI. Callbacks placed on installed fakes
 * record what would have reached the screen, so button states and ghosts are checked without real
 * widgets.
 */
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Game;
using Canasta.Tests.Support;
using Xunit;
using static Canasta.Tests.Ai.RuleFixture;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

public sealed class OneTouchAndPreviewTests
{
    /// <summary>
    /// The single queen counts as layable because queens are already on the table, and the kings
    /// because there are three of them. The lone five and the three black threes are left out.
    /// Three clicks over two ranks show the wrap: Queen, King, then Queen again.
    /// </summary>
    [Fact]
    public void OneTouchCyclesThroughTheLayableRanksInRankOrder()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s13", "h13", "d13", "s12", "h5", "J", "s3", "c3", "s3'");
        GameController.GetInstance().IsUsFirstMeld = true;
        Meld(PlayerGroup.Us, "c12", "d12", "h12");
        bool? button = null;
        HumanTurnFake.Install().OnSetOneTouchSelectBtnState = b => button = b;
        f.Ai.InitOneTouchSelectedSample();
        f.Ai.CheckOneTouchSeleted();
        Assert.Equal([CardNum.Queen, CardNum.King], f.Ai.OneTouchSelectedSampleList);
        Assert.True(button);

        var picked = new List<CardNum>();
        for (var i = 0; i < 3; i++)
        {
            f.Ai.ClickOneTouchSelected();
            // Clears the busy flag by hand between clicks, as no animation is run here to its end.
            f.Seat.isOnOperating = false;
            picked.Add(GameModule.GetSelectCardNum(f.Seat.selectedCardList));
        }

        Assert.Equal([CardNum.Queen, CardNum.King, CardNum.Queen], picked);
    }

    /// <summary>
    /// The King stays listed in both cases while the button is off, so the list alone doesn't
    /// decide the button. The variable starts as null, which the assertion also rejects, so the
    /// callback must have run.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheOneTouchButtonWaitsForTheFirstMeldAndTheDraw(bool firstMeld, bool drawPhase)
    {
        using var host = TestHost.Create();
        var f = Create(0, "s13", "h13", "d13");
        GameController.GetInstance().IsUsFirstMeld = firstMeld;
        f.Seat.isOnObtainCard = drawPhase;
        bool? button = null;
        HumanTurnFake.Install().OnSetOneTouchSelectBtnState = b => button = b;
        f.Ai.CheckOneTouchSeleted();
        Assert.Equal([CardNum.King], f.Ai.OneTouchSelectedList);
        Assert.False(button);
    }

    /// <summary>
    /// Two jokers bring 2 x 50 = 100 on the kings. On the five fives they also make seven cards, a
    /// mixed canasta, so 100 + 300 = 400. Nine has no meld and gets no entry.
    /// </summary>
    [Fact]
    public void TwoJokersGainOnEveryMeldAndCompleteAMixedCanastaOnTheFives()
    {
        using var host = TestHost.Create();
        var f = Create(0);
        Meld(PlayerGroup.Us, "s5", "h5", "d5", "c5", "s5'");
        Meld(PlayerGroup.Us, "s13", "h13", "d13");
        Meld(PlayerGroup.Us, "h3");
        var gains = f.Ai.GetSelectCardPointWild([CardNum.Five, CardNum.King, CardNum.Three, CardNum.Nine], Hand("J", "J1"));
        Assert.Equal(400, gains[CardNum.Five]);
        Assert.Equal(100, gains[CardNum.King]);
        Assert.False(gains.ContainsKey(CardNum.Nine));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGainOfASevenIsItsValue(bool meld)
    {
        using var host = TestHost.Create();
        var f = Create(0);
        if (meld)
        {
            Meld(PlayerGroup.Us, "s7", "h7", "d7");
        }

        Assert.Equal(5, f.Ai.GetSelectCardPoint(Hand("c7")));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OneSevenShowsTheMeldGhostOnlyWithASevenMeldAndTheDiscardGhostAlways(bool meld, bool preview)
    {
        using var host = TestHost.Create();
        var f = Create(0, "s5", "h6", "s8");
        if (meld)
        {
            Meld(PlayerGroup.Us, "s7", "h7", "d7");
        }

        var discardGhost = 0;
        PreviewHintsFake.Install().OnShowClickDiscardHint = () => discardGhost++;
        Assert.Equal(preview, f.Ai.CheckSelectCardBeforeDrop(PlayerGroup.Us, Hand("c7"), CardNum.Default));
        Assert.Equal(1, discardGhost);
    }

    [Fact]
    public void BlackThreesWithoutACanastaGetNoMeldGhost()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s5", "h6", "s8");
        Meld(PlayerGroup.Us, "s7", "h7", "d7");
        Assert.False(f.Ai.CheckSelectCardBeforeDrop(PlayerGroup.Us, Hand("s3", "c3", "s3'"), CardNum.Default));
    }

    [Fact]
    public void ThePileTopAloneWithoutAMeldOfItsRankShowsNoGhost()
    {
        using var host = TestHost.Create();
        var f = Create(0, "s5", "h6", "s8");
        Pile("h9");
        var ghosts = 0;
        PreviewHintsFake.Install().OnShowClickDiscardHint = () => ghosts++;
        PreviewHintsFake.Install().OnShowClickFusionHint = (_, _) => ghosts++;
        Assert.False(f.Ai.CheckSelectCardBeforeDrop(PlayerGroup.Us, [CardController.Instance!.DiscardList[^1]], CardNum.Default));
        Assert.Equal(0, ghosts);
    }
}
