using System.Text;

namespace Myapi;

/// <summary>The form encoding of posted texts: UTF-8, every reserved sign and every byte outside printable ASCII as %xx.</summary>
public static class FormEncoding
{
    private const string Reserved = " @&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b > 0x20 && b < 0x7F && Reserved.IndexOf((char)b) < 0)
            {
                sb.Append((char)b);
            }
            else
            {
                sb.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }
}
