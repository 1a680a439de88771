using MiniHub.Engine;
using MiniHub.Game.Platform.Android;
using zavari.sdk;

namespace MiniHub.Game.Platform.Bridge;

/// <summary>
/// The desktop's stand-in for the native side of the game-ads bridge: it sends the bridge's messages through the
/// in-process message queue, only by the names the bridge accepts, and tells the bridge when the window is minimised
/// (the app goes to the background) and restored (it comes back, which also asks for an open-app ad on return).
/// Nothing outside the process can reach it or the queue.
/// </summary>
public sealed class GameAdsNativeSide : Behaviour
{
    /// <summary>Posts one message to the bridge; false (and a log line) for a name the bridge does not accept.</summary>
    public static bool Send(string method, string payload)
    {
        if (!GameAdsHelperBridge.MessageNames.Contains(method))
        {
            Log.Warning("darar: native side refused to send unknown message " + method);
            return false;
        }

        AndroidRuntime.Current.SendMessage(GameAdsHelperBridge.ObjectName, method, payload);
        return true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Send("gameIsResignActive", "");
            return;
        }

        Send("gameIsBecomeActive", "");
        Send("showOpenAdsRe", "");
    }
}
