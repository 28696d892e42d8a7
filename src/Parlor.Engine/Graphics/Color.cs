/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and hue, and blends,
 * shades and multiplies it. Construction does not check the channels, so arithmetic may carry them
 * outside 0..1; they are clamped only when read as bytes through R8 to A8. Hex text is parsed into
 * one packed integer and then goes through FromBytes, so both routes scale by 255 alike.
 */
using System.Globalization;

namespace Parlor.Engine.Graphics;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates past a or b, so channels can leave 0..1; Lerp clamps t first.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // A failed parse therefore leaves White in the out value, not a transparent default.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim().TrimStart('#');
        if (s.Length is not (6 or 8)) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and gain a full one: 336699 becomes
        // 336699FF, the same layout as eight digits.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Hex(string text) => TryParseHex(text, out var c) ? c : throw new FormatException($"Not a colour: {text}");

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamping before the cast to byte keeps 1.2 (306) at 255 instead of wrapping to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A colour from hue (degrees, any value), saturation and value (0..1).</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        // The remainder keeps the sign of the hue, hence the added turn: -30 gives 330, then
        // sector position 5.5.
        var h = ((hue % 360f) + 360f) % 360f / 60f;
        var c = value * saturation;
        // Rises and falls between 0 and c across neighbouring sectors: hue 90 gives h 1.5 and x of
        // half c, so full saturation and value yield (0.5, 1, 0).
        var x = c * (1f - MathF.Abs(h % 2f - 1f));
        var m = value - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, alpha);
    }

    /// <summary>Towards white for a positive amount, towards black for a negative one (-1..1); alpha kept.</summary>
    public Color Shade(float amount)
    {
        var target = amount >= 0 ? White : Black;
        var t = Math.Clamp(MathF.Abs(amount), 0f, 1f);
        return new Color(R + (target.R - R) * t, G + (target.G - G) * t, B + (target.B - B) * t, A);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
