using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The timed run's course holder: builds the map the counter "The_Map" names (a random one past the last map, or
/// for a negative count) and reports the play's one result to the hub.
/// </summary>
public sealed class GameManage : Behaviour
{
    public const string MapKey = "The_Map";

    /// <summary>The count of runs won, which names the next map (from 0).</summary>
    public static readonly LevelTable Map = new(MapKey, first: 0);

    private static readonly InstanceSlot<GameManage> Slot = new();

    public static GameManage? Instance => Slot.Value;

    public List<Template> mapList = [];

    /// <summary>Reports the one result of the play.</summary>
    public PlayOutcome? outcome;

    /// <summary>The index of the map built.</summary>
    public int MapIndex { get; private set; } = -1;

    protected override void Awake()
    {
        Slot.Claim(this);
        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
            outcome.Begin();
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The stored counter; a negative value (tampered) is read as past the last map, so a random one plays.</summary>
    public static int StoredMap => Map.Stored;

    public void LoadMap(int id)
    {
        if (id < 0 || id >= mapList.Count)
        {
            LoadMapRandom();
            return;
        }

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(Transform.GetChild(i).SceneObject);
        }

        MapIndex = id;
        mapList[id].Instantiate(Transform);
    }

    public void LoadMapRandom()
    {
        if (mapList.Count == 0)
        {
            Log.Warning("GT: the course holder has no maps.");
            return;
        }

        LoadMap(GameRandom.RangeExclusive(0, mapList.Count));
    }

    /// <summary>Whether the counter names a map of the list (a negative one never does).</summary>
    public bool Names(int map) => map >= 0 && map < mapList.Count;

    public void OnWin() => outcome?.WinWithoutFireworks(0f);

    public void OnLose() => outcome?.Lose(0f);
}
