namespace Engine.UI.Layout;

/// <summary>Space kept free inside each edge of a layout group, in reference pixels.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
