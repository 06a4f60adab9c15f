using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Base of the components that size or place rectangles: layout groups and size fitters. While active
/// and enabled, a controller is known to the frame's <see cref="LayoutSystem"/>, which every pre-render
/// phase checks whether its inputs changed (children added, removed, activated, deactivated or resized,
/// the sizes its layout elements report, its own size) and rebuilds it when they did.
/// </summary>
public abstract class LayoutController : Component
{
    private readonly LayoutInputs inputs = new();
    private LayoutSystem? system;

    /// <summary>The controlled rectangle, or null on an object without a rectangle transform (which is then left alone).</summary>
    public RectTransform? Rect => Transform as RectTransform;

    internal bool IsDirty { get; set; } = true;

    /// <summary>Asks for a rebuild at the next pre-render layout pass; the setters of layout settings call it.</summary>
    public void SetLayoutDirty() => IsDirty = true;

    /// <inheritdoc/>
    protected sealed override void OnEnable()
    {
        system = LayoutSystem.Of(FrameLoop.Require());
        system.Register(this);
        IsDirty = true;
    }

    /// <inheritdoc/>
    protected sealed override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
    }

    /// <summary>Stores the current inputs; true when they differ from the stored ones.</summary>
    internal bool PollInputs()
    {
        if (Rect is not { } rect)
        {
            return false;
        }

        inputs.Begin();
        CollectInputs(rect, inputs);
        return inputs.End();
    }

    /// <summary>Adds every value the controller's result depends on, in a fixed order.</summary>
    internal abstract void CollectInputs(RectTransform rect, LayoutInputs inputs);

    private protected void SetAndMarkDirty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        IsDirty = true;
    }
}
