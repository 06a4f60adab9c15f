using System.Numerics;
using Canasta.Ai;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;

namespace Canasta.Cards;

/// <summary>
/// One seat: its hand, its hand grouped by rank, its selection and its turn flags. Seat 0 is the
/// human; a seat's side is its number's lowest bit. The selection lives in PlayerInfo.Selection,
/// the touch range in PlayerInfo.Range.
/// </summary>
public sealed partial class PlayerInfo : Component
{
    private SimpleAI? cachedAI;

    public GameModule? gameModule => UIManager.GetInstance().Table;

    public SimpleAI? mySimpleAI => cachedAI ??= GetComponent<SimpleAI>();

    public int bidNumber;
    public int getCardTrick;
    public CardInstance?[] cardsInHand = new CardInstance?[13];
    public List<GameObject> legalCards = [];
    public bool hasBeenDropCard;
    public bool isPlayEmotion;
    public int playerID;
    public GameObject? handCardsArea;
    public Vector3 tokenPos;
    public List<CardInstance> handCards = [];
    public Dictionary<CardNum, List<CardInstance>> handCardInfoDic = [];
    public List<CardInstance> selectedCardList = [];
    public bool isOnObtainCard;
    public bool hasBeenGotDiscard;
    public bool hasBeenGotObtain;
    public List<CardNum> discardCards = [];
    public bool isNowTurnDroped;
    public bool isThisRoundDroped;
    public bool isNowTurnMeldNewCanasta;
    public bool isOpenMerge;
    public CardNum openMergeNum = CardNum.Default;
    public List<CardNum> openMergeNum_withWild = [];
    public List<CardInstance> reselectedCardList = [];
    public CardInstance? StartPointCard;
    public CardInstance? EndPointCard;
    public Vector3 StartPointPos;
    public Vector3 EndPointPos;
    public bool isOnOperating;
    public bool isNotCanGoingOut;

    /// <summary>The seat's side: Us for seats 0 and 2, Them for 1 and 3.</summary>
    public PlayerGroup Group => (PlayerGroup)(playerID % 2);

    protected override void Start() => SetHandCardAre();

    /// <summary>Sets the draw phase and lets the discard button work exactly outside it.</summary>
    public void SetObtainCardState(bool state)
    {
        isOnObtainCard = state;
        gameModule?.SetDiscardBtnState(!state, false);
    }

    public void ChangeInteractiveHandCards()
    {
        foreach (var c in handCards)
        {
            c.SetInteractiveState();
        }
    }

    public void ChangeNonInteractiveHandCards()
    {
        foreach (var c in handCards)
        {
            c.SetNonInteractiveState();
        }
    }

    /// <summary>Binds the seat's hand-area widget by the game mode; two players put seat 1 at the top.</summary>
    public void SetHandCardAre()
    {
        var module = gameModule;
        if (module is null)
        {
            return;
        }

        string? name = GameConst.gameModePlayers switch
        {
            GameModePlayers.ForePlayers when playerID is >= 0 and <= 3 => $"Player{playerID}HandCard#",
            GameModePlayers.TwoPlayers when playerID == 0 => "Player0HandCard#",
            GameModePlayers.TwoPlayers when playerID == 1 => "Player2HandCard#",
            _ => null,
        };
        if (name is not null && module.FindWidget(name) is { } widget)
        {
            handCardsArea = widget.GameObject;
        }
    }

    public void InitHandCardInfo()
    {
        handCardInfoDic.Clear();
        handCardInfoDic = GroupByRank(handCards);
    }

    /// <summary>A new map of the cards by rank (keys in order of first appearance, cards in list order); hides every card's points label; the seat is not changed.</summary>
    public Dictionary<CardNum, List<CardInstance>> GetCardInfoDic(IEnumerable<CardInstance?> cards) => GroupByRank(cards);

    /// <summary>A new map of the cards by rank, keys in order of first appearance, cards in list order; hides every card's points label.</summary>
    public static Dictionary<CardNum, List<CardInstance>> GroupByRank(IEnumerable<CardInstance?> cards)
    {
        var dic = new Dictionary<CardNum, List<CardInstance>>();
        foreach (var card in cards)
        {
            if (card is null)
            {
                continue;
            }

            card.SetPoints(-1);
            if (!dic.TryGetValue(card.cardNum, out var list))
            {
                dic[card.cardNum] = list = [];
            }

            list.Add(card);
        }

        return dic;
    }

    public void ResetPlayerData_NextRound()
    {
        handCards.Clear();
        handCardInfoDic.Clear();
        selectedCardList.Clear();
        discardCards.Clear();
        reselectedCardList.Clear();
        isOnObtainCard = false;
        hasBeenGotDiscard = false;
        hasBeenGotObtain = false;
        isNotCanGoingOut = false;
        isNowTurnDroped = false;
        isThisRoundDroped = false;
        isNowTurnMeldNewCanasta = false;
        isOpenMerge = false;
        openMergeNum = CardNum.Default;
        StartPointCard = null;
        EndPointCard = null;
    }

    /// <summary>The index of a card in a list, by key (deck and name), or -1.</summary>
    public static int IndexByKey(IReadOnlyList<CardInstance> list, CardInstance? card)
    {
        if (card is null)
        {
            return -1;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].SameKey(card))
            {
                return i;
            }
        }

        return -1;
    }
}
