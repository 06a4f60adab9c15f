using Engine.Loop;

namespace Engine.UI;

/// <summary>The live canvases of a frame loop; fits them to the screen at the start of every frame.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = [];

    private CanvasRegistry(FrameLoop loop)
    {
        loop.AddSystem(FramePhase.Input, RefreshAll);
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    public static CanvasRegistry Of(FrameLoop loop) => loop.GetService(static l => new CanvasRegistry(l));

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void RefreshAll()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Refresh();
        }
    }
}
