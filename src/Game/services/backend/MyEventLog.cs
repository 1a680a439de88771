namespace Myapi;

/// <summary>The backend's event names, the last segment of an event's address.</summary>
public enum MyEventLog
{
    login,
    logLevel,
    logResource,
    logSessionMode,
    logAd,
    logDie,
    AdsMaxConversionData,
}
