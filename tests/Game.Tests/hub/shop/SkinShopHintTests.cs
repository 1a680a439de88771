/*
 * Covers the menu hint that points to the skin shop: when it appears, what removes it and where it
 * sits. It shows on the second return from a game, taking the subtitle's place, and goes after
 * ShowSeconds or once the shop is opened. The tests reach that state through ReturnHome, which
 * plays a game and comes back.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub.Shop;

public class SkinShopHintTests
{
    [Fact]
    public void TheSecondReturnHome_ShowsTheHintInPlaceOfTheSubtitle_AndItGoesAfterAWhile()
    {
        using var rig = new HubTestRig().Build();
        var subtitle = rig.Menu.Transform.Find("Subtitle")!.SceneObject;

        ReturnHome(rig);
        Assert.False(rig.Menu.tutSkin!.ActiveSelf);
        ReturnHome(rig);

        Assert.True(rig.Menu.tutSkin.ActiveSelf);
        Assert.False(subtitle.ActiveSelf);
        Assert.Equal(2, MyUI.skinTutorial);

        // The extra half second carries the run past the end of the hint's time, so the check does
        // not fall on the very frame it ends.
        rig.RunSeconds(SkinShopHint.ShowSeconds + 0.5f);
        Assert.False(rig.Menu.tutSkin.ActiveSelf);
        Assert.True(subtitle.ActiveSelf);
    }

    [Fact]
    public void OpeningTheShop_DismissesTheHint_ForGood()
    {
        using var rig = new HubTestRig().Build();
        ReturnHome(rig);
        ReturnHome(rig);
        Assert.True(rig.Menu.tutSkin!.ActiveSelf);

        ShopsManager.Instance!.ActiveShop();
        ShopsManager.Instance.Deactive();
        rig.RunFrame();

        Assert.False(rig.Menu.tutSkin.ActiveSelf);
        // A further return shows that opening the shop ended the hint lastingly, not just for this
        // visit.
        ReturnHome(rig);
        Assert.False(rig.Menu.tutSkin.ActiveSelf);
    }

    [Fact]
    public void TheHint_CoversNeitherLuckySpinButton_NorTheShopButton()
    {
        using var rig = new HubTestRig().Build();
        // Activates the hint directly, without the two returns, and runs a frame before the
        // rectangles are read.
        rig.Menu.tutSkin!.SetActive(true);
        rig.RunFrame();
        var hint = Rect(rig.Menu.tutSkin.Transform);

        foreach (var path in new[] { "TopBar/SpinButton", "ShopButton", "RateButton" })
        {
            var other = Rect(rig.Menu.Transform.Find(path) ?? rig.Menu.Transform.FindDeep(path)!);
            Assert.False(hint.Overlaps(other), path + " is covered by the hint");
        }

        var open = Rect(rig.Menu.Transform.FindDeep("OpenWheel")!);
        Assert.False(hint.Overlaps(open), "the wheel card's button is covered by the hint");
    }

    private static Engine.Rect Rect(Transform t) => ((RectTransform)t).WorldRect;

    private static void ReturnHome(HubTestRig rig)
    {
        rig.PlayFromMenu(1);
        rig.Ui.BackToMenu();
        // Gives the return to the menu time to finish, so the hint's state is read on the settled
        // menu.
        rig.RunSeconds(1.2f);
    }
}
