/*
 * Creates the interface entirely in code and returns the pieces that HorrorHouse wires to the
 * player, enemy and manager. One canvas holds the play, caught and escaped screens under a
 * UIManager, and a second canvas holds the cursor shield. Each screen builder makes a stretched
 * root, adds its UI component, fills in that component's fields and leaves temporary parts
 * inactive. Later siblings are drawn over earlier ones, so the order of creation matters. Vignette
 * and blood textures are computed pixel by pixel.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace AX;

/// <summary>
/// Builds the house's three screens on a landscape canvas: play (stick, look pad, crosshair, context buttons,
/// dialogue box, tutorial, vignette), caught (blood and retry) and escaped (the fade and the closing text).
/// </summary>
public static class HorrorScreens
{
    /// <summary>The rules in short lines that fit the panel as they stand, each a whole thought.</summary>
    public const string TutorialText =
        "WASD walks  ·  the mouse looks around\n" +
        "F opens doors  ·  E takes the key  ·  G hides\n" +
        "Don't let the baby come close while you face it!\n" +
        "When it appears, turn your back until it goes.";

    /// <summary>The hub's home button sits in the top-left corner; the look pad and tutorial keep clear of it.</summary>
    public const float HubCornerClearance = 170f;

    /// <summary>
    /// Outline colour shared by most labels, nearly opaque so that words stay readable over both
    /// bright and dark scenery.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(8, 6, 10, 235);
    private static readonly Color ButtonFace = Color.FromBytes(30, 26, 34, 190);
    private static readonly Color ButtonRing = Color.FromBytes(255, 220, 150, 230);

    /// <summary>
    /// What the caller needs after the build. The required members make the compiler reject a
    /// result with a piece left out.
    /// </summary>
    public sealed class Built
    {
        public required UIManager Manager { get; init; }

        public required IngameUI Ingame { get; init; }

        public required LoseUI Lose { get; init; }

        public required WinUI Win { get; init; }

        public required Crosshair Crosshair { get; init; }

        public required SceneObject CursorShield { get; init; }

        public required ChaseWarning ChaseWarning { get; init; }
    }

    /// <summary>
    /// The play screen has to come before the chase warning, which is placed inside its hud. The
    /// shield goes under the parent, not this canvas, because it needs its own sorting order.
    /// </summary>
    public static Built Build(Transform parent)
    {
        var canvas = KitHud.LandscapeCanvas(parent, "HorrorScreens");
        var manager = canvas.SceneObject.AddComponent<UIManager>();
        var ingame = BuildIngame(canvas.Transform, out var crosshair);
        var lose = BuildLose(canvas.Transform);
        var win = BuildWin(canvas.Transform);
        manager.screens = [ingame, lose, win];
        var warning = BuildChaseWarning(ingame.hud!.Transform);
        return new Built { Manager = manager, Ingame = ingame, Lose = lose, Win = win, Crosshair = crosshair, CursorShield = BuildCursorShield(parent), ChaseWarning = warning };
    }

    /// <summary>An invisible cover over every screen, the hub's too, for the time the cursor is held.</summary>
    private static SceneObject BuildCursorShield(Transform parent)
    {
        var canvas = KitHud.LandscapeCanvas(parent, "CursorShield", sortingOrder: 50);
        // Fully transparent, yet it takes raycasts: pointer presses land here instead of on
        // buttons in canvases sorted below 50.
        var cover = UiFactory.Image(canvas.Transform, "Cover", null, new Color(0f, 0f, 0f, 0f), raycast: true);
        cover.RectTransform.Stretch();
        // Starts inactive, or it would swallow presses from the beginning. The returned object is
        // what gets switched on and off.
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>The warning while the baby chases: what the player must do, in big letters above the crosshair.</summary>
    private static ChaseWarning BuildChaseWarning(Transform hud)
    {
        // Starts with empty text and is a child of the hud, so hiding the hud hides the warning as
        // well.
        var label = UiFactory.Label(hud, "ChaseWarning", "", 64, ChaseWarning.DangerColor).Outlined(5, Ink);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(1500, 90), new Vector2(0.5f, 0.5f));
        var warning = label.SceneObject.AddComponent<ChaseWarning>();
        warning.label = label;
        return warning;
    }

    /// <summary>
    /// Gives each screen a root stretched over its parent, so that one SetActive call on it shows
    /// or hides the whole screen.
    /// </summary>
    private static RectTransform Screen(Transform parent, string name)
    {
        var rect = UiFactory.Rect(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// The vignette is created first to lie beneath everything else. Stick, pad, crosshair and
    /// buttons go inside the hud, while the dialogue box and tutorial hang from the screen root and
    /// can stay visible with the hud off.
    /// </summary>
    private static IngameUI BuildIngame(Transform canvas, out Crosshair crosshair)
    {
        var root = Screen(canvas, "IngameScreen");
        var ui = root.SceneObject.AddComponent<IngameUI>();
        var vignette = UiFactory.Image(root, "Vignette", Sprite.Create(Vignette()), Color.White);
        vignette.RectTransform.Stretch();
        ui.vignette = vignette;

        var hud = Screen(root, "Hud");
        ui.hud = hud.SceneObject;

        // The stick takes the lower left; the look pad the rest below the hub's corner; the buttons sit on top.
        var stickArea = UiFactory.Rect(hud, "StickArea");
        // The left 36% of the width and the lower 80% of the height. The look pad starts at the
        // same 0.36, so the two touch areas meet without overlapping.
        stickArea.Span(Vector2.Zero, new Vector2(0.36f, 0.8f));
        ui.joystick = JoystickView.Create<FloatingJoystick>(stickArea, ringDiameter: 260f);
        var pad = LookPad.Create(hud, "LookPad");
        // The top inset keeps the whole pad 170 units below the upper edge, so drags don't begin
        // on the hub's button.
        pad.Transform.AsRect().Span(new Vector2(0.36f, 0f), Vector2.One, top: HubCornerClearance);
        ui.touchPad = pad;

        crosshair = BuildCrosshair(hud);

        // Positions are button centres measured from the lower right corner. At 200 wide and x =
        // -140, each leaves a 40-unit margin; centres 220 apart leave gaps of 20.
        ui.interactButton = ContextButton<TouchButton>(hud, "InteractButton", "OPEN", "F", new Vector2(-140, 600), out _);
        ui.hideButton = ContextButton<TouchButton>(hud, "HideButton", "HIDE", "G", new Vector2(-140, 380), out _);
        // The word label is kept here, unlike for the other two, because GrapItemButton.SetText
        // changes it between picking up and dropping.
        ui.pickUpButton = ContextButton<GrapItemButton>(hud, "PickUpButton", PlayerInteract.PickUpLabel, "E", new Vector2(-140, 160), out var pickLabel);
        ui.pickUpButton.text = pickLabel;

        var controls = UiFactory.Label(hud, "Controls", "WASD MOVE  ·  MOUSE LOOK  ·  F OPEN  ·  G HIDE  ·  E PICK UP", 30, Color.FromBytes(200, 190, 180, 170));
        controls.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(1400, 50), new Vector2(0.5f, 0f));

        ui.guilder = BuildDialogue(root);
        ui.tutorial = BuildTutorial(root);
        return ui;
    }

    private static Crosshair BuildCrosshair(Transform hud)
    {
        var holder = UiFactory.Rect(hud, "Crosshair");
        holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 0.5f));
        // The ring begins with zero alpha, leaving only the dot visible until the Crosshair
        // component changes it.
        var ring = UiFactory.Image(holder, "Ring", ProceduralSprites.Ring(128, 10), Color.FromBytes(255, 255, 255, 0));
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        var dot = UiFactory.Image(holder, "Dot", ProceduralSprites.Circle(32), Color.FromBytes(255, 255, 255, 200));
        dot.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 12), new Vector2(0.5f, 0.5f));
        var label = UiFactory.Label(holder, "What", "", 34, Color.FromBytes(255, 225, 160)).Outlined(3, Ink);
        // Centred 40 units below the holder's bottom edge, so the name of a target doesn't cover
        // the dot.
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(600, 50), new Vector2(0.5f, 0.5f));
        var crosshair = holder.SceneObject.AddComponent<Crosshair>();
        crosshair.ring = ring;
        crosshair.dot = dot;
        crosshair.label = label;
        return crosshair;
    }

    /// <summary>A round button at the right edge: its word, and the key that does the same on a keyboard.</summary>
    private static T ContextButton<T>(Transform hud, string name, string word, string keyName, Vector2 position, out Text label)
        where T : TouchButton, new()
    {
        // The face takes raycasts, and the button component is added to this same object, so the
        // whole disc is the press area.
        var face = UiFactory.Image(hud, name, ProceduralSprites.Circle(256), ButtonFace, raycast: true);
        face.RectTransform.Place(new Vector2(1f, 0f), position, new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        var ring = UiFactory.Image(face.Transform, "Ring", ProceduralSprites.Ring(256, 14), ButtonRing);
        ring.RectTransform.Stretch();
        label = UiFactory.Label(face.Transform, "Word", word, 42, Color.White).Outlined(3, Ink);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(190, 60), new Vector2(0.5f, 0.5f));
        var key = UiFactory.Label(face.Transform, "Key", keyName, 34, Color.FromBytes(255, 210, 130)).Outlined(2, Ink);
        key.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -42), new Vector2(80, 44), new Vector2(0.5f, 0.5f));
        var button = face.SceneObject.AddComponent<T>();
        // Built hidden; the button is meant to show only when there is something to act on. The
        // component is already attached, so references to it stay valid while it is inactive.
        face.SceneObject.SetActive(false);
        return button;
    }

    private static Guilder BuildDialogue(Transform root)
    {
        var box = UiFactory.Image(root, "DialogueBox", ProceduralSprites.RoundedRect(28), Color.FromBytes(6, 4, 8, 200));
        // Sliced drawing stretches the middle of the sprite and keeps the rounded corners in shape
        // on a box this wide.
        box.Type = ImageType.Sliced;
        box.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(1000, 130), new Vector2(0.5f, 0f));
        var text = UiFactory.Label(box.Transform, "Line", "", 52, Color.FromBytes(245, 235, 220)).Outlined(3, Ink);
        text.RectTransform.Stretch();
        var guilder = box.SceneObject.AddComponent<Guilder>();
        guilder.dialog = text;
        // Guilder reports whether it is shown from this object's active flag, so the box must
        // start inactive. ShowDialog activates it before starting its typing routine.
        box.SceneObject.SetActive(false);
        return guilder;
    }

    private static SceneObject BuildTutorial(Transform root)
    {
        var panel = UiFactory.Image(root, "Tutorial", ProceduralSprites.RoundedRect(36), Color.FromBytes(10, 8, 14, 210));
        panel.Type = ImageType.Sliced;
        // Hangs from the top centre with a 60-unit gap, 420 tall.
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1300, 420), new Vector2(0.5f, 1f));
        var title = UiFactory.Label(panel.Transform, "Title", "FIND THE KEY. ESCAPE.", 66, Color.FromBytes(255, 214, 90)).Outlined(4, Ink);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1240, 80), new Vector2(0.5f, 1f));
        var lines = UiFactory.Label(
            panel.Transform,
            "Lines",
            TutorialText,
            38,
            Color.FromBytes(235, 228, 220)).Outlined(2, Ink);
        // The top inset of 120 clears the title, which ends at 30 + 80 = 110. That leaves 420 -
        // 120 - 24 = 276 units of height for the four lines, so longer text needs a taller panel.
        lines.RectTransform.Span(Vector2.Zero, Vector2.One, left: 40, bottom: 24, right: 40, top: 120);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static LoseUI BuildLose(Transform canvas)
    {
        var root = Screen(canvas, "LoseScreen");
        var ui = root.SceneObject.AddComponent<LoseUI>();
        // Starts transparent through its tint, which multiplies the texture's own alpha. It still
        // takes raycasts while the screen is active, shielding what lies beneath; the retry button
        // is created later and so stays above it.
        var blood = UiFactory.Image(root, "BloodScreen", Sprite.Create(Blood()), new Color(1f, 1f, 1f, 0f), raycast: true);
        blood.RectTransform.Stretch();
        ui.bloodScreen = blood;
        var caught = UiFactory.Label(root, "Caught", "YOU WERE CAUGHT", 92, Color.FromBytes(255, 235, 230)).Outlined(8, Color.FromBytes(90, 0, 0, 255));
        caught.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(1600, 160), new Vector2(0.5f, 0.5f));
        ui.retryBtn = EndButton(root, "RetryButton", "RETRY", Color.FromBytes(220, 50, 50), Color.FromBytes(140, 10, 20));
        // The whole screen is switched off after its fields are filled, so it is complete when
        // first activated.
        root.SceneObject.SetActive(false);
        return ui;
    }

    private static WinUI BuildWin(Transform canvas)
    {
        var root = Screen(canvas, "WinScreen");
        var ui = root.SceneObject.AddComponent<WinUI>();
        // With no sprite this is a plain white sheet at zero alpha, ready to be faded in over the
        // game. The closing text also starts transparent, and being created later it appears over
        // the sheet.
        var fade = UiFactory.Image(root, "FadeOut", null, new Color(1f, 1f, 1f, 0f), raycast: true);
        fade.RectTransform.Stretch();
        ui.fadeOut = fade;
        var end = UiFactory.Label(root, "TheEnd", HorrorTuning.EndText, 170, new Color(1f, 1f, 1f, 0f));
        end.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1600, 220), new Vector2(0.5f, 0.5f));
        ui.theEnd = end;
        ui.nextButton = EndButton(root, "NextButton", "NEXT", Color.FromBytes(90, 170, 90), Color.FromBytes(30, 100, 40));
        root.SceneObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Shared by the caught and escaped screens, so both end buttons sit 170 units below the centre
    /// and a change here moves both.
    /// </summary>
    private static Button EndButton(Transform root, string name, string word, Color top, Color bottom)
    {
        var button = UiFactory.Button(root, name, ProceduralSprites.RoundedGradient(60, top, bottom), Color.White);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(520, 170), new Vector2(0.5f, 0.5f));
        UiFactory.Label(button.Transform, "Text", word, 90, Color.White).Outlined(5, Ink).RectTransform.Stretch();
        // A loop count of -1 repeats without end, and Yoyo runs each second pass backwards: the
        // button swells to 1.05 in 0.7 s, then shrinks back.
        button.Transform.TweenScale(1.05f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        return button;
    }

    /// <summary>
    /// A direct cast, so it throws for an object whose transform isn't a RectTransform. Use it on
    /// interface objects only.
    /// </summary>
    private static RectTransform AsRect(this Transform t) => (RectTransform)t;

    /// <summary>Dark corners fading to clear in the middle: the edge of what the torch reaches.</summary>
    private static Texture Vignette()
    {
        const int size = 64;
        var texture = new Texture(size, size) { Name = "Vignette" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1: x = 0 gives about -0.98 and x = 63
                // about 0.98. The half pixel keeps the picture symmetric.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // Dividing by the square root of two makes the distance 1 at the exact corner
                // instead of 1.41.
                var d = MathF.Sqrt(dx * dx + dy * dy) / 1.41421356f;
                // Clear up to 0.45, then rising to 1 at the corner. The middle of a side has d of
                // about 0.70, giving a of about 0.45.
                var a = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
                // Squaring softens the start of the fade: that side pixel gets alpha 46, while a
                // corner pixel gets about 217. The cap of 230 keeps even the corners slightly
                // see-through.
                texture.SetPixel(x, y, new Color32(0, 0, 0, (byte)(a * a * 230f)));
            }
        }

        // Called once after the loops, so the texture is flagged as changed with every pixel
        // already written.
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Blood thick at the edges and running down from the top, thinner towards the middle.</summary>
    private static Texture Blood()
    {
        const int size = 64;
        var texture = new Texture(size, size) { Name = "Blood" };
        // The fixed seed gives the same drips on each build.
        var random = new Random(7);
        var drips = new float[size];
        for (var x = 0; x < size; x++)
        {
            // One drip length per column, from 0.15 up to just under 0.6 of the height, so that
            // neighbouring columns end at different levels.
            drips[x] = 0.15f + (float)random.NextDouble() * 0.45f;
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // Zero within 0.3 of the centre and full from 1.1 outwards, which is reached only
                // towards the corners.
                var edge = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - 0.3f) / 0.8f, 0f, 1f);
                // Row 0 counts as the bottom here, so the highest y is nearest the top. A drip
                // length of 0.3 fills rows 45 to 63.
                var fromTop = 1f - (y + 0.5f) / size;
                var drip = fromTop < drips[x] ? 1f : 0f;
                // Taking the larger of edge and drip lets them overlap without adding up. Alpha
                // runs from 0.55 in the clear middle, or 140 as a byte, to fully opaque in a drip
                // or at the rim.
                var a = Math.Clamp(0.55f + 0.45f * MathF.Max(edge, drip), 0f, 1f);
                // Red falls from 200 in the middle to 120 at the rim, so the thickest blood is
                // also the darkest. Drips don't affect it.
                var red = (byte)(120 + 80 * (1f - edge));
                texture.SetPixel(x, y, new Color32(red, 0, 0, (byte)(a * 255f)));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
