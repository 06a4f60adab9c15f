using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Canasta.Tests.Framework.Effects;

/// <summary>A graphic drawing given rectangles as white quads, for effects on known geometry.</summary>
internal sealed class QuadGraphic : Graphic
{
    public List<Rect> Quads { get; } = [];

    /// <summary>A graphic with the given quads on a new canvas, pivot at its lower-left corner.</summary>
    public static QuadGraphic Create(params Rect[] quads)
    {
        var canvas = Canvas.Create("Canvas", 0);
        var rect = RectTransform.Create("Quads", canvas.Transform);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 100);
        var graphic = rect.GameObject.AddComponent<QuadGraphic>();
        graphic.Quads.AddRange(quads);
        graphic.SetVerticesDirty();
        return graphic;
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        foreach (var q in Quads)
        {
            mesh.AddRect(q.Min, q.Max, new Rect(0, 0, 1, 1), Color);
        }
    }
}
