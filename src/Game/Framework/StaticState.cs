using Canasta.Framework.Root;

namespace Canasta.Framework;

/// <summary>
/// How each holder of session-wide values starts a run: a holder registers its initialiser
/// here (from its static constructor), and every new <see cref="GameRoot"/> runs them all, in
/// registration order, as it begins. The values themselves live in the root.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> resets = [];
    private static readonly List<Action> ends = [];
    private static readonly object gate = new();

    /// <summary>Registers an initialiser; holders call it from their static constructors.</summary>
    public static void Register(Action reset)
    {
        lock (gate)
        {
            resets.Add(reset);
        }
    }

    /// <summary>Registers an end action: it runs in a root as the flow that ran it begins the next one (for what a holder handed on outside the game).</summary>
    public static void RegisterEnd(Action end)
    {
        lock (gate)
        {
            ends.Add(end);
        }
    }

    /// <summary>Starts a clean run: a new root, with every registered initialiser run in it.</summary>
    public static void ResetAll() => GameRoot.Begin();

    /// <summary>Runs every registered initialiser in the current root, in registration order.</summary>
    internal static void InitialiseAll() => RunAll(resets);

    /// <summary>Runs every registered end action in the current root, in registration order.</summary>
    internal static void EndAll() => RunAll(ends);

    private static void RunAll(List<Action> actions)
    {
        Action[] all;
        lock (gate)
        {
            all = [.. actions];
        }

        foreach (var action in all)
        {
            action();
        }
    }
}
