namespace Engine.Fonts;

/// <summary>
/// Font libraries loaded from a folder, kept for the process: a library is never changed once loaded, so
/// every host (each test's) that asks for the same files, characters and sizes shares one instead of
/// rasterising them again. Files changed since are loaded anew. A few libraries are kept, the newest.
/// </summary>
internal static class LoadedFonts
{
    private const int KEPT = 4;

    private static readonly Lock gate = new();
    private static readonly List<(string Key, FontLibrary Library)> libraries = [];

    public static FontLibrary Get(string folder, IReadOnlyList<int> codepoints, IReadOnlyList<int> baseSizes, Func<FontLibrary> load)
    {
        var key = KeyOf(folder, codepoints, baseSizes);
        lock (gate)
        {
            foreach (var (k, library) in libraries)
            {
                if (k == key)
                {
                    return library;
                }
            }
        }

        var loaded = load();
        lock (gate)
        {
            libraries.Add((key, loaded));
            if (libraries.Count > KEPT)
            {
                libraries.RemoveAt(0);
            }
        }

        return loaded;
    }

    private static string KeyOf(string folder, IReadOnlyList<int> codepoints, IReadOnlyList<int> baseSizes)
    {
        var regular = new FileInfo(Path.Combine(folder, FontLibrary.REGULAR_FILE));
        var bold = new FileInfo(Path.Combine(folder, FontLibrary.BOLD_FILE));
        return string.Join(
            '|',
            Path.GetFullPath(folder),
            Stamp(regular),
            Stamp(bold),
            string.Join(',', baseSizes),
            string.Join(',', codepoints));
    }

    private static string Stamp(FileInfo file) => file.Exists ? $"{file.Length}@{file.LastWriteTimeUtc.Ticks}" : "missing";
}
