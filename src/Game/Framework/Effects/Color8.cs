using Engine.Rendering;

namespace Canasta.Framework.Effects;

/// <summary>
/// Colour blends done on 8-bit channels, as the gradient effects define them: both ends
/// are taken as 0–255 values and the blend is cut down to a whole value, so a gradient
/// ends one step below its top colour just under the highest vertex.
/// </summary>
internal static class Color8
{
    /// <summary><paramref name="from"/> + (<paramref name="to"/> − <paramref name="from"/>) · t on each 8-bit channel (t clamped to 0–1), truncated.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Color.FromBytes(
            Channel(from.RedByte, to.RedByte, t),
            Channel(from.GreenByte, to.GreenByte, t),
            Channel(from.BlueByte, to.BlueByte, t),
            Channel(from.AlphaByte, to.AlphaByte, t));
    }

    private static int Channel(byte from, byte to, float t) => (int)(from + ((to - from) * t));
}
