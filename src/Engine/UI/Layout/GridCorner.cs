namespace Engine.UI.Layout;

/// <summary>The corner of a grid where the first child goes.</summary>
public enum GridCorner
{
    /// <summary>The first cell is at the top left.</summary>
    UpperLeft = 0,

    /// <summary>The first cell is at the top right.</summary>
    UpperRight = 1,

    /// <summary>The first cell is at the bottom left.</summary>
    LowerLeft = 2,

    /// <summary>The first cell is at the bottom right.</summary>
    LowerRight = 3,
}
