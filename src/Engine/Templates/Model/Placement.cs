using System.Numerics;

namespace Engine.Templates.Model;

/// <summary>The placement of a template object; each value left null keeps the transform's default.</summary>
internal sealed class Placement
{
    /// <summary>Stretches the rectangle over its parent first; the other values then adjust it.</summary>
    public bool Stretch { get; set; }

    public Vector2? AnchorMin { get; set; }

    public Vector2? AnchorMax { get; set; }

    public Vector2? Pivot { get; set; }

    public Vector2? SizeDelta { get; set; }

    public Vector2? AnchoredPosition { get; set; }

    public Vector2? OffsetMin { get; set; }

    public Vector2? OffsetMax { get; set; }

    public Vector3? LocalPosition { get; set; }

    public Vector3? LocalScale { get; set; }

    public Vector3? LocalEulerAngles { get; set; }

    /// <summary>True when a value only a rectangle transform has is set.</summary>
    public bool NeedsRectTransform =>
        Stretch || AnchorMin.HasValue || AnchorMax.HasValue || Pivot.HasValue || SizeDelta.HasValue
        || AnchoredPosition.HasValue || OffsetMin.HasValue || OffsetMax.HasValue;
}
