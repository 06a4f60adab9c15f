namespace Engine.UI.Texts.Effects;

/// <summary>How a gradient combines with the colours the mesh already has.</summary>
public enum GradientBlend
{
    /// <summary>The gradient's colour replaces the vertex colour; alphas multiply, so fades still work.</summary>
    Replace = 0,

    /// <summary>The gradient tints the vertex colour (all four channels multiply).</summary>
    Multiply = 1,
}
