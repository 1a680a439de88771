using System.Globalization;
using System.Text;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// While the measured value (sessions or play time) is in startCon &lt;= value &lt; endCon, deltal4Show (when at
/// least 2) replaces the spacing between interstitials and the step texts replace the usual steps.
/// </summary>
public sealed class SpecialConditionShow
{
    public int startCon;
    public int endCon;
    public int deltal4Show;
    public string stepFull = "";
    public string stepGift = "";

    public SpecialConditionShow()
    {
    }

    public SpecialConditionShow(IReadOnlyDictionary<string, object?> data)
    {
        fromStringData(data);
    }

    public void fromStringData(IReadOnlyDictionary<string, object?> data)
    {
        deltal4Show = 0;
        stepFull = "";
        stepGift = "";
        try
        {
            if (data.TryGetValue("start", out var s))
            {
                startCon = JsonValueReader.ToInt(s);
            }

            if (data.TryGetValue("end", out var e))
            {
                endCon = JsonValueReader.ToInt(e);
            }

            if (data.TryGetValue("delta", out var d))
            {
                deltal4Show = JsonValueReader.ToInt(d);
            }

            if (data.TryGetValue("full", out var f))
            {
                stepFull = f as string ?? throw new FormatException("full is not a text");
            }

            if (data.TryGetValue("gift", out var g))
            {
                stepGift = g as string ?? throw new FormatException("gift is not a text");
            }
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log.Info("darar: fromStringData ex=" + ex.Message);
        }
    }

    /// <summary>The condition as a JSON object; a step text shorter than 4 characters is left out.</summary>
    public string toJsonOb()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"start\":{startCon},\"end\":{endCon},\"delta\":{deltal4Show}");
        if (stepFull.Length >= 4)
        {
            sb.Append(",\"full\":\"").Append(stepFull).Append('"');
        }

        if (stepGift.Length >= 4)
        {
            sb.Append(",\"gift\":\"").Append(stepGift).Append('"');
        }

        return sb.Append('}').ToString();
    }
}
