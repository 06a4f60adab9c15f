namespace Engine.UI.Events;

/// <summary>The button of a pointer event. A finger, and the mouse acting as one, is always <see cref="Left"/>.</summary>
public enum PointerButton
{
    /// <summary>The primary button (or a touch).</summary>
    Left = 0,

    /// <summary>The secondary button.</summary>
    Right = 1,

    /// <summary>The middle button.</summary>
    Middle = 2,
}
