using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// A billboard provider registered with <see cref="AdCanvasHelper"/>. The manager calls these operations; a provider
/// places, pools and frees its own boards.
/// </summary>
public abstract class BaseAdCanvas : Behaviour
{
    /// <summary>The key this provider is chosen by in the rotation.</summary>
    public AdCanvasType TypeAdCanvas;

    /// <summary>Once, when the manager is created.</summary>
    public abstract void onAwake();

    /// <summary>Once, when the manager starts.</summary>
    public abstract void onStart();

    public abstract void onChangeCamera(Camera? newCamera);

    /// <summary>The consent form is on screen.</summary>
    public abstract void onShowCmpNative();

    public abstract void onCMPOK(string iABTCv2String);

    /// <summary>Every frame, from the manager.</summary>
    public abstract void onUpdate();

    /// <summary>Places one board; null when this provider has none to give.</summary>
    public abstract BaseAdCanvasObject? genAd(AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? _target, int stateLookat, bool isFloowY);

    public abstract void initClick(bool isClick);

    public abstract void freeAd(BaseAdCanvasObject? ad);

    public abstract void freeAll();
}
