using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// A provider meant for an in-scene advertising SDK that this build does not call: it keeps its pools, takes the
/// camera and logs the consent answers, and answers every board request with none. It watches the app's
/// background and return for the click pause.
/// </summary>
public abstract class SdkAdCanvas : PooledAdCanvas
{
    private AdBoardClickPause? clickPause;

    public AdBoardClickPause ClickPause => clickPause ??= new AdBoardClickPause(this, LogName);

    public override void onShowCmpNative() => Log.Info(LogName + " onShowCmpiOS");

    public override void onCMPOK(string iABTCv2String) => Log.Info(LogName + " onCMPOK=" + iABTCv2String);

    public override void onUpdate()
    {
    }

    public override BaseAdCanvasObject? genAd(AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? _target, int stateLookat, bool isFloowY) => null;

    protected override void OnApplicationPause(bool paused) => ClickPause.OnApplicationPause(paused);
}

public enum GadsmePlacementType
{
    P_300x250 = 0,
    P_300x50 = 1,
    P_V4x3 = 2,
    P_300x600 = 3,
    P_960x540 = 4,
}

public sealed class GadsmePlacementChannel
{
    public string placementId = "";

    public int channel;
}

public sealed class GadsmePlacementIdWithType
{
    public GadsmePlacementType type;

    public List<GadsmePlacementChannel> listPlacements = [];

    public int idx;
}

/// <summary>The provider of the first in-scene SDK; its click handler is for the click events of its templates.</summary>
public sealed class GadsmeHelper : SdkAdCanvas
{
    public List<GadsmePlacementIdWithType> listPlacementsWithType = [];

    public bool Gadsme_clicking => ClickPause.clicking;

    protected override string LogName => "darar: adcv gadsme";

    protected override AdCanvasObjectsWithType NewList() => new GadsmeObjectWithType();

    public override void onChangeCamera(Camera? newCamera) => mainCamera = newCamera;

    public void onclickGadsme()
    {
        FIRhelper.logEvent("Gadsme_onclick");
        ClickPause.Click();
    }
}

/// <summary>The provider of the second in-scene SDK; it takes the engine's main camera when none is announced.</summary>
public sealed class AdvertyHelper : SdkAdCanvas
{
    public bool Adverty_clicking => ClickPause.clicking;

    protected override string LogName => "darar: adcv adverty";

    protected override AdCanvasObjectsWithType NewList() => new AdvertyObjectWithType();

    public override void onChangeCamera(Camera? newCamera) => mainCamera = newCamera ?? Camera.Main;

    public void onclickAdverty()
    {
    }
}
