/*
 * Turns a marked-up string into a flat list of styled characters, which Text hands to TextLayout
 * to break into lines and place. Parse walks the string once; at each '<' it asks TryTag to split
 * a candidate into name, value and closing flag, then decides itself whether that tag takes
 * effect. Open colours and sizes live in stacks local to the call, so nothing carries over between
 * calls. Strip runs the same parse and joins the code points back together.
 */
using System.Globalization;

namespace MiniHub.Engine;

/// <summary>A character with the style rich-text tags gave it.</summary>
public record struct StyledChar(int Codepoint, float Size, bool Bold, bool HasColor, Color Color);

/// <summary>
/// Reads rich-text markup: &lt;color=name|#RRGGBB|#RRGGBBAA&gt;, &lt;b&gt;, &lt;i&gt; (kept upright) and &lt;size=N&gt;,
/// each with its closing tag. Anything that is not a known tag stays as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Clears and refills the caller's list, so one list can serve repeated calls. With rich false,
    /// tags come out as ordinary characters.
    /// </summary>
    public static void Parse(string text, bool rich, float size, bool bold, List<StyledChar> output)
    {
        output.Clear();
        // Stacks let a closing tag bring back the enclosing style: after
        // <size=20>a<size=30>b</size>c, c is 20 again. A tag left open lasts to the end of the
        // text.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var boldDepth = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out var end, out var name, out var value, out var closing))
            {
                var handled = true;
                switch (name)
                {
                    case "color" when closing:
                        // A closing tag with nothing open is refused and shows as text, which also
                        // keeps Pop off an empty stack.
                        handled = colors.Count > 0;
                        if (handled)
                        {
                            colors.Pop();
                        }

                        break;
                    case "color":
                        handled = Color.TryParse(value.Trim('"', '\''), out var color);
                        if (handled)
                        {
                            colors.Push(color);
                        }

                        break;
                    case "size" when closing:
                        handled = sizes.Count > 0;
                        if (handled)
                        {
                            sizes.Pop();
                        }

                        break;
                    case "size":
                        // The invariant culture makes "1.5" read the same on every machine; zero,
                        // negative or unreadable sizes leave the tag as text.
                        handled = float.TryParse(value.Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0f;
                        if (handled)
                        {
                            sizes.Push(n);
                        }

                        break;
                    case "b":
                        // The floor at zero stops a stray </b> from cancelling a later <b>; unlike
                        // colour and size, the stray tag is still swallowed.
                        boldDepth = Math.Max(0, boldDepth + (closing ? -1 : 1));
                        break;
                    case "i":
                        break;
                    default:
                        handled = false;
                        break;
                }

                if (handled)
                {
                    i = end;
                    continue;
                }
            }

            // A refused tag falls through here and emits only its '<', so in "<<b>" the second '<'
            // still opens bold.
            int codepoint = text[i];
            var step = 1;
            // A surrogate pair becomes one entry, so indices in output can run behind those in
            // text.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                step = 2;
            }

            var hasColor = colors.Count > 0;
            output.Add(new StyledChar(codepoint, sizes.Count > 0 ? sizes.Peek() : size, bold || boldDepth > 0, hasColor, hasColor ? colors.Peek() : Color.White));
            i += step;
        }
    }

    /// <summary>Text with the known tags removed.</summary>
    public static string Strip(string text)
    {
        var chars = new List<StyledChar>();
        Parse(text, true, 1f, false, chars);
        var sb = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars)
        {
            sb.Append(char.ConvertFromUtf32(c.Codepoint));
        }

        return sb.ToString();
    }

    private static bool TryTag(string text, int start, out int end, out string name, out string value, out bool closing)
    {
        end = text.IndexOf('>', start + 1);
        name = "";
        value = "";
        closing = false;
        // Both brackets included, a tag may span at most 41 characters.
        if (end < 0 || end - start > 40)
        {
            return false;
        }

        var inner = text.AsSpan(start + 1, end - start - 1);
        // From here end points just past '>', where Parse resumes.
        end++;
        if (inner.Length > 0 && inner[0] == '/')
        {
            closing = true;
            inner = inner[1..];
        }

        var eq = inner.IndexOf('=');
        if (eq >= 0)
        {
            if (closing)
            {
                return false;
            }

            value = inner[(eq + 1)..].ToString();
            inner = inner[..eq];
        }

        // A tag name is letters only, so "a < b > c" stays text.
        name = inner.ToString().ToLowerInvariant();
        foreach (var c in name)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }

        return name.Length > 0;
    }
}
