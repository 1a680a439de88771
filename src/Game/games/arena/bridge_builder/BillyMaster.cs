using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BM;

/// <summary>
/// The bridge builder's root: loads the save record and counts the run, sets up the HUD, the music, the roofs and
/// the thief, then waits for a name (first play) or starts at once. Keeps at most two scenery tiles round the
/// thief. A run never wins: its one report is the loss sent when the player leaves the leaderboard.
/// </summary>
public sealed class BillyMaster : Behaviour
{
    public const int StateIntro = 1;
    public const int StatePlaying = 2;
    public const string Music = "17";
    public const float TileLength = 91.88f;
    public const float TileAhead = 30f;
    public const float TileBehind = -19.17f;

    public BillyLevel? levelManager;
    public TheBilly? billy;
    public BM_UIManager? bM_UIManager;
    public List<BillyBridge> billyBridges = [];
    public AudioManager? audioManager;
    public Template? mapPrefab;
    public List<SceneObject> maps = [];
    public Transform? enviroment;
    public int total;
    public int stateGame = StateIntro;
    public DataBilly? dataBilly;

    /// <summary>Guards the one report of a loaded game.</summary>
    public PlayOutcome? outcome;

    public bool HasName => !string.IsNullOrEmpty(dataBilly?.gameData.namePl);

    public int getTotal() => total;

    public void setTotal(int value)
    {
        total = value;
        bM_UIManager?.setTotal(value);
    }

    public DataBilly.GameData? GetDataBilly() => dataBilly?.gameData;

    public void ChangeState(int state) => stateGame = state;

    public int GetStateGame() => stateGame;

    protected override void Start()
    {
        GameRoot.HostOf(this)?.HideLevelText();
        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
            outcome.Begin();
        }

        // The hub's level label stays hidden for this game; its empty pill goes with it.
        GameRoot.HostOf(this)?.CloseIngameUI();
        total = 0;
        dataBilly ??= SceneObject.AddComponent<DataBilly>();
        dataBilly.LoadData();
        dataBilly.gameData.countPlay++;
        dataBilly.SaveData();
        bM_UIManager?.Initialize(this);
        audioManager?.Play(Music, true);
        levelManager?.Initialize(this);
        stateGame = StateIntro;
        billy?.Initialize(this);
        if (HasName)
        {
            billy?.SetPos();
        }
    }

    /// <summary>The loss report, once per loaded game, from the leaderboard's back button.</summary>
    public void ReportLoss()
    {
        outcome?.Lose(0f);
    }

    protected override void Update() => FollowTiles();

    private void FollowTiles()
    {
        if (billy is null || maps.Count == 0 || mapPrefab is null)
        {
            return;
        }

        var x = billy.Transform.Position.X;
        if (x - maps[0].Transform.Position.X > TileAhead && maps.Count < 2)
        {
            var tile = mapPrefab.Instantiate(enviroment ?? Transform);
            tile.Transform.Position = new Vector3(maps[0].Transform.Position.X + TileLength, maps[0].Transform.Position.Y, maps[0].Transform.Position.Z);
            maps.Add(tile);
        }
        else if (maps.Count >= 2 && x - maps[1].Transform.Position.X > TileBehind)
        {
            Destroy(maps[0]);
            maps.RemoveAt(0);
        }
    }
}
