using System.Buffers;
using System.Text.Encodings.Web;

namespace MiniHub.Engine;

/// <summary>
/// The escaping of every text the engine writes: only what JSON requires (quotes, backslashes and control
/// characters, with the short forms where JSON has them and lowercase \u00xx otherwise). Everything else,
/// accents, other scripts and emoji included, is written as it stands, so stored texts stay readable and
/// keep the form earlier builds wrote.
/// </summary>
internal sealed class CompactJsonEncoder : JavaScriptEncoder
{
    public static readonly CompactJsonEncoder Instance = new();

    private const string Hex = "0123456789abcdef";

    private static readonly SearchValues<char> NeedsEscapeChars = SearchValues.Create(EscapedChars());

    private static readonly SearchValues<byte> NeedsEscapeBytes = SearchValues.Create(EscapedBytes());

    private CompactJsonEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength) =>
        new ReadOnlySpan<char>(text, textLength).IndexOfAny(NeedsEscapeChars);

    public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text) => utf8Text.IndexOfAny(NeedsEscapeBytes);

    public override bool WillEncode(int unicodeScalar) => unicodeScalar is < 0x20 or '"' or '\\';

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var destination = new Span<char>(buffer, bufferLength);
        if (!WillEncode(unicodeScalar))
        {
            return TryWrite(destination, out numberOfCharactersWritten, char.ConvertFromUtf32(unicodeScalar));
        }

        var shortForm = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\b' => "\\b",
            '\f' => "\\f",
            _ => null,
        };
        if (shortForm is not null)
        {
            return TryWrite(destination, out numberOfCharactersWritten, shortForm);
        }

        Span<char> code = stackalloc char[6];
        WriteCodeUnit(code, (char)unicodeScalar);
        return TryWrite(destination, out numberOfCharactersWritten, code);
    }

    /// <summary>Writes one UTF-16 code unit as \uxxxx (six characters).</summary>
    public static void WriteCodeUnit(Span<char> destination, char c)
    {
        destination[0] = '\\';
        destination[1] = 'u';
        destination[2] = Hex[c >> 12];
        destination[3] = Hex[(c >> 8) & 0xF];
        destination[4] = Hex[(c >> 4) & 0xF];
        destination[5] = Hex[c & 0xF];
    }

    private static bool TryWrite(Span<char> destination, out int written, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(destination))
        {
            written = 0;
            return false;
        }

        written = text.Length;
        return true;
    }

    private static string EscapedChars()
    {
        // Surrogates are listed so a lone one is found; a valid pair is never escaped (see JsonText.WriteString).
        var chars = new List<char> { '"', '\\' };
        for (var c = '\0'; c < ' '; c++)
        {
            chars.Add(c);
        }

        for (var c = '\ud800'; c <= '\udfff'; c++)
        {
            chars.Add(c);
        }

        return new string([.. chars]);
    }

    private static byte[] EscapedBytes()
    {
        var bytes = new List<byte> { (byte)'"', (byte)'\\' };
        for (byte b = 0; b < 0x20; b++)
        {
            bytes.Add(b);
        }

        return [.. bytes];
    }
}
