using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Country flags by resource name "Flags/" + lower-case country code, with a caller's default (usually "us").
/// Only codes of letters, digits, '_' and '-' are looked up, so no stored or reported value ever becomes a path.
/// </summary>
public sealed class FlagManager
{
    public const string ResourcePrefix = "Flags/";
    public const string DefaultCode = "us";

    private static readonly object obSynch = new();
    private static FlagManager? instance;

    public List<string> listFlagSuport { get; } = [];

    public static FlagManager Instance
    {
        get
        {
            lock (obSynch)
            {
                if (instance is null)
                {
                    instance = new FlagManager();
                    instance.listFlagSuport.Add(DefaultCode);
                }

                return instance;
            }
        }
    }

    public bool hasFlag(string? contrycode) => !string.IsNullOrEmpty(contrycode) && listFlagSuport.Contains(contrycode);

    public string getRanDomFlagSuport() => listFlagSuport.Count == 0 ? DefaultCode : listFlagSuport[GameRandom.RangeExclusive(0, listFlagSuport.Count)];

    /// <summary>The flag of a country as a texture; the default country's when it has none; null when neither has one.</summary>
    public Texture? getFlagTexture(string? countryCode, string? defaultcode) => Load(countryCode) ?? Load(defaultcode);

    public Sprite? getFlagSprite(string? countryCode, string? defaultcode) => getFlagTexture(countryCode, defaultcode) is { } texture ? FlagArt.SpriteOf(texture) : null;

    /// <summary>Whether a code may name a flag resource: letters, digits, '_' and '-' only.</summary>
    public static bool IsSafeCode(string? code)
    {
        if (string.IsNullOrEmpty(code) || code.Length > 16)
        {
            return false;
        }

        foreach (var c in code)
        {
            if (!(c is >= 'a' and <= 'z' || c is >= '0' and <= '9' || c is '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    private static Texture? Load(string? code)
    {
        if (!IsSafeCode(code))
        {
            if (!string.IsNullOrEmpty(code))
            {
                Log.Warning("darar: flag code refused: " + code);
            }

            return null;
        }

        return FlagArt.Texture(ResourcePrefix + code);
    }

    internal static void ClearInstance()
    {
        lock (obSynch)
        {
            instance = null;
        }
    }
}
