using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Platform.SimAds;
using MiniHub.Game.Tests.Hub;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>
/// Any mini-game in the hub, headless: registered under its id's resource path, opened from its menu tile with a
/// tap, driven by scripted presses and keys, with the win and lose reports that reach the hub counted.
/// </summary>
public sealed class GameInHub : IDisposable
{
    private readonly int id;

    public GameInHub(int id, string resourcePath, Func<SceneObject> build, SimAdsSettings? ads = null)
    {
        this.id = id;
        Rig = new HubTestRig(ads);
        KitGame.Register(Rig.Host.Engine, resourcePath, build);
    }

    /// <summary>Drives a rig a test has set up itself (its catalogue, its templates).</summary>
    public GameInHub(HubTestRig rig, int id)
    {
        this.id = id;
        Rig = rig;
    }

    public HubTestRig Rig { get; }

    public HeadlessHost Host => Rig.Host;

    public int Wins => Rig.Events.Count(e => e.EndsWith("_win", StringComparison.Ordinal));

    public int Losses => Rig.Events.Count(e => e.EndsWith("_lose", StringComparison.Ordinal));

    /// <summary>The running game's root.</summary>
    public SceneObject Game => Rig.Master.RunningGame ?? throw new InvalidOperationException($"Game {id} is not running.");

    /// <summary>
    /// Opens the hub, scrolls the game's tile into view, taps it (a locked one is first bought with medals given for it)
    /// and runs past the transition.
    /// </summary>
    public SceneObject Open()
    {
        Rig.Build();
        var tile = Rig.Tile(id);
        ScrollIntoView(tile.SceneObject);
        if (!tile.game.isUnlock)
        {
            PrefsUtils.Medal += tile.game.price;
            Tap(tile.SceneObject);
        }

        Tap(tile.SceneObject);
        Rig.RunSeconds(1.2f);
        return Game;
    }

    /// <summary>Scrolls the menu's list until the tile's centre lies inside its viewport (later games sit below the fold).</summary>
    public void ScrollIntoView(SceneObject tile)
    {
        if (Rig.Menu.scroll is not { Viewport: { } viewport } scroll)
        {
            return;
        }

        var corners = new Vector3[4];
        viewport.GetWorldCorners(corners);
        for (var step = 0; step <= 20; step++)
        {
            var y = Centre(tile).Y;
            if (y > corners[0].Y + 40f && y < corners[2].Y - 40f)
            {
                return;
            }

            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f - step / 20f;
            Host.RunFrame();
        }
    }

    /// <summary>A tap at the centre of a screen-space control, once the hub's cover lets it through.</summary>
    public void Tap(SceneObject control)
    {
        var centre = Centre(control);
        Host.RunUntil(() => IsOrUnder(Host.Engine.Ui.Raycast(centre), control), 300, $"{control.Name} never took the tap");
        Host.Press(centre);
        Host.RunFrame();
        Host.Release();
        Host.RunFrame();
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>.</summary>
    public void Hold(KeyCode key, float seconds)
    {
        Host.KeyDown(key);
        Host.RunSeconds(seconds);
        Host.KeyUp(key);
    }

    public void RunUntil(Func<bool> condition, float maxSeconds, string message) =>
        Host.RunUntil(condition, (int)(maxSeconds / Host.FrameTime), message);

    public static Vector2 Centre(SceneObject control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    private static bool IsOrUnder(SceneObject? hit, SceneObject control)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == control)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Rig.Dispose();
}
