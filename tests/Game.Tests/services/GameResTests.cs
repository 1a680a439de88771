/*
 * Checks how GameRes keeps levels and resource amounts in PlayerPrefs. Levels have a key for each
 * type, and raising any tested type also raises the common level by one. Amounts change through
 * AddRes, which refuses overspending, caps earnings and can wait for a delay. Delayed changes need
 * a MainThreadDispatcher in the scene.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services;

public sealed class GameResTests : ServicesTestHost
{
    [Fact]
    public void FreshInstall_ReadsLevelOne_AndWritesNothing()
    {
        Assert.Equal(1, GameRes.GetLevel(Level_type.Normal));
        Assert.Equal(1, GameRes.GetLevel(Level_type.Common));
        Assert.Equal(1, GameRes.GetLevel(""));
        Assert.False(PlayerPrefs.HasKey("game_res_lv_normal"));
        Assert.False(PlayerPrefs.HasKey("game_res_lv_cm"));
    }

    /// <summary>
    /// An old level of 7 is copied when no new one exists, but loses to a new level of 9. Equal
    /// levels stay as they are, and with neither stored the level reads as 1.
    /// </summary>
    [Theory]
    [InlineData(7, null, 7, true)]
    [InlineData(7, 9, 9, false)]
    [InlineData(null, null, 1, false)]
    [InlineData(3, 3, 3, false)]
    public void Migration_CarriesTheOldLevelOnlyWhenAhead(int? old, int? normal, int expected, bool writes)
    {
        if (old is int o)
        {
            PlayerPrefs.SetInt("game_res_level", o);
        }

        if (normal is int n)
        {
            PlayerPrefs.SetInt("game_res_lv_normal", n);
        }

        PlayerPrefs.Save();
        GameRes.transLevelOld2New();
        Assert.Equal(expected, GameRes.GetLevel(Level_type.Normal));
        // The key exists either because the migration wrote it or because the test itself stored
        // it.
        Assert.Equal(writes || normal is not null, PlayerPrefs.HasKey("game_res_lv_normal"));
    }

    /// <summary>
    /// The stored common level must be loaded before it is raised: 5 becomes 6. Counting up from
    /// the default of 1 would give 2 and lose progress.
    /// </summary>
    [Fact]
    public void IncreaseNormal_AlsoRaisesCommon_WhenCommonWasNotReadBefore()
    {
        PlayerPrefs.SetInt("game_res_lv_normal", 3);
        PlayerPrefs.SetInt("game_res_lv_cm", 5);
        GameRes.IncreaseLevel(Level_type.Normal);
        Assert.Equal(4, GameRes.GetLevel(Level_type.Normal));
        Assert.Equal(6, GameRes.LevelCommon());
        Assert.Equal(6, PlayerPrefs.GetInt("game_res_lv_cm"));
    }

    [Fact]
    public void IncreaseCommon_RaisesOnlyCommon_Once()
    {
        GameRes.IncreaseLevel(Level_type.Common);
        // Raising the common level directly must not trigger the extra common raise as well, which
        // would give 3.
        Assert.Equal(2, GameRes.LevelCommon());
        Assert.Equal(1, GameRes.GetLevel(Level_type.Normal));
    }

    [Fact]
    public void FreeFormLevel_UsesItsOwnKey()
    {
        GameRes.SetLevel("bonus", 4);
        GameRes.IncreaseLevel("bonus");
        Assert.Equal(5, PlayerPrefs.GetInt("game_res_lv_bonus"));
        // Only IncreaseLevel moves the common level, from 1 to 2; SetLevel leaves it alone.
        Assert.Equal(2, GameRes.LevelCommon());
    }

    [Fact]
    public void GetRes_StoresANonZeroDefaultOnce()
    {
        Assert.Equal(0, GameRes.getRes(RES_type.GOLD, 0));
        Assert.False(PlayerPrefs.HasKey("game_res_gold"));
        Assert.Equal(50, GameRes.getRes(RES_type.GOLD, 50));
        // The 50 stored by the previous read wins, so the new default of 80 is ignored.
        Assert.Equal(50, GameRes.getRes(RES_type.GOLD, 80));
    }

    /// <summary>
    /// Spending 30 from 20 is refused and leaves 20, while spending exactly 20 is allowed. In the
    /// last row the plain sum would exceed int.MaxValue and wrap to a negative number, so the
    /// amount stops at the maximum.
    /// </summary>
    [Theory]
    [InlineData(20, -30, false, 20)]
    [InlineData(20, -20, true, 0)]
    [InlineData(20, 5, true, 25)]
    [InlineData(null, -1, false, 0)]
    [InlineData(int.MaxValue, 1, true, int.MaxValue)]
    [InlineData(int.MaxValue - 1_000_000, 4_999_999, true, int.MaxValue)]
    public void AddRes_RefusesASpendBeyondTheBalance_AndStopsAnEarnAtTheTop(int? stored, int value, bool ok, int after)
    {
        if (stored is int s)
        {
            PlayerPrefs.SetInt("game_res_gold", s);
        }

        (int Old, int New)? told = null;
        var result = GameRes.AddRes(RES_type.GOLD, value, "test", false, 0f, (o, n) => told = (o, n));
        Assert.Equal(ok, result);
        Assert.Equal(after, GameRes.getRes(RES_type.GOLD, 0));
        // The callback also runs for a refused spend, with equal old and new amounts, such as (20,
        // 20) in the first row.
        Assert.Equal((stored ?? 0, after), told);
    }

    [Fact]
    public void AddRes_WithLog_SendsTheAttributionEventOfItsDirection()
    {
        GameRes.AddRes(RES_type.GOLD, 100, "win", true, 0f, null);
        GameRes.AddRes(RES_type.GOLD, -40, "shop", true, 0f, null);
        // This spend exceeds the remaining 60, so it is refused and sends no event.
        GameRes.AddRes(RES_type.GOLD, -500, "shop", true, 0f, null);
        Assert.Equal([AdjustEventName.ResGet, AdjustEventName.ResSpend], AdjustHelper.SentEvents.Select(e => e.Name));
        Assert.Equal("100", AdjustHelper.SentEvents[0].Parameters!["gold"]);
        Assert.Equal(60, GameRes.getRes(RES_type.GOLD, 0));
    }

    [Fact]
    public void DelayedAddRes_AnswersTrueAtOnce_ChangesTheAmountLater_AndReportsTheRealOutcome()
    {
        new SceneObject("dispatcher").AddComponent<MainThreadDispatcher>();
        var outcomes = new List<bool>();
        Assert.True(GameRes.AddRes(RES_type.HEART, 1, "", false, 2.5f, null, outcomes.Add));
        // True only means that the change was scheduled. When it runs the balance is 1, so
        // spending 5 is refused, and the outcome callback reports false.
        Assert.True(GameRes.AddRes(RES_type.HEART, -5, "", false, 2.5f, null, outcomes.Add));
        RunSeconds(2.4f);
        Assert.Equal(0, GameRes.getRes(RES_type.HEART, 0));
        Assert.Empty(outcomes);
        RunSeconds(0.2f);
        Assert.Equal(1, GameRes.getRes(RES_type.HEART, 0));
        Assert.Equal([true, false], outcomes);
    }

    [Fact]
    public void DelayedAddRes_WithoutDispatcher_FailsWithTheDispatcherMessage()
    {
        // The missing dispatcher is reported by an exception from the call itself, not by a false
        // result.
        var e = Assert.Throws<InvalidOperationException>(() => GameRes.AddRes(RES_type.HEART, 1, "", false, 1f, null));
        Assert.Equal(MainThreadDispatcher.MissingMessage, e.Message);
    }
}
