using Engine.Loop;

namespace Engine.Effects;

/// <summary>Advances every enabled animator once a frame, after all components' updates, so parameters set in an update are seen in the same frame.</summary>
internal sealed class AnimatorRunner
{
    private readonly List<Animator> animators = [];
    private readonly FrameLoop loop;
    private Animator[] snapshot = [];
    private bool changed;

    private AnimatorRunner(FrameLoop loop)
    {
        this.loop = loop;
        loop.AddSystem(new FrameSystem(FrameSystemNames.ANIMATORS, FramePhase.Update, Tick)
        {
            IsIdle = () => !animators.Exists(static a => a.IsActiveAndEnabled),
        });
    }

    public static AnimatorRunner Of(FrameLoop loop) => loop.GetService(static l => new AnimatorRunner(l));

    public void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
            changed = true;
        }
    }

    public void Remove(Animator animator) => changed |= animators.Remove(animator);

    private void Tick()
    {
        if (changed)
        {
            // A callback may enable or disable animators; this frame goes over the list as it was.
            snapshot = [.. animators];
            changed = false;
        }

        foreach (var a in snapshot)
        {
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                a.Advance(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? loop.Time.UnscaledDeltaTime : loop.Time.DeltaTime);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, $"animator on '{a.Name}'");
                loop.ReportFailure(e);
            }
        }
    }
}
