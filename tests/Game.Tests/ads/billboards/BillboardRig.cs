using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads.Billboards;

/// <summary>The billboard manager with its real providers and templates, headless, on a machine of a given memory.</summary>
public sealed class BillboardRig : ServicesTestHost
{
    public BillboardRig(int systemMemoryMb = 3000)
        : base(systemMemoryMb)
    {
    }

    public AdCanvasHelper Manager { get; private set; } = null!;

    public AdTestHelper House => Manager.listAdRes.OfType<AdTestHelper>().Single();

    /// <summary>A game root that asks for boards.</summary>
    public SceneObject Game { get; private set; } = null!;

    public BillboardRig Build()
    {
        Manager = AdCanvasScene.Attach(new SceneObject("Services").Transform);
        Game = new SceneObject("TestGame");
        RunFrame();
        return this;
    }

    public BaseAdCanvasObject? Place(AdCanvasSize size = AdCanvasSize.Size6x5, Transform? target = null, int lookAt = 0, bool followY = false) =>
        AdCanvasHelper.GenAd(Game, size, new Vector3(3f, 0f, 5f), Vector3.Zero, target, lookAt, followY);

    public int PlacedInScene() => SceneObject.FindObjectsOfType<BaseAdCanvasObject>().Count(b => b.SceneObject.ActiveInHierarchy);
}

/// <summary>A provider that records what it was asked for and answers with a board or none, as told.</summary>
public sealed class RecordingProvider : BaseAdCanvas
{
    public List<AdCanvasSize> Asked { get; } = [];

    /// <summary>Where every provider of a rig notes its key when asked, so the order across providers shows.</summary>
    public List<int>? AskedOrder { get; set; }

    public bool Answers { get; set; } = true;

    public List<string> Calls { get; } = [];

    public override void onAwake() => Calls.Add("awake");

    public override void onStart() => Calls.Add("start");

    public override void onChangeCamera(Camera? newCamera) => Calls.Add("camera");

    public override void onShowCmpNative() => Calls.Add("cmp shown");

    public override void onCMPOK(string iABTCv2String) => Calls.Add("cmp " + iABTCv2String);

    public override void onUpdate()
    {
    }

    public override BaseAdCanvasObject? genAd(AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? _target, int stateLookat, bool isFloowY)
    {
        Asked.Add(type);
        AskedOrder?.Add((int)TypeAdCanvas);
        return Answers ? new SceneObject("board").AddComponent<AdTestObject>() : null;
    }

    public override void initClick(bool isClick) => Calls.Add("click " + isClick);

    public override void freeAd(BaseAdCanvasObject? ad) => Calls.Add("free one");

    public override void freeAll() => Calls.Add("free all");
}

/// <summary>A manager over two recording providers keyed 0 and 1.</summary>
public sealed class RotationRig : ServicesTestHost
{
    public RotationRig(int systemMemoryMb = 3000)
        : base(systemMemoryMb)
    {
    }

    public RecordingProvider P0 { get; private set; } = null!;

    public RecordingProvider P1 { get; private set; } = null!;

    public AdCanvasHelper Manager { get; private set; } = null!;

    /// <summary>The providers asked for each request, in order (0 or 1).</summary>
    public List<int> Order { get; } = [];

    public RotationRig Build()
    {
        var obj = new SceneObject("AdCanvasHelper");
        obj.SetActive(false);
        P0 = obj.AddComponent<RecordingProvider>();
        P0.TypeAdCanvas = AdCanvasType.GadsMe;
        P0.AskedOrder = Order;
        P1 = obj.AddComponent<RecordingProvider>();
        P1.TypeAdCanvas = AdCanvasType.AdVerty;
        P1.AskedOrder = Order;
        Manager = obj.AddComponent<AdCanvasHelper>();
        Manager.listAdRes = [P0, P1];
        obj.SetActive(true);
        RunFrame();
        return this;
    }

    public BaseAdCanvasObject? Request(AdCanvasSize size = AdCanvasSize.Size6x5) =>
        AdCanvasHelper.GenAd(size, Vector3.Zero, Vector3.Zero, null, 0, false);
}
