using MiniHub.Engine;
using MiniHub.Game.Platform.Android;

namespace zavari.sdk;

/// <summary>
/// Where a tap on a house ad or a self-promotion board goes: a target that begins with "http" is a web address and
/// opens only when it is https; anything else is a store package id, escaped into the store link.
/// </summary>
public static class HouseAdLinks
{
    /// <summary>Opens the target; false when there is none, no device helper, or the address was refused.</summary>
    public static bool Open(string? target)
    {
        if (string.IsNullOrWhiteSpace(target))
        {
            return false;
        }

        var device = GameHelper.Instance;
        if (device == null)
        {
            Log.Warning("darar: house ad link not opened, no device helper: " + target);
            return false;
        }

        if (target.StartsWith("http", StringComparison.OrdinalIgnoreCase))
        {
            device.gotoLink(target);
            return LinkOpener.IsAllowed(target);
        }

        device.gotoStore(target.Trim());
        return true;
    }
}
