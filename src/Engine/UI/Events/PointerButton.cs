namespace Engine.UI.Events;

/// <summary>The button of a pointer event. A finger, and the mouse acting as one, is always <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
