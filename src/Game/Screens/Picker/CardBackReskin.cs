using Canasta.Cards;
using Canasta.Game;

namespace Canasta.Screens.Picker;

/// <summary>Puts the chosen backs on every face-down card of the table; face-up cards keep their faces.</summary>
public static class CardBackReskin
{
    /// <summary>
    /// The deck lists and the stock first (the stock and pile are lit again when the human is
    /// about to draw, as putting on a back clears a card's light), then the seats' face-down hands.
    /// </summary>
    public static void Apply()
    {
        if (CardController.Instance is not { } cards)
        {
            return;
        }

        Reskin(cards.InitialCardList1);
        Reskin(cards.InitialCardList2);
        Reskin(cards.InitialCardList);
        var seats = PlayerController.GetInstance().playerInfos;
        if (cards.InitialCardList.Count > 0 && GameFSM.isPlayerTurn && seats.Length > 0 && seats[0] is { isOnObtainCard: true } human)
        {
            human.mySimpleAI?.TipGamerCardsInTurn();
        }

        foreach (var seat in seats)
        {
            if (seat is not null)
            {
                Reskin(seat.handCards);
            }
        }
    }

    private static void Reskin(List<CardInstance> list)
    {
        foreach (var card in list)
        {
            if (card is { IsDestroyed: false, isShowingCardFace: false })
            {
                card.BackBackCardFace();
            }
        }
    }
}
