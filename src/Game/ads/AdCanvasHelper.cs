using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The in-scene ad billboards. For now it only counts the frees the hub asks for; placing billboards comes
/// with the billboard layer.
/// </summary>
public static class AdCanvasHelper
{
    /// <summary>How many times every billboard was freed.</summary>
    public static int countFreeAll { get; private set; }

    public static void FreeAll()
    {
        countFreeAll++;
        Log.Info("darar: adcv free all");
    }

    internal static void ClearInstance() => countFreeAll = 0;
}
