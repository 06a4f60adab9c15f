namespace Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress.</summary>
    Info = 0,

    /// <summary>Something unexpected that the program recovered from.</summary>
    Warning = 1,

    /// <summary>A failure.</summary>
    Error = 2,
}

/// <summary>A destination for log lines.</summary>
public interface ILogSink
{
    /// <summary>Takes one log line; called on the thread that logged.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>
/// The process-wide logger. Lines go to every registered sink; with no sink registered
/// they go to standard error. Writing never throws.
/// </summary>
public static partial class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [];

    /// <summary>Lines written since start-up, by level; handy for tests that expect an error line.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Adds a sink that receives every later line.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    /// <summary>Removes a sink; later lines no longer reach it.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Logs an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error naming <paramref name="context"/> with the exception's type, message and stack.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    /// <summary>Sends a line to every sink (to standard error when there is none); a sink that throws is skipped.</summary>
    public static void Write(LogLevel level, string message)
    {
        ILogSink[] current;
        lock (gate)
        {
            current = sinks;
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
        }

        if (current.Length == 0)
        {
            try
            {
                Console.Error.WriteLine(Format(level, message));
            }
            catch (IOException)
            {
            }

            return;
        }

        foreach (var sink in current)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // A broken sink must not break the caller.
            }
        }
    }

    /// <summary>The line as sinks write it: the level in brackets, then the message.</summary>
    public static string Format(LogLevel level, string message) =>
        $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
}
