/*
 * Lays out the portal game's screen and keeps its texts in step with play. Build creates the
 * labels and panels once, hands the changing ones to a PortalScreen, and returns the
 * PortalUIManager of the start panel, which the game manager initializes in Awake. From then on
 * PortalScreen.Update polls the manager, the current level and the player each frame; nothing has
 * to notify it.
 */
using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>
/// The game's screen for a 1080 x 1920 portrait reference: the start panel with its play button, the top bar with
/// the level and the wave, the robots still standing, and which portal the next tap opens.
/// </summary>
public static class PortalHud
{
    public const string Controls = "Tap the floor or a wall \u2022 portals open in turn";

    public static PortalUIManager Build(Transform parent, PortalGameManager manager)
    {
        var root = KitHud.Canvas(parent, "PortalCanvas").Transform;
        var bar = KitHud.TopBar(root, 200f).Transform;
        // The component sits on the bar and not on the next-portal panel, because that panel
        // starts hidden and a component on a hidden object would get no Update to show it again.
        var screen = bar.SceneObject.AddComponent<PortalScreen>();
        screen.manager = manager;
        screen.level = KitHud.Slot(bar, "LEVEL", "1", left: true);
        screen.wave = KitHud.Slot(bar, "WAVE", "1/1", left: false);

        var next = UiFactory.Image(root, "NextPortal", ProceduralSprites.RoundedRect(40), Color.FromBytes(16, 20, 40, 160));
        // Above the ad banner along the bottom edge.
        next.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(520, 110), new Vector2(0.5f, 0f));
        var caption = UiFactory.Label(next.Transform, "Caption", "NEXT PORTAL", 46, Color.White, TextAnchor.MiddleLeft).Outlined(3, KitHud.Ink);
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(340, 80), new Vector2(0f, 0.5f));
        var dot = UiFactory.Image(next.Transform, "Dot", ProceduralSprites.RoundedRect(36), PortalCast.Blue);
        dot.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(72, 72), new Vector2(1f, 0.5f));
        screen.nextDot = dot;
        screen.nextPanel = next.SceneObject;
        next.SceneObject.SetActive(false);
        screen.enemies = UiFactory.Label(root, "Robots", "", 48, Color.FromBytes(255, 235, 120)).Outlined(4, KitHud.Ink);
        screen.enemies.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -(KitHud.HubRowClearance + 230)), new Vector2(900, 70), new Vector2(0.5f, 1f));

        var panel = KitHud.Start(root, "PORTALS", Color.FromBytes(30, 90, 200, 255), "Open one portal under the robots\nand one on a wall. Smash them!", Controls);
        var ui = panel.SceneObject.AddComponent<PortalUIManager>();
        ui.panel = panel;
        ui.playButton = panel.playButton;
        return ui;
    }
}

/// <summary>Keeps the screen's texts on the game: the level, the wave, the robots standing and the next portal's colour.</summary>
public sealed class PortalScreen : Behaviour
{
    public PortalGameManager? manager;
    public Text? level;
    public Text? wave;
    public Text? enemies;
    public Image? nextDot;
    public SceneObject? nextPanel;

    /// <summary>
    /// The values last written to the labels, joined into one string; it starts empty, so the first
    /// update with a level fills them all.
    /// </summary>
    private string shown = "";

    protected override void Update()
    {
        // Until a level is set, the labels keep the placeholder texts given in Build.
        if (manager?.levelManager?.currentLevel is not { } current)
        {
            return;
        }

        // Holds the index on the last wave if it runs past the end: with 3 waves, index 3 becomes
        // 2 and shows 3/3. With no waves it is -1, which gives 0/0 and no robots.
        var index = Math.Min(current.indexWave, current.waves.Length - 1);
        // A robot leaves the count as soon as a portal takes it, since Interact sets isDeath, and
        // not only when it shatters. Robots still hidden are not counted.
        var standing = index >= 0 ? current.waves[index].listObject.Count(e => e.SceneObject.ActiveSelf && !e.isDeath) : 0;
        var walking = manager.player is { hasPath: true };
        // One key for all the values, such as 2|1/3|4|False, so the labels are rewritten only when
        // something changed.
        var text = string.Create(CultureInfo.InvariantCulture, $"{current.LevelNumber}|{index + 1}/{current.waves.Length}|{standing}|{walking}");
        if (text != shown)
        {
            shown = text;
            level!.Value = current.LevelNumber.ToString(CultureInfo.InvariantCulture);
            wave!.Value = string.Create(CultureInfo.InvariantCulture, $"{index + 1}/{current.waves.Length}");
            // Walking wins over the count; with no walk and no robots the line is blank.
            enemies!.Value = walking ? "On to the next wave..." : standing > 0 ? string.Create(CultureInfo.InvariantCulture, $"ROBOTS: {standing}") : "";
        }

        if (nextPanel is not null && nextPanel.ActiveSelf != manager.Started)
        {
            nextPanel.SetActive(manager.Started);
        }

        if (nextDot is not null && manager.player?.NextPortal is { } next)
        {
            // Relies on PortalCast.Pair putting the blue portal first; another next portal shows
            // orange.
            nextDot.Color = next == manager.portals.FirstOrDefault() ? PortalCast.Blue : PortalCast.Orange;
        }
    }
}
