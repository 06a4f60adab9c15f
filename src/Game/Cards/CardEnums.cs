namespace Canasta.Cards;

/// <summary>A card's suit; jokers have Joker, no card has Default.</summary>
public enum CardSuit
{
    Spade = 0,
    Heart = 1,
    Diamond = 2,
    Club = 3,
    Joker = 4,
    Default = 5,
}

/// <summary>The deck a card belongs to.</summary>
public enum CardGroup
{
    One = 0,
    Two = 1,
    Default = 2,
}

/// <summary>The rank every rule works on; threes split into red (Three) and black (BlackThree).</summary>
public enum CardNum
{
    Joker = 0,
    Ace = 1,
    Two = 2,
    Three = 3,
    Fore = 4,
    Five = 5,
    Six = 6,
    Seven = 7,
    Eight = 8,
    Nine = 9,
    Ten = 10,
    Jack = 11,
    Queen = 12,
    King = 13,
    BlackThree = 14,
    Default = 15,
}

/// <summary>A seat's place on the table.</summary>
public enum PlayerHandArea
{
    Zero = 0,
    One = 1,
    Two = 2,
    Three = 3,
}
