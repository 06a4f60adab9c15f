namespace Engine.UI.Layout;

/// <summary>Where a layout group puts its children when they do not fill it.</summary>
public enum ChildAlignment
{
    /// <summary>Children gather at the top left.</summary>
    UpperLeft = 0,

    /// <summary>Children gather at the top, centred.</summary>
    UpperCenter = 1,

    /// <summary>Children gather at the top right.</summary>
    UpperRight = 2,

    /// <summary>Children gather at the middle of the left side.</summary>
    MiddleLeft = 3,

    /// <summary>Children gather at the centre.</summary>
    MiddleCenter = 4,

    /// <summary>Children gather at the middle of the right side.</summary>
    MiddleRight = 5,

    /// <summary>Children gather at the bottom left.</summary>
    LowerLeft = 6,

    /// <summary>Children gather at the bottom, centred.</summary>
    LowerCenter = 7,

    /// <summary>Children gather at the bottom right.</summary>
    LowerRight = 8,
}
