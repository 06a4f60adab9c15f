namespace Canasta.Cards;

/// <summary>The trick value of a card against each led suit, kept from the trick games.</summary>
public sealed partial class CardInstance
{
    /// <summary>number × 100 plus 1,000,000 for a spade, else 100,000 for the led suit being its own, else 10,000.</summary>
    public void InitCardValue()
    {
        cardValue.Clear();
        foreach (var led in Enum.GetValues<CardSuit>())
        {
            var bonus = cardSuit == CardSuit.Spade ? 1_000_000 : led == cardSuit ? 100_000 : 10_000;
            cardValue[led] = (number * 100) + bonus;
        }
    }
}
