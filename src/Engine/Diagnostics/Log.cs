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
/// The logger. Lines go to every sink registered in the run that writes them (the code a host
/// or a test is made in, and everything that code calls or starts); with no sink registered
/// they go to standard error. A sink added at start-up, before any host, hears every run; one
/// added by a test hears only that test. Writing never throws.
/// </summary>
public static partial class Log
{
    private static readonly object gate = new();

    // The sinks and error tally of the run; a sink added changes them for the run and what it starts only.
    private static readonly AsyncLocal<LogRun?> run = new();
    private static readonly LogRun processRun = new([], new ErrorTally(null));

    private static LogRun Run => run.Value ?? processRun;

    /// <summary>Error lines written in this run since its host started (or since start-up, before any host); handy for tests that expect an error line.</summary>
    public static int ErrorCount => Run.Errors.Count;

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            var r = Run;
            run.Value = r with { Sinks = [.. r.Sinks, sink] };
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            var r = Run;
            run.Value = r with { Sinks = Array.FindAll(r.Sinks, s => !ReferenceEquals(s, sink)) };
        }
    }

    /// <summary>Gives the run its own error count from here on (the frame loop calls it when it is made); its errors still count in the runs around it.</summary>
    internal static void StartErrorTally()
    {
        var r = Run;
        run.Value = r with { Errors = new ErrorTally(r.Errors) };
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        var r = Run;
        var current = r.Sinks;
        if (level == LogLevel.Error)
        {
            r.Errors.Add();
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

    private sealed record LogRun(ILogSink[] Sinks, ErrorTally Errors);

    // Counts the error lines of one run and of every run it is part of.
    private sealed class ErrorTally(ErrorTally? outer)
    {
        private readonly ErrorTally? outer = outer;
        private int count;

        public int Count => Volatile.Read(ref count);

        public void Add()
        {
            for (var t = this; t is not null; t = t.outer)
            {
                Interlocked.Increment(ref t.count);
            }
        }
    }
}
