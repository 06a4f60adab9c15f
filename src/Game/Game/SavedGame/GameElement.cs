/*
 * Carries one unfinished game between the live controllers and its JSON text. SetPro copies the
 * controllers' state into plain fields, turning cards into keys. On a resume, Mismatch has to
 * accept the record before ReadPro rebuilds the table from it, since ReadPro indexes the lists
 * without checking them. The undo history is checked apart by UndoFault, so a damaged one can be
 * emptied while the table is kept.
 */
using Canasta.Cards;
using Canasta.Game.Undo;

namespace Canasta.Game.SavedGame;

/// <summary>
/// The stored unfinished game, "PlayerMove.json": the public fields are the file's members in
/// their order. Cards are stored as their keys, melds as arrays of keys, per-seat lists one entry
/// per seat (seat 0 first), undo records as the JSON text of a <see cref="CancelInitDto"/>, the two
/// sides' scores as their eighteen members, score by score (<see cref="SideScoresMembers"/>).
/// </summary>
public sealed partial class GameElement
{
    /// <summary>
    /// SetPro does not fill this; it has to be set separately, and GameCancel picks the state to
    /// resume into from it.
    /// </summary>
    public RecoverType recoverType;
    public bool roundEnd;
    public int firstMovePlayerIndex;
    public int lastFirstIndex;
    public int nowMovePlayerIndex;
    /// <summary>
    /// The two score fields must stay adjacent and keep the Scores suffix: SideScoresMembers
    /// expands a run of them in turn, and a gap would change the member order.
    /// </summary>
    public SideScores UsScores;
    public SideScores ThemScores;
    public bool IsUsFirstMeld;
    public bool IsThemFirstMeld;
    /// <summary>
    /// Each meld's last key must be a natural card, because RebuildMelds takes the meld's rank from
    /// it.
    /// </summary>
    public List<List<string>> UsFusionGroup = [];
    public List<List<string>> ThemFusionGroup = [];
    public List<List<int>> RoundScoreList = [];
    public bool IsDiscardLocked;
    public bool IsRoundOver;
    public PlayerGroup GoingOutGroup;
    public GoingOutLevel GoingOutLevel;
    public List<List<string>> handCardsList = [];
    /// <summary>
    /// Only seat 0 may have a non-empty entry; its keys may also lie in its hand or on the pile.
    /// </summary>
    public List<List<string>> selectedCardListArr = [];
    public List<bool> isOnObtainCardList = [];
    public List<bool> hasBeenGotDiscardList = [];
    public List<bool> hasBeenGotObtianList = [];
    public List<List<CardNum>> discardCardsList = [];
    public List<bool> isOpenMergeList = [];
    public List<bool> isNowTurnDropedList = [];
    public List<bool> isThisRoundDropedList = [];
    public List<bool> isNowTurnMeldNewCanastaList = [];
    public List<bool> isNotCanGoingOutList = [];
    public List<string> InitialCardList = [];
    public List<string> DiscardList = [];
    public bool hadRecycling;
    public bool hadShuffleCards;
    public bool isShowInitCount;
    public int ChechedRed3PlayerNum;
    public List<string> cancelInitDtos = [];

    /// <summary>
    /// Being private, this property stays out of the stored JSON.
    /// </summary>
    private GameModule? gameModule => Framework.Modules.UIManager.GetInstance().Table;

    /// <summary>Fills the record from the live game at a save point, in member order.</summary>
    public void SetPro()
    {
        var gc = GameController.GetInstance();
        roundEnd = gc.roundEnd;
        firstMovePlayerIndex = gc.firstMovePlayerIndex;
        lastFirstIndex = gc.lastFirstIndex;
        nowMovePlayerIndex = gc.nowMovePlayerIndex;
        UsScores = SideScores.Of(gc, PlayerGroup.Us);
        ThemScores = SideScores.Of(gc, PlayerGroup.Them);
        IsUsFirstMeld = gc.IsUsFirstMeld;
        IsThemFirstMeld = gc.IsThemFirstMeld;
        UsFusionGroup = [.. gc.UsFusionGroup.Values.Select(m => CancelInitDto.Keys(m.fusionCards))];
        ThemFusionGroup = [.. gc.ThemFusionGroup.Values.Select(m => CancelInitDto.Keys(m.fusionCards))];
        // Us comes first in each pair; ReadPro reads the scores back by that position.
        RoundScoreList = [.. gc.RoundScoreList.Select(r => new List<int> { r[PlayerGroup.Us], r[PlayerGroup.Them] })];
        IsDiscardLocked = gc.IsDiscardLocked;
        IsRoundOver = gc.IsRoundOver;
        GoingOutGroup = gc.GoingOutGroup;
        GoingOutLevel = gc.GoingOutLevel;

        foreach (var seat in PlayerController.GetInstance().playerInfos)
        {
            // The per-seat lists are appended to, not replaced, so SetPro needs a fresh record:
            // with four seats, a second call would leave eight entries and Mismatch would refuse
            // the record.
            handCardsList.Add(CancelInitDto.Keys(seat!.handCards));
            selectedCardListArr.Add(CancelInitDto.Keys(seat.selectedCardList));
            isOnObtainCardList.Add(seat.isOnObtainCard);
            hasBeenGotDiscardList.Add(seat.hasBeenGotDiscard);
            hasBeenGotObtianList.Add(seat.hasBeenGotObtain);
            discardCardsList.Add([.. seat.discardCards]);
            isOpenMergeList.Add(seat.isOpenMerge);
            isNowTurnDropedList.Add(seat.isNowTurnDroped);
            isThisRoundDropedList.Add(seat.isThisRoundDroped);
            isNowTurnMeldNewCanastaList.Add(seat.isNowTurnMeldNewCanasta);
            isNotCanGoingOutList.Add(seat.isNotCanGoingOut);
        }

        var deck = CardController.Instance!;
        InitialCardList = CancelInitDto.Keys(deck.InitialCardList);
        DiscardList = CancelInitDto.Keys(deck.DiscardList);
        hadRecycling = deck.hadRecycling;
        hadShuffleCards = deck.hadShuffleCards;
        isShowInitCount = deck.isShowInitCount;
        // Without a table the count is stored as 0, which IndexFault accepts.
        ChechedRed3PlayerNum = gameModule?.ChechedRed3PlayerNum ?? 0;
        cancelInitDtos = [.. CancelManager.GetInstance().cancelList.Select(r => SavedGameJson.Write(new CancelInitDto(r)))];
    }
}
