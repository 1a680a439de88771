using MiniHub.Engine;

namespace BM;

/// <summary>How a player's name reaches the screen: as plain text (never read as markup), cut when too long to fit.</summary>
public static class PlainName
{
    public const int MaxShown = 14;

    public static void Show(Text? label, string name)
    {
        if (label is null)
        {
            return;
        }

        label.SupportRichText = false;
        label.Value = Clip(name);
    }

    public static string Clip(string name)
    {
        if (name.Length <= MaxShown)
        {
            return name;
        }

        var cut = char.IsHighSurrogate(name[MaxShown - 1]) ? MaxShown - 1 : MaxShown;
        return name[..cut] + "…";
    }
}
