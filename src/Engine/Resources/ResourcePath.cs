namespace Engine.Resources;

/// <summary>
/// Checks resource paths and maps them to files under a root folder. A resource path uses
/// "/" (or "\") between names and may not leave the root: absolute paths, drive letters,
/// ".." segments, colons and control characters are refused.
/// </summary>
internal static class ResourcePath
{
    /// <summary>The path in its canonical form ("a/b/c", no empty or "." segments), or null with the reason when it is refused.</summary>
    public static string? Normalize(string? path, out string reason)
    {
        reason = "";
        if (path is null)
        {
            reason = "no path";
            return null;
        }

        if (path.Any(c => char.IsControl(c) || c == ':'))
        {
            reason = "control characters or ':' in the path";
            return null;
        }

        if (path.StartsWith('/') || path.StartsWith('\\') || Path.IsPathRooted(path))
        {
            reason = "absolute path";
            return null;
        }

        var segments = new List<string>();
        foreach (var segment in path.Split('/', '\\'))
        {
            if (segment.Length == 0 || segment == ".")
            {
                continue;
            }

            if (segment == ".." || segment.Trim().Length == 0 || segment.Trim('.').Length == 0)
            {
                reason = $"segment '{segment}' leaves or hides the folder";
                return null;
            }

            segments.Add(segment);
        }

        return string.Join('/', segments);
    }

    /// <summary>The full file path of <paramref name="normalized"/> under <paramref name="root"/>, or null when it would fall outside it.</summary>
    public static string? ToFile(string root, string normalized)
    {
        var full = Path.GetFullPath(Path.Combine(root, normalized.Replace('/', Path.DirectorySeparatorChar)));
        return IsInside(root, full) ? full : null;
    }

    /// <summary>True when <paramref name="full"/> is <paramref name="root"/> itself or lies under it.</summary>
    public static bool IsInside(string root, string full)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return string.Equals(full, root.TrimEnd(Path.DirectorySeparatorChar), comparison) || full.StartsWith(rootWithSeparator, comparison);
    }
}
