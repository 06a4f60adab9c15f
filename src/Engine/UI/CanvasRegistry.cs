using Engine.Loop;

namespace Engine.UI;

/// <summary>The live canvases of a frame loop; fits them to the screen at the start of every frame.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = [];
    private readonly FrameLoop loop;

    // The screen size the canvases were last fitted to, and whether one came since.
    private System.Numerics.Vector2 fittedTo = new(-1, -1);
    private bool added;

    private CanvasRegistry(FrameLoop loop)
    {
        this.loop = loop;
        // First of the input phase: the canvases fit this frame's screen before touches are routed against them.
        loop.AddSystem(new FrameSystem(FrameSystemNames.CANVASES, FramePhase.Input, RefreshAll)
        {
            IsIdle = () => !added && fittedTo == loop.Input.ScreenSize,
        });
    }

    /// <summary>The loop's canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The canvases of <paramref name="loop"/>, made on first use.</summary>
    public static CanvasRegistry Of(FrameLoop loop) => loop.GetService(static l => new CanvasRegistry(l));

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            added = true;
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void RefreshAll()
    {
        fittedTo = loop.Input.ScreenSize;
        added = false;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Refresh();
        }
    }
}
