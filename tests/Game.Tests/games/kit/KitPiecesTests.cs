/*
 * Exercises several kit parts on one headless engine: required wires, the second chance after a
 * loss, the lookup of a part's host, rewarded answers, hold input and stepped level values. The
 * constructor activates the engine and adds a log sink, so tests can count the messages the kit
 * writes. The log is static and outlives a test, so Dispose takes the sink out again. NeedsATarget
 * serves as a plain part wherever a test needs some component in the scene.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

public sealed class KitPiecesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    public KitPiecesTests()
    {
        host.Engine.Activate();
        Log.AddSink(Sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        host.Dispose();
    }

    private void Sink(LogLevel level, string message)
    {
        // Keeps messages logged from different threads from changing the list at the same time.
        lock (log)
        {
            log.Add(message);
        }
    }

    private sealed class NeedsATarget : Behaviour
    {
        public Transform? target;

        /// <summary>
        /// The test below looks for this field's name in the log message, so a rename here has to
        /// be carried over there.
        /// </summary>
        public bool Step() => Wire.Required(this, target);
    }

    [Fact]
    public void MissingRequiredWire_LogsItsObjectAndFieldOnce_AndTheCallerFallsBack()
    {
        var part = new SceneObject("Seeker").AddComponent<NeedsATarget>();

        Assert.False(part.Step());
        Assert.False(part.Step());

        // Both steps failed, yet just one line may match: Single fails on none as well as on two.
        var line = Assert.Single(log, l => l.Contains("is not wired", StringComparison.Ordinal));
        Assert.Contains("Seeker", line, StringComparison.Ordinal);
        Assert.Contains("'target'", line, StringComparison.Ordinal);

        part.target = new SceneObject("Target").Transform;
        Assert.True(part.Step());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OutcomeGuard_HandsTheHubARevive_OnlyForAGameThatOffersTheSecondChance(bool offers)
    {
        var gameHost = new StandaloneGameHost();
        var root = new SceneObject("Game");
        root.AddComponent<GameRoot>().Host = gameHost;
        var outcome = root.AddComponent<PlayOutcome>();
        if (offers)
        {
            // Setting this puts the revive callback into the host's SecondChance; without it that
            // property stays null.
            outcome.SecondChanceLeft = true;
        }

        Assert.Equal(offers, gameHost.SecondChance is not null);
        outcome.Begin();
        outcome.Lose(0f);
        host.RunFrames(2);
        Assert.Equal(offers, gameHost.LastLoseOfferedSecondChance);

        // The callback puts the lost play back in progress and the offer is then cleared, so it
        // serves once. With no offer the call is skipped and the play stays lost.
        gameHost.SecondChance?.Invoke();
        Assert.Equal(offers, outcome.IsPlaying);
        Assert.Null(gameHost.SecondChance);
    }

    [Fact]
    public void APartOutsideAnyGame_GetsOneStandaloneHost_AndOneWarning_WhileAPartInAGameGetsItsGamesHost()
    {
        var lonely = new SceneObject("Lonely").AddComponent<NeedsATarget>();
        var other = new SceneObject("Other").AddComponent<NeedsATarget>();

        var first = GameRoot.HostFor(lonely);
        Assert.Same(first, GameRoot.HostFor(lonely));
        Assert.NotSame(first, GameRoot.HostFor(other));
        Assert.IsType<StandaloneGameHost>(first);
        var warnings = log.Where(l => l.Contains("runs outside a game", StringComparison.Ordinal)).ToList();
        // Three lookups give two warnings, one for each part: the repeat for Lonely returns the
        // host it already has and logs nothing.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("Lonely", warnings[0], StringComparison.Ordinal);

        var gameHost = new StandaloneGameHost();
        var root = new SceneObject("Game");
        root.AddComponent<GameRoot>().Host = gameHost;
        var inGame = new SceneObject("Part").AddComponent<NeedsATarget>();
        // Being under the root is what ties the part to the game's host; the warning count below
        // stays at 2 because no standalone host was needed.
        inGame.Transform.SetParent(root.Transform, false);
        Assert.Same(gameHost, GameRoot.HostFor(inGame));
        Assert.Equal(2, log.Count(l => l.Contains("runs outside a game", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARewardedAdsAnswer_IsDropped_OnceItsAskerIsGone()
    {
        var gameHost = new StandaloneGameHost();
        var answers = new List<zavari.sdk.AdCallBack>();
        // Keeps each answer instead of giving it, so the test can deliver both after one of the
        // askers has been destroyed.
        gameHost.GiftOverride = (_, _, answer) =>
        {
            answers.Add(answer);
            return 0;
        };
        var root = new SceneObject("Game");
        root.AddComponent<GameRoot>().Host = gameHost;
        var heard = new List<string>();
        foreach (var name in new[] { "Stays", "Goes" })
        {
            var asker = new SceneObject(name).AddComponent<NeedsATarget>();
            asker.Transform.SetParent(root.Transform, false);
            RewardedRevive.Offer(asker, "add_time", () => heard.Add(name + " granted"), () => heard.Add(name + " declined"), onNoAd: null);
        }

        // Child 1 is Goes, the second to be parented. The frame that follows lets the engine carry
        // out the destruction before the answers arrive.
        SceneObject.Destroy(root.Transform.GetChild(1).SceneObject);
        host.RunFrame();
        foreach (var answer in answers)
        {
            answer(zavari.sdk.AD_State.AD_REWARD_OK);
        }

        Assert.Equal(["Stays granted"], heard);
        Assert.Contains(log, l => l.Contains("is dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void PressOnAButton_IsNoHold_WhileAPressOnTheWorldOrTheStickAreaIs()
    {
        var canvas = KitHud.Canvas(new SceneObject("Game").Transform, "Canvas").Transform;
        var stick = KitHud.Stick<MiniHub.Game.Arena.DynamicJoystick>(canvas, 0.3f);
        var button = UiFactory.Button(canvas, "Skill", null, Color.White);
        button.RectTransform().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        host.RunFrame();
        var holds = new List<bool>();
        var runner = new SceneObject("Runner").AddComponent<HoldProbe>();
        runner.Surface = stick.SceneObject;
        runner.Seen = holds;

        // Only the spot at y = 480 lands on the centred button, so it alone must give no hold; the
        // other two miss the button and must give one.
        foreach (var spot in new[] { new Vector2(270, 480), new Vector2(270, 900), new Vector2(270, 100) })
        {
            holds.Clear();
            host.Press(spot);
            host.RunFrames(3);
            host.Release();
            host.RunFrames(2);
            runner.Seen = holds;
            Assert.Equal(spot.Y != 480, holds.Contains(true));
            // Looks at the last sample alone: two frames after the release the hold must have
            // ended.
            Assert.DoesNotContain(true, holds.Skip(holds.Count - 1));
        }
    }

    /// <summary>
    /// Level 1 takes the first value and level 3 the third, 4. Level 0 lies before the table and
    /// gets the first value, 5; level 99 lies past its five entries and gets the last, 3.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1, 5f)]
    [InlineData(3, 4f)]
    [InlineData(99, 3f)]
    public void SteppedTable_ReadsByLevel_WithTheEndsServingBeyond(int level, float expected) =>
        Assert.Equal(expected, LevelTable.Stepped(level, 5f, 4.5f, 4f, 3.5f, 3f));

    /// <summary>Records, every physics step, whether the player's hold is down.</summary>
    private sealed class HoldProbe : Behaviour
    {
        public SceneObject? Surface { get; set; }

        public List<bool> Seen { get; set; } = [];

        protected override void FixedUpdate() => Seen.Add(PlayerInput.IsHolding(Surface));
    }
}

internal static class RectOf
{
    /// <summary>
    /// The cast throws for a component whose transform is not a RectTransform, so this is for UI
    /// objects only.
    /// </summary>
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
