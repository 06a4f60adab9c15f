using Engine.Rendering;

namespace Engine.UI.Images;

/// <summary>Builds horizontal and vertical fill bars: one quad cut from the area, its texture cut alike (not squeezed).</summary>
internal static class LinearFillGeometry
{
    /// <summary>Adds the filled part; origin 0 is the left (bottom) edge, 1 the right (top) edge.</summary>
    public static void Add(UiMesh mesh, Rect area, Rect uv, bool horizontal, int origin, float amount, Color color)
    {
        var fromFar = (origin & 1) == 1;
        var start = fromFar ? 1 - amount : 0;
        var end = fromFar ? 1 : amount;
        if (horizontal)
        {
            MeshArea.AddPart(mesh, area, uv, start, 0, end, 1, color);
        }
        else
        {
            MeshArea.AddPart(mesh, area, uv, 0, start, 1, end, color);
        }
    }
}
