using System.Numerics;
using Canasta.Framework.Pools;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Texts.Effects;

namespace Canasta.Framework.Effects;

/// <summary>
/// A soft round outline: copies of the graphic's mesh in <see cref="Shadow.EffectColor"/>
/// on <see cref="circleCount"/> rings around it, the outermost at
/// <see cref="Shadow.EffectDistance"/>. Ring i (from 1) holds <see cref="firstSample"/> +
/// (i − 1) · <see cref="sampleIncrement"/> copies spread evenly around it, odd rings turned
/// by half a step so the copies of neighbouring rings interleave. All copies come first in
/// the mesh and the graphic itself last, on top. Runs each time the graphic on its object
/// rebuilds its mesh.
/// </summary>
public sealed class CircleOutline : Shadow
{
    private int ringCount = 2;
    private int firstRing = 4;
    private int ringIncrement = 2;

    /// <summary>Rings of copies, at least 1 (smaller values store 1).</summary>
    public int circleCount
    {
        get => ringCount;
        set => Set(ref ringCount, Math.Max(value, 1));
    }

    /// <summary>Copies on the innermost ring, at least 2 (smaller values store 2).</summary>
    public int firstSample
    {
        get => firstRing;
        set => Set(ref firstRing, Math.Max(value, 2));
    }

    /// <summary>Copies each ring has more than the one inside it, at least 1 (smaller values store 1).</summary>
    public int sampleIncrement
    {
        get => ringIncrement;
        set => Set(ref ringIncrement, Math.Max(value, 1));
    }

    public override void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var list = ListPool<UiVertex>.Get();
        list.AddRange(mesh.Vertices);
        ModifyVertices(list);
        mesh.Vertices.Clear();
        mesh.Vertices.AddRange(list);
        ListPool<UiVertex>.Release(list);
    }

    /// <summary>Turns the vertices in <paramref name="verts"/> into the ring copies followed by the original vertices.</summary>
    public void ModifyVertices(List<UiVertex> verts)
    {
        ArgumentNullException.ThrowIfNull(verts);
        var n = verts.Count;
        if (n == 0)
        {
            return;
        }

        var rings = ringCount;
        var first = firstRing;
        var increment = ringIncrement;

        // Grown once to the final size: the copies never make the list reallocate.
        var total = ((((increment * (rings - 1)) + (2 * first)) * rings / 2) + 1) * n;
        if (verts.Capacity < total)
        {
            verts.Capacity = total;
        }

        var dx = EffectDistance.X / rings;
        var dy = EffectDistance.Y / rings;
        var start = 0;
        for (var i = 1; i <= rings; i++)
        {
            var samples = first + ((i - 1) * increment);
            var rx = dx * i;
            var ry = dy * i;
            var step = 2f * MathF.PI / samples;
            var angle = i % 2 == 1 ? step / 2f : 0f;
            for (var s = 0; s < samples; s++)
            {
                ApplyShadow(verts, EffectColor, start, verts.Count, rx * MathF.Cos(angle), ry * MathF.Sin(angle));
                start += n;
                angle += step;
            }
        }
    }

    /// <summary>
    /// Appends a copy of the vertices from <paramref name="start"/> to <paramref name="end"/>
    /// and turns the block itself into the copy moved by (x, y) in <paramref name="color"/>
    /// (its alpha times the vertex's own when <see cref="Shadow.UseGraphicAlpha"/> is on).
    /// </summary>
    private void ApplyShadow(List<UiVertex> verts, Color color, int start, int end, float x, float y)
    {
        var offset = new Vector2(x, y);
        for (var i = start; i < end; i++)
        {
            var v = verts[i];
            verts.Add(v);
            v.Position += offset;
            v.Color = UseGraphicAlpha ? color with { A = color.A * v.Color.A } : color;
            verts[i] = v;
        }
    }
}
