using Engine.UI.Images;

namespace Canasta.Framework.Widgets;

/// <summary>
/// Fades the edges of the image on the same object through the shader "Unlit/ImageAlpha":
/// when the component wakes (set the edges before its object first becomes active) it makes
/// the material, sets the edge numbers on it and gives it to the image. The numbers are
/// also written to the image's <see cref="MaterialParameters"/> under the shader's names
/// ("_AlphaLX", "_AlphaRX", "_AlphaTY", "_AlphaBY", "_AlphaPower").
/// </summary>
public sealed class SetImageAlpha : PostEffectsBase
{
    public const string ALPHA_LX = "_AlphaLX";
    public const string ALPHA_RX = "_AlphaRX";
    public const string ALPHA_TY = "_AlphaTY";
    public const string ALPHA_BY = "_AlphaBY";
    public const string ALPHA_POWER = "_AlphaPower";

    private EffectMaterial? materal;

    /// <summary>Fraction of the width faded at the left edge.</summary>
    public float leftX { get; set; }

    /// <summary>Where the fade at the right edge begins, as a fraction of the width.</summary>
    public float rightX { get; set; }

    /// <summary>Where the fade at the top edge begins, as a fraction of the height.</summary>
    public float topY { get; set; }

    /// <summary>Fraction of the height faded at the bottom edge.</summary>
    public float bottomY { get; set; }

    /// <summary>How soft the fades are.</summary>
    public float alphaSmooth { get; set; }

    /// <summary>The shader drawn with; set when the component wakes.</summary>
    public string? alphaShader { get; set; }

    /// <summary>The material of <see cref="alphaShader"/>, made on first use; null when the shader cannot be drawn.</summary>
    public EffectMaterial? _Material => materal = CheckShaderAndCreateMaterial(alphaShader, materal);

    /// <summary>Sets the edge numbers on the material and gives it to the image on the same object (the wake-up does it once).</summary>
    public void Apply()
    {
        var material = _Material;
        if (material is null)
        {
            return;
        }

        material.SetFloat(ALPHA_LX, 2 * leftX);
        material.SetFloat(ALPHA_RX, 2 * (1 - rightX - 0.5f));
        material.SetFloat(ALPHA_TY, 2 * (1 - topY - 0.5f));
        material.SetFloat(ALPHA_BY, 2 * bottomY);
        material.SetFloat(ALPHA_POWER, alphaSmooth);
        material.RenderQueue = EffectMaterial.DEFAULT_RENDER_QUEUE;
        if (GetComponent<Image>() is { } image)
        {
            material.ApplyTo(image);
        }
    }

    protected override void Awake()
    {
        alphaShader = EffectShaders.IMAGE_ALPHA;
        Apply();
    }
}
