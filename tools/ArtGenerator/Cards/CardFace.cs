namespace ArtGenerator.Cards;

/// <summary>
/// One face of the deck: a suited card with face number 1 (Ace) to 13 (King), or a joker
/// with its index 0 or 1 within the deck. <see cref="Name"/> is the sprite's key.
/// </summary>
internal sealed record CardFace(string Name, Suit? Suit, int Number, int JokerIndex)
{
    public bool IsJoker => Suit == null;

    public bool IsRed => Suit is Cards.Suit.Heart or Cards.Suit.Diamond;

    public bool IsCourt => Number >= 11;

    /// <summary>The rank as printed in the index: A, 2 … 10, J, Q, K.</summary>
    public string RankText => Number switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>All 54 faces: spades, hearts, clubs and diamonds from Ace to King, then Joker0 and Joker1.</summary>
    public static IReadOnlyList<CardFace> All { get; } = Build();

    private static List<CardFace> Build()
    {
        var faces = new List<CardFace>();
        foreach (var (suit, letter) in new[] { (Cards.Suit.Spade, 's'), (Cards.Suit.Heart, 'h'), (Cards.Suit.Club, 'c'), (Cards.Suit.Diamond, 'd') })
        {
            for (int n = 1; n <= 13; n++)
            {
                faces.Add(new CardFace($"{letter}{n}", suit, n, 0));
            }
        }

        faces.Add(new CardFace("Joker0", null, 0, 0));
        faces.Add(new CardFace("Joker1", null, 0, 1));
        return faces;
    }
}
