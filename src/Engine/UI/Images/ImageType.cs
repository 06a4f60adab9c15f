namespace Engine.UI.Images;

/// <summary>How an <see cref="Image"/> lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted into it, with <see cref="Image.PreserveAspect"/>).</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    Sliced = 1,

    /// <summary>The sprite repeated at its natural size; with borders, the corners stay and the edges and centre repeat.</summary>
    Tiled = 2,

    /// <summary>Only part of the sprite, given by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 3,
}
