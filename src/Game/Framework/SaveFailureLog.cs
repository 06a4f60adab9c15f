using Canasta.Framework.Root;
using Engine.Diagnostics;

namespace Canasta.Framework;

/// <summary>
/// Where the game's stored files (settings, statistics, rank, the stored game) report failing
/// saves: each file's first failure at once, then at most one line a minute while it keeps failing.
/// </summary>
public static class SaveFailureLog
{
    static SaveFailureLog()
    {
        StaticState.Register(static () => Current = new RepeatedFailureLog());
    }

    private static readonly RootSlot<RepeatedFailureLog> currentSlot = new(() => new());

    /// <summary>The log in use; tests replace it with one on their own clock.</summary>
    public static RepeatedFailureLog Current
    {
        get => currentSlot.Value;
        set => currentSlot.Value = value;
    }
}
