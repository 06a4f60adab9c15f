using System.Numerics;

namespace Engine.Input;

public enum InputEventKind
{
    PointerDown = 0,
    PointerMove = 1,
    PointerUp = 2,
    KeyDown = 3,
    KeyUp = 4,
    Wheel = 5,
}

/// <summary>
/// One raw input event as a host delivers it. Pointer positions are screen coordinates:
/// pixels of the game's screen, origin at the bottom-left corner, y up.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None, float Wheel = 0);
