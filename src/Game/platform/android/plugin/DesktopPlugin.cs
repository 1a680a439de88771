namespace MiniHub.Game.Platform.Android.Plugin;

/// <summary>The maker's plug-in as the desktop serves it: the ad class and the device utilities.</summary>
public static class DesktopPlugin
{
    public static void RegisterAll(NativeClassRegistry registry)
    {
        registry.Register(new AdsAdmobMyPluginClass());
        registry.Register(new GameUtilPlugin());
        registry.Register(new TimeUtilPlugin());
    }
}
