using System.Globalization;

namespace MiniHub.Game.Kit;

/// <summary>
/// The clock of whole seconds and tenths that several games show, each field written "{0:00}": whole seconds
/// truncated, a colon, then the tenths truncated, so 59.7 s reads "59:07" and 29.95 s reads "29:09".
/// </summary>
public static class TenthsClock
{
    public static string Format(float seconds)
    {
        var whole = (int)seconds;
        var tenths = (int)((seconds - whole) * 10f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:", whole) + string.Format(CultureInfo.InvariantCulture, "{0:00}", tenths);
    }
}
