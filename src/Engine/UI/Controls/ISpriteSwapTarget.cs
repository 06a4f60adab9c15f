namespace Engine.UI.Controls;

/// <summary>
/// A graphic that shows a different picture per control state (an image with pressed and
/// disabled sprites). A control with the sprite-swap transition calls it at every state change.
/// </summary>
public interface ISpriteSwapTarget
{
    /// <summary>Shows the sprite of <paramref name="state"/>.</summary>
    void SetSwapState(SelectionState state);
}
