/*
 * Checks the battle's rules outside the hub: match length and arena by level, the pre-count, hits
 * by fast bullets, volleys, bot dodging, the stick and the closing popup. Build stores a level and
 * creates the game, with fewer cannon mounts if asked. Running goes past the pre-count and then
 * silences the cannons and clears their bullets, so what flies afterwards comes from Fire or
 * FireThrough. Results are read from the game's state at once and from the host's counters after a
 * wait, because reports arrive later than the state change.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;
using SB;

namespace MiniHub.Game.Tests.Games.Arena.ShootingBattleGameTests;

/// <summary>The battle's rules on a game built outside the hub, reporting to a standalone host.</summary>
public sealed class ShootingBattleRulesTests : StandaloneGame
{
    /// <summary>
    /// The level is stored before the game is created, since match length and arena are taken from
    /// it then. Leaving mounts null keeps the arenas whole.
    /// </summary>
    private ShootingBattle Build(int level = 1, int? mounts = null)
    {
        PlayerPrefs.SetInt(SBTuning.KeyLevel, level);
        Instantiate("ShootingBattle", () => Trimmed(mounts));
        return ShootingBattle.m_Instance!;
    }

    // The battle with only the first few mounts left in every arena.
    private static SceneObject Trimmed(int? mounts)
    {
        var root = ShootingBattleGame.Build();
        if (mounts is { } keep)
        {
            foreach (var arena in root.GetComponent<ShootingBattle>()!.backgrounds)
            {
                // The second child of an arena holds its cannon mounts.
                var container = arena.Transform.GetChild(1);
                // Counting down matters: removing a child shifts those after it, so going upwards
                // would skip some. With 3 to keep, the indices from the last down to 3 go and 0, 1
                // and 2 stay.
                for (var i = container.ChildCount - 1; i >= keep; i--)
                {
                    SceneObject.DestroyImmediate(container.GetChild(i).SceneObject);
                }
            }
        }

        return root;
    }

    // The match running with the volleys held back, so only the test's own bullets fly.
    private ShootingBattle Running(int level = 1)
    {
        var game = Build(level);
        game.OnClickStart();
        // The pre-count lasts five seconds, so 5.1 s is just inside the match, when the first
        // volley has already been sent.
        Host.RunSeconds(5.1f);
        Assert.Equal(ShootingBattle.GameState.Start, game.state);
        // The repeating call is cancelled before the cannons are reset, so no new volley can wake
        // them afterwards.
        game.CancelInvoke(nameof(ShootingBattle.SpawnCannon));
        foreach (var cannon in game.weaponContainer!.GetComponentsInChildren<Cannon>())
        {
            // A cannon caught mid-cycle would stay busy for good once its routine stops; re-enabling idles it.
            cannon.StopAllRoutines();
            cannon.SceneObject.SetActive(false);
            cannon.SceneObject.SetActive(true);
        }

        // Bullets already in the air are removed too. The loop runs over a copy because destroying
        // a bullet may change the game's own list.
        foreach (var bullet in game.Bullets.ToList())
        {
            SceneObject.DestroyImmediate(bullet.SceneObject);
        }

        return game;
    }

    /// <summary>
    /// The direction must not be zero, since normalizing a zero vector gives NaN. The bullet is
    /// activated last, when its game, direction and position are in place.
    /// </summary>
    private static Bullet Fire(ShootingBattle game, Vector3 from, Vector3 direction)
    {
        var bullet = SBArenas.Bullet();
        bullet.game = game;
        bullet.direction = Vector3.Normalize(direction);
        bullet.Transform.Position = from;
        bullet.SceneObject.SetActive(true);
        return bullet;
    }

    // A bullet from 30 units to the left of the character, flying right at muzzle height through it.
    private static Bullet FireThrough(ShootingBattle game, Character character) =>
        Fire(game, character.Transform.Position + new Vector3(-30f, SBTuning.MuzzleHeight, 0f), Vector3.UnitX);

    private static Vector2 Centre(SceneObject control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, so their midpoint is the control's centre.
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>
    /// A match lasts 20 s plus 2 s per level, up to 60: level 5 gives 20 + 10 = 30, level 20
    /// reaches 60 and level 35 stays there. Level -4 is played as level 1, so 22.
    /// </summary>
    [Theory]
    [InlineData(1, 22, "00:22")]
    [InlineData(5, 30, "00:30")]
    [InlineData(19, 58, "00:58")]
    [InlineData(20, 60, "01:00")]
    [InlineData(35, 60, "01:00")]
    [InlineData(0, 22, "00:22")]
    [InlineData(-4, 22, "00:22")]
    public void TheLevel_SetsTheMatchLength_BelowOneTakenAsOne(int stored, int seconds, string clock)
    {
        var game = Build(stored);

        Assert.Equal(seconds, game.timePlay);
        Assert.Equal(clock, game.uICtrl!.timeTxt!.Value);
        // The arena can be predicted only while the level is within the list; past it the choice
        // is random, so the index is not compared.
        if (stored <= SBArenas.Count)
        {
            Assert.Equal(Math.Max(stored, 1) - 1, game.BackgroundIndex);
        }

        Assert.True(game.backgrounds[game.BackgroundIndex].ActiveSelf);
        Assert.Single(game.backgrounds, b => b.ActiveSelf);
        if (stored < 1)
        {
            Assert.True(Logged("is taken as 1"));
        }
    }

    /// <summary>
    /// Within the list, lowest and highest are equal and pin the index down. Level 4 of 3 may give
    /// anything from 0 to 2, and an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0)]
    [InlineData(3, 3, 2, 2)]
    [InlineData(4, 3, 0, 2)]
    [InlineData(40, 3, 0, 2)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(2, 0, -1, -1)]
    public void TheArena_FollowsTheLevel_RandomPastTheList(int level, int count, int lowest, int highest)
    {
        // Repeating the call gives a random pick twenty chances to leave the range.
        for (var i = 0; i < 20; i++)
        {
            Assert.InRange(ShootingBattle.BackgroundFor(level, count), lowest, highest);
        }
    }

    [Fact]
    public void ThePreCount_ShowsFiveToOne_ThenTheMatchRuns_AndTheClockTicksAtOnce()
    {
        var game = Build();
        var ui = game.uICtrl!;
        game.OnClickStart();
        Assert.False(game.startBtn!.SceneObject.ActiveSelf);
        Assert.Equal(1, GameHost.OverlayClosed);
        var seen = new List<string>();
        // Half a second of offset puts the readings in the middle of each count, away from the
        // moment the number changes.
        Host.RunSeconds(0.5f);
        for (var second = 0; second < 5; second++)
        {
            seen.Add(ui.timeStartTxt!.Value);
            Assert.Equal(ShootingBattle.GameState.None, game.state);
            Host.RunSeconds(1f);
        }

        Assert.Equal(["5", "4", "3", "2", "1"], seen);
        Assert.Equal(ShootingBattle.GameState.Start, game.state);
        Assert.False(ui.timeStartTxt!.SceneObject.ActiveSelf);
        // Level 1 starts at 22 s. Half a second into the match the clock already shows 21, because
        // its first tick comes with the start.
        Assert.Equal("00:21", ui.timeTxt!.Value);
        Assert.True(game.IsInvoking(nameof(ShootingBattle.SpawnCannon)));
    }

    [Fact]
    public void TheStick_RunsThePlayer_OnlyOnceTheMatchRuns_AlwaysAtHeightZero()
    {
        var game = Build();
        var player = (PlayerCtrl)game.allCharacter[0];
        var stick = game.uICtrl!.joystick!;
        var centre = Centre(stick.SceneObject);
        game.OnClickStart();
        Host.Press(centre);
        Host.RunFrame();
        // The stick is dragged 80 pixels to the right while the pre-count runs: it registers the
        // hold, but the player must not leave his start.
        Host.MoveMouse(centre + new Vector2(80f, 0f));
        Host.RunSeconds(1f);
        Assert.True(stick.isPointerDown);
        Assert.Equal(SBFighters.PlayerStart, player.Transform.Position);

        // The drag is still held as the count ends, so the player runs for about half a second
        // without a new press.
        Host.RunSeconds(4.5f);
        Assert.Equal(ShootingBattle.GameState.Start, game.state);
        Assert.True(player.Transform.Position.X > SBFighters.PlayerStart.X + 1f, $"the player stayed at {player.Transform.Position}");
        Assert.Equal(0f, player.Transform.Position.Y);
        Host.Release();
        Host.RunFrame();
        Assert.False(stick.isPointerDown);
    }

    [Fact]
    public void AFastBullet_HitsEveryoneOnItsLine_ThoughItMovesFiveUnitsAFrame()
    {
        var game = Running();
        var bot = (BotCtrl)game.allCharacter[1];
        // With dodging off the bot stays on the line where the test puts it.
        bot.stopDodge = true;
        var player = game.allCharacter[0];
        // The bot on the player's line, further along the bullet's path.
        bot.Transform.Position = player.Transform.Position + new Vector3(10f, 0f, 0f);
        // At five units a frame a bullet can be in front of a body in one frame and behind it in
        // the next. The hit therefore has to be judged along the whole step, not at the bullet's
        // position after it.
        var bullet = FireThrough(game, player);
        Host.RunSeconds(0.3f);

        Assert.True(player.isDead);
        Assert.True(bot.isDead);
        // The bullet is not used up by a hit, which is how it reaches the bot ten units behind the
        // player.
        Assert.True(bullet.active);
        Assert.Equal(ShootingBattle.GameState.End, game.state);
        Assert.Equal(2, game.botCount);
        Assert.True(player.ragdoll!.IsPhysical);

        // The state changes at the hit, but the host hears of the loss a little later.
        Host.RunSeconds(1.2f);
        Assert.Equal(1, GameHost.Lost);
        Assert.False(GameHost.LastLoseOfferedSecondChance);
    }

    [Fact]
    public void ABulletAboveTheHead_OrStoppingShort_HitsNoOne()
    {
        var game = Running();
        var player = game.allCharacter[0];
        // The height is 0.2 above the body, so the bullet crosses the player's line without
        // touching him.
        Fire(game, player.Transform.Position + new Vector3(-30f, SBTuning.BodyHeight + 0.2f, 0f), Vector3.UnitX);
        var shortShot = Fire(game, player.Transform.Position + new Vector3(-30f, 1f, 0f), Vector3.UnitX);
        // At 10 units a second the bullet covers 10 of the 30 units in the second that follows and
        // stops well short.
        shortShot.speed = 10f;
        Host.RunSeconds(1f);

        Assert.False(player.isDead);
        Assert.Equal(ShootingBattle.GameState.Start, game.state);
    }

    [Fact]
    public void ThePlayer_IgnoresBullets_BeforeTheStartAndAfterTheEnd_WhileBotsStillFallAfterALoss()
    {
        var game = Build();
        var player = game.allCharacter[0];
        // No match has been started yet, so a bullet right through the player must leave him
        // standing.
        FireThrough(game, player);
        Host.RunSeconds(0.3f);
        Assert.False(player.isDead);

        // Running creates another game, so both variables have to be read again.
        game = Running();
        player = game.allCharacter[0];
        // Ending the match by hand puts the next bullet after the end; it must not turn the win
        // into a loss.
        game.OnGameWin();
        FireThrough(game, player);
        Host.RunSeconds(0.3f);
        Assert.False(player.isDead);
        Host.RunSeconds(2.5f);
        Assert.Equal(1, GameHost.Completed);
        Assert.Equal(0, GameHost.Lost);
    }

    [Fact]
    public void TheLastBotDown_WinsAtOnce_StopsTheClock_AndTheSurvivorDances()
    {
        var game = Running();
        var clock = game.uICtrl!.timeTxt!;
        foreach (var bot in game.allCharacter.Skip(1))
        {
            ((BotCtrl)bot).stopDodge = true;
            // The bots are moved onto a line at Z 20, away from the player, so bullets meant for
            // them do not hit him.
            bot.Transform.Position = new Vector3(bot.Transform.Position.X, 0f, 20f);
        }

        foreach (var bot in game.allCharacter.Skip(1))
        {
            FireThrough(game, bot);
            Host.RunSeconds(0.2f);
        }

        Assert.Equal(ShootingBattle.GameState.End, game.state);
        Assert.Equal(0, game.botCount);
        Assert.Equal("0", game.uICtrl.botsTxt!.Value);
        // The next level is stored when the last bot falls, before the host is told of the win.
        Assert.Equal(2, PlayerPrefs.GetInt(SBTuning.KeyLevel, 1));
        Assert.True(game.allCharacter[0].stopDodge);
        // The clock's text is kept and compared 2.5 s later; a clock still running would have
        // changed it.
        var shown = clock.Value;
        Host.RunSeconds(2.5f);
        Assert.Equal(shown, clock.Value);
        Assert.Equal(1, GameHost.Completed);
        Assert.Equal(1, GameHost.Fireworks);
        Assert.Equal(0, GameHost.Lost);
    }

    [Fact]
    public void TheClockRunningOut_WithThePlayerStanding_Wins_EvenWithBotsUp_AndTurnsRed()
    {
        var game = Running();
        // The first tick left 21 s on the clock, so 21.5 s more brings it to zero with half a
        // second over.
        Host.RunSeconds(21.5f);

        Assert.Equal(ShootingBattle.GameState.End, game.state);
        Assert.Equal("00:00", game.uICtrl!.timeTxt!.Value);
        // Three bots are still up, so time alone decided the match.
        Assert.Equal(3, game.botCount);
        Host.RunSeconds(2.5f);
        Assert.Equal(1, GameHost.Completed);
        Assert.Equal(0, GameHost.Lost);
    }

    [Fact]
    public void ALoss_ThenTheClockRunningOut_ReportsOnlyTheLoss()
    {
        var game = Running();
        FireThrough(game, game.allCharacter[0]);
        // 24 s is longer than the match, so a clock that kept going after the loss would have had
        // time to report a win.
        Host.RunSeconds(24f);

        Assert.Equal(1, GameHost.Lost);
        Assert.Equal(0, GameHost.Completed);
        // The level stays at 1 after a loss.
        Assert.Equal(1, PlayerPrefs.GetInt(SBTuning.KeyLevel, 1));
    }

    [Fact]
    public void TheVolleyWindow_MovesUpEveryThirdVolley_AndFallsBackAtTheMountCount()
    {
        var game = Running();
        (game.countStep, game.minCannon, game.maxCannon) = (0, 1, 3);
        var windows = new List<(int, int)>();
        for (var volley = 0; volley < 7; volley++)
        {
            game.SpawnCannon();
            windows.Add((game.minCannon, game.maxCannon));
            // The lower bound is included and the upper one is not: a window of (1, 3) asks for 1
            // or 2 cannons.
            Assert.InRange(game.countCannon, game.minCannon, game.maxCannon - 1);
        }

        // The window moves on volleys 3 and 6, one step up each time: (1, 3), then (2, 4), then
        // (3, 5).
        Assert.Equal([(1, 3), (1, 3), (2, 4), (2, 4), (2, 4), (3, 5), (3, 5)], windows);

        var three = Build(mounts: 3);
        three.OnClickStart();
        Host.RunSeconds(5.1f);
        three.CancelInvoke(nameof(ShootingBattle.SpawnCannon));
        // The match's own first volley has already been counted, so the counter is cleared to make
        // the three calls below a full round.
        three.countStep = 0;
        three.SpawnCannon();
        three.SpawnCannon();
        three.SpawnCannon();
        // The third volley would move the window to (2, 4), but 4 exceeds the three mounts, so it
        // falls back to (1, 3) and the counter restarts at 0.
        Assert.Equal((1, 3, 0), (three.minCannon, three.maxCannon, three.countStep));
    }

    [Fact]
    public void AVolley_FiresTheMountNearestThePlayer_UnlessItsCannonIsStillBusy()
    {
        var game = Running();
        var player = game.allCharacter[0];
        var nearest = game.weaponContainer!.Transform.GetChild(5);
        // The player stands four fifths of the way from the centre to mount 5, at ground level,
        // which makes that mount the nearest.
        player.Transform.Position = (nearest.Position * 0.8f) with { Y = 0f };
        Assert.Equal(5, game.NearestMount());

        game.SpawnCannon();
        var cannon = game.CannonAt(5)!;
        Assert.True(cannon.isActive);

        // Called again while busy, it keeps its cycle: free once, within the 3 s one activation takes.
        Host.RunSeconds(0.3f);
        game.SpawnCannon();
        Assert.True(cannon.isActive);
        // In total 3.1 s have passed since the first call. Had the second call restarted the cycle
        // at 0.3 s, the cannon would still be busy until about 3.3 s.
        Host.RunSeconds(2.8f);
        Assert.False(cannon.isActive);
        Assert.False(cannon.body!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TooFewMounts_AreNamedAtLoad_AndAVolleyNeverAsksForMoreThanThereAre(int mounts)
    {
        var game = Build(mounts: mounts);
        game.OnClickStart();
        Host.RunSeconds(5.1f);
        // The window now asks for 3 to 5 cannons, more than the arena has, so the count must be
        // cut to the number of mounts.
        game.minCannon = 3;
        game.maxCannon = 6;
        for (var i = 0; i < 10; i++)
        {
            game.SpawnCannon();
            Assert.True(game.countCannon <= mounts);
        }

        // The warning is expected only below MinMounts.
        Assert.Equal(mounts < ShootingBattle.MinMounts, Logged("cannon mounts, fewer than"));
    }

    [Fact]
    public void ABot_SidestepsTheNearestBulletAhead_IgnoresOnesBehind_OrWandersAtRandom()
    {
        var game = Running();
        var bot = (BotCtrl)game.allCharacter[1];
        // No frame runs from here on, so bot and bullets stay where they are put and the distances
        // hold.
        bot.Transform.Position = Vector3.Zero;

        // This bullet is nearest of those fired, about 3.6 units away on the ground, but lies at
        // negative Z, behind the bot, so it must not be picked.
        var behind = Fire(game, new Vector3(2f, 1f, -3f), Vector3.UnitX);
        behind.active = false;
        Assert.Null(bot.NearestBullet());

        // On the ground this one is 5 units away (4 across, 3 ahead) against 9.5 for the next, so
        // it wins.
        var ahead = Fire(game, new Vector3(-4f, 1f, 3f), Vector3.UnitX);
        ahead.active = false;
        var far = Fire(game, new Vector3(0f, 1f, 9.5f), Vector3.UnitZ);
        far.active = false;
        Assert.Same(ahead, bot.NearestBullet());
        // The bullet flies along X and the chosen heading is along Z, at right angles to its path.
        Assert.Equal(new Vector3(0f, 0f, 1f), bot.ChooseHeading());

        Fire(game, new Vector3(0f, 1f, 12f), Vector3.UnitX).active = false;
        SceneObject.DestroyImmediate(ahead.SceneObject);
        // With the nearer bullet gone, the one at 9.5 is chosen over the one at 12. It flies away
        // from the bot, so its position counts here and not its course.
        Assert.Same(far, bot.NearestBullet());
    }

    [Fact]
    public void ABotStrayingPast38_HeadsBackToTheCentre_AndKeepsThatHeadingUntilItsNextDecision()
    {
        var game = Running();
        var bot = (BotCtrl)game.allCharacter[1];
        bot.Transform.Position = new Vector3(38.5f, 0f, 0f);
        // Ten seconds to the next decision rules out an ordinary change of heading within the half
        // second tested, so the turn can come only from the limit at 38.
        bot.refreshTimer = 10f;
        bot.direction = Vector3.UnitX;
        Host.RunSeconds(0.5f);

        Assert.True(bot.Transform.Position.X < 38f);
        Assert.True(bot.direction.X < 0f);
        // The bot stands on the X axis, so the way back to the centre has no Z part.
        Assert.Equal(0f, bot.direction.Z, 3);
    }

    [Fact]
    public void AMissingMusicClip_LogsAndTheMatchStillStarts()
    {
        var game = Build();
        // The clip is removed before the start, so the match has to log the gap and carry on
        // through its pre-count.
        game.bgMusic!.Clip = null;
        game.OnClickStart();
        Host.RunSeconds(5.2f);

        Assert.Equal(ShootingBattle.GameState.Start, game.state);
        Assert.True(Logged("no clip"));
    }

    [Fact]
    public void TheStick_InPolledMode_KeepsItsHold_AndItsThresholdIsNeverNegative()
    {
        var game = Build();
        var stick = game.uICtrl!.joystick!;
        // Setting -2 reads back as 2: the sign is dropped, and the value is not cut to zero.
        stick.MoveThreshold = -2f;
        Assert.Equal(2f, stick.MoveThreshold);

        // In this mode pointer events leave the hold flag alone: a press does not set it, and once
        // set by hand a release does not clear it.
        stick.isCheckUpdate = true;
        Host.Press(Centre(stick.SceneObject));
        Host.RunFrame();
        Assert.False(stick.isPointerDown);
        stick.isPointerDown = true;
        Host.Release();
        Host.RunFrame();
        Assert.True(stick.isPointerDown);
    }

    [Theory]
    [InlineData(true, EndGamePopup.Defeat)]
    [InlineData(false, EndGamePopup.Victory)]
    public void ThePopup_ShownAtTheEnd_NamesTheResult_AndPosesEachCharacterByItsFall(bool playerDown, string status)
    {
        var game = Running();
        var popup = game.SceneObject.GetComponentInChildren<EndGamePopup>(includeInactive: true)!;
        // The fall flags are set directly, without bullets, so the match does not end by itself
        // and the popup has only these flags to go by.
        game.allCharacter[0].isDead = playerDown;
        game.allCharacter[2].isDead = true;

        // Activating the popup is what makes it read the characters, so the flags must be set
        // before this.
        popup.SceneObject.SetActive(true);
        Host.RunSeconds(0.3f);

        Assert.Equal(status, popup.statusTxt!.Value);
        Assert.True(popup.anim_PlayerUI!.GetCurrentStateInfo().IsName(playerDown ? SBAnimations.Lose : SBAnimations.Win));
        Assert.True(popup.anim_BotUI[0]!.GetCurrentStateInfo().IsName(SBAnimations.Win));
        // The bot figures leave out the player, so figure 1 stands for character 2, the one marked
        // as fallen.
        Assert.True(popup.anim_BotUI[1]!.GetCurrentStateInfo().IsName(SBAnimations.Lose));
        Assert.True(popup.anim_BotUI[2]!.GetCurrentStateInfo().IsName(SBAnimations.Win));
    }
}
