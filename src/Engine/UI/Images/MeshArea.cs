using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Images;

/// <summary>Shared arithmetic of the image meshes: fitting an aspect and mapping parts of a rectangle to texture coordinates.</summary>
internal static class MeshArea
{
    public static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>The largest rectangle of the content's aspect that fits into <paramref name="rect"/>, centred; the rectangle itself when the content has no size.</summary>
    public static Rect FitAspect(Rect rect, Vector2 contentSize)
    {
        if (!(contentSize.X > 0) || !(contentSize.Y > 0) || rect.Height <= 0)
        {
            return rect;
        }

        var contentAspect = contentSize.X / contentSize.Y;
        var width = rect.Width;
        var height = rect.Height;
        if (contentAspect > width / height)
        {
            height = width / contentAspect;
        }
        else
        {
            width = height * contentAspect;
        }

        var centre = rect.Center;
        return new Rect(centre.X - (width / 2), centre.Y - (height / 2), width, height);
    }

    /// <summary>
    /// The texture coordinates of the point (x, y) given as fractions of the drawn area
    /// (origin bottom-left, y up) inside a texture rectangle whose origin is top-left.
    /// </summary>
    public static Vector2 UvAt(Rect uv, float x, float y) => new(uv.X + (x * uv.Width), uv.Y + ((1 - y) * uv.Height));

    /// <summary>The texture rectangle (origin top-left) of the part [x0, x1] × [y0, y1] of the drawn area (fractions, y up).</summary>
    public static Rect SubUv(Rect uv, float x0, float y0, float x1, float y1) =>
        new(uv.X + (x0 * uv.Width), uv.Y + ((1 - y1) * uv.Height), (x1 - x0) * uv.Width, (y1 - y0) * uv.Height);

    /// <summary>The point given as fractions of the area, in the area's coordinates.</summary>
    public static Vector2 PointAt(Rect area, float x, float y) => new(area.X + (x * area.Width), area.Y + (y * area.Height));

    /// <summary>Adds the part [x0, x1] × [y0, y1] (fractions, y up) of the area with the matching part of the texture.</summary>
    public static void AddPart(UiMesh mesh, Rect area, Rect uv, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        mesh.AddRect(PointAt(area, x0, y0), PointAt(area, x1, y1), SubUv(uv, x0, y0, x1, y1), color);
    }
}
