using Canasta.Cards;

namespace Canasta.Tutorial;

/// <summary>
/// Where the scripted deal puts each id of the stock order: with seat 0 first and four seats, the
/// deal gives entry 4k + s to seat s (11 rounds), and the entries from 44 on stay on top of the
/// stock in their order: the card turned onto the pile, the human's first draw, then seat 2's and
/// seat 3's scripted draws.
/// </summary>
public static class GuideDeal
{
    public const int SEATS = 4;
    public const int HAND_SIZE = 11;

    /// <summary>The number of ids that fix all four hands.</summary>
    public const int DEALT = SEATS * HAND_SIZE;

    /// <summary>The seat entry <paramref name="index"/> is dealt to, or -1 for an entry left on the stock.</summary>
    public static int SeatOf(int index) => index is >= 0 and < DEALT ? index % SEATS : -1;

    /// <summary>The ids the deal gives the seat, in the order dealt.</summary>
    public static List<string> DealtHand(IReadOnlyList<string> stockOrder, int seat) =>
        [.. stockOrder.Take(DEALT).Where((_, i) => SeatOf(i) == seat)];

    /// <summary>
    /// Each seat's cards at its scripted turn: the dealt hand, plus (seat 0) its one draw after the
    /// card turned onto the pile, or (seats 2 and 3) their scripted draws after that. Seat 1 takes
    /// the pile instead of drawing.
    /// </summary>
    public static List<string>[] HandsAtTurn(GuideConfig script)
    {
        var order = script.InitCardList;
        var hands = new List<string>[SEATS];
        for (var s = 0; s < SEATS; s++)
        {
            hands[s] = DealtHand(order, s);
        }

        var next = DEALT + 1; // the entry at 44 is turned onto the pile
        Draw(hands[0], order, ref next, 1);
        Draw(hands[2], order, ref next, script.Player2_GiveCard_Step6);
        Draw(hands[3], order, ref next, script.Player3_GiveCard_Step9);
        return hands;
    }

    /// <summary>The id of the card turned onto the pile before the first turn, or null when the script is short.</summary>
    public static string? PileStart(GuideConfig script) => script.InitCardList.Count > DEALT ? script.InitCardList[DEALT] : null;

    /// <summary>The rank of a card id ("0:s13" is a King, "0:s3" a black three); false for a text that names no card.</summary>
    public static bool TryRankOf(string? id, out CardNum rank)
    {
        rank = CardNum.Default;
        if (id is null || id.Length < 3 || id[1] != ':' || id[0] is not ('0' or '1'))
        {
            return false;
        }

        var name = id[2..];
        if (!CardRules.TryParseName(name, out var suit, out var number, out var joker) || CardRules.NameOf(suit, number, joker) != name)
        {
            return false;
        }

        rank = CardRules.RankOf(number, suit);
        return true;
    }

    private static void Draw(List<string> hand, List<string> order, ref int next, int count)
    {
        for (var i = 0; i < count && next < order.Count; i++)
        {
            hand.Add(order[next++]);
        }
    }
}
