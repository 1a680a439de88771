using System.Numerics;
using Escape;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The stealth escape played by itself on its first level: play starts at once and the player walks a route into the
/// patrol's view.
/// </summary>
public static class StealthEscapeShowcase
{
    public const string SceneName = "Showcase.StealthEscape";

    /// <summary>The last level, walked round in a loop by a player no guard can harm.</summary>
    public const string VaultScene = "Showcase.StealthEscape.Vault";

    /// <summary>A loop through the last level's rooms and back, through the gaps in its walls.</summary>
    public static readonly Vector2[] VaultLoop =
    [
        new(-5f, -12f), new(-5f, -8f), new(5f, -4f), new(5f, 2f), new(-5f, 7f), new(-5f, 11f), new(-2f, 18f),
        new(-5f, 11f), new(-5f, 7f), new(5f, 2f), new(5f, -4f), new(-5f, -8f), new(-5f, -12f), new(0f, -15f),
    ];

    public static void Build()
    {
        PlayerPrefs.SetInt(EscapeTuning.KeyLevel, 1);
        KitGame.Template("StealthEscape", EscapeGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("EscapeAutopilot").AddComponent<EscapeAutopilot>();
    }

    public static EscapeAutopilot BuildVault()
    {
        PlayerPrefs.SetInt(EscapeTuning.KeyLevel, EscapeLevels.Times.Length);
        KitGame.Template("StealthEscape", EscapeGame.Build, new StandaloneGameHost()).Instantiate();
        var pilot = new SceneObject("EscapeAutopilot").AddComponent<EscapeAutopilot>();
        pilot.Untouchable = true;
        pilot.Points = VaultLoop;
        pilot.Waits = [];
        return pilot;
    }
}

/// <summary>Starts play, then steers the player towards each point of a route in turn; with <see cref="Untouchable"/> nothing can kill the player.</summary>
public sealed class EscapeAutopilot : Behaviour
{
    /// <summary>
    /// The first level's route: up the right side past the slider, a wait until the patrol walks away, round the
    /// spinner, through the gap behind the patrol's back and on towards the lift, into the watchman's view.
    /// </summary>
    public static readonly Vector2[] Route =
    [
        new(1.5f, -10f), new(4.5f, -7.5f), new(5.5f, -3f), new(5.5f, 3f), new(-1f, 6.5f), new(-3.5f, 7.4f), new(-4f, 9.3f), new(-1.5f, 15.5f),
    ];

    /// <summary>Seconds of play before the pilot leaves each point (none: at once).</summary>
    public static readonly float[] LeaveAfter = [0f, 0f, 0f, 6.5f];

    public Vector2[] Points { get; set; } = Route;

    public float[] Waits { get; set; } = LeaveAfter;

    /// <summary>Keeps the player behind its shield for good, biting nobody, and loops the route (benches): guards watch but never strike.</summary>
    public bool Untouchable { get; set; }

    private int next;
    private Vector2 steer;
    private float? startedAt;

    protected override void Update()
    {
        var game = MapController.Instance;
        if (game?.player is not { } player)
        {
            return;
        }

        game.BeginPlay();
        if (Untouchable)
        {
            player.isRevive = true;
            player.attackRange = 0f;
            game.time = 999f;
        }

        var here = new Vector2(player.Transform.Position.X, player.Transform.Position.Z);
        var played = Time.GameTime - (startedAt ??= Time.GameTime);
        var waiting = next < Waits.Length && played < Waits[next];
        if (next < Points.Length && Vector2.Distance(here, Points[next]) < 0.7f && !waiting)
        {
            next++;
        }

        if (next >= Points.Length && Untouchable)
        {
            next = 0;
            startedAt = Time.GameTime;
        }

        var direction = next < Points.Length && Vector2.Distance(here, Points[next]) >= 0.2f ? Points[next] - here : Vector2.Zero;
        steer = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        if (player.GetComponent<Escape.PlayerInput>() is { Pilot: null } controls)
        {
            controls.Pilot = () => steer;
        }
    }
}
