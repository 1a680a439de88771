using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

/// <summary>A headless race under a recording hub, with the player's run button under the test's control.</summary>
internal sealed class RaceFixture : IDisposable
{
    public RaceFixture(int round = 1, int raceLevel = 1)
    {
        Host.Engine.Activate();
        GameRandom.Seed(7);
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, raceLevel);
        Hub.Round = round;
        KitGame.Template("RedLightRace", RedLightRace.Build, Hub).Instantiate();
        Host.RunFrame();
        Player.HoldSource = () => Holding;
    }

    public HeadlessHost Host { get; } = new();

    public StandaloneGameHost Hub { get; } = new();

    public bool Holding { get; set; }

    public GameManager Game => GameManager.Instance!;

    public LevelManager Level => LevelManager.Instance!;

    public HideAndSeek.Timer Timer => UIManager.Instance!.timer!;

    public Player Player => Level.player!;

    /// <summary>Presses play and runs until the camera has reached the player and the race is on.</summary>
    public void StartRace()
    {
        UIManager.Instance!.mainMenu!.OnPlayGame();
        Host.RunUntil(() => Game.stateGame == GameState.Playing, 200, "the race did not start");
    }

    public float SecondsUntil(Func<bool> condition, int maxFrames = 1200) => Host.RunUntil(condition, maxFrames) * Host.FrameTime;

    /// <summary>Holds until the red light is in force with the player moving, so the doll's guns take the player.</summary>
    public void DieToTheDoll()
    {
        Holding = true;
        Host.RunUntil(() => Player.isDeaded, 1200, "the player was not shot");
        Holding = false;
    }

    public void Dispose() => Host.Dispose();
}
