using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Base of every drawn UI element (images, texts). It builds its mesh in local
/// coordinates when its content or size changes (<see cref="PopulateMesh"/>, then every
/// <see cref="IMeshModifier"/> on the object), and at draw time places the mesh on screen
/// through the transform and multiplies its alpha by the enclosing canvas groups.
/// </summary>
public abstract class Graphic : Renderer, IColorTarget, IAlphaTarget
{
    private readonly UiMesh mesh = new();
    private Color color = Color.White;
    private bool verticesDirty = true;
    private Vector2 meshSize = new(float.NaN, float.NaN);

    /// <summary>The colour multiplied into the graphic's vertices.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
            {
                return;
            }

            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The colour's alpha; a fade target.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    /// <summary>Whether touches stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A named special material ("grey", "alphaMask", "lightSweep"), or null for the plain one.</summary>
    public string? Material { get; set; }

    /// <summary>The graphic's rectangle transform.</summary>
    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>The texture the mesh's texture coordinates refer to.</summary>
    public virtual Texture MainTexture => Texture.WhitePixel;

    /// <summary>For the draw list: what the graphic draws.</summary>
    protected virtual DrawKind Kind => DrawKind.Rect;

    /// <summary>For the draw list: the sprite's name, if any.</summary>
    protected virtual string? DrawnSpriteName => null;

    /// <summary>For the draw list: the text, if any.</summary>
    protected virtual string? DrawnText => null;

    /// <summary>For the draw list: the font size, for texts.</summary>
    protected virtual float DrawnFontSize => 0;

    /// <summary>The mesh as last built (built on demand).</summary>
    public UiMesh Mesh
    {
        get
        {
            EnsureMesh();
            return mesh;
        }
    }

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>
    /// Fills the mesh in local coordinates (relative to the pivot). Called when the mesh is needed after a
    /// change: as the host builds the draw list after the frame (outside every phase, the frame's layout
    /// done), or at once when code reads <see cref="Mesh"/>.
    /// </summary>
    protected abstract void PopulateMesh(UiMesh mesh);

    /// <summary>Adds the graphic's mesh, with the canvas groups' opacity, unless it is fully transparent.</summary>
    public override void Draw(DrawList list)
    {
        if (Transform is not RectTransform)
        {
            return;
        }

        var alpha = CanvasGroup.EffectiveAlpha(Transform);
        if (alpha <= 0f)
        {
            return;
        }

        EnsureMesh();
        var vertices = mesh.Vertices;
        if (vertices.Count == 0)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        var first = list.BeginItem();
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var p = Vector3.Transform(new Vector3(v.Position, 0), m);
            var c = v.Color;
            if (alpha < 1f)
            {
                c = c with { A = c.A * alpha };
            }

            list.AddVertex(new Vertex(new Vector2(p.X, p.Y), v.Uv, c));
        }

        list.EndItem(first, Kind, MainTexture, color.WithAlpha(color.A * alpha), GameObject, DrawnSpriteName, DrawnText, DrawnFontSize, Material);
    }

    private void EnsureMesh()
    {
        var size = Rect.Size;
        if (!verticesDirty && size == meshSize)
        {
            return;
        }

        verticesDirty = false;
        meshSize = size;
        mesh.Clear();
        PopulateMesh(mesh);
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IMeshModifier modifier && comps[i].Enabled)
            {
                modifier.ModifyMesh(mesh);
            }
        }
    }
}
