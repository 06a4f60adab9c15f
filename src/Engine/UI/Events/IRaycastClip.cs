using System.Numerics;

namespace Engine.UI.Events;

/// <summary>
/// A component that clips its descendants (a scroll view's viewport, a mask). The event
/// system asks every enabled one above a candidate object; a point outside the visible
/// region does not hit the object, as it is not seen there.
/// </summary>
public interface IRaycastClip
{
    /// <summary>True when descendants are visible at the screen point.</summary>
    bool IsVisibleAt(Vector2 screen);
}
