using Canasta.Cards;

namespace Canasta.Game.Undo;

/// <summary>
/// One undo record: what a meld of the human can change (the Us scores and melds, seat 0's hand,
/// selection and turn flags, the stock and the pile). Lists hold the shared card objects; the
/// containers belong to the record.
/// </summary>
public sealed class CancelInit
{
    public CancelType cancelType;
    public SideScores UsScores;
    public Dictionary<CardNum, FusionElementDto> UsFusionGroup = [];
    public List<CardInstance> handCards = [];
    public Dictionary<CardNum, List<CardInstance>> handCardInfoDic = [];
    public List<CardInstance> selectedCardList = [];
    public bool isOnObtainCard;
    public bool hasBeenGotDiscard;
    public bool hasBeenGotObtain;
    public bool isNowTurnDroped;
    public bool isThisRoundDroped;
    public bool isNowTurnMeldNewCanasta;
    public List<CardInstance> DiscardList = [];
    public List<CardInstance> InitialCardList = [];

    private static PlayerInfo Seat0 => PlayerController.GetInstance().playerInfos[0]!;

    /// <summary>Fills the record from the live game, before the human's meld moves any card. Leaves <see cref="cancelType"/> alone.</summary>
    public void SetPro()
    {
        var gc = GameController.GetInstance();
        UsScores = SideScores.Of(gc, PlayerGroup.Us);

        var seat = Seat0;
        isOnObtainCard = seat.isOnObtainCard;
        hasBeenGotDiscard = seat.hasBeenGotDiscard;
        hasBeenGotObtain = seat.hasBeenGotObtain;
        isNowTurnDroped = seat.isNowTurnDroped;
        isThisRoundDroped = seat.isThisRoundDroped;
        isNowTurnMeldNewCanasta = seat.isNowTurnMeldNewCanasta;

        foreach (var (rank, meld) in gc.UsFusionGroup)
        {
            UsFusionGroup[rank] = new FusionElementDto(meld);
        }

        handCards.AddRange(seat.handCards);
        foreach (var (rank, cards) in seat.handCardInfoDic)
        {
            handCardInfoDic[rank] = [.. cards];
        }

        selectedCardList.AddRange(seat.selectedCardList);
        var deck = CardController.Instance!;
        InitialCardList.AddRange(deck.InitialCardList);
        DiscardList.AddRange(deck.DiscardList);
    }

    /// <summary>Writes the record back into the live game at an undo; the table is re-laid afterwards by <see cref="CancelManager.RoundCancel"/>.</summary>
    public void ReadPro()
    {
        var gc = GameController.GetInstance();
        UsScores.ApplyTo(gc, PlayerGroup.Us);

        var seat = Seat0;
        seat.SetObtainCardState(isOnObtainCard);
        seat.hasBeenGotDiscard = hasBeenGotDiscard;
        seat.hasBeenGotObtain = hasBeenGotObtain;
        seat.isThisRoundDroped = isThisRoundDroped;
        seat.isNowTurnDroped = isNowTurnDroped;
        seat.isNowTurnMeldNewCanasta = isNowTurnMeldNewCanasta;

        if (UsFusionGroup.Count == 0)
        {
            gc.UsFusionGroup.Clear();
        }
        else
        {
            // Melds made after this record drop out of the map; their objects go at the end of the hand re-lay.
            var map = new Dictionary<CardNum, FusionElement>();
            foreach (var (rank, copy) in UsFusionGroup)
            {
                var meld = gc.UsFusionGroup[rank];
                meld.CopyFromFusionElementDto(copy);
                map[rank] = meld;
            }

            gc.UsFusionGroup = map;
        }

        if (handCards.Count > 0)
        {
            seat.handCards.Clear();
            seat.handCards.AddRange(handCards);
        }

        var deck = CardController.Instance!;
        if (DiscardList.Count > 0)
        {
            deck.DiscardList.Clear();
            foreach (var card in DiscardList)
            {
                card.Discarded();
                deck.DiscardList.Add(card);
            }
        }

        if (!Canasta.Services.Experiments.CardInteractTest.isVerticalMerge)
        {
            seat.handCards.AddRange(selectedCardList.Where(c => !c.isDiscard));
        }

        seat.selectedCardList.Clear();
        if (handCardInfoDic.Count > 0)
        {
            seat.handCardInfoDic.Clear();
            foreach (var (rank, cards) in handCardInfoDic)
            {
                seat.handCardInfoDic[rank] = [.. cards];
            }
        }

        if (InitialCardList.Count > 0)
        {
            deck.InitialCardList.Clear();
            deck.InitialCardList.AddRange(InitialCardList);
        }
    }
}
