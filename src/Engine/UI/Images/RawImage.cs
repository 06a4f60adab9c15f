using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Images;

/// <summary>
/// A graphic that shows a texture, or a part of it, stretched over its rectangle: for
/// pictures that are not in a sprite table, such as a table background or card back read
/// from a file. Without a texture it draws a solid rectangle of its colour.
/// </summary>
public class RawImage : Graphic
{
    private Rect uvRect = new(0, 0, 1, 1);

    /// <summary>The picture, or null for a solid rectangle. Read at draw time.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0–1, origin top-left); the whole texture by default.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect == value)
            {
                return;
            }

            uvRect = value;
            SetVerticesDirty();
        }
    }

    /// <inheritdoc/>
    public override Texture MainTexture => Texture ?? Texture.WhitePixel;

    /// <summary>Resizes the rectangle (keeping its anchors) to the pixel size of the shown part of the texture; does nothing without a texture.</summary>
    public void SetNativeSize()
    {
        if (Texture is null)
        {
            return;
        }

        Rect.SetSize(new Vector2(Texture.Width * MathF.Abs(uvRect.Width), Texture.Height * MathF.Abs(uvRect.Height)));
    }

    /// <inheritdoc/>
    protected override void PopulateMesh(UiMesh mesh)
    {
        var rect = Rect.Rect;
        if (!(rect.Width > 0) || !(rect.Height > 0))
        {
            return;
        }

        mesh.AddRect(rect.Min, rect.Max, uvRect, Color);
    }
}
