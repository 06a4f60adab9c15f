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
    private static readonly object gate = new();

    /// <summary>Registers an initialiser; holders call it from their static constructors.</summary>
    public static void Register(Action reset)
    {
        lock (gate)
        {
            resets.Add(reset);
        }
    }

    /// <summary>Starts a clean run: a new root, with every registered initialiser run in it.</summary>
    public static void ResetAll() => GameRoot.Begin();

    /// <summary>Runs every registered initialiser in the current root, in registration order.</summary>
    internal static void InitialiseAll()
    {
        Action[] all;
        lock (gate)
        {
            all = [.. resets];
        }

        foreach (var reset in all)
        {
            reset();
        }
    }
}
