namespace zavari.sdk;

/// <summary>One local notification: when in the day it fires, how it repeats, and what it says.</summary>
public sealed class NotiData
{
    public int id;
    public int hour;
    public int minus;
    public string repeat = "";
    public string titleNoti = "";
    public string msgNoti = "";
}
