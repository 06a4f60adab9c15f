namespace Engine.Tweening;

/// <summary>
/// Something that plays over time in the tween phase of the frame: a value tween
/// (<see cref="Tweener{T}"/>), a shake, an empty wait or a <see cref="Sequence"/> of them.
/// Settings are made with the fluent methods of <see cref="TweenSettings"/> right after
/// creation; a tween plays by itself from the frame after it was created.
/// </summary>
/// <remarks>
/// A tween ends in one of three ways, each distinct:
/// <list type="bullet">
/// <item>It completes: it reaches its end (or <see cref="Complete"/> jumps it there), runs
/// OnComplete, and then, with auto-kill (the default), is killed and runs OnKill.</item>
/// <item>It is killed without completing (<see cref="Kill"/>): only OnKill runs.</item>
/// <item>It is paused (<see cref="Pause"/>) and never resumed: it stays where it is, and
/// neither OnComplete nor OnKill ever runs unless it is later played, completed or killed.</item>
/// </list>
/// Time is counted from the moment the delay has passed and runs over all loops.
/// </remarks>
public abstract partial class Tween
{
    private Ease ease;
    private bool hasEase;
    private Func<float, float>? curve;
    private float overshoot = Easing.BACK_OVERSHOOT;
    private int advancing;
    private PendingControl pending;
    private float pendingTime;
    private bool pendingPlay;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
    }

    /// <summary>The object this tween animates (set by the transform and target helpers, or <see cref="TweenSettings.SetTarget{T}"/>); used by the kill, complete and pause calls that take a target.</summary>
    public object? Target { get; internal set; }

    /// <summary>A caller's key for <see cref="TweenManager.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop. For a sequence, the end of its last element.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited after creation (and after <see cref="Restart"/>) before the tween starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; −1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How the tween repeats after each play.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween counts real time instead of scaled game time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True (the default) when completing also kills the tween.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween never plays again.</summary>
    public bool IsActive => !Killed;

    /// <summary>True while the tween is alive, not paused and not complete (a nested tween follows its sequence).</summary>
    public bool IsPlaying => !Killed && !Completed && (Owner is null ? !Paused : Owner.IsPlaying);

    /// <summary>True once the tween reached its end (and stays so while it is not killed, with auto-kill off).</summary>
    public bool IsComplete => Completed;

    /// <summary>True once the delay has passed and the tween has read its start values.</summary>
    public bool IsStarted => Started;

    /// <summary>True while the tween belongs to a sequence, which plays it.</summary>
    public bool IsNested => Owner is not null;

    /// <summary>Seconds played since the start (without delay, over all loops).</summary>
    public float Elapsed => (float)Math.Max(Time, 0);

    /// <summary>Loops that have ended so far.</summary>
    public int CompletedLoops => (int)Math.Min(LoopsCount(Time), int.MaxValue);

    /// <summary>Seconds from start to end over all loops; infinity for endless loops.</summary>
    public float FullDuration => (float)FullTime;

    internal TweenManager Manager { get; }

    internal Sequence? Owner { get; set; }

    internal int CreatedFrame { get; set; }

    /// <summary>Changes whenever a control call is accepted (pause, play, kill, complete, restart, seek).</summary>
    internal int Version { get; set; }

    internal double Time { get; set; } = -1;

    internal long LoopsReported { get; set; }

    internal double DelayLeft { get; set; }

    internal bool Started { get; set; }

    internal bool Paused { get; set; }

    internal bool Completed { get; set; }

    internal bool Killed { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal double FullTime => Duration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal Tween Root => Owner is null ? this : Owner.Root;

    /// <summary>False while a pause asked for by the tween's own callback waits: a tween about to pause does not complete.</summary>
    private bool MayComplete => Owner is not null || pending != PendingControl.Pause;

    /// <summary>Resumes a paused tween. Does nothing for a killed or complete tween, or one inside a sequence.</summary>
    public void Play()
    {
        if (Killed || Completed || Owner is not null)
        {
            return;
        }

        if (advancing > 0)
        {
            // Called from its own callback: it is playing, so this only takes back a pause asked for in the same update.
            if (pending == PendingControl.Pause)
            {
                pending = PendingControl.None;
                Version++;
            }

            return;
        }

        if (Paused)
        {
            Paused = false;
            Version++;
        }
    }

    /// <summary>
    /// Stops the tween where it is. It stays alive and never completes on its own; <see cref="Play"/>
    /// resumes it. Does nothing for a tween inside a sequence (pause the sequence). Called from one
    /// of the tween's own callbacks, it takes effect when that update has finished writing values and
    /// running callbacks; the tween does not complete in that update.
    /// </summary>
    public void Pause()
    {
        if (Killed || Completed || Owner is not null)
        {
            return;
        }

        if (advancing > 0)
        {
            Defer(PendingControl.Pause);
            return;
        }

        if (!Paused)
        {
            Paused = true;
            Version++;
        }
    }

    /// <summary>
    /// Puts the values back to their start, waits the delay again and plays from the beginning
    /// (also after completion when auto-kill is off). OnStart does not run again. Called from one
    /// of the tween's own callbacks, it happens when that update has finished.
    /// </summary>
    public void Restart()
    {
        if (Killed || Owner is not null)
        {
            return;
        }

        if (advancing > 0)
        {
            Defer(PendingControl.Restart);
            return;
        }

        Version++;
        pending = PendingControl.None;
        RewindFully();
        DelayLeft = Delay;
        Paused = false;
    }

    /// <summary>
    /// Jumps to the end at once: a tween that has not started reads its start values first,
    /// the rest of the play runs in one step with every callback it passes (in a sequence, its
    /// elements' callbacks too), then OnComplete runs and, with auto-kill, OnKill. Endless loops
    /// end at the end of the current loop in its current direction. Paused tweens complete too.
    /// Does nothing for a killed or complete tween, or one inside a sequence. Called from one of the
    /// tween's own callbacks, it happens when that update has finished.
    /// </summary>
    public void Complete()
    {
        if (Killed || Completed || Owner is not null)
        {
            return;
        }

        if (advancing > 0)
        {
            Defer(PendingControl.Complete);
            return;
        }

        Version++;
        pending = PendingControl.None;
        DelayLeft = 0;
        double end;
        if (Loops < 0 && Duration > 0f)
        {
            LoopAt(Math.Max(Time, 0), out var index, out _);
            end = (index + 1) * (double)Duration;
        }
        else
        {
            end = FullTime;
        }

        advancing++;
        try
        {
            AdvanceTo(end, silent: false);
            if (!Killed && !Completed && pending != PendingControl.Pause)
            {
                // Endless loops end here, at the end of the loop just finished.
                ReportStep(Math.Max(LoopsCount(Time) - 1, 0), silent: false);
                if (!Killed)
                {
                    Completed = true;
                    Invoke(CompleteCallback, "OnComplete");
                }
            }
        }
        finally
        {
            advancing--;
        }

        Settle();
    }

    /// <summary>
    /// Kills the tween: it stops for good and OnKill runs. With <paramref name="complete"/> it
    /// first completes (see <see cref="Complete"/>). Killing a sequence kills its elements first.
    /// Safe inside any callback (a kill without completing takes effect at once, even in the
    /// tween's own callback) and on a tween already killed. A tween inside a sequence may be
    /// killed: it stops writing its values while the rest of the sequence plays on.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Killed)
        {
            return;
        }

        if (complete && Owner is null && !Completed)
        {
            if (advancing > 0)
            {
                Defer(PendingControl.KillCompleted);
                return;
            }

            Complete();
            if (Killed)
            {
                return;
            }
        }

        KillCore();
    }

    /// <summary>
    /// Seeks to <paramref name="time"/> seconds from the start (without delay, over all loops; clamped
    /// to the tween's length) and writes the values of that moment. Runs no callbacks, OnStart
    /// included. A seek to the end completes the tween on its next update if it is playing. The
    /// tween keeps playing or stays paused; with <paramref name="andPlay"/> it plays. Called from one
    /// of the tween's own callbacks, it happens when that update has finished.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (Killed || Owner is not null)
        {
            return;
        }

        if (advancing > 0)
        {
            Defer(PendingControl.Goto);
            pendingTime = time;
            pendingPlay = andPlay;
            return;
        }

        var wasComplete = Completed;
        Version++;
        pending = PendingControl.None;
        DelayLeft = 0;
        advancing++;
        try
        {
            AdvanceTo(Math.Max(0, time), silent: true);
        }
        finally
        {
            advancing--;
        }

        if (Killed)
        {
            return;
        }

        if (andPlay)
        {
            Paused = false;
        }
        else if (wasComplete && !Completed)
        {
            // A finished tween sought back stays put until it is played.
            Paused = true;
        }

        Settle();
    }

    /// <summary>Selected by <see cref="TweenSettings.SetEase{T}(T, Ease)"/> and its overloads.</summary>
    internal void SetEase(Ease value, float? overshootValue, Func<float, float>? customCurve)
    {
        ease = value;
        hasEase = customCurve is null;
        curve = customCurve;
        if (overshootValue is { } o)
        {
            overshoot = o;
        }
    }

    internal bool HasEase => hasEase || curve is not null;

    /// <summary>The eased share for the share <paramref name="t"/> of a loop; <paramref name="fallback"/> when no ease was set.</summary>
    internal float EvaluateEase(float t, Ease fallback)
    {
        if (curve is not null)
        {
            return curve(t);
        }

        return Easing.Evaluate(hasEase ? ease : fallback, t, overshoot);
    }

    /// <summary>One frame of play for a tween that is not inside a sequence.</summary>
    internal void UpdateRoot(float deltaTime)
    {
        if (DelayLeft > 0)
        {
            DelayLeft -= deltaTime;
            if (DelayLeft > 0)
            {
                return;
            }

            deltaTime = (float)-DelayLeft;
            DelayLeft = 0;
        }

        advancing++;
        try
        {
            AdvanceTo(Math.Max(Time, 0) + deltaTime, silent: false);
        }
        finally
        {
            advancing--;
        }

        Settle();
    }

    /// <summary>
    /// Moves the play to <paramref name="time"/> (seconds since the start over all loops), forward or
    /// back, writing values and running the callbacks passed on the way unless <paramref name="silent"/>.
    /// Returns false when the outermost tween was killed meanwhile: the caller must stop at once.
    /// </summary>
    internal bool AdvanceTo(double time, bool silent)
    {
        var root = Root;
        if (Killed)
        {
            return !root.Killed;
        }

        if (!Started)
        {
            Started = true;
            if (!CaptureStart())
            {
                return !root.Killed;
            }

            if (!silent)
            {
                Invoke(StartCallback, "OnStart");
                if (Halted(root))
                {
                    return !root.Killed;
                }
            }
        }

        var full = FullTime;
        time = Math.Clamp(time, 0, full);
        var from = Time;
        if (time == from)
        {
            if (!silent && !Completed && time >= full && MayComplete)
            {
                // Reached by a silent seek earlier: complete now.
                ReportStep(Math.Max(LoopsCount(time) - 1, 0), silent);
                if (Halted(root))
                {
                    return !root.Killed;
                }

                Completed = true;
                Invoke(CompleteCallback, "OnComplete");
            }

            return !root.Killed;
        }

        return time > from
            ? Forward(from, time, full, silent, root)
            : Backward(from, time, silent, root);
    }

    /// <summary>Reads the start values; false when that failed and the tween was killed.</summary>
    private protected abstract bool CaptureStart();

    /// <summary>
    /// Shows the moment <paramref name="toLocal"/> of one loop (seconds into the loop in play
    /// direction: a backward yoyo loop runs from the duration down to 0), coming from
    /// <paramref name="fromLocal"/>, or from before the loop's start when that is negative.
    /// Returns false when the outermost tween was killed meanwhile.
    /// </summary>
    private protected abstract bool RenderSpan(double fromLocal, double toLocal, bool silent);

    /// <summary>Writes the start values of what this tween animates, if it has started; its own time is left alone.</summary>
    private protected abstract void RewindContent();

    /// <summary>Back to the moment before the start: start values written, loops and completion cleared.</summary>
    internal void RewindFully()
    {
        RewindContent();
        Time = -1;
        LoopsReported = 0;
        Completed = false;
    }

    /// <summary>Marks the tween killed and runs OnKill (a sequence kills its elements first).</summary>
    internal void KillCore()
    {
        if (Killed)
        {
            return;
        }

        Killed = true;
        Version++;
        KillElements();
        Invoke(KillCallback, "OnKill");
    }

    /// <summary>Kills what this tween contains; runs before its own OnKill.</summary>
    private protected virtual void KillElements()
    {
    }

    /// <summary>Runs a callback of the caller; its exception is logged and reported and play goes on.</summary>
    private protected void Invoke(Action? callback, string name)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Manager.Report(e, $"tween {name}");
        }
    }

    /// <summary>Reports a failing getter, setter or curve and kills the tween without completing.</summary>
    private protected void Fail(Exception e, string what)
    {
        Manager.Report(e, $"tween {what}");
        KillCore();
    }

    /// <summary>True when this tween must stop its own work: it or the outermost tween was killed.</summary>
    private protected bool Halted(Tween root) => Killed || root.Killed;

    /// <summary>
    /// After a tween's own advance: carries out what its callbacks asked for meanwhile, then kills
    /// it if it completed with auto-kill on.
    /// </summary>
    private void Settle()
    {
        if (Killed)
        {
            return;
        }

        var asked = pending;
        pending = PendingControl.None;
        switch (asked)
        {
            case PendingControl.Pause:
                Pause();
                return;
            case PendingControl.Restart:
                Restart();
                return;
            case PendingControl.Goto:
                Goto(pendingTime, pendingPlay);
                return;
            case PendingControl.KillCompleted:
                Kill(complete: true);
                return;
            case PendingControl.Complete:
                Complete();
                break;
        }

        if (!Killed && Completed && AutoKill)
        {
            KillCore();
        }
    }

    /// <summary>Remembers a control asked for by the tween's own callback; the last one asked for wins.</summary>
    private void Defer(PendingControl control)
    {
        pending = control;
        Version++;
    }

    private bool Forward(double from, double time, double full, bool silent, Tween root)
    {
        var fresh = from < 0;
        long index;
        double position;
        if (fresh)
        {
            index = 0;
            position = 0;
        }
        else
        {
            LoopAt(from, out index, out position);
        }

        LoopAt(time, out var targetIndex, out var targetPosition);
        while (index < targetIndex)
        {
            if (!RenderSpan(fresh ? -1 : LocalOf(index, position), LocalOf(index, Duration), silent))
            {
                return false;
            }

            Time = (index + 1) * (double)Duration;
            if (Halted(root) || !ReportStep(index, silent) || Halted(root))
            {
                return !root.Killed;
            }

            index++;
            position = 0;
            fresh = LoopType == LoopType.Restart;
            if (fresh)
            {
                RewindContent();
            }
        }

        if (!RenderSpan(fresh ? -1 : LocalOf(index, position), LocalOf(index, targetPosition), silent))
        {
            return false;
        }

        if (Halted(root))
        {
            return !root.Killed;
        }

        Time = time;
        if (silent)
        {
            return true;
        }

        Invoke(UpdateCallback, "OnUpdate");
        if (Halted(root))
        {
            return !root.Killed;
        }

        if (targetPosition >= Duration)
        {
            ReportStep(index, silent);
            if (Halted(root))
            {
                return !root.Killed;
            }
        }

        if (time >= full && !Completed && MayComplete)
        {
            Completed = true;
            Invoke(CompleteCallback, "OnComplete");
        }

        return !root.Killed;
    }

    private bool Backward(double from, double time, bool silent, Tween root)
    {
        LoopAt(from, out var index, out var position);
        LoopAt(time, out var targetIndex, out var targetPosition);
        if (index == targetIndex)
        {
            if (!RenderSpan(LocalOf(index, position), LocalOf(index, targetPosition), silent))
            {
                return false;
            }
        }
        else
        {
            // Back across loop ends: replay quietly from the start up to the moment asked for.
            RewindContent();
            Time = -1;
            LoopsReported = 0;
            if (!Forward(-1, time, FullTime, silent: true, root))
            {
                return false;
            }
        }

        if (Halted(root))
        {
            return !root.Killed;
        }

        Time = time;
        Completed = false;
        LoopsReported = Math.Min(LoopsReported, LoopsCount(time));
        if (!silent)
        {
            Invoke(UpdateCallback, "OnUpdate");
        }

        return !root.Killed;
    }

    /// <summary>Runs OnStepComplete for loop <paramref name="index"/> unless it already ran; false when the tween was killed.</summary>
    private bool ReportStep(long index, bool silent)
    {
        // A silent seek leaves the loops it passed unreported, so play that goes on from there reports them.
        if (silent || index < LoopsReported)
        {
            return true;
        }

        LoopsReported = index + 1;
        Invoke(StepCompleteCallback, "OnStepComplete");
        return !Killed;
    }

    /// <summary>Loops that have ended at <paramref name="time"/>.</summary>
    private long LoopsCount(double time)
    {
        if (Duration <= 0f)
        {
            return time >= 0 ? 1 : 0;
        }

        LoopAt(time, out var index, out var position);
        return position >= Duration ? index + 1 : index;
    }

    /// <summary>
    /// The loop and the seconds into it at <paramref name="time"/>. A time exactly on a loop's end
    /// belongs to the loop that ends there, so its end values are shown before the next loop begins.
    /// </summary>
    private void LoopAt(double time, out long index, out double position)
    {
        if (Duration <= 0f || time <= 0)
        {
            index = 0;
            position = Duration <= 0f ? 0 : Math.Max(time, 0);
            return;
        }

        index = Math.Max((long)Math.Ceiling(time / Duration) - 1, 0);
        if (Loops > 0)
        {
            index = Math.Min(index, Loops - 1);
        }

        position = Math.Clamp(time - (index * (double)Duration), 0, Duration);
    }

    /// <summary>Seconds into the loop in play direction: a backward yoyo loop counts down from the duration.</summary>
    private double LocalOf(long index, double position) =>
        LoopType == LoopType.Yoyo && (index & 1) == 1 ? Duration - position : position;

    /// <summary>A control call made by a tween's own callback, carried out when its update has finished.</summary>
    private enum PendingControl
    {
        None = 0,
        Pause,
        Restart,
        Complete,
        KillCompleted,
        Goto,
    }
}
