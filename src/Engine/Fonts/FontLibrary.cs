namespace Engine.Fonts;

/// <summary>
/// The game's fonts by name: a regular and a bold face, each at a small and a large base
/// size, all in one <see cref="FontAtlas"/>. Loaded once; labels without a font of their own
/// use <see cref="Default"/>'s regular face.
/// </summary>
public sealed class FontLibrary
{
    public const string REGULAR = "Regular";
    public const string BOLD = "Bold";
    public const string REGULAR_FILE = "DejaVuSans.ttf";
    public const string BOLD_FILE = "DejaVuSans-Bold.ttf";

    private static readonly Lazy<FontLibrary> packaged = new(() => LoadFromFolder(DefaultFolder));
    private static readonly AsyncLocal<FontLibrary?> shared = new();

    private readonly Dictionary<string, FontAsset> byName;

    private FontLibrary(FontAtlas atlas)
    {
        Atlas = atlas;
        Regular = atlas.Find(REGULAR)!;
        Bold = atlas.Find(BOLD)!;
        foreach (var size in Regular.Sizes)
        {
            size.BoldFace = Bold.Sizes.FirstOrDefault(b => b.BaseSize == size.BaseSize);
        }

        foreach (var size in Bold.Sizes)
        {
            size.BoldFace = size;
        }

        byName = new Dictionary<string, FontAsset>(StringComparer.Ordinal) { [REGULAR] = Regular, [BOLD] = Bold };
    }

    /// <summary>
    /// Base sizes rasterised by default: 32 px keeps small labels crisp (64 px glyphs shrunk
    /// below half size lose thin strokes), 64 px serves everything larger.
    /// </summary>
    public static IReadOnlyList<int> DefaultBaseSizes { get; } = [32, 64];

    /// <summary>
    /// The library every label falls back to. The first use loads the two DejaVu fonts from
    /// "assets/Fonts" next to the program, for <see cref="FontCodepoints.Default"/>;
    /// <see cref="SetDefault"/> at start-up replaces it for the run that calls it (to add the characters
    /// of the game's texts). A library is never changed once loaded, so runs may share one.
    /// </summary>
    public static FontLibrary Default => shared.Value ?? packaged.Value;

    /// <summary>"assets/Fonts" in the program's folder.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    /// <summary>The atlas holding every face of the library.</summary>
    public FontAtlas Atlas { get; }

    /// <summary>The regular face at its largest base size (smaller ones through <see cref="FontAsset.ForSize"/>).</summary>
    public FontAsset Regular { get; }

    /// <summary>The bold face at its largest base size.</summary>
    public FontAsset Bold { get; }

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>
    /// Makes <paramref name="library"/> the default. Call it at start-up, before labels are
    /// drawn: a label built earlier keeps its old glyphs until its text or size changes.
    /// </summary>
    public static void SetDefault(FontLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        shared.Value = library;
    }

    /// <summary>Loads <see cref="REGULAR_FILE"/> and <see cref="BOLD_FILE"/> from a folder.</summary>
    /// <param name="extraCodepoints">Characters to add to <see cref="FontCodepoints.Default"/> (those of the game's texts).</param>
    /// <param name="baseSizes">Rasterising sizes; <see cref="DefaultBaseSizes"/> when null.</param>
    /// <exception cref="FileNotFoundException">A font file is missing.</exception>
    /// <remarks>A library once loaded is shared with every later load of the same files, characters and sizes.</remarks>
    public static FontLibrary LoadFromFolder(string folder, IEnumerable<int>? extraCodepoints = null, IReadOnlyList<int>? baseSizes = null)
    {
        var codepoints = extraCodepoints is null ? FontCodepoints.Default : FontCodepoints.With(extraCodepoints);
        return LoadedFonts.Get(folder, codepoints, baseSizes ?? DefaultBaseSizes, () => Load(
            File.ReadAllBytes(Path.Combine(folder, REGULAR_FILE)),
            File.ReadAllBytes(Path.Combine(folder, BOLD_FILE)),
            extraCodepoints is null ? null : codepoints,
            baseSizes));
    }

    /// <summary>Rasterises a regular and a bold TrueType font at every base size into one atlas.</summary>
    /// <exception cref="InvalidDataException">A file is not a usable TrueType font.</exception>
    public static FontLibrary Load(byte[] regularTtf, byte[] boldTtf, IEnumerable<int>? extraCodepoints = null, IReadOnlyList<int>? baseSizes = null)
    {
        var sizes = baseSizes ?? DefaultBaseSizes;
        if (sizes.Count == 0)
        {
            throw new ArgumentException("at least one base size is needed", nameof(baseSizes));
        }

        var sources = new List<FontSource>();
        foreach (var size in sizes.Distinct())
        {
            sources.Add(new FontSource(REGULAR, regularTtf, size));
            sources.Add(new FontSource(BOLD, boldTtf, size));
        }

        var codepoints = extraCodepoints is null ? FontCodepoints.Default : FontCodepoints.With(extraCodepoints);
        return new FontLibrary(FontAtlas.Build(sources, codepoints));
    }

    /// <summary>The font of that name.</summary>
    /// <exception cref="KeyNotFoundException">The library has no such font; the message lists the names it has.</exception>
    public FontAsset Get(string name) =>
        byName.TryGetValue(name, out var font)
            ? font
            : throw new KeyNotFoundException($"no font named '{name}' (fonts: {string.Join(", ", byName.Keys)})");

    public bool TryGet(string name, out FontAsset font) => byName.TryGetValue(name, out font!);
}
