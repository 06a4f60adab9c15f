using System.Numerics;
using Engine.Rendering;

namespace Canasta.Desktop.Demo;

/// <summary>A filled rectangle of <see cref="Size"/> centred on its object, placed by the transform (so rotation and scale apply).</summary>
public sealed class SolidRectRenderer : Renderer
{
    public Vector2 Size { get; set; } = new(100, 100);

    public Color Color { get; set; } = Color.White;

    public override void Draw(DrawList list)
    {
        var m = Transform.LocalToWorld;
        var half = Size / 2;
        list.AddQuad(
            DrawKind.Rect,
            Texture.WhitePixel,
            Corner(-half.X, half.Y, m),
            Corner(-half.X, -half.Y, m),
            Corner(half.X, -half.Y, m),
            Corner(half.X, half.Y, m),
            Color,
            GameObject);
    }

    private static Vector2 Corner(float x, float y, in Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
