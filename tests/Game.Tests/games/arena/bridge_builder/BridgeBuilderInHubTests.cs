using System.Numerics;
using BM;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;
using MiniHub.Game.Tests.Games.Party;

namespace MiniHub.Game.Tests.Games.Arena.BridgeBuilder;

/// <summary>
/// The bridge builder from its tile: the name dialog of the first play, the intro up the lift, bridges held and
/// dropped onto the next roof, a bridge that falls short, the board, and the one loss its back button reports.
/// </summary>
public sealed class BridgeBuilderInHubTests : IDisposable
{
    /// <summary>A point of the screen over the scene, clear of every control.</summary>
    private static readonly Vector2 World = new(270f, 600f);

    private readonly GameInHub hub = new(BridgeBuilderGame.GameId, GameTable.PathOf(BridgeBuilderGame.GameId), BridgeBuilderGame.Build);

    public void Dispose() => hub.Dispose();

    private BillyMaster Open() => PartyTile.Open(hub, BridgeBuilderGame.GameId).GetComponent<BillyMaster>()!;

    private void Register(BillyMaster game, string typed)
    {
        var register = game.bM_UIManager!.register!;
        hub.Tap(register.inputField!.SceneObject);
        hub.Host.Type(typed);
        hub.Host.RunFrame();
        hub.Tap(register.enter!.SceneObject);
    }

    /// <summary>Holds the pointer until the bridge is <paramref name="length"/> long, then lets go and waits for the walk to end.</summary>
    private void Build(BillyMaster game, float length)
    {
        var billy = game.billy!;
        hub.RunUntil(() => billy.billyState == TheBilly.StateBuilding, 5f, "the thief never got ready to build");
        hub.Host.Press(World);
        hub.Host.RunFrame();
        // The run's first bridge stops by itself once its tip reaches the first roof's centre.
        hub.RunUntil(() => billy.CurrentBridge!.scale >= length || billy.CurrentBridge.scaleDirection == 0, 5f, "the bridge never grew that long");
        hub.Host.Release();
        hub.RunUntil(() => billy.billyState != TheBilly.StateBuilding, 2f, "the release was not taken");
        hub.RunUntil(() => billy.billyState != TheBilly.StateWalking, 8f, "the walk never ended");
    }

    /// <summary>The length that puts the bridge's tip just right of the centre of the roof it aims at.</summary>
    private static float ToCentre(BillyMaster game)
    {
        var level = game.levelManager!;
        return level.billyCubes[^2].Transform.LocalPosition.X + 0.02f - level.GetCurrentCube(0)!.maxPoint.X;
    }

    [Fact]
    public void FirstPlay_RegistersAName_RunsTheIntro_ScoresALanding_AndReportsOneLossFromTheBoard()
    {
        var game = Open();
        var ui = game.bM_UIManager!;
        Assert.True(ui.register!.SceneObject.ActiveSelf);
        Assert.False(ui.rankBtn!.SceneObject.ActiveSelf);
        Assert.Equal(1, game.dataBilly!.gameData.countPlay);

        // Nothing typed, then a name of twelve units: both refused, the dialog stays.
        hub.Tap(ui.register.enter!.SceneObject);
        Assert.Equal(RegisterName.EmptyWarning, ui.register.warningName!.waringText!.Value);
        Register(game, "Twelve_chars");
        Assert.Equal(RegisterName.LongWarning, ui.register.warningName.waringText.Value);
        Assert.True(ui.register.SceneObject.ActiveSelf);

        // Direction and control characters never reach the field, so the name keeps its eleven units.
        ui.register.inputField!.Value = "";
        Register(game, "\u202E<b>Ann</b>\u0007");
        Assert.False(ui.register.SceneObject.ActiveSelf);
        Assert.Equal("<b>Ann</b>", game.dataBilly.gameData.namePl);
        Assert.Equal("<b>Ann</b>", ui.nameTxt!.Value);
        Assert.False(ui.nameTxt.SupportRichText);
        Assert.True(ui.rankBtn.SceneObject.ActiveSelf);

        // Presses during the intro build nothing; play begins once he has walked out of the lift.
        hub.Host.Press(World);
        hub.Host.RunSeconds(1f);
        hub.Host.Release();
        Assert.Equal(BillyMaster.StateIntro, game.GetStateGame());
        hub.RunUntil(() => game.GetStateGame() == BillyMaster.StatePlaying, 15f, "play never began");
        Assert.True(Vector3.Distance(game.billy!.path[5].LocalPosition, game.billy.Transform.LocalPosition) < 1e-3f);

        var target = game.levelManager!.billyCubes[0];
        Build(game, ToCentre(game));
        Assert.Equal(1, game.levelManager.indexCube);
        hub.Host.RunSeconds(1.5f);
        Assert.Equal(target.point, game.getTotal());
        Assert.True(game.getTotal() >= 2, "a tip on the centre doubles the points");
        Assert.Equal(game.getTotal(), game.dataBilly.gameData.maxTotal);

        // A bridge far too short: he walks off its end, falls, and the board opens with his best total.
        Build(game, 0.4f);
        var rank = ui.rankManager!;
        hub.RunUntil(() => rank.panel!.ActiveSelf, 6f, "the board never opened");
        Assert.Equal(game.getTotal(), rank.you.point);
        Assert.Equal(rank.listUser.IndexOf(rank.you) + 1, game.dataBilly.gameData.stt);
        Assert.Equal(0, hub.Losses);

        // Once the board has grown to its size, the back button takes the tap.
        hub.Host.RunSeconds(0.6f);
        hub.Tap(rank.backBtn!.SceneObject);
        hub.Host.RunSeconds(2f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }

    [Fact]
    public void ALaterRun_StartsAtThePlayStart_AndTheHudsBoardEndsItMidRun()
    {
        PlayerPrefs.SetString(DataBilly.Key, "{\"maxTotal\":40,\"countPlay\":3,\"namePl\":\"Robin\",\"stt\":9,\"country\":\"lr\"}");
        var game = Open();
        hub.Host.RunFrame();
        Assert.Equal(BillyMaster.StatePlaying, game.GetStateGame());
        Assert.False(game.bM_UIManager!.register!.SceneObject.ActiveSelf);
        Assert.Equal(4, game.dataBilly!.gameData.countPlay);
        Assert.Equal("Robin", game.bM_UIManager.nameTxt!.Value);

        // The name rides over the thief's head, wherever the camera puts him.
        var follower = game.bM_UIManager.nameTxt.SceneObject.GetComponent<NamePlayer>()!;
        hub.Host.RunSeconds(2f);
        var head = Camera.Main!.WorldToScreenPoint(follower.tagert!.Position);
        var corners = new Vector3[4];
        ((RectTransform)follower.Transform).GetWorldCorners(corners);
        Assert.InRange((corners[0].X + corners[2].X) * 0.5f, head.X - 2f, head.X + 2f);
        Assert.InRange(corners[0].Y, head.Y - 2f, head.Y + 2f);

        // The crowd was made on this first board and stored; the player's row comes from the record.
        var rank = game.bM_UIManager.rankManager!;
        Assert.Equal(rank.rankNameFake.allNameWorld.Length + 1, rank.listUser.Count);
        Assert.Equal(rank.rankNameFake.allNameWorld[0], PlayerPrefs.GetString(DataRank.NameKey + 1));
        Assert.Equal(40, rank.you.point);

        hub.Tap(game.bM_UIManager.rankBtn!.SceneObject);
        hub.Host.RunSeconds(0.6f);
        Assert.True(rank.panel!.ActiveSelf);
        hub.Tap(rank.backBtn!.SceneObject);
        hub.Host.RunSeconds(1f);
        Assert.Equal(1, hub.Losses);
        Assert.Equal(0, hub.Wins);
    }

    [Fact]
    public void TheBoard_ShowsThePlayerOnce_PinnedOnlyWhileHisOwnRowIsScrolledAway()
    {
        PlayerPrefs.SetString(DataBilly.Key, "{\"maxTotal\":40,\"countPlay\":3,\"namePl\":\"Robin\",\"stt\":9,\"country\":\"lr\"}");
        var game = Open();
        var rank = game.bM_UIManager!.rankManager!;
        hub.Tap(game.bM_UIManager.rankBtn!.SceneObject);
        hub.Host.RunSeconds(0.6f);

        // It opens at the player's place: his own row is in the list's view, and the pinned row gives way to it.
        var view = rank.scroll!.Viewport!;
        Assert.Single(rank.listUser, u => u.name == "Robin");
        Assert.Equal(["Robin"], RowsOnScreen(rank, view).Where(n => n == "Robin"));
        Assert.False(rank.topYou!.SceneObject.ActiveSelf);

        // Scrolled up to the first places, his row leaves the view and the pinned row shows his place.
        var centre = GameInHub.Centre(view.SceneObject);
        hub.Host.Drag(centre + new Vector2(0f, 200f), centre - new Vector2(0f, 200f), steps: 20);
        hub.Host.Drag(centre + new Vector2(0f, 200f), centre - new Vector2(0f, 200f), steps: 20);
        hub.Host.RunSeconds(1f);
        Assert.Equal(["Robin"], RowsOnScreen(rank, view).Where(n => n == "Robin"));
        Assert.True(rank.topYou.SceneObject.ActiveSelf);
        Assert.Equal(string.Format("{0}", rank.listUser.IndexOf(rank.you) + 1), rank.topYou.sttTxt!.Value);
    }

    /// <summary>The names a player reads on the board: the list's rows whole inside its view, then the pinned row when it shows.</summary>
    private static List<string> RowsOnScreen(RankManager rank, RectTransform view)
    {
        var viewCorners = new Vector3[4];
        view.GetWorldCorners(viewCorners);
        var names = new List<string>();
        var corners = new Vector3[4];
        foreach (var row in rank.tops)
        {
            ((RectTransform)row.Transform).GetWorldCorners(corners);
            if (corners[0].Y >= viewCorners[0].Y - 0.5f && corners[1].Y <= viewCorners[1].Y + 0.5f)
            {
                names.Add(row.nameTxt!.Value);
            }
        }

        if (rank.topYou!.SceneObject.ActiveInHierarchy)
        {
            names.Add(rank.topYou.nameTxt!.Value);
        }

        return names;
    }
}
