namespace Engine.UI.Images;

/// <summary>
/// The names of the special materials a graphic can ask for through
/// <see cref="Graphic.Material"/>; the draw item carries the name and the window host
/// draws it with the matching shader of <see cref="MaterialShaders"/>. Null is the plain
/// material.
/// </summary>
public static class Materials
{
    /// <summary>Drawn in shades of grey (disabled or locked things).</summary>
    public const string GREY = "grey";

    /// <summary>Alpha multiplied by a mask texture's alpha (soft edges).</summary>
    public const string ALPHA_MASK = "alphaMask";

    /// <summary>A bright diagonal band moving across the picture (a shine on buttons).</summary>
    public const string LIGHT_SWEEP = "lightSweep";
}
