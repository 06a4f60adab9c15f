using Engine.Core;

namespace Engine.UI.Texts.Effects;

/// <summary>
/// Base of the mesh effects: components that change the mesh of the graphic on the same
/// object each time it is rebuilt. Effects run in the order of the object's components.
/// Enabling, disabling or removing an effect, or changing one of its settings, makes the
/// graphic rebuild before it is drawn next.
/// </summary>
public abstract class MeshEffect : Component, IMeshModifier
{
    /// <summary>Edits the mesh; called by the graphic while it rebuilds (mostly as the draw list is built after the frame), after the graphic made its own geometry.</summary>
    public abstract void ModifyMesh(UiMesh mesh);

    /// <summary>Rebuilds the graphic's mesh with the effect.</summary>
    protected override void OnEnable() => Refresh();

    /// <summary>Rebuilds the graphic's mesh without the effect.</summary>
    protected override void OnDisable() => Refresh();

    /// <summary>Rebuilds the graphic's mesh without the effect.</summary>
    protected override void OnDestroy() => Refresh();

    /// <summary>Asks the graphic on the same object to rebuild its mesh before the next draw.</summary>
    protected void Refresh() => GameObject?.GetComponent<Graphic>()?.SetVerticesDirty();

    /// <summary>Stores a setting and rebuilds when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Refresh();
    }
}
