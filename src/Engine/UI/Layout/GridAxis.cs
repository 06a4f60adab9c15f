namespace Engine.UI.Layout;

/// <summary>The direction in which a grid fills a line before starting the next one.</summary>
public enum GridAxis
{
    /// <summary>Cells fill a row before the next row.</summary>
    Horizontal = 0,

    /// <summary>Cells fill a column before the next column.</summary>
    Vertical = 1,
}
