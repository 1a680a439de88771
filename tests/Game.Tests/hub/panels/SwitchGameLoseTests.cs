/*
 * Tests a lose layout that chooses its buttons, clip and arrangement from the cf_type_game_lose
 * preference. The layout reads the preference when it is enabled, so a test stores it before Build
 * or toggles the object afterwards. Under every tested rule but 1, the two rectangles trade
 * position, size and alpha. Build makes them differ in all three, so a swap shows in any of them.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Services;

namespace MiniHub.Game.Tests.Hub.Panels;

public sealed class SwitchGameLoseTests : ServicesTestHost
{
    private SwitchGameLose layout = null!;
    private Image first = null!;
    private Image second = null!;

    /// <summary>
    /// Each digit is one child in order, 1 for active. Rule 0 gives "0101" for the first rectangle,
    /// so children 1 and 3 show, and "010" for the second, so just its middle child does.
    /// </summary>
    [Theory]
    [InlineData(0, true, "0101", "010")]
    [InlineData(1, false, "1000", "101")]
    [InlineData(2, true, "0010", "010")]
    [InlineData(3, true, "0001", "010")]
    public void Rule_ShowsItsButtons_AndSwapsUnlessOne(int rule, bool swapped, string firstChildren, string secondChildren)
    {
        PlayerPrefs.SetInt("cf_type_game_lose", rule);
        Build();

        Assert.Equal(swapped, layout.isSwap);
        Assert.Equal(firstChildren, Shown(first));
        Assert.Equal(secondChildren, Shown(second));
        // When swapped, the first rectangle takes the values Build gave the second: y = -300, 200
        // by 80 and alpha 0.75.
        Assert.Equal(swapped ? new Vector2(0, -300) : new Vector2(0, 100), first.RectTransform.AnchoredPosition);
        Assert.Equal(swapped ? new Vector2(200, 80) : new Vector2(400, 120), first.RectTransform.SizeDelta);
        Assert.Equal(swapped ? 0.75f : 0.25f, first.Color.A, 3);
        Assert.Equal("anim" + (rule == 1 ? 1 : 2), PlayingClip());
    }

    [Fact]
    public void RuleChangedBetweenEnables_SwapsBackAndForth()
    {
        Build();
        // No preference was stored, so a missing value swaps just as rule 0 does.
        Assert.True(layout.isSwap);

        PlayerPrefs.SetInt("cf_type_game_lose", 1);
        // Switching the object off and on enables the layout again, which makes it read the new
        // rule.
        layout.SceneObject.SetActive(false);
        layout.SceneObject.SetActive(true);
        Assert.False(layout.isSwap);
        Assert.Equal((new Vector2(0, 100), new Vector2(400, 120)), (first.RectTransform.AnchoredPosition, first.RectTransform.SizeDelta));

        // The same rule again changes nothing.
        layout.SceneObject.SetActive(false);
        layout.SceneObject.SetActive(true);
        // The swap has to be compared with the current state rather than toggled on each enable,
        // or this second pass would move the rectangle to y = -300.
        Assert.Equal(new Vector2(0, 100), first.RectTransform.AnchoredPosition);
    }

    private void Build()
    {
        new Template("lose", () =>
        {
            var canvas = Canvas.Create("C");
            var root = SceneObject.CreateWithTransform<RectTransform>("Layout", canvas.Transform);
            ((RectTransform)root.Transform).Stretch();
            var animation = root.AddComponent<Animation>();
            // Without automatic play, a running clip can only be one the layout started.
            animation.PlayAutomatically = false;
            // The child counts, 4 and 3, match the digit strings expected in the rule test, so
            // change them together.
            first = Rect(root.Transform, "Case1", new Vector2(0, 100), new Vector2(400, 120), 0.25f, 4);
            second = Rect(root.Transform, "Case2", new Vector2(0, -300), new Vector2(200, 80), 0.75f, 3);
            layout = root.AddComponent<SwitchGameLose>();
            layout.anicase1 = new AnimationClip("anim1");
            layout.anicase2 = new AnimationClip("anim2");
            layout.rectCase1 = first.RectTransform;
            layout.rectCase2 = second.RectTransform;
            return canvas.SceneObject;
        }).Instantiate();
    }

    private static Image Rect(Transform parent, string name, Vector2 position, Vector2 size, float alpha, int children)
    {
        var obj = SceneObject.CreateWithTransform<RectTransform>(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.Place(new Vector2(0.5f, 0.5f), position, size);
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, alpha);
        for (var i = 0; i < children; i++)
        {
            SceneObject.CreateWithTransform<RectTransform>(name + "Child" + i, rect);
        }

        return image;
    }

    /// <summary>
    /// Reads ActiveSelf, each child's own switch, so the result does not depend on whether the
    /// parents are active.
    /// </summary>
    private static string Shown(Image rect) =>
        string.Concat(Enumerable.Range(0, rect.Transform.ChildCount).Select(i => rect.Transform.GetChild(i).SceneObject.ActiveSelf ? '1' : '0'));

    private string? PlayingClip()
    {
        var animation = layout.GetComponent<Animation>()!;
        // Gives null when neither clip plays, which then fails the comparison with the expected
        // name.
        return new[] { "anim1", "anim2" }.FirstOrDefault(animation.IsPlaying);
    }
}
