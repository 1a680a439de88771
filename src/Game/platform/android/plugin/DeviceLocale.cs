using System.Globalization;

namespace MiniHub.Game.Platform.Android.Plugin;

/// <summary>The device's country and language as the operating system's culture gives them.</summary>
public static class DeviceLocale
{
    /// <summary>The lower-case two-letter country of the current culture; "" when the culture names none.</summary>
    public static string CountryCode(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.Length == 0 || culture.IsNeutralCulture)
        {
            return "";
        }

        try
        {
            var region = new RegionInfo(name);
            var code = region.TwoLetterISORegionName;
            return code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) ? code.ToLowerInvariant() : "";
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    /// <summary>The lower-case two-letter language of the current culture; "" for the invariant culture.</summary>
    public static string LanguageCode(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return code == "iv" ? "" : code.ToLowerInvariant();
    }
}
