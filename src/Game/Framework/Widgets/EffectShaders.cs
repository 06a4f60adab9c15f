using Engine.UI.Images;

namespace Canasta.Framework.Widgets;

/// <summary>The shaders the game's helpers ask for by name, and the engine material (<see cref="Materials"/>) each is drawn with.</summary>
public static class EffectShaders
{
    /// <summary>Fades an image's edges.</summary>
    public const string IMAGE_ALPHA = "Unlit/ImageAlpha";

    /// <summary>A light band sweeping over a button.</summary>
    public const string LIGHT_SWEEP = "UI/LightSweep";

    /// <summary>True when the shader of that name can be drawn here.</summary>
    public static bool IsSupported(string? shader) => shader is IMAGE_ALPHA or LIGHT_SWEEP;

    /// <summary>The engine material a shader is drawn with; null (the plain material) for unknown shaders.</summary>
    public static string? EngineMaterialOf(string? shader) => shader switch
    {
        IMAGE_ALPHA => Materials.ALPHA_MASK,
        LIGHT_SWEEP => Materials.LIGHT_SWEEP,
        _ => null,
    };
}
