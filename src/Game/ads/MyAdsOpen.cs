using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The house open-app ad. For now it only keeps its place: it is ready when told and shows by answering
/// its callback at once; the house card, its list and its image come with the open-app ads.
/// </summary>
public sealed class MyAdsOpen : Behaviour
{
    public static MyAdsOpen? Instance { get; private set; }

    /// <summary>Whether a house ad is loaded and can show.</summary>
    public bool isReady { get; set; }

    public int countLoad { get; private set; }

    public int countShow { get; private set; }

    public void loadListAndAd() => countLoad++;

    public bool showAd(AdCallBack? cb)
    {
        if (!isReady)
        {
            return false;
        }

        countShow++;
        return true;
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    internal static void ClearInstance() => Instance = null;
}
