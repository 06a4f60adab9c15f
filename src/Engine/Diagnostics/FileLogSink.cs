using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// Writes log lines to a file, each flushed as it is written so that nothing is lost when
/// the process dies. Opening starts a new file and keeps the previous run's file beside it
/// with ".1" before the extension ("game.log" becomes "game.1.log"). A run's file grows to
/// at most <see cref="MaxBytes"/>: the line that would pass it is replaced by one that says so,
/// and the file takes no more lines. Safe to write from any thread. When the file cannot be
/// opened, the sink says so on standard error and writes nothing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size cap of a run's file unless the constructor is given another.</summary>
    public const long DEFAULT_MAX_BYTES = 8 * 1024 * 1024;

    // Room kept below the cap for the line that says the cap was reached.
    private const int CAP_NOTE_ROOM = 256;

    private readonly object gate = new();
    private StreamWriter? writer;
    private long written;

    /// <summary>Writes log lines to the file at <paramref name="path"/>, up to <paramref name="maxBytes"/> for this run.</summary>
    public FileLogSink(string path, long maxBytes = DEFAULT_MAX_BYTES)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, CAP_NOTE_ROOM * 2);
        MaxBytes = maxBytes;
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

    /// <summary>The most bytes this run writes to the file.</summary>
    public long MaxBytes { get; }

    /// <summary>False when the file could not be opened, once it reached <see cref="MaxBytes"/>, or after <see cref="Dispose"/>.</summary>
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

    /// <summary>Writes one line; at the cap a last line says the file stops there, and after a disk failure the rest of the run is not written.</summary>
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
                var line = Log.Format(level, message);
                var bytes = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
                if (written + bytes > MaxBytes - CAP_NOTE_ROOM)
                {
                    // One last line, so that a reader knows the file stops here on purpose.
                    writer.WriteLine(Log.Format(LogLevel.Warning, $"the log file reached its cap of {MaxBytes} bytes for this run; later lines are not written to it"));
                    writer.Dispose();
                    writer = null;
                    return;
                }

                writer.WriteLine(line);
                written += bytes;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the rest of the run goes unlogged to the file.
                writer = null;
            }
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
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
