/*
 * Checks the text field, slider and toggle controls through simulated mouse and keyboard input.
 * Tests build a control with NewField, NewSlider or the fixture, click or drag at canvas
 * coordinates that follow from its rect, and compare both the control's state and the events it
 * raised. The helpers run a frame before returning, so the control has been through an update
 * before the first input arrives.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class InputControlsTests : IDisposable
{
    private readonly HeadlessHost host = UiFixture.NewHost();
    /// <summary>
    /// Must stay below the host field: initialisers run in textual order, and the canvas is to be
    /// created with the engine in place.
    /// </summary>
    private readonly Canvas canvas = UiFixture.Canvas();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A limit of 0 means no limit. The emoji row takes two UTF-16 units, so a limit of 3 would
    /// split the pair, and the whole character is dropped instead. Marks that change text direction
    /// and Unicode line breaks go as well, while ordinary non-Latin letters stay.
    /// </summary>
    [Theory]
    [InlineData("Hero", 0, "Hero")]
    [InlineData("He\u0001ro\u007F\t", 0, "Hero")]
    [InlineData("Superlongname", 5, "Super")]
    [InlineData("ab\U0001F600", 3, "ab")]
    [InlineData("\u202Enimda\u202C", 0, "nimda")]
    [InlineData("a\u200Fb\u2066c\u2069\u061C", 0, "abc")]
    [InlineData("line\u2028two\u0085", 0, "linetwo")]
    [InlineData("Łódź 東京", 0, "Łódź 東京")]
    public void Filter_DropsControlCharactersAndCutsToTheLimit(string input, int limit, string expected)
    {
        Assert.Equal(expected, InputField.Filter(input, limit));
    }

    [Fact]
    public void Typing_EditsAtTheCaretAndEnterEndsTheEdit()
    {
        var (field, changes, ends) = NewField(characterLimit: 6);
        host.Click(new Vector2(150, 130));
        Assert.True(field.IsFocused);

        // The bell and the direction mark are filtered out, and the line break ends the edit. The
        // letters after it find no focused field and are lost, which leaves Bob.
        host.Type("Bo\u0007\u202Eb\nby");
        Assert.Equal("Bob", field.Value);
        Assert.Equal(["Bob"], ends);
        Assert.False(field.IsFocused);

        host.Click(new Vector2(150, 130));
        // A new click puts the caret at the end, so cat fills the limit of 6 and the digits are
        // rejected.
        host.Type("cat123456");
        Assert.Equal("Bobcat", field.Value);
        // The caret goes from 6 to 5, so Backspace removes the a before it and leaves the caret at
        // 4. The typed backspace character below must act like the key and removes the c.
        host.TapKey(KeyCode.LeftArrow);
        host.TapKey(KeyCode.Backspace);
        Assert.Equal("Bobct", field.Value);
        Assert.Equal(4, field.CaretPosition);
        host.Type("\b");
        Assert.Equal("Bobt", field.Value);

        host.TapKey(KeyCode.Return);
        Assert.Equal(["Bob", "Bobt"], ends);
        // Typed text, key edits and the visible text component must agree at the end; the last
        // change event carries the final value.
        Assert.Equal("Bobt", changes[^1]);
        Assert.Equal("Bobt", field.TextComponent!.Value);
    }

    [Fact]
    public void PressElsewhere_EndsTheEdit()
    {
        var (field, _, ends) = NewField(characterLimit: 0);
        host.Click(new Vector2(150, 130));
        host.Type("Zed");

        // Far outside the field, which spans X 50 to 350. Losing focus this way has to raise the
        // end event just as Return does.
        host.Click(new Vector2(500, 900));

        Assert.False(field.IsFocused);
        Assert.Equal(["Zed"], ends);
    }

    [Fact]
    public void Placeholder_ShowsOnlyWhileEmpty()
    {
        var (field, _, _) = NewField(characterLimit: 0);
        var placeholder = field.Placeholder!;
        // Visibility is carried by the tint's alpha, so the placeholder object stays in place and
        // its own colour is left alone.
        Assert.Equal(1f, placeholder.TintColor.A);

        field.Value = "x";
        Assert.Equal(0f, placeholder.TintColor.A);
    }

    /// <summary>
    /// The track runs from X 0 to 200, so 150 is 0.75, or 1 - 0.75 = 0.25 when reversed. A press at
    /// 1 gives 1 / 200 = 0.005, which shows that values near the edge are not snapped to the end.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, 1f, 0.005f)]
    public void Slider_PressSetsTheValueUnderThePointer(SliderDirection direction, float x, float expected)
    {
        var slider = NewSlider();
        slider.Direction = direction;

        host.Click(new Vector2(x, 110));

        Assert.Equal(expected, slider.NormalizedValue, 3);
    }

    [Fact]
    public void Slider_DragWithWholeNumbersStepsAndReportsEachChange()
    {
        var slider = NewSlider();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Ends at 140 / 200 = 0.7 of a range of 10, which is 7. The fill's right anchor follows
        // the same share.
        host.Drag(new Vector2(50, 110), new Vector2(140, 110), steps: 7);

        Assert.Equal(7f, slider.Value);
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
        // The drag moves one way, so a value seen twice would mean that an event was raised
        // without a change.
        Assert.Equal(values.Distinct().Count(), values.Count);
        Assert.Equal(new Vector2(0.7f, 1f), slider.FillRect!.AnchorMax);

        // Dragging past the end holds the maximum.
        host.Drag(new Vector2(100, 110), new Vector2(400, 110), steps: 3);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void ToggleGroup_KeepsExactlyOneOn()
    {
        var group = UiFixture.Rect("group", canvas.Transform, 0, 0, 540, 100).SceneObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // Toggles start at X 0, 150 and 300 and are 100 wide, so the clicks at X 350 hit the
            // third.
            var t = UiFixture.Image("t" + i, group.Transform, i * 150, 0, 100, 100).SceneObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        toggles[0].IsOn = true;
        host.RunFrame();

        host.Click(new Vector2(350, 50));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));

        // Clicking the toggle that is already on must not turn it off while AllowSwitchOff is
        // false; with it set, the next click leaves none on.
        host.Click(new Vector2(350, 50));
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        host.Click(new Vector2(350, 50));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Toggle_ShowsItsGraphicOnlyWhileOn()
    {
        var toggle = UiFixture.Image("toggle", canvas.Transform, 0, 0, 100, 100).SceneObject.AddComponent<Toggle>();
        toggle.Graphic = UiFixture.Image("check", toggle.Transform, 0, 0, 100, 100);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // Lets the toggle apply its off state to the graphic. The listener is already attached, so
        // the final check also proves that this frame raised no change event.
        host.RunFrame();
        Assert.Equal(0f, toggle.Graphic.TintColor.A);

        host.Click(new Vector2(50, 50));

        Assert.True(toggle.IsOn);
        Assert.Equal(1f, toggle.Graphic.TintColor.A);
        Assert.Equal([true], seen);
    }

    /// <summary>
    /// Builds a field 300 wide at (50, 100) with separate texts for value and hint, and returns it
    /// with lists that record its events. The listeners are attached after the set-up, so the lists
    /// hold what the test itself causes.
    /// </summary>
    private (InputField Field, List<string> Changes, List<string> Ends) NewField(int characterLimit)
    {
        var background = UiFixture.Image("name", canvas.Transform, 50, 100, 300, 60);
        var text = UiFixture.Rect("text", background.Transform, 10, 0, 280, 60).SceneObject.AddComponent<Text>();
        var placeholder = UiFixture.Rect("hint", background.Transform, 10, 0, 280, 60).SceneObject.AddComponent<Text>();
        placeholder.Value = "Your name";
        var field = background.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = characterLimit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        host.RunFrame();
        return (field, changes, ends);
    }

    /// <summary>
    /// Both the fill area and the fill are stretched, so the slider can size the fill through its
    /// anchors alone. Range and direction keep their defaults, and callers change them afterwards.
    /// </summary>
    private Slider NewSlider()
    {
        var track = UiFixture.Image("slider", canvas.Transform, 0, 100, 200, 20);
        var fillArea = UiFixture.Rect("fill area", track.Transform, 0, 0, 200, 20);
        fillArea.Stretch();
        var fill = UiFixture.Image("fill", fillArea, 0, 0, 0, 0);
        fill.RectTransform.Stretch();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        host.RunFrame();
        return slider;
    }
}
