using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Typed access to the preferences store, optionally with scrambled keys and values. Plain mode passes
/// keys and values through unchanged; the scrambled mode is kept for stores written that way.
/// </summary>
public sealed class PlayerPrefsBase
{
    /// <summary>Places each ASCII letter of a key moves forward in its own case's alphabet.</summary>
    public const int KeyShift = 7;

    /// <summary>The odd number added to a doubled value in scrambled mode.</summary>
    public const int ValueAddend = 0x2B;

    private static PlayerPrefsBase? _instance;

    private PlayerPrefsBase()
    {
        checkHas = true;
    }

    public bool isEncode { get; set; }

    public bool checkHas { get; set; }

    public static PlayerPrefsBase Instance() => _instance ??= new PlayerPrefsBase();

    /// <summary>The key as it sits in the store.</summary>
    public string getKey(string key) => isEncode ? ScrambleKey(key) : key;

    public bool HasKey(string key) => PlayerPrefs.HasKey(getKey(key));

    public int getInt(string key, int valdef)
    {
        if (!isEncode)
        {
            return PlayerPrefs.GetInt(key, valdef);
        }

        if (ShouldMigrate(key))
        {
            var plain = PlayerPrefs.GetInt(key, valdef);
            PlayerPrefs.DeleteKey(key);
            setInt(key, plain);
            return plain;
        }

        var scrambledKey = ScrambleKey(key);
        return PlayerPrefs.HasKey(scrambledKey) ? UnscrambleInt(PlayerPrefs.GetInt(scrambledKey), valdef) : valdef;
    }

    public void setInt(string key, int val)
    {
        if (isEncode)
        {
            PlayerPrefs.SetInt(ScrambleKey(key), ScrambleInt(val));
        }
        else
        {
            PlayerPrefs.SetInt(key, val);
        }
    }

    public float getFloat(string key, float valdef)
    {
        if (!isEncode)
        {
            return PlayerPrefs.GetFloat(key, valdef);
        }

        if (ShouldMigrate(key))
        {
            var plain = PlayerPrefs.GetFloat(key, valdef);
            PlayerPrefs.DeleteKey(key);
            setFloat(key, plain);
            return plain;
        }

        var scrambledKey = ScrambleKey(key);
        return PlayerPrefs.HasKey(scrambledKey) ? (PlayerPrefs.GetFloat(scrambledKey) - ValueAddend) / 2f : valdef;
    }

    public void setFloat(string key, float val)
    {
        if (isEncode)
        {
            PlayerPrefs.SetFloat(ScrambleKey(key), (val * 2f) + ValueAddend);
        }
        else
        {
            PlayerPrefs.SetFloat(key, val);
        }
    }

    public string getString(string key, string valdef)
    {
        if (!isEncode)
        {
            return PlayerPrefs.GetString(key, valdef);
        }

        if (ShouldMigrate(key))
        {
            var plain = PlayerPrefs.GetString(key, valdef);
            PlayerPrefs.DeleteKey(key);
            setString(key, plain);
            return plain;
        }

        return PlayerPrefs.GetString(ScrambleKey(key), valdef);
    }

    public void setString(string key, string val) => PlayerPrefs.SetString(getKey(key), val);

    // A key without letters scrambles to itself; it has no plain form to move.
    private bool ShouldMigrate(string key) => checkHas && PlayerPrefs.HasKey(key) && ScrambleKey(key) != key;

    /// <summary>Each ASCII letter moves <see cref="KeyShift"/> places on in its case's alphabet, wrapping; other characters stay.</summary>
    public static string ScrambleKey(string key)
    {
        var chars = key.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (c is >= 'a' and <= 'z')
            {
                chars[i] = (char)('a' + ((c - 'a' + KeyShift) % 26));
            }
            else if (c is >= 'A' and <= 'Z')
            {
                chars[i] = (char)('A' + ((c - 'A' + KeyShift) % 26));
            }
        }

        return new string(chars);
    }

    /// <summary>The value doubled plus the addend, with the two 16-bit halves exchanged.</summary>
    public static int ScrambleInt(int value)
    {
        var word = unchecked((uint)((value * 2) + ValueAddend));
        return unchecked((int)((word << 16) | (word >> 16)));
    }

    /// <summary>Reverses <see cref="ScrambleInt"/>; a word whose bit 16 is clear was never written that way.</summary>
    public static int UnscrambleInt(int stored, int valdef)
    {
        var word = unchecked((uint)stored);
        if ((word & 0x10000u) == 0)
        {
            return valdef;
        }

        var swapped = unchecked((int)((word << 16) | (word >> 16)));
        return (swapped - ValueAddend) >> 1;
    }

    /// <summary>Forgets the instance (a fresh engine in tests starts in plain mode).</summary>
    internal static void ClearInstance() => _instance = null;
}
