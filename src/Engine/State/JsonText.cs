using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MiniHub.Engine;

/// <summary>
/// What the engine's JSON readers and writers share over System.Text.Json: the limits on what is read, the
/// options, the texts the library refuses to give back (escaped lone surrogates), NaN and the infinities, and
/// the library's errors turned into <see cref="FormatException"/>s in our words.
/// </summary>
internal static class JsonText
{
    /// <summary>Nesting below the top value; deeper text is refused, so hostile text cannot exhaust the stack.</summary>
    public const int MaxDepth = 128;

    /// <summary>Longer texts are refused before they are parsed; no stored text comes near it.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        MaxDepth = MaxDepth + 1,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>Compact output in our escaping; the writers' own code keeps the structure, so the library's check is skipped.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = CompactJsonEncoder.Instance,
        Indented = false,
        SkipValidation = true,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    [ThreadStatic]
    private static JsonOutput? cachedOutput;

    /// <summary>The text as UTF-8 in a pooled buffer; give it back with <see cref="Return"/>.</summary>
    public static byte[] Rent(string text, out int length)
    {
        if (text.Length > MaxBytes)
        {
            throw TooLong(text.Length);
        }

        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        length = Encoding.UTF8.GetBytes(text, buffer);
        if (length > MaxBytes)
        {
            Return(buffer);
            throw TooLong(length);
        }

        return buffer;
    }

    public static void Return(byte[] buffer) => ArrayPool<byte>.Shared.Return(buffer);

    /// <summary>Refuses bytes that are too many or not UTF-8, before the reader sees them.</summary>
    public static void CheckBytes(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxBytes)
        {
            throw TooLong(utf8.Length);
        }

        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            throw new FormatException("the text is not valid UTF-8");
        }
    }

    /// <summary>Moves to the first token; an empty text is an error.</summary>
    public static void ReadFirst(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw new FormatException("the text holds no value");
        }
    }

    /// <summary>Fails unless only white space follows the value just read.</summary>
    public static void ExpectEnd(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            throw new FormatException($"unexpected {Describe(reader.TokenType)} after the value");
        }
    }

    /// <summary>
    /// The text of a string or property token. The library refuses an escaped lone surrogate ("\ud800"), which
    /// JSON allows and earlier builds wrote, so that case is decoded here.
    /// </summary>
    public static string GetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException) when (reader.ValueIsEscaped && !reader.HasValueSequence)
        {
            return UnescapeKeepingLoneSurrogates(reader.ValueSpan);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"unreadable text ({e.Message})");
        }
    }

    /// <summary>
    /// Copies a string token's text into <paramref name="scratch"/> when it fits and needs no slow path, so a
    /// member name is matched without allocating; otherwise <see cref="GetString"/> gives it.
    /// </summary>
    public static bool TryCopyChars(ref Utf8JsonReader reader, scoped Span<char> scratch, out int length)
    {
        length = 0;
        if (reader.HasValueSequence || reader.ValueSpan.Length > scratch.Length)
        {
            return false;
        }

        try
        {
            length = reader.CopyString(scratch);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false; // A lone surrogate; the slow path keeps it.
        }
    }

    private static string UnescapeKeepingLoneSurrogates(ReadOnlySpan<byte> raw)
    {
        // The reader has checked the escapes already; only their decoding is left.
        var sb = new StringBuilder(raw.Length);
        while (true)
        {
            var slash = raw.IndexOf((byte)'\\');
            sb.Append(StrictUtf8.GetString(slash < 0 ? raw : raw[..slash]));
            if (slash < 0)
            {
                return sb.ToString();
            }

            var kind = (char)raw[slash + 1];
            raw = raw[(slash + 2)..];
            switch (kind)
            {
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
                    sb.Append((char)ushort.Parse(raw[..4], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    raw = raw[4..];
                    break;
                default:
                    sb.Append(kind); // \" \\ \/
                    break;
            }
        }
    }

    public static bool HasLoneSurrogate(ReadOnlySpan<char> text)
    {
        var i = text.IndexOfAnyInRange('\ud800', '\udfff');
        while (i >= 0)
        {
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
            {
                return true;
            }

            i += 2;
            var next = text[i..].IndexOfAnyInRange('\ud800', '\udfff');
            i = next < 0 ? -1 : i + next;
        }

        return false;
    }

    /// <summary>
    /// Writes a string value; null as "". A lone surrogate, which the library would replace, is kept as its
    /// \u escape so the text reads back exactly.
    /// </summary>
    public static void WriteString(Utf8JsonWriter writer, string? value)
    {
        if (value is null || !HasLoneSurrogate(value))
        {
            writer.WriteStringValue(value ?? "");
            return;
        }

        writer.WriteRawValue(Quote(value), skipInputValidation: true);
    }

    /// <summary>Writes a member name, keeping a lone surrogate as <see cref="WriteString"/> does.</summary>
    public static void WriteMember<TState>(Utf8JsonWriter writer, string name, TState state, Action<Utf8JsonWriter, TState> writeValue)
    {
        if (!HasLoneSurrogate(name))
        {
            writer.WritePropertyName(name);
            writeValue(writer, state);
            return;
        }

        // The library has no raw member name; the member goes in whole as raw text, which the unchecked
        // writer separates from its neighbours like any value.
        writer.WriteRawValue(Quote(name) + ":" + Write(state, writeValue), skipInputValidation: true);
    }

    /// <summary>The quoted JSON form of a text, each lone surrogate as its \u escape.</summary>
    private static string Quote(string value)
    {
        var sb = new StringBuilder(value.Length + 8).Append('"');
        var runStart = 0;
        Span<char> code = stackalloc char[6];
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
                continue;
            }

            if (!char.IsSurrogate(c))
            {
                continue;
            }

            sb.Append(CompactJsonEncoder.Instance.Encode(value[runStart..i]));
            CompactJsonEncoder.WriteCodeUnit(code, c);
            sb.Append(code);
            runStart = i + 1;
        }

        return sb.Append(CompactJsonEncoder.Instance.Encode(value[runStart..])).Append('"').ToString();
    }

    /// <summary>Runs a write into a pooled buffer and gives the text.</summary>
    public static string Write<TState>(TState state, Action<Utf8JsonWriter, TState> write)
    {
        // A nested write (a member written as raw text) takes a fresh buffer.
        var output = cachedOutput ?? new JsonOutput();
        cachedOutput = null;
        try
        {
            output.Reset();
            write(output.Writer, state);
            output.Writer.Flush();
            return Encoding.UTF8.GetString(output.Buffer.WrittenSpan);
        }
        finally
        {
            if (output.Buffer.Capacity <= 64 * 1024)
            {
                cachedOutput = output;
            }
        }
    }

    /// <summary>A float in its shortest round-trip form; NaN and the infinities, which JSON lacks, as strings.</summary>
    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    public static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    private static string NonFiniteName(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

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
        return value != 0;
    }

    /// <summary>A float or double token, or the string of NaN or an infinity.</summary>
    public static double ReadFloating(ref Utf8JsonReader reader, bool isSingle)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            Span<char> scratch = stackalloc char[16];
            ReadOnlySpan<char> text = TryCopyChars(ref reader, scratch, out var length) ? scratch[..length] : GetString(ref reader);
            return TryParseNonFinite(text, out var special)
                ? special
                : throw new FormatException("expected a number but found a string");
        }

        if (reader.TokenType != JsonTokenType.Number)
        {
            throw Expected("a number", reader.TokenType);
        }

        return isSingle
            ? float.Parse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture)
            : double.Parse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.EndObject => "the end of an object",
        JsonTokenType.EndArray => "the end of an array",
        JsonTokenType.PropertyName => "a member name",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => "nothing",
    };

    public static FormatException Expected(string what, JsonTokenType found) => new($"expected {what} but found {Describe(found)}");

    /// <summary>The library's syntax error in our words: what it found, and where (line and byte from 1).</summary>
    public static FormatException Error(JsonException e)
    {
        var message = e.Message;
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (at >= 0)
        {
            message = message[..at];
        }

        if (e.LineNumber is long line && e.BytePositionInLine is long position)
        {
            message += $" (line {line + 1}, byte {position + 1})";
        }

        return new FormatException(message, e);
    }

    private static FormatException TooLong(long length) =>
        new($"the text is {length} bytes long, more than the {MaxBytes} allowed");

    private sealed class JsonOutput
    {
        public ArrayBufferWriter<byte> Buffer { get; } = new(256);

        public Utf8JsonWriter Writer { get; }

        public JsonOutput()
        {
            Writer = new Utf8JsonWriter(Buffer, WriterOptions);
        }

        public void Reset()
        {
            Buffer.ResetWrittenCount();
            Writer.Reset(Buffer);
        }
    }
}
