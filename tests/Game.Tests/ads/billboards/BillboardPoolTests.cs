/*
 * Tests the life of placed billboards: taken from a pool per size, put in the scene, and returned
 * when freed or when their game goes away. BillboardRig.Build sets up the manager with its real
 * providers, Place asks for a board at a fixed spot, and House is the provider whose pool is
 * counted. Later tests run frames to watch boards follow or face a target and take on fetched
 * pictures. The last two look at the providers' own records.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Platform.InScene;
using zavari.sdk;

namespace MiniHub.Game.Tests.Ads.Billboards;

public sealed class BillboardPoolTests
{
    [Fact]
    public void TheSixteenthBoardOfASize_IsRefused_UntilOneIsFreed()
    {
        using var rig = new BillboardRig().Build();
        // ToList places the fifteen boards now and once; a lazy query would place new ones each
        // time it was read.
        var boards = Enumerable.Range(0, 15).Select(_ => rig.Place()).ToList();
        Assert.All(boards, Assert.NotNull);
        Assert.Null(rig.Place());

        AdCanvasHelper.FreeAd(boards[4]);
        Assert.False(boards[4]!.SceneObject.ActiveSelf);
        // Board 4 is the only idle one, so the pool has to hand back that same object.
        Assert.Same(boards[4], rig.Place());
        Assert.Equal(15, rig.House.CountPlaced(AdCanvasSize.Size6x5));
    }

    [Fact]
    public void FreeAll_ThenTheSameCount_ReusesTheSameBoards()
    {
        using var rig = new BillboardRig().Build();
        var first = Enumerable.Range(0, 6).Select(_ => rig.Place()).ToHashSet();
        // Counted after the first round, so an equal count later means the second round made no
        // new copies.
        var copies = rig.House.countCopies;
        AdCanvasHelper.FreeAll();
        // Freed boards stay in the scene but inactive, and only active ones are counted.
        Assert.Equal(0, rig.PlacedInScene());

        var again = Enumerable.Range(0, 6).Select(_ => rig.Place()).ToHashSet();
        Assert.Equal(copies, rig.House.countCopies);
        Assert.True(first.SetEquals(again));
    }

    [Fact]
    public void ASizeWithoutATemplate_GetsNone_ThoughOtherSizesHaveIdleBoards()
    {
        using var rig = new BillboardRig().Build();
        // A board is not borrowed from another size, even when its own size can never supply one.
        Assert.Null(rig.Place(AdCanvasSize.Size_3f_6x5));
        Assert.NotNull(rig.Place(AdCanvasSize.Size300x600));
    }

    [Fact]
    public void APlacedBoard_StandsWhereAsked_WithTheDefaultCreativeOnBothFaces()
    {
        using var rig = new BillboardRig().Build();
        var board = Assert.IsType<AdTestObject>(rig.Place());
        Assert.Equal(new Vector3(3f, 0f, 5f), board.Transform.Position);
        Assert.Equal(Vector3.One, board.Transform.LocalScale);
        Assert.True(board.SceneObject.ActiveInHierarchy);
        // No creative is stored here, so both faces carry the manager's shared default texture.
        Assert.All(board.listAdInfo, face => Assert.Same(rig.Manager.textureDefault, face.mesh!.Material.Texture));
        Assert.All(board.listAdInfo, face => Assert.True(face.mesh!.IsVisible));
    }

    [Fact]
    public void BoardsOfAGameThatIsGoneOrHidden_AreNotPlaced_AndPlacedOnesGoBack()
    {
        using var rig = new BillboardRig().Build();
        var board = rig.Place()!;
        rig.Game.SetActive(false);
        Assert.Null(rig.Place());
        // New boards are refused at once, but one already placed goes back only when a frame runs.
        rig.RunFrame();
        Assert.False(board.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.House.CountPlaced(AdCanvasSize.Size6x5));

        // Shown again first, so that the refusal below comes from the destruction and not from
        // hiding.
        rig.Game.SetActive(true);
        SceneObject.Destroy(rig.Game);
        Assert.Null(rig.Place());
    }

    [Fact]
    public void ABoardWhoseTargetIsGone_IsNotPlaced()
    {
        using var rig = new BillboardRig().Build();
        var runner = new SceneObject("runner");
        SceneObject.Destroy(runner);
        // The transform passed in is not null; the request is refused because its object was
        // destroyed.
        Assert.Null(rig.Place(target: runner.Transform));
    }

    /// <summary>
    /// A rise of 0.5 is ignored, while 3 up and 2 down are followed fully, so the one-unit limit
    /// works in both directions.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(3f, 3f)]
    [InlineData(-2f, -2f)]
    public void FollowingBoards_ClimbWithTheTarget_OnlyPastOneUnit(float rise, float expected)
    {
        using var rig = new BillboardRig().Build();
        var runner = new SceneObject("runner");
        var board = rig.Place(target: runner.Transform, followY: true)!;
        runner.Transform.Position = new Vector3(0f, rise, 0f);

        // 7.5 units a second: 3 units take 0.4 s.
        rig.RunSeconds(0.2f);
        // Only the 3-unit case is checked midway: 0.2 s at 7.5 units a second gives about 1.5,
        // inside the range of 1 to 2.
        if (MathF.Abs(expected) > 2.5f)
        {
            Assert.InRange(board.Transform.Position.Y, 1f, 2f);
        }

        // A move ends once less than 0.1 is left, so a board may stop just short.
        rig.RunSeconds(0.5f);
        Assert.True(MathF.Abs(expected - board.Transform.Position.Y) <= 0.1f, $"the board stands at {board.Transform.Position.Y}");
    }

    [Fact]
    public void LookingOnce_TurnsTheBoardOnTheFirstFrameOnly()
    {
        using var rig = new BillboardRig().Build();
        var runner = new SceneObject("runner");
        // Straight ahead of the board at (3, 0, 5) along +Z, so facing the runner gives a dot
        // product near 1.
        runner.Transform.Position = new Vector3(3f, 0f, 15f);
        var board = rig.Place(target: runner.Transform, lookAt: 2)!;
        rig.RunFrame();
        Assert.True(Vector3.Dot(board.Transform.Forward, Vector3.UnitZ) > 0.99f);
        // The request to look once is used up: the state falls from 2 to 0 after the turn.
        Assert.Equal(0, board.stateLoockat);

        // The runner is now on the board's +X side; a board still turning would bring the dot
        // product down to about 0.
        runner.Transform.Position = new Vector3(20f, 0f, 5f);
        rig.RunFrame();
        Assert.True(Vector3.Dot(board.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void AFetchedCreative_ReplacesTheDefaultFace_AndAFailedOneLeavesIt()
    {
        using (var rig = new BillboardRig())
        {
            var picture = new Texture(4, 4);
            // The image source is shared by the whole process, so it is put back in the finally
            // block or later tests would get this picture too.
            var before = AdImageSource.Current;
            AdImageSource.Current = new FixedImages(picture);
            try
            {
                PlayerPrefs.SetString("adcanvas_v1_6x5", "https://c.test/a.png;com.maker.one");
                rig.Build();
                // Placed before the fetch has run, to show that the picture also reaches boards
                // already standing.
                var early = Assert.IsType<AdTestObject>(rig.Place());
                rig.RunFrames(2);
                var board = Assert.IsType<AdTestObject>(rig.Place());
                Assert.Same(picture, board.FaceTexture);
                Assert.Same(picture, early.FaceTexture);
                Assert.Equal("com.maker.one", rig.Manager.StoreLinkFor(AdCanvasSize.Size6x5));
            }
            finally
            {
                AdImageSource.Current = before;
            }
        }

        using (var rig = new BillboardRig())
        {
            var log = rig.CaptureLog();
            PlayerPrefs.SetString("adcanvas_v1_6x5", "file:///etc/passwd");
            rig.Build();
            rig.RunFrames(2);
            var board = Assert.IsType<AdTestObject>(rig.Place());
            // The file address gives no picture, so the default texture stays and the log says so.
            Assert.Same(rig.Manager.textureDefault, board.FaceTexture);
            Assert.Contains(log, l => l.Contains("the default face stays", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void SdkProviders_KeepTheirPools_AndPlaceNothing()
    {
        using var rig = new BillboardRig().Build();
        foreach (var provider in rig.Manager.listAdRes.OfType<SdkAdCanvas>())
        {
            Assert.Null(provider.genAd(AdCanvasSize.Size6x5, Vector3.Zero, Vector3.Zero, null, 0, false));
            // The pool does hold an idle board, so the null above is not caused by an empty pool.
            Assert.Single(provider.listAdsFree[AdCanvasSize.Size6x5].listAds);
            Assert.False(provider.AdsPrefabs[0].SceneObject.ActiveSelf);
        }

        AdCanvasHelper.OnChangeCamera(null);
        Assert.Null(rig.Manager.listAdRes.OfType<GadsmeHelper>().Single().mainCamera);
    }

    [Fact]
    public void EachProvider_KeepsItsBoardsOfASizeInItsOwnRecord()
    {
        using var rig = new BillboardRig().Build();
        rig.Place();
        var expected = new Dictionary<Type, Type>
        {
            [typeof(AdTestHelper)] = typeof(AdTestObjectWithType),
            [typeof(GadsmeHelper)] = typeof(GadsmeObjectWithType),
            [typeof(AdvertyHelper)] = typeof(AdvertyObjectWithType),
        };

        foreach (var provider in rig.Manager.listAdRes.OfType<PooledAdCanvas>())
        {
            // A provider type missing from the table throws here, so a new pooled provider needs
            // its own entry.
            var record = expected[provider.GetType()];
            Assert.All(provider.listAdsFree.Values.Concat(provider.listAdsUse.Values), list => Assert.IsType(record, list));
            // Just one board was placed, yet every provider must have an in-use record, so records
            // do not wait for a board.
            Assert.NotEmpty(provider.listAdsUse.Values);
        }
    }
}

/// <summary>An image source that answers every address with one picture.</summary>
internal sealed class FixedImages(Texture picture) : IAdImageSource
{
    /// <summary>
    /// Address and use are ignored; a null error with a picture means success.
    /// </summary>
    public Texture? TryLoad(string url, AdPictureUse use, out string? error)
    {
        error = null;
        return picture;
    }
}
