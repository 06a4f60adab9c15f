using System.Globalization;

namespace Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color White = new(1, 1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0, 0, 0, 1);

    /// <summary>Transparent black.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Opaque red.</summary>
    public static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>Opaque green.</summary>
    public static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>Opaque mid grey.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Opaque yellow.</summary>
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);

    /// <summary>This colour with its alpha replaced.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>A colour from 0–255 channels.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false on any other text.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = White;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (text.Length == 7)
        {
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
        return true;
    }

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (t is not clamped).</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>The channels multiplied one by one (a tint).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The red channel as 0–255.</summary>
    public byte RedByte => ToByte(R);

    /// <summary>The green channel as 0–255.</summary>
    public byte GreenByte => ToByte(G);

    /// <summary>The blue channel as 0–255.</summary>
    public byte BlueByte => ToByte(B);

    /// <summary>The alpha channel as 0–255.</summary>
    public byte AlphaByte => ToByte(A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
