using Canasta.Cards;
using Canasta.Game;

namespace Canasta.DevTools;

/// <summary>
/// Lays up to every meld a side can hold on both sides of a dealt table, for a look at full meld
/// rows: open melds of three, a long open meld of six, a mixed canasta, the red threes and the
/// black threes. The cards come from the stock, then from the computer seats' hands, then from the
/// human's hand.
/// </summary>
public static class DemoMeldRows
{
    /// <summary>The most melds a side can hold: the eleven natural ranks, the red threes and the black threes.</summary>
    public const int MAX_MELDS = 13;

    // In laying order, so that a few melds already show a canasta, a long open meld at the right
    // end (where the buttons are below the row) and the threes.
    private static readonly (CardNum Rank, int Naturals, int Wilds)[] usPlan =
    [
        (CardNum.King, 4, 3), (CardNum.Ace, 4, 2), (CardNum.Three, 2, 0), (CardNum.Seven, 3, 0),
        (CardNum.Fore, 3, 0), (CardNum.Ten, 3, 0), (CardNum.Five, 3, 0), (CardNum.Jack, 3, 0),
        (CardNum.Eight, 3, 0), (CardNum.Queen, 3, 0), (CardNum.Six, 3, 0), (CardNum.Nine, 3, 0),
        (CardNum.BlackThree, 2, 0),
    ];

    private static readonly (CardNum Rank, int Naturals, int Wilds)[] themPlan =
    [
        (CardNum.Queen, 4, 3), (CardNum.King, 4, 2), (CardNum.Three, 2, 0), (CardNum.Fore, 3, 0),
        (CardNum.Ace, 3, 0), (CardNum.Nine, 3, 0), (CardNum.Six, 3, 0), (CardNum.Five, 3, 0),
        (CardNum.Seven, 3, 0), (CardNum.Jack, 3, 0), (CardNum.Eight, 3, 0), (CardNum.Ten, 3, 0),
        (CardNum.BlackThree, 2, 0),
    ];

    /// <summary>Lays the next melds of both sides until each side holds <paramref name="meldsPerSide"/> (at most 13).</summary>
    public static void Lay(int meldsPerSide)
    {
        var count = Math.Clamp(meldsPerSide, 0, MAX_MELDS);
        var controller = GameController.GetInstance();
        foreach (var (side, plan) in new[] { (PlayerGroup.Us, usPlan), (PlayerGroup.Them, themPlan) })
        {
            var map = controller.FusionGroupOf(side);
            foreach (var (rank, naturals, wilds) in plan)
            {
                if (map.Count >= count)
                {
                    break;
                }

                if (!map.ContainsKey(rank))
                {
                    LayOne(side, rank, naturals, wilds);
                }
            }
        }
    }

    private static void LayOne(PlayerGroup side, CardNum rank, int naturals, int wilds)
    {
        var cards = Take(c => !c.isWildCard && c.cardNum == rank, naturals);
        if (cards.Count == 0 || CardController.Instance?.gameModule is not { } module)
        {
            return;
        }

        cards.AddRange(Take(c => c.isWildCard, Math.Min(wilds, cards.Count - 1)));
        module.DropToFusionCards(side, cards, rank);
        var seats = PlayerController.GetInstance().playerInfos;
        foreach (var seat in seats.Skip(1))
        {
            if (seat is not null)
            {
                CardController.SortSwapPlayerHandCards(seat);
            }
        }

        if (seats.FirstOrDefault() is { } human)
        {
            Presentation.AnimationManager.Instance?.TideGamerHandCards(human);
        }
    }

    /// <summary>Up to n cards that match, from the stock's top down, then from the computer seats' hands; they leave their place.</summary>
    private static List<CardInstance> Take(Func<CardInstance, bool> match, int n)
    {
        var taken = new List<CardInstance>();
        var stock = CardController.Instance!.InitialCardList;
        for (var i = stock.Count - 1; i >= 0 && taken.Count < n; i--)
        {
            if (match(stock[i]))
            {
                taken.Add(stock[i]);
                stock.RemoveAt(i);
            }
        }

        // the human's hand last, so that every rank is there to meld
        var seats = PlayerController.GetInstance().playerInfos;
        foreach (var seat in seats.Skip(1).Append(seats.FirstOrDefault()))
        {
            for (var i = (seat?.handCards.Count ?? 0) - 1; i >= 0 && taken.Count < n; i--)
            {
                var card = seat!.handCards[i];
                if (match(card))
                {
                    taken.Add(card);
                    seat.handCards.RemoveAt(i);
                }
            }

            seat?.InitHandCardInfo();
        }

        foreach (var card in taken)
        {
            card.Obtained();
        }

        return taken;
    }
}
