using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Effects;

/// <summary>
/// Draws a ribbon behind a moving object. In the late update phase (after tweens moved the
/// object) it ages its points, drops those older than <see cref="Time"/> and records the
/// object's world position when it is at least <see cref="MinVertexDistance"/> from the last
/// point. The ribbon runs from the object (width and colour of the start) to the oldest
/// point (those of the end), as one mesh item of a quad per segment. Widths are in world
/// units (screen pixels for UI objects). Enabling the component starts a fresh trail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> points = [];

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>The least distance (world units) from the last point at which a new one is recorded.</summary>
    public float MinVertexDistance { get; set; } = 5f;

    /// <summary>Width at the object.</summary>
    public float StartWidth { get; set; } = 10f;

    /// <summary>Width at the oldest end.</summary>
    public float EndWidth { get; set; }

    /// <summary>The colour at the trail's head.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the trail's tail.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Whether new points are recorded; existing ones age out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Age points on real time, so a stopped game clock does not hold the trail.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A picture stretched along the ribbon; null draws it solid.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>The number of points recorded.</summary>
    public int PointCount => points.Count;

    /// <summary>Forgets every point; the trail starts again from where the object is.</summary>
    public void Clear() => points.Clear();

    /// <summary>Ages the trail by <paramref name="seconds"/> and records the object's position if it moved far enough; the late update does this every frame.</summary>
    public void Advance(float seconds)
    {
        var write = 0;
        for (var read = 0; read < points.Count; read++)
        {
            var p = points[read];
            p.Age += seconds;
            if (p.Age < Time)
            {
                points[write++] = p;
            }
        }

        points.RemoveRange(write, points.Count - write);

        if (!Emitting)
        {
            return;
        }

        var here = Head;
        if (points.Count == 0 || Vector2.Distance(points[^1].Position, here) >= MinVertexDistance)
        {
            points.Add(new TrailPoint(here, 0f));
        }
    }

    /// <summary>Adds a strip along the points, fading from head to tail.</summary>
    public override void Draw(DrawList list)
    {
        var count = points.Count;
        var head = Head;
        var withHead = Emitting && count > 0 && points[^1].Position != head;
        var total = count + (withHead ? 1 : 0);
        if (total < 2 || !(Time > 0))
        {
            return;
        }

        var texture = Sprite?.Texture ?? Texture.WhitePixel;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var first = list.BeginItem();
        for (var i = 0; i < total - 1; i++)
        {
            var a = PointAt(i, count, head);
            var b = PointAt(i + 1, count, head);
            AddSegmentEnd(list, a, Normal(i, total, count, head), uv, fromTop: true);
            AddSegmentEnd(list, b, Normal(i + 1, total, count, head), uv, fromTop: false);
        }

        list.EndItem(first, DrawKind.Mesh, texture, StartColor, GameObject, Sprite?.Name);
    }

    /// <summary>Starts with no points.</summary>
    protected override void OnEnable() => Clear();

    /// <summary>After the frame's updates: advances the trail by the frame's time, recording the object's position.</summary>
    protected override void LateUpdate()
    {
        var loop = FrameLoop.Require();
        Advance(UseUnscaledTime ? loop.Time.UnscaledDeltaTime : loop.Time.DeltaTime);
    }

    private Vector2 Head
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private TrailPoint PointAt(int index, int count, Vector2 head) => index < count ? points[index] : new TrailPoint(head, 0f);

    /// <summary>The unit normal of the ribbon at a point: across the average direction of its two segments.</summary>
    private Vector2 Normal(int index, int total, int count, Vector2 head)
    {
        var before = PointAt(Math.Max(0, index - 1), count, head).Position;
        var after = PointAt(Math.Min(total - 1, index + 1), count, head).Position;
        var along = after - before;
        if (along.LengthSquared() < 1e-12f)
        {
            return Vector2.UnitY;
        }

        along = Vector2.Normalize(along);
        return new Vector2(-along.Y, along.X);
    }

    /// <summary>Adds the two vertices of one end of a segment: for the segment's first end top then bottom, for its second bottom then top, so each quad's corners run top-left, bottom-left, bottom-right, top-right.</summary>
    private void AddSegmentEnd(DrawList list, TrailPoint p, Vector2 normal, Rect uv, bool fromTop)
    {
        var t = Math.Clamp(p.Age / Time, 0f, 1f);
        var half = (StartWidth + ((EndWidth - StartWidth) * t)) / 2f;
        var color = Color.Lerp(StartColor, EndColor, t);
        var u = uv.X + (uv.Width * t);
        var top = new Vertex(p.Position + (normal * half), new Vector2(u, uv.Y), color);
        var bottom = new Vertex(p.Position - (normal * half), new Vector2(u, uv.YMax), color);
        if (fromTop)
        {
            list.AddVertex(top);
            list.AddVertex(bottom);
        }
        else
        {
            list.AddVertex(bottom);
            list.AddVertex(top);
        }
    }
}
