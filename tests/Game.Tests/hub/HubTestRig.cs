using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Services;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;

/// <summary>
/// The hub's first scene, headless, with a small test mini-game registered as the red-light race (id 1) and
/// the horror house (id 18). The menu reads a fixture catalogue (locked tiles, prices, a landscape game) that stays
/// put while the shipped one is tuned, unless a test asks for the shipped catalogue. Preferences set before
/// <see cref="Build"/> shape the start. The simulated networks fill nothing unless a test gives its own
/// settings, so the hub's flows go on without ads.
/// </summary>
public sealed class HubTestRig : ServicesTestHost
{
    /// <summary>The fixture catalogue's file, copied beside the tests.</summary>
    public static readonly string FullCataloguePath = Path.Combine(AppContext.BaseDirectory, "hub", "fixtures", "FullCatalogue.json");

    public HubTestRig(SimAdsSettings? ads = null, string? dataDirectory = null, bool shippedCatalogue = false)
        : base(dataDirectory: dataDirectory)
    {
        if (!shippedCatalogue)
        {
            Host.Engine.Resources.RegisterText(GameLibrary.ResourcePath, File.ReadAllText(FullCataloguePath));
        }

        Singleton<AudioController>.ForgetInstance();
        AdCanvasHelper.ClearInstance();
        AdsAdmobMyBridge.ClearInstance();
        AdsAdmobMyLowBridge.ClearInstance();
        AdsPaidHandOver.Clear();
        Ads = SimAdsService.Current;
        Ads.Settings = ads ?? new SimAdsSettings { Fill = 0f };
        GameSetup.Register(Host.Engine);
        Host.Engine.Resources.RegisterTemplate("Games/HideNSeek", () => TestMiniGame.Build("TestRace"));
        Host.Engine.Resources.RegisterTemplate("Games/HorrorGame", () => TestMiniGame.Build("TestHorror"));
    }

    public SimAdsService Ads { get; }

    public GameMaster Master => GameMaster.Instance ?? throw new InvalidOperationException("No hub controller.");

    public MyUI Ui => MyUI.Instance ?? throw new InvalidOperationException("No UI root.");

    public MainMenu Menu => Ui.mainMenu ?? throw new InvalidOperationException("No menu.");

    public IReadOnlyList<string> Events => FIRhelper.SentEvents.Select(e => e.Name).ToList();

    /// <summary>Builds the first scene and runs until the finished-loading event has opened the hub.</summary>
    public HubTestRig Build()
    {
        LoadFirstScene();

        // The start-up's splash raises the finished-loading event after three seconds.
        RunSeconds(3.1f);
        return this;
    }

    /// <summary>
    /// Loads the first scene and runs its start-up frames: the first draws the splash alone, the next builds the
    /// services and the hub, the third starts them.
    /// </summary>
    public void LoadFirstScene()
    {
        Host.LoadScene(GameSetup.FirstScene);
        RunFrames(3);
    }

    /// <summary>Chooses a game from the menu and runs past the transition.</summary>
    public void PlayFromMenu(int id)
    {
        Menu.OnSelectGame(id);
        RunSeconds(1.2f);
    }

    public GameSelectButton Tile(int id) => Menu.gameSelectButtons.Single(t => t.game.id == id);

    public int Count(string eventName) => Events.Count(e => e == eventName);
}

/// <summary>A mini-game that does nothing but exist, so the hub has something to load.</summary>
public sealed class TestMiniGame : Behaviour
{
    public static SceneObject Build(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<TestMiniGame>();
        return root;
    }
}
