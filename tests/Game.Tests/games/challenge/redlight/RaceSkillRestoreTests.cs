using HideAndSeek;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

public sealed class RaceSkillRestoreTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RaceSkillRestoreTests()
    {
        host.Engine.Activate();
        RaceHub.Current = new StandaloneRaceHub();
    }

    public void Dispose()
    {
        RaceHub.Current = new StandaloneRaceHub();
        host.Dispose();
    }

    [Theory]
    [InlineData("{\"label\":\"Shield\",\"icon\":\"shield\",\"id\":3,\"amount\":1}", 3, false)]
    [InlineData("{broken", 0, true)]
    [InlineData("x", 0, true)]
    [InlineData("", 0, true)]
    public void SavedSkill_IsRestoredAtCreation_AndBadTextCountsAsNone(string saved, int expectedId, bool boosterShown)
    {
        // From level 2 the wheel shows; a restored skill hides it again half a second later.
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, 2);
        PlayerPrefs.SetString(RaceLevels.KeySkill, saved);

        new Template("RedLightRace", RedLightRace.Build).Instantiate();
        host.RunSeconds(1f);

        var game = GameManager.Instance!;
        Assert.Equal(expectedId, game.skill.id);
        Assert.Equal(boosterShown, game.boosterBtn!.ActiveSelf);
        Assert.Equal(expectedId != 0, game.skillButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void BoosterWheel_ShowsFromTheSecondRaceLevel(int level, bool shown)
    {
        PlayerPrefs.SetInt(RaceLevels.KeyLevel, level);

        new Template("RedLightRace", RedLightRace.Build).Instantiate();
        host.RunFrame();

        Assert.Equal(shown, GameManager.Instance!.luckySpin!.SceneObject.ActiveSelf);
    }
}
