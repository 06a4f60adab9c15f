namespace Engine.UI.Controls;

/// <summary>What a scroll view does at the edges of its content.</summary>
public enum MovementType
{
    /// <summary>The content moves freely, past any edge.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past an edge, with growing resistance, and springs back when let go.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edges.</summary>
    Clamped = 2,
}
