namespace Engine.Diagnostics;

/// <summary>Keeps log lines in memory; tests use it to check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>The lines received, oldest first (a copy).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
    }

    /// <summary>True when a line received contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Forgets every line received.</summary>
    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
