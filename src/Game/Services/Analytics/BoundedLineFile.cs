using System.Text;
using Engine.Diagnostics;

namespace Canasta.Services.Analytics;

/// <summary>
/// A text file of lines that never grows past <see cref="MaxBytes"/>: an append that would pass
/// the bound first rewrites the file with only the newer half of its lines. A write that fails
/// (a full disk, a folder in the file's place) is logged once and dropped; it never throws into
/// the game.
/// </summary>
public sealed class BoundedLineFile
{
    private readonly object gate = new();
    private long length = -1;
    private bool failureLogged;

    public BoundedLineFile(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 2);
        Path = path;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="line"/> and a line break; a line longer than the bound is cut to fit.</summary>
    public void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (bytes.Length > MaxBytes / 2)
        {
            bytes = Encoding.UTF8.GetBytes(Cut(line, (int)(MaxBytes / 2) - 1) + "\n");
        }

        lock (gate)
        {
            try
            {
                if (length < 0)
                {
                    length = File.Exists(Path) ? new FileInfo(Path).Length : 0;
                }

                if (length + bytes.Length > MaxBytes)
                {
                    length = KeepNewerHalf();
                }

                using (var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read))
                {
                    stream.Write(bytes);
                }

                length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                length = -1;
                if (!failureLogged)
                {
                    failureLogged = true;
                    Log.Warning($"could not write {System.IO.Path.GetFileName(Path)}; its lines are dropped: {e.Message}");
                }
            }
        }
    }

    // The newer half of the lines, through a temporary file renamed over the old one.
    private long KeepNewerHalf()
    {
        var lines = File.Exists(Path) ? File.ReadAllLines(Path, Encoding.UTF8) : [];
        var kept = new List<string>();
        long size = 0;
        for (var i = lines.Length - 1; i >= 0; i--)
        {
            var lineSize = Encoding.UTF8.GetByteCount(lines[i]) + 1;
            if (size + lineSize > MaxBytes / 2)
            {
                break;
            }

            size += lineSize;
            kept.Add(lines[i]);
        }

        kept.Reverse();
        var temporary = Path + ".tmp";
        File.WriteAllText(temporary, kept.Count == 0 ? string.Empty : string.Join('\n', kept) + "\n", new UTF8Encoding(false));
        File.Move(temporary, Path, overwrite: true);
        return size;
    }

    private static string Cut(string line, int maxBytes)
    {
        var end = Math.Min(line.Length, maxBytes);
        while (end > 0 && Encoding.UTF8.GetByteCount(line.AsSpan(0, end)) > maxBytes)
        {
            end--;
        }

        // never split a surrogate pair
        if (end > 0 && char.IsHighSurrogate(line[end - 1]))
        {
            end--;
        }

        return line[..end];
    }
}
