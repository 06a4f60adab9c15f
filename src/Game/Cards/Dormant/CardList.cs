/*
 * Builds a 52-card deck and makes a fresh deal order from it for each game. GameReady is the
 * entry: it fills InitialCardList when needed, with one of two builders that add cards through
 * Build, and then CreateNewCardList writes newCardList. InitialCardList keeps its build order,
 * which the index tables and the lucky hand rely on, while newCardList holds the same card objects
 * in deal order. CardSizeInit works on newCardList, so it must follow GameReady.
 */
using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Services.Strategy;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Randomness;

namespace Canasta.Cards;

/// <summary>
/// The deck builder of one-deck trick games (aces as 14, no deck group), with a lucky first hand
/// and tutorial hands. No flow of this game starts it; it stands apart from the 108-card set.
/// </summary>
public static class CardList
{
    /// <summary>
    /// True asks the next GameReady to build the deck; GameReady sets it back to false, so later
    /// games only get a new order.
    /// </summary>
    private static readonly RootSlot<bool> shouldInitCardListSlot = new(() => true);

    public static bool ShouldInitCardList
    {
        get => shouldInitCardListSlot.Value;
        set => shouldInitCardListSlot.Value = value;
    }

    private static readonly RootSlot<int> cardNumberSlot = new();

    public static int cardNumber
    {
        get => cardNumberSlot.Value;
        set => cardNumberSlot.Value = value;
    }

    private static readonly RootSlot<CardInstance?[]> initialCardListSlot = new(() => new CardInstance?[52]);

    public static CardInstance?[] InitialCardList
    {
        get => initialCardListSlot.Value;
        set => initialCardListSlot.Value = value;
    }

    private static readonly RootSlot<CardInstance?[]> newCardListSlot = new(() => []);

    public static CardInstance?[] newCardList
    {
        get => newCardListSlot.Value;
        set => newCardListSlot.Value = value;
    }

    /// <summary>Four fixed hands as indices into <see cref="InitialCardList"/>; nothing reads them.</summary>
    private static readonly RootSlot<int[][]> cardInHandsSlot = new(() => [.. Enumerable.Range(0, 4).Select(r => Enumerable.Range(r * 13, 13).ToArray())]);

    public static int[][] cardInHands
    {
        get => cardInHandsSlot.Value;
        set => cardInHandsSlot.Value = value;
    }

    /// <summary>The four tutorial hands as indices into <see cref="InitialCardList"/>: each seat one suit.</summary>
    private static readonly RootSlot<int[][]> guideCardSlot = new(() => [.. Enumerable.Range(0, 4).Select(r => Enumerable.Range(0, 13).Select(k => (k * 4 % 52) + r).ToArray())]);

    /// <summary>
    /// Row r holds r, r + 4 and so on up to r + 48: row 1 is 1, 5, 9 to 49. Together the four
    /// default rows name each index from 0 to 51 once.
    /// </summary>
    public static int[][] GuideCard
    {
        get => guideCardSlot.Value;
        set => guideCardSlot.Value = value;
    }

    static CardList()
    {
        StaticState.Register(static () =>
        {
            // The flag and the empty array together make the next GameReady create new card
            // objects instead of reusing the old ones.
            ShouldInitCardList = true;
            cardNumber = 0;
            InitialCardList = new CardInstance?[52];
            newCardList = [];
        });
    }

    public static void GameReady()
    {
        if (InitialCardList[0] is null || ShouldInitCardList)
        {
            ShouldInitCardList = false;
            SetInitialCardList();
        }

        CreateNewCardList();
    }

    public static void SetInitialCardList()
    {
        // Build writes at this count, so a second build must start again from 0; left at 52, it
        // would point past the array.
        cardNumber = 0;
        if (GameConstThisGame.gameRule != GameRule.Normal)
        {
            InitNewYorkCard();
        }
        else
        {
            InitStandardCard();
        }
    }

    /// <summary>
    /// This order fixes the index blocks of the standard deck: spades 0 to 12, hearts 13 to 25,
    /// clubs 26 to 38, diamonds 39 to 51. LuckyHandCard picks cards by these indices.
    /// </summary>
    private static readonly (CardSuit suit, string letter)[] suits = [(CardSuit.Spade, "s"), (CardSuit.Heart, "h"), (CardSuit.Club, "c"), (CardSuit.Diamond, "d")];

    /// <summary>Four suits, numbers 14 (ace) down to 2.</summary>
    public static void InitStandardCard()
    {
        foreach (var (suit, letter) in suits)
        {
            for (var n = 14; n >= 2; n--)
            {
                Build(suit, n, letter + n);
            }
        }
    }

    /// <summary>Four jokers (18 down to 15, as spades), then the four suits 14 down to 3.</summary>
    public static void InitNewYorkCard()
    {
        // Four jokers and four suits of twelve again fill the 52 slots, as the twos are left out.
        for (var j = 4; j >= 1; j--)
        {
            Build(CardSuit.Spade, 14 + j, "Joker" + j);
        }

        foreach (var (suit, letter) in suits)
        {
            for (var n = 14; n >= 3; n--)
            {
                Build(suit, n, letter + n);
            }
        }
    }

    private static void Build(CardSuit suit, int number, string name)
    {
        var card = InitialCardList[cardNumber];
        // A card object still in the slot is reused and only given new values; an empty slot or a
        // destroyed card gets a new one.
        if (card is null || card.IsDestroyed)
        {
            var parent = GameObject.FindWithTag("CardsList")?.Transform;
            var obj = AssetManager.GetInstance().InstantiateByName("CardObj", parent) ?? new GameObject(name);
            card = obj.GetComponent<CardInstance>() ?? obj.AddComponent<CardInstance>();
        }
        else
        {
            card.Transform.LocalPosition = Vector3.Zero;
        }

        card.cardSuit = suit;
        card.number = number;
        card.indexInCardsList = cardNumber;
        card.GameObject.Name = name;
        card.BackBackCardFace();
        InitialCardList[cardNumber] = card;
        cardNumber++;
        card.InitCardValue();
    }

    public static void CreateNewCardList()
    {
        // Both branches leave InitialCardList in its order, as the shuffle works on a copy. The
        // tutorial step comes last because it overwrites slots of the finished order.
        newCardList = AILevelAndLuckyStrategy.IsDealLuckyCard() ? LuckyHandCard() : new Item<CardInstance?>(InitialCardList).GetDisruptedItems(ClockRandom());
        GetGuideCardInHands();
    }

    private static RandomSource ClockRandom() => new(WallClock.Now.Millisecond);

    /// <summary>A first hand of high hearts, clubs and diamonds and enough spades, then the rest shuffled.</summary>
    public static CardInstance?[] LuckyHandCard()
    {
        var rng = ClockRandom();
        var hand = new List<int>();
        // In the standard deck these are the ace, king and queen of hearts, clubs and diamonds.
        // Four of the nine are drawn without repeats.
        var candidates = new List<int> { 13, 14, 15, 26, 27, 28, 39, 40, 41 };
        for (var k = 9; k >= 6; k--)
        {
            var pick = candidates[rng.Range(0, Math.Min(k, candidates.Count))];
            hand.Add(pick);
            candidates.Remove(pick);
        }

        var rest = Enumerable.Range(0, 52).Where(i => !hand.Contains(i)).ToList();
        var sum = 0;
        var spades = 0;
        // In the standard deck the first 13 entries of rest are the spades, and m shrinks with
        // each one taken to keep the draw inside them. Drawing goes on until there are four spades
        // and their numbers pass 34: 14, 13 and 5 give 32, so a fourth follows. The seven lowest,
        // 2 to 8, make 35, so seven is the most.
        for (var m = 13; (sum <= 34 || spades < 4) && m > 0 && rest.Count > 0; m--)
        {
            var pick = rest[rng.Range(0, Math.Min(m, rest.Count))];
            hand.Add(pick);
            rest.Remove(pick);
            sum += InitialCardList[pick]?.number ?? 0;
            spades++;
        }

        // Four high cards and four to seven spades make 8 to 11, so the hand is filled to 13 from
        // whatever is left.
        while (hand.Count < 13 && rest.Count > 0)
        {
            var pick = rest[rng.Range(0, rest.Count)];
            hand.Add(pick);
            rest.Remove(pick);
        }

        var tail = new Item<CardInstance?>([.. rest.Select(i => InitialCardList[i])]).GetDisruptedItems(rng);
        return [.. hand.Select(i => InitialCardList[i]), .. tail];
    }

    /// <summary>While the tutorial is pending, the tutorial hands are written over the start of the deal order.</summary>
    public static void GetGuideCardInHands()
    {
        if (!GuideManager.shouldShowPlayGuide)
        {
            return;
        }

        // j runs on across the rows, so row 1 fills slots 13 to 25. It advances even when an index
        // is skipped, which keeps later rows at their own slots.
        var j = 0;
        foreach (var row in GuideCard)
        {
            foreach (var index in row)
            {
                if (j < newCardList.Length && index < InitialCardList.Length)
                {
                    newCardList[j] = InitialCardList[index];
                }

                j++;
            }
        }
    }

    public static void CardSizeInit()
    {
        var parent = GameObject.FindWithTag("CardsList")?.Transform;
        foreach (var card in newCardList)
        {
            if (card is null)
            {
                continue;
            }

            card.Transform.LocalEulerAngles = Vector3.Zero;
            card.Transform.LocalScale = Vector3.One;
            card.Transform.SetParent(parent, true);
            card.BackBackCardFace();
            if (card.cardImage is not null)
            {
                card.cardImage.Color = new Engine.Rendering.Color(1, 1, 1, 1);
            }
        }
    }
}
