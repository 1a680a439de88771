/*
 * Runs the knife arena without the hub, against a headless engine and a StandaloneGameHost that
 * records what the game reports. Build sets the level, instantiates the game and runs two frames;
 * Fight goes on to start play, then freezes the bots and takes the shields down so that a single
 * blow kills. Tests place fighters by hand, deal blows through Die or a thrown knife, advance
 * time, and then read the game's state and the host's counters. Stored preferences and host
 * overrides have to be set before the step that reads them, which for the held skill and the wheel
 * is Build itself.
 */
using System.Numerics;
using BK;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Arena.BattleKnifeGameTests;

/// <summary>The arena's rules on a game built outside the hub, reporting to a standalone host.</summary>
public sealed class BattleKnifeRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();
    private readonly List<string> log = [];

    public BattleKnifeRulesTests()
    {
        host.Engine.Activate();
        Log.AddSink(Sink);
    }

    public void Dispose()
    {
        // Both calls convert the same method of the same instance, so this delegate equals the one
        // the constructor added and the removal finds it. Left registered, the sink could go on
        // collecting lines after the test.
        Log.RemoveSink(Sink);
        host.Dispose();
    }

    private void Sink(LogLevel level, string message)
    {
        // List is not safe for concurrent writes, so the lock covers a message logged from another
        // thread.
        lock (log)
        {
            log.Add(message);
        }
    }

    private BattleKnife Build(int level = 1)
    {
        // The level goes to the host before the game is instantiated, so it is in place when the
        // game picks its map. Instance is static, so the returned game is read only after this
        // build has run its first frames.
        gameHost.Level = level;
        KitGame.Template("BattleKnife", BattleKnifeGame.Build, gameHost).Instantiate();
        host.RunFrames(2);
        return BattleKnife.Instance!;
    }

    private BattleKnife Fight(int level = 1)
    {
        var game = Build(level);
        // Starting shields everyone and wakes the bots, so the freezing and the shield removal
        // have to follow it; done earlier, the start would undo them.
        game.OnClickStart();
        // Frozen bots, so only the test's own blows land.
        foreach (var bot in game.Bots)
        {
            bot.isActive = false;
            bot.HideShield();
        }

        game.player!.HideShield();
        return game;
    }

    /// <summary>
    /// Levels count from 1 and map indices from 0, so level 5 of 5 gives index 4. Past the last map
    /// the answer may be 3 or 4 of five, levels below 1 count as level 1, and an empty map list
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0)]
    [InlineData(-3, 5, 0, 0)]
    [InlineData(1, 5, 0, 0)]
    [InlineData(5, 5, 4, 4)]
    [InlineData(6, 5, 3, 4)]
    [InlineData(40, 5, 3, 4)]
    [InlineData(7, 2, 0, 0)]
    [InlineData(1, 0, -1, -1)]
    public void TheMap_FollowsTheHubLevel_AtLeastOne(int level, int maps, int lowest, int highest)
    {
        // Past the last map the result is checked against a range, not one value, so repeated
        // calls give a stray index more chances to show.
        for (var i = 0; i < 20; i++)
        {
            var index = BattleKnife.MapFor(level, maps);
            Assert.InRange(index, lowest, highest);
        }
    }

    [Fact]
    public void SequentialModeLevelZero_PlaysTheFirstMap_WithThreeBotsFromFourSpawnPoints()
    {
        var game = Build(level: 0);

        Assert.Equal(0, game.MapIndex);
        Assert.Equal(3, game.Bots.Count);
        Assert.Equal("3", game.aliveCount!.Value);
        Assert.Equal(4, game.listCharacter.Count);
        // The player is added after the bots, so he is the last of the four fighters.
        Assert.Same(game.player, game.listCharacter[^1]);
        // Four distinct positions among four fighters means that no two share a spawn point.
        var spots = game.listCharacter.Select(c => c.Transform.Position).Distinct().Count();
        Assert.Equal(4, spots);
    }

    [Fact]
    public void TheStart_ShieldsEveryone_AndWakesTheBots_TheShieldDropsAfterThreeSeconds()
    {
        // Build is used here because Fight would already have removed the shields this test looks
        // at.
        var game = Build();
        game.OnClickStart();

        Assert.All(game.listCharacter, c => Assert.True(c.isShield && c.shield!.ActiveSelf));
        Assert.All(game.Bots, b => Assert.Equal(BKOtherCharacter.StateWalk, b.state));
        Assert.Equal(1, gameHost.OverlayClosed);
        host.RunSeconds(3.1f);
        Assert.All(game.listCharacter, c => Assert.False(c.isShield));
    }

    [Fact]
    public void ABotDyingAfterThePlayer_CountsDown_ButEndsNothing_AndTheLastBotByAnotherBotStillWins()
    {
        var game = Fight();
        // A snapshot, so the indices and the count below do not depend on what the deaths do to
        // the game's own list.
        var bots = game.Bots.ToList();
        game.player!.Die(null);
        bots[0].Die(null);
        // Three bots less one gives "2": the counter keeps falling although the player is already
        // dead.
        Assert.Equal((bots.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.aliveCount!.Value);
        // The loss reaches the host after a delay, so time has to pass before the counter is read.
        host.RunSeconds(2f);
        Assert.Equal(1, gameHost.Lost);
        Assert.True(gameHost.LastLoseOfferedSecondChance);

        // The hub grants the revive: the player is back, shielded for a moment; a bot then kills the last others.
        gameHost.SecondChance!.Invoke();
        Assert.Equal(1, game.gameState);
        Assert.False(game.player.isDead);
        Assert.Contains(game.player, game.listCharacter);
        // The loop starts at 1 because bots[0] died earlier.
        for (var i = 1; i < bots.Count; i++)
        {
            // Naming another bot as the last attacker keeps these deaths out of the player's
            // Kills, which stays 0, while the last of them still leads to the win.
            bots[i].lastAttacker = bots[0];
            bots[i].Die(null);
        }

        Assert.Equal(0, game.Kills);
        host.RunSeconds(5f);
        Assert.Equal(1, gameHost.Completed);
        Assert.Equal(1, gameHost.Lost);
    }

    /// <summary>
    /// False leaves the game built but not started; true kills all the bots first and waits a
    /// second, so the blow falls after the win. In both cases the player must survive.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayerKilled_BeforePlayOrAfterAWin_ReportsNoLoss(bool afterAWin)
    {
        BattleKnife game;
        if (afterAWin)
        {
            game = Fight();
            foreach (var bot in game.Bots.ToList())
            {
                bot.Die(null);
            }

            host.RunSeconds(1f);
        }
        else
        {
            game = Build();
        }

        // With the shield gone, the player's survival can come only from the state of the game.
        game.player!.HideShield();
        game.player.Die(null);
        // Waiting past CompleteDelay lets the win be reported before the counters are read, so the
        // won case sees exactly one.
        host.RunSeconds(BKTuning.CompleteDelay + 1f);

        // Outside the fight the blow leaves the player standing, and nothing reaches the hub but a win already made.
        Assert.Equal(0, gameHost.Lost);
        Assert.Equal(afterAWin ? 1 : 0, gameHost.Completed);
        Assert.False(game.player.isDead);
        Assert.False(game.hitCaption?.ActiveSelf ?? false);
    }

    [Fact]
    public void TheSecondLossOfALoadedGame_OffersNoSecondChance()
    {
        var game = Fight();
        game.player!.Die(null);
        host.RunSeconds(1.5f);
        gameHost.SecondChance!.Invoke();
        // The revive brings a short shield. Two seconds let it run out, so that the next blow
        // kills and a second loss is counted.
        host.RunSeconds(2f);
        game.player.Die(null);
        host.RunSeconds(1.5f);

        Assert.Equal(2, gameHost.Lost);
        Assert.False(gameHost.LastLoseOfferedSecondChance);
    }

    [Fact]
    public void RevivingWithNoBotLeft_WinsOneSecondLater()
    {
        var game = Fight();
        // The player dies first, so the bots' deaths end nothing and the revive finds an empty
        // arena.
        game.player!.Die(null);
        foreach (var bot in game.Bots)
        {
            bot.Die(null);
        }

        host.RunSeconds(1.5f);
        gameHost.SecondChance!.Invoke();
        // The checks at 0.9 and 1.1 seconds after the revive bracket the one-second delay: still
        // state 1 before it, state 2 after it. The host hears of the win only later, hence the
        // longer wait.
        host.RunSeconds(0.9f);
        Assert.Equal(1, game.gameState);
        host.RunSeconds(0.2f);
        Assert.Equal(2, game.gameState);
        host.RunSeconds(4f);
        Assert.Equal(1, gameHost.Completed);
    }

    [Fact]
    public void AThrow_KillsEveryoneInReachForAMoment_ShieldsPermitting()
    {
        var game = Fight();
        var player = game.player!;
        var bots = game.Bots;
        // Two bots stand 2 units away on either side, one of them shielded, and the third stands 6
        // units off, beyond the throw's reach. One kill is expected, and the shielded bot pays
        // with its shield.
        bots[0].Transform.Position = player.Transform.Position + new Vector3(2f, 0f, 0f);
        bots[1].Transform.Position = player.Transform.Position + new Vector3(-2f, 0f, 0f);
        bots[1].RaiseShield(3f);
        bots[2].Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 6f);
        player.Equip();
        player.ThrowKnife();
        host.RunFrames(2);

        Assert.True(bots[0].isDead);
        Assert.False(bots[1].isDead);
        Assert.False(bots[1].isShield);
        Assert.False(bots[2].isDead);
        Assert.Equal(1, game.Kills);
        // The throw stays deadly for a moment, so a little more time shows that it does not also
        // kill the bot whose shield it has just broken.
        host.RunSeconds(0.2f);
        Assert.False(bots[1].isDead);
    }

    [Fact]
    public void AKnife_PassesItsThrower_AndStrikesTheFirstOtherBody()
    {
        var game = Fight();
        var thrower = game.Bots[0];
        var target = game.Bots[1];
        // The remaining bot and the player are moved well aside and behind the thrower, leaving
        // the target alone in the knife's path.
        foreach (var b in game.Bots.Skip(2))
        {
            b.Transform.Position = new Vector3(8f, 0f, -8f);
        }

        game.player!.Transform.Position = new Vector3(-8f, 0f, -8f);
        thrower.Transform.Position = new Vector3(0f, 0f, -5f);
        // Identity faces +Z, so the target at z = 2 is straight ahead of the thrower at z = -5,
        // seven units away.
        thrower.Transform.Rotation = Quaternion.Identity;
        target.Transform.Position = new Vector3(0f, 0f, 2f);
        thrower.Equip();
        var knife = thrower.currentWeapon!;
        // The thrower is handed a collision with the knife it holds, which must not count as a
        // hit.
        thrower.OnCollionEnter(knife);
        Assert.False(thrower.isDead);

        thrower.ThrowKnife();
        host.RunSeconds(1f);
        Assert.True(target.isDead);
        Assert.False(knife.SceneObject.Alive());
    }

    [Fact]
    public void TheSkillShield_TakesOneHit_AndClearsARunningStartShield_TheNextHitKills()
    {
        var game = Fight();
        var player = game.player!;
        player.RaiseShield(3f);
        player.ActiveSkill(BKCharacter.SkillShield);
        Assert.False(player.isShield);
        // The skill has cleared the timed shield, so the flag is raised again by hand to have both
        // protections at once. One blow spends both of them, and the second blow therefore kills.
        player.isShield = true;

        player.Die(null);
        Assert.Equal(BKCharacter.StateNormal, player.playerState);
        Assert.False(player.isShield);
        Assert.False(player.isDead);
        player.Die(null);
        Assert.True(player.isDead);
    }

    [Fact]
    public void ThePlayer_ThrowsOnlyWithTheStickLetGo()
    {
        var game = Fight();
        var player = game.player!;
        var bot = game.Bots[0];
        // The key goes down before the bot is moved close, so there is no frame in which the
        // player stands still with that bot as a target.
        host.KeyDown(KeyCode.D);
        host.RunFrame();
        bot.Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 6f);
        host.RunSeconds(0.5f);
        Assert.True(player.Steering);
        Assert.NotNull(player.currentWeapon);
        Assert.False(player.isInteracting);

        host.KeyUp(KeyCode.D);
        host.RunSeconds(0.1f);
        Assert.True(player.isInteracting);
        // Types are compared, not instances: any bot will do as the target.
        Assert.Same(player.currentTarget?.GetType(), typeof(BKOtherCharacter));
    }

    [Fact]
    public void AWalkingBot_SeesOnlyAhead_AStandingBotAllRound_AndNoneAttacksOnceThePlayerIsDead()
    {
        var game = Fight();
        var bot = game.Bots[0];
        var other = game.Bots[1];
        foreach (var b in game.Bots.Skip(2))
        {
            b.Transform.Position = new Vector3(50f, 0f, 50f);
        }

        game.player!.Transform.Position = new Vector3(-50f, 0f, -50f);
        bot.Transform.Position = Vector3.Zero;
        // The bot faces +Z from the origin and the other stands four units behind it, so the
        // walking bot finds no target. Switching to the standing state, with nobody moved, is
        // enough for it to be seen.
        bot.Transform.Rotation = Quaternion.Identity;
        other.Transform.Position = new Vector3(0f, 0f, -4f);
        bot.isActive = true;
        bot.state = BKOtherCharacter.StateWalk;
        bot.refreshTime = 10f;
        // With no speed the bot stays at the origin, and the distances set above hold.
        bot.speed = 0f;
        host.RunFrame();
        Assert.Null(bot.currentTarget);

        bot.state = BKOtherCharacter.StateStand;
        host.RunFrame();
        Assert.Same(other, bot.currentTarget);

        game.player.Die(null);
        // A cleared timer and a weapon in hand, with a target still close, leave the player's
        // death as the thing that holds the attack back.
        bot.attackSpeedTimer = 0f;
        bot.Equip();
        host.RunSeconds(0.5f);
        Assert.False(bot.isInteracting);
    }

    [Fact]
    public void TheGamesOwnRetry_ClearsTheOldBots_AndResetsThePlayersSpeedAndSkill()
    {
        // With 1 stored, the retry restarts the game itself even though the full override answers
        // false; the rewarded retry below is reached with 0.
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, 1);
        gameHost.FullOverride = (_, _) => false;
        var game = Fight();
        var oldBots = game.Bots.ToList();
        game.player!.ActiveSkill(BKCharacter.SkillSpeed);
        game.player.ActiveSkill(BKCharacter.SkillGun);
        // The gun skill does not take back the speed skill's 10, so the retry has both a speed and
        // a state to reset.
        Assert.Equal(10f, game.player.speed);

        game.OnClickRetry();
        host.RunFrame();

        Assert.All(oldBots, b => Assert.False(b.Alive()));
        Assert.Equal(0, game.gameState);
        Assert.Equal(3, game.Bots.Count);
        Assert.Equal(5f, game.player.speed);
        Assert.Equal(BKCharacter.StateNormal, game.player.playerState);
        Assert.Equal(4, game.listCharacter.Count);
        Assert.DoesNotContain(game.listCharacter, c => oldBots.Contains(c));
    }

    [Fact]
    public void TheRewardedRetry_WithNoAd_PlaysTheNoAdsNotice_AndKeepsTheLevel()
    {
        PlayerPrefs.SetInt(RetryRule.KeyTypeGameLose, 0);
        gameHost.GiftOverride = (_, _, _) => -2;
        var game = Fight();
        var bots = game.Bots.ToList();

        game.OnClickRetry();
        host.RunFrame();

        Assert.Equal(1, gameHost.NoAdsNotices);
        // The lists are compared element by element, so the same bots in the same order show that
        // nothing was rebuilt.
        Assert.Equal(bots, game.Bots);
        Assert.Equal(1, game.gameState);
    }

    /// <summary>
    /// The id decides: 4 and 1 are found whatever icon instance was stored, while 9 is not and its
    /// text is cleared, like a broken object or an array. Plain "x" is left as it was. The last
    /// column is null where a skill is held, since it is not read then.
    /// </summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData("x", false, "x")]
    [InlineData("{broken", false, "")]
    [InlineData("[1,2]", false, "")]
    [InlineData("{\"label\":\"ZAP\",\"id\":9,\"amount\":1}", false, "")]
    [InlineData("{\"label\":\"GUN\",\"icon\":{\"instanceID\":0},\"id\":4,\"amount\":1}", true, null)]
    [InlineData("{\"label\":\"FAST\",\"icon\":{\"instanceID\":987654},\"id\":1,\"amount\":2}", true, null)]
    public void TheHeldSkill_IsReadByItsId_AndUnreadableTextIsCleared(string stored, bool held, string? left)
    {
        // Written before Build, because the game reads the held skill while it starts.
        PlayerPrefs.SetString(BKTuning.KeySkill, stored);
        var game = Build();

        Assert.Equal(held, game.skill.icon is not null);
        if (held)
        {
            var piece = WheelPiece.FromJson(PlayerPrefs.GetString(BKTuning.KeySkill, ""))!;
            Assert.NotNull(piece.icon);
            Assert.True(game.skills!.skillButton!.SceneObject.ActiveSelf);
            Assert.False(game.skills.boosterBtn!.ActiveSelf);
        }
        else
        {
            Assert.Equal(left, PlayerPrefs.GetString(BKTuning.KeySkill, ""));
        }
    }

    /// <summary>
    /// The wheel stays shut at counts 0 and 4 and opens at 1, 2 and 3, so the pattern repeats with
    /// a period of four.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void WithNoHeldSkill_TheWheelOpens_ThreePlaysInFour(int playCount, bool opens)
    {
        PlayerPrefs.SetInt("booster_id" + BKTuning.WheelId, playCount);
        var game = Build();
        Assert.Equal(opens, game.luckySpin!.SceneObject.ActiveSelf);

        // While the wheel shows, a tap on the arena does not start the fight.
        host.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        host.RunFrame();
        host.Release();
        host.RunFrame();
        Assert.Equal(opens ? 0 : 1, game.gameState);
    }

    [Fact]
    public void ATapOnTheBoosterButton_OpensTheWheel_AndDoesNotStartTheFight()
    {
        // At count 0 the wheel does not open by itself, so finding it open at the end is the work
        // of the tap.
        PlayerPrefs.SetInt("booster_id" + BKTuning.WheelId, 0);
        var game = Build();
        var button = game.skills!.boosterBtn!;
        host.Press(GameInHub.Centre(button));
        host.RunFrame();
        host.Release();
        host.RunFrame();

        Assert.Equal(0, game.gameState);
        Assert.True(game.luckySpin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void UsingTheHeldGun_TurnsEveryLaterWeaponIntoABullet_AndForgetsTheSkill()
    {
        // The skill is stored in the form the game itself writes, and before Fight, whose Build
        // loads it for UseSkill.
        PlayerPrefs.SetString(BKTuning.KeySkill, BKSkills.ById(BKSkills.Gun).ToJson());
        var game = Fight();
        game.UseSkill();

        Assert.Equal(BKCharacter.StateGun, game.player!.playerState);
        Assert.True(game.player.currentWeapon!.isBullet);
        Assert.Equal("", PlayerPrefs.GetString(BKTuning.KeySkill, "x"));
        Assert.Null(game.skill.icon);
    }

    [Fact]
    public void AnEmptySkinList_LogsAndTakesTheDefaultLook()
    {
        Assert.Same(HumanoidLook.Default, BKSkins.Pick([], 3, "Bot"));
        Assert.Contains(log, line => line.Contains("no skins", StringComparison.Ordinal));

        var game = Build();
        var bot = BKFighters.Bot();
        // The list is emptied before Initialize, which is where the bot gets its look; it must
        // still end up with an animation handle.
        bot.characters = [];
        bot.Initialize(game, 2);
        Assert.NotNull(bot.animationHandle);
    }
}
