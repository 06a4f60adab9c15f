using Canasta.Ai;
using Canasta.Screens.Dialogs;
using Canasta.Screens.Lobby;

namespace Canasta.Framework.Root;

/// <summary>
/// One run of the game: it holds the managers and every session-wide value the game keeps
/// behind its static accessors (each a <see cref="RootSlot{T}"/>), so that a new run starts
/// from a new root instead of clearing process-wide fields. The start-up makes one
/// (<see cref="Begin"/>); the accessors read the current one. A process that runs one game has
/// one root; a test gets its own, carried along its own flow of execution, so tests that run
/// at the same time each see their own game.
/// </summary>
public sealed class GameRoot
{
    private static readonly AsyncLocal<GameRoot?> ambient = new();

    // The last root begun, for work that runs outside the flow that began it (a callback
    // from a thread the game did not start); in a game process it is the only root.
    private static volatile GameRoot? process;

    private readonly object gate = new();
    private object?[] cells = new object?[RootSlot.Count + 16];

    private GameRoot()
    {
    }

    // Where one part of the game reaches another that it does not own: the game's own links by
    // default; a test puts its fake in here before it plays.

    /// <summary>The ghost cards of the human's selection preview.</summary>
    public IPreviewHints PreviewHints { get; set; } = new TablePreviewHints();

    /// <summary>The human's turn's links to the undo list, the table's buttons and the turn hand-over.</summary>
    public IHumanTurnLinks HumanTurn { get; set; } = new TableHumanTurnLinks();

    /// <summary>The lobby's start-up loads.</summary>
    public ILobbyLoads LobbyLoads { get; set; } = new GameLobbyLoads();

    /// <summary>What the table dialogs hand on to the game.</summary>
    public ITableDialogActions TableDialogs { get; set; } = new GameTableDialogActions();

    /// <summary>What the settings screen hands on to the game.</summary>
    public ISettingActions SettingActions { get; set; } = new GameSettingActions();

    /// <summary>
    /// True where several games run side by side in one process (tests in parallel): a flow of
    /// execution that has begun no root then gets one of its own on first use instead of the
    /// process's last, and no root becomes the process's. Set once, before any root is begun.
    /// </summary>
    public static bool KeepFlowsApart { get; set; }

    /// <summary>
    /// The root of the running game. Where games run side by side (<see cref="KeepFlowsApart"/>) it
    /// is the one begun in this flow of execution; in a game process, the last one begun, which every
    /// flow shares (read without the flow's context, as the frame reads it often).
    /// </summary>
    public static GameRoot Current => KeepFlowsApart ? ambient.Value ?? Begin() : process ?? ambient.Value ?? Begin();

    /// <summary>
    /// Ends the root this flow of execution ran before (the holders' end actions run in it), makes
    /// a new root current for this flow (and for the process), then runs the holders'
    /// initialisers (<see cref="StaticState"/>) in it, in the order they registered.
    /// </summary>
    public static GameRoot Begin()
    {
        // The root this flow ran before lets go of what it handed to the engine.
        if (ambient.Value is not null)
        {
            StaticState.EndAll();
        }

        var root = new GameRoot();
        ambient.Value = root;
        if (!KeepFlowsApart)
        {
            process = root;
        }

        StaticState.InitialiseAll();
        return root;
    }

    /// <summary>The value cell of a slot in this root, made with the slot's initial value at its first use.</summary>
    internal RootSlot<T>.Cell CellOf<T>(RootSlot<T> slot)
    {
        var all = cells;
        if (slot.Id < all.Length && all[slot.Id] is RootSlot<T>.Cell found)
        {
            return found;
        }

        lock (gate)
        {
            if (slot.Id >= cells.Length)
            {
                Array.Resize(ref cells, Math.Max(slot.Id + 1, cells.Length * 2));
            }

            if (cells[slot.Id] is not RootSlot<T>.Cell cell)
            {
                cell = new RootSlot<T>.Cell(slot.Initial());
                cells[slot.Id] = cell;
            }

            return cell;
        }
    }
}
