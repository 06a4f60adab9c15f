using Engine.Core;

namespace Engine.Rendering;

/// <summary>A component that draws. <see cref="Draw"/> runs after the frame, in hierarchy order, for active and enabled renderers.</summary>
public abstract class Renderer : Component
{
    /// <summary>Draws the frame's list to the screen.</summary>
    public abstract void Draw(DrawList list);
}
