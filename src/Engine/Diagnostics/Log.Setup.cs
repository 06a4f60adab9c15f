namespace Engine.Diagnostics;

public static partial class Log
{
    /// <summary>The folder of the log files inside the data folder.</summary>
    public const string LOG_FOLDER = "logs";


    private static FileLogSink? setupFile;
    private static StandardErrorLogSink? setupStandardError;

    /// <summary>
    /// Sends the log to "&lt;data folder&gt;/logs/" and the game's log file name (keeping the previous
    /// run's file with ".1" before the extension) and, unless <paramref name="standardError"/> is false, to standard
    /// error. The host calls it once at start-up, before anything else logs; a second call
    /// replaces the first one's sinks. Returns the file sink.
    /// </summary>
    public static FileLogSink Setup(string dataFolder, bool standardError = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Close();
        var file = new FileLogSink(Path.Combine(dataFolder, LOG_FOLDER, Platform.AppInfo.Identity.LogFileName));
        var console = standardError ? new StandardErrorLogSink() : null;
        lock (gate)
        {
            setupFile = file;
            setupStandardError = console;
        }

        AddSink(file);
        if (console is not null)
        {
            AddSink(console);
        }

        Info($"Log started {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}");
        return file;
    }

    /// <summary>Removes and closes the sinks that <see cref="Setup"/> added; the host calls it last, when the application ends.</summary>
    public static void Close()
    {
        FileLogSink? file;
        StandardErrorLogSink? console;
        lock (gate)
        {
            file = setupFile;
            console = setupStandardError;
            setupFile = null;
            setupStandardError = null;
        }

        if (file is not null)
        {
            RemoveSink(file);
            file.Dispose();
        }

        if (console is not null)
        {
            RemoveSink(console);
        }
    }
}
