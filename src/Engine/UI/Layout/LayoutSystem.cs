using Engine.Loop;

namespace Engine.UI.Layout;

/// <summary>
/// The layout work of one frame loop, run once per frame in <see cref="FramePhase.PreRender"/>, after all
/// game code: every active controller whose inputs changed (or that asked) is rebuilt, together with
/// the chain of layout groups above it. Rebuilding may change the inputs of controllers further down
/// (a stretched child of a resized row), so the check repeats a few times within the same phase.
/// A frame in which nothing changed allocates nothing.
/// </summary>
public sealed class LayoutSystem
{
    private const int MAX_PASSES = 4;
    private readonly List<LayoutController> controllers = [];

    private LayoutSystem(FrameLoop loop)
    {
        loop.AddSystem(new FrameSystem(FrameSystemNames.LAYOUT, FramePhase.PreRender, Run) { IsIdle = IsSettled });
    }

    /// <summary>How many layout trees have been rebuilt by the pre-render passes so far (for diagnostics).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The loop's layout system, installed on first use.</summary>
    public static LayoutSystem Of(FrameLoop loop) => loop.GetService(static l => new LayoutSystem(l));

    internal void Register(LayoutController controller)
    {
        if (!controllers.Contains(controller))
        {
            controllers.Add(controller);
        }
    }

    internal void Unregister(LayoutController controller) => controllers.Remove(controller);

    /// <summary>True when no controller's inputs changed and none asked for a rebuild, so this frame's pass would do nothing.</summary>
    private bool IsSettled()
    {
        var settled = true;
        for (var i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (c.PollInputs())
            {
                c.IsDirty = true; // as the pass would mark it; the frame that runs rebuilds it
            }

            settled &= !c.IsDirty;
        }

        return settled;
    }

    /// <summary>The pre-render pass: polls every controller and rebuilds the trees of the changed ones.</summary>
    internal void Run()
    {
        for (var pass = 0; pass < MAX_PASSES; pass++)
        {
            var anyDirty = false;
            for (var i = 0; i < controllers.Count; i++)
            {
                var c = controllers[i];
                if (c.PollInputs())
                {
                    c.IsDirty = true;
                }

                anyDirty |= c.IsDirty;
            }

            if (!anyDirty)
            {
                return;
            }

            for (var i = 0; i < controllers.Count; i++)
            {
                var c = controllers[i];
                if (!c.IsDirty)
                {
                    continue;
                }

                // A rebuild clears the flags of every controller it visits, so a tree is built once per pass.
                c.IsDirty = false;
                if (c.Rect is { } rect)
                {
                    LayoutPass.Run(LayoutPass.FindRoot(rect));
                    RebuildCount++;
                }
            }
        }
    }
}
