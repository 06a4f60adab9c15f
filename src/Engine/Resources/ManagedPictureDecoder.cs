using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// Decodes PNG pictures in managed code (<see cref="PngDecoder"/>), with the same pixels as the
/// native loader; JPEG pictures go to <paramref name="jpegDecoder"/>, refused (logged) when there is none.
/// </summary>
public sealed class ManagedPictureDecoder(IPictureDecoder? jpegDecoder = null) : IPictureDecoder
{
    /// <inheritdoc/>
    public Texture? Decode(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        switch (PictureFormat.Of(bytes))
        {
            case PictureFormat.PNG:
                return PngDecoder.Decode(name, bytes);
            case PictureFormat.JPEG when jpegDecoder is not null:
                return jpegDecoder.Decode(name, bytes);
            case PictureFormat.JPEG:
                Log.Error($"Resources: '{name}' is a JPEG image, which this host does not decode");
                return null;
            default:
                Log.Error($"Resources: '{name}' is neither a PNG nor a JPEG image");
                return null;
        }
    }
}
