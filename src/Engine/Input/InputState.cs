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

    /// <summary>The pointer's last position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True in the frame the pointer was released.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>1 while the pointer is down or just went down, else 0.</summary>
    public int TouchCount => PointerHeld || PointerPressedThisFrame ? 1 : 0;

    /// <summary>The wheel's turn in this frame.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Set by the window host: the size of the game's screen in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>Queues an event for the next frame's input phase; safe to call from any thread.</summary>
    public void Enqueue(InputEvent e)
    {
        lock (queued)
        {
            queued.Add(e);
        }
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>True in the frame the key was released.</summary>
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
