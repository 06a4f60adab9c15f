namespace Engine.UI.Controls;

/// <summary>How a control shows its <see cref="SelectionState"/>.</summary>
public enum Transition
{
    /// <summary>The control does not show its state.</summary>
    None = 0,

    /// <summary>Tints the target graphic with the colour of the state, fading over <see cref="ColorBlock.FadeDuration"/>.</summary>
    ColorTint = 1,

    /// <summary>Tells an <see cref="ISpriteSwapTarget"/> to show the picture of the state.</summary>
    SpriteSwap = 2,
}
