namespace Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter, from a start value to an end value.
/// Unless <see cref="From"/> gives it, the start value is read from the getter when the tween
/// starts (the first frame it plays after its delay, or the moment its sequence reaches it),
/// so a tween appended after another on the same value starts where the first one left it.
/// Every update writes the value of that moment through the setter.
/// </summary>
/// <typeparam name="T">float, int, 2- or 3-vector, or <see cref="Rendering.Color"/>.</typeparam>
public abstract class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endSetting;
    private T start;
    private T end;
    private bool hasStart;
    private bool relative;

    private protected Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration)
        : base(manager, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endSetting = end;
        this.end = end;
    }

    /// <summary>The start value: given by <see cref="From"/>, or read when the tween started (default before that).</summary>
    public T StartValue => start;

    /// <summary>The end value the tween heads for (after a relative end or a shortest turn has been worked out at the start).</summary>
    public T EndValue => end;

    /// <summary>
    /// Starts from <paramref name="value"/> instead of reading the getter. With
    /// <paramref name="applyNow"/> the value is written at once, so the target shows it during
    /// the delay; otherwise it is first written when the tween starts. Ignored (with a warning)
    /// once the tween has started.
    /// </summary>
    public Tweener<T> From(T value, bool applyNow = false)
    {
        if (Started)
        {
            Diagnostics.Log.Warning("a tween's start value cannot change after it started");
            return this;
        }

        start = value;
        hasStart = true;
        if (applyNow)
        {
            setter(value);
        }

        return this;
    }

    /// <summary>Makes the end value an offset added to the start value (worked out when the tween starts).</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        if (!Started)
        {
            relative = isRelative;
        }

        return this;
    }

    /// <summary>The value at <paramref name="t"/> (the eased share, 0 at start, 1 at end; may leave 0–1).</summary>
    private protected abstract T Interpolate(T from, T to, float t);

    /// <summary>The end reached by adding <paramref name="offset"/> to <paramref name="from"/>.</summary>
    private protected abstract T Offset(T from, T offset);

    /// <summary>The end value to head for from <paramref name="from"/>; rotations pick the shorter way here.</summary>
    private protected virtual T ResolveEnd(T from, T to) => to;

    private protected override bool CaptureStart()
    {
        try
        {
            if (!hasStart)
            {
                start = getter();
            }
        }
        catch (Exception e)
        {
            Fail(e, "getter");
            return false;
        }

        end = relative ? Offset(start, endSetting) : ResolveEnd(start, endSetting);
        return true;
    }

    private protected override bool RenderSpan(double fromLocal, double toLocal, bool silent)
    {
        if (toLocal == fromLocal)
        {
            return true;
        }

        var root = Root;
        try
        {
            var share = Duration > 0f ? (float)(toLocal / Duration) : 1f;
            var eased = EvaluateEase(share, Manager.DefaultEase);

            // Exact ends, so a finished tween stands on its end value and not a rounding away from it.
            setter(eased == 1f ? end : eased == 0f ? start : Interpolate(start, end, eased));
        }
        catch (Exception e)
        {
            Fail(e, "setter");
        }

        return !root.Killed;
    }

    private protected override void RewindContent()
    {
        if (!Started || Killed)
        {
            return;
        }

        try
        {
            setter(start);
        }
        catch (Exception e)
        {
            Fail(e, "setter");
        }
    }
}
