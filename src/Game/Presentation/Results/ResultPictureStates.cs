using System.Numerics;
using Engine.Effects;
using Engine.Tweening;

namespace Canasta.Presentation.Results;

/// <summary>
/// The states of a result picture's animator, over its frame images "Frames/1" … "Frames/n":
/// "In" shows the first third of the frames one after another as the picture grows in; "Show"
/// loops through the rest with the flashes turning; with "ToEnd" set, "End" shrinks and fades the
/// picture out once the loop has come round.
/// </summary>
public static class ResultPictureStates
{
    public const float IN_SECONDS = 0.4f;
    public const float SHOW_SECONDS = 1.2f;
    public const float END_SECONDS = 0.5f;

    /// <summary>Adds the states and transitions to an animator that has none yet.</summary>
    public static void Build(Animator animator, int frames)
    {
        if (animator.States.Count > 0)
        {
            return;
        }

        var firstLoop = Math.Clamp(frames / 3, frames > 1 ? 1 : 0, frames);
        var inState = animator.AddState("In", IN_SECONDS);
        inState.AddTrack(AnimatedProperty.Scale).Key(0f, new Vector3(0.6f, 0.6f, 1), Ease.OutBack).Key(IN_SECONDS, Vector3.One);
        inState.AddTrack(AnimatedProperty.Alpha).Key(0f, 0f).Key(IN_SECONDS / 2, 1f);
        Flipbook(inState, 0, firstLoop, frames, IN_SECONDS);

        var show = animator.AddState("Show", SHOW_SECONDS, loop: true);
        show.AddTrack(AnimatedProperty.Scale).Key(0f, Vector3.One);
        show.AddTrack(AnimatedProperty.Alpha).Key(0f, 1f);
        show.AddTrack(AnimatedProperty.Rotation, "Flash/Rays").Key(0f, Vector3.Zero).Key(SHOW_SECONDS, new Vector3(0, 0, -60));
        show.AddTrack(AnimatedProperty.Rotation, "Flash/Rays2").Key(0f, Vector3.Zero).Key(SHOW_SECONDS, new Vector3(0, 0, 45));
        Flipbook(show, firstLoop, frames, frames, SHOW_SECONDS);

        var end = animator.AddState(WinAnimation.END_STATE, END_SECONDS);
        end.AddTrack(AnimatedProperty.Scale).Key(0f, Vector3.One, Ease.InBack).Key(END_SECONDS, new Vector3(0.01f, 0.01f, 1));
        end.AddTrack(AnimatedProperty.Alpha).Key(0f, 1f).Key(END_SECONDS, 0f);

        animator.DefaultStateName = "In";
        animator.AddTransition("In", "Show").AtExitTime(1f);
        animator.AddTransition("Show", WinAnimation.END_STATE).When(WinAnimation.TO_END).AtExitTime(1f);
    }

    // Frame images from..to-1 shown one at a time over the state's length; the others hidden.
    private static void Flipbook(AnimatorState state, int from, int to, int frames, float length)
    {
        var shown = Math.Max(1, to - from);
        var step = length / shown;
        for (var i = 0; i < frames; i++)
        {
            var track = state.AddTrack(AnimatedProperty.Alpha, "Frames/" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (i < from || i >= to)
            {
                track.Key(0f, 0f);
                continue;
            }

            var at = (i - from) * step;
            if (at > 0)
            {
                track.Key(0f, 0f).Key(at - 0.0001f, 0f);
            }

            track.Key(at, 1f).Key(MathF.Max(at, at + step - 0.0001f), 1f);
            if (at + step < length)
            {
                track.Key(at + step, 0f);
            }
        }
    }
}
