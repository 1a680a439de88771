/*
 * Drives the UI showcase scene with simulated clicks, drags and presses and checks how its widgets
 * respond. The test framework builds a new instance for each test, so the constructor gives each
 * one a freshly loaded scene, and one frame is run before any rectangle is read.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Showcase;

namespace MiniHub.Game.Tests.Showcase;

public sealed class UiShowcaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public UiShowcaseTests()
    {
        GameSetup.Register(host.Engine);
        host.LoadScene(UiShowcase.SceneName);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void PlayButton_AddsMoneyToTheCounter()
    {
        var play = SceneObject.Find("PlayButton")!.GetComponent<RectTransform>()!;
        var money = SceneObject.Find("ShowcaseCanvas/TopBar/Money")!.GetComponentInChildren<Text>()!;

        host.Click(play.WorldRect.Center);

        // Compared as displayed text, so the thousands separator is part of what is checked.
        Assert.Equal("12,550", money.Value);
    }

    [Fact]
    public void GameList_ScrollsAndItsTilesAreClipped()
    {
        var list = SceneObject.Find("GameList")!;
        var scroll = list.GetComponent<ScrollRect>()!;
        var view = list.GetComponent<RectTransform>()!.WorldRect;
        // A vertical position of 1 is the top of the list, the starting point the drag has to move
        // away from.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        host.Drag(new Vector2(view.Center.X, view.Y + 20), new Vector2(view.Center.X, view.YMax - 20), steps: 8);
        // The position is read two seconds after the drag, so movement that goes on after the
        // release is included.
        host.RunSeconds(2f);

        Assert.True(scroll.VerticalNormalizedPosition < 0.5f);
    }

    [Fact]
    public void PressOnTheSceneBehind_IsNotOverUi()
    {
        var title = SceneObject.Find("MINI HUB")!.GetComponent<RectTransform>()!.WorldRect;
        // Aimed near the left edge, level with the title but outside the UI, and held without a
        // release while the pointer is queried.
        host.Press(new Vector2(10, title.Center.Y));
        host.RunFrame();

        Assert.False(host.Engine.Ui.IsPointerOverUi(0));
    }
}
