/*
 * Checks the lucky wheel as the menu presents it: how it opens and closes, what a spin pays, the
 * countdown to the next free spin, and the card under the tiles. Most tests press real buttons on
 * a built hub and fetch the booster panel and wheel through the Wheel helper. The reward test
 * calls OnSpinComplete directly, so it can try prizes without turning the wheel. Layout is
 * compared in world coordinates through the corner helpers at the end.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub;

public class MenuWheelTests
{
    [Theory]
    [InlineData(0, 5, 0, 0, "")]
    [InlineData(-1, 5, 0, 0, "")]
    [InlineData(1, 1, 1, 0, "YOU RECEIVED 1 MEDAL")]
    [InlineData(2, 4, 4, 0, "YOU RECEIVED 4 MEDALS")]
    [InlineData(3, 700, 0, 700, "YOU RECEIVED 700")]
    [InlineData(4, 5000, 0, 5000, "YOU RECEIVED 5000")]
    public void SpinReward_PaysMedalsForOneAndTwo_MoneyFromThree_AndNothingBelowOne(int pieceId, int amount, int medals, int money, string toast)
    {
        using var rig = new HubTestRig().Build();

        // The piece id picks the currency: below 1 pays nothing even with an amount of 5, 1 and 2
        // pay medals, and 3 and up pay money. The toast says MEDAL for one and MEDALS for more,
        // while money is shown as a bare number.
        rig.Menu.OnSpinComplete(new WheelPiece("prize", null, pieceId, amount));

        Assert.Equal((medals, money), (PrefsUtils.Medal, PrefsUtils.Money));
        if (toast.Length > 0)
        {
            Assert.True(rig.Ui.textNotify!.IsShowing);
            Assert.Equal(toast, rig.Ui.textNotify.text!.Value);
        }
        else
        {
            Assert.False(rig.Ui.textNotify!.IsShowing);
        }
    }

    [Fact]
    public void MenuButton_OpensTheWheelOverTheMenu_AndTheCloseButtonShutsIt()
    {
        using var rig = new HubTestRig().Build();
        var (booster, wheel) = Wheel(rig);
        Assert.False(wheel.SceneObject.ActiveSelf);

        booster.openBooster!.Press();
        rig.RunFrames(1);

        Assert.True(wheel.SceneObject.ActiveInHierarchy);
        Assert.True(wheel.spinFree!.SceneObject.ActiveInHierarchy);
        Assert.True(IsOverTheMenu(rig, wheel));

        booster.closeBooster!.Press();
        Assert.False(wheel.SceneObject.ActiveSelf);
        Assert.True(rig.Menu.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AFreeSpinFromTheMenu_CannotBeClosedWhileTurning_AndPaysItsPrize()
    {
        using var rig = new HubTestRig().Build();
        var (booster, wheel) = Wheel(rig);
        booster.openBooster!.Press();
        rig.RunFrames(1);
        // A fixed seed makes the spin repeatable. The expected prize is still read from
        // LastPrizeIndex, so the test does not depend on which piece the seed picks.
        GameRandom.Seed(3);

        wheel.spinFree!.Press();
        // Pressed while the wheel turns, so it must do nothing; the same button works again once
        // the spin has ended and paid.
        booster.closeBooster!.Press();
        Assert.True(wheel.isSpinning);
        Assert.True(wheel.SceneObject.ActiveSelf);

        rig.RunSeconds(LuckySpin.SpinSeconds + 0.1f);

        var prize = wheel.wheelPieces[wheel.LastPrizeIndex];
        // Repeats the payout rule of the reward test. A new rig starts with no medals or money, so
        // the totals equal the prize.
        var expected = prize.id switch
        {
            <= 0 => (0, 0),
            <= 2 => (prize.amount, 0),
            _ => (0, prize.amount),
        };
        Assert.Equal(expected, (PrefsUtils.Medal, PrefsUtils.Money));
        booster.closeBooster.Press();
        Assert.False(wheel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MenuButton_CountsDownToTheNextFreeSpin_AndInvitesAgainWhenItIsDue()
    {
        using var rig = new HubTestRig().Build();
        var (booster, wheel) = Wheel(rig);
        // The component sits on the button or on one of its ancestors, hence the search upwards.
        var button = booster.openBooster!.SceneObject.GetComponentInParent<MainMenuSpinButton>()!;
        rig.RunFrames(1);
        Assert.Equal(MainMenuSpinButton.ReadyText, button.label!.Value);
        Assert.True(button.freeBadge!.ActiveSelf);

        booster.openBooster.Press();
        rig.RunFrames(1);
        wheel.spinFree!.Press();
        rig.RunFrames(2);

        Assert.Equal("04:59", button.label.Value);
        Assert.False(button.freeBadge.ActiveSelf);

        // Minutes times 60,000 gives milliseconds. Moving the clock by the whole wait makes the
        // next spin due without running minutes of frames, but one frame is still needed for the
        // label to catch up.
        rig.Clock.Advance(LuckySpin.FreeSpinMinutes * 60_000L);
        rig.RunFrames(1);
        Assert.Equal(MainMenuSpinButton.ReadyText, button.label.Value);
        Assert.True(button.freeBadge.ActiveSelf);
    }

    [Fact]
    public void WheelCardUnderTheTiles_OpensTheWheelToo()
    {
        using var rig = new HubTestRig().Build();
        var (_, wheel) = Wheel(rig);
        // Found by object name, so renaming OpenWheel in the menu's builder breaks this test.
        var card = rig.Menu.SceneObject.Transform.FindDeep("OpenWheel")!.SceneObject.GetComponent<Button>()!;

        card.Press();

        Assert.True(wheel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void WheelCard_SitsUnderTheLastRowOfTiles_AndScrollsWithThem()
    {
        using var rig = new HubTestRig().Build();
        var footer = rig.Menu.SceneObject.Transform.FindDeep("ListFooter")!;
        rig.RunFrames(2);
        // World y grows upwards, so the footer is below the tiles when its top is lower than the
        // lowest tile bottom.
        Assert.True(Top(footer) < rig.Menu.gameSelectButtons.Min(t => Bottom(t.Transform)));

        var before = Top(footer);
        var tile = rig.Menu.gameSelectButtons[^1].Transform;
        var tileBefore = Top(tile);
        var content = (RectTransform)rig.Menu.content!;
        content.AnchoredPosition += new System.Numerics.Vector2(0, 300);
        rig.RunFrames(1);
        // Makes sure the scroll really moved the tile. Without this, two unmoved objects would
        // pass the next check with 0 equal to 0.
        Assert.NotEqual(tileBefore, Top(tile), 1);
        Assert.Equal(Top(tile) - tileBefore, Top(footer) - before, 1);
    }

    private static float Top(Transform rect) => Corners(rect)[1].Y;

    private static float Bottom(Transform rect) => Corners(rect)[0].Y;

    /// <summary>
    /// Index 0 is a bottom corner and index 1 a top one, which Bottom and Top rely on. The cast
    /// throws for a transform that is not a RectTransform.
    /// </summary>
    private static System.Numerics.Vector3[] Corners(Transform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Also checks that the menu and its booster panel hold the same wheel, so a test that opens it
    /// through one and inspects it through the other sees one object.
    /// </summary>
    private static (BoosterPanel Booster, LuckySpin Wheel) Wheel(HubTestRig rig)
    {
        var booster = rig.Menu.SceneObject.GetComponent<BoosterPanel>()!;
        Assert.NotNull(rig.Menu.luckySpin);
        Assert.Same(rig.Menu.luckySpin, booster.luckySpin);
        return (booster, rig.Menu.luckySpin);
    }

    // The wheel is drawn after the menu's list and title, and its backdrop fills the screen and takes the touches.
    private static bool IsOverTheMenu(HubTestRig rig, LuckySpin wheel)
    {
        var list = rig.Menu.scroll!.Transform;
        // The backdrop has to stay the wheel's first child, or another image would be checked in
        // its place.
        var backdrop = wheel.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        // The parent is checked first because a sibling index only ranks children of one parent; a
        // higher index is drawn later. Anchors at zero and one tie the backdrop to its parent's
        // full area.
        return wheel.Transform.Parent == rig.Menu.Transform
            && wheel.Transform.GetSiblingIndex() > list.GetSiblingIndex()
            && backdrop.RaycastTarget
            && ((RectTransform)backdrop.Transform).AnchorMin == System.Numerics.Vector2.Zero
            && ((RectTransform)backdrop.Transform).AnchorMax == System.Numerics.Vector2.One;
    }
}
