namespace Engine.Diagnostics;

/// <summary>
/// Logs a failure that repeats, such as a save into a read-only folder that is tried again every
/// half second: the first failure at once, then at most one line per <see cref="Interval"/>, which
/// counts the failures left out since the last line. A success ends the run of failures (logged
/// once), so the next failure is logged at once again. Failures are told apart by a key (a file's
/// path). Safe to call from any thread.
/// </summary>
public sealed class RepeatedFailureLog
{
    /// <summary>The shortest time between two lines about one failure.</summary>
    public static readonly TimeSpan DEFAULT_INTERVAL = TimeSpan.FromMinutes(1);

    private readonly object gate = new();
    private readonly Dictionary<string, Run> runs = new(StringComparer.Ordinal);

    /// <param name="clock">The clock the interval is measured on; the system's when null.</param>
    /// <param name="interval">The shortest time between two lines about one failure; <see cref="DEFAULT_INTERVAL"/> when null.</param>
    public RepeatedFailureLog(TimeProvider? clock = null, TimeSpan? interval = null)
    {
        Clock = clock ?? TimeProvider.System;
        Interval = interval ?? DEFAULT_INTERVAL;
    }

    /// <summary>The clock the interval is measured on.</summary>
    public TimeProvider Clock { get; set; }

    /// <summary>The shortest time between two lines about one failure.</summary>
    public TimeSpan Interval { get; }

    /// <summary>Logs <paramref name="message"/> as an error unless a line about <paramref name="key"/> went out less than an interval ago; true when it was logged.</summary>
    public bool Error(string key, string message)
    {
        ArgumentNullException.ThrowIfNull(key);
        var now = Clock.GetUtcNow();
        string line;
        lock (gate)
        {
            if (!runs.TryGetValue(key, out var run))
            {
                runs[key] = new Run(now, 1, 0);
                line = message;
            }
            else if (now - run.LastLine < Interval)
            {
                runs[key] = run with { Failures = run.Failures + 1, LeftOut = run.LeftOut + 1 };
                return false;
            }
            else
            {
                runs[key] = new Run(now, run.Failures + 1, 0);
                line = $"{message} (failed {run.LeftOut + 1} times since the last line, {run.Failures + 1} in all)";
            }
        }

        Log.Error(line);
        return true;
    }

    /// <summary>What <paramref name="key"/> names worked: ends its run of failures, logged when there was one.</summary>
    public void Succeeded(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Run run;
        lock (gate)
        {
            if (!runs.Remove(key, out run))
            {
                return;
            }
        }

        Log.Info($"{key}: works again after {run.Failures} failures");
    }

    private readonly record struct Run(DateTimeOffset LastLine, int Failures, int LeftOut);
}
