using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The text localisation. It carries no string table: a keyed text resolves to the default its caller gives,
/// changed only in capitalisation. It keeps the <see cref="TextMutil"/> components it has met, so a language change
/// can apply their texts again.
/// </summary>
public sealed class MutilLanguage
{
    public const string langDefault = "default";
    public const bool isConvertCountryCode2Lang = false;

    /// <summary>The marker a caller passes to leave a control's text as it is.</summary>
    public const string KeepMarker = "0d0o";

    private static MutilLanguage? instance;

    public static MutilLanguage Instance => instance ??= new MutilLanguage();

    public Dictionary<string, string> dicStringCurr { get; } = new(StringComparer.Ordinal);

    public List<string> listCountryChangeFont { get; } = ["vi", "th", "ja", "ko"];

    public string languageCode4mutil { get; set; } = "";

    public List<TextMutil> listTxt { get; } = [];

    /// <summary>Whether texts take the replacement font; nothing turns it on, so fonts stay as they are.</summary>
    public static bool isChangeFont { get; set; }

    public void initRes() => Log.Info("darar: mutil lang initRes 0");

    public void reInitRes() => Log.Info("darar: mutil lang reInitRes 0");

    public string getStringWithKeyNormal(string key, string defaulttxt) => defaulttxt;

    public string getStringWithKey(string key, StateCapText stateCap, FormatText stateFormat, string obFormat, string defaulttxt) =>
        Capitalise(defaulttxt ?? "", stateCap, CultureInfo.CurrentCulture);

    public void setText(Text? textui, string defaulttxt)
    {
        if (textui is not null && defaulttxt != KeepMarker)
        {
            textui.Value = defaulttxt;
        }
    }

    public void setTextWithKey(Text? textui, string key, string defaulttxt) => setText(textui, defaulttxt);

    public void setLang(string lang)
    {
        PlayerPrefs.SetString("mem_set_lang", lang ?? "");
        Log.Info("darar: mutil lang initRes 0");
        foreach (var text in listTxt.ToArray())
        {
            text.setText();
        }
    }

    /// <summary>The capitalisation rule on a default text, in the device's culture.</summary>
    public static string Capitalise(string t, StateCapText stateCap, CultureInfo culture) => stateCap switch
    {
        StateCapText.FirstCap => t.Length switch
        {
            0 => t,
            1 => t.ToUpper(culture),
            _ => char.ToUpper(t[0], culture) + t[1..],
        },
        StateCapText.FirstCapOnly => t.Length switch
        {
            0 => t,
            1 => t.ToUpper(culture),
            _ => FirstUpper(t.ToLower(culture), culture),
        },
        StateCapText.AllCap => t.ToUpper(culture),
        StateCapText.AllLow => t.ToLower(culture),
        _ => t,
    };

    private static string FirstUpper(string t, CultureInfo culture) => char.ToUpper(t[0], culture) + t[1..];

    /// <summary>Forgets the instance and its registered texts (a fresh engine in tests).</summary>
    internal static void ClearInstance()
    {
        instance = null;
        isChangeFont = false;
    }
}
