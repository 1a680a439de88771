/*
 * Maps codes both ways with two fixed tables and keeps no other state. Going to a country is a
 * dictionary lookup that falls back to the code itself, while going to a language scans the locale
 * list from the top and falls back to the default language. The two are not inverses: "vi" becomes
 * "vn", but "ar" becomes "ae" although many countries in the list lead back to "ar".
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Conversions between language codes and country codes.</summary>
public static class CountryCodeUtil
{
    /// <summary>
    /// Keys are compared ordinally, so they must be lower case to match what convertToCountryCode
    /// looks up.
    /// </summary>
    private static readonly Dictionary<string, string> LanguageToCountry = new(StringComparer.Ordinal)
    {
        ["ar"] = "ae",
        ["ps"] = "af",
        ["fa"] = "af",
        ["zh-hans"] = "cn",
        ["vi"] = "vn",
        ["sq"] = "al",
        ["ca"] = "ad",
        ["hy"] = "am",
    };

    // Language "-" COUNTRY, in the order the first match is taken from (duplicates kept).
    private static readonly string[] Locales =
    [
        "af-ZA", "ar-AE", "ar-BH", "ar-DZ", "ar-EG", "ar-IQ", "ar-JO", "ar-KW", "ar-LB", "ar-LY", "ar-MA", "ar-OM", "ar-QA", "ar-SA", "ar-SY", "ar-TN",
        "ar-YE", "az-AZ", "az-AZ", "be-BY", "bg-BG", "bs-BA", "ca-ES", "cs-CZ", "cy-GB", "da-DK", "de-AT", "de-CH", "de-DE", "de-LI", "de-LU", "dv-MV",
        "el-GR", "en-AU", "en-BZ", "en-CA", "en-CB", "en-GB", "en-IE", "en-JM", "en-NZ", "en-PH", "en-TT", "en-US", "en-ZA", "en-ZW", "es-AR", "es-BO",
        "es-CL", "es-CO", "es-CR", "es-DO", "es-EC", "es-ES", "es-ES", "es-GT", "es-HN", "es-MX", "es-NI", "es-PA", "es-PE", "es-PR", "es-PY", "es-SV",
        "es-UY", "es-VE", "et-EE", "eu-ES", "fa-IR", "fi-FI", "fo-FO", "fr-BE", "fr-CA", "fr-CH", "fr-FR", "fr-LU", "fr-MC", "gl-ES", "gu-IN", "he-IL",
        "hi-IN", "hr-BA", "hr-HR", "hu-HU", "hy-AM", "id-ID", "is-IS", "it-CH", "it-IT", "ja-JP", "ka-GE", "kk-KZ", "kn-IN", "ko-KR", "kok-IN", "ky-KG",
        "lt-LT", "lv-LV", "mi-NZ", "mk-MK", "mn-MN", "mr-IN", "ms-BN", "ms-MY", "mt-MT", "nb-NO", "nl-BE", "nl-NL", "nn-NO", "ns-ZA", "pa-IN", "pl-PL",
        "ps-AR", "pt-BR", "pt-PT", "qu-BO", "qu-EC", "qu-PE", "ro-RO", "ru-RU", "sa-IN", "se-FI", "se-FI", "se-FI", "se-NO", "se-NO", "se-NO", "se-SE",
        "se-SE", "se-SE", "sk-SK", "sl-SI", "sq-AL", "sr-BA", "sr-BA", "sr-SP", "sr-SP", "sv-FI", "sv-SE", "sw-KE", "syr-SY", "ta-IN", "te-IN", "th-TH",
        "tl-PH", "tn-ZA", "tr-TR", "tt-RU", "uk-UA", "ur-PK", "uz-UZ", "uz-UZ", "vi-VN", "xh-ZA", "zh-CN", "zh-HK", "zh-MO", "zh-SG", "zh-TW", "zu-ZA",
    ];

    /// <summary>
    /// Counts list entries, repeated ones included, not distinct locales.
    /// </summary>
    public static int LocaleCount => Locales.Length;

    /// <summary>The code in lower case; the eight language codes of other countries become those countries' codes.</summary>
    public static string convertToCountryCode(string? code)
    {
        // Null becomes an empty string here, so the method returns a string for it; "VI" gives
        // "vn" and "US", which has no entry, gives "us".
        var lower = (code ?? "").ToLowerInvariant();
        return LanguageToCountry.TryGetValue(lower, out var country) ? country : lower;
    }

    /// <summary>The language of the first locale whose name holds the code (upper case), else "default".</summary>
    public static string getLanguageCodeFromCountryCode(string? countryCode)
    {
        if (string.IsNullOrEmpty(countryCode))
        {
            return MutilLanguage.langDefault;
        }

        // Languages are lower case and countries upper case in the list, so upper-cased letters
        // can only meet the country half: "be" becomes "BE" and finds "fr-BE", not "be-BY".
        var u = countryCode.ToUpperInvariant();
        var re = MutilLanguage.langDefault;
        foreach (var locale in Locales)
        {
            // The first hit wins, so reordering the list changes answers: "CA" gives "en" because
            // "en-CA" stands before "fr-CA".
            if (locale.Contains(u, StringComparison.Ordinal))
            {
                // Cutting at the hyphen, not at a fixed length, allows three-letter languages such
                // as "syr".
                re = locale[..locale.IndexOf('-', StringComparison.Ordinal)];
                break;
            }
        }

        Log.Info("darar: getLanguageCodeFromCountryCode countryCode=" + countryCode + ", re=" + re);
        return re;
    }
}
