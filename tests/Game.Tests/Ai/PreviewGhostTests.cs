/*
 * Checks the preview ghosts on a real dealt table, where the headless host runs the animations and
 * draws the screen, instead of through fakes. The helpers hand chosen cards to the human, select
 * them the way the game does and run time forward until the ghost is up. The tests then look the
 * ghost up in the widget tree and read its activity, alpha and position. A fixed seed makes the
 * deal repeatable.
 */
using Canasta.Cards;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.UI;
using Xunit;
using static Canasta.Tests.Cards.CardFixture;

namespace Canasta.Tests.Ai;

/// <summary>The preview's ghost cards as the player sees them on a dealt table.</summary>
public sealed class PreviewGhostTests
{
    /// <summary>
    /// Picks from the full card list whatever the deal gave out, and fails at once when fewer than
    /// the wanted number exist, so a test can't go on with a short set.
    /// </summary>
    private static List<CardInstance> Take(CardNum rank, int n)
    {
        var cards = CardController.Instance!.InitialCardList.Where(c => c.cardNum == rank).Take(n).ToList();
        Assert.Equal(n, cards.Count);
        GiveHuman(cards);
        return cards;
    }

    /// <summary>
    /// The order matters: the cards are queued for reselection, turned into the selection, the hand
    /// is refreshed, and only then does the preview check read that selection. The short run lets
    /// the ghost appear.
    /// </summary>
    private static void Select(Engine.Hosting.HeadlessHost host, List<CardInstance> cards)
    {
        var human = Human;
        human.AddReSelectedCard(cards);
        human.SetReSelectToSelect();
        human.InitHandCardInfo();
        human.CheckSelectCardListBeforeDrop();
        host.RunFor(0.3f);
    }

    /// <summary>
    /// Three aces at 20 points each give the "+60" label.
    /// </summary>
    [Fact]
    public void ATripleShowsAPulsingMeldGhostWithItsPointsAndLayingItHidesTheGhost()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        Human.SetObtainCardState(false);
        var aces = Take(CardNum.Ace, 3);
        Select(host, aces);

        var ghost = Module.UsFusionCardArea!.Find("FusionHint")?.GameObject;
        Assert.NotNull(ghost);
        Assert.True(ghost!.ActiveInHierarchy);
        Assert.Equal("+60", ghost.Transform.Find("Point#")!.GameObject.GetComponent<Engine.UI.Texts.Text>()!.Value);
        Assert.Contains(host.DrawList.Items, i => i.Kind == Engine.Rendering.DrawKind.Text && i.Text == "+60");
        // the card image and the points label pulse on their own alphas
        var image = ghost.GetComponent<Engine.UI.Images.Image>()!;
        var label = ghost.Transform.Find("Point#")!.GameObject.GetComponent<Engine.UI.Texts.Text>()!;
        var seen = new List<(float Image, float Label)>();
        // Twelve samples 0.15 seconds apart cover 1.8 seconds of the pulse. They may miss its
        // exact turning points, so the bounds below are looser on the inner side than on the
        // outer.
        for (var i = 0; i < 12; i++)
        {
            host.RunFor(0.15f);
            seen.Add((image.Alpha, label.Alpha));
        }

        Assert.InRange(ghost.GetComponent<CanvasGroup>()!.Alpha, 0.5f, 0.9f); // the template's translucency, not pulsed
        foreach (var alphas in new[] { seen.Select(a => a.Image).ToList(), seen.Select(a => a.Label).ToList() })
        {
            Assert.InRange(alphas.Min(), AnimationManager.HINT_START - 0.01f, AnimationManager.HINT_FAINT + 0.1f);
            Assert.InRange(alphas.Max(), AnimationManager.HINT_BRIGHT - 0.15f, AnimationManager.HINT_BRIGHT + 0.01f);
        }

        host.Tap(((RectTransform)Module.UsFusionCardArea!).WorldBounds.Center);
        host.RunFor(0.6f);
        Assert.Contains(CardNum.Ace, GameController.GetInstance().UsFusionGroup.Keys);
        Assert.False(ghost.ActiveInHierarchy);
    }

    [Fact]
    public void OneCardShowsTheDiscardGhostOnThePileUntilTheSelectionChanges()
    {
        using var host = TestHost.Create();
        Deal(host, GameModePlayers.TwoPlayers, seed: 21);
        Human.SetObtainCardState(false);
        // Leaves out wild cards and threes, which follow rules of their own.
        var card = Human.handCards.First(c => !c.isWildCard && c.cardNum != CardNum.Three);
        Select(host, [card]);
        var pool = Module.FindWidget("CardsPool#")!.Transform;
        var pile = Module.FindWidget("DiscardArea#")!.Transform;
        var ghost = pool.Find("DiscardHint")?.GameObject;
        Assert.NotNull(ghost);
        Assert.True(ghost!.ActiveInHierarchy);
        Assert.True(ghost.Transform.GetSiblingIndex() > pile.GetSiblingIndex()); // over the pile's cards

        // on the top card, which lies straight
        var top = CardController.Instance!.DiscardList[^1];
        // Guards the position check below, which relies on a straight-lying top card; another seed
        // could turn up a wild card here.
        Assert.False(top.isWildCard);
        Assert.Equal(top.Transform.Position.X, ghost.Transform.Position.X, 0.5f);
        Assert.Equal(top.Transform.Position.Y, ghost.Transform.Position.Y, 0.5f);

        AnimationManager.Instance!.HideClickDiscardHint();
        Assert.False(ghost.ActiveInHierarchy);
    }
}
