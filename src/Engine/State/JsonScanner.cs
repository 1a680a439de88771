/*
 * Splits JSON text into tokens for a caller that drives it: Peek names the next token from its
 * first character, then the matching Read method or Expect consumes it. All methods share one
 * cursor, pos, and the public readers skip leading white space themselves. Commas, colons and
 * closing brackets are left to the caller through Expect and TryConsume; SkipValue shows the
 * pattern. Error reports wherever pos stands at that moment, so some paths move it back before
 * throwing.
 */
using System.Globalization;
using System.Text;

namespace MiniHub.Engine;

/// <summary>
/// Chosen from one character, so True means only that a 't' comes next; ReadBool checks the rest.
/// Closing brackets, commas and colons count as Invalid because they start no value.
/// </summary>
internal enum JsonTokenKind
{
    End,
    ObjectStart,
    ArrayStart,
    String,
    Number,
    True,
    False,
    Null,
    Invalid,
}

/// <summary>
/// Walks standard JSON text one token at a time. Every syntax error is a <see cref="FormatException"/>
/// that gives the position, so callers can wrap it with the member it belongs to.
/// </summary>
internal sealed class JsonScanner
{
    /// <summary>Deeper nesting than this is refused, so hostile text cannot exhaust the stack.</summary>
    public const int MaxDepth = 128;

    private readonly string text;
    /// <summary>
    /// Index of the next unread character, from 0 to text.Length; equal to the length means the
    /// end.
    /// </summary>
    private int pos;
    /// <summary>
    /// Created at the first string with an escape, then cleared and reused for later ones.
    /// </summary>
    private StringBuilder? scratch;

    public JsonScanner(string text)
    {
        this.text = text;
    }

    /// <summary>
    /// Moves past white space but not into the token, so a repeated call gives the same answer and
    /// error messages can call it.
    /// </summary>
    public JsonTokenKind Peek()
    {
        SkipWhitespace();
        if (pos >= text.Length)
        {
            return JsonTokenKind.End;
        }

        return text[pos] switch
        {
            '{' => JsonTokenKind.ObjectStart,
            '[' => JsonTokenKind.ArrayStart,
            '"' => JsonTokenKind.String,
            't' => JsonTokenKind.True,
            'f' => JsonTokenKind.False,
            'n' => JsonTokenKind.Null,
            '-' or (>= '0' and <= '9') => JsonTokenKind.Number,
            _ => JsonTokenKind.Invalid,
        };
    }

    public static string Describe(JsonTokenKind kind) => kind switch
    {
        JsonTokenKind.End => "the end of the text",
        JsonTokenKind.ObjectStart => "an object",
        JsonTokenKind.ArrayStart => "an array",
        JsonTokenKind.String => "a string",
        JsonTokenKind.Number => "a number",
        JsonTokenKind.True or JsonTokenKind.False => "a boolean",
        JsonTokenKind.Null => "null",
        _ => "an unexpected character",
    };

    public void Expect(char c)
    {
        SkipWhitespace();
        if (pos >= text.Length || text[pos] != c)
        {
            // For {"a" 1}, Expect(':') reports "expected ':' but found a number (at character 5)".
            throw Error($"expected '{c}' but found {Describe(Peek())}");
        }

        pos++;
    }

    /// <summary>
    /// Tests for optional punctuation: on false, only white space has been passed and the other
    /// character is still unread.
    /// </summary>
    public bool TryConsume(char c)
    {
        SkipWhitespace();
        if (pos < text.Length && text[pos] == c)
        {
            pos++;
            return true;
        }

        return false;
    }

    /// <summary>Fails unless only white space is left.</summary>
    public void ExpectEnd()
    {
        if (Peek() != JsonTokenKind.End)
        {
            throw Error("unexpected text after the value");
        }
    }

    public string ReadString()
    {
        var span = ReadStringSpan(out var decoded);
        return decoded ?? span.ToString();
    }

    /// <summary>
    /// Reads a string token. Without escapes the result is a slice of the text (no allocation);
    /// with escapes it is decoded into <paramref name="decoded"/>.
    /// </summary>
    public ReadOnlySpan<char> ReadStringSpan(out string? decoded)
    {
        decoded = null;
        SkipWhitespace();
        if (pos >= text.Length || text[pos] != '"')
        {
            throw Error($"expected a string but found {Describe(Peek())}");
        }

        var start = ++pos;
        while (pos < text.Length)
        {
            var c = text[pos];
            if (c == '"')
            {
                pos++;
                // pos is already past the closing quote, hence the -1: for "ab" at index 0, start
                // is 1, pos is 4 and the length is 2.
                return text.AsSpan(start, pos - 1 - start);
            }

            if (c == '\\')
            {
                // pos still points at the backslash, so the helper copies the plain run before it
                // and then decodes the escape itself. The returned span views the decoded string.
                decoded = ReadEscapedString(start);
                return decoded;
            }

            if (c < ' ')
            {
                throw Error("control character inside a string");
            }

            pos++;
        }

        throw Error("unterminated string");
    }

    private string ReadEscapedString(int start)
    {
        var sb = scratch ??= new StringBuilder();
        sb.Clear();
        sb.Append(text, start, pos - start);
        while (pos < text.Length)
        {
            var c = text[pos++];
            if (c == '"')
            {
                return sb.ToString();
            }

            if (c < ' ')
            {
                // The character was consumed on reading; stepping back makes the error point at
                // it.
                pos--;
                throw Error("control character inside a string");
            }

            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            if (pos >= text.Length)
            {
                // Leaves the while loop, not the switch below, so text ending in a backslash is
                // reported as unterminated.
                break;
            }

            var e = text[pos++];
            switch (e)
            {
                case '"':
                case '\\':
                case '/':
                    sb.Append(e);
                    break;
                case 'b':
                    sb.Append('\b');
                    break;
                case 'f':
                    sb.Append('\f');
                    break;
                case 'n':
                    sb.Append('\n');
                    break;
                case 'r':
                    sb.Append('\r');
                    break;
                case 't':
                    sb.Append('\t');
                    break;
                case 'u':
                    // The length test must come first, since AsSpan would throw a different
                    // exception near the end. The style allows no sign or surrounding spaces.
                    if (pos + 4 > text.Length
                        || !ushort.TryParse(text.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        throw Error("bad \\u escape");
                    }

                    sb.Append((char)code);
                    pos += 4;
                    break;
                default:
                    pos--;
                    throw Error($"bad escape '\\{e}'");
            }
        }

        throw Error("unterminated string");
    }

    /// <summary>Reads a number token as it stands in the text, checked against the JSON grammar.</summary>
    public ReadOnlySpan<char> ReadNumber()
    {
        SkipWhitespace();
        var start = pos;
        if (pos < text.Length && text[pos] == '-')
        {
            pos++;
        }

        // A leading zero stands alone: 012 yields "0" and leaves "12" unread, for the caller's
        // next Expect or ExpectEnd to refuse.
        if (pos < text.Length && text[pos] == '0')
        {
            pos++;
        }
        else if (!SkipDigits())
        {
            // Drops a consumed minus sign, so the error gives the start of the token.
            pos = start;
            throw Error($"expected a number but found {Describe(Peek())}");
        }

        if (pos < text.Length && text[pos] == '.')
        {
            pos++;
            if (!SkipDigits())
            {
                throw Error("digits expected after the decimal point");
            }
        }

        if (pos < text.Length && (text[pos] == 'e' || text[pos] == 'E'))
        {
            pos++;
            if (pos < text.Length && (text[pos] == '+' || text[pos] == '-'))
            {
                pos++;
            }

            if (!SkipDigits())
            {
                throw Error("digits expected in the exponent");
            }
        }

        // Only the form is checked; converting the slice and handling its range are up to the
        // caller.
        return text.AsSpan(start, pos - start);
    }

    public bool ReadBool()
    {
        // Peek has to run first, because Matches compares right at pos and skips no white space.
        var kind = Peek();
        if (kind == JsonTokenKind.True && Matches("true"))
        {
            return true;
        }

        if (kind == JsonTokenKind.False && Matches("false"))
        {
            return false;
        }

        throw Error($"expected a boolean but found {Describe(kind)}");
    }

    public void ReadNull()
    {
        if (Peek() != JsonTokenKind.Null || !Matches("null"))
        {
            throw Error($"expected null but found {Describe(Peek())}");
        }
    }

    /// <summary>Steps over one value of any kind (an unknown member).</summary>
    public void SkipValue(int depth = 0)
    {
        // The top value has depth 0 and depth 128 still passes. An empty array inside 128 others
        // is accepted, but an element in it would be at 129 and is refused. A nested caller can
        // pass its own depth to count it in.
        if (depth > MaxDepth)
        {
            throw Error("nested too deeply");
        }

        switch (Peek())
        {
            case JsonTokenKind.ObjectStart:
                Expect('{');
                // Empty objects are settled here because the loop demands a member. That also
                // refuses a trailing comma: in {"a":1,} the loop finds '}' where a name must
                // start.
                if (TryConsume('}'))
                {
                    return;
                }

                do
                {
                    ReadStringSpan(out _);
                    Expect(':');
                    SkipValue(depth + 1);
                }
                while (TryConsume(','));
                Expect('}');
                return;
            case JsonTokenKind.ArrayStart:
                Expect('[');
                if (TryConsume(']'))
                {
                    return;
                }

                do
                {
                    SkipValue(depth + 1);
                }
                while (TryConsume(','));
                Expect(']');
                return;
            case JsonTokenKind.String:
                // The text is discarded, yet its escapes and control characters are still checked.
                ReadStringSpan(out _);
                return;
            case JsonTokenKind.Number:
                ReadNumber();
                return;
            case JsonTokenKind.True:
            case JsonTokenKind.False:
                ReadBool();
                return;
            case JsonTokenKind.Null:
                ReadNull();
                return;
            default:
                throw Error($"expected a value but found {Describe(Peek())}");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)" and the
    /// compiler knows the path ends. The position counts UTF-16 units from 0.
    /// </summary>
    public FormatException Error(string message) => new($"{message} (at character {pos})");

    /// <summary>
    /// Moves pos only on a match. No length check is needed: CompareOrdinal finds a shorter
    /// remainder, such as "tr" against "true", unequal.
    /// </summary>
    private bool Matches(string literal)
    {
        if (string.CompareOrdinal(text, pos, literal, 0, literal.Length) != 0)
        {
            return false;
        }

        pos += literal.Length;
        return true;
    }

    /// <summary>
    /// False means no digit was found and pos is unchanged. The explicit range keeps out other
    /// Unicode digits, which char.IsDigit would accept.
    /// </summary>
    private bool SkipDigits()
    {
        var start = pos;
        while (pos < text.Length && text[pos] >= '0' && text[pos] <= '9')
        {
            pos++;
        }

        return pos > start;
    }

    /// <summary>
    /// JSON allows just these four characters; char.IsWhiteSpace would also pass others, such as a
    /// no-break space.
    /// </summary>
    private void SkipWhitespace()
    {
        while (pos < text.Length)
        {
            var c = text[pos];
            if (c != ' ' && c != '\t' && c != '\n' && c != '\r')
            {
                return;
            }

            pos++;
        }
    }
}
