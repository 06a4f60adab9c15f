using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;
using Engine.UI;

namespace Canasta.Cards;

/// <summary>
/// The owner of the 108 cards: the stock (<see cref="InitialCardList"/>, top = last), the
/// discard pile (<see cref="DiscardList"/>, top = last) and every card by key
/// (<see cref="cardDic"/>). The build, shuffle and deal are in CardController.Deal, the
/// stock, pile and recycling in CardController.Stock.
/// </summary>
public sealed partial class CardController : MonoSingleton<CardController>
{

    /// <summary>The table screen, looked up on first use.</summary>
    public GameModule? gameModule => UIManager.GetInstance().Table;

    /// <summary>The ease of the deal and draw moves (an ease-out curve unless a scene sets another).</summary>
    public Func<float, float> Card_Curve = static t => 1 - ((1 - t) * (1 - t));

    public int cardNumber;
    public List<CardInstance> DiscardList = [];
    public List<CardInstance> InitialCardList = new(108);
    public List<CardInstance> InitialCardList1 = new(54);
    public List<CardInstance> InitialCardList2 = new(54);
    public RectTransform? CardsInitPos1;
    public RectTransform? CardsInitPos2;
    public RectTransform? CardsInitPos_All;
    public Dictionary<string, CardInstance> cardDic = new(StringComparer.Ordinal);
    public bool hadShuffleCards;
    public float cardThickness = 0.0005f;
    public bool hadRecycling;
    public bool isShowInitCount = true;
    public List<List<CardInstance>> AnimQueue = [];
    public int ObtainAreaIndex = 1;
    public int CardPoolAreaIndex = 2;
    public bool alreadyGiveCard;

    /// <summary>Cards dealt to each seat: 11 with four players, 15 with two.</summary>
    public int dealsCardNumLimit => GameConst.gameModePlayers == GameModePlayers.ForePlayers ? 11 : 15;

    /// <summary>The creation order of one deck: each suit king down to ace (spades, hearts, clubs, diamonds), then Joker0 and Joker1.</summary>
    public static IEnumerable<(CardSuit suit, int number, int jokerIndex)> CreationOrder()
    {
        foreach (var suit in new[] { CardSuit.Spade, CardSuit.Heart, CardSuit.Club, CardSuit.Diamond })
        {
            for (var n = 13; n >= 1; n--)
            {
                yield return (suit, n, 0);
            }
        }

        yield return (CardSuit.Joker, 0, 0);
        yield return (CardSuit.Joker, 0, 1);
    }

    /// <summary>Binds the stock's places to the table screen's widgets when the scene left them unset.</summary>
    public void BindTableAreas()
    {
        var module = gameModule;
        if (module is null)
        {
            return;
        }

        CardsInitPos1 ??= module.FindWidget("CardsInitPos#")?.RectTransform;
        CardsInitPos2 ??= CardsInitPos1;
        CardsInitPos_All ??= module.FindWidget("CardsInitPos_All#")?.RectTransform;
    }

    /// <summary>A new card object from the card template (or a bare card when the template is missing).</summary>
    internal CardInstance NewCardObject(Transform? parent)
    {
        var obj = AssetManager.GetInstance().InstantiateByName("CardObj", parent);
        if (obj is null)
        {
            var rect = RectTransform.Create("Card", parent);
            obj = rect.GameObject;
        }

        return obj.GetComponent<CardInstance>() ?? obj.AddComponent<CardInstance>();
    }
}
