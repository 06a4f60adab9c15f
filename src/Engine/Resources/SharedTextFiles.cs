using System.Collections.Concurrent;

namespace Engine.Resources;

/// <summary>
/// The texts of resource files, read once per process and shared by every store over them (each test's
/// host makes its own store over the same packaged files). A file whose size or time of change differs
/// from what was read is read again, so a changed file is never served stale.
/// </summary>
internal static class SharedTextFiles
{
    private static readonly ConcurrentDictionary<string, (long Length, DateTime Written, string Text)> read = new(StringComparer.Ordinal);

    /// <summary>The text of <paramref name="file"/> (a full path); throws as <see cref="File.ReadAllText(string)"/> does.</summary>
    public static string ReadAllText(string file)
    {
        var info = new FileInfo(file);
        if (read.TryGetValue(file, out var known) && info.Exists && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
        {
            return known.Text;
        }

        var text = File.ReadAllText(file);
        info.Refresh();
        read[file] = (info.Length, info.LastWriteTimeUtc, text);
        return text;
    }
}
