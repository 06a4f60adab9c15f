namespace Engine.Hosting;

/// <summary>
/// Finds the clicks the window library lost. It samples the left button once a frame, so a
/// press and its release that arrive in one batch (a touchpad's tap, a synthetic click) leave
/// its state as it was. A second source that counts every press (the X server's raw events)
/// tells how many there were. A press that source reported which the window library has not
/// shown by the next frame, while the button is up, was lost: it is made up as a press now and
/// a release in the frame after. The two sources may be a frame apart either way, so a press
/// is judged only a frame after it was counted, and a press the window library showed first
/// is matched by the count that follows.
/// </summary>
internal sealed class LostClicks
{
    /// <summary>Frames after which a press still unmatched is dropped rather than made up: half a second at 60 frames a second.</summary>
    public const int STALE_FRAMES = 30;

    // Presses counted but not yet shown (positive), or shown but not yet counted (negative).
    private int balance;
    private int framesUnmatched;
    private bool releaseDue;

    /// <summary>
    /// One frame: <paramref name="counted"/> presses from the counting source since the last
    /// frame, whether the window library showed a press this frame, and whether it holds the
    /// button down now. Says whether to release the made-up press of the last frame (first) and
    /// whether to make up a press now.
    /// </summary>
    public (bool Release, bool Press) Next(int counted, bool shownPressed, bool heldDown)
    {
        var release = releaseDue;
        releaseDue = false;
        balance += counted - (shownPressed ? 1 : 0);

        // Counted and shown never agree for more than a frame; a lasting difference is one of them missing a press.
        framesUnmatched = balance == 0 ? 0 : framesUnmatched + 1;
        var press = false;
        if (balance > 0 && framesUnmatched > 1 && !heldDown && !shownPressed)
        {
            press = true;
            releaseDue = true;
            balance--;
            framesUnmatched = balance == 0 ? 0 : 1;
        }
        else if ((balance < 0 && framesUnmatched > 1) || framesUnmatched > STALE_FRAMES)
        {
            // The counting source missed a press the window library showed, or counted one long ago while the
            // button was held: nothing to make up.
            balance = 0;
            framesUnmatched = 0;
        }

        return (release, press);
    }
}
