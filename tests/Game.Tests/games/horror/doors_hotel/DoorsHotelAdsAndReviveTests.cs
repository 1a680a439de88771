/*
 * These tests run the hotel game on a headless engine, with ad requests recorded instead of shown.
 * Build instantiates the game at a chosen level and stops at the boost panel, while Play goes on
 * through backGame and the countdown until isStartGame is set. From there each test calls the
 * game's own methods directly and checks the recorded requests, the reported wins and losses, or
 * the scene. GameRes and D_GameManager.Instance are reached statically, so GameRes is cleared both
 * before and after each test.
 */
using System.Numerics;
using D;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>
/// The hotel's ad requests go out at the common level (the interstitial with no callback), a win shows no
/// fireworks, the revive routine stands the play up again, and the map's boxes land where their bounds allow.
/// </summary>
public sealed class DoorsHotelAdsAndReviveTests : IDisposable
{
    /// <summary>
    /// The two levels differ so that a request sent at the wrong one shows up in the checks.
    /// </summary>
    private const int CommonLevel = 7;
    private const int NormalLevel = 3;

    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost gameHost = new();
    private readonly List<(int Level, string Placement, AdCallBack Answer)> gifts = [];

    public DoorsHotelAdsAndReviveTests()
    {
        host.Engine.Activate();
        GameRes.ClearInstance();
        GameRes.SetLevel(Level_type.Common, CommonLevel);
        GameRes.SetLevel(Level_type.Normal, NormalLevel);
        // Each gift request is only noted down and its callback is never invoked, so no reward
        // changes the play during a test.
        gameHost.GiftOverride = (level, placement, answer) =>
        {
            gifts.Add((level, placement, answer));
            return 0;
        };
        gameHost.FullOverride = (_, _) => false;
    }

    public void Dispose()
    {
        GameRes.ClearInstance();
        host.Dispose();
    }

    /// <summary>
    /// The level goes to the host before the template is instantiated, and two frames run before
    /// the manager is read. The game is then still at the boost panel, with the countdown not
    /// begun.
    /// </summary>
    private D_GameManager Build(int level)
    {
        gameHost.Level = level;
        KitGame.Template("DoorsHotel", DoorsHotelGame.Build, gameHost).Instantiate();
        host.RunFrames(2);
        return D_GameManager.Instance!;
    }

    private D_GameManager Play(int level)
    {
        var game = Build(level);
        game.supportItem!.backGame();
        host.RunUntil(() => game.isStartGame, 700, "the countdown never ended");
        return game;
    }

    [Theory]
    [InlineData("add_time")]
    [InlineData("checkTutorial")]
    [InlineData("watch_ads_up_speed")]
    [InlineData("watch_ads_double_item")]
    [InlineData("watch_ads_more_time")]
    [InlineData("watch_ads_add_bot")]
    public void EveryRewardedRequest_GoesOutAtTheCommonLevel(string placement)
    {
        // If both levels were equal, the final check on the level would pass whichever one the
        // game used.
        Assert.NotEqual(GameRes.GetLevel(Level_type.Normal), GameRes.LevelCommon());
        var game = Build(level: 2);
        var support = game.supportItem!;
        // The three boosts on the opening panel are requested before play starts. The other
        // placements need running play, so the default case leaves the panel and waits out the
        // countdown before it calls Ask.
        switch (placement)
        {
            case "watch_ads_up_speed":
                support.upSpeed();
                break;
            case "watch_ads_double_item":
                support.doubleItem();
                break;
            case "watch_ads_more_time":
                support.addSecons();
                break;
            default:
                support.backGame();
                host.RunUntil(() => game.isStartGame, 700, "the countdown never ended");
                Ask(game, placement);
                break;
        }

        // Exactly one request must have gone out, so a duplicate fails here as surely as a missing
        // one.
        var (level, asked, _) = Assert.Single(gifts);
        Assert.Equal(placement, asked);
        Assert.Equal(CommonLevel, level);
    }

    private void Ask(D_GameManager game, string placement)
    {
        var ui = game.itemUI!;
        if (placement == "add_time")
        {
            // With 0.01 left on the clock, two frames are enough to run it out before the extra
            // time is asked for.
            ui.timeState = 0.01f;
            host.RunFrames(2);
            ui.secondChance!.addTime();
        }
        else if (placement == "checkTutorial")
        {
            ui.showItemTutorial();
        }
        else
        {
            var offer = ui.showAdsInGame!;
            offer.SceneObject.SetActive(true);
            // The skill is forced after the offer is activated, so getIt works from skill4
            // whatever the offer held before.
            offer.skillState = D_ShowAdsInGame.SkillState.skill4;
            offer.getIt();
        }
    }

    [Fact]
    public void DecliningTheInPlayOffer_AsksForAnInterstitialAtTheCommonLevel_WithNoCallback()
    {
        var game = Play(level: 2);
        var offer = game.itemUI!.showAdsInGame!;
        offer.selectItem();
        offer.back();

        var request = Assert.Single(gameHost.FullRequests);
        Assert.Equal("show_ads_in_game", request.ShowWhere);
        // The host's normal level is passed in, yet the result must still be the common level, 7.
        Assert.Equal(CommonLevel, request.LevelOr(gameHost.NormalLevel));
        Assert.True(request.WithoutCallback);
        Assert.False(request.IsSplash || request.IsShowOnPlaying || request.IsExclusive || request.IsShowLoad);
        Assert.True(request.IsCheckNumOver);
        Assert.False(game.isPause);
    }

    [Fact]
    public void TheLastBoxDelivered_WinsOnce_WithNoFireworks()
    {
        var game = Play(level: 1);
        var area = game.levelManager!.currentMap!.posCube!;
        // ToList fixes the set of undelivered boxes first, because delivering a box changes the
        // very flag the filter reads.
        foreach (var box in game.levelManager.AllBoxes.Where(b => !b.delivered).ToList())
        {
            area.parentCube(box);
        }

        // The wait leaves time for the win to be reported, and for a second report to show up if
        // there were one.
        host.RunSeconds(2.5f);
        Assert.Equal(D.GameState.WinGame, game.gameState);
        Assert.Equal(1, gameHost.Completed);
        Assert.Equal(0, gameHost.Fireworks);
    }

    [Fact]
    public void TheRevive_TakesTheCatchBack_StandsThePlayerAtTheStart_AndWakesTheBossAgainLater()
    {
        // The bots stay out of it from the start, so the boss's detection, chases and kills concern only the player.
        var game = Build(level: 2);
        foreach (var bot in game.levelManager!.aiCharacters)
        {
            bot.SceneObject.SetActive(false);
        }

        game.supportItem!.backGame();
        host.RunUntil(() => game.isStartGame, 700, "the countdown never ended");
        var player = game.player!;
        var boss = game.levelManager.currentbossController!;
        // The player is moved away first, so standing at PlayerStart later has to come from the
        // revive.
        player.Transform.Position = new Vector3(12f, DTuning.PosY, 12f);
        // The catch as the boss makes it: its detection goes off with it.
        boss.colliderCheckAttack!.Enabled = false;
        player.playerDead(boss.Transform.Position);
        Assert.Equal(D.GameState.LoseGame, game.gameState);
        Assert.True(game.itemUI!.deathObj!.ActiveSelf);

        // No time passes between the catch and the revive, so the loss has not yet been reported
        // to the host when it is taken back.
        game.SecondChance();
        Assert.Equal(D.GameState.StartGame, game.gameState);
        Assert.False(game.isPause);
        Assert.Equal(0f, game.cameraHandle!.lookAngle);
        Assert.All(game.levelManager.aiCharacters, b => Assert.True(b.navAgent!.Enabled));

        host.RunSeconds(0.3f);
        Assert.Equal(DTuning.PlayerStart.X, player.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(DTuning.PlayerStart.Z, player.Transform.LocalPosition.Z, 0.01f);
        Assert.False(game.itemUI.deathObj.ActiveSelf);
        Assert.False(player.WasCaught);
        Assert.Equal(BossState.AutoMove, boss.bossState);
        Assert.False(boss.isAttack);

        // The detection wakes 1.5 s after the revive.
        host.RunSeconds(1f);
        // By now 0.3 + 1 = 1.3 s have passed since the revive, so the 1.5 s call is still pending
        // and the detection must still be off.
        Assert.True(boss.IsInvoking(nameof(D_BossController.delaySecondChance)));
        Assert.False(boss.colliderCheckAttack.Enabled);
        host.RunUntil(() => !boss.IsInvoking(nameof(D_BossController.delaySecondChance)), 40, "the detection never woke");
        // Awake: either still watching, or it has already caught sight of the player in that same frame.
        Assert.True(boss.colliderCheckAttack.Enabled || boss.bossState == BossState.StartAttack);

        // The catch was taken back: nothing reached the hub, and the next catch is reported once. The boss stands
        // still meanwhile, so only the test's catch counts.
        boss.Enabled = false;
        // This brings the time since the first catch to about 2.5 s (0.3 + 1 + 0.2 + 1), as long
        // as the second catch gets below. A count of zero therefore means the loss was cancelled,
        // not merely late.
        host.RunSeconds(1f);
        Assert.Equal(0, gameHost.Lost);
        player.playerDead(boss.Transform.Position);
        host.RunSeconds(2.5f);
        Assert.Equal(1, gameHost.Lost);
    }

    [Fact]
    public void MysteryBoxes_LandBetweenTheirBoundPoints_AndDecorativeBoxesWearTheirKindsTexture()
    {
        // A fixed draw, so every run lays the boxes out the same way.
        GameRandom.Seed(11);
        var game = Build(level: 1);
        var area = game.levelManager!.currentMap!.posCube!;
        var boxes = game.levelManager.AllBoxes;
        // Box i is compared with spawn point i, so both lists must keep the same order. X and Z
        // may each differ by up to BoxScatter either way, but the height must match.
        for (var i = 0; i < boxes.Count; i++)
        {
            var spawn = area.posCurrentCube[i];
            var p = boxes[i].Transform.Position;
            Assert.InRange(p.X, spawn.X - DPeople.BoxScatter, spawn.X + DPeople.BoxScatter);
            Assert.InRange(p.Z, spawn.Z - DPeople.BoxScatter, spawn.Z + DPeople.BoxScatter);
            Assert.Equal(spawn.Y, p.Y, 0.001f);
            Assert.Same(boxes[i].Transform, boxes[i].MinX!.Parent);
        }

        var spawners = game.levelManager.currentMap.SceneObject.GetComponentsInChildren<D_CreativeBox>();
        // Without this check the loop below would pass on a map with no decorative boxes.
        Assert.NotEmpty(spawners);
        foreach (var spawner in spawners)
        {
            var built = spawner.Built!;
            // The name prefix of the built box tells its kind: DecorParcel boxes must wear a
            // texture from txtBox2, all others one from txtBox1.
            var kind = built.SceneObject.Name.StartsWith("DecorParcel", StringComparison.Ordinal) ? spawner.txtBox2 : spawner.txtBox1;
            Assert.Contains(built.meshRenderer!.Material.Texture, kind);
        }

        Assert.NotEmpty(game.levelManager.currentMap.SceneObject.GetComponentsInChildren<ItemGiuong>());
    }
}
