using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// The dragged value of a slider or a scroll bar: whether a pointer may drag it, where the finger
/// took hold of the handle, and the place along the track, from the direction's start, that a
/// finger held there puts the handle at.
/// </summary>
internal sealed class HandleDrag
{
    /// <summary>The finger's offset from the handle's reference point where it took hold; zero when it pressed beside the handle.</summary>
    public Vector2 GrabOffset { get; private set; }

    /// <summary>Only the left button of an interactable control drags it.</summary>
    public static bool MayDrag(Selectable control, PointerEventData eventData) =>
        control.IsInteractable() && eventData.Button == PointerButton.Left;

    /// <summary>
    /// Takes hold of the handle when the screen point lies on it, measured from
    /// <paramref name="reference"/> in the handle's coordinates; else lets go (a zero offset).
    /// </summary>
    /// <returns>True when the finger holds the handle.</returns>
    public bool Grab(RectTransform? handle, Vector2 screen, Vector2 reference)
    {
        GrabOffset = Vector2.Zero;
        if (handle is null || !AxisMath.Contains(handle, screen) || !AxisMath.ScreenToLocal(handle, screen, out var local))
        {
            return false;
        }

        GrabOffset = local - reference;
        return true;
    }

    /// <summary>
    /// The place, 0 to 1 from the direction's start, that puts the handle (<paramref name="handleShare"/>
    /// of the track long, 0 for a point) under the finger at <paramref name="screen"/> where it holds
    /// the handle. False when the point does not map onto the track or the handle has no room to move.
    /// </summary>
    public bool TryPlace(RectTransform track, Vector2 screen, Direction direction, float handleShare, out float place)
    {
        place = 0;
        if (!AxisMath.ScreenToLocal(track, screen, out var local))
        {
            return false;
        }

        var axis = direction.Axis();
        var r = track.Rect;
        var length = AxisMath.Get(r.Size, axis);
        var room = length * (1 - handleShare);
        if (room <= 0)
        {
            return false;
        }

        // Where the handle's start would be, from the track's lower corner.
        var start = AxisMath.Get(local - r.Min - GrabOffset, axis) - (length * handleShare / 2);
        var t = Math.Clamp(start / room, 0f, 1f);
        place = direction.IsReversed() ? 1f - t : t;
        return true;
    }
}
