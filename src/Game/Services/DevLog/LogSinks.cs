using Canasta.Framework;
using Engine.Diagnostics;

namespace Canasta.Services.DevLog;

/// <summary>
/// The log sinks of the developer components. The logger is process-wide while the components
/// belong to one run, so a new run (a restart, the next test) takes every sink of the last one off.
/// </summary>
public static class LogSinks
{
    private static readonly HashSet<ILogSink> added = [];
    private static readonly object gate = new();

    static LogSinks() => StaticState.Register(RemoveAll);

    public static void Add(ILogSink sink)
    {
        lock (gate)
        {
            if (added.Add(sink))
            {
                Log.AddSink(sink);
            }
        }
    }

    public static void Remove(ILogSink sink)
    {
        lock (gate)
        {
            if (added.Remove(sink))
            {
                Log.RemoveSink(sink);
            }
        }
    }

    private static void RemoveAll()
    {
        lock (gate)
        {
            foreach (var sink in added)
            {
                Log.RemoveSink(sink);
            }

            added.Clear();
        }
    }
}
