using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Owns and advances every tween of one frame loop (<see cref="FrameLoop.Tweens"/>; game code
/// usually goes through the static <see cref="Tweens"/>).
/// </summary>
/// <remarks>
/// Timing rules:
/// <list type="bullet">
/// <item>Tweens advance once per frame, in the tween phase (after delayed calls, before late update).</item>
/// <item>A tween created during frame N first advances in frame N+1, so a tween of duration 0
/// lands on the next frame; one created before the first frame advances in frame 1.</item>
/// <item>Scaled tweens (the default) advance by the frame's game time (time scale 0 freezes them,
/// 1.5 runs them faster); tweens set with <see cref="TweenSettings.SetUpdate{T}"/>(true) advance by
/// real time. A frame that gives a tween no time does nothing to it.</item>
/// <item>The delay is counted first; the tween starts (reads its start values, runs OnStart) in the
/// frame its delay has passed, and moves by what is left of that frame's time.</item>
/// <item>Within one update callbacks run in this order: OnStart, then OnStepComplete of loops
/// that ended earlier in the update, OnUpdate (after the values are written), OnStepComplete of the
/// loop that ends where the update stops, OnComplete, OnKill.</item>
/// <item>An exception thrown by a callback is logged and reported to the frame loop and play goes
/// on; one thrown by a getter, setter or ease curve also kills that tween (without completing).
/// Other tweens are not affected.</item>
/// <item>A tween whose target is a destroyed object (or the transform of one) is killed without
/// completing before it would advance; inside a sequence only that element is killed.</item>
/// <item>Tweens may be created, killed, paused or completed from any callback, during the update too:
/// new tweens wait for the next frame and killed ones are dropped after the update.</item>
/// <item>The update allocates nothing once the tweens exist.</item>
/// </list>
/// </remarks>
public sealed class TweenManager
{
    /// <summary>The ease of tweens that have none set, until <see cref="DefaultEase"/> is changed.</summary>
    public const Ease DEFAULT_EASE = Ease.OutQuad;

    private readonly List<Tween> tweens = [];
    private readonly List<Tween> scratch = [];
    private Action<Exception>? report;
    private int lastFrame;
    private int iterating;

    /// <summary>The ease of value tweens with none set (<see cref="DEFAULT_EASE"/> to begin with); read as they play. Sequences and shakes run Linear when none is set.</summary>
    public Ease DefaultEase { get; set; } = DEFAULT_EASE;

    /// <summary>Source of the shakes' directions when a shake is given none; set a seeded one for repeatable shakes.</summary>
    public Random ShakeRandom { get; set; } = new();

    /// <summary>Tweens (outside sequences) that are alive, not paused and not complete.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (t.Owner is null && t.IsPlaying)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Tweens (outside sequences) that have not been killed, paused and complete ones included.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (tweens[i].Owner is null && !tweens[i].Killed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>A tween of a float from its value at the start to <paramref name="end"/> in <paramref name="duration"/> seconds.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new FloatTweener(this, getter, setter, end, duration));

    /// <summary>A counter: every step writes a whole number on the way to <paramref name="end"/>.</summary>
    public Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Register(new IntTweener(this, getter, setter, end, duration));

    /// <summary>A tween of a <see cref="Vector2"/> value from what <paramref name="getter"/> reads at its start to <paramref name="end"/>, written through <paramref name="setter"/> each frame for <paramref name="duration"/> seconds.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Vector2Tweener(this, getter, setter, end, duration));

    /// <summary>A tween of a <see cref="Vector3"/> value from what <paramref name="getter"/> reads at its start to <paramref name="end"/>, written through <paramref name="setter"/> each frame for <paramref name="duration"/> seconds.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Vector3Tweener(this, getter, setter, end, duration));

    /// <summary>A tween of a colour from what <paramref name="getter"/> reads at its start to <paramref name="end"/>, written through <paramref name="setter"/> each frame for <paramref name="duration"/> seconds.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new ColorTweener(this, getter, setter, end, duration));

    /// <summary>A turn of Euler angles (degrees); by default each axis takes the shorter way (see <see cref="RotateMode"/>).</summary>
    public Tweener<Vector3> ToRotation(
        Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        Register(new RotationTweener(this, getter, setter, end, duration, mode));

    /// <summary>A tween that writes nothing for <paramref name="duration"/> seconds: a wait with callbacks, or a sequence's lead.</summary>
    public Tween Empty(float duration) => Register(new EmptyTween(this, duration));

    /// <summary>
    /// Shakes a 2-vector around its value at the start for <paramref name="duration"/> seconds
    /// through <paramref name="vibrato"/> random offsets of up to <paramref name="strength"/> per axis
    /// (see the shake helpers of <see cref="TargetTweens"/>), ending exactly on the start value.
    /// </summary>
    public Tween Shake(
        Func<Vector2> getter,
        Action<Vector2> setter,
        float duration,
        Vector2 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new ShakeTween(this, getter, setter, duration, strength, vibrato, randomness, fadeOut, random));
    }

    /// <summary>An empty sequence to build on; it plays from the next frame like any tween.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>, also elements of sequences
    /// (those stop while their sequence plays on). With <paramref name="complete"/> tweens outside
    /// sequences complete first. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false) => KillWhere(target, byId: false, complete);

    /// <summary>As <see cref="Kill"/>, for tweens whose id equals <paramref name="id"/>.</summary>
    public int KillById(object id, bool complete = false) => KillWhere(id, byId: true, complete);

    /// <summary>
    /// Kills every tween. Without <paramref name="complete"/> none completes: only OnKill callbacks
    /// run. Tweens created by those callbacks live on.
    /// </summary>
    public void KillAll(bool complete)
    {
        iterating++;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.Owner is null && !t.Killed)
                {
                    t.Kill(complete);
                }
            }
        }
        finally
        {
            iterating--;
        }

        Compact();
    }

    /// <summary>
    /// As <see cref="KillAll"/>, but tweens (outside sequences) for which <paramref name="spare"/> is
    /// true live on: for a caller that owns most tweens but not all. Returns how many were killed.
    /// </summary>
    public int KillAllExcept(Func<Tween, bool> spare, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(spare);
        return KillTopLevel(t => !spare(t), complete, null);
    }

    /// <summary>Completes every tween (outside sequences) whose target is <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target) => ControlWhere(target, static t => t.Complete());

    /// <summary>Pauses every tween (outside sequences) whose target is <paramref name="target"/>; returns how many were playing.</summary>
    public int Pause(object target) => ControlWhere(target, static t => t.Pause());

    /// <summary>Resumes every paused tween (outside sequences) whose target is <paramref name="target"/>; returns how many.</summary>
    public int Play(object target) => ControlWhere(target, static t => t.Play());

    /// <summary>
    /// True when a tween that is alive and not complete targets <paramref name="target"/>, on its
    /// own or inside a sequence; with <paramref name="playingOnly"/> paused ones do not count.
    /// </summary>
    public bool IsTweening(object target, bool playingOnly = false)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Owner is not null || t.Killed || t.Completed || (playingOnly && t.Paused))
            {
                continue;
            }

            if (ReferenceEquals(t.Target, target))
            {
                return true;
            }

            if (t is Sequence sequence)
            {
                scratch.Clear();
                sequence.CollectElements(scratch);
                foreach (var element in scratch)
                {
                    if (!element.Killed && !element.Completed && ReferenceEquals(element.Target, target))
                    {
                        scratch.Clear();
                        return true;
                    }
                }

                scratch.Clear();
            }
        }

        return false;
    }

    /// <summary>True when the target is an object, or the transform of an object, that has been destroyed.</summary>
    internal static bool IsDead(object? target) => target switch
    {
        EngineObject obj => obj.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Advances every tween by one frame; the frame loop calls it in the tween phase.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime, int frame, Action<Exception> report)
    {
        this.report = report;
        iterating++;
        try
        {
            // Tweens added during the update land past this count and wait for the next frame.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.Killed || t.Owner is not null || t.CreatedFrame >= frame)
                {
                    continue;
                }

                if (IsDead(t.Target))
                {
                    t.KillCore();
                    continue;
                }

                if (t.Paused || t.Completed)
                {
                    continue;
                }

                var delta = t.IsUnscaled ? unscaledDeltaTime : deltaTime;
                if (delta <= 0f)
                {
                    continue;
                }

                try
                {
                    t.UpdateRoot(delta);
                }
                catch (Exception e)
                {
                    // Callbacks and setters are guarded already; this keeps a fault of ours from stopping the rest.
                    Report(e, "tween update");
                    t.KillCore();
                }
            }
        }
        finally
        {
            iterating--;
            this.report = null;
            lastFrame = frame;
        }

        Compact();
    }

    /// <summary>
    /// True when <see cref="Update"/> of this frame would do nothing but write values: no tween starts,
    /// ends a loop, ends, calls back or is killed for a destroyed target.
    /// </summary>
    internal bool CanCoast(float deltaTime, float unscaledDeltaTime, int frame)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Killed || t.Owner is not null || t.CreatedFrame >= frame)
            {
                continue;
            }

            if (IsDead(t.Target))
            {
                return false;
            }

            if (t.Paused || t.Completed)
            {
                continue;
            }

            var delta = t.IsUnscaled ? unscaledDeltaTime : deltaTime;
            if (delta > 0f && !t.CanCoastRoot(delta))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Moves every tween's time on by one frame without writing values; only after <see cref="CanCoast"/> said so.</summary>
    internal void Coast(float deltaTime, float unscaledDeltaTime, int frame)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Killed || t.Owner is not null || t.CreatedFrame >= frame || t.Paused || t.Completed)
            {
                continue;
            }

            var delta = t.IsUnscaled ? unscaledDeltaTime : deltaTime;
            if (delta > 0f)
            {
                t.CoastRoot(delta);
            }
        }

        lastFrame = frame;
    }

    /// <summary>Writes the values of every tween that coasted since it last wrote them, at the moment it has reached.</summary>
    internal void WriteCoasted()
    {
        iterating++;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.Coasted && !t.Killed && t.Owner is null && !IsDead(t.Target))
                {
                    t.WriteCurrent();
                }
            }
        }
        finally
        {
            iterating--;
        }

        Compact();
    }

    /// <summary>Logs a failure of a callback or setter and reports it to the frame loop.</summary>
    internal void Report(Exception e, string context)
    {
        Log.Exception(e, context);
        if (report is not null)
        {
            report(e);
        }
        else if (FrameLoop.Current is { } loop && ReferenceEquals(loop.Tweens, this))
        {
            loop.ReportFailure(e);
        }
    }

    private T Register<T>(T tween)
        where T : Tween
    {
        // The frame the tween is created in; it first advances in the frame after it.
        tween.CreatedFrame = FrameLoop.Current is { } loop && ReferenceEquals(loop.Tweens, this)
            ? loop.Time.FrameCount
            : lastFrame;
        tweens.Add(tween);
        return tween;
    }

    private int KillWhere(object key, bool byId, bool complete) =>
        KillTopLevel(t => Matches(t, key, byId), complete, sequence => KillElements(sequence, key, byId));

    // Kills the tweens outside sequences that match; of a sequence that does not match as a whole,
    // inSequence (when given) kills the matching elements.
    private int KillTopLevel(Func<Tween, bool> match, bool complete, Func<Sequence, int>? inSequence)
    {
        var killed = 0;
        iterating++;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.Owner is not null || t.Killed)
                {
                    continue;
                }

                if (match(t))
                {
                    t.Kill(complete);
                    killed++;
                    continue;
                }

                if (inSequence is not null && t is Sequence sequence)
                {
                    killed += inSequence(sequence);
                }
            }
        }
        finally
        {
            iterating--;
        }

        Compact();
        return killed;
    }

    private int KillElements(Sequence sequence, object key, bool byId)
    {
        var elements = new List<Tween>();
        sequence.CollectElements(elements);
        var killed = 0;
        foreach (var element in elements)
        {
            if (!element.Killed && Matches(element, key, byId))
            {
                element.KillCore();
                killed++;
            }
        }

        return killed;
    }

    private static bool Matches(Tween t, object key, bool byId) =>
        byId ? Equals(t.Id, key) : ReferenceEquals(t.Target, key);

    private int ControlWhere(object target, Action<Tween> control)
    {
        var matched = 0;
        iterating++;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.Owner is null && !t.Killed && ReferenceEquals(t.Target, target))
                {
                    var before = t.Version;
                    control(t);
                    if (t.Version != before)
                    {
                        matched++;
                    }
                }
            }
        }
        finally
        {
            iterating--;
        }

        Compact();
        return matched;
    }

    /// <summary>Drops killed tweens and those taken into sequences; never while a loop over the list runs.</summary>
    private void Compact()
    {
        if (iterating > 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.Killed || t.Owner is not null)
            {
                continue;
            }

            tweens[write++] = t;
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }
}
