using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Turns raylib's input state into the game's input events, once per frame before the
/// frame runs. The mouse is one finger: its left button gives pointer down and up, its
/// movement pointer moves (while held or not), all in screen coordinates with the
/// letterbox removed. raylib samples buttons once per frame, so a press and release
/// inside one frame never arrive. Keys come from raylib's queue of pressed keys, so a key
/// tapped within one frame still arrives, as a down and an up in the same frame.
/// </summary>
internal sealed class WindowInput
{
    private readonly InputState input;
    private readonly bool[] keyHeld = new bool[Enum.GetValues<Key>().Length];
    private Vector2 lastWindowPoint = new(float.NaN, float.NaN);

    public WindowInput(InputState input)
    {
        this.input = input;
    }

    /// <summary>Queues this frame's events; <paramref name="letterbox"/> is the canvas placement the user saw.</summary>
    public void Poll(in Letterbox letterbox)
    {
        var window = Raylib.GetMousePosition();
        var screen = letterbox.WindowToScreen(window);
        if (window != lastWindowPoint)
        {
            lastWindowPoint = window;
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));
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
