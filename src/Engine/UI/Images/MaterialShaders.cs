using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Images;

/// <summary>
/// Fragment shaders of the special materials, GLSL 330 for raylib's default vertex
/// shader (inputs fragTexCoord and fragColor, sampler texture0, tint colDiffuse, output
/// finalColor). The window host compiles each once (raylib's LoadShaderFromMemory with
/// no vertex source) and, for every draw item whose <see cref="DrawItem.Material"/> names
/// one, sets the uniforms from the item's <see cref="MaterialParameters"/> (same names)
/// and <see cref="UV_RECT"/> from <see cref="UvRectOf"/>. Uniforms left unset keep the
/// defaults written in the source.
/// </summary>
public static class MaterialShaders
{
    /// <summary>vec4: the picture's part of the texture (x, y, width, height; origin top-left), so effects run across the picture and not across the whole atlas.</summary>
    public const string UV_RECT = "uvRect";

    /// <summary>float: where the light sweep's band is, 0 just before the picture's lower-left corner, 1 just past its upper-right corner.</summary>
    public const string SWEEP_POS = "sweepPos";

    /// <summary>float: the band's half width as a fraction of the picture's diagonal (default 0.15).</summary>
    public const string SWEEP_WIDTH = "sweepWidth";

    /// <summary>float: the brightness added at the band's middle (default 0.6).</summary>
    public const string SWEEP_INTENSITY = "sweepIntensity";

    /// <summary>sampler2D: the alpha mask material's mask, stretched over the picture.</summary>
    public const string MASK_TEXTURE = "maskTexture";

    /// <summary>float: 1 when a mask texture is bound, 0 (the default) to draw unmasked.</summary>
    public const string USE_MASK = "useMask";

    /// <summary>Grey: the tinted texel turned to its luminance, alpha kept.</summary>
    public const string GREY = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float luminance = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(luminance), texel.a);
        }
        """;

    /// <summary>Alpha mask: the tinted texel's alpha multiplied by the mask's alpha at the same place of the picture.</summary>
    public const string ALPHA_MASK = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform float useMask = 0.0;
        uniform vec4 uvRect = vec4(0.0, 0.0, 1.0, 1.0);
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 local = (fragTexCoord - uvRect.xy) / max(uvRect.zw, vec2(1e-6));
            float mask = texture(maskTexture, local).a;
            finalColor = vec4(texel.rgb, texel.a * mix(1.0, mask, clamp(useMask, 0.0, 1.0)));
        }
        """;

    /// <summary>Light sweep: a soft bright band, slanted at 45 degrees, at <see cref="SWEEP_POS"/> along the picture's diagonal.</summary>
    public const string LIGHT_SWEEP = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float sweepPos = 0.0;
        uniform float sweepWidth = 0.15;
        uniform float sweepIntensity = 0.6;
        uniform vec4 uvRect = vec4(0.0, 0.0, 1.0, 1.0);
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 local = (fragTexCoord - uvRect.xy) / max(uvRect.zw, vec2(1e-6));
            // Texture rows run downwards: flip so that 0 is the lower-left and 1 the upper-right corner.
            float along = (local.x + (1.0 - local.y)) * 0.5;
            float width = max(sweepWidth, 1e-4);
            float centre = mix(-width, 1.0 + width, sweepPos);
            float band = 1.0 - smoothstep(0.0, width, abs(along - centre));
            finalColor = vec4(min(texel.rgb + vec3(band * sweepIntensity), vec3(1.0)), texel.a);
        }
        """;

    /// <summary>The shader source for a material name of <see cref="Materials"/>, or null for the plain material and unknown names.</summary>
    public static string? ForMaterial(string? material) => material switch
    {
        Materials.GREY => GREY,
        Materials.ALPHA_MASK => ALPHA_MASK,
        Materials.LIGHT_SWEEP => LIGHT_SWEEP,
        _ => null,
    };

    /// <summary>
    /// The value of <see cref="UV_RECT"/> for an item drawn by the given source object:
    /// the sprite's texture rectangle of its <see cref="Image"/>, the shown part of its
    /// <see cref="RawImage"/>, else the whole texture.
    /// </summary>
    public static Rect UvRectOf(GameObject? source)
    {
        if (source?.GetComponent<Image>() is { Sprite: { } sprite })
        {
            return sprite.UvRect;
        }

        if (source?.GetComponent<RawImage>() is { } raw)
        {
            return raw.UvRect;
        }

        return new Rect(0, 0, 1, 1);
    }
}
