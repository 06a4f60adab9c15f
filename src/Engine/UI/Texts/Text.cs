using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Fonts;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Texts;

/// <summary>
/// A text label: its string drawn with a font from the atlas, one quad per visible
/// character, laid out in its rectangle (wrapping, alignment, best fit, rich-text tags, see
/// <see cref="RichText"/>). The layout is kept until something it depends on changes (the
/// string, font, size, spacing, wrap width, or for best fit the rectangle), so a label whose
/// colour fades or that is redrawn costs no layout, and a label rewritten every frame (a
/// count-up) only lays out its few characters. The mesh is in local coordinates relative to
/// the pivot; <see cref="MeshInfo"/> tells effects which quad is which character.
/// Characters without a glyph in the font are drawn as '?'.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    /// <summary>The font size used when none is set.</summary>
    public const float DEFAULT_FONT_SIZE = 32f;

    /// <summary>Slack for rounding when testing whether text fits its rectangle.</summary>
    private const float FIT_EPSILON = 0.01f;

    private readonly List<StyledChar> styled = [];
    private readonly TextLayout layout = new();
    private readonly TextLayout scratch = new();
    private readonly TextMeshInfo meshInfo = new();

    private string value = string.Empty;
    private FontAsset? font;
    private float fontSize = DEFAULT_FONT_SIZE;
    private TextAlignment alignment = TextAlignment.UpperLeft;
    private HorizontalOverflow horizontalOverflow = HorizontalOverflow.Wrap;
    private VerticalOverflow verticalOverflow = VerticalOverflow.Truncate;
    private float lineSpacing = 1f;
    private bool bestFit;
    private int bestFitMinSize = 10;
    private int bestFitMaxSize = 40;
    private bool richText = true;

    // Versions of the string (and its tag reading) that the cached results were made from.
    private int textVersion;
    private int parsedVersion = -1;
    private int layoutVersion = -1;
    private TextLayoutSettings layoutSettings;
    private int scratchVersion = -1;
    private TextLayoutSettings scratchSettings;
    private BestFitKey bestFitKey;
    private int bestFitSize;
    private float resolvedSize = DEFAULT_FONT_SIZE;

    /// <summary>The string shown. Setting the string it already holds does nothing.</summary>
    [AllowNull]
    public string Value
    {
        get => value;
        set
        {
            value ??= string.Empty;
            if (string.Equals(this.value, value, StringComparison.Ordinal))
            {
                return;
            }

            this.value = value;
            textVersion++;
            SetVerticesDirty();
        }
    }

    /// <summary>The regular face the label uses (bold text takes its bold face); null sets <see cref="FontLibrary.Default"/>'s regular.</summary>
    [AllowNull]
    public FontAsset Font
    {
        get => font ?? FontLibrary.Default.Regular;
        set
        {
            if (ReferenceEquals(font, value))
            {
                return;
            }

            font = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The font by its name in <see cref="FontLibrary.Default"/> ("Regular", "Bold").</summary>
    /// <exception cref="KeyNotFoundException">On set: the library has no font of that name.</exception>
    public string FontName
    {
        get => Font.Name;
        set => Font = FontLibrary.Default.Get(value);
    }

    /// <summary>The em size in the label's units (reference pixels on a canvas); a line is about 1.16 times as tall with DejaVu Sans.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(value, 0.01f));
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>What happens to lines wider than the rectangle.</summary>
    public HorizontalOverflow HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    /// <summary>What happens to lines below the rectangle.</summary>
    public VerticalOverflow VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    /// <summary>Multiplier of the distance between the baselines of consecutive lines (1: the font's own).</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>
    /// Draw at the largest whole size from <see cref="BestFitMinSize"/> to
    /// <see cref="BestFitMaxSize"/> at which the text fits the rectangle (no line wider, the
    /// block no taller, no word broken), instead of <see cref="FontSize"/>; at the minimum
    /// when none fits. Sizes given by size tags stay as they are.
    /// </summary>
    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    /// <summary>The smallest size best fit may shrink the text to.</summary>
    public int BestFitMinSize
    {
        get => bestFitMinSize;
        set => Set(ref bestFitMinSize, Math.Max(value, 1));
    }

    /// <summary>The largest size best fit may grow the text to.</summary>
    public int BestFitMaxSize
    {
        get => bestFitMaxSize;
        set => Set(ref bestFitMaxSize, Math.Max(value, 1));
    }

    /// <summary>
    /// Read the tags &lt;b&gt;…&lt;/b&gt; (bold face), &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;
    /// or &lt;color=name&gt; …&lt;/color&gt; (the colour replaces the label's; its alpha is
    /// multiplied by the label's) and &lt;size=N&gt;…&lt;/size&gt; (N in the units of
    /// <see cref="FontSize"/>). Malformed or unknown tags, and closing tags with nothing
    /// open, are shown as text; a tag left open lasts to the end. On by default.
    /// </summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value)
            {
                return;
            }

            richText = value;
            textVersion++;
            SetVerticesDirty();
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the size best fit chose.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return resolvedSize;
        }
    }

    /// <summary>Width of the text on unbroken lines (at the best-fit maximum when best fit is on); for layout groups and content-size fitting.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).Width;

    /// <summary>Height of the text wrapped at the rectangle's width (when wrapping) with every line shown; an empty label is one line tall.</summary>
    public float PreferredHeight =>
        Measure(horizontalOverflow == HorizontalOverflow.Wrap ? Rect.Size.X : float.PositiveInfinity).Height;

    /// <summary>Layout: a label does not shrink below nothing, does not stretch, and yields to explicit layout elements.</summary>
    public float MinWidth => -1;

    /// <inheritdoc/>
    public float MinHeight => -1;

    /// <inheritdoc/>
    public float FlexibleWidth => -1;

    /// <inheritdoc/>
    public float FlexibleHeight => -1;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>Which quad is which character, as of the last mesh build (building it now if needed).</summary>
    public TextMeshInfo MeshInfo
    {
        get
        {
            _ = Mesh;
            return meshInfo;
        }
    }

    /// <inheritdoc/>
    public override Texture MainTexture => Font.Texture;

    /// <summary>Layouts made so far (trial sizes of best fit included); tests check that caching works.</summary>
    internal int LayoutCount { get; private set; }

    /// <summary>Meshes built so far.</summary>
    internal int MeshBuildCount { get; private set; }

    /// <inheritdoc/>
    protected override DrawKind Kind => DrawKind.Text;

    /// <inheritdoc/>
    protected override string? DrawnText => value;

    /// <inheritdoc/>
    protected override float DrawnFontSize => resolvedSize;

    /// <inheritdoc/>
    protected override void PopulateMesh(UiMesh mesh)
    {
        MeshBuildCount++;
        EnsureLayout();
        meshInfo.Clear();
        meshInfo.FontSize = resolvedSize;
        var rect = Rect.Rect;
        var lines = layout.Lines;
        var shown = lines.Count;
        if (verticalOverflow == VerticalOverflow.Truncate)
        {
            shown = 1;
            while (shown < lines.Count && layout.HeightOf(shown + 1) <= rect.Height + FIT_EPSILON)
            {
                shown++;
            }
        }

        var blockHeight = layout.HeightOf(shown);
        var column = (int)alignment % 3;
        var top = ((int)alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Y + ((rect.Height + blockHeight) / 2),
            _ => rect.Y + blockHeight,
        };

        var bounds = new BoundsBuilder();
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var drawn = li < shown;
            var left = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) / 2),
                _ => rect.XMax - line.Width,
            };
            var baseline = top + line.Baseline;
            if (drawn)
            {
                meshInfo.LineList.Add(new TextLineInfo
                {
                    FirstCharacter = line.First,
                    CharacterCount = line.Count,
                    Baseline = baseline,
                    Left = left,
                    Width = line.Width,
                    Ascent = line.Ascent,
                    Descent = line.Descent,
                });
            }

            for (var k = line.First; k < line.First + line.Count; k++)
            {
                AddCharacter(mesh, k, drawn ? li : -1, new Vector2(left + layout.Chars[k].X, baseline), ref bounds);
            }
        }

        meshInfo.Bounds = bounds.Result;
    }

    private void AddCharacter(UiMesh mesh, int k, int line, Vector2 origin, ref BoundsBuilder bounds)
    {
        var c = layout.Chars[k];
        var s = styled[k];
        var label = Color;
        var color = s.HasColor ? s.Color with { A = s.Color.A * label.A } : label;
        var quad = -1;
        var quadRect = Rendering.Rect.Empty;
        if (line >= 0 && c.Kind == CharKind.Glyph && c.Glyph.IsVisible)
        {
            var g = c.Glyph;
            var min = new Vector2(origin.X + (g.OffsetX * c.Scale), origin.Y + ((g.Top - g.AtlasRect.Height) * c.Scale));
            var max = new Vector2(min.X + (g.AtlasRect.Width * c.Scale), origin.Y + (g.Top * c.Scale));
            mesh.AddRect(min, max, g.Uv, color);
            quad = meshInfo.GlyphQuadCount++;
            meshInfo.QuadCharacters.Add(k);
            quadRect = Rendering.Rect.FromMinMax(min, max);
            bounds.Add(min, max);
        }

        meshInfo.CharacterList.Add(new TextCharacterInfo
        {
            SourceIndex = s.SourceIndex,
            Codepoint = s.Codepoint,
            Line = line,
            QuadIndex = quad,
            Origin = origin,
            Advance = c.Advance,
            FontSize = c.Size,
            IsBold = s.Bold,
            Color = color,
            Bounds = quadRect,
        });
    }

    private void EnsureParsed()
    {
        if (parsedVersion == textVersion)
        {
            return;
        }

        RichTextParser.Parse(value, richText, styled);
        parsedVersion = textVersion;
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        var size = Rect.Size;
        var wrap = horizontalOverflow == HorizontalOverflow.Wrap ? size.X : float.PositiveInfinity;
        var fontSizeNow = bestFit ? BestFitSize(size, wrap) : fontSize;
        var settings = new TextLayoutSettings(Font, fontSizeNow, wrap, lineSpacing);
        if (layoutVersion == textVersion && layoutSettings == settings)
        {
            return;
        }

        TextLayoutBuilder.Build(styled, settings, layout);
        LayoutCount++;
        layoutVersion = textVersion;
        layoutSettings = settings;
        resolvedSize = fontSizeNow;
    }

    private int BestFitSize(Vector2 size, float wrap)
    {
        var key = new BestFitKey(textVersion, Font, size, wrap, bestFitMinSize, bestFitMaxSize, lineSpacing);
        if (key == bestFitKey)
        {
            return bestFitSize;
        }

        var low = bestFitMinSize;
        var high = Math.Max(bestFitMaxSize, low);
        var best = low;
        if (Fits(high, size, wrap))
        {
            best = high;
        }
        else
        {
            // Larger sizes take more room, so the sizes that fit form a range from the minimum up.
            var a = low;
            var b = high - 1;
            while (a <= b)
            {
                var mid = (a + b) / 2;
                if (Fits(mid, size, wrap))
                {
                    best = mid;
                    a = mid + 1;
                }
                else
                {
                    b = mid - 1;
                }
            }
        }

        bestFitKey = key;
        bestFitSize = best;
        return best;
    }

    private bool Fits(int trialSize, Vector2 size, float wrap)
    {
        var trial = BuildScratch(new TextLayoutSettings(Font, trialSize, wrap, lineSpacing));
        return trial.Width <= size.X + FIT_EPSILON && trial.Height <= size.Y + FIT_EPSILON && !trial.BrokeMidWord;
    }

    private TextLayout Measure(float wrap)
    {
        EnsureParsed();
        var settings = new TextLayoutSettings(Font, bestFit ? bestFitMaxSize : fontSize, wrap, lineSpacing);
        return layoutVersion == textVersion && layoutSettings == settings ? layout : BuildScratch(settings);
    }

    private TextLayout BuildScratch(in TextLayoutSettings settings)
    {
        if (scratchVersion != textVersion || scratchSettings != settings)
        {
            TextLayoutBuilder.Build(styled, settings, scratch);
            LayoutCount++;
            scratchVersion = textVersion;
            scratchSettings = settings;
        }

        return scratch;
    }

    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
        {
            return;
        }

        field = newValue;
        SetVerticesDirty();
    }

    /// <summary>What a best-fit size was chosen for.</summary>
    private readonly record struct BestFitKey(int TextVersion, FontAsset? Font, Vector2 Size, float Wrap, int Min, int Max, float LineSpacing);

    private struct BoundsBuilder
    {
        private Vector2 min;
        private Vector2 max;
        private bool any;

        public readonly Rect Result => any ? Rendering.Rect.FromMinMax(min, max) : Rendering.Rect.Empty;

        public void Add(Vector2 a, Vector2 b)
        {
            min = any ? Vector2.Min(min, a) : a;
            max = any ? Vector2.Max(max, b) : b;
            any = true;
        }
    }
}
