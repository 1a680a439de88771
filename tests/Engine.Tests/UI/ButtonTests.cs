/*
 * Checks how buttons and other pointer handlers react to simulated mouse input: clicks, drags,
 * tints, failing listeners and event order. The constructor puts one button on a canvas and runs a
 * frame, and tests then press, move and release through the host. Clicks land in a shared list of
 * button names, so a test can tell who was clicked and how often. The listener failure test uses
 * an engine of its own, LoggedHost, because it needs exceptions logged rather than thrown.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly HeadlessHost host = UiFixture.NewHost();
    private readonly List<string> clicks = [];
    private readonly Button button;

    public ButtonTests()
    {
        var canvas = UiFixture.Canvas();
        // Covers X 100 to 400 and Y 100 to 220, so the point (200, 160) used by the tests lies
        // inside it. The clicks list is handed over to record its name on a click.
        button = UiFixture.Button("play", canvas.Transform, 100, 100, 300, 120, clicks);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(9f, 1)]
    [InlineData(11f, 0)]
    [InlineData(60f, 0)]
    public void Click_NeedsReleaseWithinTheDragThreshold(float moved, int expectedClicks)
    {
        // The furthest release, at X 260, is still over the button. What cancels the click is
        // therefore the distance moved, with the limit somewhere between 9 and 11 units.
        host.Drag(new Vector2(200, 160), new Vector2(200 + moved, 160), steps: 3);

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void ReleaseOverAnotherTarget_DoesNotClickEither()
    {
        var other = UiFixture.Button("other", button.Transform.Parent!, 100, 500, 300, 120, clicks);
        // Raised far above the 400 units moved, so the gesture does not count as a drag. The click
        // can then fail only because press and release hit different buttons.
        host.Engine.Ui.DragThreshold = 10000f;

        host.Drag(new Vector2(200, 160), new Vector2(200, 560), steps: 2);

        Assert.Empty(clicks);
        Assert.NotNull(other);
    }

    [Fact]
    public void PressedTint_ShowsWhileHeldAndClearsOnRelease()
    {
        var image = button.GetComponent<Image>()!;
        host.Press(new Vector2(200, 160));
        // Gives the tint time to finish its change; a check right after the press could see a
        // colour in between.
        host.RunSeconds(0.2f);
        Assert.Equal(button.Colors.PressedColor, image.TintColor);

        host.Release();
        // X 500 is outside the button, so the tint has to settle on the normal colour and not on
        // one for a hovering pointer.
        host.Input.SetMousePosition(new Vector2(500, 900));
        host.RunSeconds(0.2f);
        Assert.Equal(button.Colors.NormalColor, image.TintColor);
    }

    [Fact]
    public void NotInteractable_IgnoresClicksAndShowsDisabledTint()
    {
        button.Interactable = false;
        host.Click(new Vector2(200, 160));
        host.RunSeconds(0.2f);

        Assert.Empty(clicks);
        Assert.Equal(button.Colors.DisabledColor, button.GetComponent<Image>()!.TintColor);
    }

    [Fact]
    public void FailingListener_IsReportedAndDoesNotStopTheOthers()
    {
        using var logged = new LoggedHost();
        // Created after the LoggedHost and driven through its engine alone; the host field takes
        // no part in this test's input.
        var canvas = Canvas.Create("Canvas");
        var b = UiFixture.Button("b", canvas.Transform, 0, 0, 100, 100);
        var ran = new List<int>();
        // The throwing listener is added first, so the second one can run only if the exception is
        // caught per listener.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => ran.Add(1));

        // Press and release each get a frame of their own, after a first frame without input.
        // Setting both before one frame would leave the engine with just the final state.
        logged.Engine.RunFrame(1f / 60f);
        logged.Engine.Input.SetMousePosition(new Vector2(50, 50));
        logged.Engine.Input.SetMouseButton(0, true);
        logged.Engine.RunFrame(1f / 60f);
        logged.Engine.Input.SetMouseButton(0, false);
        logged.Engine.RunFrame(1f / 60f);

        Assert.Equal([1], ran);
        Assert.Contains(logged.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void EventTrigger_RaisesItsListenersInPointerOrder()
    {
        var events = new List<string>();
        var trigger = button.SceneObject.AddComponent<EventTrigger>();
        // Listens to each event type there is, so an unexpected event, such as a click or an exit,
        // would show up in the list. The loop variable is fresh per iteration, so each lambda
        // keeps its own type.
        foreach (var type in Enum.GetValues<EventTriggerType>())
        {
            trigger.AddListener(type, _ => events.Add(type.ToString()));
        }

        // Two steps of 30 units. The first already exceeds the drag threshold, so it raises
        // BeginDrag and a Drag, and the second raises another Drag.
        host.Drag(new Vector2(200, 160), new Vector2(260, 160), steps: 2);

        Assert.Equal(["PointerEnter", "PointerDown", "BeginDrag", "Drag", "Drag", "PointerUp", "EndDrag"], events);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AnyBehaviour_CanHandlePointerEvents()
    {
        // Sits on the same scene object as the Button, and both must receive the click: the
        // handler does not take it away from the button.
        var handler = button.SceneObject.AddComponent<ClickCounter>();

        host.Click(new Vector2(200, 160));

        Assert.Equal(1, handler.Clicks);
        Assert.Equal(["play"], clicks);
    }

    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    /// <summary>An engine that logs exceptions instead of rethrowing them, as the shipped game does.</summary>
    private sealed class LoggedHost : IDisposable
    {
        /// <summary>
        /// The random name keeps parallel test runs out of each other's data.
        /// </summary>
        private readonly string data = Path.Combine(Path.GetTempPath(), "minihub-ui-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// The sink is added before the engine is built, so errors logged during start-up are
        /// captured too.
        /// </summary>
        public LoggedHost()
        {
            Directory.CreateDirectory(data);
            Log.AddSink(Sink);
            Engine = new EngineRuntime(new EngineOptions { DataDirectory = data, AssetsDirectory = UiFixture.AssetsDirectory });
        }

        public EngineRuntime Engine { get; }

        public List<string> Errors { get; } = [];

        /// <summary>
        /// The order matters: the engine goes first, while its data directory and the sink still
        /// exist, and the directory is deleted once nothing uses it.
        /// </summary>
        public void Dispose()
        {
            Engine.Dispose();
            Log.RemoveSink(Sink);
            Directory.Delete(data, true);
        }

        /// <summary>
        /// Keeps errors only. Log is static and shared, so the test searches for its own message
        /// instead of counting entries.
        /// </summary>
        private void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
        }
    }
}
