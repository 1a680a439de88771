/*
 * Answers the plug-in's static calls by name: CallStatic checks the arguments, then computes a
 * value, records the call or sends a message. Language, free memory and the open-ad question are
 * answered by the return value alone. The advertising id goes out only as a message to the reply
 * object, while a known country is both sent and returned. The remaining named calls leave just a
 * record in the runtime and, for some, a log line. No state is held in memory; the advertising id
 * lives in a file and so outlasts a restart.
 */
using System.Globalization;
using MiniHub.Engine;

namespace MiniHub.Game.Platform.Android.Plugin;

/// <summary>
/// The plug-in's device utilities on the desktop. Country and language come from the current culture, the
/// advertising id is kept in the data directory, free memory from the runtime; vibration, review, consent,
/// notifications and the open-app ad set-up are recorded and logged. The country code and the advertising
/// id are answered later, as messages to the scene object that carries the device bridge.
/// </summary>
public sealed class GameUtilPlugin : NativeClass
{
    public const string ClassName = "zavari.plugin.util.GameUtil";

    /// <summary>The scene object the two asynchronous replies address.</summary>
    public const string ReplyObject = "GameHelper";

    /// <summary>
    /// File name inside the engine's data directory. Under another name the stored id is no longer
    /// found and a new one is made.
    /// </summary>
    public const string AdsIdentifyFile = "ads-identify";

    /// <summary>
    /// Where a call takes the activity it comes first, so the call's own values start at args[1].
    /// </summary>
    private static readonly Type Activity = typeof(JavaObject);

    public override string Name => ClassName;

    /// <summary>
    /// Each named case checks the argument list before anything reads it by index; configAppOpenAd,
    /// for one, reads up to args[5]. Names match by exact case, and an unmatched name goes to the
    /// base class.
    /// </summary>
    public override object? CallStatic(AndroidRuntime runtime, string method, object?[] args)
    {
        switch (method)
        {
            case "getCountryCode":
                NativeArgs.Expect(method, args, Activity, typeof(bool));
                return CountryCode(runtime);
            case "getLanguageCode":
                NativeArgs.Expect(method, args, Activity);
                return DeviceLocale.LanguageCode(CultureInfo.CurrentCulture);
            case "getAdsIdentify":
                NativeArgs.Expect(method, args, Activity);
                // The id is read or made before the message is sent, so the file work runs on the
                // calling thread.
                runtime.SendMessage(ReplyObject, "HandleGetAdsIdentify", AdsIdentify(runtime));
                return null;
            case "vibrate":
                NativeArgs.Expect(method, args, Activity, typeof(int), typeof(int));
                return Recorded(runtime, method, args, $"vibrate amplitude={args[1]}, length={args[2]} ms");
            case "setRemoveAds4OpenAds":
                NativeArgs.Expect(method, args, Activity, typeof(int));
                return Recorded(runtime, method, args, $"open-app ads removed={args[1]}");
            case "configAppOpenAd":
                NativeArgs.Expect(method, args, Activity, typeof(int), typeof(int), typeof(int), typeof(int), typeof(string));
                return Recorded(runtime, method, args, $"open-app ad type={args[1]}, showAt={args[2]}, first={args[3]}, delta={args[4]}, unit={args[5]}");
            case "showAppOpenAd":
                NativeArgs.Expect(method, args, typeof(bool));
                return Recorded(runtime, method, args, "open-app ad asked; none is held on the desktop");
            case "isOpenAdLoaded":
                NativeArgs.Expect(method, args);
                return false;
            case "setAllowShowOpen":
                NativeArgs.Expect(method, args, typeof(bool));
                return Recorded(runtime, method, args, null);
            case "appReview":
                NativeArgs.Expect(method, args, Activity);
                return Recorded(runtime, method, args, "in-app review asked");
            case "ShowconsentCMP":
                NativeArgs.Expect(method, args, Activity, typeof(bool));
                return Recorded(runtime, method, args, "consent form asked");
            case "getFreeMem":
                NativeArgs.Expect(method, args, Activity);
                return FreeMemoryMb();
            case "setupEnviromentNotify":
                NativeArgs.Expect(method, args, Activity, typeof(string), typeof(string));
                return Recorded(runtime, method, args, $"notifications open {args[1]} with icon {args[2]}");
            case "setupPushNotify":
                NativeArgs.Expect(method, args, Activity, typeof(string));
                return Recorded(runtime, method, args, "notifications scheduled: " + args[1]);
            case "switchFlash":
                NativeArgs.Expect(method, args, Activity, typeof(bool));
                return Recorded(runtime, method, args, null);
            case "ScreenInfo":
                NativeArgs.Expect(method, args, Activity);
                return Recorded(runtime, method, args, null);
            default:
                return base.CallStatic(runtime, method, args);
        }
    }

    /// <summary>
    /// A null line means the call is recorded without logging. The result is null in every case, so
    /// the switch can return it directly as the answer of a call without a value.
    /// </summary>
    private static object? Recorded(AndroidRuntime runtime, string method, object?[] args, string? line)
    {
        runtime.Record(ClassName, method, args);
        if (line != null)
        {
            Log.Info("darar: plugin " + line);
        }

        return null;
    }

    // The reply goes out as a message; with no country in the culture there is no reply, as with no network.
    private static string CountryCode(AndroidRuntime runtime)
    {
        // Culture en-US gives "us", which is sent and also returned; a neutral culture such as
        // "en" gives "", which is returned with no message.
        var code = DeviceLocale.CountryCode(CultureInfo.CurrentCulture);
        if (code.Length > 0)
        {
            runtime.SendMessage(ReplyObject, "HandleGetCountryCode", code);
        }
        else
        {
            Log.Info("darar: plugin country unknown; no reply");
        }

        return code;
    }

    private static int FreeMemoryMb()
    {
        // These figures date from the last garbage collection, so the answer does not follow
        // memory use from moment to moment.
        var info = GC.GetGCMemoryInfo();
        // Whole megabytes, rounded down: 8192 MB available with 6144 MB in load gives 2048. A load
        // above the available total would go negative and is held at 0.
        return (int)Math.Max(0L, (info.TotalAvailableMemoryBytes - info.MemoryLoadBytes) / (1024 * 1024));
    }

    private static string AdsIdentify(AndroidRuntime runtime)
    {
        var path = Path.Combine(runtime.Engine.Application.DataDirectory, AdsIdentifyFile);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                // Text in a form Guid can parse is returned as stored, only trimmed. Empty or
                // damaged text falls through and is overwritten below.
                if (Guid.TryParse(stored, out _))
                {
                    return stored;
                }

                Log.Warning("darar: plugin advertising id file is not an id; a new one is made");
            }

            var id = Guid.NewGuid().ToString("D");
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed read lands here as well as a failed write. The id returned is not kept, so
            // a later call can give a different one; other exception types reach the caller.
            Log.Warning("darar: plugin advertising id not stored: " + e.Message);
            return Guid.NewGuid().ToString("D");
        }
    }
}
