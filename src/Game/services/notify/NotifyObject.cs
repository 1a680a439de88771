using System.Globalization;
using System.Text;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The local-notification data: its version and the notifications, as the plug-in receives them.</summary>
public sealed class NotifyObject
{
    public int ver;
    public List<NotiData> data = [];

    /// <summary>A JSON array of the notifications ("" when there are none).</summary>
    public string data2String()
    {
        if (data is null || data.Count == 0)
        {
            return "";
        }

        var sb = new StringBuilder("[");
        for (var i = 0; i < data.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append(JsonUtility.ToJson(data[i]));
        }

        return sb.Append(']').ToString();
    }

    /// <summary>The first notification of each time of day, keyed "hh:mm".</summary>
    public Dictionary<string, NotiData> getGroupNoti()
    {
        var groups = new Dictionary<string, NotiData>(StringComparer.Ordinal);
        foreach (var item in data ?? [])
        {
            groups.TryAdd(string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", item.hour, item.minus), item);
        }

        return groups;
    }
}
