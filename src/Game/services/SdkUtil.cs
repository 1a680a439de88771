/*
 * Turns clock readings, amounts and screen measures into the values and texts other code displays
 * or compares. The class holds no changing state, so its methods need no set-up and can be called
 * in any order. Grouped number texts all end in GroupDigits, which handles sign and separators,
 * while the shortened K, M and B form builds its own text. Banner height builds on the screen
 * helpers: the density sets the scale and the tablet test picks the base height.
 */
using System.Globalization;
using System.Text;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Small helpers of the services layer: device time, day arithmetic, number texts, screen measures.</summary>
public static class SdkUtil
{
    public static int levelLog { get; } = 0;

    public static int screenWith { get; } = -1;

    public static int screenHight { get; } = -1;

    /// <summary>A cache of the Android build version that nothing fills on the desktop.</summary>
    public static int verSdk { get; } = 0;

    /// <summary>The Android SDK level the desktop build answers for itself.</summary>
    public const int DesktopBuildVersion = 34;

    public static long CurrentTimeMilis() => DeviceClock.NowMs;

    /// <summary>Milliseconds from 1970-01-01 to the date-time, taken as it is (no time-zone change).</summary>
    public static long toTimestamp(DateTime dateTime) =>
        (long)(dateTime - new DateTime(1970, 1, 1, 0, 0, 0, dateTime.Kind)).TotalMilliseconds;

    /// <summary>
    /// Takes seconds, not milliseconds, and returns a date-time of UTC kind.
    /// </summary>
    public static DateTime timeStamp2DateTime(long secondsUTC) =>
        DateTime.UnixEpoch.AddSeconds(secondsUTC);

    /// <summary>Calendar days from <paramref name="to"/> to <paramref name="from"/>, both seconds after 1970-01-01 local time.</summary>
    public static int SubDay(long from, long to)
    {
        var epochLocal = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);
        var f = epochLocal.AddSeconds(from);
        var t = epochLocal.AddSeconds(to);
        return ((f.Year - t.Year) * 365) + (f.DayOfYear - t.DayOfYear);
    }

    /// <summary>Whole calendar days between two date-times (the later minus the earlier's date).</summary>
    public static int SubDay(DateTime from, DateTime to) => (int)(from.Date - to.Date).TotalDays;

    public static bool isDevicesStrong() => SystemInfo.SystemMemorySize > 3999;

    public static string converMoney(long money) => GroupDigits(money, '.');

    public static string formatNumber(int number) => GroupDigits(number, '.');

    /// <summary>
    /// Drops the last three digits from 1000 up and adds no suffix: 1234567 becomes 1234 and reads
    /// "1.234". Smaller and negative amounts are grouped whole.
    /// </summary>
    public static string converMoneyK(long money) => GroupDigits(money >= 1000 ? money / 1000 : money, '.');

    /// <summary>
    /// Integer division cuts rather than rounds, so 1999999 gives "1M". Shortening starts at 10000,
    /// so 9999 stays "9999" and 10000 reads "10K"; negative amounts take the first branch and print
    /// in full.
    /// </summary>
    public static string convertMoneyToString(long money)
    {
        if (money < 10000)
        {
            return money.ToString(CultureInfo.InvariantCulture);
        }

        if (money < 1000000)
        {
            return (money / 1000).ToString(CultureInfo.InvariantCulture) + "K";
        }

        if (money < 1000000000)
        {
            return (money / 1000000).ToString(CultureInfo.InvariantCulture) + "M";
        }

        return (money / 1000000000).ToString(CultureInfo.InvariantCulture) + "B";
    }

    public static string getMoney(long va) => GroupDigits(va, ',');

    /// <summary>
    /// A stored name wins. Otherwise the name is two random letters plus the clock's seconds modulo
    /// 10000, unpadded, and it is returned without being stored.
    /// </summary>
    public static string genPlayerName()
    {
        var stored = PlayerPrefs.GetString("mem_name_player", "");
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        var a = (char)('a' + GameRandom.RangeExclusive(0, 26));
        var b = (char)('a' + GameRandom.RangeExclusive(0, 26));
        return $"Player_{a}{b}{CurrentTimeMilis() / 1000 % 10000}";
    }

    /// <summary>
    /// Hours are neither padded nor wrapped at a day: 3725 gives "1:02:05" and 90000 gives
    /// "25:00:00".
    /// </summary>
    public static string int2TimeString(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:d2}:{2:d2}", seconds / 3600, seconds / 60 % 60, seconds % 60);

    public static int getAndroidBuildVersion() => verSdk > 0 ? verSdk : DesktopBuildVersion;

    public static bool isiPad()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        // Guards the division below against a zero side.
        if (w <= 0 || h <= 0)
        {
            return false;
        }

        // Long side over short side, so orientation does not matter: 2048x1536 gives 1.33 and
        // counts as a tablet, 1920x1080 gives 1.78 and does not.
        return Math.Max(w, h) / (float)Math.Min(w, h) < 1.65f;
    }

    public static float ScreenDpi()
    {
        var dpi = Screen.Dpi;
        Log.Info("darar: Android dpi=" + dpi);
        // A density of zero or less falls back to 264, which keeps the banner height above zero.
        if (dpi <= 0f)
        {
            dpi = 264f;
        }
        else if (dpi <= 1f)
        {
            dpi *= 1.5f;
        }

        Log.Info("darar: screen dpi=" + dpi);
        return dpi;
    }

    /// <summary>
    /// Converts 90 or 50 density-independent units to pixels at 160 per inch: 320 dpi off a tablet
    /// gives 320 * 50 / 160 = 100.
    /// </summary>
    public static float getHeighBanner() => ScreenDpi() * (isiPad() ? 90f : 50f) / 160f;

    // The release log helper prints nothing.
    public static void logd(string log)
    {
    }

    public static void logW(string log)
    {
    }

    public static void logE(string log)
    {
    }

    private static string GroupDigits(long value, char separator)
    {
        var digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        if (value < 0)
        {
            sb.Append('-');
        }

        for (var i = 0; i < digits.Length; i++)
        {
            // A separator goes in where the digits left are a multiple of three, but not before
            // the first: 1234567 breaks at i = 1 and i = 4. The sign is written apart, so -123456
            // gets none after the minus.
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                sb.Append(separator);
            }

            sb.Append(digits[i]);
        }

        return sb.ToString();
    }
}
