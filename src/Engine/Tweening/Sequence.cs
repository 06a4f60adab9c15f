using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Elements are placed while the
/// sequence is built, before it starts: <see cref="Append"/> puts an element at the current end,
/// <see cref="Join"/> at the start of the element placed last, <see cref="Insert"/> at a given
/// time, <see cref="Prepend"/> before everything (moving the rest later). The sequence lasts
/// until the end of its last element (intervals included).
/// </summary>
/// <remarks>
/// <para>A tween placed in a sequence belongs to it: it no longer plays on its own, its own
/// pause, play, restart and complete do nothing, its delay moves its place in the timeline,
/// and it reads its start values when the sequence first reaches it. Its OnStart runs once,
/// its OnComplete each time the sequence carries it to its end playing forward, its OnKill
/// when it or the sequence is killed. Killing an element stops only that element.</para>
/// <para>Each loop of a Restart loop puts every element back to its start values (in reverse
/// order, so elements that tween the same value leave the first element's start) and plays
/// again; a Yoyo loop plays the timeline backward, running callbacks again as it passes them.
/// A sequence runs Linear unless an ease is set; an ease maps the sequence's own time and is
/// held inside the timeline (an overshoot of a Back ease stops at the ends).</para>
/// <para>Adding to a sequence that has started or was killed, or adding a tween that has
/// started, was killed, belongs to a sequence already, or plays endless loops (it then plays
/// once), logs an error; the call is otherwise ignored.</para>
/// </remarks>
public sealed partial class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private double lastPlaced;

    internal Sequence(TweenManager manager)
        : base(manager, 0f)
    {
    }

    /// <summary>Number of tweens and callbacks placed.</summary>
    public int ElementCount => entries.Count;

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        if (CanAdd(tween))
        {
            Place(Duration, tween);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the element placed last (time 0 when none).</summary>
    public Sequence Join(Tween tween)
    {
        if (CanAdd(tween))
        {
            Place(lastPlaced, tween);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (CanAdd(tween))
        {
            Place(Math.Max(0, atTime), tween);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start and moves everything placed so far later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween))
        {
            return this;
        }

        var length = tween.Delay + tween.FullDuration;
        Shift(length);
        Place(0, tween);
        return this;
    }

    /// <summary>Adds a wait of <paramref name="seconds"/> at the end; a following <see cref="Join"/> starts with the wait.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanBuild())
        {
            lastPlaced = Duration;
            Duration += Math.Max(0, seconds);
        }

        return this;
    }

    /// <summary>Adds a wait of <paramref name="seconds"/> at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanBuild())
        {
            Shift(Math.Max(0, seconds));
            lastPlaced = 0;
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when play reaches the current end of the sequence (in the tween phase, as the sequence's other callbacks).</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when play reaches <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(Math.Max(0, atTime), callback);

    /// <summary>Runs <paramref name="callback"/> at the start of the element placed last.</summary>
    public Sequence JoinCallback(Action callback) => PlaceCallback(lastPlaced, callback);

    /// <summary>Adds every element (nested sequences' elements too) to <paramref name="into"/>.</summary>
    internal void CollectElements(List<Tween> into)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { } child)
            {
                into.Add(child);
                if (child is Sequence nested)
                {
                    nested.CollectElements(into);
                }
            }
        }
    }

    private protected override bool CaptureStart() => true;

    private protected override bool RenderSpan(double fromLocal, double toLocal, bool silent)
    {
        if (HasEase && Duration > 0f)
        {
            fromLocal = fromLocal < 0 ? fromLocal : MapEase(fromLocal);
            toLocal = MapEase(toLocal);
        }

        if (toLocal == fromLocal)
        {
            return true;
        }

        var root = Root;
        return toLocal > fromLocal
            ? PlayForward(fromLocal, toLocal, silent, root)
            : PlayBackward(fromLocal, toLocal, silent, root);
    }

    private protected override void RewindContent()
    {
        // Latest first, so the earliest element's start value is the one left standing.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            entries[i].Tween?.RewindFully();
        }
    }

    private protected override void KillElements()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Tween?.KillCore();
        }
    }

    private bool PlayForward(double fromLocal, double toLocal, bool silent, Tween root)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Start > toLocal)
            {
                break; // sorted by start: nothing further is reached yet
            }

            if (entry.Callback is not null)
            {
                if (!silent && entry.Start > fromLocal)
                {
                    Invoke(entry.Callback, "sequence callback");
                }
            }
            else if (!PlayElement(entry, toLocal - entry.Start, silent, root))
            {
                return false;
            }

            if (Halted(root))
            {
                return !root.Killed;
            }
        }

        return true;
    }

    private bool PlayBackward(double fromLocal, double toLocal, bool silent, Tween root)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Callback is not null)
            {
                if (!silent && entry.Start >= toLocal && entry.Start < fromLocal)
                {
                    Invoke(entry.Callback, "sequence callback");
                }
            }
            else if (entry.Tween!.Started && !PlayElement(entry, Math.Max(toLocal - entry.Start, 0), silent, root))
            {
                return false;
            }

            if (Halted(root))
            {
                return !root.Killed;
            }
        }

        return true;
    }

    private static bool PlayElement(Entry entry, double localTime, bool silent, Tween root)
    {
        var child = entry.Tween!;
        if (child.Killed)
        {
            return true;
        }

        if (TweenManager.IsDead(child.Target))
        {
            child.KillCore();
            return !root.Killed;
        }

        return child.AdvanceTo(localTime, silent);
    }

    private double MapEase(double local) =>
        Math.Clamp(EvaluateEase((float)(local / Duration), Ease.Linear), 0f, 1f) * (double)Duration;

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanBuild())
        {
            InsertSorted(new Entry(at, null, callback));
            Duration = (float)Math.Max(Duration, at);
            lastPlaced = at;
        }

        return this;
    }

    private void Place(double at, Tween tween)
    {
        if (tween.Loops < 0)
        {
            Log.Error("a tween with endless loops cannot play inside a sequence; it plays once");
            tween.Loops = 1;
        }

        tween.Owner = this;
        var start = at + tween.Delay;
        InsertSorted(new Entry(start, tween, null));
        Duration = (float)Math.Max(Duration, start + tween.FullTime);
        lastPlaced = at;
    }

    private void Shift(double seconds)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        }

        Duration += (float)seconds;
    }

    private void InsertSorted(Entry entry)
    {
        // After every element with the same start, so elements at one time play in the order placed.
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        entries.Insert(index, entry);
    }

    private bool CanBuild()
    {
        if (Started || Killed)
        {
            Log.Error("a sequence cannot change once it has started or was killed");
            return false;
        }

        return true;
    }

    private bool CanAdd(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanBuild())
        {
            return false;
        }

        string? problem = null;
        if (tween.Killed)
        {
            problem = "it was killed";
        }
        else if (tween.Started)
        {
            problem = "it has already started";
        }
        else if (tween.Owner is not null)
        {
            problem = "it already belongs to a sequence";
        }
        else if (ReferenceEquals(tween, this) || IsInside(tween))
        {
            problem = "a sequence cannot contain itself";
        }
        else if (!ReferenceEquals(tween.Manager, Manager))
        {
            problem = "it belongs to another frame loop";
        }

        if (problem is null)
        {
            return true;
        }

        Log.Error($"a tween cannot be added to a sequence: {problem}");
        return false;
    }

    private bool IsInside(Tween candidate)
    {
        for (var s = Owner; s is not null; s = s.Owner)
        {
            if (ReferenceEquals(s, candidate))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Entry(double Start, Tween? Tween, Action? Callback);
}
