namespace zavari.sdk;

/// <summary>Told true when a rewarded ad became ready, false when the wait timed out.</summary>
public delegate void onSHowPgr(bool isReady);
