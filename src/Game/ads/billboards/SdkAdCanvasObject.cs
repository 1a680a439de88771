using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One ad face of an SDK board: the SDK's content renderer and the maker's default face under it.</summary>
public class BaseAdInfo
{
    public MeshRenderer? mesh;

    public MeshRenderer? defaultMesh;

    public bool isLoadDefault;

    /// <summary>Set by the SDK's content; never on the desktop, where no SDK serves any.</summary>
    public bool isAdLoaded;
}

public sealed class GadsmeInfo : BaseAdInfo
{
}

/// <summary>
/// A board of an in-scene SDK provider: it shows only when a face has SDK content (or the always-show switch is on),
/// with the maker's default face beside the content when the manager asks for it.
/// </summary>
public abstract class SdkAdCanvasObject : FacedAdCanvasObject<BaseAdInfo>
{
    public override void initAds(BaseAdCanvas adhelper, Texture? ttdf)
    {
        base.initAds(adhelper, ttdf);
        if (!InitialiseOnce())
        {
            isAdLoaded = false;
        }

        isAdLoaded = listAdInfo.Exists(i => i.isAdLoaded) || AdCanvasHelper.cf_adcanvas_alshow == 1;
        Show(isAdLoaded, AdCanvasHelper.Instance?.useMyDefault ?? true);
    }

    public override bool isLoaded()
    {
        isAdLoaded = listAdInfo.Exists(i => i.isAdLoaded);
        return isAdLoaded;
    }

    protected override MeshRenderer? FaceOf(BaseAdInfo info) => info.mesh;

    protected override MeshRenderer? DefaultFaceOf(BaseAdInfo info) => info.defaultMesh;
}

public sealed class GadsmeObject : SdkAdCanvasObject
{
    /// <summary>The placement kind of the template.</summary>
    public GadsmePlacementType placementType;
}

public sealed class AdvertyObject : SdkAdCanvasObject
{
}
