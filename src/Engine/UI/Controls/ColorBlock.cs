using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>The tints of a control's states for the colour-tint transition, multiplied by <see cref="ColorMultiplier"/>.</summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color DisabledColor,
    float ColorMultiplier = 1f,
    float FadeDuration = ColorBlock.DEFAULT_FADE_SECONDS)
{
    /// <summary>Unscaled seconds a tint takes to reach the colour of a new state.</summary>
    public const float DEFAULT_FADE_SECONDS = 0.1f;

    /// <summary>White, a light grey when highlighted, a darker grey when pressed, and half-transparent grey when disabled.</summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint of a state, multiplier applied.</summary>
    public Color ColorOf(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return ColorMultiplier == 1f ? c : new Color(c.R * ColorMultiplier, c.G * ColorMultiplier, c.B * ColorMultiplier, c.A * ColorMultiplier);
    }
}
