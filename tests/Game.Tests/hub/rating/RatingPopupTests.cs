/*
 * Exercises the rating popup in a built hub, from the menu's button to the stored answer. Show
 * opens it with five stars, Rate changes how many are lit, and the rate button records the answer
 * under KeyRated. Closing without rating leaves that key at 0, so the popup can open again; once
 * it is set, Show no longer opens it.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Tests.Hub;


public class RatingPopupTests
{
    [Fact]
    public void TheMenusRateButton_OpensThePopup_WithEveryStarLit()
    {
        using var rig = new HubTestRig().Build();
        var button = rig.Menu.Transform.Find("RateButton/Face")!;

        rig.Host.Click(((RectTransform)button).WorldRect.Center);

        var rating = Rating.Instance!;
        Assert.True(rating.IsOpen);
        Assert.Equal(5, rating.score);
        Assert.Equal(5, LitStars(rating));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void AStar_LightsThatManyStars(int star, int lit)
    {
        using var rig = new HubTestRig().Build();
        var rating = Rating.Instance!;
        rating.Show();

        rating.Rate(star);

        Assert.Equal(lit, LitStars(rating));
    }

    [Fact]
    public void Closing_LeavesTheRequestOpen_RatingEndsItForGood()
    {
        using var rig = new HubTestRig().Build();
        var rating = Rating.Instance!;
        var rateButton = rig.Menu.Transform.Find("RateButton")!.SceneObject;

        rating.Show();
        rig.Host.Click(((RectTransform)rating.closeBtn!.Transform).WorldRect.Center);
        Assert.False(rating.IsOpen);
        // Closing must not count as an answer, or the Show below would have nothing to open.
        Assert.Equal(0, PlayerPrefs.GetInt(Rating.KeyRated, 0));

        rating.Show();
        rating.starBtns[1].OnClick.Invoke();
        rig.Host.Click(((RectTransform)rating.rateBtn!.Transform).WorldRect.Center);
        Assert.Equal(1, PlayerPrefs.GetInt(Rating.KeyRated, 0));
        Assert.Equal(1, GameHelper.Instance!.countRateAsked);
        // Rating hides the menu's button but leaves the popup open, so it has to be closed before
        // the next Show can prove anything.
        Assert.True(rating.IsOpen);
        Assert.False(rateButton.ActiveSelf);

        rating.Close();
        rating.Show();
        Assert.False(rating.IsOpen);
    }

    [Fact]
    public void Escape_ClosesThePopup()
    {
        using var rig = new HubTestRig().Build();
        Rating.Instance!.Show();

        rig.Host.TapKey(KeyCode.Escape);
        rig.RunFrame();

        Assert.False(Rating.Instance.IsOpen);
    }

    /// <summary>
    /// Each star button's first child is its lit image, so counting the active ones gives the stars
    /// shown. Another child placed before it would break this count.
    /// </summary>
    private static int LitStars(Rating rating) => rating.starBtns.Count(s => s.Transform.GetChild(0).SceneObject.ActiveSelf);
}
