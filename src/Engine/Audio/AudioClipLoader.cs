using Engine.Diagnostics;
using Engine.Resources;

namespace Engine.Audio;

/// <summary>
/// Makes clips from sound files: WAV (read by <see cref="WavReader"/>) and Ogg Vorbis
/// (decoded by an <see cref="ISoundDecoder"/>, the store's or the default). Unreadable files are logged and give null.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>Extensions tried, in order, for a sound resource named without one.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".wav", ".ogg"];

    /// <summary>
    /// The clip in <paramref name="bytes"/>, read as the kind its <paramref name="extension"/> names (".wav" or ".ogg",
    /// decoded by <paramref name="decoder"/>, <see cref="Decoders.Default"/>'s when null); null (logged) when it cannot be read.
    /// </summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> bytes, string extension, ISoundDecoder? decoder = null)
    {
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return WavReader.Read(name, bytes);
        }

        if (extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            return (decoder ?? Decoders.Default.Sounds).DecodeOgg(name, bytes);
        }

        Log.Error($"Audio: '{name}' has the unsupported kind '{extension}'");
        return null;
    }

    /// <summary>
    /// The sound resource at <paramref name="path"/> of <paramref name="store"/> ("Sounds/CommonBtnClick"),
    /// trying ".wav" then ".ogg" when the path has no such extension. The clip is named after
    /// the file without its extension. Null (logged) when there is no such file or it cannot be read.
    /// </summary>
    public static AudioClip? Load(ResourceStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        var given = Path.GetExtension(path);
        var candidates = Extensions.Contains(given, StringComparer.OrdinalIgnoreCase) ? [path] : Extensions.Select(e => path + e);
        foreach (var candidate in candidates)
        {
            if (!store.Exists(candidate))
            {
                continue;
            }

            var bytes = store.LoadBytes(candidate);
            return bytes is null ? null : Decode(Path.GetFileNameWithoutExtension(candidate), bytes, Path.GetExtension(candidate), store.Decoders.Sounds);
        }

        Log.Error($"Audio: no sound resource '{path}' under {store.Root}");
        return null;
    }
}
