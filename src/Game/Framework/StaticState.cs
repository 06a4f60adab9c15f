namespace Canasta.Framework;

/// <summary>
/// The game keeps its managers and settings in process-wide static fields, as a phone
/// game runs once per process. A new run of the game on a fresh frame loop (every test,
/// every headless game) must start from clean statics: each holder registers how to
/// clear itself here, and the start-up calls <see cref="ResetAll"/>.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> resets = [];
    private static readonly object gate = new();

    /// <summary>Registers a reset; holders call it from their static constructors.</summary>
    public static void Register(Action reset)
    {
        lock (gate)
        {
            resets.Add(reset);
        }
    }

    /// <summary>Clears every registered static holder, in registration order.</summary>
    public static void ResetAll()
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
