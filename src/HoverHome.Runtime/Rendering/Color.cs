using System.Globalization;

namespace HoverHome.Runtime.Rendering;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 0.92f, 0.016f);

    /// <summary>Component-wise product (tinting one colour by another).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Multiplies red, green and blue by a factor; alpha stays.</summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>A channel as a byte 0..255 (clamped, rounded).</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Component-wise blend from a to b.</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        var s = text.Trim();
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        if (!uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (s.Length == 7) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>As "#RRGGBBAA".</summary>
    public string ToHex() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";
}
