namespace Engine.UI.Layout;

/// <summary>The corner of a grid where the first child goes.</summary>
public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}
