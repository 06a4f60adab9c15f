using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Sends a frame's <see cref="DrawList"/> to the GPU, item by item in order, into the
/// current target: the window at its own pixel size (the canvas scaled into its letterbox)
/// or a render texture of the canvas's size (<see cref="CanvasTarget"/>), as the
/// <see cref="CanvasSpace"/> given to <see cref="Draw"/> places it. Nothing is drawn outside
/// the canvas. Quads go through rlgl's immediate mode, so
/// consecutive items with the same texture share one draw call: order the list by layer
/// and texture where the picture allows. A Text item without vertices is drawn as a plain
/// string with the <see cref="FallbackFont"/>. Clip rectangles become scissor rectangles
/// (each change flushes the batch). Items with a named material are drawn with its program
/// (a flush before and after).
/// The per-frame work allocates nothing.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly string fontPath;
    private CanvasSpace space;
    private FallbackFont? font;
    private Rect activeClip;
    private bool clipApplied;
    private bool activeClipVisible = true;
    private bool scissorOn;

    // The largest scale each texture of the frame is shown at, gathered before drawing.
    private readonly Dictionary<Texture, float> settling = new(ReferenceEqualityComparer.Instance);

    /// <param name="canvasWidth">Width of the canvas in pixels.</param>
    /// <param name="canvasHeight">Height of the canvas in pixels (textures this large count as full-screen pictures).</param>
    /// <param name="fontPath">The TTF for plain-string texts.</param>
    public DrawListRenderer(int canvasWidth, int canvasHeight, string fontPath)
    {
        this.fontPath = fontPath;
        Textures = new GpuTextures(canvasWidth, canvasHeight);
    }

    /// <summary>The textures uploaded to the graphics card.</summary>
    public GpuTextures Textures { get; }

    /// <summary>The shaders of the special materials.</summary>
    public MaterialShaderCache Materials { get; } = new();

    /// <summary>Rasterised the first time a plain-string text is drawn: most frames, the splash's among them, have none.</summary>
    public FallbackFont Font => font ??= new FallbackFont(fontPath);

    /// <summary>True once <see cref="Font"/> has been rasterised.</summary>
    public bool FontLoaded => font is not null;

    /// <summary>Items drawn by the last <see cref="Draw"/> (items clipped away entirely are not counted).</summary>
    public int ItemsDrawn { get; private set; }

    /// <summary>Draws every item of <paramref name="list"/> in order into the current target, the canvas placed on it by <paramref name="target"/>.</summary>
    public void Draw(DrawList list, CanvasSpace target)
    {
        space = target;
        ItemsDrawn = 0;
        Textures.TargetScale = target.Scale;
        SettleTextures(list);
        scissorOn = false;
        clipApplied = false;
        ApplyClip(Rect.Empty);
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!ApplyClip(item.Clip))
            {
                continue;
            }

            if (item.VertexCount == 0)
            {
                if (item.Kind == DrawKind.Text && !string.IsNullOrEmpty(item.Text))
                {
                    DrawPlainText(item);
                    ItemsDrawn++;
                }

                continue;
            }

            var shaded = item.Material is not null && Materials.Begin(item, Textures);
            DrawQuads(list, item);
            if (shaded)
            {
                MaterialShaderCache.End();
            }

            ItemsDrawn++;
        }

        if (scissorOn)
        {
            EndScissorMode();
            scissorOn = false;
        }

        Rlgl.SetTexture(0);
        Textures.EndFrame();
    }

    /// <summary>Frees the uploaded textures and shaders.</summary>
    public void Dispose()
    {
        font?.Dispose();
        Materials.Dispose();
        Textures.Dispose();
    }

    /// <summary>
    /// Uploads the textures of the items that will be drawn before any is drawn, each at the
    /// size the largest of its draws needs: an item early in the list never shows a texture's
    /// half-size copy that a later, larger item replaces, and a texture first drawn in a frame
    /// that also shows it large goes up once, at full size.
    /// </summary>
    private void SettleTextures(DrawList list)
    {
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.VertexCount == 0 || (!item.Clip.IsEmpty && !space.TryGetScissor(item.Clip, out _, out _, out _, out _)))
            {
                continue;
            }

            var texture = item.Texture ?? Texture.WhitePixel;
            var shown = CanvasScale(texture, list.VerticesOf(item), out _, out _, out _, out _) * space.Scale;
            if (!settling.TryGetValue(texture, out var largest) || shown > largest)
            {
                settling[texture] = shown;
            }
        }

        foreach (var (texture, shown) in settling)
        {
            Textures.Resolve(texture, shown);
        }

        settling.Clear();
    }

    /// <summary>Makes the item's clip the scissor; false when the clip leaves nothing of the canvas visible.</summary>
    private bool ApplyClip(Rect clip)
    {
        if (clipApplied && clip == activeClip)
        {
            return activeClipVisible;
        }

        clipApplied = true;
        activeClip = clip;
        if (clip.IsEmpty)
        {
            // Unclipped items still stop at the canvas's edge: a card flying in from off screen must not draw over the window's bars.
            var (cx, cy, cw, ch) = space.CanvasScissor();
            BeginScissorMode(cx, cy, cw, ch);
            scissorOn = true;
            activeClipVisible = true;
            return true;
        }

        activeClipVisible = space.TryGetScissor(clip, out var x, out var y, out var w, out var h);
        if (activeClipVisible)
        {
            // Begin replaces the previous rectangle (scissors do not nest); it flushes the batch itself.
            BeginScissorMode(x, y, w, h);
            scissorOn = true;
        }

        return activeClipVisible;
    }

    private void DrawQuads(DrawList list, in DrawItem item)
    {
        var texture = item.Texture ?? Texture.WhitePixel;
        var vertices = list.VerticesOf(item);
        var canvasScale = CanvasScale(texture, vertices, out var drawnWidth, out var drawnHeight, out var texelWidth, out var texelHeight);
        var id = Textures.Resolve(texture, canvasScale * space.Scale);
        if (canvasScale > 0)
        {
            Textures.NoteDrawnSize(texture, drawnWidth, drawnHeight, texelWidth, texelHeight);
        }

        // Whole quads only; a stray vertex or two would shift every later quad.
        var count = vertices.Length - (vertices.Length % 4);
        Rlgl.CheckRenderBatchLimit(Math.Min(count, 4096));
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        for (var v = 0; v < count; v++)
        {
            ref readonly var vertex = ref vertices[v];
            var c = vertex.Color;
            Rlgl.Color4ub(c.RedByte, c.GreenByte, c.BlueByte, c.AlphaByte);
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            var p = space.ToTarget(vertex.Position);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Canvas pixels a texel of the item's first quad (the larger of the two directions; a
    /// direction without texels does not count), with the sizes it is worked out from; glyph
    /// and sprite quads of one item share a scale. Canvas pixels, not window pixels: whether a
    /// picture gets mipmaps does not hang on the window's size. Infinity when the item has no
    /// whole quad or the texture is tiny, so nothing is made smaller for it; 0 when no quad
    /// spans a texel.
    /// </summary>
    private static float CanvasScale(Texture texture, ReadOnlySpan<Vertex> vertices, out float drawnWidth, out float drawnHeight, out float texelWidth, out float texelHeight)
    {
        drawnWidth = drawnHeight = texelWidth = texelHeight = 0;
        if (texture.Width < 4 || vertices.Length < 4)
        {
            return float.PositiveInfinity;
        }

        texelWidth = MathF.Abs(vertices[3].Uv.X - vertices[0].Uv.X) * texture.Width;
        texelHeight = MathF.Abs(vertices[1].Uv.Y - vertices[0].Uv.Y) * texture.Height;
        drawnWidth = (vertices[3].Position - vertices[0].Position).Length();
        drawnHeight = (vertices[1].Position - vertices[0].Position).Length();

        // A quad that samples one line or one spot of the texture shows no detail in that direction.
        var across = texelWidth > 0 ? drawnWidth / texelWidth : 0;
        var down = texelHeight > 0 ? drawnHeight / texelHeight : 0;
        return MathF.Max(across, down);
    }

    private void DrawPlainText(in DrawItem item)
    {
        var topLeft = space.ToTarget(new System.Numerics.Vector2(item.Bounds.X, item.Bounds.YMax));
        var c = item.Color;
        Font.Draw(item.Text!, topLeft, (item.FontSize > 0 ? item.FontSize : FallbackFont.BASE_SIZE / 2f) * space.Scale, new Raylib_cs.Color(c.RedByte, c.GreenByte, c.BlueByte, c.AlphaByte));
    }
}
