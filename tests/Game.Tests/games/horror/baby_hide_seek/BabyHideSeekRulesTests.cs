/*
 * Checks the game's rules one at a time, on a headless engine with a stand-alone game host that
 * counts wins and losses. Start builds the game at a level and leaves it waiting; Play also marks
 * the tutorial as seen and taps into the hunt. From there the tests call the rule directly or
 * place the baby by hand, then run frames where the result needs time. Map choice and time text
 * are plain functions and need no game.
 */
using System.Numerics;
using BHAS;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Horror.BabyHideSeek;

/// <summary>The map by level, the time text, the adults' freeze and turn-away, the baby's look and walk, one report per play.</summary>
public sealed class BabyHideSeekRulesTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance, so stored preferences such as the tutorial flag
    /// do not carry over between tests.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-baby-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly StandaloneGameHost gameHost = new();

    public BabyHideSeekRulesTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    /// <summary>
    /// The host goes first, so that the folder is not deleted under a running engine.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// The level has to be set before the game is built, because the map is chosen while it starts.
    /// Three frames let that startup finish.
    /// </summary>
    private BHAS_GameController Start(int level = 1)
    {
        gameHost.Level = level;
        var game = KitGame.Template("BabyHideAndSeek", BabyHideSeekGame.Build, gameHost).Instantiate().GetComponent<BHAS_GameController>()!;
        host.RunFrames(3);
        return game;
    }

    /// <summary>
    /// With the tutorial marked as seen, the tap leads straight into a running hunt at level 1.
    /// </summary>
    private BHAS_GameController Play()
    {
        PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, 1);
        var game = Start();
        // The tap to play covers the whole screen: a tap in its middle starts the hunt.
        host.Click(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.Equal(BHAS_State.INGAME, game.state);
        return game;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EachMapsStart_LooksIntoTheRoom_NotAtAWall(int level)
    {
        var game = Start(level);
        var view = game.playerManager!.playerMovement!.objRotate!;
        // A ray that hits nothing counts as 100 units of clear view.
        var clear = Physics.Raycast(view.Position, view.Forward, out var hit, 100f) ? hit.Distance : 100f;
        Assert.True(clear > 5f, $"map {level} starts {clear:F1} from a wall");
    }

    /// <summary>
    /// The map column is the expected map counted from one, and also what the fake draw returns.
    /// Level 9 of 8 maps draws from 5 to 8, gets 6 and gives index 5. With only 4 maps there is no
    /// fifth, so level 7 draws from 1 to 4. Levels of zero or below take the first map.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 3, null, null)]
    [InlineData(8, 8, 8, null, null)]
    [InlineData(9, 8, 6, 5, 8)]
    [InlineData(1, 1, 1, null, null)]
    [InlineData(0, 8, 1, null, null)]
    [InlineData(-4, 8, 1, null, null)]
    [InlineData(7, 4, 2, 1, 4)]
    public void TheMap_IsTheLevelsOwn_AndBeyondTheListADrawFromTheFifth(int level, int count, int map, int? drawFrom, int? drawTo)
    {
        (int, int)? draw = null;
        // The fake draw records its bounds. When draw stays null, the level picked its map without
        // any random choice.
        var index = BHAS_MapManager.MapIndexFor(level, count, (a, b) =>
        {
            draw = (a, b);
            return map;
        });

        Assert.Equal(map - 1, index);
        Assert.Equal(drawFrom is null ? null : (drawFrom.Value, drawTo!.Value), draw);
    }

    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(5, "00:05")]
    [InlineData(600, "10:00")]
    [InlineData(60, "01:00")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(3599, "59:59")]
    public void TheTime_ReadsMinutesAndSeconds(int time, string text) => Assert.Equal(text, BHAS_UIManager.TimeText(time));

    [Fact]
    public void EachLevel_LoadsItsOwnMap_WithItsAdultsAndTime()
    {
        for (var level = 1; level <= BHAS_Maps.All.Length; level++)
        {
            var game = Start(level);
            var map = game.CurrentMap!;
            // Instantiating adds "(Clone)" to the name, so it is removed before comparing.
            Assert.Equal(BHAS_Maps.All[level - 1].Name, map.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
            Assert.Equal(BHAS_Maps.All[level - 1].Adults, map.enemyAmount);
            Assert.Equal(map.enemyAmount, game.uiManager!.skulls.Count);
            Assert.Equal(BHAS_UIManager.TimeText(BHAS_Maps.All[level - 1].TimePlay), game.uiManager.timeText!.Value);
            // Same, not Equal: the adults share the map's own waypoint list.
            Assert.All(map.enemyAIs, a => Assert.Same(map.enemyMovePos, a.listMovePos));
            Assert.All(map.enemyAIs, a => Assert.InRange(a.speed, BHAS_Tuning.AdultMinSpeed, BHAS_Tuning.AdultMaxSpeed));
            // An adult carries several models, and exactly one of them may be visible.
            Assert.All(map.enemyAIs, a => Assert.Equal(1, a.anims.Count(m => m.SceneObject.ActiveSelf)));
            // The old game is destroyed and a frame run before the next level, so two games do not
            // stand in one scene.
            SceneObject.Destroy(game.SceneObject);
            host.RunFrame();
        }
    }

    /// <summary>
    /// Noticing needs the baby close and in front, but release depends on distance: the adult stays
    /// frozen with the baby 2 units behind and walks on at 4.
    /// </summary>
    [Fact]
    public void AnAdult_FreezesWithTheBabyCloseInFront_StaysFrozenBehind_AndWalksOnWhenItLeaves()
    {
        var game = Play();
        var map = game.CurrentMap!;
        var adult = map.enemyAIs[0];
        // The other adults are switched off so that they cannot meet the baby while it is moved
        // about.
        map.enemyAIs.Skip(1).ToList().ForEach(a => a.SceneObject.SetActive(false));
        var baby = game.playerManager!;

        // Sets the body and the transform together, since a body left at the old place could pull
        // the baby back. The one frame lets the adult react.
        void PutBaby(Vector3 offset)
        {
            var at = adult.Transform.Position + offset;
            baby.GetComponent<Rigidbody>()!.Position = at;
            baby.Transform.Position = at;
            host.RunFrame();
        }

        // Far off to the side first, so the next step in front is the first close look.
        PutBaby(adult.Transform.Right * 5f);
        Assert.False(adult.isCare);
        PutBaby(adult.Transform.Forward * 1f);
        Assert.True(adult.isCare);
        Assert.Equal(0f, adult.mainAnim!.GetFloat(BHAS_EnemyAI.DistanceParameter));
        Assert.True(adult.alertMark!.ActiveSelf);
        var frozenAt = adult.Transform.Position;

        PutBaby(-adult.Transform.Forward * 2f);
        host.RunSeconds(0.5f);
        Assert.True(adult.isCare);
        Assert.True(Vector3.Distance(frozenAt, adult.Transform.Position) < 0.05f, $"moved from {frozenAt} to {adult.Transform.Position}");

        PutBaby(-adult.Transform.Forward * 4f);
        Assert.False(adult.isCare);
        // The animator's distance is 0 while frozen and 2 once the adult walks again.
        Assert.Equal(2f, adult.mainAnim.GetFloat(BHAS_EnemyAI.DistanceParameter));
        Assert.False(adult.agent!.IsStopped);
    }

    [Fact]
    public void AnAdultWhoseWaypointLiesTowardsTheBaby_PicksAnotherEveryFrame()
    {
        // A fixed seed makes the waypoint picks the same on every run.
        GameRandom.Seed(3);
        var game = Play();
        var map = game.CurrentMap!;
        var adult = map.enemyAIs[0];
        var baby = game.playerManager!;
        // Holds the distinct waypoints chosen; more than two in 40 frames shows that the adult
        // goes on picking while the way is blocked.
        var picks = new HashSet<Transform>();
        for (var frame = 0; frame < 40; frame++)
        {
            // The baby stands 4 units off, behind the adult but straight on the way to its waypoint.
            var target = adult.target!;
            var toTarget = Vector3.Normalize(target.Position - adult.Transform.Position);
            var at = adult.Transform.Position + toTarget * 4f;
            baby.GetComponent<Rigidbody>()!.Position = at;
            baby.Transform.Position = at;
            // Turning the adult away keeps the baby out of its front, so it does not freeze and
            // only the choice of waypoint is tested.
            adult.Transform.Rotation = Mathf.LookRotation(-toTarget);
            host.RunFrame();
            picks.Add(adult.target!);
        }

        Assert.True(picks.Count > 2, "the adult kept walking towards the baby");
    }

    [Fact]
    public void TheLook_ClampsPitchAt75_AndYawGrowsWithoutWrapping()
    {
        var game = Play();
        var movement = game.playerManager!.playerMovement!;
        var yaw = movement.directionRotation.Y;
        // A negative vertical drag raises the pitch value, so this runs into the upper limit; the
        // opposite drag is large enough to cross the whole range to the lower one.
        movement.RotateView(new Vector3(0f, -1000f, 0f));
        Assert.Equal(BHAS_Tuning.PitchLimit, movement.directionRotation.X);
        movement.RotateView(new Vector3(0f, 2000f, 0f));
        Assert.Equal(-BHAS_Tuning.PitchLimit, movement.directionRotation.X);
        for (var i = 0; i < 10; i++)
        {
            // Dividing by lookSpeed makes each call turn exactly 100 degrees. Ten calls give 1000,
            // which would come out smaller if yaw wrapped at 360.
            movement.RotateView(new Vector3(100f / movement.lookSpeed, 0f, 0f));
        }

        Assert.Equal(yaw + 1000f, movement.directionRotation.Y, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void AnyPushOfTheStick_WalksAtFullSpeed_AndLettingGoStopsAtOnce(float push)
    {
        var game = Play();
        var movement = game.playerManager!.playerMovement!;
        var body = movement.GetComponent<Rigidbody>()!;
        // Set here so that the expected speed does not depend on what the game has done with it
        // since the start.
        movement.speedMove = BHAS_Tuning.BabySpeed;
        // Only the direction of the push counts: 0.3 gives the same speed as 1. No frame runs
        // between the calls, so the velocity has to change within Movement itself.
        movement.Movement(new Vector3(push, 0f, 0f));
        Assert.Equal(BHAS_Tuning.BabySpeed, body.Velocity.Length(), 3);
        Assert.Equal(0f, body.Velocity.Y);
        movement.Movement(Vector3.Zero);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void KillingTheLastAdultAtOneSecondLeft_WinsAtOnce_AndTheClockReportsNoLoss()
    {
        var game = Play();
        var map = game.CurrentMap!;
        host.RunUntil(() => map.timePlay == 1, 4000, "the clock never reached 1");
        foreach (var adult in map.enemyAIs)
        {
            adult.Death();
        }

        // Checked before another frame runs, so the win has to be reported from within the last
        // Death call.
        Assert.Equal(1, gameHost.Completed);
        Assert.Equal(BHAS_State.GAMEOVER, game.state);
        // Runs well past the moment when the clock would have reached zero, to catch a loss
        // reported after the win.
        host.RunSeconds(4f);
        Assert.Equal((1, 0), (gameHost.Completed, gameHost.Lost));
        // Still null, so no loss was ever reported with an offer attached.
        Assert.Null(gameHost.LastLoseOfferedSecondChance);
    }

    [Fact]
    public void AFelledAdult_IsNotStruckAgain_AndIsGoneFiveSecondsLater()
    {
        var game = Play();
        var adult = game.CurrentMap!.enemyAIs[0];
        adult.Death();
        // The second call has to do nothing: the count of adults left falls by one, not two.
        adult.Death();
        Assert.Equal(game.CurrentMap.enemyAIs.Count - 1, game.CurrentMap.enemyAmount);
        // Skulls and adults share their index, so felling adult 0 colours skull 0 and leaves skull
        // 1 alone.
        Assert.Equal(BHAS_UIManager.Felled, game.uiManager!.skulls[0].Color);
        Assert.Equal(BHAS_UIManager.Standing, game.uiManager.skulls[1].Color);
        // Slightly more than five seconds, so the removal has happened despite frame rounding.
        host.RunSeconds(5.2f);
        Assert.True(adult.IsDestroyed);
    }
}
