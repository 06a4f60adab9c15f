namespace Canasta.Ai;

/// <summary>
/// Where the human's turn meets the undo list, the table's buttons and the turn hand-over, which
/// live elsewhere. Each is connected to the game by default; tests may put their own in. Reset
/// with the statics.
/// </summary>
public static class HumanTurnHooks
{
    static HumanTurnHooks()
    {
        Framework.StaticState.Register(Reset);
        Reset();
    }

    private static void Reset()
    {
        RecordMeldForUndo = static inDrawPhase =>
        {
            var record = new Game.Undo.CancelInit { cancelType = inDrawPhase ? Game.Undo.CancelType.ObtainCard : Game.Undo.CancelType.DropCard };
            record.SetPro();
            Game.Undo.CancelManager.GetInstance().AddItem(record);
        };
        HasUndoRecords = static () => Game.Undo.CancelManager.GetInstance().cancelList.Count > 0;
        ClearUndo = static () => Game.Undo.CancelManager.GetInstance().Clear();
        CancelBtnTipAnimStart = static () => Presentation.AnimationManager.Instance?.CancelBtnTipAnimStart();
        SetOneTouchSelectBtnState = static on => Table?.SetOneTouchSelectBtnState(on);
        RevertPlayerTurnToAiTurn = Game.GameFSM.RevertPlayerTurnToAiTurn;
        RecordGoingOut = static concealed =>
        {
            var controller = Game.GameController.GetInstance();
            controller.GoingOutGroup = Game.PlayerGroup.Us;
            controller.GoingOutLevel = concealed ? Game.GoingOutLevel.SingleHand : Game.GoingOutLevel.Normal;
        };
        SetHandAreaTouchable = static on => Table?.SetTouchable(Game.GameModule.HAND_AREA, on);
    }

    private static Game.GameModule? Table => Game.GameModule.Find();

    /// <summary>
    /// Runs as a human meld is accepted, before any card moves: records one undo point from the
    /// live table and adds it to the list. The argument is true in the draw phase (the meld takes
    /// the pile: record type ObtainCard), false after drawing (DropCard). The draw phase ends right after.
    /// </summary>
    public static Action<bool>? RecordMeldForUndo;

    /// <summary>Asked by the discard's first-meld rule: true when undo records of this turn exist.</summary>
    public static Func<bool>? HasUndoRecords;

    /// <summary>Runs after the human's discard: drops every undo record and disables the undo button.</summary>
    public static Action? ClearUndo;

    /// <summary>Runs when the discard is refused for the first-meld minimum: the undo button glows.</summary>
    public static Action? CancelBtnTipAnimStart;

    /// <summary>Switches the one-touch button ("OneTouchSelectBtn#"); true enables it.</summary>
    public static Action<bool>? SetOneTouchSelectBtnState;

    /// <summary>Runs 0.5 s after the human's discard when play goes on: the state machine hands the turn to the computer seats.</summary>
    public static Action? RevertPlayerTurnToAiTurn;

    /// <summary>
    /// Runs when the human goes out, right after <c>IsRoundOver</c> is set and before the round
    /// ends: set <c>GoingOutGroup</c> to Us and <c>GoingOutLevel</c> to SingleHand when the argument
    /// (concealed) is true, else Normal.
    /// </summary>
    public static Action<bool>? RecordGoingOut;

    /// <summary>Lets the human's hand area "Player0HandCard#" take touches (true) or not: off at the discard, on again when a card is drawn.</summary>
    public static Action<bool>? SetHandAreaTouchable;
}
