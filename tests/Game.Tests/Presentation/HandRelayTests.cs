/*
 * Checks the animations that lay out the human's hand again, and above all what is done at their
 * end: clearing the operating flag, firing the meld clean-up and colouring the cards. Each test
 * boots a real four-player game with its own seed and waits for the human's draw phase. It then
 * starts an animation through AnimationManager and samples the state shortly before and after the
 * 0.3 s mark, at 0.28 s and 0.32 s or a little later. Clean-ups are counted through
 * ActionManager.onDestroyFusions, which Boot hooks only once the table is at rest.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Hosting;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The human's hand re-lays: when their end actions run, and that none leaves the hand untouchable.</summary>
public sealed class HandRelayTests
{
    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static AnimationManager Anim => AnimationManager.Instance!;

    /// <summary>A four-player game in that hand variant at the human's draw phase, the table at rest; counts the meld clean-ups from then on.</summary>
    private static HeadlessHost Boot(bool stacked, long seed, out Func<int> cleanUps)
    {
        var host = GameBoot.Start(GameModePlayers.ForePlayers, GameModeRounds.OneRound, seed, stacked: stacked);
        // Waits for up to 7200 frames until the human may draw and no operation is under way; a
        // re-lay started earlier would mix with the deal's own animations.
        Assert.True(
            host.RunUntil(() => GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && Human is { isOnObtainCard: true, isOnOperating: false }, 60 * 120),
            "the human's turn never came");
        host.RunFor(1f);
        var count = 0;
        ActionManager.onDestroyFusions += () => count++;
        // Handed out as a function because the count goes on changing after Boot returns; a plain
        // number would stay at zero.
        cleanUps = () => count;
        return host;
    }

    /// <summary>
    /// Covers an empty hand in both variants and, in the stacked one, a full hand whose first card
    /// is also selected.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void AReLayThatMovesNothingStillClearsTheOperatingFlag(bool stacked, bool emptyHand, bool withSelection)
    {
        using var host = Boot(stacked, 501, out var cleanUps);
        var human = Human;
        if (emptyHand)
        {
            human.handCards.Clear();
        }

        if (withSelection)
        {
            human.selectedCardList.Add(human.handCards[0]);
        }

        human.isOnOperating = true;
        Anim.TideGamerHandCards(human);
        // No frame has run since the call, so the flag must be cleared within the call itself and
        // not by the end of an animation.
        Assert.False(human.isOnOperating, "the hand would refuse every touch from now on");
        host.RunFor(0.5f);
        // A re-lay with nothing to move fires no clean-up, not even after the time a normal one
        // takes.
        Assert.Equal(0, cleanUps());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OverlappingReLaysFireTheMeldCleanUpOnceWhenTheLastEnds(bool stacked)
    {
        using var host = Boot(stacked, 502, out var cleanUps);
        var human = Human;
        if (stacked)
        {
            // a group close and a sorted re-lay in the same frame, as putting a range back does
            human.isOpenMerge = true;
            human.openMergeNum = human.handCards[0].cardNum;
            Anim.TideCardMergeByCardNum(human, human.openMergeNum);
            human.isOpenMerge = false;
        }
        else
        {
            Anim.TideGamerHandCards(human);
            // The first re-lay is 0.1 s old when the second starts. By the check 0.28 s later it
            // would be 0.38 s old and past its own end, so a count of zero there shows that it was
            // replaced and did not fire.
            host.RunFor(0.1f);
        }

        Anim.TideGamerHandCards(human);
        host.RunFor(0.28f);
        Assert.Equal(0, cleanUps());
        host.RunFor(0.04f);
        Assert.Equal(1, cleanUps());
        // Waits far beyond both ends, so that a late second clean-up would be caught.
        host.RunFor(0.5f);
        Assert.Equal(1, cleanUps());
        Assert.False(human.isOnOperating);
    }

    public static TheoryData<string, int, bool> EndCases => new()
    {
        // how the re-lay ends, meld clean-ups, operating flag still set afterwards
        { "finishes", 1, false },
        { "is stopped and laid again", 1, false },
        { "is killed by an undo", 1, false },
        { "is an unsorted re-lay", 1, true },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void AReLayRunsItsEndActionsWhenItEndsButNotWhenStopped(string how, int expectedCleanUps, bool stillOperating)
    {
        using var host = Boot(false, 503, out var cleanUps);
        var human = Human;
        // The flag is set and the cards are greyed beforehand, so that whatever the end actions
        // reset can be seen at the bottom of the test.
        human.isOnOperating = true;
        foreach (var card in human.handCards)
        {
            card.SetNonInteractiveState();
        }

        switch (how)
        {
            case "is an unsorted re-lay":
                Anim.TideGamerHandCards_NoSort(human);
                host.RunFor(0.35f);
                break;
            case "is killed by an undo":
                Anim.TideGamerHandCards(human);
                host.RunFor(0.1f);
                // Killing for an undo completes the end actions at once: the clean-up is counted
                // before another frame runs, though the re-lay was only 0.1 s old.
                TableTweens.KillForUndo();
                Assert.Equal(1, cleanUps());
                break;
            case "is stopped and laid again":
                Anim.TideGamerHandCards(human);
                host.RunFor(0.1f);
                // Stopping drops the end actions altogether. After 0.5 s there is no clean-up and
                // the flag is still set, so the caller has to lay the hand again to release it.
                Anim.StopTideGamerHandCardsAnim();
                host.RunFor(0.5f);
                Assert.Equal(0, cleanUps());
                Assert.True(human.isOnOperating, "a stopped re-lay ran its end");
                Anim.TideGamerHandCards(human);
                host.RunFor(0.35f);
                break;
            // Handles "finishes": the flag is still set at 0.28 s and the end has run by 0.32 s.
            default:
                Anim.TideGamerHandCards(human);
                host.RunFor(0.28f);
                Assert.True(human.isOnOperating);
                host.RunFor(0.04f);
                break;
        }

        Assert.Equal(expectedCleanUps, cleanUps());
        Assert.Equal(stillOperating, human.isOnOperating);

        // the sorted re-lays also make the hand touchable again; the unsorted one leaves that to its caller
        Assert.All(human.handCards, c => Assert.Equal(stillOperating ? GameDefine.NonInteractiveColor : GameDefine.InteractiveColor, c.cardImage!.Color));
    }

    [Fact]
    public void AGroupCloseMovesOnlyThatRanksCards()
    {
        using var host = Boot(true, 504, out _);
        var human = Human;
        var rank = human.handCards[^1].cardNum;
        // Lifts the cards 60 units off their places, so that a card which gets laid again must
        // visibly move.
        foreach (var card in human.handCards)
        {
            card.Transform.LocalPosition += new Vector3(0, 60, 0);
        }

        var before = human.handCards.ToDictionary(c => c, c => c.Transform.LocalPosition);
        Anim.TideCardMergeByCardNum(human, rank);
        host.RunFor(0.35f);
        foreach (var (card, place) in before)
        {
            // Checks both directions at once: a card of another rank must stand exactly where it
            // was, and a card of the closed rank must have left its raised place.
            Assert.Equal(card.cardNum != rank, card.Transform.LocalPosition == place);
        }
    }

    /// <summary>
    /// A card without a light image counts as unlit.
    /// </summary>
    private static bool Lit(CardInstance c) => c.cardLightImage is { } light && light.GameObject.ActiveSelf;

    [Theory]
    [InlineData("into the selected row")]
    [InlineData("the pile's top card alone")]
    [InlineData("a group opening")]
    [InlineData("a group opening while the selection grows")]
    public void TheRowHandsMovesEndAsTheTouchHandlingExpects(string move)
    {
        using var host = Boot(false, 505, out _);
        var human = Human;
        // Brings the hand to a common start, unselected and interactive, so that a later light or
        // grey colour can only come from the move under test.
        foreach (var card in human.handCards)
        {
            card.SetNoSelectedCard();
            card.SetInteractiveState();
        }

        var pressed = human.handCards[^1];
        // Leaves out the pressed card's whole rank, because the opening group keeps its own cards
        // apart from those that get greyed.
        var others = human.handCards.Where(c => c.cardNum != pressed.cardNum).ToList();
        var moved = human.handCards.Take(3).ToList();
        var top = CardController.Instance!.GetDisCardTopCard()!;
        switch (move)
        {
            case "into the selected row":
                foreach (var c in moved)
                {
                    human.handCards.Remove(c);
                    human.selectedCardList.Add(c);
                }

                Anim.ReSelectedCardToSelectedAnim(human.selectedCardList);
                break;
            case "the pile's top card alone":
                top.isDiscard = true;
                top.SetNoSelectedCard();
                Anim.ReSelectedCardToSelectedAnim([top]);
                // With only the pile's top card selected there is nothing to move, so no sequence
                // is created.
                Assert.Null(Anim.ToSelectedAreaSeq);
                break;
            default:
                pressed.isOperating = true;
                Anim.OpenGamerHandCards(human, pressed, out var first);
                Assert.Equal(pressed.cardNum, first.cardNum); // given back at once
                if (move.EndsWith("grows", StringComparison.Ordinal))
                {
                    // Added after the opening has started. The end action must therefore look at
                    // the selection as it is when the move ends, not as it was at the start.
                    human.selectedCardList.Add(top);
                }

                break;
        }

        // Just before the end nothing has been lit or greyed yet, which ties both changes to the
        // end of the move.
        host.RunFor(0.28f);
        Assert.All(moved, c => Assert.False(Lit(c)));
        Assert.All(others, c => Assert.Equal(GameDefine.InteractiveColor, c.cardImage!.Color));
        host.RunFor(0.04f);
        switch (move)
        {
            case "into the selected row":
                var row = CardController.Instance!.gameModule!.FindWidget("ReSelectedCardArea#")!.Transform;
                Assert.All(moved, c => Assert.Same(row, c.Transform.Parent));
                Assert.All(moved, c => Assert.Equal(new Vector3(0.5f, 0.5f, 1), c.Transform.LocalScale));
                Assert.All(moved, c => Assert.True(Lit(c), "the selection was not coloured at the move's end"));
                break;
            case "the pile's top card alone":
                Assert.False(Lit(top));
                Assert.NotSame(CardController.Instance!.gameModule!.FindWidget("ReSelectedCardArea#")!.Transform, top.Transform.Parent);
                break;
            default:
                var grew = move.EndsWith("grows", StringComparison.Ordinal);
                // A plain opening greys the other ranks at its end; if the selection has grown
                // meanwhile, they stay interactive.
                Assert.All(others, c => Assert.Equal(grew ? GameDefine.InteractiveColor : GameDefine.NonInteractiveColor, c.cardImage!.Color));
                Assert.False(pressed.isOperating);
                break;
        }
    }
}
