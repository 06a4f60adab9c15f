namespace Engine.UI.Controls;

/// <summary>Which way a slider or scroll bar grows from its minimum to its maximum.</summary>
public enum Direction
{
    /// <summary>The value grows from left to right.</summary>
    LeftToRight = 0,

    /// <summary>The value grows from right to left.</summary>
    RightToLeft = 1,

    /// <summary>The value grows from bottom to top.</summary>
    BottomToTop = 2,

    /// <summary>The value grows from top to bottom.</summary>
    TopToBottom = 3,
}

internal static class DirectionExtensions
{
    /// <summary>0 for the horizontal directions, 1 for the vertical ones.</summary>
    public static int Axis(this Direction d) => d is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    /// <summary>True when the maximum lies at the left or bottom end.</summary>
    public static bool IsReversed(this Direction d) => d is Direction.RightToLeft or Direction.TopToBottom;
}
