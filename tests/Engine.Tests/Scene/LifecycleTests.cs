/*
 * Pins down when behaviours receive their callbacks as objects are created, activated, moved to
 * another parent, destroyed or carried across a scene load. Small behaviours nested in the class
 * record what happens to them, most of them as name.callback strings in the shared Events list,
 * and the tests compare that list after running frames. Awake and enable come at creation or first
 * activation, start and update only when a frame runs. Many tests clear Events after their setup,
 * so that only the step under test is compared.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Static so that recorders on different objects write into one list, which is what makes the
    /// order between objects visible.
    /// </summary>
    private static readonly List<string> Events = [];

    public LifecycleTests()
    {
        // The test framework creates a new instance for each test but the list outlives it, so it
        // is emptied here.
        Events.Clear();
    }

    public void Dispose() => host.Dispose();

    private class Recorder : Behaviour
    {
        public string Label { get; set; } = "";

        protected internal override void Awake() => Events.Add($"{Name}.awake");

        protected internal override void OnEnable() => Events.Add($"{Name}.enable");

        protected internal override void Start() => Events.Add($"{Name}.start");

        protected internal override void Update() => Events.Add($"{Name}.update");

        protected internal override void OnDisable() => Events.Add($"{Name}.disable");

        protected internal override void OnDestroy() => Events.Add($"{Name}.destroy");
    }

    /// <summary>
    /// The root gets its recorder before the child exists. Tests that build the pair through a
    /// Template expect the root's callbacks ahead of the child's.
    /// </summary>
    private static SceneObject BuildPair()
    {
        var root = new SceneObject("root");
        root.AddComponent<Recorder>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>();
        return root;
    }

    [Fact]
    public void Instantiate_RunsEveryCreatedCallbackBeforeAnyStart()
    {
        var template = new Template("pair", BuildPair);
        template.Instantiate();
        // Both objects are awake and enabled when Instantiate returns, and no start has run yet.
        Assert.Equal(["root.awake", "root.enable", "child.awake", "child.enable"], Events);

        host.RunFrame();
        // Events was not cleared, so the list repeats the creation callbacks. In the frame, all
        // starts come before the first update.
        Assert.Equal(
            ["root.awake", "root.enable", "child.awake", "child.enable", "root.start", "child.start", "root.update", "child.update"],
            Events);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrame()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        host.RunFrame();
        // Awake runs inside AddComponent, in the middle of the spawner's update, while start and
        // update wait for the next frame.
        Assert.Contains("spawned.awake", Events);
        Assert.DoesNotContain("spawned.start", Events);
        Assert.DoesNotContain("spawned.update", Events);

        Events.Clear();
        host.RunFrame();
        Assert.Equal(["spawned.start", "spawned.update"], Events.Where(e => e.StartsWith("spawned", StringComparison.Ordinal)));
        Assert.NotNull(spawner);
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one object; a second one would add another spawned.awake to the
        /// next frame's list and break the comparison.
        /// </summary>
        private bool done;

        protected internal override void Update()
        {
            if (!done)
            {
                done = true;
                new SceneObject("spawned").AddComponent<Recorder>();
            }
        }
    }

    [Fact]
    public void Deactivate_CallsDisabledAndStopsRoutinesAndInvokes_ReactivateCallsEnabledOnly()
    {
        var obj = new SceneObject("obj");
        var ticker = obj.AddComponent<Ticker>();
        host.RunFrames(3);
        var ticksBefore = ticker.Ticks;
        Assert.True(ticksBefore > 0);
        // Left pending on purpose: deactivating must cancel it, so Pings stays 0 even after the
        // object is active again.
        ticker.Invoke(nameof(Ticker.Ping), 0.05f);

        obj.SetActive(false);
        Assert.False(ticker.IsInvoking());
        host.RunFrames(10);
        Assert.Equal(ticksBefore, ticker.Ticks);
        Assert.Equal(0, ticker.Pings);

        obj.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(1, ticker.Awakes);
        Assert.Equal(1, ticker.Starts);
        // One enable from adding the component and one from reactivating it. Awake and Start do
        // not run a second time, and as Start is what launches the routine, Ticks stands still.
        Assert.Equal(2, ticker.Enables);
        Assert.Equal(ticksBefore, ticker.Ticks); // The routine did not come back by itself.
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public int Pings { get; private set; }

        public int Awakes { get; private set; }

        public int Starts { get; private set; }

        public int Enables { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;

        protected internal override void Start()
        {
            Starts++;
            StartRoutine(Tick());
        }

        private System.Collections.IEnumerator Tick()
        {
            // Never ends by itself, so a tick count that stops rising proves that the routine was
            // stopped from outside.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public void Ping() => Pings++;
    }

    [Fact]
    public void Destroy_IsDeferredToFrameEnd_TakesChildren_AndRunsDestroyedOnce()
    {
        var root = BuildPair();
        // Fetched before the destroy, so that the child can still be checked once the root is
        // gone.
        var child = root.Transform.GetChild(0).SceneObject;
        host.RunFrame();
        Events.Clear();

        SceneObject.Destroy(root);
        // The second call is deliberate: the object is already waiting to be destroyed, and its
        // destroy callback must still run only once.
        SceneObject.Destroy(root);
        // Until the frame ends the object still counts as alive and does not compare equal to
        // null.
        Assert.False(root == null);
        host.RunFrame();

        Assert.True(root == null);
        Assert.True(child == null);
        Assert.Equal(1, Events.Count(e => e == "root.destroy"));
        Assert.Equal(1, Events.Count(e => e == "child.destroy"));
        Assert.Empty(host.Engine.Scene.Roots);
    }

    [Fact]
    public void Destroy_WithDelay_WaitsGameSeconds()
    {
        var obj = new SceneObject("late");
        SceneObject.Destroy(obj, 0.5f);
        // Checked on both sides of the 0.5 second delay: alive at 0.4, gone at 0.6.
        host.RunSeconds(0.4f);
        Assert.False(obj == null);
        host.RunSeconds(0.2f);
        Assert.True(obj == null);
    }

    [Fact]
    public void SceneLoad_KeepsSurvivors_AndBuildsTheNamedScene()
    {
        host.Engine.Scenes.Register("A", () => new SceneObject("a-thing"));
        host.Engine.Scenes.Register("B", () => new SceneObject("b-thing"));
        host.LoadScene("A");
        // Created after scene A is loaded, so the load of B is the one it has to survive.
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("B");
        // The requested scene is in place only after this frame has run.
        host.RunFrame();

        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.Null(SceneObject.Find("a-thing"));
        Assert.NotNull(SceneObject.Find("b-thing"));
        Assert.False(keeper == null);
    }

    [Fact]
    public void FindAndSendMessage_ReachANamedObjectsMethod()
    {
        var root = new SceneObject("Bridge");
        var receiver = root.AddComponent<Receiver>();
        var child = new SceneObject("Panel");
        child.Transform.SetParent(root.Transform);

        // SceneObject.Find takes a path from a root object, whereas Transform.Find on the next
        // line starts from the transform's own children.
        Assert.Same(child, SceneObject.Find("Bridge/Panel"));
        Assert.Same(child.Transform, root.Transform.Find("Panel"));
        Assert.True(SceneObject.Find("Bridge")!.SendMessage("OnNative", "hello"));
        Assert.Equal("hello", receiver.Got);
        // The result tells whether a method of that name was found; a missing one gives false and
        // does not throw.
        Assert.False(root.SendMessage("Missing", "x"));
    }

    private sealed class Receiver : Behaviour
    {
        public string? Got { get; private set; }

        /// <summary>
        /// Private on purpose: SendMessage finds the method by name whatever its access level.
        /// </summary>
        private void OnNative(string text) => Got = text;
    }

    [Fact]
    public void SetParent_UnderAnInactiveParent_DisablesTheChild_AndMovingOutEnablesItAgain()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var mover = new SceneObject("mover");
        mover.AddComponent<Recorder>();
        // Lets the mover start before the list is cleared, so that no start can turn up in the
        // comparisons below.
        host.RunFrame();
        Events.Clear();

        mover.Transform.SetParent(hidden.Transform);
        Assert.False(mover.ActiveInHierarchy);
        host.RunFrame();
        // The frame adds no update, because an inactive parent silences the child even though its
        // own active flag was not changed.
        Assert.Equal(["mover.disable"], Events);

        Events.Clear();
        mover.Transform.SetParent(null);
        Assert.True(mover.ActiveInHierarchy);
        host.RunFrame();
        // Coming back enables and updates the mover but neither wakes nor starts it again.
        Assert.Equal(["mover.enable", "mover.update"], Events);
    }

    [Fact]
    public void Instantiate_UnderAnInactiveParent_WakesNothingUntilTheParentIsActivated()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);

        var copy = new Template("pair", BuildPair).Instantiate(hidden.Transform);
        host.RunFrame();
        Assert.False(copy.ActiveInHierarchy);
        // Not even awake may run while a parent is inactive, so code that builds under a hidden
        // parent cannot count on it having happened.
        Assert.Empty(Events);

        hidden.SetActive(true);
        host.RunFrame();
        // The same order as for an ordinary instantiation, only delayed until the parent is
        // activated.
        Assert.Equal(
            ["root.awake", "root.enable", "child.awake", "child.enable", "root.start", "child.start", "root.update", "child.update"],
            Events);
    }

    [Fact]
    public void ChildOnEnable_DeactivatingItsParent_LeavesTheWholeBranchInactive()
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<Recorder>();
        parent.SetActive(false);
        var first = new SceneObject("first");
        first.Transform.SetParent(parent.Transform);
        // Added once the object is under the inactive parent, so its awake is still due. The
        // parent's own recorder was added while active and has already been woken.
        first.AddComponent<ParentHider>();
        var second = new SceneObject("second");
        second.Transform.SetParent(parent.Transform);
        second.AddComponent<Recorder>();
        Events.Clear();

        parent.SetActive(true);
        host.RunFrames(2);

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(first.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        // Activation goes parent first, then the first child, whose OnEnable switches the parent
        // off again. The disables run in the opposite order, child before parent, and the second
        // child is never reached, so it has no entry at all.
        Assert.Equal(["parent.enable", "first.awake", "first.enable", "first.disable", "parent.disable"], Events);
    }

    private sealed class ParentHider : Recorder
    {
        protected internal override void OnEnable()
        {
            // Recorded before the parent is switched off; the other way round, first.disable would
            // appear ahead of first.enable.
            base.OnEnable();
            Transform.Parent!.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void ActivatingAnObjectInsideABuild_WakesBehavioursAddedWhileItWasInactive()
    {
        var waiting = new SceneObject("waiting");
        waiting.SetActive(false);
        waiting.AddComponent<Recorder>();
        var opener = new Template("opener", () =>
        {
            // Runs while the template is still building, when callbacks for new objects are held
            // back. The waiting object is not part of that build, yet its overdue awake and enable
            // must still arrive, and only once.
            waiting.SetActive(true);
            return new SceneObject("opener");
        });

        opener.Instantiate();
        host.RunFrame();
        Assert.Equal(["waiting.awake", "waiting.enable", "waiting.start", "waiting.update"], Events);
    }

    [Fact]
    public void TemplateInstantiatedFromAwake_CreatesEveryComponentOfTheOuterBuildOnce()
    {
        var inner = new Template("inner", () => new SceneObject("inner"));
        var outer = new Template("outer", () =>
        {
            var obj = new SceneObject("outer");
            obj.AddComponent<ActivationCounter>();
            // Template is set after AddComponent returns, which works only because awake waits
            // until the build is finished. Run any earlier, it would find null and spawn nothing.
            obj.AddComponent<SpawnsOnAwake>().Template = inner;
            return obj;
        });

        var copy = outer.Instantiate();

        // The inner Instantiate starts while the outer one is still waking its components. Were it
        // to process the outer build's components as well, this count would be 2.
        Assert.Equal(1, copy.GetComponent<ActivationCounter>()!.Activations);
        Assert.NotNull(SceneObject.Find("inner"));
    }

    private sealed class ActivationCounter : Component
    {
        public int Activations { get; private set; }

        /// <summary>
        /// Ignores deactivation, so the number is how often the component was told that it became
        /// active.
        /// </summary>
        internal override void OnActiveInHierarchyChanged(bool active)
        {
            if (active)
            {
                Activations++;
            }
        }
    }

    private sealed class SpawnsOnAwake : Behaviour
    {
        public Template? Template { get; set; }

        protected internal override void Awake() => Template?.Instantiate();
    }
}
