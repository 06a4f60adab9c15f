using Canasta.Framework.Root;
using Canasta.Game;
using Engine.Core;
using Engine.UI;

namespace Canasta.Cards;

/// <summary>
/// One card of the 108: its identity (suit, face number, deck), its rank rule, its state flags
/// and its key. Its look is in CardInstance.View, its touch handling in CardInstance.Touch.
/// A card never changes identity; only its flags and its place change.
/// </summary>
public sealed partial class CardInstance : Component
{
    /// <summary>The table screen.</summary>
    public static GameModule? gameModule => Framework.Modules.UIManager.GetInstance().Table;

    private static readonly RootSlot<RectTransform?> cardAreaRectSlot = new();

    /// <summary>The rectangle of the human's hand area; set when the first card object wakes on the table.</summary>
    public static RectTransform? cardAreaRect
    {
        get => cardAreaRectSlot.Value;
        set => cardAreaRectSlot.Value = value;
    }

    static CardInstance()
    {
        Framework.StaticState.Register(static () =>
        {
            cardAreaRect = null;
        });
    }

    /// <summary>The seat that last took the card into its hand; null in the stock and on the pile.</summary>
    public PlayerInfo? owner;

    public CardSuit cardSuit { get; set; } = CardSuit.Default;

    /// <summary>The creation counter when the card was built; 0 for a card rebuilt for a stored game.</summary>
    public int indexInCardsList { get; set; }

    /// <summary>Face number 1 (ace) to 13 (king); 0 for a joker.</summary>
    public int number { get; set; }

    /// <summary>Filled only by the dormant trick-game routines.</summary>
    public Dictionary<CardSuit, int> cardValue { get; } = [];

    public CardGroup cardGroup { get; set; } = CardGroup.Default;

    public bool isShowingCardFace;
    public bool cardMove;
    public bool isDiscard;
    public bool isOnShow;
    public bool isSelected;
    public bool isOperating;
    public bool isOnMove;
    public float operatDuration = 0.3f;
    public bool isPressed;
    public float pressDuration = 0.1f;

    /// <summary>The rank every rule works on: the face number, but a three of spades or clubs is BlackThree.</summary>
    public CardNum cardNum => CardRules.RankOf(number, cardSuit);

    /// <summary>Twos and jokers.</summary>
    public bool isWildCard => CardRules.IsWild(number);

    public bool isBlackedThree => cardNum == CardNum.BlackThree;

    /// <summary>The card's key: deck number, a colon and the object name ("0:s13").</summary>
    public string InstanceToString() => CardRules.KeyOf(cardGroup, GameObject.Name);

    /// <summary>The card's key (same as <see cref="InstanceToString"/>).</summary>
    public string Key => InstanceToString();

    public void Discarded()
    {
        isDiscard = true;
        isOnShow = true;
    }

    public void Obtained()
    {
        isDiscard = false;
        isOnShow = true;
    }

    public new void Enabled() => cardMove = true;

    public void Disabled() => cardMove = false;

    public void Selected() => isSelected = true;

    public void UnSelected() => isSelected = false;

    /// <summary>Back to the stock's state: no owner, not operating, not touchable, not on the pile, not shown, not selected.</summary>
    public void ResetData()
    {
        owner = null;
        isOperating = false;
        cardMove = false;
        isDiscard = false;
        isOnShow = false;
        isSelected = false;
    }

    /// <summary>True when suit, creation index and face number are equal (the deck is not compared); list searches use <see cref="SameKey"/>.</summary>
    public bool Equals(CardInstance? anotherCard) =>
        anotherCard is not null && cardSuit == anotherCard.cardSuit && indexInCardsList == anotherCard.indexInCardsList && number == anotherCard.number;

    /// <summary>True when both cards have the same key (deck and name).</summary>
    public bool SameKey(CardInstance? other) => other is not null && cardGroup == other.cardGroup && cardSuit == other.cardSuit && number == other.number && GameObject.Name == other.GameObject.Name;

    /// <summary>Gives the card its identity: suit, face number, deck, object name.</summary>
    public void SetIdentity(CardSuit suit, int faceNumber, CardGroup group, int jokerIndex = 0)
    {
        cardSuit = suit;
        number = faceNumber;
        cardGroup = group;
        GameObject.Name = CardRules.NameOf(suit, faceNumber, jokerIndex);
    }

    public override string ToString() => Key;
}
