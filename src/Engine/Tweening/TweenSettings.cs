using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// Fluent settings of a tween, made right after creation; each returns the same tween so the
/// calls chain. Each callback setter replaces the callback set before. Timing settings (loops,
/// delay) are ignored with a warning once the tween has started or belongs to a sequence.
/// </summary>
/// <remarks>
/// The callbacks run on the main thread in the tween phase of the frame in which play reaches their
/// moment (after the frame's updates, routines and delayed calls, before its late updates and layout),
/// on the tween's clock: game time, or real time after <see cref="SetUpdate{T}"/> with true. A control
/// called from code (<see cref="Tween.Complete"/>, <see cref="Tween.Kill"/>, a kill by target or
/// id) runs the callbacks it passes at once, in the caller's phase.
/// </remarks>
public static class TweenSettings
{
    /// <summary>Uses the named curve (see <see cref="Ease"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.SetEase(ease, null, null);
        return tween;
    }

    /// <summary>Uses the named curve; <paramref name="overshoot"/> sets how far the Back eases go past their ends (other eases ignore it).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot)
        where T : Tween
    {
        tween.SetEase(ease, overshoot, null);
        return tween;
    }

    /// <summary>Uses a curve of the caller: the share of the loop played (0 to 1) to the share of the way (its value at 1 is the last one written).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEase(Ease.Linear, null, curve);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (−1: without end; 0 counts as 1) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (CanChangeTiming(tween, "loops"))
        {
            tween.Loops = count < 0 ? -1 : Math.Max(1, count);
            tween.LoopType = type;
        }

        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (inside a sequence: starts that much later than its place).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (CanChangeTiming(tween, "delay"))
        {
            tween.Delay = Math.Max(0f, seconds);
            tween.DelayLeft = tween.Delay;
        }

        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween counts real time, so it runs while the time scale is 0; otherwise game time. Ignored inside a sequence.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Sets the object the tween animates, for the calls that act on a target (and the destroyed-target check).</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets a key for <see cref="TweenManager.KillById"/>.</summary>
    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>With auto-kill off a completed tween stays alive (complete, not playing) until killed, and can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Runs once, in the tween phase in which the tween starts: after its delay, when it has read its start values (at the earliest in the frame after it was made).</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs in every tween phase that moved the tween, after the values were written.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of each loop, the last one included (before OnComplete).</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end or is completed; not when it is killed without completing or paused.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>
    /// Runs when the tween is killed: after completing (auto-kill), by a kill, by a clear, or in the tween
    /// phase that finds its target destroyed; never while paused.
    /// </summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    private static bool CanChangeTiming(Tween tween, string what)
    {
        if (!tween.Started && tween.Owner is null)
        {
            return true;
        }

        Log.Warning($"a tween's {what} cannot change once it has started or belongs to a sequence");
        return false;
    }
}
