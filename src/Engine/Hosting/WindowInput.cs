using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Turns raylib's input state into the game's input events, once per frame before the
/// frame runs. The mouse is one finger: its left button gives pointer down and up, its
/// movement pointer moves (while held or not), all in screen coordinates with the
/// letterbox removed. raylib samples buttons once per frame, so a press and release
/// inside one frame leave no trace there; the presses the X server counts make such a click up
/// (<see cref="LostClicks"/>) as a press one frame and a release the next. Keys come from raylib's queue of pressed keys, so a key
/// tapped within one frame still arrives, as a down and an up in the same frame.
/// </summary>
internal sealed class WindowInput
{
    private readonly InputState input;
    private readonly bool[] keyHeld = new bool[Enum.GetValues<Key>().Length];
    private Vector2 lastWindowPoint = new(float.NaN, float.NaN);
    private readonly LostClicks lostClicks = new();

    public WindowInput(InputState input)
    {
        this.input = input;
    }

    /// <summary>
    /// Queues this frame's events; <paramref name="letterbox"/> is the canvas placement the user
    /// saw, <paramref name="countedPresses"/> the left-button presses over the window another
    /// source counted since the last frame (0 where there is none).
    /// </summary>
    public void Poll(in Letterbox letterbox, int countedPresses = 0)
    {
        var window = Raylib.GetMousePosition();
        var screen = letterbox.WindowToScreen(window);
        if (window != lastWindowPoint)
        {
            lastWindowPoint = window;
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));
        }

        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var (madeUpRelease, madeUpPress) = lostClicks.Next(countedPresses, pressed, Raylib.IsMouseButtonDown(MouseButton.Left));
        if (madeUpRelease)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));
        }

        if (pressed)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));
        }

        if (madeUpPress)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.Enqueue(new InputEvent(InputEventKind.Wheel, screen, Wheel: wheel));
        }

        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyMap.TryFromRaylib(code, out var key) && !keyHeld[(int)key])
            {
                keyHeld[(int)key] = true;
                input.Enqueue(new InputEvent(InputEventKind.KeyDown, default, key));
            }
        }

        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (keyHeld[(int)key] && !Raylib.IsKeyDown(raylibKey))
            {
                keyHeld[(int)key] = false;
                input.Enqueue(new InputEvent(InputEventKind.KeyUp, default, key));
            }
        }
    }
}
