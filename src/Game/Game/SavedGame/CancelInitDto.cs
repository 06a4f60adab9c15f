using Canasta.Cards;
using Canasta.Game.Undo;

namespace Canasta.Game.SavedGame;

/// <summary>The stored form of one undo record: cards as their keys, melds as arrays of keys, the Us scores as their nine members.</summary>
public sealed class CancelInitDto
{
    public CancelType cancelType;
    public SideScores UsScores;
    public List<List<string>>? UsFusionGroup;
    public List<string>? handCards;
    public List<string>? selectedCardList;
    public bool isOnObtainCard;
    public bool hasBeenGotDiscard;
    public bool hasBeenGotObtain;
    public bool isNowTurnDroped;
    public bool isThisRoundDroped;
    public List<string>? DiscardList;
    public List<string>? InitialCardList;

    /// <summary>Left empty for the reader, which fills the members.</summary>
    public CancelInitDto()
    {
    }

    /// <summary>The stored form of a live record.</summary>
    public CancelInitDto(CancelInit record)
    {
        cancelType = record.cancelType;
        UsScores = record.UsScores;
        UsFusionGroup = [.. record.UsFusionGroup.Values.Select(m => Keys(m.fusionCards))];
        handCards = Keys(record.handCards);
        selectedCardList = Keys(record.selectedCardList);
        isOnObtainCard = record.isOnObtainCard;
        hasBeenGotDiscard = record.hasBeenGotDiscard;
        hasBeenGotObtain = record.hasBeenGotObtain;
        isNowTurnDroped = record.isNowTurnDroped;
        isThisRoundDroped = record.isThisRoundDroped;
        DiscardList = Keys(record.DiscardList);
        InitialCardList = Keys(record.InitialCardList);
    }

    /// <summary>Every card key this record names, for the check against the table before anything is rebuilt.</summary>
    public IEnumerable<string> AllKeys() =>
        (UsFusionGroup ?? []).SelectMany(m => m)
            .Concat(handCards ?? []).Concat(selectedCardList ?? []).Concat(DiscardList ?? []).Concat(InitialCardList ?? []);

    /// <summary>
    /// The live record with its cards looked up in <paramref name="cardsDic"/>. A meld's rank is its
    /// last card's rank; seven or more cards make it a canasta. The hand-by-rank map stays empty.
    /// </summary>
    public CancelInit ToInstance(Dictionary<string, CardInstance> cardsDic)
    {
        var record = new CancelInit
        {
            cancelType = cancelType,
            UsScores = UsScores,
            isOnObtainCard = isOnObtainCard,
            hasBeenGotDiscard = hasBeenGotDiscard,
            hasBeenGotObtain = hasBeenGotObtain,
            isNowTurnDroped = isNowTurnDroped,
            isThisRoundDroped = isThisRoundDroped,
        };
        foreach (var keys in UsFusionGroup ?? [])
        {
            if (keys.Count == 0)
            {
                continue;
            }

            var cards = Lookup(keys, cardsDic);
            var rank = cards[^1].cardNum;
            record.UsFusionGroup[rank] = new FusionElementDto
            {
                cardNum = rank,
                isFullFusion = cards.Count >= FusionElement.FullNum,
                fusionCards = cards,
            };
        }

        record.handCards = Lookup(handCards, cardsDic);
        record.selectedCardList = Lookup(selectedCardList, cardsDic);
        record.DiscardList = Lookup(DiscardList, cardsDic);
        record.InitialCardList = Lookup(InitialCardList, cardsDic);
        return record;
    }

    internal static List<string> Keys(IEnumerable<CardInstance> cards) => [.. cards.Select(c => c.Key)];

    internal static List<CardInstance> Lookup(IEnumerable<string>? keys, Dictionary<string, CardInstance> cardsDic) =>
        [.. (keys ?? []).Select(k => cardsDic[k])];
}
