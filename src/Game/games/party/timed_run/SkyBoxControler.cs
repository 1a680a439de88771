using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>The run's skies (three, by the map counter) and the ground colour of each map.</summary>
public sealed class SkyBoxControler : Behaviour
{
    private static readonly InstanceSlot<SkyBoxControler> Slot = new();

    public static SkyBoxControler? Instance => Slot.Value;

    /// <summary>Each sky as the camera's clear colour over a horizon colour.</summary>
    public List<(Color Top, Color Horizon)> skyBoxList = [];
    public List<Color> colorList = [];
    public Material? materialPlane;
    public Camera? view;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The sky of a map counter: the first below 4, the second below 7, else the third.</summary>
    public static int SkyFor(int map) => map < 4 ? 0 : map < 7 ? 1 : 2;

    public void SetSky(int map)
    {
        var index = SkyFor(map);
        if (index >= skyBoxList.Count)
        {
            return;
        }

        var (top, horizon) = skyBoxList[index];
        if (view is not null)
        {
            view.BackgroundColor = top;
        }

        EngineRuntime.Current.RenderSettings.SkyTopColor = top;
        EngineRuntime.Current.RenderSettings.SkyHorizonColor = horizon;
    }

    public void HandlePlane(int id)
    {
        if (materialPlane is not null && id >= 0 && id < colorList.Count)
        {
            materialPlane.Color = colorList[id];
        }
    }
}
