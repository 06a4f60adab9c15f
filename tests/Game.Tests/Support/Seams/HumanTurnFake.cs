using Canasta.Ai;
using Canasta.Framework.Root;

namespace Canasta.Tests.Support;

// A game seam with single members replaced by a test; every member left unset goes to the
// game's own link. Install() puts the fake into the current root (or returns the one already there).
/// <summary>The human turn's links, with members a test replaces.</summary>
public sealed class HumanTurnFake : IHumanTurnLinks
{
    private readonly IHumanTurnLinks game = new TableHumanTurnLinks();

    public Action<bool>? OnRecordMeldForUndo { get; set; }

    public Func<bool>? OnHasUndoRecords { get; set; }

    public Action? OnCancelBtnTipAnimStart { get; set; }

    public Action<bool>? OnSetOneTouchSelectBtnState { get; set; }

    public Action? OnRevertPlayerTurnToAiTurn { get; set; }

    public Action<bool>? OnRecordGoingOut { get; set; }

    public static HumanTurnFake Install() => GameRoot.Current.HumanTurn as HumanTurnFake ?? (HumanTurnFake)(GameRoot.Current.HumanTurn = new HumanTurnFake());

    public void RecordMeldForUndo(bool inDrawPhase) => (OnRecordMeldForUndo ?? game.RecordMeldForUndo)(inDrawPhase);

    public bool HasUndoRecords() => (OnHasUndoRecords ?? game.HasUndoRecords)();

    public void ClearUndo() => game.ClearUndo();

    public void CancelBtnTipAnimStart() => (OnCancelBtnTipAnimStart ?? game.CancelBtnTipAnimStart)();

    public void SetOneTouchSelectBtnState(bool on) => (OnSetOneTouchSelectBtnState ?? game.SetOneTouchSelectBtnState)(on);

    public void RevertPlayerTurnToAiTurn() => (OnRevertPlayerTurnToAiTurn ?? game.RevertPlayerTurnToAiTurn)();

    public void RecordGoingOut(bool concealed) => (OnRecordGoingOut ?? game.RecordGoingOut)(concealed);

    public void SetHandAreaTouchable(bool on) => game.SetHandAreaTouchable(on);
}
