/*
 * Lets a test step between game code and the services it reaches through the current game root. A
 * test installs a fake, assigns delegates on the returned object, and then runs game code. Most
 * members choose their target at call time, so a delegate may be assigned, swapped or set back to
 * null midway through a test. A few have no delegate and go straight to the real implementation,
 * which the fake creates for itself. The settings fake works differently: its single action is
 * fixed at construction and there is no real implementation behind it.
 */
using System.Numerics;
using Canasta.Ai;
using Canasta.Cards;
using Canasta.Framework.Root;
using Canasta.Screens.Dialogs;
using Canasta.Screens.Lobby;

namespace Canasta.Tests.Support;

// The game's seams with single members replaced by a test; every member left unset goes to the
// game's own link. Install() puts the fake into the current root (or returns the one already there).

/// <summary>The selection preview's ghosts, with members a test replaces.</summary>
public sealed class PreviewHintsFake : IPreviewHints
{
    /// <summary>
    /// Built anew with the fake rather than taken from the root, so whatever object the root held
    /// before is not consulted after the swap.
    /// </summary>
    private readonly IPreviewHints game = new TablePreviewHints();

    public Action<Vector3, int>? OnShowClickFusionHint { get; set; }

    public Action? OnShowClickDiscardHint { get; set; }

    /// <summary>
    /// The cast is needed because an assignment expression has the type of the property, the
    /// interface, and not of the object assigned.
    /// </summary>
    public static PreviewHintsFake Install() => GameRoot.Current.PreviewHints as PreviewHintsFake ?? (PreviewHintsFake)(GameRoot.Current.PreviewHints = new PreviewHintsFake());

    /// <summary>
    /// The delegate runs instead of the game's link, not in addition to it, so a test that sets it
    /// sees the arguments but no ghost is shown by this call.
    /// </summary>
    public void ShowClickFusionHint(Vector3 place, int points) => (OnShowClickFusionHint ?? game.ShowClickFusionHint)(place, points);

    /// <summary>
    /// Has no delegate of its own, and setting OnShowClickFusionHint does not intercept this call.
    /// </summary>
    public void ShowClickFusionHintIfWildCard(Dictionary<CardNum, Vector3> places, Dictionary<CardNum, int> gains, bool goingOut, int count) =>
        game.ShowClickFusionHintIfWildCard(places, gains, goingOut, count);

    public void ShowClickDiscardHint() => (OnShowClickDiscardHint ?? game.ShowClickDiscardHint)();

    public void HideClickDiscardHint() => game.HideClickDiscardHint();
}

/// <summary>The human turn's links, with members a test replaces.</summary>
public sealed class HumanTurnFake : IHumanTurnLinks
{
    private readonly IHumanTurnLinks game = new TableHumanTurnLinks();

    public Action<bool>? OnRecordMeldForUndo { get; set; }

    /// <summary>
    /// The delegate's return value becomes the answer. With one that returns true, HasUndoRecords
    /// stays true even after ClearUndo, which still goes to the game's link.
    /// </summary>
    public Func<bool>? OnHasUndoRecords { get; set; }

    public Action? OnCancelBtnTipAnimStart { get; set; }

    public Action<bool>? OnSetOneTouchSelectBtnState { get; set; }

    public Action? OnRevertPlayerTurnToAiTurn { get; set; }

    public Action<bool>? OnRecordGoingOut { get; set; }

    /// <summary>
    /// A second call under the same root returns the same object with its delegates still set, so
    /// replacements from earlier setup stay in force until reassigned.
    /// </summary>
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

/// <summary>The lobby's start-up loads, with members a test replaces.</summary>
public sealed class LobbyLoadsFake : ILobbyLoads
{
    private readonly ILobbyLoads game = new GameLobbyLoads();

    public Action<bool>? OnInitGuideState { get; set; }

    public Action? OnLoadToFile { get; set; }

    public Action? OnInitCount { get; set; }

    public Action<bool>? OnClosePlayGuide { get; set; }

    public Action? OnLogScreenSize { get; set; }

    public Action? OnLogFirstLaunch { get; set; }

    public static LobbyLoadsFake Install() => GameRoot.Current.LobbyLoads as LobbyLoadsFake ?? (LobbyLoadsFake)(GameRoot.Current.LobbyLoads = new LobbyLoadsFake());

    public void InitGuideState(bool newUser) => (OnInitGuideState ?? game.InitGuideState)(newUser);

    public void LoadToFile() => (OnLoadToFile ?? game.LoadToFile)();

    public void InitCount() => (OnInitCount ?? game.InitCount)();

    public void ClosePlayGuide(bool forLaterLaunches) => (OnClosePlayGuide ?? game.ClosePlayGuide)(forLaterLaunches);

    public void MultiTouchOff() => game.MultiTouchOff();

    public void LogScreenSize() => (OnLogScreenSize ?? game.LogScreenSize)();

    public void LogFirstLaunch() => (OnLogFirstLaunch ?? game.LogFirstLaunch)();
}

/// <summary>The table dialogs' actions, with members a test replaces; <see cref="Game"/> is the game's own.</summary>
public sealed class TableDialogsFake : ITableDialogActions
{
    /// <summary>
    /// Public so that a replacement can still do the real work, for example count the call and then
    /// run Game.StartNewGame. Calling the fake's own StartNewGame from inside OnStartNewGame would
    /// recurse without end.
    /// </summary>
    public ITableDialogActions Game { get; } = new GameTableDialogActions();

    public Action? OnStartNewGame { get; set; }

    public Action<bool>? OnPartnerGoingOutAnswered { get; set; }

    public static TableDialogsFake Install() => GameRoot.Current.TableDialogs as TableDialogsFake ?? (TableDialogsFake)(GameRoot.Current.TableDialogs = new TableDialogsFake());

    public void StartNewGame() => (OnStartNewGame ?? Game.StartNewGame)();

    public void PartnerGoingOutAnswered(bool mayGoOut) => (OnPartnerGoingOutAnswered ?? Game.PartnerGoingOutAnswered)(mayGoOut);
}

/// <summary>The settings screen's actions, with the tutorial button replaced.</summary>
public sealed class SettingActionsFake(Action rewatchGuide) : ISettingActions
{
    /// <summary>
    /// Replaces whatever the root holds on each call, so the last action installed wins.
    /// </summary>
    public static void Install(Action rewatchGuide) => GameRoot.Current.SettingActions = new SettingActionsFake(rewatchGuide);

    public void RewatchGuide() => rewatchGuide();
}
