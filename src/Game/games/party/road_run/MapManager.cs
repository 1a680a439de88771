using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace GT;

/// <summary>Holds the road: builds one of its map templates (by the hub's level, or at random) and tells the ads layer the camera.</summary>
public sealed class MapManager : Behaviour
{
    private static readonly InstanceSlot<MapManager> Slot = new();

    public static MapManager? Instance => Slot.Value;

    public SceneObject? cam;
    public List<Template> mapControllerList = [];
    public int levelTest;

    /// <summary>The map built, null before.</summary>
    public MapController? Map { get; private set; }

    /// <summary>The index of the map built.</summary>
    public int MapIndex { get; private set; } = -1;

    public List<Transform> posMoveList => Map?.posMoveList ?? [];

    protected override void Awake()
    {
        Slot.Claim(this);
        AdCanvasHelper.OnChangeCamera(cam?.GetComponent<Camera>());
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void GenMap(int id)
    {
        if (id < 0 || id >= mapControllerList.Count)
        {
            Log.Warning($"GT: there is no road {id}; a random one is built.");
            GenMapRandom();
            return;
        }

        if (Map is not null)
        {
            Destroy(Map.SceneObject);
        }

        MapIndex = id;
        Map = mapControllerList[id].Instantiate(Transform).GetComponent<MapController>();
        Map?.Init(cam?.Transform);
    }

    public void GenMapRandom()
    {
        if (mapControllerList.Count == 0)
        {
            Log.Warning("GT: the road holder has no maps.");
            return;
        }

        GenMap(GameRandom.RangeExclusive(0, mapControllerList.Count));
    }
}
