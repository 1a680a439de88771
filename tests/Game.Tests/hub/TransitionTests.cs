/*
 * Checks what happens on screen as the hub moves between menu and games: the closing cover, the
 * turn of the screen, the release of memory on the way home, and the animated wallet and toast. A
 * transition closes the cover, swaps the content beneath it and opens again, so the tests sample
 * the state at chosen moments in between. Time is stepped by the rig, which makes those moments
 * repeatable.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub;

public class TransitionTests
{
    [Fact]
    public void MenuTransition_SwapsUnderTheClosedCover_AndOpensAgain()
    {
        using var rig = new HubTestRig().Build();
        // Starts at -1 so that a swap which never happens fails the range check below.
        var swappedAt = -1f;
        var start = Time.UnscaledTime;

        rig.Ui.DisplayMenu(1, () => swappedAt = Time.UnscaledTime - start, true, false);
        rig.RunSeconds(0.3f);
        Assert.True(rig.Ui.transition!.IsCovering);
        rig.RunSeconds(2f);

        // The swap comes about half a second in, after the sample at 0.3 seconds that already
        // found the cover in place. The upper bound leaves room for a few frames.
        Assert.InRange(swappedAt, 0.49f, 0.55f);
        Assert.False(rig.Ui.transition.IsCovering);
        Assert.False(rig.Ui.IsTransitioning);
    }

    [Fact]
    public void MenuTransition_DoesNotHang_AtTimeScaleZero()
    {
        using var rig = new HubTestRig().Build();
        // A game may leave the time scale at 0, so both the swap and the reopening have to run on
        // unscaled time.
        Time.TimeScale = 0f;
        var swapped = false;

        rig.Ui.DisplayMenu(1, () => swapped = true, true, false);
        rig.RunSeconds(2f);

        Assert.True(swapped);
        Assert.False(rig.Ui.IsTransitioning);
        Assert.False(rig.Ui.transition!.IsCovering);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(24, false)]
    public void OnlyTheHorrorAndBabyGamesTurnTheScreen(int id, bool landscape)
    {
        Assert.Equal(landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait, MyUI.OrientationFor(id));
    }

    [Fact]
    public void LandscapeGame_TurnsTheScreen_AndItsWinOpensTheLandscapePanel_AndHomeTurnsItBack()
    {
        using var rig = new HubTestRig().Build();
        // Unlocked directly, so that the tile opens the game without medals.
        rig.Tile(18).game.isUnlock = true;

        rig.PlayFromMenu(18);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.False(rig.Ui.levelText!.SceneObject.ActiveSelf);

        rig.Master.OnCompleteGame();
        // The same win call picks its panel by the game's orientation, so the portrait panel must
        // stay hidden.
        Assert.True(rig.Ui.hozGameComplete!.IsShown);
        Assert.False(rig.Ui.gameComplete!.IsShown);

        rig.Ui.BackToMenu();
        rig.RunSeconds(1.2f);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }

    [Fact]
    public void GoingHome_AsksOnceForTheMemoryBack_WithTheGameGoneUnderTheClosedCover_AndTheGamesSharedMusicIsMadeAgain()
    {
        using var rig = new HubTestRig().Build();
        rig.Tile(18).game.isUnlock = true;
        rig.PlayFromMenu(18);
        var application = rig.Host.Engine.Application;
        // The count so far is the baseline, as requests may have been made before this point.
        var asked = application.MemoryReleaseRequests;
        var music = ThrowMarbles.MarblesSounds.Musics()[0];

        rig.Ui.BackToMenu();
        // Stops on the very frame the request is made, so the checks below see the state at that
        // moment: the game already gone and the cover still closed. The limit of 120 frames ends
        // the wait if no request comes.
        for (var i = 0; i < 120 && application.MemoryReleaseRequests == asked; i++)
        {
            rig.RunFrame();
        }

        Assert.Equal(asked + 1, application.MemoryReleaseRequests);
        Assert.Null(rig.Master.RunningGame);
        Assert.True(rig.Ui.transition!.IsCovering);
        // A different object shows that the cached music was dropped and is built anew on demand.
        Assert.NotSame(music, ThrowMarbles.MarblesSounds.Musics()[0]);

        rig.RunSeconds(2f);
        Assert.Equal(asked + 1, application.MemoryReleaseRequests);
    }

    [Fact]
    public void Wallet_CountsUpOverOneSecond_AndStoresAtOnce()
    {
        using var rig = new HubTestRig().Build();

        rig.Ui.AddMoney(1000);
        // The stored amount changes at once; only the text on screen counts up.
        Assert.Equal(1000, PrefsUtils.Money);
        rig.RunSeconds(0.5f);
        var halfway = int.Parse(rig.Ui.moneyText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        rig.RunSeconds(0.6f);

        // A wide band around 500 accepts the frame steps and some easing, yet rejects a text that
        // jumps straight to the end or has not moved.
        Assert.InRange(halfway, 300, 700);
        Assert.Equal("1000", rig.Ui.moneyText.Value);

        rig.Ui.AddMoney(-400);
        rig.RunSeconds(1.1f);
        Assert.Equal("600", rig.Ui.moneyText.Value);
    }

    [Fact]
    public void Toast_FloatsUpAndGoes_AndASecondOneStartsFromTheSamePlace()
    {
        using var rig = new HubTestRig().Build();
        var toast = rig.Ui.textNotify!;
        // Read before the first toast, since its place changes while it floats.
        var home = ((RectTransform)toast.Transform).AnchoredPosition;

        toast.Display("ONE");
        rig.RunSeconds(1.5f);
        toast.Display("TWO");
        // The second toast interrupts the first after 1.5 seconds and must restart from the home
        // position, or repeated toasts would drift.
        Assert.Equal(home, ((RectTransform)toast.Transform).AnchoredPosition);
        rig.RunSeconds(3.2f);

        Assert.False(toast.IsShowing);
        Assert.Equal(home, ((RectTransform)toast.Transform).AnchoredPosition);
    }
}
