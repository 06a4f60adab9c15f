namespace Engine.UI.Layout;

/// <summary>The direction in which a grid fills a line before starting the next one.</summary>
public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
