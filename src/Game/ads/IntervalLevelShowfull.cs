using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Within levels startlevel..endLevel (both inclusive) an interstitial shows on every deltal4Show-th request.</summary>
public sealed class IntervalLevelShowfull
{
    public int startlevel;
    public int endLevel;
    public int deltal4Show = -1;

    public IntervalLevelShowfull()
    {
    }

    public IntervalLevelShowfull(string text)
    {
        fromStringData(text);
    }

    /// <summary>Reads "start,end,delta"; anything else (or start not below end) leaves delta at -1.</summary>
    public void fromStringData(string text)
    {
        deltal4Show = -1;
        var parts = text.Split(',');
        if (parts.Length != 3)
        {
            return;
        }

        try
        {
            startlevel = int.Parse(parts[0].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            endLevel = int.Parse(parts[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            deltal4Show = startlevel < endLevel ? int.Parse(parts[2].Trim(), System.Globalization.CultureInfo.InvariantCulture) : -1;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Info("darar: fromStringData ex=" + e.Message);
            deltal4Show = -1;
        }
    }
}
