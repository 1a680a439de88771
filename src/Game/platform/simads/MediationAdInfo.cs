namespace MiniHub.Game.Platform.SimAds;

/// <summary>What the mediation SDK tells about one filled ad: who served it, its format, revenue and placement.</summary>
public sealed record MediationAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue, string NetworkPlacement);

/// <summary>The mediation SDK's configuration after initialisation.</summary>
public sealed record MediationSdkConfiguration(string CountryCode);

/// <summary>Banner anchors of the mediation SDK.</summary>
public enum MediationBannerPosition
{
    TopCenter,
    BottomCenter,
}
