namespace Canasta.Cards;

/// <summary>The hand order: rank by the sort table, then suit, then deck One before deck Two.</summary>
public sealed class CardsComparer : IComparer<CardInstance>
{
    public static readonly CardsComparer Instance = new();

    /// <summary>Negative puts x first; 0 only for a card with itself or the two jokers of one deck.</summary>
    public int Compare(CardInstance? x, CardInstance? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null)
        {
            return 1;
        }

        if (y is null)
        {
            return -1;
        }

        return (1000 * (GameDefine.RuleOrder(x.cardNum) - GameDefine.RuleOrder(y.cardNum)))
            + (100 * (x.cardSuit - y.cardSuit))
            + (11 * (x.cardGroup - y.cardGroup));
    }
}

/// <summary>Orders ranks by the sort table (joker, two, red three, black three, four … king, ace).</summary>
public sealed class CardNumComparer : IComparer<CardNum>
{
    public static readonly CardNumComparer Instance = new();

    public int Compare(CardNum x, CardNum y) => GameDefine.RuleOrder(x) - GameDefine.RuleOrder(y);
}

/// <summary>Orders (rank, cards) groups: more cards first, then the higher card value first.</summary>
public sealed class CardDicComparer : IComparer<KeyValuePair<CardNum, List<CardInstance>>>
{
    public static readonly CardDicComparer Instance = new();

    /// <summary>Equal count and equal value compare as 0 (also a group with itself).</summary>
    public int Compare(KeyValuePair<CardNum, List<CardInstance>> x, KeyValuePair<CardNum, List<CardInstance>> y)
    {
        var byCount = y.Value.Count.CompareTo(x.Value.Count);
        return byCount != 0 ? byCount : GameDefine.ValueOf(y.Key).CompareTo(GameDefine.ValueOf(x.Key));
    }
}
