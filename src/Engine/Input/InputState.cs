using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of the current frame. Hosts queue raw events at any time; at the start of a
/// frame the queue becomes this frame's events, and the per-frame state (pressed this
/// frame, held, released this frame) is derived from them. The mouse acts as one finger:
/// <see cref="TouchCount"/> is 1 while the button is held.
/// </summary>
public sealed class InputState
{
    private readonly List<InputEvent> queued = [];
    private readonly List<InputEvent> frameEvents = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];

    /// <summary>The events of this frame, in arrival order.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => frameEvents;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public int TouchCount => PointerHeld || PointerPressedThisFrame ? 1 : 0;

    public float WheelDelta { get; private set; }

    /// <summary>Set by the window host: the size of the game's screen in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public void Enqueue(InputEvent e)
    {
        lock (queued)
        {
            queued.Add(e);
        }
    }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>True when events wait for the next frame.</summary>
    internal bool HasQueuedEvents
    {
        get
        {
            lock (queued)
            {
                return queued.Count > 0;
            }
        }
    }

    internal void BeginFrame()
    {
        frameEvents.Clear();
        lock (queued)
        {
            frameEvents.AddRange(queued);
            queued.Clear();
        }

        pressed.Clear();
        released.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelDelta = 0;
        foreach (var e in frameEvents)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerPosition = e.Position;
                    PointerHeld = true;
                    PointerPressedThisFrame = true;
                    break;
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerUp:
                    PointerPosition = e.Position;
                    PointerHeld = false;
                    PointerReleasedThisFrame = true;
                    break;
                case InputEventKind.KeyDown:
                    if (held.Add(e.Key))
                    {
                        pressed.Add(e.Key);
                    }

                    break;
                case InputEventKind.KeyUp:
                    if (held.Remove(e.Key))
                    {
                        released.Add(e.Key);
                    }

                    break;
                case InputEventKind.Wheel:
                    WheelDelta += e.Wheel;
                    break;
            }
        }
    }
}
