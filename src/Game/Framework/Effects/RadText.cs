using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Texts;

namespace Canasta.Framework.Effects;

/// <summary>
/// Bends a label along a circular arc: the first and last visible letters keep their
/// places, the middle of the line moves by <see cref="arcDepth"/> at right angles to it
/// (up for text running left to right; a negative depth bends it the other way), and each
/// letter is turned about the middle of its bottom edge and set down on the arc through
/// those three points. It works while the label on the same object rebuilds its mesh
/// (after the label built its letters, in the order of the object's components), so every
/// change of the text or of <see cref="arcDepth"/> bends anew. Copies that effects before
/// it placed in front of the letters (shadows, outlines) turn with their letters. A text
/// whose three points lie on one line (depth 0, one letter) stays straight.
/// </summary>
public sealed class RadText : Component, IMeshModifier
{
    private const float RAD_TO_DEG = 57.29578f;
    private const float MIN_CHORD = 0.0001f;
    private const float MIN_DETERMINANT = 0.000001f;

    // Scratch space sized to the visible letters, kept between rebuilds.
    private readonly List<Vector3> basePoints = [];
    private readonly List<Vector2> targets = [];
    private readonly List<Vector2> turns = [];
    private Text? label;
    private float depth = 60f;

    /// <summary>
    /// The label to bend; the label on the same object when unset. The bending runs inside
    /// that label's mesh rebuild, which calls the modifiers of its own object only, so a
    /// label on another object is left straight.
    /// </summary>
    public Text? text
    {
        get => label.IsAlive() ? label : GetComponent<Text>();
        set
        {
            label = value;
            Refresh();
        }
    }

    /// <summary>How far the middle of the line moves off the straight line, in the label's units (60 by default).</summary>
    public float arcDepth
    {
        get => depth;
        set
        {
            if (depth == value)
            {
                return;
            }

            depth = value;
            Refresh();
        }
    }

    /// <summary>What the label put into its mesh at the last bending; null before the first.</summary>
    public TextMeshInfo? textInfo { get; private set; }

    /// <summary>
    /// The circle through three points of the x-y plane. False (centre and radius 0) when
    /// they lie on one line; otherwise the centre (z 0) and the distance from it to
    /// <paramref name="p1"/> (z included).
    /// </summary>
    public static bool TryGetCircleFromThreePoints(Vector3 p1, Vector3 p2, Vector3 p3, out Vector3 center, out float radius)
    {
        var ax = p2.X - p1.X;
        var ay = p2.Y - p1.Y;
        var bx = p3.X - p2.X;
        var by = p3.Y - p2.Y;
        var den = (ax * by) - (ay * bx);
        if (MathF.Abs(den) < MIN_DETERMINANT)
        {
            center = Vector3.Zero;
            radius = 0f;
            return false;
        }

        var m = (p1 + p2) * 0.5f;
        var n = (p2 + p3) * 0.5f;
        var k = ((bx * (n.X - m.X)) + (by * (n.Y - m.Y))) / den;
        center = new Vector3(m.X - (ay * k), m.Y + (ax * k), 0f);
        radius = Vector3.Distance(center, p1);
        return true;
    }

    /// <summary>The point at <paramref name="angleDeg"/> degrees on a circle of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 GetPointOnCircle(float angleDeg, float radius)
    {
        var a = angleDeg / RAD_TO_DEG;
        return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
    }

    /// <summary><paramref name="point"/> turned by <paramref name="rotation"/> about <paramref name="pivot"/>.</summary>
    public static Vector3 RotatePoint(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);

    /// <summary>Called by the label while it rebuilds its mesh: bends the letters it just made.</summary>
    public void ModifyMesh(UiMesh mesh)
    {
        if (IsActiveAndEnabled)
        {
            RefreshCurve(mesh);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    protected override void OnDestroy() => Refresh();

    private void Refresh() => text?.SetVerticesDirty();

    private void RefreshCurve(UiMesh mesh)
    {
        var target = text;
        if (target is null || !target.IsActiveAndEnabled || target.GameObject != GameObject)
        {
            return;
        }

        var info = target.MeshInfo;
        textInfo = info;
        var glyphs = info.GlyphQuadCount;
        var vertices = mesh.Vertices;

        // The label's own letters are the last quads; copies made by earlier effects lie before them.
        var own = mesh.QuadCount - glyphs;
        if (glyphs == 0 || own < 0)
        {
            return;
        }

        basePoints.Clear();
        for (var j = 0; j < glyphs; j++)
        {
            var q = (own + j) * 4;

            // The middle of the bottom edge: bottom-left and bottom-right corners.
            var b = (vertices[q + 1].Position + vertices[q + 2].Position) * 0.5f;
            basePoints.Add(new Vector3(b, 0f));
        }

        if (!Arc(out var center, out var radius, out var startAngle, out var sweep, out var direction, out var chord))
        {
            return;
        }

        targets.Clear();
        turns.Clear();
        var p1 = basePoints[0];
        for (var j = 0; j < glyphs; j++)
        {
            float t;
            if (chord > MIN_CHORD)
            {
                t = Math.Clamp(Vector3.Dot(basePoints[j] - p1, direction) / chord, 0f, 1f);
            }
            else
            {
                t = glyphs == 1 ? 0f : j / (float)(glyphs - 1);
            }

            var angle = startAngle + (sweep * t);
            var onCircle = center + GetPointOnCircle(angle, radius);
            targets.Add(new Vector2(onCircle.X, onCircle.Y));
            var turn = (angle - 90f) / RAD_TO_DEG;
            turns.Add(new Vector2(MathF.Cos(turn), MathF.Sin(turn)));
        }

        for (var q = 0; q < mesh.QuadCount; q++)
        {
            var j = info.GlyphQuadOf(q);
            var pivot = new Vector2(basePoints[j].X, basePoints[j].Y);
            var to = targets[j];
            var (cos, sin) = (turns[j].X, turns[j].Y);
            for (var k = q * 4; k < (q * 4) + 4; k++)
            {
                var v = vertices[k];
                var d = v.Position - pivot;
                v.Position = to + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
                vertices[k] = v;
            }
        }
    }

    /// <summary>The arc through the first and last base points and the point <see cref="arcDepth"/> off their middle; false when it is a straight line.</summary>
    private bool Arc(out Vector3 center, out float radius, out float startAngle, out float sweep, out Vector3 direction, out float chord)
    {
        var p1 = basePoints[0];
        var p2 = basePoints[^1];
        chord = Vector3.Distance(p1, p2);
        direction = chord > MIN_CHORD ? (p2 - p1) / chord : Vector3.UnitX;
        var normal = new Vector3(-direction.Y, direction.X, 0f);
        var p3 = ((p1 + p2) * 0.5f) + (normal * depth);
        startAngle = 0f;
        sweep = 0f;
        if (!TryGetCircleFromThreePoints(p1, p2, p3, out center, out radius))
        {
            return false;
        }

        var a1 = AngleAround(center, p1);
        var a2 = AngleAround(center, p2);
        var a3 = AngleAround(center, p3);

        // Which way round the circle from the first point reaches the middle point first.
        var turn = (((a3 - a1) % 360f) + 360f) % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }

        if (turn > 0f)
        {
            while (a2 < a3)
            {
                a2 += 360f;
            }
        }
        else
        {
            while (a2 > a3)
            {
                a2 -= 360f;
            }
        }

        startAngle = a1;
        sweep = a2 - a1;
        return true;
    }

    private static float AngleAround(Vector3 center, Vector3 point) =>
        MathF.Atan2(point.Y - center.Y, point.X - center.X) * RAD_TO_DEG;
}
