using Engine.Audio;
using Engine.Fonts;
using Engine.Native;

namespace Engine.Resources;

/// <summary>
/// The decoders a host chose for pictures, fonts and sounds; the loop carries them
/// (<see cref="FrameLoop.Decoders"/>) to the stores and libraries the game makes.
/// </summary>
public sealed record Decoders(IPictureDecoder Pictures, IFontRasterizer Fonts, ISoundDecoder Sounds)
{
    /// <summary>
    /// Managed decoding where the engine has it (PNG pictures and fonts), the same results as raylib's;
    /// JPEG pictures and Ogg sounds go through raylib, which is loaded only when one is decoded.
    /// What the headless host and anything made without a host use.
    /// </summary>
    public static Decoders Default { get; } = new(new ManagedPictureDecoder(new RaylibPictureDecoder()), new ManagedFontRasterizer(), new RaylibSoundDecoder());

    /// <summary>Everything through raylib: the window host's, which has loaded the library anyway.</summary>
    public static Decoders Native { get; } = new(new RaylibPictureDecoder(), new RaylibFontRasterizer(), new RaylibSoundDecoder());
}
