/*
 * Puts a resumed game's table into its final picture in one pass, reading state that the resume
 * has already written back into the controllers and moving only transforms, faces and texts. The
 * resume calls the meld and score steps first, then stock and pile, then the hands; the
 * round-score step runs only when the stored game stopped at a finished round. The steps share the
 * table screen, looked up through gameModule, and skip what depends on it while it is absent. List
 * order carries over to sibling order for stock, pile and hands, so the lists must be restored
 * before these methods run.
 */
using System.Numerics;
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Presentation;
using Canasta.Screens.RoundScore;

namespace Canasta.Game.Undo;

/// <summary>The resumed table laid out at once, without animations: melds, scores, stock and pile, hands, the round-score screen.</summary>
public partial class CancelManager
{
    /// <summary>Each side's rebuilt melds put into their row and laid out at once.</summary>
    public void RecoverFusionArea(GameController gameController)
    {
        var module = gameModule;
        // Both sides go through the same steps; with no table screen the area and row are null,
        // and the melds are still laid out but neither reparented nor spaced in a row.
        foreach (var (map, area, row) in new[]
        {
            (gameController.UsFusionGroup, module?.UsFusionCardArea, module?.UsFusionsArea),
            (gameController.ThemFusionGroup, module?.ThemFusionCardArea, module?.ThemFusionsArea),
        })
        {
            // A side without melds also skips the row update at the end of the loop body.
            if (map.Count == 0)
            {
                continue;
            }

            foreach (var meld in map.Values)
            {
                if (area is not null)
                {
                    meld.Transform.SetParent(area, false);
                }

                meld.InitCardsPosInFusion();
                if (meld.isFullFusion)
                {
                    meld.UpdateFullCardsPosInFusion();
                }

                meld.UpdateCardsState();
                meld.SetCardsPos();
                meld.SetFusionEventIndex();
            }

            // Runs once per side, after its melds have their parent and card places.
            row?.UpdateFusionPos(false);
        }
    }

    /// <summary>Bars, totals and the round texts of the resumed game ("35/50" before the first meld, "+50" from it on).</summary>
    public virtual void RecoverScore(GameController gameController)
    {
        var module = gameModule;
        if (module is null)
        {
            return;
        }

        module.SetScoreProcessRadio();
        module.SetTotalScoreTexts();
        // With no record loaded the comparison is null against RoundOver, which counts as
        // different, so the total texts are handled then too.
        if (gameElement?.recoverType != SavedGame.RecoverType.RoundOver && AnimationManager.Instance is { } animations)
        {
            // Total score texts open only once at least one round score is listed; in the first
            // round they are closed.
            if (gameController.RoundScoreList.Count > 0)
            {
                animations.OpenTotalScoreText(PlayerGroup.Us, 2.0f);
                animations.OpenTotalScoreText(PlayerGroup.Them, 2.0f);
            }
            else
            {
                animations.CloseTotalScoreText(PlayerGroup.Us);
                animations.CloseTotalScoreText(PlayerGroup.Them);
            }
        }

        // Outside the condition above, so the round texts are set for a finished round as well.
        module.SetRoundScoreTexts(GameModule.RoundScoreText(PlayerGroup.Us), GameModule.RoundScoreText(PlayerGroup.Them));
    }

    /// <summary>The stock stacked face down on its area, the pile face up with its mark.</summary>
    public void RecoverObatainCardsAndDicard()
    {
        var cards = CardController.Instance;
        var module = gameModule;
        if (cards is null || module is null)
        {
            return;
        }

        // A resumed game skips the deal, which is where the stock's places are bound otherwise.
        cards.BindTableAreas();
        var holder = cards.CardsInitPos_All;
        for (var i = 0; i < cards.InitialCardList.Count; i++)
        {
            var card = cards.InitialCardList[i];
            if (holder is not null)
            {
                card.Transform.SetParent(holder, false);
            }

            card.Transform.LocalScale = SystemDefine.cardSmallSize;
            card.Transform.LocalEulerAngles = Vector3.Zero;
            // Each card sits 0.2 further along both axes than the one before: index 50 lies at
            // (10, 10). The last list entry gets the highest sibling index.
            card.Transform.LocalPosition = new Vector3(0.2f * i, 0.2f * i, 0);
            card.Transform.SetSiblingIndex(i);
            card.BackBackCardFace();
        }

        // Moving the holder carries the whole stock with it, since the cards are its children and
        // keep their local places.
        if (holder is not null && module.FindWidget("ObtainCardArea#")?.Transform is { } stockArea)
        {
            holder.SetParent(stockArea, false);
            holder.LocalPosition = Vector3.Zero;
        }

        var pileArea = module.FindWidget("DiscardArea#")?.Transform;
        for (var i = 0; i < cards.DiscardList.Count; i++)
        {
            var card = cards.DiscardList[i];
            if (pileArea is not null)
            {
                // Keeping the world placement here has no lasting effect, because position, scale
                // and angles are all overwritten below.
                card.Transform.SetParent(pileArea, true);
            }

            card.Transform.SetSiblingIndex(i);
            card.ShowReallyCardFace();
            card.SetInitCount(-1);
            // Wild cards and threes lie crosswise: at index 10 such a card is at (5, 0) turned by
            // 90 degrees, any other at (5, 5) upright.
            var across = card.isWildCard || card.cardNum == CardNum.Three;
            card.Transform.LocalPosition = new Vector3(0.5f * i, across ? 0 : 0.5f * i, 0);
            card.Transform.LocalScale = SystemDefine.cardSmallSize;
            card.Transform.LocalEulerAngles = across ? new Vector3(0, 0, 90) : Vector3.Zero;
        }

        cards.UpdateDiscardMarks();
    }

    /// <summary>Every seat's hand laid out at once by its place at the table.</summary>
    public void RecoverPlayerHandCards()
    {
        var pos = CardPosManager.GetInstance();
        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            if (seat is null)
            {
                continue;
            }

            // This and the hint reset run before the empty-hand check, so a seat without cards
            // gets them too.
            seat.SetHandCardAre();
            seat.GetComponent<SimpleAI>()?.CancelSelectCardFusionHint();
            if (seat.handCards.Count == 0 || seat.handCardsArea is not { } area)
            {
                continue;
            }

            // The place comes from the area's name, not from the seat's index in the array, so
            // layout, angle and card face follow where the hand is shown.
            var place = GameDefine.RevertHandArea(area.Name);
            var (layout, angle) = place switch
            {
                PlayerHandArea.Zero => (pos.CardsInHandPos(seat), 0f),
                PlayerHandArea.One => (pos.CardsVertical(seat), -90f),
                PlayerHandArea.Two => (pos.CardsHorizontal(seat), 180f),
                _ => (pos.CardsVertical(seat), 90f),
            };
            for (var i = 0; i < seat.handCards.Count; i++)
            {
                var card = seat.handCards[i];
                card.Transform.SetParent(area.Transform, false);
                card.Transform.SetSiblingIndex(i);
                // A layout shorter than the hand does not fail; the surplus cards land on the
                // area's origin.
                card.Transform.LocalPosition = i < layout.Length ? layout[i] : Vector3.Zero;
                card.Transform.LocalScale = new Vector3(GameDefine.HandCardScale, GameDefine.HandCardScale, 0);
                card.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
                // Only the hand at place Zero is shown face up.
                if (place == PlayerHandArea.Zero)
                {
                    card.ShowReallyCardFace();
                }
                else
                {
                    card.BackBackCardFace();
                }
            }
        }
    }

    /// <summary>The round-score screen in its final state at once, in front of its canvas.</summary>
    public void RecoverRoundScorePanel()
    {
        if (RoundScoreModule.Current() is not { } screen)
        {
            return;
        }

        // The final state is set before the screen is activated, so it does not appear with its
        // earlier content.
        screen.RecoverScorePanel();
        screen.Transform.SetAsLastSibling();
        screen.GameObject.SetActive(true);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
