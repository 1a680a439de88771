/*
 * Holds an immutable RGBA colour, with arithmetic that returns new values and a parser for hex
 * codes and names. Nothing clamps the channels, so scaling can take them above 1. TryParse brings
 * all hex forms to eight digits before unpacking them through FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>A colour with float channels in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between the two colours: t = 1.5 returns b.
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too, so White * 0.5 is also half transparent; use WithAlpha to set alpha
    /// back.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name ("red", "white", ...).</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Failed parses return false and leave White here, which callers can use as a fallback.
        color = White;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length == 3)
            {
                // Doubles each digit, so "F80" becomes "FF8800" and a short F still means the full
                // 255.
                hex = string.Concat(hex.Select(c => new string(c, 2)));
            }

            // Length is checked separately because the number parser alone would accept, say, four
            // digits.
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                // Appends an opaque alpha byte: 0xFF8800 becomes 0xFF8800FF, the same layout as
                // eight digits.
                value = (value << 8) | 0xFF;
            }

            // Red sits in the top byte; each cast keeps only the low eight bits of the shifted
            // value.
            color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }

        switch (text.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "cyan": color = Cyan; return true;
            case "magenta": color = Magenta; return true;
            case "grey":
            case "gray": color = Gray; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "clear": color = Clear; return true;
            default: return false;
        }
    }
}
