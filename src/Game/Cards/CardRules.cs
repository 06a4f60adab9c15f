namespace Canasta.Cards;

/// <summary>The rank rule of a card's face: threes of spades and clubs are black threes, twos and jokers are wild.</summary>
public static class CardRules
{
    /// <summary>The rank of a face number (0 joker, 1 ace … 13 king) of a suit.</summary>
    public static CardNum RankOf(int number, CardSuit suit) => number switch
    {
        0 => CardNum.Joker,
        3 => suit is CardSuit.Spade or CardSuit.Club ? CardNum.BlackThree : CardNum.Three,
        >= 1 and <= 13 => (CardNum)number,
        _ => CardNum.Default,
    };

    public static bool IsWild(int number) => number is 2 or 0;

    /// <summary>The object name of a card: suit letter and face number ("s13", "h1"), or "Joker" and the joker's index.</summary>
    public static string NameOf(CardSuit suit, int number, int jokerIndex) => suit switch
    {
        CardSuit.Spade => "s" + number,
        CardSuit.Heart => "h" + number,
        CardSuit.Club => "c" + number,
        CardSuit.Diamond => "d" + number,
        _ => "Joker" + jokerIndex,
    };

    /// <summary>The unique key of a card: its deck number, a colon and its name ("0:s13", "1:Joker1").</summary>
    public static string KeyOf(CardGroup group, string name) => ((int)group).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + name;

    /// <summary>Reads a card name back into suit, face number and joker index; false for any other text.</summary>
    public static bool TryParseName(string name, out CardSuit suit, out int number, out int jokerIndex)
    {
        suit = CardSuit.Default;
        number = 0;
        jokerIndex = 0;
        if (name.StartsWith("Joker", StringComparison.Ordinal))
        {
            if (name.Length == 6 && name[5] is '0' or '1')
            {
                suit = CardSuit.Joker;
                jokerIndex = name[5] - '0';
                return true;
            }

            return false;
        }

        if (name.Length < 2)
        {
            return false;
        }

        suit = name[0] switch
        {
            's' => CardSuit.Spade,
            'h' => CardSuit.Heart,
            'c' => CardSuit.Club,
            'd' => CardSuit.Diamond,
            _ => CardSuit.Default,
        };
        return suit != CardSuit.Default
            && int.TryParse(name.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number)
            && number is >= 1 and <= 13;
    }
}
