using System.Numerics;
using D;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Horror.DoorsHotelTests;

/// <summary>
/// The minimap's arrows as drawn on the screen, against the minimap camera's own picture: the heading arrow after the
/// player drags the view round on the look pad, the centre and item arrows toward points far off in each direction.
/// </summary>
public sealed class DoorsHotelMiniMapTests : IDisposable
{
    private readonly GameInHub hub = new(GameIds.DoorsHotel, GameTable.PathOf(GameIds.DoorsHotel), DoorsHotelGame.Build);

    public void Dispose() => hub.Dispose();

    private D_GameManager Play()
    {
        hub.Open();
        var game = D_GameManager.Instance!;
        hub.Tap(game.supportItem!.backBtn!.SceneObject);
        hub.RunUntil(() => game.isStartGame, 11f, "the countdown never ended");
        foreach (var bot in game.levelManager!.aiCharacters)
        {
            bot.SceneObject.SetActive(false);
        }

        return game;
    }

    /// <summary>Drags on the look pad, each drag <paramref name="dx"/> screen pixels sideways, in window pixels as a finger does.</summary>
    private void DragView(D_GameManager game, params float[] drags)
    {
        var pad = GameInHub.Centre(game.inputHandle!.touchPad!.SceneObject);
        foreach (var dx in drags)
        {
            hub.Host.DragInWindow(hub.Host.ScreenToWindow(pad), hub.Host.ScreenToWindow(pad + new Vector2(dx, 0f)), 10);
        }

        hub.Host.RunFrames(2);
    }

    // The way a world direction from the player runs on the minimap's picture, in screen pixels (y up).
    private static Vector2 OnMiniMap(D_GameManager game, Vector3 direction)
    {
        var camera = game.camMiniMap!.GetComponent<Camera>()!;
        var from = game.player!.Transform.Position;
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(from + direction * 5f);
        return Vector2.Normalize(new Vector2(b.X - a.X, b.Y - a.Y));
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        var mid = (c[0] + c[1] + c[2] + c[3]) * 0.25f;
        return new Vector2(mid.X, mid.Y);
    }

    // Where a pointer's triangle points as drawn: its sprite points along its own +x, toward its right edge.
    private static Vector2 TipPointing(Transform pointer)
    {
        var tip = (RectTransform)pointer.GetChild(0);
        var c = new Vector3[4];
        tip.GetWorldCorners(c);
        var right = (c[2] + c[3]) * 0.5f;
        var centre = Centre(tip);
        return Vector2.Normalize(new Vector2(right.X, right.Y) - centre);
    }

    private static void AssertSameWay(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Dot(expected, actual) > 0.999f, $"{what} points {actual}, not {expected}.");

    public static TheoryData<float[], float, float, float> Turns => new()
    {
        { [], 0f, 0f, 1f },
        { [300f], 90f, 1f, 0f },
        { [-300f], -90f, -1f, 0f },
        { [300f, 300f], 180f, 0f, -1f },
        { [80f], 24f, 0.4067f, 0.9135f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void TheHeadingArrow_PointsOnTheScreenWhereTheViewFacesOnTheMiniMap(float[] drags, float yaw, float screenX, float screenY)
    {
        var game = Play();
        DragView(game, drags);
        Assert.Equal(yaw, game.cameraHandle!.lookAngle, 2);

        var forward = game.mainCamera!.Transform.Forward;
        var facing = OnMiniMap(game, Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)));
        var drawn = TipPointing(game.camMiniMap!.arrow!);
        AssertSameWay(facing, drawn, "The heading arrow");
        // The minimap is a plan with north up: the arrow turns with the view, clockwise for a turn to the right.
        AssertSameWay(new Vector2(screenX, screenY), drawn, "The heading arrow");
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    public void TheCentreAndItemArrows_PointOnTheScreenTowardTheirTargetsOnTheMiniMap(float x, float z)
    {
        var game = Play();
        DragView(game, 150f);
        var map = game.camMiniMap!;
        var direction = new Vector3(x, 0f, z);
        var far = game.player!.Transform.Position + direction * 100f;
        map.posCenter!.Position = far;
        var marker = new SceneObject("Marker");
        marker.Transform.Position = far;
        map.tagetItem = marker.Transform;
        hub.Host.RunFrames(1);

        var expected = OnMiniMap(game, direction);
        var mapCentre = Centre((RectTransform)map.arrow!);
        foreach (var pointer in new[] { map.arrowCenter!, map.arrowItem! })
        {
            Assert.True(pointer.SceneObject.ActiveInHierarchy, $"{pointer.SceneObject.Name} is hidden 100 away.");
            AssertSameWay(expected, TipPointing(pointer), pointer.SceneObject.Name);
            AssertSameWay(expected, Vector2.Normalize(Centre((RectTransform)pointer.GetChild(0)) - mapCentre), $"{pointer.SceneObject.Name}'s place on the rim");
        }
    }
}
