namespace Engine.UI.Layout;

/// <summary>Space kept free inside each edge of a layout group, in reference pixels.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The left and right offsets together.</summary>
    public float Horizontal => Left + Right;

    /// <summary>The top and bottom offsets together.</summary>
    public float Vertical => Top + Bottom;
}
