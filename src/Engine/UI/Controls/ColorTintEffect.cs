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

    /// <summary>The colour multiplied into the graphic's vertices; white leaves them as they are.</summary>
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

    /// <inheritdoc/>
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

    /// <summary>Rebuilds the graphic's mesh with the tint.</summary>
    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    /// <summary>Rebuilds the graphic's mesh without the tint.</summary>
    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();
}
