using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Tweening;

namespace Engine.UI.Images;

/// <summary>
/// A graphic that shows a sprite over its rectangle: stretched, nine-sliced, tiled or
/// partly filled (bars and pies). Without a sprite it draws a solid rectangle of its
/// colour. Every setting that changes the geometry rebuilds the mesh before the next
/// draw; subclasses may override <see cref="PopulateMesh"/>, call the base and replace
/// the result. Draw items are of kind <see cref="DrawKind.Sprite"/> and carry the
/// sprite's name (kind <see cref="DrawKind.Rect"/> without a sprite).
/// </summary>
public class Image : Graphic, IFillTarget
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private bool fillClockwise = true;
    private float fillAmount = 1f;
    private bool fillCenter = true;
    private float pixelsPerUnit = 1f;

    /// <summary>The picture to show, or null for a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    /// <summary>How the sprite fills the rectangle.</summary>
    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    /// <summary>Simple and filled images: fit the sprite's aspect inside the rectangle, centred, instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>Filled images: the shape the fill grows in.</summary>
    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>
    /// Filled images: where the fill starts, a value of the origin enum of the method
    /// (<see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>,
    /// <see cref="Origin180"/>, <see cref="Origin360"/>); taken modulo the number of origins
    /// the method has.
    /// </summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    /// <summary>Radial fills: whether the pie grows clockwise (as seen on screen) from its first ray.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>Filled images: the part shown, from 0 (nothing) to 1 (all); set values are clamped into that range. A fill target of tweens.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sliced and tiled images: whether the centre cell is drawn.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    /// <summary>
    /// Sprite pixels per unit of the rectangle (1: a sprite pixel is a reference pixel).
    /// Borders and the native size are divided by it, so 2 draws borders at half size.
    /// Values that are not positive are ignored.
    /// </summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set
        {
            if (value > 0 && float.IsFinite(value))
            {
                Set(ref pixelsPerUnit, value);
            }
        }
    }

    /// <summary>True when a sprite with a nine-slice border is set.</summary>
    public bool HasBorder => sprite is not null && !sprite.Border.IsZero;

    /// <inheritdoc/>
    public override Texture MainTexture => sprite?.Texture ?? Texture.WhitePixel;

    /// <inheritdoc/>
    protected override DrawKind Kind => sprite is null ? DrawKind.Rect : DrawKind.Sprite;

    /// <inheritdoc/>
    protected override string? DrawnSpriteName => sprite?.Name;

    /// <summary>Resizes the rectangle (keeping its anchors) to the sprite's size in pixels divided by <see cref="PixelsPerUnit"/>; does nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        Rect.SetSize(sprite.Size / pixelsPerUnit);
        SetVerticesDirty();
    }

    /// <summary>Builds the mesh for the current type; an empty mesh when the rectangle has no area or the fill is 0.</summary>
    protected override void PopulateMesh(UiMesh mesh)
    {
        var rect = Rect.Rect;
        if (!(rect.Width > 0) || !(rect.Height > 0))
        {
            return;
        }

        var color = Color;
        var uv = sprite?.UvRect ?? MeshArea.FullUv;
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsZero:
                SlicedGeometry.Add(mesh, rect, sprite, BorderInUnits(sprite), fillCenter, color);
                break;
            case ImageType.Sliced:
                // Nothing to slice: drawn stretched, as a sliced image ignores the aspect anyway.
                mesh.AddRect(rect.Min, rect.Max, uv, color);
                break;
            case ImageType.Tiled when sprite is not null && sprite.Size.X > 0 && sprite.Size.Y > 0:
                TiledGeometry.Add(mesh, rect, sprite, BorderInUnits(sprite), sprite.Size / pixelsPerUnit, fillCenter, color);
                break;
            case ImageType.Tiled:
                mesh.AddRect(rect.Min, rect.Max, uv, color);
                break;
            case ImageType.Filled:
                AddFilled(mesh, AspectArea(rect), uv, color);
                break;
            default:
                var area = AspectArea(rect);
                mesh.AddRect(area.Min, area.Max, uv, color);
                break;
        }
    }

    private void AddFilled(UiMesh mesh, Rect area, Rect uv, Color color)
    {
        if (fillAmount <= 0)
        {
            return;
        }

        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                LinearFillGeometry.Add(mesh, area, uv, horizontal: true, fillOrigin, fillAmount, color);
                break;
            case FillMethod.Vertical:
                LinearFillGeometry.Add(mesh, area, uv, horizontal: false, fillOrigin, fillAmount, color);
                break;
            default:
                RadialFillGeometry.Add(mesh, area, uv, fillMethod, fillOrigin, fillClockwise, fillAmount, color);
                break;
        }
    }

    private Rect AspectArea(Rect rect) =>
        preserveAspect && sprite is not null ? MeshArea.FitAspect(rect, sprite.Size) : rect;

    private SpriteBorder BorderInUnits(Sprite s) => s.Border * (1f / pixelsPerUnit);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
    }
}
