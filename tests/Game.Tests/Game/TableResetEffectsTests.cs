/*
 * Brings a two-player round to the point where a toast or a first-meld banner is showing, then
 * interrupts it with an undo or a new game. Give and Select arrange the human's cards directly,
 * while drawing, melding, discarding and undoing go through taps on the table. After the
 * interruption the effect has to finish and drop its flag, isAttentSuit for the toast and
 * isOnFirstMeld for the banner. A fresh toast and a round played to its end then show that nothing
 * is still waiting on those flags.
 */
using System.Numerics;
using Canasta.Cards;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation;
using Canasta.Presentation.Banners;
using Canasta.Screens.Dialogs;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Game;

/// <summary>
/// An undo or a new game stops the table's own animations only: a toast on screen leaves on its
/// own time and a first-meld banner ends, so neither the next hint nor the next computer turn waits for good.
/// </summary>
public sealed class TableResetEffectsTests
{
    private static PlayerInfo Human => PlayerController.GetInstance().playerInfos[0]!;

    private static GameModule Module => (GameModule)UIManager.GetInstance().FindModule("GameModule")!;

    private static GameController Gc => GameController.GetInstance();

    private static Vector2 Centre(Transform t) => ((RectTransform)t).WorldBounds.Center;

    /// <summary>
    /// The state is tested first, so short-circuiting keeps the seat array from being read while
    /// the game is in another state.
    /// </summary>
    private static bool HumansTurn() =>
        GameFSM.instance?.stateName == GameFSM.PLAYER_TURN && GameFSM.isPlayerTurn && Human is { isOnObtainCard: true, isOnOperating: false };

    /// <summary>
    /// Destroyed objects are filtered out, so a toast counts until it is really gone.
    /// </summary>
    private static int Toasts => GameObject.FindObjectsOfType<TipsTextObj>().Count(t => !t.GameObject.IsDestroyed);

    /// <summary>
    /// Both banner types are added together, so a count of zero means that neither is left on the
    /// table.
    /// </summary>
    private static int Banners =>
        GameObject.FindObjectsOfType<FirstMeldAniamtion>().Count(b => !b.GameObject.IsDestroyed)
        + GameObject.FindObjectsOfType<RoundCompleteAnim>().Count(b => !b.GameObject.IsDestroyed);

    /// <summary>Cards out of the stock and, when it lacks them, out of the computer seat's hand, into the human's.</summary>
    private static List<CardInstance> Give(CardNum rank, int n)
    {
        var stock = CardController.Instance!.InitialCardList;
        // ToList fixes the selection before RemoveAll changes the stock; a lazy query would run
        // again on the shortened list and find other cards.
        var cards = stock.Where(c => c.cardNum == rank).Take(n).ToList();
        stock.RemoveAll(cards.Contains);
        var other = PlayerController.GetInstance().playerInfos[1]!;
        // Takes just the shortfall: with n at 3 and two such cards in the stock, one comes from
        // the other seat. The cards leave their old place before the human gets them, so the total
        // stays the same for the later conservation checks.
        var more = other.handCards.Where(c => c.cardNum == rank).Take(n - cards.Count).ToList();
        other.handCards.RemoveAll(more.Contains);
        other.InitHandCardInfo();
        cards.AddRange(more);
        Assert.Equal(n, cards.Count);
        Canasta.Tests.Cards.CardFixture.GiveHuman(cards);
        return cards;
    }

    /// <summary>
    /// Puts the cards into the human's selection without tapping them one by one. The frames run
    /// for settle seconds let the hand come to rest, and isOnOperating is cleared after them so
    /// that the flag is down when the caller taps next.
    /// </summary>
    private static void Select(HeadlessHost host, IEnumerable<CardInstance> cards, float settle)
    {
        var human = Human;
        human.AddReSelectedCard(cards);
        human.SetReSelectToSelect();
        human.InitHandCardInfo();
        host.RunFor(settle);
        human.isOnOperating = false;
    }

    private static void Meld(HeadlessHost host, IEnumerable<CardInstance> cards)
    {
        Select(host, cards, 0.35f);
        host.Tap(Centre(Module.UsFusionCardArea!));
        host.RunFor(0.45f); // the meld lands and the undo button is usable
    }

    [Theory]
    [InlineData(false, false, 61)]
    [InlineData(false, true, 62)]
    [InlineData(true, false, 63)]
    [InlineData(true, true, 64)]
    public void AToastOrAFirstMeldBannerUpAtAnUndoOrANewGameRunsItsEnd(bool banner, bool newGame, long seed)
    {
        using var host = GameBoot.Start(GameModePlayers.TwoPlayers, GameModeRounds.OneRound, seed);
        Assert.True(host.RunUntil(HumansTurn, 60 * 120), "the human's turn never came");
        host.RunFor(0.5f);
        var human = Human;
        // Tapping the top of the stock draws, which ends the draw phase; the melds and the discard
        // below need that phase to be over.
        host.Tap(Centre(CardController.Instance!.GetInitialTopCard()!.Transform));
        host.RunFor(0.7f);
        Assert.False(human.isOnObtainCard);
        // With no first meld yet, the aces below are the ones that raise the banner.
        Assert.False(Gc.IsUsFirstMeld);
        var aces = Give(CardNum.Ace, 3); // 60 points: the first meld
        var kings = Give(CardNum.King, 3);
        var queens = Give(CardNum.Queen, 2);
        Canasta.Presentation.AnimationManager.Instance!.TideGamerHandCards(human);
        host.RunFor(0.6f);

        if (banner)
        {
            Meld(host, aces);
            Assert.True(Gc.IsUsFirstMeld);
            Assert.True(Gc.isOnFirstMeld);
            Assert.Equal(1, Banners);
        }

        if (!newGame)
        {
            Meld(host, kings); // a meld the undo takes back
            // Makes sure there is a record to go back to, since an undo without records does
            // nothing and would prove nothing here.
            Assert.NotEmpty(Canasta.Game.Undo.CancelManager.GetInstance().cancelList);
        }

        if (!banner)
        {
            // a refused discard of two cards shows its hint
            Select(host, queens, 0.35f);
            host.Tap(Centre(Module.FindWidget("DiscardBtn#")!.Transform));
            host.RunFor(0.1f);
            // The key identifies the hint, the count shows one toast on screen, and the flag is
            // the one that has to fall again when the toast ends.
            Assert.Equal("Hint1", TipsManager.LastTipKey);
            Assert.Equal(1, Toasts);
            Assert.True(Module.isAttentSuit);
        }

        if (newGame)
        {
            Canasta.Framework.Root.GameRoot.Current.TableDialogs.StartNewGame();
        }
        else
        {
            host.Tap(Centre(Module.FindWidget("CancelBtn#")!.Transform));
            host.RunFor(0.1f);
            // The undo may remove the whole king meld, so a missing key is read as an empty list
            // and the check holds either way.
            Assert.DoesNotContain(kings[0], Gc.UsFusionGroup.TryGetValue(CardNum.King, out var k) ? k.fusionCards : []);
            Assert.Equal(1, banner ? Banners : Toasts); // the undo leaves it to run on
        }

        // Four seconds outlast the toast's life of 3.8 seconds, so whichever effect was up must
        // have ended by itself.
        host.RunFor(4f);
        Assert.Equal(0, Toasts);
        Assert.Equal(0, Banners);
        Assert.False(Module.isAttentSuit);
        Assert.False(Gc.isOnFirstMeld);

        // the next rule hint shows
        TipsManager.ShowNormalTips(2f, "Hint3", string.Empty, true);
        // A toast is refused while another is up, so one appearing now shows that the earlier one
        // gave its place back.
        host.RunFor(0.1f);
        Assert.Equal(1, Toasts);

        var player = new ScriptedHuman(host)
        {
            AfterMove = () =>
            {
                if (GameFSM.instance!.stateName is GameFSM.PLAYER_TURN or GameFSM.AI_TURN)
                {
                    ScriptedHuman.AssertCardsConserved();
                }
            },
        };
        // If the computer's turn still waited for the banner, the round would stall and this would
        // run into its frame limit.
        Assert.True(player.PlayUntil(() => GameFSM.instance!.stateName == GameFSM.ROUND_OVER, 60 * 60 * 30), "the round never ended");
    }
}
