using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Framework.Widgets;

/// <summary>
/// Base of the components that draw through a shader of their own: when the component
/// starts it checks that the platform can draw image effects (<see cref="CheckResources"/>)
/// and switches itself off when not. The desktop always can.
/// </summary>
public abstract class PostEffectsBase : Component
{
    public const string NOT_SUPPORTED_WARNING = "This platform does not support image effects or render textures.";

    /// <summary>Whether the platform draws image effects and render textures; always true on the desktop.</summary>
    protected virtual bool PlatformSupportsEffects => true;

    /// <summary>
    /// The material to draw <paramref name="shader"/> with: null when the shader is missing or
    /// cannot be drawn here; <paramref name="material"/> when it exists and uses that shader;
    /// otherwise a new run-time material of the shader.
    /// </summary>
    public EffectMaterial? CheckShaderAndCreateMaterial(string? shader, EffectMaterial? material)
    {
        if (string.IsNullOrEmpty(shader) || !EffectShaders.IsSupported(shader))
        {
            return null;
        }

        if (material is not null && material.Shader == shader)
        {
            return material;
        }

        return new EffectMaterial(shader) { IsRuntimeOnly = true };
    }

    /// <summary>Runs <see cref="CheckSupport"/> and switches the component off when it fails; true when it may run.</summary>
    public virtual bool CheckResources()
    {
        if (CheckSupport())
        {
            return true;
        }

        NotSupported();
        return false;
    }

    /// <summary>True when the platform draws image effects and render textures; otherwise logs <see cref="NOT_SUPPORTED_WARNING"/> and returns false.</summary>
    public bool CheckSupport()
    {
        if (PlatformSupportsEffects)
        {
            return true;
        }

        Log.Warning(NOT_SUPPORTED_WARNING);
        return false;
    }

    /// <summary>Switches the component off.</summary>
    public void NotSupported() => Enabled = false;

    protected override void Start() => CheckResources();
}
