using MiniHub.Engine;
using MiniHub.Game.Platform.Android;

namespace zavari.plugin.Android;

/// <summary>
/// One wrapper per call of the plug-in's device utilities: each makes an object of the class, calls the
/// named static method with the activity first (but for three calls), and releases what it made.
/// </summary>
public static class GameHelperAndroid
{
    public const string GameUtilName = "zavari.plugin.util.GameUtil";
    public const string TimeUtilName = "zavari.plugin.util.TimeUtil";

    public static string getCountryCode(bool isRequestPermission) => WithActivity<string>(GameUtilName, "getCountryCode", isRequestPermission) ?? "";

    public static string getLanguageCode() => WithActivity<string>(GameUtilName, "getLanguageCode") ?? "";

    public static void getAdsIdentify() => WithActivity(GameUtilName, "getAdsIdentify");

    public static void Vibrate(int amply, int lenght) => WithActivity(GameUtilName, "vibrate", amply, lenght);

    public static void setRemoveAds4OpenAds(int isRemove) => WithActivity(GameUtilName, "setRemoveAds4OpenAds", isRemove);

    public static void configAppOpenAd(int typeShow, int showAtOpen, int isShowFirst, int deltaTimeShow, string aid) =>
        WithActivity(GameUtilName, "configAppOpenAd", typeShow, showAtOpen, isShowFirst, deltaTimeShow, aid);

    public static void showAppOpenAd(bool isShowFirst) => Plain(GameUtilName, "showAppOpenAd", isShowFirst);

    public static bool isOpenAdLoaded()
    {
        using var util = new JavaObject(GameUtilName);
        return util.CallStatic<bool>("isOpenAdLoaded");
    }

    public static void setAllowShowOpen(bool isAllowShowOpenAd) => Plain(GameUtilName, "setAllowShowOpen", isAllowShowOpenAd);

    public static void appReview() => WithActivity(GameUtilName, "appReview");

    public static void showCMP(bool istest) => WithActivity(GameUtilName, "ShowconsentCMP", istest);

    public static int getFreeMem() => WithActivityValue<int>(GameUtilName, "getFreeMem");

    public static void setupEnviromentNotify(string nameAc, string nameIcon) => WithActivity(GameUtilName, "setupEnviromentNotify", nameAc, nameIcon);

    public static void setupLocalNotifyNotify(string dataNoti) => WithActivity(GameUtilName, "setupPushNotify", dataNoti);

    public static void switchFlash(bool isOn) => WithActivity(GameUtilName, "switchFlash", isOn);

    public static void ScreenInfo() => WithActivity(GameUtilName, "ScreenInfo");

    public static long CurrentTimeMilisReal() => WithActivityValue<long>(TimeUtilName, "getTimeLocal");

    /// <summary>Whether another app is installed; the desktop has none to ask about.</summary>
    public static bool checkPackageAppIsPresent(string package) => false;

    /// <summary>The class of the send intent a share builds.</summary>
    public const string IntentClassName = "android.content.Intent";

    /// <summary>
    /// Shares a text (and a link) through the system's send sheet, in a chooser titled <paramref name="chooserText"/>
    /// when <paramref name="chooser"/> is set. On the desktop the intent is recorded and logged, not started.
    /// <paramref name="filePaths"/> is not used.
    /// </summary>
    public static void Share(string body, string subject, string url, string[]? filePaths, string mimeType, bool chooser, string chooserText)
    {
        Log.Info("darar ShareAndroid 1");
        var extras = new List<object?> { "ACTION_SEND", mimeType, "EXTRA_SUBJECT", subject, "EXTRA_TEXT", body };
        Log.Info("darar ShareAndroid 2");
        if (!string.IsNullOrEmpty(url))
        {
            extras.Add("EXTRA_STREAM");
            extras.Add(url);
        }

        Log.Info("darar ShareAndroid 3");
        var title = chooser ? chooserText : null;
        AndroidRuntime.Current.Record(IntentClassName, chooser ? "createChooser" : "startActivity", [.. extras, title]);
        Log.Info($"darar ShareAndroid 4 type={mimeType}, subject={subject}, chooser={title ?? "none"}");
    }

    private static JavaObject CurrentActivity()
    {
        using var player = new JavaClass(AndroidRuntime.PlayerClassName);
        return player.GetStatic<JavaObject>("currentActivity");
    }

    private static void WithActivity(string className, string method, params object?[] args)
    {
        using var activity = CurrentActivity();
        using var util = new JavaObject(className);
        util.CallStatic(method, [activity, .. args]);
    }

    private static T? WithActivity<T>(string className, string method, params object?[] args)
        where T : class
    {
        using var activity = CurrentActivity();
        using var util = new JavaObject(className);
        return util.CallStatic<T?>(method, [activity, .. args]);
    }

    private static T WithActivityValue<T>(string className, string method)
        where T : struct
    {
        using var activity = CurrentActivity();
        using var util = new JavaObject(className);
        return util.CallStatic<T>(method, activity);
    }

    private static void Plain(string className, string method, params object?[] args)
    {
        using var util = new JavaObject(className);
        util.CallStatic(method, args);
    }
}
