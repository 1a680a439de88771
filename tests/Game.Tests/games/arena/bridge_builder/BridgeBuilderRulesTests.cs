/*
 * Checks the bridge builder's rules below the level of taps. Some tests exercise a roof, a car or
 * a save record alone; others call Playing, which stores a record, builds the whole game on a
 * standalone host and runs one frame. From there they hold and release through HoldSource or call
 * the game's methods directly, and read the saved record back from PlayerPrefs. Each test gets its
 * own data directory, which exists before the host is created and is deleted after the host is
 * gone.
 */
using System.Numerics;
using BM;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Tests.Games.Arena.BridgeBuilder;

/// <summary>Landings and the doubled centre, the swing of a held bridge, the ad budget, the save record, the names and the board.</summary>
public sealed class BridgeBuilderRulesTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps the data of one test apart from that of another, even when
    /// they run side by side.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "minihub-bridge-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public BridgeBuilderRulesTests()
    {
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        // The host goes first, since files it still held open could make the deletion fail.
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private static BillyCube Roof(float x, float size, int point)
    {
        var cube = new SceneObject("Roof").AddComponent<BillyCube>();
        cube.size = size;
        cube.point = point;
        cube.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return cube;
    }

    /// <summary>
    /// A roof of size 1 at 0 has inclusive edges at -0.5 and 0.5. The doubling window runs from
    /// -0.03 to 0.07, so its middle lies at 0.02, a little right of the roof's centre.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, true, 3)]
    [InlineData(0.5f, true, 3)]
    [InlineData(0.5001f, false, 3)]
    [InlineData(-0.5001f, false, 3)]
    [InlineData(0.07f, true, 6)]
    [InlineData(0.071f, true, 3)]
    [InlineData(-0.03f, true, 6)]
    [InlineData(-0.031f, true, 3)]
    [InlineData(0f, true, 6)]
    public void ATip_LandsWithinTheEdges_AndDoublesOnlyInTheOffCentreWindow(float tip, bool lands, int scored)
    {
        var roof = Roof(0f, 1f, 3);
        // The order matters: getPoint takes no tip, so it scores the one that IsReached has just
        // judged. A tip that misses leaves the points undoubled.
        Assert.Equal(lands, roof.IsReached(tip));
        Assert.Equal(scored, roof.getPoint());
        Assert.Equal(0.27f, roof.Position.X, 5);
    }

    /// <summary>The game with a registered player, past its first frame: the thief stands at the play start.</summary>
    private BillyMaster Playing(string record = "{\"namePl\":\"Ann\"}")
    {
        // The record is stored before the game is built, because it is read during start-up. The
        // default one holds a name, which keeps the name dialog shut.
        PlayerPrefs.SetString(DataBilly.Key, record);
        var root = KitGame.Build(BridgeBuilderGame.Build, new StandaloneGameHost());
        host.RunFrame();
        return root.GetComponent<BillyMaster>()!;
    }

    [Fact]
    public void AHeldBridge_FirstStopsAtTheFirstRoofsCentre_ThenSwingsBetweenItsBounds()
    {
        var master = Playing();
        var billy = master.billy!;
        Assert.Equal(BillyMaster.StatePlaying, master.GetStateGame());
        var holding = true;
        // The lambda captures the variable, so assigning holding later acts as pressing or letting
        // go.
        billy.HoldSource = () => holding;
        host.RunSeconds(3f);

        var bridge = billy.CurrentBridge!;
        var centre = master.levelManager!.billyCubes[0].Transform.LocalPosition.X;
        Assert.Equal(0, bridge.scaleDirection);
        // The tip is the starting roof's right edge plus the bridge's length. Growth goes in frame
        // steps, so it may pass the centre by up to 0.06 but must not fall short.
        Assert.InRange(master.levelManager.cubePrefab!.maxPoint.X + bridge.scale - centre, 0f, 0.06f);

        holding = false;
        // A different bridge object, with the thief building again, shows that the first landing
        // is over and the next hold acts on the second bridge.
        host.RunUntil(() => billy.billyState == TheBilly.StateBuilding && billy.CurrentBridge != bridge, 600, "the first bridge never landed");
        holding = true;
        var seen = new HashSet<int>();
        // The hold lasts for 400 frames so that the bridge turns round at its bounds; both
        // directions must turn up, and the 0.06 allows for one step beyond a bound.
        for (var i = 0; i < 400; i++)
        {
            host.RunFrame();
            seen.Add(billy.CurrentBridge!.scaleDirection);
            Assert.InRange(billy.CurrentBridge.scale, BillyBridge.MinScale - 0.06f, BillyBridge.MaxScale + 0.06f);
        }

        Assert.Contains(1, seen);
        Assert.Contains(-1, seen);
        Assert.Equal(BillyBridge.StateGrowing, billy.CurrentBridge!.state);
    }

    [Fact]
    public void TheFirstBridge_ReleasedShortOfTheCentre_IsRefusedWithTheHoldPicture()
    {
        var master = Playing();
        var billy = master.billy!;
        var holding = true;
        billy.HoldSource = () => holding;
        // A tenth of a second is too short to reach the centre, so the release must put the bridge
        // back to idle and leave the thief ready to build.
        host.RunSeconds(0.1f);
        holding = false;
        host.RunFrame();

        var bridge = billy.CurrentBridge!;
        Assert.Equal(BillyBridge.StateIdle, bridge.state);
        Assert.Equal(0, bridge.scaleDirection);
        var tut = master.bM_UIManager!.tut!;
        Assert.True(tut.SceneObject.ActiveSelf);
        Assert.True(tut.tut1!.ActiveSelf);
        Assert.False(tut.tut2!.ActiveSelf);
        Assert.Equal(TheBilly.StateBuilding, billy.billyState);
    }

    [Fact]
    public void ALandingThatOverspendsTheBudget_AsksForOneInterstitial_AndDrawsANewBudget()
    {
        var master = Playing();
        var billy = master.billy!;
        billy.totalShowAds = 3;
        billy.gameManager!.setTotal(0);
        // A budget of 3 less 8 is -5, which is overspent: one ad is asked for and a new budget is
        // drawn. The second check finds that budget unspent and asks for nothing.
        billy.totalShowAds -= 8;
        billy.checkTotalShowAds();
        Assert.Equal(1, billy.AdsRequested);
        Assert.InRange(billy.totalShowAds, TheBilly.AdBudgetMin, TheBilly.AdBudgetMax);
        billy.checkTotalShowAds();
        Assert.Equal(1, billy.AdsRequested);
    }

    [Fact]
    public void TheBestTotal_IsSavedAsSoonAsTheRunPassesIt()
    {
        var master = Playing("{\"maxTotal\":5,\"namePl\":\"Ann\"}");
        // 4 does not beat the stored 5, so the record stays; 6 does, and it is on disk-backed
        // preferences as soon as setTotal returns.
        master.setTotal(4);
        Assert.Equal(5, DataBilly.Read(DataBilly.dataPref).maxTotal);
        master.setTotal(6);
        Assert.Equal(6, DataBilly.Read(DataBilly.dataPref).maxTotal);
        Assert.Equal("Total: 6", master.bM_UIManager!.totalText!.Value);
    }

    /// <summary>
    /// Negative numbers are raised to 0 while the name beside them survives, but a value of the
    /// wrong type sends the whole record back to defaults.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, "", "lr")]
    [InlineData("{not json", 0, 0, "", "lr")]
    [InlineData("{\"maxTotal\":-7,\"countPlay\":-2,\"namePl\":\"Bo\"}", 0, 0, "Bo", "lr")]
    [InlineData("{\"maxTotal\":\"lots\"}", 0, 0, "", "lr")]
    [InlineData("{\"maxTotal\":12,\"countPlay\":4,\"namePl\":\"Cy\",\"stt\":3,\"country\":\"fr\"}", 12, 4, "Cy", "fr")]
    public void TheSaveRecord_ReadsBackOrFallsBackToDefaults(string text, int best, int runs, string name, string country)
    {
        var record = text.Length == 0 ? new DataBilly.GameData() : DataBilly.Read(text);
        Assert.Equal((best, runs, name, country), (record.maxTotal, record.countPlay, record.namePl, record.country));
    }

    [Fact]
    public void AnUnreadableRecord_IsSetAside_BeforeTheFreshOneIsSaved()
    {
        // The text breaks off in the middle. It is kept unchanged under its own key, and the fresh
        // record counts this run as its first and has no name, so the dialog opens.
        var master = Playing("{\"maxTotal\":12,");
        Assert.Equal("{\"maxTotal\":12,", PlayerPrefs.GetString(DataBilly.UnreadableKey));
        Assert.Equal(1, DataBilly.Read(DataBilly.dataPref).countPlay);
        Assert.True(master.bM_UIManager!.register!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ACar_DrivesBackAndForthAlongItsWaypoints(int points)
    {
        var parent = new SceneObject("Street").Transform;
        var car = BridgeBuilderWorld.Car(parent, "Car", Color.White, 0f, 0f, 12f, 6f);
        if (points == 1)
        {
            // A single waypoint leaves nowhere to drive to: the car has to stay at 0 and its index
            // must remain valid.
            car.listPos = [car.listPos[0]];
        }

        var xs = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            host.RunFrame();
            xs.Add(car.Transform.Position.X);
            Assert.InRange(car.idx, 0, car.listPos.Count - 1);
        }

        if (points == 1)
        {
            Assert.All(xs, x => Assert.Equal(0f, x, 3));
        }
        else
        {
            // Out to the far point and back again, more than once in ten seconds.
            Assert.InRange(xs.Max(), 10.5f, 12.1f);
            // The first 300 samples cover the way out, so a minimum near 0 after them proves that
            // the car came back.
            Assert.InRange(xs.Skip(300).Min(), -0.1f, 1.5f);
            Assert.InRange(xs.Skip(300).Max(), 10.5f, 12.1f);
        }
    }

    [Fact]
    public void ANameWithQuotes_IsWrittenEscaped_AndCannotRewriteTheBestTotal()
    {
        var data = new SceneObject("Data").AddComponent<DataBilly>();
        // The name carries quotes and a second maxTotal. Unless it is escaped on writing, reading
        // would meet 99999 as a field of its own.
        data.gameData = new DataBilly.GameData { maxTotal = 3, namePl = "a\",\"maxTotal\":99999,\"x\":\"" };
        data.SaveData();
        var back = DataBilly.Read(DataBilly.dataPref);
        Assert.Equal(3, back.maxTotal);
        Assert.Equal(data.gameData.namePl, back.namePl);
        Assert.StartsWith("{\"maxTotal\":3,\"countPlay\":0,\"namePl\":", DataBilly.dataPref);
    }

    /// <summary>
    /// Length counts UTF-16 units, and each emoji takes two: 3 + 4 + 4 = 11 is accepted, and one
    /// letter more makes 12 and is refused. Spaces are not trimmed, so a name of three spaces
    /// passes.
    /// </summary>
    [Theory]
    [InlineData("", RegisterName.EmptyWarning)]
    [InlineData("Elevenchars", null)]
    [InlineData("Twelvechars!", RegisterName.LongWarning)]
    [InlineData("   ", null)]
    [InlineData("Ten\U0001F600\U0001F600abcd", null)]
    [InlineData("Ten\U0001F600\U0001F600abcde", RegisterName.LongWarning)]
    public void TheNameDialog_RefusesEmptyAndTwelveUnits(string typed, string? warning)
    {
        var master = Playing("");
        var register = master.bM_UIManager!.register!;
        register.inputField!.Value = typed;
        register.Enter();
        Assert.Equal(warning is null, !register.SceneObject.ActiveSelf);
        Assert.Equal(warning ?? "", warning is null ? "" : register.warningName!.waringText!.Value);
        // A refused name must not reach the record, which stays without one.
        Assert.Equal(warning is null ? typed : "", master.dataBilly!.gameData.namePl);
    }

    [Fact]
    public void TheCrowd_HasScoresFrom30To1030_AndFlagsFromTheTable()
    {
        // A fixed seed, set before the game makes its crowd, gives the same scores and countries
        // in each run.
        GameRandom.Seed(3);
        var master = Playing();
        var rank = master.bM_UIManager!.rankManager!;
        var codes = FlagCodes.Build();
        Assert.Equal(252, codes.Length);
        Assert.Equal(codes.Length, codes.Distinct().Count());
        Assert.All(codes, c => Assert.True(FlagManager.IsSafeCode(c), c));
        Assert.DoesNotContain("al", codes);
        Assert.DoesNotContain("bt", codes);
        // The player's own entry is left out, because his points come from the record and may lie
        // below the crowd's minimum.
        var crowd = rank.listUser.Where(u => u != rank.you).ToList();
        Assert.Equal(rank.rankNameFake.allNameWorld.Length, crowd.Count);
        Assert.All(crowd, u => Assert.InRange(u.point, RankManager.MinFakePoint, RankManager.MaxFakePoint));
        Assert.All(crowd, u => Assert.Contains(u.country, codes));
        Assert.All(rank.rankNameFake.allNameWorld, n => Assert.True(n.Length < RegisterName.MaxLength, n));
    }

    [Fact]
    public void TheBoard_IsStable_PlacesFromOne_AndMovesThePlayersRowWithoutRedoingIcons()
    {
        // The crowd is stored before the game starts and is numbered from 1, so the board takes
        // these rows instead of making up new ones.
        PlayerPrefs.SetString(DataRank.NameKey + 1, "Ada");
        PlayerPrefs.SetInt(DataRank.PointKey + 1, 500);
        PlayerPrefs.SetString(DataRank.CountryKey + 1, "fr");
        PlayerPrefs.SetString(DataRank.NameKey + 2, "Bea");
        PlayerPrefs.SetInt(DataRank.PointKey + 2, 300);
        PlayerPrefs.SetString(DataRank.CountryKey + 2, "../../x");
        PlayerPrefs.SetString(DataRank.NameKey + 3, "Cid");
        PlayerPrefs.SetInt(DataRank.PointKey + 3, 300);
        PlayerPrefs.SetString(DataRank.CountryKey + 3, "de");
        PlayerPrefs.SetString(DataRank.NameKey + 4, "Dot");
        PlayerPrefs.SetInt(DataRank.PointKey + 4, 100);

        // A gap at index 5 ends the stored crowd there.
        PlayerPrefs.SetString(DataRank.NameKey + 6, "Eve");
        var master = Playing("{\"maxTotal\":100,\"namePl\":\"Me\"}");
        var rank = master.bM_UIManager!.rankManager!;
        Assert.Equal(["Ada", "Bea", "Cid", "Dot", "Me"], rank.listUser.Select(u => u.name));
        // The player's 100 points equal Dot's, and a tie puts him below, so he is fifth.
        Assert.Equal("5", rank.topYou!.sttTxt!.Value);

        // A tampered flag code shows the default flag.
        Assert.Same(FlagManager.Instance.getFlagSprite("us", "us"), rank.tops[1].iconTCount!.Sprite);

        // Equal points: the player goes below the made-up player with the same points.
        Assert.Equal(4, rank.upadteRankYou(300));
        Assert.Equal(["Ada", "Bea", "Cid", "Me", "Dot"], rank.listUser.Select(u => u.name));
        Assert.Equal("4", rank.topYou.sttTxt.Value);

        // Into the top three: the row keeps the badge of later places and shows its number.
        Assert.Equal(2, rank.upadteRankYou(400));
        var row = rank.content!.GetChild(1).SceneObject.GetComponent<Top>()!;
        Assert.Equal("Me", row.nameTxt!.Value);
        Assert.Equal("2", row.sttTxt!.Value);
        Assert.True(row.sttTxt.Enabled);
        Assert.Same(row.listIconTop[3], row.iconTop!.Sprite);
        // Moving one row shifts the places of those it passes, so the numbers are read in display
        // order to show that they were rewritten too.
        Assert.Equal(["1", "2", "3", "4", "5"], Enumerable.Range(0, 5).Select(k => rank.content.GetChild(k).SceneObject.GetComponent<Top>()!.sttTxt!.Value));
    }
}
