/*
 * Starts the self-playing race with level 2 stored and checks that it gets past the booster wheel
 * unaided: the wheel is open after the first frame and closed once the state is Playing.
 */
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Showcase;

namespace MiniHub.Game.Tests.Showcase;

public sealed class RedLightShowcaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RedLightShowcaseTests()
    {
        host.Engine.Activate();
        GameSetup.Register(host.Engine);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SelfPlayingRace_FromTheSecondLevel_ClosesTheBoosterWheel_AndRaces()
    {
        // Stored before the scene loads, so the race finds level 2 when it opens.
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, 2);
        host.LoadScene(RedLightRunShowcase.SceneName);
        host.RunFrame();
        Assert.True(GameManager.Instance!.luckySpin!.SceneObject.ActiveSelf);

        // The pattern is also false while Instance is null, so a missing manager counts as still
        // waiting, up to 600 frames.
        host.RunUntil(() => GameManager.Instance is { stateGame: GameState.Playing }, 600, "the showcase stalled at the booster wheel");

        Assert.False(GameManager.Instance!.luckySpin!.SceneObject.ActiveSelf);
    }
}
