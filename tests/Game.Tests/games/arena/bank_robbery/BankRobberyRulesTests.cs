/*
 * Checks the robbery's rules on one game running in a headless host, without the hub. The
 * constructor builds that game from its template, and xUnit creates the class anew for each test
 * case, so changes to its fields do not carry over. Tests write the state they need straight into
 * bags, timers, flags and positions, then either call the rule directly or step frames and read
 * the outcome. Those that need the match running set isStart themselves, while the countdown test
 * builds a second game to watch the real start.
 */
using System.Numerics;
using BR;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Arena.BankRobberyTests;

/// <summary>The robbery's rules on a standalone game: the board, the bag, the tables, the clock, the robbers and the traffic.</summary>
public sealed class BankRobberyRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StandaloneGameHost hub = new();
    private readonly BRGameController game;

    public BankRobberyRulesTests()
    {
        // The order matters: activate the engine, register the game, instantiate the template, run
        // a frame, and only then read the controller's instance.
        host.Engine.Activate();
        GameSetup.Register(host.Engine);
        KitGame.Template("BankRobbery", BankRobberyGame.Build, hub).Instantiate();
        host.RunFrame();
        game = BRGameController.Instance!;
    }

    public void Dispose() => host.Dispose();

    private BRScoreBoard Board => game.uiController!.scoreBoard!;

    private BRCharacterController Player => (BRCharacterController)game.player!;

    private BREnemyAI Enemy => (BREnemyAI)game.enemys[0];

    /// <summary>
    /// Row ids from the head of the board downwards.
    /// </summary>
    private int[] Order() => [.. Board.scoreUis.Select(r => r.id)];

    /// <summary>
    /// Scores are given as Bandit, You, Rascal, and the rows start as 1, 0, 2. With 200, 100, 200,
    /// Rascal's 200 passes the player's 100 but not Bandit's equal 200, which gives 1, 2, 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1, 0, 2 })]
    [InlineData(new[] { 300, 300, 0 }, new[] { 1, 0, 2 })]
    [InlineData(new[] { 300, 301, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 0, 5 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 200, 100, 200 }, new[] { 1, 2, 0 })]
    public void Board_SortsByScore_EqualScoresKeepTheirOrder(int[] banditYouRascal, int[] headFirst)
    {
        // Bandit (1) and the player (0) first, in turns, so ties meet the order the rows already have.
        Board.UpdateBoard(1, "Bandit", banditYouRascal[0]);
        Board.UpdateBoard(0, "You", banditYouRascal[1]);
        Board.UpdateBoard(2, "Rascal", banditYouRascal[2]);

        Assert.Equal(headFirst, Order());
        Assert.Equal("1. " + Board.Head!.playerName, Board.Head.nameText!.Value);
    }

    [Fact]
    public void Board_AScorelessMatchNeverChangesTheHead_HoweverOftenItIsSorted()
    {
        for (var i = 0; i < 50; i++)
        {
            // Cycles through the three ids with equal scores, so a sort that let ties swap would
            // show up as a changed order.
            Board.UpdateBoard(i % 3, "", 0);
        }

        Assert.Equal([1, 0, 2], Order());
    }

    /// <summary>
    /// The capacity is 500: 400 + 300 stops at 500 and 200 is lost, while 200 + 300 fits exactly. A
    /// bag already full takes nothing and reports isTakeIt as false.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 500, true)]
    [InlineData(200, 300, 500, true)]
    [InlineData(200, 200, 400, true)]
    [InlineData(500, 100, 500, false)]
    public void Bag_FillsToItsCapacity_TheRestIsLost(int carried, int pile, int after, bool taken)
    {
        var bag = Player.moneyController!;
        bag.cur_amountMoney = carried;
        bag.IncreaseMoney(pile);

        Assert.Equal(after, bag.cur_amountMoney);
        Assert.Equal(taken, bag.isTakeIt);
        if (taken)
        {
            // The bag's model grows with its load: 400 of 500 gives a scale of 0.8.
            Assert.Equal(after / bag.maxAmountMoney, bag.moneyBag!.LocalScale.X, 3);
        }
    }

    /// <summary>
    /// The robber's limit lies above 200 and no higher than 300: 0 + 200 leaves him searching, 100
    /// + 200 sends him back, and so does the overfilling 200 + 200.
    /// </summary>
    [Theory]
    [InlineData(200, 200, true)]
    [InlineData(100, 200, true)]
    [InlineData(0, 200, false)]
    public void AnAIBag_FilledExactly_SendsHimBackToHisTruck(int carried, int pile, bool back)
    {
        var bag = Enemy.moneyController!;
        bag.cur_amountMoney = carried;
        bag.IncreaseMoney(pile);

        Assert.Equal(back, Enemy.isMoveBackTurck);
    }

    [Fact]
    public void AFullBag_LeavesThePileOnTheTable_AndARoomyOneTouchingAnEmptyTableRestartsItsTimer()
    {
        var table = game.bankManager[0];
        Player.moneyController!.cur_amountMoney = (int)BRTuning.BagCapacity;
        // A carrier marked as fallen is passed over by cars, so traffic can't knock him down and
        // empty the bag during the test.
        Player.isFall = true;
        game.isStart = true;
        var pile = table.amountMoney;
        Assert.True(pile > 0);
        Player.Transform.Position = table.Transform.Position;
        host.RunFrames(2);
        Assert.Equal(pile, table.amountMoney);

        // Steps off the table so that coming back counts as a new touch, this time with room in
        // the bag and nothing on the table.
        Player.Transform.Position = Vector3.Zero;
        host.RunFrame();
        Player.moneyController.cur_amountMoney = 0;
        table.TakeIt();
        host.RunSeconds(2f);
        Player.Transform.Position = table.Transform.Position;
        host.RunFrames(2);
        // After two seconds of waiting the timer would stand about 2 below TableRefill; a value
        // within 0.1 of it shows that the touch restarted it.
        Assert.True(table.m_timeDuration > BRTuning.TableRefill - 0.1f);
    }

    [Fact]
    public void CountdownThenClock_ThreeTwoOneStart_ThenThirtyDownToZero_RedFromFive()
    {
        // The shared game has already run a frame, and this test must set timeGame before the
        // first one, so it builds its own. The class's Dispose later disposes this host a second
        // time.
        host.Dispose();
        using var fresh = new HeadlessHost();
        fresh.Engine.Activate();
        GameSetup.Register(fresh.Engine);
        var local = new StandaloneGameHost();
        var root = KitGame.Template("BankRobbery", BankRobberyGame.Build, local).Instantiate();
        var controller = root.GetComponent<BRGameController>()!;
        controller.timeGame = 30;
        fresh.RunFrame();
        var ui = controller.uiController!;
        var seen = new List<string>();
        var redFrom = -1;
        var finishedAt = -1f;
        var startAt = -1f;
        // Samples the game before each frame, up to a limit of 40 seconds. Texts are recorded only
        // when they change; the red colour, the start and the end are recorded the first time they
        // are seen.
        for (var t = 0f; t < 40f && finishedAt < 0f; t += fresh.FrameTime)
        {
            var text = ui.txtTimeStart!.Value;
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }

            if (startAt < 0f && controller.isStart)
            {
                startAt = t;
            }

            if (redFrom < 0 && ui.txt_Time!.Color == ui.red)
            {
                redFrom = ui.time;
            }

            if (controller.isGameOver)
            {
                finishedAt = t;
            }

            fresh.RunFrame();
        }

        Assert.Equal(["3", "2", "1", BRUIController.StartText], seen);
        Assert.Equal(3f, startAt, 1);
        Assert.Equal(5, redFrom);
        // Counting from 30 down to 0 passes 31 values at a second each, so a start at 3 seconds
        // means an end near 34.
        Assert.True(MathF.Abs(finishedAt - startAt - 31f) < 0.1f, $"start {startAt}, end {finishedAt}");
    }

    [Fact]
    public void ThePlayer_StaysInsideTheBox_AtGroundHeight()
    {
        game.isStart = true;
        // Starts just short of the corner and holds both keys, so each axis must stop exactly on
        // its bound while the height stays 0.
        Player.Transform.Position = new Vector3(9.9f, 0f, 18.9f);
        host.KeyDown(KeyCode.D);
        host.KeyDown(KeyCode.W);
        host.RunSeconds(0.5f);

        Assert.Equal(new Vector3(BRTuning.BoundX, 0f, BRTuning.BoundZ), Player.Transform.Position);
    }

    [Fact]
    public void ASearchingRobber_WithNoPileAnywhere_StandsStill()
    {
        foreach (var table in game.bankManager)
        {
            // Empties the table, then sets its timers to 100 so that no pile comes back during the
            // second that is watched.
            table.TakeIt();
            table.timeDuration = 100f;
            table.m_timeDuration = 100f;
        }

        Enemy.Transform.Position = new Vector3(-3f, 0f, 13f);
        Enemy.isCame = true;
        Enemy.isMoveToBank = false;
        var before = Enemy.Transform.Position;
        host.RunSeconds(1f);

        // With no pile to choose, the nearest target is the robber's own position, which leaves
        // him no distance to walk.
        Assert.Equal(before, Enemy.NearestTarget());
        Assert.Equal(before, Enemy.Transform.Position);
    }

    [Fact]
    public void ARobberHeldByHisWatch_DoesNotMove_WhateverHisErrand()
    {
        Enemy.isMoveToBank = true;
        var watch = Enemy.GetComponentInChildren<BREnemyAware>()!;
        // Timers this long can't run out within the second, so isNoob stays false as set below.
        watch.timeCheckNoob = 1000f;
        watch.m_timeCheckNoob = 1000f;
        watch.isNoob = false;
        var car = game.mapCtrl!.SpawnCar(watch.Transform.Position + new Vector3(3f, 0f, 0f), watch.Transform.Position + new Vector3(3f, 0f, 0f), 0f)!;
        // A car with no speed and a far target neither leaves nor arrives, so it stays 3 units
        // from the watch throughout.
        car.speed = 0f;
        car.target = car.Transform.Position + new Vector3(100f, 0f, 0f);
        var before = Enemy.Transform.Position;
        host.RunSeconds(1f);

        Assert.True(Enemy.isStop);
        Assert.True(Enemy.Transform.Position == before, $"{before} -> {Enemy.Transform.Position}, car at {car.Transform.Position}, watch at {watch.Transform.Position} {watch.checkCar}");
    }

    [Fact]
    public void ACarKnocksTheCarrierDown_EmptiesHisBag_AndASecondCarWithinFourSecondsDoesNothing()
    {
        game.isStart = true;
        Player.Transform.Position = new Vector3(0f, 0f, BRWorld.Lane2Z);
        Player.moneyController!.cur_amountMoney = 300;
        var car = game.mapCtrl!.SpawnCar(new Vector3(-6f, 0f, BRWorld.Lane2Z), new Vector3(BRWorld.LaneEnd, 0f, BRWorld.Lane2Z), 0f)!;
        host.RunUntil(() => Player.isFall, 120, "the car never hit the player");

        Assert.Equal(0, Player.Carried);
        Assert.False(Player.isRun);
        // The first car is still in use, so the spawn must hand out another one, which drives at
        // the player while he is down.
        var second = game.mapCtrl.SpawnCar(new Vector3(-6f, 0f, BRWorld.Lane2Z), new Vector3(BRWorld.LaneEnd, 0f, BRWorld.Lane2Z), 0f)!;
        Assert.NotSame(car, second);
        // He is still down after 2 seconds and running again after 3, but isFall stays set until
        // some time between 3 and 4.5 seconds. Had the second car started a new fall, he would not
        // be running at 3.
        host.RunSeconds(2f);
        Assert.False(Player.isRun);
        host.RunSeconds(1f);
        Assert.True(Player.isRun);
        Assert.True(Player.isFall);
        host.RunSeconds(1.5f);
        Assert.False(Player.isFall);
    }

    /// <summary>
    /// The pick wraps by remainder: 7 among 5 models shows 2, and 7 among 3 shows 1. With no models
    /// the result is -1 and nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 2)]
    [InlineData(3, 7, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 3, -1)]
    public void Car_ShowsOneModel_WrappingRoundTooFewModels(int models, int pick, int shown)
    {
        var car = BRFigures.Car();
        foreach (var extra in car.skin.Skip(models))
        {
            SceneObject.Destroy(extra);
        }

        car.skin = [.. car.skin.Take(models)];
        car.ChangeSkin(pick);

        Assert.Equal(shown, car.Skin);
        Assert.Equal(shown < 0 ? 0 : 1, car.skin.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void Traffic_EachLaneGetsACarHalfTheTime_Independently()
    {
        var map = game.mapCtrl!;
        var lane1 = 0;
        var lane2 = 0;
        const int rounds = 400;
        for (var i = 0; i < rounds; i++)
        {
            // Puts the cars of the last round away, so that each round counts only what it spawns
            // itself.
            foreach (var car in map.cars)
            {
                car.SceneObject.SetActive(false);
            }

            // A spawn timer at zero makes the next frame draw for both lanes; a car's target then
            // tells which lane it drives in.
            map.m_spawnTime = 0f;
            host.RunFrame();
            lane1 += map.cars.Count(c => c.SceneObject.ActiveSelf && c.target == map.targetPos01);
            lane2 += map.cars.Count(c => c.SceneObject.ActiveSelf && c.target == map.targetPos02);
        }

        // For a fair draw over 400 rounds the standard deviation is 10, so the limits of 160 and
        // 240 lie four deviations from the expected 200.
        Assert.InRange(lane1, rounds * 0.4, rounds * 0.6);
        Assert.InRange(lane2, rounds * 0.4, rounds * 0.6);
    }

    /// <summary>
    /// A tie goes to the later entry: at 300, 300, 100 the first enemy beats the player, and at
    /// 100, 300, 300 the second enemy beats the first. The player wins only with strictly more than
    /// both. Empty or unreadable text counts as 0, so 20 beats "abc".
    /// </summary>
    [Theory]
    [InlineData("500", "300", "100", "Victory", "Sad", "Sad")]
    [InlineData("300", "300", "100", "Sad", "Victory", "Sad")]
    [InlineData("300", "100", "300", "Sad", "Sad", "Victory")]
    [InlineData("100", "300", "300", "Sad", "Sad", "Victory")]
    [InlineData("", "abc", "20", "Sad", "Sad", "Victory")]
    [InlineData("7", "", "", "Victory", "Sad", "Sad")]
    public void ResultsPanel_PosesTheRichest_ReadingBadNumbersAsZero(string p, string e1, string e2, string player, string enemy1, string enemy2)
    {
        // The panel gets only its three money labels, because Decide works from their text and is
        // called without running a frame.
        var panel = new SceneObject("Results").AddComponent<BRGameOver>();
        panel.moneyPlayer = Label(p);
        panel.moneyEnemy01 = Label(e1);
        panel.moneyEnemy02 = Label(e2);

        Assert.Equal((player, enemy1, enemy2), panel.Decide());
    }

    private static Text Label(string value) => UiFactory.Label(null, "Money", value, 40, Color.White);
}
