namespace Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>A destination for log lines.</summary>
public interface ILogSink
{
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

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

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

    public static string Format(LogLevel level, string message) =>
        $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
}
