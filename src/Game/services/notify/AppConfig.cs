namespace zavari.sdk;

/// <summary>The app record: what identifies the app to the backend and the store, and the ads configuration's built-in steps.</summary>
public static class AppConfig
{
    public const int gameID = 1096;
    public const int verapp = 6;
    public const string appid = "com.vandor.quorvel.hide.seek";
    public const string urlstore = "market://details?id={0}";
    public const bool isOnlyDefault = false;
    public const bool isBannerIpad = false;
    public const string defaultStepBanner = "cir:6#re:0";
    public const string defaultStepFull = "cir:6#re:0,10";
    public const string defaultExcluseFull = "";
    public const string defaultStepGift = "cir:6#re:0";
    public const int PerValuePostFir = 90;
    public const bool isAddAdsMob = true;
    public const int TimeSubmitReview = 0;
    public const int DayReview = 0;

    /// <summary>The store's web page pattern (a setting, with no fixed address).</summary>
    public static string urlstoreWeb { get; set; } = "";

    /// <summary>The backend event log's base address (a setting, empty until configured).</summary>
    public static string urlLogEvent { get; set; } = "";
}
