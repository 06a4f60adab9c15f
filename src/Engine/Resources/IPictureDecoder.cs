using Engine.Rendering;

namespace Engine.Resources;

/// <summary>Turns the bytes of a picture file into RGBA pixels on the CPU, with no window or GPU.</summary>
public interface IPictureDecoder
{
    /// <summary>
    /// The picture as a texture with RGBA pixels (8 bits a channel, rows from the top), not
    /// uploaded; null (logged) when the bytes are no picture this decoder can read.
    /// </summary>
    Texture? Decode(string name, byte[] bytes);
}
