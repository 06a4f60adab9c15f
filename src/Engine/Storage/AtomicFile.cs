using System.Text;

namespace Engine.Storage;

/// <summary>
/// Replaces a file's contents so that a crash or power loss at any moment leaves either the
/// old file or the new one, never a half-written mix: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, and the temporary file is then renamed over the target.
/// Any stored file of the game can be written this way.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files; a leftover one comes from a write cut short.</summary>
    public const string TEMPORARY_SUFFIX = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as the whole content of <paramref name="path"/>, creating its folder if needed. Throws the IO error when the write fails; the old file is then untouched.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);

        // A unique name, so two writers of the same file never share a temporary file.
        var temporary = $"{fullPath}.{Guid.NewGuid():N}{TEMPORARY_SUFFIX}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark; see <see cref="WriteAllBytes"/>.</summary>
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Deletes temporary files that an interrupted write of <paramref name="path"/> left behind and returns how many went; errors are ignored.</summary>
    public static int DeleteLeftovers(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var deleted = 0;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(fullPath) + ".*" + TEMPORARY_SUFFIX))
            {
                deleted += TryDelete(leftover) ? 1 : 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return deleted;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
