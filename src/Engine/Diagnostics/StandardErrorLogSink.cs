namespace Engine.Diagnostics;

/// <summary>Writes log lines to standard error, one whole line at a time.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    private readonly object gate = new();

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            Console.Error.WriteLine(Log.Format(level, message));
        }
    }
}
