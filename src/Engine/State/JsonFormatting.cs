/*
 * Appends single JSON values to a StringBuilder supplied by the caller. Strings are copied in
 * runs, with NeedsEscape choosing the characters that break a run. Finite numbers go through
 * AppendInvariant, while NaN and the infinities are written as quoted words that TryParseNonFinite
 * turns back into numbers.
 */
using System.Globalization;
using System.Text;

namespace MiniHub.Engine;

/// <summary>Writes JSON scalars: escaped strings and numbers in invariant, round-trip form.</summary>
internal static class JsonFormatting
{
    private const string Hex = "0123456789abcdef";

    /// <summary>
    /// Writes a quoted string. Quotes, backslashes and control characters are escaped, and so is any lone
    /// surrogate, so the text survives a trip through UTF-8 exactly.
    /// </summary>
    public static void AppendString(StringBuilder sb, string? value)
    {
        sb.Append('"');
        if (value is not null)
        {
            // Start of the text not yet copied. For a"b the quote at index 1 copies a, writes the
            // escape and moves this to 2; the append after the loop then copies b. A null value
            // skips all this and gives an empty quoted string.
            var runStart = 0;
            for (var i = 0; i < value.Length; i++)
            {
                var c = value[i];
                if (!NeedsEscape(value, i))
                {
                    if (char.IsHighSurrogate(c))
                    {
                        // The low half must be skipped here, since NeedsEscape reports every low
                        // surrogate it is asked about as lone.
                        i++; // The pair is valid; keep both halves as they are.
                    }

                    continue;
                }

                sb.Append(value, runStart, i - runStart);
                runStart = i + 1;
                switch (c)
                {
                    case '"':
                        sb.Append("\\\"");
                        break;
                    case '\\':
                        sb.Append("\\\\");
                        break;
                    case '\n':
                        sb.Append("\\n");
                        break;
                    case '\r':
                        sb.Append("\\r");
                        break;
                    case '\t':
                        sb.Append("\\t");
                        break;
                    case '\b':
                        sb.Append("\\b");
                        break;
                    case '\f':
                        sb.Append("\\f");
                        break;
                    default:
                        sb.Append("\\u").Append(Hex[c >> 12]).Append(Hex[(c >> 8) & 0xF]).Append(Hex[(c >> 4) & 0xF]).Append(Hex[c & 0xF]);
                        break;
                }
            }

            sb.Append(value, runStart, value.Length - runStart);
        }

        sb.Append('"');
    }

    private static bool NeedsEscape(string s, int i)
    {
        var c = s[i];
        if (c < ' ' || c == '"' || c == '\\')
        {
            return true;
        }

        if (char.IsHighSurrogate(c))
        {
            // A high surrogate is valid only with a low one right after it; at the end of the
            // string it is lone.
            return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        }

        return char.IsLowSurrogate(c);
    }

    public static void AppendInvariant<T>(StringBuilder sb, T value)
        where T : ISpanFormattable
    {
        // Formats on the stack to avoid a temporary string; a value longer than 64 characters
        // takes the ToString path instead.
        Span<char> buffer = stackalloc char[64];
        if (value.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture))
        {
            sb.Append(buffer[..written]);
        }
        else
        {
            sb.Append(value.ToString(null, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A float in its shortest round-trip form; NaN and the infinities, which JSON lacks, as strings.</summary>
    public static void AppendFloat(StringBuilder sb, float value)
    {
        if (float.IsFinite(value))
        {
            // Formatted as a float, not widened: 0.1f gives 0.1, whereas the same value as a
            // double would give 0.10000000149011612.
            AppendInvariant(sb, value);
        }
        else
        {
            AppendNonFinite(sb, value);
        }
    }

    public static void AppendDouble(StringBuilder sb, double value)
    {
        if (double.IsFinite(value))
        {
            AppendInvariant(sb, value);
        }
        else
        {
            AppendNonFinite(sb, value);
        }
    }

    private static void AppendNonFinite(StringBuilder sb, double value) =>
        sb.Append(double.IsNaN(value) ? "\"NaN\"" : value > 0 ? "\"Infinity\"" : "\"-Infinity\"");

    /// <summary>Reads the strings written for NaN and the infinities.</summary>
    public static bool TryParseNonFinite(ReadOnlySpan<char> text, out double value)
    {
        value = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0,
        };
        // Zero marks unrecognised text, as none of the three words maps to it. NaN passes the test
        // because NaN compares unequal to everything. Matching is exact and case-sensitive.
        return value != 0;
    }
}
