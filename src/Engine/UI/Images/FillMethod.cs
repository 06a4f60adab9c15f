namespace Engine.UI.Images;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>A bar growing sideways from the left or right edge (<see cref="OriginHorizontal"/>).</summary>
    Horizontal = 0,

    /// <summary>A bar growing up from the bottom or down from the top (<see cref="OriginVertical"/>).</summary>
    Vertical = 1,

    /// <summary>A quarter pie around a corner (<see cref="Origin90"/>).</summary>
    Radial90 = 2,

    /// <summary>A half pie around the middle of an edge (<see cref="Origin180"/>).</summary>
    Radial180 = 3,

    /// <summary>A full pie around the centre, starting at an edge (<see cref="Origin360"/>).</summary>
    Radial360 = 4,
}
