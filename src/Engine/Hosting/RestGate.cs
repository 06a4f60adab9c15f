using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Decides, after each frame has run, whether the window must draw and present it. A frame
/// whose draw list shows exactly what the last presented one showed, in a window of the
/// same size and placement and over the same background, is skipped: the window keeps the
/// picture it has. Anything else draws: the first frame, a changed list, a resized window,
/// or a window whose picture was lost (<see cref="Damage"/>: exposed, mapped, restored).
/// </summary>
public sealed class RestGate
{
    private readonly DrawListSnapshot shown = new();
    private Letterbox shownPlacement;
    private Color shownBackground;
    private bool damaged = true;

    /// <summary>Frames drawn and presented since the window opened.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>Frames run without drawing because nothing on screen changed.</summary>
    public int FramesSkipped { get; private set; }

    /// <summary>True when the last frame asked about was skipped.</summary>
    public bool AtRest { get; private set; }

    /// <summary>The window's picture is gone or stale (exposed, mapped again, restored): the next frame draws.</summary>
    public void Damage() => damaged = true;

    /// <summary>
    /// Whether the frame of <paramref name="list"/> must be drawn; when it must, the frame is
    /// counted as presented and becomes the one later frames are compared with.
    /// </summary>
    public bool ShouldDraw(DrawList list, in Letterbox placement, Color background)
    {
        if (!damaged && placement == shownPlacement && background == shownBackground && shown.Matches(list))
        {
            FramesSkipped++;
            AtRest = true;
            return false;
        }

        damaged = false;
        shownPlacement = placement;
        shownBackground = background;
        shown.Take(list);
        FramesPresented++;
        AtRest = false;
        return true;
    }
}
