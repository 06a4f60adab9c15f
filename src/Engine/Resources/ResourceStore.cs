using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// The packaged resources: files under the "assets" folder next to the executable, loaded by
/// their path without extension as the game names them ("Localization/English/Main").
/// Paths never leave the root; a refused or missing resource is logged and gives null.
/// Texts and textures are cached by path for the run. Templates are made by the registered
/// <see cref="ITemplateFactory"/> objects. Loading is safe from any thread; templates are
/// made on the main thread.
/// </summary>
public sealed class ResourceStore
{
    public const string ASSETS_FOLDER = "assets";

    /// <summary>Extensions tried, in order, for a text resource named without one.</summary>
    public static readonly IReadOnlyList<string> TextExtensions = [".json", ".txt", ".xml"];

    /// <summary>Extensions tried for an image resource named without one.</summary>
    public static readonly IReadOnlyList<string> ImageExtensions = [".png"];

    /// <summary>
    /// Set to "1", every image is decoded when it is loaded and uploaded from its RGBA pixels,
    /// alpha masks too, as the game once did: a window test compares that picture with the one
    /// drawn from textures decoded on first draw.
    /// </summary>
    public const string DECODE_ON_LOAD_VARIABLE = "CANASTA_DECODE_ON_LOAD";

    private static readonly bool decodeOnLoad = Environment.GetEnvironmentVariable(DECODE_ON_LOAD_VARIABLE) == "1";

    /// <summary>True when <see cref="DECODE_ON_LOAD_VARIABLE"/> asks for the old way of loading images.</summary>
    public static bool DecodesOnLoad => decodeOnLoad;
    private static readonly AsyncLocal<ResourceStore?> current = new();
    private static readonly Lazy<ResourceStore> fallback = new(() => new ResourceStore());

    static ResourceStore()
    {
        // Image decoding goes through raylib, which otherwise reports every file on standard output.
        Raylib_cs.Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("CANASTA_NATIVE_LOG") == "1" ? Raylib_cs.TraceLogLevel.Info : Raylib_cs.TraceLogLevel.Warning);
    }

    private readonly object gate = new();
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly List<ITemplateFactory> templateFactories = [];
    private int texturesDecoded;

    /// <summary>A store over <paramref name="root"/>; the "assets" folder next to the executable when null.</summary>
    public ResourceStore(string? root = null)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, ASSETS_FOLDER)));
    }

    /// <summary>
    /// The store the game loads from: set by the host for its run (the code it was made in and
    /// everything that calls or starts), or, in a run that set none, one store over the default root.
    /// </summary>
    public static ResourceStore Current
    {
        get => current.Value ?? fallback.Value;
        set => current.Value = value;
    }

    /// <summary>The full path of the folder the resources are read from.</summary>
    public string Root { get; }

    /// <summary>How many times an image file has been read to decode its pixels, so far.</summary>
    public int TexturesDecoded => Volatile.Read(ref texturesDecoded);

    /// <summary>True when a file of that path exists, with one of the text or image extensions or exactly as named.</summary>
    public bool Exists(string path) => Find(path, [.. TextExtensions, .. ImageExtensions], quiet: true) is not null;

    /// <summary>
    /// The text of the resource (UTF-8; a byte-order mark is dropped): tries the path with
    /// ".json", ".txt" and ".xml", then exactly as given. Null when there is none (logged).
    /// </summary>
    public string? LoadText(string path)
    {
        var key = ResourcePath.Normalize(path, out _);
        lock (gate)
        {
            if (key is not null && texts.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var file = Find(path, TextExtensions, quiet: false);
        if (file is null)
        {
            return null;
        }

        lock (gate)
        {
            // Another name of the same file ("Data/a" and "Data/a.json") shares its entry.
            if (texts.TryGetValue(file, out var sameFile))
            {
                texts[key!] = sameFile;
                return sameFile;
            }
        }

        var text = ReadFile(file, SharedTextFiles.ReadAllText);
        if (text is not null)
        {
            lock (gate)
            {
                texts[key!] = text;
                texts[file] = text;
            }
        }

        return text;
    }

    /// <summary>The bytes of the file at <paramref name="path"/> as named (extension included, or found as <see cref="LoadText"/> finds it); null when missing (logged).</summary>
    public byte[]? LoadBytes(string path)
    {
        var file = Find(path, [.. TextExtensions, .. ImageExtensions], quiet: false);
        return file is null ? null : ReadFile(file, File.ReadAllBytes);
    }

    /// <summary>
    /// The image at <paramref name="path"/> (".png" is tried first) as a texture, not yet
    /// uploaded to the GPU; the same texture for every later request. Only the file's header
    /// is read now: the RGBA pixels are decoded the first time they are asked for, so a host
    /// that never draws never decodes. Null when missing or not a whole PNG file (logged).
    /// </summary>
    public Texture? LoadTexture(string path)
    {
        var key = ResourcePath.Normalize(path, out _);
        lock (gate)
        {
            if (key is not null && textures.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var file = Find(path, ImageExtensions, quiet: false);
        if (file is null)
        {
            return null;
        }

        lock (gate)
        {
            // Made under the lock: two threads, or two names of one file, get one texture.
            if (!textures.TryGetValue(file, out var texture))
            {
                texture = OverFile(file);
                if (texture is null || (decodeOnLoad && texture.Pixels is null))
                {
                    return null;
                }

                textures[file] = texture;
            }

            textures[key!] = texture;
            return texture;
        }
    }

    /// <summary>
    /// The text resources directly in the folder <paramref name="path"/> ("Localization/English/"
    /// or without the slash; "" for the root), sorted by name (ordinal). A name present with
    /// several text extensions is listed once. Empty (logged) when the folder is missing or refused.
    /// </summary>
    public IReadOnlyList<ResourceEntry> ListFolder(string path)
    {
        var normalized = ResourcePath.Normalize(path, out var reason);
        if (normalized is null)
        {
            Log.Error($"Resources: refused folder '{path}': {reason}");
            return [];
        }

        var folder = ResourcePath.ToFile(Root, normalized);
        if (folder is null || !Directory.Exists(folder))
        {
            Log.Error($"Resources: no folder '{path}' under {Root}");
            return [];
        }

        try
        {
            var names = Directory.EnumerateFiles(folder)
                .Where(f => TextExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Distinct(StringComparer.Ordinal)
                .Order(StringComparer.Ordinal);
            var prefix = normalized.Length == 0 ? "" : normalized + "/";
            return [.. names.Select(n => new ResourceEntry(n, prefix + n))];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: cannot list '{path}': {e.Message}");
            return [];
        }
    }

    /// <summary>Drops the cached texts and textures, so the next loads read the files again.</summary>
    public void ClearCache()
    {
        lock (gate)
        {
            texts.Clear();
            textures.Clear();
        }
    }

    /// <summary>Adds a maker of templates; later factories are asked before earlier ones.</summary>
    public void AddTemplateFactory(ITemplateFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (gate)
        {
            templateFactories.Add(factory);
        }
    }

    public void RemoveTemplateFactory(ITemplateFactory factory)
    {
        lock (gate)
        {
            templateFactories.Remove(factory);
        }
    }

    /// <summary>
    /// A new object from the template <paramref name="name"/>, made by the most recently added
    /// factory that knows it and placed under <paramref name="parent"/>; null (logged) when
    /// no factory knows the name.
    /// </summary>
    public GameObject? Instantiate(string name, Transform? parent = null)
    {
        ITemplateFactory[] factories;
        lock (gate)
        {
            factories = [.. templateFactories];
        }

        for (var i = factories.Length - 1; i >= 0; i--)
        {
            var made = factories[i].Instantiate(name, parent);
            if (made is not null)
            {
                return made;
            }
        }

        Log.Error($"Resources: no template named '{name}'");
        return null;
    }

    /// <summary>A texture of the size in the file's header, reading the file again only to decode its pixels; null (logged) when the file is no whole PNG.</summary>
    private Texture? OverFile(string file)
    {
        var name = NameOf(file);
        int width;
        int height;
        string problem;
        try
        {
            using var stream = File.OpenRead(file);
            if (!PngHeader.TryRead(stream, out width, out height, out problem))
            {
                Log.Error($"Resources: '{name}' {problem}");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: cannot read {file}: {e.Message}");
            return null;
        }

        return Texture.OverPng(name, width, height, () =>
        {
            Interlocked.Increment(ref texturesDecoded);
            return ReadFile(file, File.ReadAllBytes);
        });
    }

    /// <summary>The resource name of a file: its path from the root with "/" and without extension.</summary>
    private string NameOf(string file)
    {
        var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
        var extension = Path.GetExtension(relative);
        return extension.Length > 0 ? relative[..^extension.Length] : relative;
    }

    /// <summary>The file for <paramref name="path"/>: with each extension in turn, then as given; null when refused or missing.</summary>
    private string? Find(string path, IReadOnlyList<string> extensions, bool quiet)
    {
        var normalized = ResourcePath.Normalize(path, out var reason);
        if (normalized is null || normalized.Length == 0)
        {
            // A refusal is logged even for Exists: it means a fault in the caller, not a missing file.
            Log.Error($"Resources: refused path '{path}': {(normalized is null ? reason : "empty path")}");
            return null;
        }

        foreach (var candidate in extensions.Select(e => normalized + e).Append(normalized))
        {
            var file = ResourcePath.ToFile(Root, candidate);
            if (file is null)
            {
                Log.Error($"Resources: refused path '{path}': outside {Root}");
                return null;
            }

            if (File.Exists(file))
            {
                if (!ResolvesInside(file))
                {
                    Log.Error($"Resources: refused path '{path}': it links outside {Root}");
                    return null;
                }

                return file;
            }
        }

        if (!quiet)
        {
            Log.Error($"Resources: no resource '{path}' under {Root}");
        }

        return null;
    }

    /// <summary>True when neither the file nor any folder on its way from the root is a link to a place outside the root.</summary>
    private bool ResolvesInside(string file)
    {
        try
        {
            var relative = Path.GetRelativePath(Root, file);
            var walked = Root;
            foreach (var segment in relative.Split(Path.DirectorySeparatorChar))
            {
                walked = Path.Combine(walked, segment);
                FileSystemInfo entry = Directory.Exists(walked) ? new DirectoryInfo(walked) : new FileInfo(walked);
                if (entry.LinkTarget is null)
                {
                    continue;
                }

                var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null)
                {
                    return false;
                }

                var targetPath = Path.GetFullPath(target.FullName);
                if (!ResourcePath.IsInside(Root, targetPath) && !ResourcePath.IsInside(LinkedRoot(), targetPath))
                {
                    return false;
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Where the root leads when it is itself a link (a developer's linked assets folder); the root otherwise.</summary>
    private string LinkedRoot()
    {
        var target = new DirectoryInfo(Root).ResolveLinkTarget(returnFinalTarget: true);
        return target is null ? Root : Path.TrimEndingDirectorySeparator(Path.GetFullPath(target.FullName));
    }

    private static T? ReadFile<T>(string file, Func<string, T> read)
        where T : class
    {
        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: cannot read {file}: {e.Message}");
            return null;
        }
    }
}
