namespace Engine.UI.Controls;

/// <summary>Which way a slider or scroll bar grows from its minimum to its maximum.</summary>
public enum Direction
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

internal static class DirectionExtensions
{
    /// <summary>0 for the horizontal directions, 1 for the vertical ones.</summary>
    public static int Axis(this Direction d) => d is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    /// <summary>True when the maximum lies at the left or bottom end.</summary>
    public static bool IsReversed(this Direction d) => d is Direction.RightToLeft or Direction.TopToBottom;
}
