namespace Engine.Fonts;

/// <summary>
/// A font file to rasterise into an atlas, under a name, at one base size. Sources with the
/// same name and different base sizes become the sizes of one font (see <see cref="FontAsset.ForSize"/>).
/// </summary>
public sealed class FontSource
{
    /// <param name="name">The font's name in its atlas (for example "Regular").</param>
    /// <param name="data">The TrueType file's bytes.</param>
    /// <param name="baseSize">The rasterising size in pixels, from the font's ascender to its descender.</param>
    public FontSource(string name, byte[] data, int baseSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 4);
        Name = name;
        Data = data;
        BaseSize = baseSize;
    }

    /// <summary>The name the font is registered under.</summary>
    public string Name { get; }

    /// <summary>The font file's bytes.</summary>
    public byte[] Data { get; }

    /// <summary>The pixel size the atlas is rasterised at.</summary>
    public int BaseSize { get; }
}
