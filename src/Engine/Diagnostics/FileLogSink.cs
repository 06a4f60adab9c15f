using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// Writes log lines to a file, each flushed as it is written so that nothing is lost when
/// the process dies. Opening starts a new file and keeps the previous run's file beside it
/// with ".1" before the extension ("canasta.log" becomes "canasta.1.log"). Safe to write
/// from any thread. When the file cannot be opened, the sink says so on standard error and
/// writes nothing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        FilePath = Path.GetFullPath(path);
        PreviousFilePath = PreviousPathOf(FilePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, PreviousFilePath, overwrite: true);
            }

            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot open the log file {FilePath}: {e.Message}");
        }
    }

    /// <summary>The file written to.</summary>
    public string FilePath { get; }

    /// <summary>Where the previous run's file is kept.</summary>
    public string PreviousFilePath { get; }

    /// <summary>False when the file could not be opened, or after <see cref="Dispose"/>.</summary>
    public bool IsOpen
    {
        get
        {
            lock (gate)
            {
                return writer is not null;
            }
        }
    }

    /// <summary>"dir/name.ext" → "dir/name.1.ext".</summary>
    public static string PreviousPathOf(string path)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(path)}.1{Path.GetExtension(path)}");
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            try
            {
                writer.WriteLine(Log.Format(level, message));
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the rest of the run goes unlogged to the file.
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
            }

            writer = null;
        }
    }
}
