using Canasta.Framework;
using Canasta.Framework.Root;
using Engine.Diagnostics;

namespace Canasta.Services.DevLog;

/// <summary>
/// The log sinks of the developer components. The logger outlives the components of one run,
/// so a new run (a restart) takes every sink of the last one off.
/// </summary>
public static class LogSinks
{
    // The sinks of the current game root.
    private static readonly RootSlot<HashSet<ILogSink>> added = new(static () => []);
    private static readonly object gate = new();

    static LogSinks() => StaticState.RegisterEnd(RemoveAll);

    public static void Add(ILogSink sink)
    {
        lock (gate)
        {
            if (added.Value.Add(sink))
            {
                Log.AddSink(sink);
            }
        }
    }

    public static void Remove(ILogSink sink)
    {
        lock (gate)
        {
            if (added.Value.Remove(sink))
            {
                Log.RemoveSink(sink);
            }
        }
    }

    private static void RemoveAll()
    {
        lock (gate)
        {
            foreach (var sink in added.Value)
            {
                Log.RemoveSink(sink);
            }

            added.Value.Clear();
        }
    }
}
