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

    public static GameManage? Instance { get; private set; }

    public List<Template> mapList = [];

    /// <summary>Reports the one result of the play.</summary>
    public PlayOutcome? outcome;

    /// <summary>The index of the map built.</summary>
    public int MapIndex { get; private set; } = -1;

    protected override void Awake()
    {
        Instance = this;
        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
            outcome.Begin();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The stored counter; a negative value (tampered) is read as past the last map, so a random one plays.</summary>
    public static int StoredMap => PlayerPrefs.GetInt(MapKey, 0);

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
