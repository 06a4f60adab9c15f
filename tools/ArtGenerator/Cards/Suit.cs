namespace ArtGenerator.Cards;

/// <summary>The four suits, by the letter that starts their card names.</summary>
internal enum Suit
{
    Spade,
    Heart,
    Club,
    Diamond,
}
