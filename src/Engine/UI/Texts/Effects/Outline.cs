using System.Numerics;

namespace Engine.UI.Texts.Effects;

/// <summary>
/// Draws the graphic's mesh behind itself several times in <see cref="Shadow.EffectColor"/>,
/// moved by <see cref="Shadow.EffectDistance"/> in 8 directions (the four diagonals and the
/// four sides: nine times the quads) or only the diagonals (five times), which outlines text
/// cleanly. The copies come first in the mesh, the graphic last.
/// </summary>
public sealed class Outline : Shadow
{
    private bool eightDirections = true;

    /// <summary>An outline of the default colour and distance.</summary>
    public Outline()
    {
        EffectColor = Rendering.Color.Black;
        EffectDistance = new Vector2(2, 2);
    }

    /// <summary>Copies in 8 directions (on by default) or only the 4 diagonal ones.</summary>
    public bool EightDirections
    {
        get => eightDirections;
        set => Set(ref eightDirections, value);
    }

    /// <inheritdoc/>
    public override void ModifyMesh(UiMesh mesh)
    {
        var d = EffectDistance;
        ReadOnlySpan<Vector2> offsets =
        [
            new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y),
            new(d.X, 0), new(-d.X, 0), new(0, d.Y), new(0, -d.Y),
        ];
        MeshCopies.AddBehind(mesh.Vertices, eightDirections ? offsets : offsets[..4], EffectColor, UseGraphicAlpha);
    }
}
