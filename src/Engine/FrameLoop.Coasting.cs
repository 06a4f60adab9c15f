using Engine.Core;
using Engine.Loop;

namespace Engine;

/// <summary>
/// Coasting through quiet frames. A frame is quiet when running it would do nothing but move the
/// clock, the tweens' time and the components' own timers on: no input, no component to start or
/// destroy, no scene loading, every swept component and every system idle, no routine resuming, no
/// delayed call due, and no tween starting, ending, calling back or dying with its target. Such a
/// frame gives the same results when only those times move on, so a headless game may step from
/// one frame in which something happens to the next at little cost, on the same 60-Hz grid.
/// </summary>
public sealed partial class FrameLoop
{
    /// <summary>Frames coasted through since the loop began (see <see cref="RunFrame(float, bool)"/>).</summary>
    public int FramesCoasted { get; private set; }

    /// <summary>For diagnostics: what kept the last frame that could have been coasted from it (null when it was coasted).</summary>
    public string? BusyReason { get; private set; }

    /// <summary>
    /// Writes the values coasted tweens have reached and lays out what they moved, so the scene stands
    /// as the frame before would have left it at 60 Hz. Every frame that runs in full does it first;
    /// a host does it before it draws, and a caller that reads moving objects between frames first.
    /// </summary>
    public void CatchUp()
    {
        if (FramesCoasted == caughtUpAt)
        {
            return;
        }

        caughtUpAt = FramesCoasted;
        var phase = Phase;
        Phase = FramePhase.Tweens;
        Tweens.WriteCoasted();
        Phase = FramePhase.PreRender;
        RunSystems(FramePhase.PreRender);
        Phase = phase;
    }

    private int caughtUpAt;

    /// <summary>True when the frame begun (clock moved on, input taken) would change nothing but times.</summary>
    private bool IsQuiet()
    {
        BusyReason = Busy();
        return BusyReason is null;
    }

    private string? Busy()
    {
        if (pendingStart.Count > 0 || destroyQueue.Count > 0 || Scenes.IsLoading)
        {
            return "a start, destruction or scene load";
        }

        if ((FirstBusy(updaters) ?? FirstBusy(lateUpdaters)) is { } component)
        {
            return component.GetType().Name;
        }

        var all = systems.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsIdle is not { } idle || !Idle(idle))
            {
                return $"a {all[i].Label} at {all[i].Phase}";
            }
        }

        return !Routines.IsQuiet() ? "a routine"
            : Scheduler.HasDue() ? "a delayed call"
            : !Tweens.CanCoast(Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount) ? "a tween"
            : null;
    }

    // A predicate that throws is left to the full frame to report.
    private static bool Idle(Func<bool> idle)
    {
        try
        {
            return idle();
        }
        catch (Exception)
        {
            return false;
        }
    }

    // The first started, active component whose update is not idle; one whose answer throws counts as busy.
    private static Component? FirstBusy(ComponentSweep sweep)
    {
        var items = sweep.Items;
        var i = 0;
        try
        {
            for (; i < items.Count; i++)
            {
                var c = items[i];
                if (c is not null && c.Started && c.IsActiveAndEnabled && !c.IsIdle)
                {
                    return c;
                }
            }

            return null;
        }
        catch (Exception)
        {
            return items[i];
        }
    }

    /// <summary>The quiet frame's work: the components' timers and the tweens' time, summed as a full frame sums them.</summary>
    private void Coast()
    {
        Phase = FramePhase.Update;
        CoastComponents(updaters, skipUpdaters: false);
        CoastComponents(lateUpdaters, skipUpdaters: true);
        Phase = FramePhase.Tweens;
        Tweens.Coast(Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount);
        FramesCoasted++;
    }

    // A component with both hooks is in both sweeps and coasts once.
    private static void CoastComponents(ComponentSweep sweep, bool skipUpdaters)
    {
        var items = sweep.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c is not null && c.Started && c.IsActiveAndEnabled && !(skipUpdaters && c.UpdateIndex >= 0))
            {
                c.Coast();
            }
        }
    }
}
