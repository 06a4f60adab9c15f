using Engine.Diagnostics;

namespace Soak;

/// <summary>
/// Keeps the game's error lines of the current game, by their first line, and drops the rest of
/// the log (a registered sink keeps the game's chatter off the console).
/// </summary>
public sealed class ErrorLogSink : ILogSink
{
    private const int MAX_MESSAGES = 20;
    private const int MAX_LENGTH = 200;

    private readonly object gate = new();
    private Dictionary<string, int> errors = [];

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        var line = message.Split('\n', 2)[0].Trim();
        if (line.Length > MAX_LENGTH)
        {
            line = line[..MAX_LENGTH];
        }

        lock (gate)
        {
            if (errors.TryGetValue(line, out var n) || errors.Count < MAX_MESSAGES)
            {
                errors[line] = n + 1;
            }
        }
    }

    /// <summary>The lines kept since the last call, and a fresh start.</summary>
    public Dictionary<string, int> Take()
    {
        lock (gate)
        {
            var taken = errors;
            errors = [];
            return taken;
        }
    }
}
