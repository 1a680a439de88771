/*
 * Plays whole races headlessly and checks the rules of a round: the start, the light cycle, shots,
 * revival, time-out, the win and the skills. A test starts the race through the fixture, steers it
 * by the hold flag, the runner's position or the remaining clock, lets simulated time pass, and
 * then reads the player, the level and the hub's counts of wins and losses. Starting comes first
 * wherever a running clock is needed, because the game stays in its waiting state until play is
 * pressed.
 */
using System.Numerics;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Challenge.RedLight;

public sealed class RaceFlowTests : IDisposable
{
    private readonly RaceFixture race = new();

    public void Dispose() => race.Dispose();

    [Fact]
    public void StartPanel_WaitsUntilPlay_ThenTheClockStartsAtTheLevelTime()
    {
        race.Host.RunSeconds(1f);
        Assert.Equal(GameState.Waiting, race.Game.stateGame);
        Assert.False(race.Timer.isStart);

        race.StartRace();

        Assert.True(race.Timer.isStart);
        // The clock may already have run for a few frames when StartRace returns, so the range
        // leaves 0.1 s below the full 60.
        Assert.InRange(race.Timer.totalTime, 59.9f, 60f);
        Assert.Equal(LevelManager.StartPlayerCount, race.Level.PlayerCount);
    }

    [Fact]
    public void LightCycle_TurnsRedAtTheEndOfTheGreen_AndReleasesAfterTheRed()
    {
        race.StartRace();
        var green = race.Timer.moveTime;

        var bannerRed = race.SecondsUntil(() => race.Timer.isRedState);
        // The banner turns a quarter of a second before the green ends, with 0.05 s either way for
        // frame steps. With 4 s of green left, that is between 3.70 and 3.80 s.
        Assert.InRange(bannerRed, green - 0.25f - 0.05f, green - 0.25f + 0.05f);

        // SecondsUntil measures from the moment it is called, so the first wait is added to
        // compare with the whole green.
        var watching = bannerRed + race.SecondsUntil(() => race.Level.isLockAt);
        Assert.InRange(watching, green - 0.05f, green + 0.05f);
        Assert.True(race.Level.annabelleDoll!.isOpen);
        Assert.Equal(LevelManager.RedLine, race.Level.line!.Color);

        var released = race.SecondsUntil(() => !race.Level.isLockAt);
        // The red lasts its length; the release comes 0.4 s after the last 0.1 s begins.
        var expected = RaceTuning.KillStateTime - 0.1f + 0.4f;
        Assert.InRange(released, expected - 0.08f, expected + 0.08f);
        Assert.False(race.Timer.isRedState);
        Assert.False(race.Level.annabelleDoll.isOpen);
        Assert.Equal(LevelManager.GreenLine, race.Level.line.Color);
    }

    [Fact]
    public void MovingInTheRed_IsShot_AndTheCaughtBotsBringTheCounterDown()
    {
        race.StartRace();

        race.DieToTheDoll();
        race.Host.RunSeconds(1.2f);

        var shot = race.Level.allCharacter.Count(b => b.isDeaded);
        Assert.InRange(shot, 1, 14);
        // Each dead entry in allCharacter takes two off the counter, so three dead leave
        // StartPlayerCount - 6. The label on screen must show the same number.
        Assert.Equal(LevelManager.StartPlayerCount - 2 * shot, race.Level.PlayerCount);
        Assert.Equal(race.Level.PlayerCount.ToString(), UIManager.Instance!.playerCounter!.counter!.Value);
    }

    [Fact]
    public void StandingStillInTheRed_IsNotShot()
    {
        race.StartRace();
        // Holding is never set here, so the runner has stood still since the start when the doll
        // begins to watch.
        race.Host.RunUntil(() => race.Level.isLockAt, 600);

        race.Host.RunSeconds(2f);

        Assert.False(race.Player.isDeaded);
        Assert.Equal(0, race.Hub.Lost);
    }

    [Fact]
    public void DollDeath_OffersTheSecondChance_AndTheReviveGoesOn()
    {
        race.StartRace();
        race.DieToTheDoll();
        race.Host.RunSeconds(0.5f);

        Assert.Equal(1, race.Hub.Lost);
        Assert.True(race.Hub.LastLoseOfferedSecondChance);
        // The first death also counts as one play of the booster wheel, both in memory and in the
        // saved preferences.
        Assert.Equal(1, race.Game.luckySpin!.PlayCount);
        Assert.Equal(1, PlayerPrefs.GetInt("booster_id" + RaceSkills.WheelId));

        // Invokes the offer that came with the loss, as accepting it would. The chance is then
        // spent, which is why the second death below is reported without an offer.
        race.Hub.SecondChance!.Invoke();
        race.Host.RunFrame();

        Assert.False(race.Player.isDeaded);
        Assert.Equal(GameState.Playing, race.Game.stateGame);
        Assert.False(race.Game.IsSeconChance);

        race.DieToTheDoll();
        race.Host.RunSeconds(0.5f);
        Assert.Equal(2, race.Hub.Lost);
        Assert.False(race.Hub.LastLoseOfferedSecondChance);
    }

    [Fact]
    public void TimeOut_KillsWithoutASecondChance_AndSweepsTheField()
    {
        race.StartRace();
        // Cuts the remaining time short instead of playing out the full clock; the 4 s that follow
        // cover both the time-out and the sweep of the field.
        race.Timer.totalTime = 0.3f;

        race.Host.RunSeconds(4f);

        Assert.True(race.Player.isDeaded);
        Assert.Equal(1, race.Hub.Lost);
        Assert.False(race.Hub.LastLoseOfferedSecondChance);
        Assert.Equal(0f, race.Timer.totalTime);
        Assert.True(race.Level.PlayerCount < 100);
    }

    [Fact]
    public void OnePlay_MakesExactlyOneReport_EvenWhenTheRevivePanelIsDeclinedAfterwards()
    {
        race.StartRace();
        race.DieToTheDoll();
        race.Host.RunSeconds(1f);

        var panel = new SceneObject("Revive").AddComponent<SecondChance>();
        panel.OnNotRevive();
        // The death has already been reported. Neither declining the panel nor letting the clock
        // run out may add another report, and the sum below catches an extra one of either kind.
        race.Timer.totalTime = 0.1f;
        race.Host.RunSeconds(3f);

        Assert.Equal(1, race.Hub.Lost + race.Hub.Completed);
    }

    [Fact]
    public void Crossing_WinsOnce_RaisesTheLevel_AndPaysNoGold()
    {
        race.StartRace();
        var goldBefore = GameRes.getRes(RES_type.GOLD, 0);
        // Puts the runner 0.3 short of the finish, so a moment of running crosses it before any
        // red light matters.
        race.Player.Transform.Position = new Vector3(0f, 0f, RaceTuning.FinishZ - 0.3f);
        race.Holding = true;

        race.Host.RunUntil(() => race.Player.isComplete, 100);
        race.Holding = false;
        race.Host.RunUntil(() => race.Game.stateGame == GameState.EndGame, 300);
        race.Host.RunSeconds(2.2f);

        Assert.True(race.Player.isDance);
        Assert.Equal(1, race.Hub.Completed);
        Assert.Equal(0, race.Hub.Lost);
        Assert.Equal(1, race.Hub.Fireworks);
        Assert.Equal(2, PlayerPrefs.GetInt(RaceLevels.KeyLevel, 0));
        Assert.Equal(goldBefore, GameRes.getRes(RES_type.GOLD, 0));

        // Runs the clock out after the win, which must not add a loss or a second win.
        race.Timer.totalTime = 0.1f;
        race.Host.RunSeconds(2f);
        Assert.Equal(1, race.Hub.Completed);
        Assert.Equal(0, race.Hub.Lost);
    }

    [Fact]
    public void Shield_AbsorbsOneShot()
    {
        race.StartRace();
        race.Player.ActiveSkill(Player.StateShield);

        race.Holding = true;
        race.Host.RunUntil(() => race.Player.playerState == Player.StateShieldSpent, 1200);
        // Holding is still on, so the runner keeps moving with the shield spent and must survive
        // this second; the normal state is due back 3.5 s after the hit at the latest.
        race.Host.RunSeconds(1f);

        Assert.False(race.Player.isDeaded);
        race.Host.RunSeconds(2.5f);
        Assert.Equal(Player.StateNormal, race.Player.playerState);
    }

    [Fact]
    public void Invisible_IsNeverShotByTheDoll_ButDiesAtTimeOut()
    {
        race.StartRace();
        race.Player.ActiveSkill(Player.StateInvisible);
        race.Holding = true;
        race.Host.RunUntil(() => race.Level.isLockAt, 600);
        race.Host.RunSeconds(1.5f);
        Assert.False(race.Player.isDeaded);

        // Holding is still on, so the runner is taken back to the start to keep it from finishing
        // before the clock runs out. Being invisible must not help against the time-out.
        race.Player.Transform.Position = new Vector3(0f, 0f, RaceTuning.StartZ);
        race.Timer.totalTime = 0.1f;
        race.Host.RunSeconds(0.5f);
        Assert.True(race.Player.isDeaded);
    }

    [Theory]
    [InlineData(RaceSkills.MoreTime)]
    [InlineData(RaceSkills.Speed)]
    [InlineData(RaceSkills.Shield)]
    [InlineData(RaceSkills.Invisible)]
    public void UsingASkill_ActsByItsId_AndClearsTheSavedPiece(int id)
    {
        race.StartRace();
        race.Game.OnSpinComplete(RaceSkills.ById(id));
        Assert.NotEqual("", PlayerPrefs.GetString(RaceLevels.KeySkill, ""));
        var clock = race.Timer.totalTime;
        var speed = race.Player.speedMove;

        race.Game.UseSkill();

        // The fallback "x" would come back if the key were missing, so this passes only when the
        // saved piece was overwritten with blank text.
        Assert.Equal("", PlayerPrefs.GetString(RaceLevels.KeySkill, "x"));
        Assert.Equal(0, race.Game.skill.id);
        switch (id)
        {
            case RaceSkills.MoreTime:
                // No frame runs between reading the clock and using the skill, so the gain is the
                // full 15 s without any time lost.
                Assert.Equal(clock + 15f, race.Timer.totalTime, 3);
                break;
            case RaceSkills.Speed:
                Assert.Equal(speed * 2f, race.Player.speedMove);
                break;
            case RaceSkills.Shield:
                Assert.True(race.Player.shield!.ActiveSelf);
                break;
            default:
                Assert.Equal(Player.StateInvisible, race.Player.playerState);
                break;
        }
    }

    [Fact]
    public void PieceWithoutIcon_IsHeldButNotSaved()
    {
        // The piece has id 2 but a null icon: the game holds it, while nothing is written to the
        // saved skill.
        race.Game.OnSpinComplete(new WheelPiece("empty", null, 2, 1));

        Assert.Equal(2, race.Game.skill.id);
        Assert.Equal("", PlayerPrefs.GetString(RaceLevels.KeySkill, ""));
    }
}
