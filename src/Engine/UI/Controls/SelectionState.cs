namespace Engine.UI.Controls;

/// <summary>How a control looks: the state its transition shows.</summary>
public enum SelectionState
{
    /// <summary>Interactable, with no pointer on it.</summary>
    Normal = 0,

    /// <summary>The finger (or mouse) is over the control.</summary>
    Highlighted = 1,

    /// <summary>The control is held down.</summary>
    Pressed = 2,

    /// <summary>The control, or a canvas group above it, is not interactable.</summary>
    Disabled = 3,
}
