/*
 * Checks how the billboard manager picks a provider and a size for each request, and how it passes
 * on click, consent and camera calls. Most tests store settings in PlayerPrefs, let
 * RotationRig.Build bring up a manager over two recording providers, and then call the static
 * AdCanvasHelper methods. Order shows which provider was asked across the rig, while Asked and
 * Calls show what one provider received. The test of stored creatives uses BillboardRig, with the
 * real providers.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads.Billboards;

public sealed class AdCanvasHelperTests
{
    /// <summary>
    /// An empty list falls back to 0 and 1 in turn. In "1, x,,1" the unreadable and blank parts
    /// drop out, leaving 1 and 1. "5" matches no provider of the rig, so nobody is asked and
    /// nothing is placed.
    /// </summary>
    [Theory]
    [InlineData("0,1,0", true, new[] { 0, 1, 0 })]
    [InlineData("", true, new[] { 0, 1, 0 })]
    [InlineData("1, x,,1", true, new[] { 1, 1, 1 })]
    [InlineData("5", true, new int[0])]
    public void Rotation_AsksTheProvidersInTurn(string rotation, bool enabled, int[] expected)
    {
        using var rig = new RotationRig();
        PlayerPrefs.SetString("cf_list_adcanvas", rotation);
        PlayerPrefs.SetInt("cf_adcanvas_enable", enabled ? 1 : 0);
        rig.Build();
        // Count runs the lazy query, so the three requests happen on this line, before Order is
        // compared.
        var made = Enumerable.Range(0, 3).Select(_ => rig.Request()).Count(a => a != null);
        Assert.Equal(expected, rig.Order);
        Assert.Equal(expected.Length, made);
    }

    [Fact]
    public void Rotation_AProviderWithNone_PassesTheSameRequestOnToTheNext()
    {
        using var rig = new RotationRig();
        rig.Build();
        rig.P1.Answers = false;
        Assert.NotNull(rig.Request());
        Assert.NotNull(rig.Request());
        // Two requests make three questions: the first goes to P0, the second to P1, which has
        // none, and then on to P0.
        Assert.Equal([0, 1, 0], rig.Order);
    }

    [Fact]
    public void SwitchedOff_PlacesNothing_ThoughProvidersExist()
    {
        using var rig = new RotationRig();
        PlayerPrefs.SetInt("cf_adcanvas_enable", 0);
        rig.Build();
        Assert.Null(rig.Request());
        // The switch is checked before any provider is asked, not after one has answered.
        Assert.Empty(rig.Order);
    }

    /// <summary>
    /// With 3000 MB the video list has no effect; with 4000 MB boards two and four become video,
    /// unless the list is empty.
    /// </summary>
    [Theory]
    [InlineData(3000, "0,1", new[] { AdCanvasSize.Size6x5, AdCanvasSize.Size6x5, AdCanvasSize.Size6x5, AdCanvasSize.Size6x5 })]
    [InlineData(4000, "0,1", new[] { AdCanvasSize.Size6x5, AdCanvasSize.Size4x3Video, AdCanvasSize.Size6x5, AdCanvasSize.Size4x3Video })]
    [InlineData(4000, "", new[] { AdCanvasSize.Size6x5, AdCanvasSize.Size6x5, AdCanvasSize.Size6x5, AdCanvasSize.Size6x5 })]
    public void Video_ReplacesEverySecondStandardBoard_OnStrongMachinesOnly(int memoryMb, string video, AdCanvasSize[] expected)
    {
        using var rig = new RotationRig(memoryMb);
        // A rotation of P0 alone puts every request in one Asked list.
        PlayerPrefs.SetString("cf_list_adcanvas", "0");
        PlayerPrefs.SetString("cf_adcanvas_video", video);
        rig.Build();
        for (var i = 0; i < 4; i++)
        {
            rig.Request();
        }

        Assert.Equal(expected, rig.P0.Asked);
        // A size other than the standard board reaches the provider unchanged.
        rig.Request(AdCanvasSize.Size300x600);
        Assert.Equal(AdCanvasSize.Size300x600, rig.P0.Asked[^1]);
    }

    /// <summary>
    /// With 255 stored the caller's wish decides; with 0 clicks stay off even when asked for.
    /// </summary>
    [Theory]
    [InlineData(255, true, true)]
    [InlineData(255, false, false)]
    [InlineData(0, true, false)]
    public void InitClick_FollowsTheRemoteSwitch(int remote, bool asked, bool enabled)
    {
        using var rig = new RotationRig();
        PlayerPrefs.SetInt("cf_adcanvas_click", remote);
        rig.Build();
        AdCanvasHelper.InitClick(asked, 100, "UI");
        Assert.Equal(enabled, rig.Manager.isEnableClick);
        // Providers are told the combined result, not the value the caller passed.
        Assert.Equal("click " + enabled, rig.P0.Calls[^1]);
    }

    /// <summary>
    /// Five characters are refused and six accepted, but only with state 1; state 2 stores nothing
    /// even for a long text.
    /// </summary>
    [Theory]
    [InlineData(1, "12345", false)]
    [InlineData(1, "123456", true)]
    [InlineData(2, "123456", false)]
    public void Consent_StoresTextsOfSixCharactersOrMore(int state, string text, bool stored)
    {
        using var rig = new RotationRig();
        rig.Build();
        rig.Manager.onShowCmp(state, text);
        Assert.Equal(stored, PlayerPrefs.HasKey("mem_iab_tcv2"));
        Assert.Equal(stored, rig.P1.Calls.Contains("cmp " + text));
    }

    [Fact]
    public void Consent_FromTheBridge_ReachesEveryProvider()
    {
        using var rig = new RotationRig();
        rig.Build();
        new SceneObject("bridge").AddComponent<GameAdsHelperBridge>();
        GameAdsHelperBridge.Instance!.AndroidCBOnShowCMP("form");
        GameAdsHelperBridge.Instance.AndroidCBCMP("CPXxRfAPXxRfA");
        Assert.Equal(1, PlayerPrefs.GetInt("mem_show_CMP", 0));
        Assert.Equal("CPXxRfAPXxRfA", PlayerPrefs.GetString("mem_iab_tcv2", ""));
        Assert.Contains("cmp shown", rig.P0.Calls);
    }

    [Fact]
    public void ASecondManager_DropsItself_AndTheFirstKeepsItsSettings()
    {
        using var rig = new RotationRig();
        rig.Build();
        // Clicks are switched on first, so a second manager that reset the shared settings would
        // be noticed.
        AdCanvasHelper.InitClick(true, 100, "UI");
        var second = new SceneObject("later").AddComponent<AdCanvasHelper>();
        rig.RunFrame();
        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Manager, AdCanvasHelper.Instance);
        Assert.True(rig.Manager.isEnableClick);
        Assert.NotNull(rig.Request());
    }

    [Fact]
    public void WithoutAManager_EveryOperationIsANoOp()
    {
        // Build is left out on purpose: the rig gives the engine services but no manager.
        using var host = new RotationRig();
        Assert.Null(AdCanvasHelper.GenAd(AdCanvasSize.Size6x5, default, default, null, 0, false));
        AdCanvasHelper.FreeAll();
        AdCanvasHelper.InitClick(true, 1, "");
        AdCanvasHelper.OnChangeCamera(null);
        AdCanvasHelper.FreeAd(null);
    }

    [Fact]
    public void Creatives_AreReadFromTheStoredText()
    {
        using var rig = new BillboardRig();
        // '#' parts the entries, ';' parts pictures from the store and ',' parts the pictures.
        // That makes three entries, of which ";x" is dropped for having no picture.
        PlayerPrefs.SetString("adcanvas_v1_6x5", "https://c.test/a.png,https://c.test/b.png;com.maker.one#https://c.test/c.png#;x");
        PlayerPrefs.SetInt("adcanvas_6x5_idx", 7);
        rig.Build();
        var entry = rig.Manager.dicDefault[AdCanvasSize.Size6x5];
        Assert.Equal(2, entry.list.Count);
        // The stored index 7 lies past the two entries and goes back to 0, not to 7 % 2 = 1.
        Assert.Equal(0, entry.idx);
        Assert.Equal(["https://c.test/a.png", "https://c.test/b.png"], entry.list[0].urlImgs);
        Assert.Equal("com.maker.one", entry.list[0].urlStore);
        Assert.Equal("", entry.list[1].urlStore);
        Assert.Equal(1, AdCanvasHelper.cf_adcanvas_alshow);
        Assert.Equal("adcanvasttdefault", rig.Manager.textureDefault!.Name);
    }
}
