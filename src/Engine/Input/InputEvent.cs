using System.Numerics;

namespace Engine.Input;

/// <summary>What an input event reports.</summary>
public enum InputEventKind
{
    /// <summary>The pointer went down at the position.</summary>
    PointerDown = 0,

    /// <summary>The pointer moved to the position.</summary>
    PointerMove = 1,

    /// <summary>The pointer was released at the position.</summary>
    PointerUp = 2,

    /// <summary>A key went down.</summary>
    KeyDown = 3,

    /// <summary>A key was released.</summary>
    KeyUp = 4,

    /// <summary>The wheel turned by the event's delta.</summary>
    Wheel = 5,
}

/// <summary>
/// One raw input event as a host delivers it. Pointer positions are screen coordinates:
/// pixels of the game's screen, origin at the bottom-left corner, y up.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None, float Wheel = 0);
