using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Routines;

/// <summary>
/// Runs the routines of all components. A routine runs at once up to its first yield when
/// started; later it resumes in the routine phase (or, for end-of-frame waits, at the end
/// of the frame), the routines in the order they were started. A routine never resumes twice in
/// one pass, nor in the routine phase of the frame it last ran in.
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameLoop loop;
    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> batch = [];

    internal RoutineRunner(FrameLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>The number of routines still running.</summary>
    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Coroutine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{owner.Name}' is inactive or destroyed");
            routine.IsFinished = true;
            routine.WasStopped = true;
            return routine;
        }

        running.Add(routine);
        Advance(routine, loop.Phase == Loop.FramePhase.EndOfFrame);
        return routine;
    }

    internal void Stop(Coroutine routine)
    {
        if (routine.IsFinished)
        {
            return;
        }

        routine.IsFinished = true;
        routine.WasStopped = true;
        running.Remove(routine);
    }

    internal void StopAll(Component owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner == owner)
            {
                Stop(running[i]);
            }
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (i < running.Count && running[i].Owner.GameObject == obj)
            {
                Stop(running[i]);
            }
        }
    }

    internal void Tick(bool endOfFrame)
    {
        if (running.Count == 0)
        {
            return;
        }

        var frame = loop.Time.FrameCount;
        batch.Clear();
        batch.AddRange(running);
        foreach (var routine in batch)
        {
            if (routine.IsFinished)
            {
                continue;
            }

            // A routine resumes at most once per pass: not in the routine phase of the frame
            // it last ran in, and not again in the end-of-frame pass that last ran it.
            var ranThisFrame = routine.ResumeAfterFrame >= frame;
            if (ranThisFrame && (!endOfFrame || routine.LastRanAtEndOfFrame))
            {
                continue;
            }

            if (IsReady(routine, endOfFrame))
            {
                Advance(routine, endOfFrame);
            }
        }

        batch.Clear();
    }

    /// <summary>
    /// True when no routine would resume in this frame, in the routine phase or at its end: every
    /// one waits for time not yet reached, for a condition that does not hold, for a routine still
    /// running, or for the next frame with nothing to do (<see cref="NextFrame"/>).
    /// </summary>
    internal bool IsQuiet()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsFinished)
            {
                continue;
            }

            var quiet = routine.Waiting switch
            {
                WaitForSeconds => loop.Time.Time < routine.ResumeAt,
                WaitForSecondsRealtime => loop.Time.UnscaledTime < routine.ResumeAt,
                WaitUntil until => Holds(until.Condition, false),
                WaitWhile whileWait => Holds(whileWait.Condition, true),
                Coroutine other => !other.IsFinished,
                NextFrame next => Holds(next.IsIdle, true),
                _ => false,
            };
            if (!quiet)
            {
                return false;
            }
        }

        return true;
    }

    // A condition that throws is left to the frame to report.
    private static bool Holds(Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private bool IsReady(Coroutine routine, bool endOfFrame)
    {
        switch (routine.Waiting)
        {
            case WaitForEndOfFrame:
                return endOfFrame;
            case null:
                return !endOfFrame;
            case WaitForSeconds:
                return !endOfFrame && loop.Time.Time >= routine.ResumeAt;
            case WaitForSecondsRealtime:
                return !endOfFrame && loop.Time.UnscaledTime >= routine.ResumeAt;
            case WaitUntil until:
                return !endOfFrame && Test(routine, until.Condition, true);
            case WaitWhile whileWait:
                return !endOfFrame && Test(routine, whileWait.Condition, false);
            case Coroutine other:
                return !endOfFrame && other.IsFinished;
            case NextFrame:
                return !endOfFrame;
            default:
                return !endOfFrame;
        }
    }

    private bool Test(Coroutine routine, Func<bool> condition, bool resumeWhen)
    {
        try
        {
            return condition() == resumeWhen;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of a routine on '{routine.Owner.Name}'");
            loop.ReportFailure(e);
            Stop(routine);
            return false;
        }
    }

    private void Advance(Coroutine routine, bool atEndOfFrame)
    {
        routine.ResumeAfterFrame = loop.Time.FrameCount;
        routine.LastRanAtEndOfFrame = atEndOfFrame;
        while (!routine.IsFinished)
        {
            if (routine.Owner.IsDestroyed)
            {
                Stop(routine);
                return;
            }

            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on '{routine.Owner.Name}'");
                loop.ReportFailure(e);
                Stop(routine);
                return;
            }

            if (routine.IsFinished)
            {
                return; // stopped by its own body
            }

            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    routine.IsFinished = true;
                    running.Remove(routine);
                    return;
                }

                continue; // the enclosing iterator goes on at once
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }

            routine.Waiting = yielded;
            switch (yielded)
            {
                case WaitForSeconds s:
                    routine.ResumeAt = loop.Time.Time + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    routine.ResumeAt = loop.Time.UnscaledTime + r.Seconds;
                    break;
            }

            return;
        }
    }
}
