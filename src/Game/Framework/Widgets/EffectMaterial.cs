using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Framework.Widgets;

/// <summary>
/// A material of the game's shader helpers: the shader it was made for (by the shader's
/// name, "Unlit/ImageAlpha"), named numbers for that shader and a render queue. A graphic
/// is given it through <see cref="ApplyTo"/>: the graphic draws with the engine material
/// the shader stands for (<see cref="EffectShaders"/>) and the numbers go to its
/// <see cref="MaterialParameters"/> under the same names.
/// </summary>
public sealed class EffectMaterial
{
    /// <summary>The render queue of ordinary transparent UI.</summary>
    public const int DEFAULT_RENDER_QUEUE = 3000;

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public EffectMaterial(string shader)
    {
        ArgumentException.ThrowIfNullOrEmpty(shader);
        Shader = shader;
    }

    public string Shader { get; }

    public int RenderQueue { get; set; } = DEFAULT_RENDER_QUEUE;

    /// <summary>True for materials made at run time, which belong to no template and are not saved with it.</summary>
    public bool IsRuntimeOnly { get; init; }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Makes <paramref name="graphic"/> draw with this material: its engine material and these numbers in its parameter store.</summary>
    public void ApplyTo(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Material = EffectShaders.EngineMaterialOf(Shader);
        var parameters = MaterialParameters.Of(graphic);
        foreach (var (name, value) in floats)
        {
            parameters.SetFloat(name, value);
        }
    }
}
