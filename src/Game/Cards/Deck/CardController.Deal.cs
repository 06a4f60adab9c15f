using System.Collections;
using System.Numerics;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Presentation;
using Engine.Diagnostics;
using Engine.Randomness;
using Engine.Routines;
using Engine.UI;

namespace Canasta.Cards;

/// <summary>Building the two decks, shuffling and riffling them into the stock, and dealing the hands.</summary>
public sealed partial class CardController
{
    /// <summary>The tutorial's keys to put on top of the stock before the deal (first listed, first dealt); empty outside the tutorial.</summary>
    public static List<string> GuideInitCardList => Tutorial.GuideManager.guideConfig.InitCardList;

    /// <summary>The random source of every shuffle; seed <see cref="RandomSource.Shared"/> to replay a deal.</summary>
    public static RandomSource Random => RandomSource.Shared;

    /// <summary>The start of a new game: builds both decks, shuffles, riffles and deals.</summary>
    public IEnumerator GameCardsInit() => BuildShuffleDeal(false);

    /// <summary>The tutorial's form: the script's cards go to the top of the stock before the deal.</summary>
    public IEnumerator GameCardsInit_Guide() => BuildShuffleDeal(true);

    private IEnumerator BuildShuffleDeal(bool guide)
    {
        BindTableAreas();
        cardDic.Clear();
        StartCoroutine(CreateCards(InitialCardList1, CardsInitPos1, CardGroup.One));
        StartCoroutine(CreateCards(InitialCardList2, CardsInitPos2, CardGroup.Two));
        yield return new WaitUntil(() => InitialCardList1.Count == 54 && InitialCardList2.Count == 54);
        Log.Info("生成卡牌结束");
        StartCoroutine(Shffule());
        yield return new WaitUntil(() => hadShuffleCards && InitialCardList.Count == 108);
        Log.Info("洗牌结束");
        if (guide)
        {
            ReSetInitCards_Guide();
        }

        DealsCards();
    }

    /// <summary>Builds one deck card by card into the list, 0.01 s apart, shown from the back.</summary>
    public IEnumerator CreateCards(List<CardInstance> InitialCardList, RectTransform? CardsListArea, CardGroup cardGroup)
    {
        cardNumber = 0;
        SoundManager.PlaySound(SoundType.CreateCards);
        foreach (var (suit, n, joker) in CreationOrder())
        {
            var card = NewCardObject(CardsListArea);
            card.Transform.LocalScale = SystemDefine.cardSmallSize;
            card.Transform.LocalPosition = new Vector3(cardThickness * cardNumber, cardThickness * cardNumber, 0);
            card.SetIdentity(suit, n, cardGroup, joker);
            card.indexInCardsList = cardNumber;
            card.BackBackCardFace();
            InitialCardList.Add(card);
            cardDic[card.Key] = card;
            cardNumber++;
            yield return new WaitForSeconds(0.01f);
        }

        yield return null;
    }

    /// <summary>Swap-shuffles each deck (uniform Fisher–Yates), then riffles the two into the stock in pairs.</summary>
    public IEnumerator Shffule()
    {
        hadShuffleCards = false;
        SwapShuffle(InitialCardList1);
        SwapShuffle(InitialCardList2);
        yield return null;
        var places = StockPlaces();
        var m = 0;
        SoundManager.PlaySound(SoundType.ShuttleCards);
        for (var i = 53; i >= 0; i--)
        {
            if (i >= InitialCardList1.Count || i >= InitialCardList2.Count)
            {
                continue;
            }

            var c1 = InitialCardList1[i];
            var c2 = InitialCardList2[i];
            var pair = Random.Range(0, 2) == 0 ? new[] { c1, c2 } : new[] { c2, c1 };
            foreach (var c in pair)
            {
                InitialCardList.Add(c);
                if (CardsInitPos_All is not null)
                {
                    var p = places[Math.Min(m, places.Length - 1)];
                    AnimationManager.Instance?.ShuffleCardAnim(CardsInitPos_All, c, p.X, p.Y, p.Z);
                }

                m++;
            }

            InitialCardList1.RemoveAt(i);
            InitialCardList2.RemoveAt(i);
            if (i % 4 == 0)
            {
                yield return new WaitForSeconds(0.05f);
            }
        }

        yield return new WaitForSeconds(0.5f);
        hadShuffleCards = true;
    }

    /// <summary>A uniform Fisher–Yates over the list: for i from n − 1 down to 1, r uniform in 0 ≤ r ≤ i, then the swap.</summary>
    public void SwapShuffle(List<CardInstance> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            SwapCard(list, i, Random.Range(0, i + 1));
        }
    }

    /// <summary>The 108 stock places under the stock's area: (0.2 k, 0.2 k, 0) from its local position.</summary>
    public Vector3[] StockPlaces()
    {
        var origin = CardsInitPos_All?.LocalPosition ?? Vector3.Zero;
        _ = origin;
        var places = new Vector3[108];
        for (var k = 0; k < 108; k++)
        {
            // the cards are children of the stock area, so its own position is the origin
            places[k] = new Vector3(0.2f * k, 0.2f * k, 0);
        }

        return places;
    }

    /// <summary>Exchanges two cards of a list together with their local positions and sibling indices.</summary>
    public static void SwapCard(List<CardInstance> cardList, int indexA, int indexB)
    {
        if (indexA == indexB)
        {
            return;
        }

        var x = cardList[indexA];
        var y = cardList[indexB];
        cardList[indexA] = y;
        cardList[indexB] = x;
        (x.Transform.LocalPosition, y.Transform.LocalPosition) = (y.Transform.LocalPosition, x.Transform.LocalPosition);
        if (x.Transform.Parent is not null && x.Transform.Parent == y.Transform.Parent)
        {
            var sx = x.Transform.GetSiblingIndex();
            var sy = y.Transform.GetSiblingIndex();
            x.Transform.SetSiblingIndex(sy);
            y.Transform.SetSiblingIndex(sx);
        }
    }

    /// <summary>Deals the hands round-robin from the first mover, each card from the stock top; sorts the human's hand and starts the deal animation.</summary>
    public void DealsCards()
    {
        var seats = PlayerController.GetInstance().playerInfos;
        var n = seats.Length;
        if (n == 0)
        {
            return;
        }

        var s = Math.Clamp(GameController.GetInstance().firstMovePlayerIndex, 0, n - 1);
        for (var pass = 0; pass < dealsCardNumLimit; pass++)
        {
            for (var k = 0; k < n; k++)
            {
                var card = GetInitialTopCard();
                var seat = seats[s];
                if (card is null)
                {
                    Log.Warning("DealsCards: the stock ran out during the deal");
                    break;
                }

                if (seat is not null)
                {
                    seat.handCards.Add(card);
                    card.owner = seat;
                    card.Obtained();
                    card.ResetLockAndFreezeState();
                }

                InitialCardList.RemoveAt(InitialCardList.Count - 1);
                s = (s + 1) % n;
            }
        }

        seats[0]?.handCards.Sort(CardsComparer.Instance);
        foreach (var seat in seats)
        {
            seat?.InitHandCardInfo();
        }

        StartCoroutine(DealsCardsAnim());
    }

    /// <summary>The deal animation; 1.5 s after it the human's cards turn up, and 1.5 s later the pre-play phase starts.</summary>
    public IEnumerator DealsCardsAnim()
    {
        SoundManager.PlaySound(SoundType.GiveCard);
        var seats = PlayerController.GetInstance().playerInfos;
        var n = seats.Length;
        var s = n == 0 ? 0 : Math.Clamp(GameController.GetInstance().firstMovePlayerIndex, 0, n - 1);
        var anim = AnimationManager.Instance;
        for (var k = 0; k < n; k++)
        {
            var seat = seats[s];
            if (seat is not null && anim is not null)
            {
                StartCoroutine(seat.playerID == 0 ? anim.GiveCardsToGamer(seat) : anim.GiveCardsToOtherPlayer(seat));
            }

            s = (s + 1) % n;
            yield return new WaitForSeconds(0.1f);
        }

        yield return new WaitForSeconds(1.5f);
        ShowReallyCardFaceOnHand();
        DelayManager.DelayCallBack(1.5f, GameFSM.RevertAllToInPlay);
    }

    /// <summary>Turns the human's cards face up one after another.</summary>
    public void ShowReallyCardFaceOnHand()
    {
        DelayManager.DelayCallBack(0.3f, () => SoundManager.PlaySound(SoundType.ViewCard));
        var human = PlayerController.GetInstance().playerInfos.FirstOrDefault();
        if (human is null)
        {
            return;
        }

        var k = 0;
        foreach (var card in human.handCards)
        {
            card?.ShowReallyCardFaceAnime(k++);
        }
    }

    /// <summary>Moves the tutorial's cards to the top of the stock; a key that names no card, or one listed twice, is skipped with a log line.</summary>
    public void ReSetInitCards_Guide() => ReSetInitCards_Guide(GuideInitCardList);

    public void ReSetInitCards_Guide(IReadOnlyList<string> keys)
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        var k = 0;
        foreach (var key in keys)
        {
            if (!cardDic.TryGetValue(key, out var card) || !placed.Add(key))
            {
                Log.Warning($"ReSetInitCards_Guide: skipped card key '{key}'");
                continue;
            }

            var index = InitialCardList.IndexOf(card);
            var target = InitialCardList.Count - 1 - k;
            if (index < 0 || target < 0)
            {
                Log.Warning($"ReSetInitCards_Guide: card '{key}' is not in the stock");
                continue;
            }

            SwapCard(InitialCardList, target, index);
            k++;
        }
    }

    /// <summary>A fresh set of 108 cards for rebuilding a stored game, by key; the stock, the map and the counter are untouched.</summary>
    public Dictionary<string, CardInstance> CreateCardsToDic()
    {
        var dic = new Dictionary<string, CardInstance>(StringComparer.Ordinal);
        var parent = gameModule?.gameObejectInitArea;
        foreach (var group in new[] { CardGroup.One, CardGroup.Two })
        {
            foreach (var (suit, n, joker) in CreationOrder())
            {
                var card = NewCardObject(parent);
                card.Transform.LocalScale = SystemDefine.cardSmallSize;
                card.Transform.LocalPosition = new Vector3(9999, 9999, 0);
                card.SetIdentity(suit, n, group, joker);
                card.BackBackCardFace();
                dic[card.Key] = card;
            }
        }

        return dic;
    }

    /// <summary>The card of a stored or scripted key, or null with a log line when no card has that key.</summary>
    public CardInstance? FindCard(string key)
    {
        if (cardDic.TryGetValue(key, out var card))
        {
            return card;
        }

        Log.Warning($"no card has the key '{key}'; skipped");
        return null;
    }
}
