/*
 * Checks how the race answers a press on its skill button and what its hint and skill captions
 * say. The constructor removes the hold function that the fixture installed, so the runner is no
 * longer driven by the fixture's flag and a press on the screen reaches the game's own input
 * handling.
 */
using System.Numerics;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

public sealed class RaceInputTests : IDisposable
{
    private readonly RaceFixture race = new();

    public RaceInputTests() => race.Player.HoldSource = null;

    public void Dispose() => race.Dispose();

    [Fact]
    public void TappingTheSkillButtonInTheRed_NeitherMovesNorKillsTheRunner()
    {
        race.StartRace();
        race.Game.OnSpinComplete(RaceSkills.ById(RaceSkills.MoreTime));
        race.Host.RunSeconds(1.5f);
        race.Host.RunUntil(() => race.Level.isLockAt, 600, "the red never came");
        var before = race.Player.Transform.Position;

        var centre = GameInHubCentre(race.Game.skillButton!.SceneObject);
        race.Host.Press(centre);
        race.Host.RunFrames(2);
        race.Host.Release();
        race.Host.RunSeconds(0.5f);

        Assert.False(race.Player.isDeaded);
        // Z is the running direction, so an unchanged Z shows that the press was not taken as a
        // run. The skill id of 0 below proves that the tap did reach the button.
        Assert.Equal(before.Z, race.Player.Transform.Position.Z, 3);
        Assert.Equal(0, race.Game.skill.id);
    }

    [Fact]
    public void HoldHint_SaysToWaitDuringTheRed_AndToRunInTheGreen()
    {
        race.StartRace();
        var hint = UIManager.Instance!.handTut!;
        Assert.Equal(RedLightHud.HoldText, hint.line!.Value);

        // The hint is checked against isRedState, the banner's red, which comes slightly before
        // the doll starts to watch.
        race.Host.RunUntil(() => race.Timer.isRedState, 600, "the red never came");
        Assert.True(hint.SceneObject.ActiveSelf);
        Assert.Equal(RedLightHud.WaitText, hint.line.Value);

        race.Host.RunUntil(() => !race.Timer.isRedState, 600, "the green never came back");
        Assert.Equal(RedLightHud.HoldText, hint.line.Value);
    }

    [Fact]
    public void SkillButtonAndWheel_UseOneWordPerSkill()
    {
        foreach (var id in new[] { RaceSkills.MoreTime, RaceSkills.Speed, RaceSkills.Shield, RaceSkills.Invisible })
        {
            Assert.Equal(RaceSkills.ById(id).label, RaceSkills.Caption(RaceSkills.ById(id)));
        }
    }

    private static Vector2 GameInHubCentre(SceneObject control) => Kit.GameInHub.Centre(control);
}
