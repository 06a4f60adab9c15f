using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;

namespace Canasta.Tests.Framework.Widgets;

/// <summary>Builders for the widget tests: canvases, images with sliced sprites, and mesh views.</summary>
internal static class WidgetScene
{
    /// <summary>A <paramref name="width"/> × <paramref name="height"/> white sprite with the same border on every side.</summary>
    public static Sprite SlicedSprite(int width, int height, float border) =>
        new("frame", new Texture("frame", width, height, new byte[width * height * 4]), new Rect(0, 0, width, height), new SpriteBorder(border, border, border, border));

    /// <summary>An image of type <typeparamref name="T"/> on a new canvas, its pivot and rectangle at the lower-left corner (0, 0).</summary>
    public static T Image<T>(float width, float height)
        where T : Engine.UI.Images.Image, new()
    {
        var canvas = Canvas.Create("Canvas", 0);
        var rect = RectTransform.Create("Image", canvas.Transform);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>Each quad of the mesh as its lower-left and upper-right corners.</summary>
    public static List<(Vector2 Min, Vector2 Max)> Quads(UiMesh mesh)
    {
        var v = mesh.Vertices;
        var quads = new List<(Vector2, Vector2)>();
        for (var i = 0; i + 3 < v.Count; i += 4)
        {
            // Corners in mesh order: top-left, bottom-left, bottom-right, top-right.
            quads.Add((v[i + 1].Position, v[i + 3].Position));
        }

        return quads;
    }
}
