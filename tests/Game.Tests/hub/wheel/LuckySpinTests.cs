/*
 * Tests the prize wheel: its geometry, where a spin stops, which spin buttons are offered, the
 * wait for the free spin, and the payout. A wheel is built through LuckySpinView.Build,
 * initialized and run for one frame; tests then call its spin methods and move time on with
 * RunSeconds or Clock.Set. The main wheel times its free spin with a stored date, while the
 * booster wheel alternates paid and free spins by its play count. That state lives in PlayerPrefs,
 * partly under keys ending in the wheel's id, so tests that need stored values write them before
 * building.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Services;

namespace MiniHub.Game.Tests.Hub.Wheel;

public class LuckySpinTests : ServicesTestHost
{
    /// <summary>
    /// Builds a wheel ready to spin. The id decides which PlayerPrefs keys it uses, so wheels with
    /// the same id share their stored state.
    /// </summary>
    private LuckySpin BuildWheel(bool main, int pieces = 8, string id = "test")
    {
        // Filled in by the template's delegate, which runs during Instantiate; the value is not
        // usable before that.
        LuckySpin spin = null!;
        new Template("wheel", () =>
        {
            var canvas = Canvas.Create("Canvas", referenceResolution: new Vector2(1080, 1920));
            var all = WheelPresets.MainWheel();
            // The modulo starts the presets over when more pieces are asked for than there are.
            var chosen = Enumerable.Range(0, pieces).Select(i => all[i % all.Length]).ToArray();
            spin = LuckySpinView.Build(canvas.Transform, chosen, main, id);
            return canvas.SceneObject;
        }).Instantiate();
        spin.Initialize();
        RunFrame();
        return spin;
    }

    [Theory]
    [InlineData("DRONE")]
    [InlineData("PORTAL")]
    [InlineData("SHIELD")]
    [InlineData("x2 SPEED")]
    [InlineData("INVISIBLE CLOAK")]
    public void PieceLabels_BreakOnlyBetweenWords(string label)
    {
        LuckySpin spin = null!;
        new Template("wheel", () =>
        {
            var canvas = Canvas.Create("Canvas", referenceResolution: new Vector2(1080, 1920));
            var pieces = Enumerable.Range(0, 6).Select(i => new WheelPiece(label, null, i, 1)).ToArray();
            spin = LuckySpinView.Build(canvas.Transform, pieces, false, "words");
            return canvas.SceneObject;
        }).Instantiate();
        spin.Initialize();
        RunFrame();

        var text = spin.pieceHolder!.GetComponentsInChildren<Text>().First(t => t.Value == label);
        var layout = text.Layout;
        // The word count is the most lines allowed: "DRONE" must stay on one line, "INVISIBLE
        // CLOAK" may take two.
        var words = label.Split(' ');
        Assert.InRange(layout.Lines.Count, 1, words.Length);
        foreach (var line in layout.Lines)
        {
            // A line covers the characters from Start up to but not including End, and Trim drops
            // the space at the break. A split inside a word would leave a part such as "INVISI",
            // which is not in words.
            var shown = label[line.Start..line.End].Trim();
            Assert.All(shown.Split(' '), w => Assert.Contains(w, words));
        }
    }

    /// <summary>
    /// Local kind, because the wheel stores its next free time as local time text. This keeps the
    /// expected "12:05:00" the same in any time zone.
    /// </summary>
    private static DateTime LocalNoon() => new(2024, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Seven pieces show the integer division: 360 / 7 gives 51, not 51.43. Half of that is 25.5,
    /// and the padded half is three quarters of the half: 25.5 * 0.75 = 19.125.
    /// </summary>
    [Theory]
    [InlineData(8, 45f, 22.5f, 16.875f)]
    [InlineData(7, 51f, 25.5f, 19.125f)]
    public void Initialize_SetsTheAnglesByIntegerDivision_AndPlacesEveryPieceAndLine(int pieces, float angle, float half, float padded)
    {
        var spin = BuildWheel(main: true, pieces);
        Assert.Equal(angle, spin.pieceAngle);
        Assert.Equal(half, spin.halfPieceAngle);
        Assert.Equal(padded, spin.halfPieceAngleWithPaddings, 3);
        Assert.Equal(pieces, spin.pieceHolder!.ChildCount);
        Assert.Equal(pieces, spin.lineHolder!.ChildCount);
        var third = spin.pieceHolder.GetChild(2);
        // Piece 2 is turned by minus two piece angles, which reads back as a positive angle: 360 -
        // 90 = 270 for eight pieces, 360 - 102 = 258 for seven.
        Assert.Equal(360f - angle * 2, Mathf.ToEuler(third.LocalRotation).Z, 2);
        Assert.Equal(spin.wheelPieces[2].label, third.SceneObject.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void Spin_StopsWithThePrizeUnderThePointer_AndReportsItOnce()
    {
        var spin = BuildWheel(main: false);
        // The same wheel is spun again for each seed, so it must also work when it has already
        // been spun.
        for (var seed = 0; seed < 12; seed++)
        {
            GameRandom.Seed(seed);
            var won = new List<WheelPiece>();
            spin.onComplete = won.Add;
            spin.Spin();
            Assert.True(spin.isSpinning);
            // A call during a spin must be ignored; a second prize report would fail Assert.Single
            // below.
            spin.Spin();
            RunSeconds(LuckySpin.SpinSeconds + 0.1f);

            Assert.False(spin.isSpinning);
            var k = spin.LastPrizeIndex;
            Assert.Same(spin.wheelPieces[k], Assert.Single(won));

            // The prize sits at -45k on the disc; it comes to rest within the padded half piece of the pointer.
            var rest = Mathf.Repeat(spin.DiscAngle - spin.pieceAngle * k + 180f, 360f) - 180f;
            // rest is the signed distance from the pointer, brought into -180..180. With 45 degree
            // pieces and k = 2, a disc at 810 gives 810 - 90 + 180 = 900, which repeats to 180 and
            // ends at 0. The extra 0.01 allows for float error.
            Assert.InRange(rest, -spin.halfPieceAngleWithPaddings - 0.01f, spin.halfPieceAngleWithPaddings + 0.01f);
        }
    }

    [Fact]
    public void BoosterWheel_OffersPaidSpinsOnEvenPlays_AndTheFreeSpinOnOdd()
    {
        var spin = BuildWheel(main: false, id: "race");
        Assert.True(spin.spinWithMedal!.SceneObject.ActiveSelf);
        Assert.True(spin.spinWithAD!.SceneObject.ActiveSelf);
        Assert.False(spin.spinFree!.SceneObject.ActiveSelf);

        // The setter stores the count under "booster_id" followed by the wheel's id. The buttons
        // are checked after Initialize is called again, which picks them by the new count.
        spin.PlayCount += 1;
        Assert.Equal(1, PlayerPrefs.GetInt("booster_idrace"));
        spin.Initialize();
        Assert.False(spin.spinWithMedal.SceneObject.ActiveSelf);
        Assert.False(spin.spinWithAD.SceneObject.ActiveSelf);
        Assert.True(spin.spinFree.SceneObject.ActiveSelf);

        spin.Spin();
        Assert.False(spin.spinFree.SceneObject.ActiveSelf);
        Assert.False(spin.spinWithAD.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Five medals are just enough and four are one short, so the two cases sit on either side of
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(4, false, 4)]
    public void MedalSpin_CostsFive_AndWithFewerDoesNothing(int medals, bool spins, int left)
    {
        PlayerPrefs.SetInt(WheelWallet.KeyMedal, medals);
        var spin = BuildWheel(main: false);
        spin.SpinWithMedal();
        Assert.Equal(spins, spin.isSpinning);
        Assert.Equal(left, WheelWallet.Medals);

        // A second press during the spin spends nothing.
        spin.SpinWithMedal();
        Assert.Equal(left, WheelWallet.Medals);
    }

    [Fact]
    public void MainWheel_FreeSpinWaitsFiveMinutes_CountingDown()
    {
        // Set before the wheel is built, so its first look at the timer already uses the fixed
        // noon.
        Clock.Set(new DateTimeOffset(LocalNoon()).ToUnixTimeMilliseconds());
        var spin = BuildWheel(main: true, id: "main");
        Assert.Equal("SPIN", spin.timeText!.Value);
        Assert.True(spin.spinFree!.Interactable);

        spin.Spin();
        // The wait is counted from the start of the spin, not from its end: noon plus five minutes
        // is stored at once.
        Assert.Equal("2024-03-10 12:05:00", PlayerPrefs.GetString("next_time_main"));
        RunFrame();
        Assert.Equal("04:59", spin.timeText.Value);
        Assert.False(spin.spinFree.Interactable);
        Assert.True(spin.spinWithAD!.SceneObject.ActiveSelf);
        Assert.False(spin.spinWithMedal!.SceneObject.ActiveSelf);

        // Lets the spin finish first, since the clock is then set to an exact time and the timer
        // is checked without a spin running.
        RunSeconds(LuckySpin.SpinSeconds);
        Clock.Set(new DateTimeOffset(LocalNoon().AddMinutes(4).AddSeconds(30)).ToUnixTimeMilliseconds());
        RunFrame();
        Assert.Equal("00:29", spin.timeText.Value);

        Clock.Set(new DateTimeOffset(LocalNoon().AddMinutes(5)).ToUnixTimeMilliseconds());
        RunFrame();
        Assert.Equal("SPIN", spin.timeText.Value);
        Assert.True(spin.spinFree.Interactable);
    }

    /// <summary>
    /// Stored text that gives no date must count as no wait at all; otherwise a damaged value could
    /// lock the free spin.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("not a date at all")]
    public void MainWheel_ShortOrBrokenStoredTime_LeavesTheFreeSpinOpen(string stored)
    {
        PlayerPrefs.SetString("next_time_main", stored);
        var spin = BuildWheel(main: true, id: "main");
        RunFrame();
        Assert.Equal("SPIN", spin.timeText!.Value);
        Assert.True(spin.spinFree!.Interactable);
    }

    [Fact]
    public void BoosterPanel_DoesNotCloseTheWheelWhileItSpins()
    {
        var spin = BuildWheel(main: true, id: "main");
        // The panel sits on the wheel's own object here, so closing the wheel deactivates the
        // panel's object as well. Its methods can still be called directly.
        var panel = spin.SceneObject.AddComponent<BoosterPanel>();
        panel.luckySpin = spin;
        spin.Spin();
        panel.CloseLuckySpin();
        Assert.True(spin.SceneObject.ActiveSelf);
        RunSeconds(LuckySpin.SpinSeconds + 0.1f);
        panel.CloseLuckySpin();
        Assert.False(spin.SceneObject.ActiveSelf);
        panel.OpenLuckySpin();
        Assert.True(spin.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The id picks the reward and the amount its size: id 2 with 3 adds three medals, id 3 with
    /// 500 adds money. Id 0 pays nothing even with an amount of 10, and its notice is null.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0, null)]
    [InlineData(2, 3, 3, 0, "YOU RECEIVED 3 MEDALS")]
    [InlineData(3, 500, 0, 500, "YOU RECEIVED 500")]
    public void Payout_MedalsForOneAndTwo_MoneyFromThree_NothingForZero(int id, int amount, int medals, int money, string? notice)
    {
        Assert.Equal(notice, WheelPayout.Pay(new WheelPiece("x", null, id, amount)));
        // These are whole balances, not differences, so each case relies on starting with an empty
        // wallet.
        Assert.Equal(medals, WheelWallet.Medals);
        Assert.Equal(money, WheelWallet.Money);
    }
}
