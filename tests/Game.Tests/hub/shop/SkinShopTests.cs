/*
 * Drives the skin shop inside a running hub and checks both what the player sees and what gets
 * stored, from buying and choosing items to damaged saves and turning the model. A test builds a
 * HubTestRig, opens the shop with Open or presses real controls with Tap, then compares the shop's
 * state with PrefsUtils.Money and the JSON under DataManager.Key. The managers are reached through
 * static Instance properties, so the rig must be built before they are read. Tests that need an
 * existing record write it before Build, because the data manager has already loaded it when Build
 * returns.
 */
using System.Numerics;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub.Shop;

public class SkinShopTests
{
    /// <summary>
    /// Index into shop.shops, and also the value tabGroup.Current takes. Tab 0 holds the outfits,
    /// since choosing there changes currentOutfit.
    /// </summary>
    private const int HatTab = 1;
    /// <summary>
    /// One number serves as the item's place in the hat tab, the id saved in hats and currentHat,
    /// and the HatId the model wears.
    /// </summary>
    private const int CrownHat = 3;

    [Fact]
    public void TheMenusShopButton_OpensTheShopOnTheHatsTab_WithTheMenuAside()
    {
        using var rig = new HubTestRig().Build();

        Tap(rig, rig.Menu.Transform.Find("ShopButton/Face")!.SceneObject);

        var shop = ShopsManager.Instance!;
        Assert.True(shop.IsOpen);
        Assert.True(shop.stage!.ActiveSelf);
        Assert.False(rig.Menu.SceneObject.ActiveSelf);
        Assert.Equal(HatTab, shop.tabGroup!.Current);
        Assert.True(shop.shops[HatTab].SceneObject.ActiveSelf);
        Assert.False(shop.shops[0].SceneObject.ActiveSelf);
        Assert.Equal(180f, shop.ModelYaw);
        Assert.Equal("SKIN SHOP", shop.screen!.Transform.FindDeep("Title")!.SceneObject.GetComponent<Text>()!.Value);

        Tap(rig, shop.backButton!.SceneObject);
        Assert.False(shop.IsOpen);
        Assert.False(shop.stage.ActiveSelf);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);

        // Opens the shop a second time to check the other way out: Escape must bring the menu back
        // just as the back button does. The key is handled during the frame that follows.
        shop.ActiveShop();
        rig.Host.TapKey(KeyCode.Escape);
        rig.RunFrame();
        Assert.False(shop.IsOpen);
        Assert.True(rig.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuyingAHat_SpendsThePrice_AndWritesOwnershipAndChoice_TheModelWearingIt()
    {
        using var rig = new HubTestRig().Build();
        // An item costs 500, so 650 leaves 150. The literals below depend on that price and must
        // change with it.
        PrefsUtils.Money = 650;
        var shop = Open(rig);
        var crown = shop.shops[HatTab].Item(CrownHat)!;

        Tap(rig, crown.SceneObject);

        Assert.Equal(150, PrefsUtils.Money);
        Assert.True(crown.isUnlocked);
        Assert.True(crown.IsShownSelected);
        Assert.False(crown.lockObject!.ActiveSelf);
        // Reads the record back from PlayerPrefs instead of the manager's memory, so the purchase
        // must already be written once the tap's frame has run.
        var saved = JsonUtility.FromJson<PlayerData>(PlayerPrefs.GetString(DataManager.Key, ""));
        Assert.Equal([CrownHat], saved.hats);
        Assert.Equal(CrownHat, saved.currentHat);
        Assert.Equal(CrownHat, shop.character!.HatId);
        Assert.Equal("150", shop.money!.Value);
    }

    [Fact]
    public void TooLittleMoney_LeavesMoneyItemsAndSaveAsTheyWere()
    {
        using var rig = new HubTestRig().Build();
        // One coin short is the largest balance that must still be refused.
        PrefsUtils.Money = ShopRules.Price - 1;
        var shop = Open(rig);
        // Taken after the shop has opened, so anything written by opening it is not mistaken for a
        // change made by the refused purchases.
        var before = PlayerPrefs.GetString(DataManager.Key, "");

        shop.shops[HatTab].Item(CrownHat)!.SelectItem();
        shop.shops[0].Item(4)!.SelectItem();

        Assert.Equal(ShopRules.Price - 1, PrefsUtils.Money);
        Assert.False(shop.shops[HatTab].Item(CrownHat)!.isUnlocked);
        Assert.Equal(before, PlayerPrefs.GetString(DataManager.Key, ""));
        Assert.Equal(0, shop.character!.HatId);
    }

    [Fact]
    public void OwnedAndFreeItems_AreChosenWithoutPaying_AndBuyingTwiceIsImpossible()
    {
        using var rig = new HubTestRig().Build();
        PrefsUtils.Money = 1000;
        var shop = Open(rig);
        var clothes = shop.shops[0];

        // Outfit 1 is free: it becomes the current outfit at no cost, and it stays out of the
        // owned list, which holds only 5 at the end.
        clothes.Item(1)!.SelectItem();
        Assert.Equal(1000, PrefsUtils.Money);
        Assert.Equal(1, shop.data!.data.currentOutfit);

        // The first call buys outfit 5 (1000 - 500 = 500), the second changes to a free one, and
        // the third returns to 5 as an owned item. A second charge would leave 0.
        clothes.Item(5)!.SelectItem();
        clothes.Item(0)!.SelectItem();
        clothes.Item(5)!.SelectItem();
        Assert.Equal(500, PrefsUtils.Money);
        Assert.Equal([5], shop.data.data.outfit);
        Assert.Equal(5, shop.character!.Outfit);
        // Free items differ by tab: item 1 is locked here, while item 1 of the outfits could be
        // chosen for nothing.
        Assert.True(shop.shops[2].Item(0)!.isUnlocked);
        Assert.False(shop.shops[2].Item(1)!.isUnlocked);
    }

    [Fact]
    public void AHatBoughtWithWonMoney_IsStillOwnedAndWornAfterARestart_InTheShopAndInTheRace()
    {
        // Both rigs share this directory, which is what makes the second one a restart of the
        // first. The GUID keeps parallel runs from sharing saves.
        var dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            // The block disposes the first rig before the second is created on the same directory.
            using (var first = new HubTestRig(dataDirectory: dataDirectory).Build())
            {
                // The last coins come from a win: the win panel pays them.
                PrefsUtils.Money = ShopRules.Price - 100;
                // The balance starts 100 short of the price, so the purchase below works only if
                // the win pays exactly 100.
                first.PlayFromMenu(RedLightRace.GameId);
                first.Master.OnCompleteGame();
                // The payout arrives some time after the win, so the money is read only after this
                // wait.
                first.RunSeconds(1.5f);
                Assert.Equal(ShopRules.Price, PrefsUtils.Money);
                first.Ui.BackToMenu();
                first.RunSeconds(1.2f);

                Open(first).shops[HatTab].Item(CrownHat)!.SelectItem();
                first.RunFrame();
            }

            // Created without Build at first, so that the race can be registered on its engine
            // beforehand.
            using var second = new HubTestRig(dataDirectory: dataDirectory);
            GameSetup.RegisterGame(second.Host.Engine, GameIds.RedLightRace);
            second.Build();
            // The whole price was spent in the first run, so a zero here shows that the balance
            // was carried over too.
            Assert.Equal(0, PrefsUtils.Money);
            var shop = Open(second);
            var crown = shop.shops[HatTab].Item(CrownHat)!;
            Assert.True(crown.isUnlocked);
            Assert.True(crown.IsShownSelected);
            Assert.Equal(CrownHat, shop.character!.HatId);
            // Opening the shop puts the menu aside, so it is closed before a game is started from
            // the menu.
            shop.Deactive();

            second.PlayFromMenu(RedLightRace.GameId);
            // The race builds its own character, apart from the shop's model. The id alone would
            // not prove the hat is attached, so the named part is looked up as well.
            var player = GameManager.Instance!.player!.characters[0].SceneObject.GetComponent<SkinChar>()!;
            Assert.Equal(CrownHat, player.HatId);
            Assert.NotNull(player.Transform.FindDeep("Hat_Crown"));
        }
        finally
        {
            // The second rig is declared inside the try block, so it is disposed before this
            // delete runs.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>
    /// Three kinds of damage: text that is no JSON, JSON that is not an object, and an object with
    /// text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"currentHat\":\"crown\"}")]
    public void UnreadableSavedData_StartsANewRecord_AndKeepsTheOldTextAside(string damaged)
    {
        using var rig = new HubTestRig();
        PlayerPrefs.SetString(DataManager.Key, damaged);
        rig.Build();

        Assert.Equal(0, DataManager.Instance!.data.currentHat);
        Assert.Empty(DataManager.Instance.data.hats);
        Assert.Equal(damaged, PlayerPrefs.GetString(DataManager.UnreadableKey, ""));
        Open(rig);
        Assert.Equal(0, ShopsManager.Instance!.character!.HatId);
    }

    [Fact]
    public void SavedChoicesOfItemsNotOwnedOrUnknown_WearTheFreeItems_AndOpeningBuysNothing()
    {
        using var rig = new HubTestRig();
        // Each field fails in its own way: hair 99 is unknown, outfit 6 is not owned, hat -2 is
        // negative, and the hairs list is null. All three choices must fall back to item 0.
        PlayerPrefs.SetString(DataManager.Key, "{\"currentHair\":99,\"currentOutfit\":6,\"currentHat\":-2,\"hairs\":null}");
        // Enough money for ten items, so an opening that paid for a saved choice would show in the
        // balance.
        PrefsUtils.Money = 5000;
        rig.Build();

        var shop = Open(rig);
        shop.tabGroup!.OnTabClick(2);

        Assert.Equal(5000, PrefsUtils.Money);
        Assert.Equal(0, shop.character!.Outfit);
        Assert.Equal(0, shop.character.HairId);
        Assert.Equal(0, shop.character.HatId);
        Assert.True(shop.shops[2].Item(0)!.IsShownSelected);
    }

    [Fact]
    public void AFirstSave_WritesTheNewRecordsJson()
    {
        using var rig = new HubTestRig().Build();
        Assert.Equal("", PlayerPrefs.GetString(DataManager.Key, ""));

        DataManager.Instance!.UnlockHat(2);
        // Unlocking the same hat twice must list it once. currentHat stays 0 below, because
        // unlocking does not choose.
        DataManager.Instance.UnlockHat(2);

        Assert.Equal("{\"currentHair\":0,\"currentOutfit\":0,\"currentHat\":0,\"muscle\":0,\"weight\":0,\"hairs\":[],\"outfit\":[],\"hats\":[2]}", PlayerPrefs.GetString(DataManager.Key, ""));
    }

    /// <summary>
    /// The yaw starts at 180 and falls by 10 times the drag: 0.5 gives 180 - 5 = 175, and -0.5
    /// gives 185. A drag of 0.2 would give 178 but lies in the dead zone, so nothing turns.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 180f)]
    [InlineData(0.5f, 175f)]
    [InlineData(-0.5f, 185f)]
    public void DraggingTheModel_TurnsItTenDegreesPerUnit_OutsideTheDeadZone(float x, float yaw)
    {
        using var rig = new HubTestRig().Build();
        var shop = Open(rig);

        shop.rotatorPanel!.DragBy(x);

        Assert.Equal(yaw, shop.ModelYaw, 3);
    }

    [Fact]
    public void TheSliders_SaveMuscleAndWeight_AndBroadenTheModel()
    {
        using var rig = new HubTestRig().Build();
        var shop = Open(rig);
        var torso = shop.character!.SceneObject.GetComponent<HumanoidRig>()!.Part(HumanoidBone.Torso).Visual;
        // Measured before the sliders move, as the baseline for the width check below.
        var restWidth = torso.LocalScale.X;

        shop.muscleBar!.slider!.Value = 40;
        // The fraction shows that the value is rounded, not cut off: 70.6 is saved and displayed
        // as 71.
        shop.weightBar!.slider!.Value = 70.6f;

        Assert.Equal(40, shop.data!.data.muscle);
        Assert.Equal(71, shop.data.data.weight);
        Assert.Equal("71", shop.weightBar.amountText!.Value);
        Assert.True(torso.LocalScale.X > restWidth * 1.2f);
        Assert.Contains("\"muscle\":40,\"weight\":71", PlayerPrefs.GetString(DataManager.Key, ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens the shop without going through the menu button, then runs a frame so the opened shop
    /// is updated before it is checked. Needs a built rig.
    /// </summary>
    private static ShopsManager Open(HubTestRig rig)
    {
        var shop = ShopsManager.Instance!;
        shop.ActiveShop();
        rig.RunFrame();
        return shop;
    }

    /// <summary>
    /// Presses a control through the pointer, as a player would. It first waits for a running
    /// screen transition, for 300 frames at most, so a stuck transition cannot hang the test.
    /// </summary>
    private static void Tap(HubTestRig rig, SceneObject control)
    {
        for (var i = 0; i < 300 && rig.Ui.IsTransitioning; i++)
        {
            rig.RunFrame();
        }

        // The pointer comes to rest over the control first, as a finger would, so the press is no drag.
        rig.Host.MoveMouse(Centre(control));
        rig.RunFrame();
        // Measured again because the control may have moved during the frame. The range checks
        // make a control outside the 540x960 screen fail here, not as a click that hits nothing.
        var centre = Centre(control);
        Assert.InRange(centre.X, 0f, 540f);
        Assert.InRange(centre.Y, 0f, 960f);
        rig.Host.Click(centre);
        rig.RunFrame();
    }

    /// <summary>
    /// The cast throws for an object without a RectTransform, so only UI controls can be passed.
    /// </summary>
    private static Vector2 Centre(SceneObject control) => ((RectTransform)control.Transform).WorldRect.Center;
}
