using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>
/// Multiplies the vertex colours of the graphic on its object by <see cref="Tint"/>. Controls
/// tint their target graphic through it, so the graphic's own colour stays the game's.
/// It is added to the graphic's object by the first control that tints it.
/// </summary>
public sealed class ColorTintEffect : Component, IMeshModifier
{
    private Color tint = Color.White;

    public Color Tint
    {
        get => tint;
        set
        {
            if (tint == value)
            {
                return;
            }

            tint = value;
            GetComponent<Graphic>()?.SetVerticesDirty();
        }
    }

    public void ModifyMesh(UiMesh mesh)
    {
        if (tint == Color.White)
        {
            return;
        }

        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            v.Color *= tint;
            vertices[i] = v;
        }
    }

    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();
}
