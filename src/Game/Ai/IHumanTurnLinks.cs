namespace Canasta.Ai;

/// <summary>Where the human's turn meets the undo list, the table's buttons and the turn hand-over, which live elsewhere.</summary>
public interface IHumanTurnLinks
{
    /// <summary>
    /// Runs as a human meld is accepted, before any card moves: records one undo point from the
    /// live table and adds it to the list. The argument is true in the draw phase (the meld takes
    /// the pile: record type ObtainCard), false after drawing (DropCard). The draw phase ends right after.
    /// </summary>
    void RecordMeldForUndo(bool inDrawPhase);

    /// <summary>Asked by the discard's first-meld rule: true when undo records of this turn exist.</summary>
    bool HasUndoRecords();

    /// <summary>Runs after the human's discard: drops every undo record and disables the undo button.</summary>
    void ClearUndo();

    /// <summary>Runs when the discard is refused for the first-meld minimum: the undo button glows.</summary>
    void CancelBtnTipAnimStart();

    /// <summary>Switches the one-touch button ("OneTouchSelectBtn#"); true enables it.</summary>
    void SetOneTouchSelectBtnState(bool on);

    /// <summary>Runs 0.5 s after the human's discard when play goes on: the state machine hands the turn to the computer seats.</summary>
    void RevertPlayerTurnToAiTurn();

    /// <summary>
    /// Runs when the human goes out, right after <c>IsRoundOver</c> is set and before the round
    /// ends: set <c>GoingOutGroup</c> to Us and <c>GoingOutLevel</c> to SingleHand when the argument
    /// (concealed) is true, else Normal.
    /// </summary>
    void RecordGoingOut(bool concealed);

    /// <summary>Lets the human's hand area "Player0HandCard#" take touches (true) or not: off at the discard, on again when a card is drawn.</summary>
    void SetHandAreaTouchable(bool on);
}
