using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>
/// Builds the landscape screen of the hunt on a 1920 x 1080 reference canvas: the skull row and the time at the
/// top, the aim mark in the middle, the look pad over the whole screen with the stick at the lower left, the
/// pulsing tap to play with its controls line, and the two-page tutorial.
/// </summary>
public static class BHAS_Hud
{
    public const float SkullSize = 60f;

    /// <summary>The stick's ring, the square around it that takes its presses, and its gap from the screen's corner.</summary>
    public const float StickRing = 260f;
    public const float StickArea = 320f;
    public const float StickMargin = 40f;

    /// <summary>The band at the top kept for the hub's home button and level label.</summary>
    private const float HubRow = 175f;

    private static readonly Color Ink = KitHud.Ink;

    public static BHAS_UIManager Build(Transform parent)
    {
        var canvas = KitHud.LandscapeCanvas(parent, "BabyHideSeekCanvas");
        var root = canvas.Transform;
        var ui = canvas.SceneObject.AddComponent<BHAS_UIManager>();

        // Walk and look: the pad first, so the stick built after it takes the presses on its ring. The stick is a
        // ring always shown in the lower left, and only a press on it walks: a drag anywhere else on the screen looks,
        // as the tutorial says, instead of strafing the baby when it starts in a wide unseen stick corner.
        var controls = UiFactory.Rect(root, "JoystickParent");
        controls.Stretch();
        ui.touchPad = LookPad.Create(controls);
        var stickArea = UiFactory.Rect(controls, "StickArea");
        stickArea.Place(Vector2.Zero, new Vector2(StickMargin, StickMargin), new Vector2(StickArea, StickArea), Vector2.Zero);
        ui.joystick = JoystickView.Create<FixedJoystick>(stickArea, ringDiameter: StickRing);
        ui.joystickParent = controls.SceneObject;

        // The skulls and the time keep to the top-right corner, clear of the grown-ups' heads the baby looks up at.
        var bar = UiFactory.Image(root, "TopBar", ProceduralSprites.RoundedRect(36), Color.FromBytes(16, 20, 40, 150));
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(560, 170), new Vector2(1f, 1f));
        var skulls = UiFactory.Rect(bar.Transform, "Skulls");
        skulls.Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(540, SkullSize), new Vector2(0.5f, 1f));
        var row = skulls.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        ui.skullListTf = skulls;
        ui.skullPrefab = SkullTemplate();

        var time = UiFactory.Label(bar.Transform, "Time", "00:00", 64, Color.White).Outlined(5, Ink);
        time.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(400, 80), new Vector2(0.5f, 0f));
        ui.timeText = time;

        var aim = UiFactory.Rect(root, "AttackPoint");
        aim.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        UiFactory.Image(aim, "Ring", ProceduralSprites.Ring(128, 16), new Color(1f, 1f, 1f, 0.85f)).RectTransform.Stretch();
        UiFactory.Image(aim, "Dot", ProceduralSprites.Circle(64), Color.FromBytes(255, 120, 160)).RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18), new Vector2(0.5f, 0.5f));
        ui.attackPoint = aim.SceneObject;
        ui.adultPointers = Pointers(root);

        ui.tapToPlay = TapToPlay(root);
        BuildTutorial(root, ui);
        return ui;
    }

    /// <summary>One pink pointer per grown-up a map may hold, drawn under the other screens.</summary>
    private static BHAS_AdultPointers Pointers(Transform root)
    {
        var layer = UiFactory.Rect(root, "AdultPointers");
        layer.Stretch();
        var pointers = layer.SceneObject.AddComponent<BHAS_AdultPointers>();
        pointers.layer = layer;
        for (var i = 0; i < MaxAdults; i++)
        {
            var pointer = UiFactory.Rect(layer, $"Pointer{i}");
            pointer.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), new Vector2(0.5f, 0.5f));
            var tip = UiFactory.Image(pointer, "Tip", ProceduralSprites.Icon(IconKind.Play), Color.FromBytes(255, 90, 160));
            tip.RectTransform.Stretch();
            // The play icon points right; turned a quarter it points up, the pointer's own "forward".
            tip.Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
            pointer.SceneObject.SetActive(false);
            pointers.pointers.Add(pointer);
        }

        return pointers;
    }

    /// <summary>The most grown-ups any map holds.</summary>
    public const int MaxAdults = 8;

    private static Button TapToPlay(Transform root)
    {
        var shade = UiFactory.Image(root, "TapToPlay", null, Color.FromBytes(10, 12, 30, 120), raycast: true);
        shade.RectTransform.Stretch();
        var button = shade.SceneObject.AddComponent<Button>();
        var prompt = TapPrompt.Build(
            shade.Transform,
            "BABY HIDE & SEEK",
            Color.FromBytes(230, 80, 140),
            "Sneak up on the grown-ups and bonk them all before the time runs out!\nThey freeze when you are close in front of them.",
            "Stick or WASD to crawl  -  drag to look  -  touch a grown-up to bonk",
            tapText: "TAP TO PLAY",
            pulse: false);
        prompt.Transform.Find(TapPrompt.TapLineName)!.SceneObject.AddComponent<BHAS_TapToPlay>();
        return button;
    }

    private static void BuildTutorial(Transform root, BHAS_UIManager ui)
    {
        var panel = UiFactory.Image(root, "TutorialPanel", null, Color.FromBytes(10, 12, 30, 185), raycast: true);
        panel.RectTransform.Stretch();
        var card = UiFactory.Image(panel.Transform, "Card", ProceduralSprites.RoundedRect(40), Color.FromBytes(255, 245, 250));
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1200, 560), new Vector2(0.5f, 0.5f));

        var page1 = UiFactory.Label(card.Transform, "Page1", "Crawl with the stick (or WASD)\nand drag the screen to look around.", 56, Color.FromBytes(60, 40, 80));
        page1.RectTransform.Span(new Vector2(0, 0.35f), Vector2.One, left: 40, right: 40, top: 40);
        var next = UiFactory.Button(card.Transform, "TutorialBtn1", ProceduralSprites.RoundedGradient(50, Color.FromBytes(255, 130, 180), Color.FromBytes(230, 60, 130)), Color.White);
        ((RectTransform)next.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(420, 130), new Vector2(0.5f, 0f));
        UiFactory.Label(next.Transform, "Text", "NEXT", 70, Color.White).Outlined(4, Color.FromBytes(120, 20, 60, 230)).RectTransform.Stretch();

        var page2 = UiFactory.Rect(card.Transform, "Tutorial2");
        page2.Stretch();
        var image = UiFactory.Image(page2, "Back", ProceduralSprites.RoundedRect(40), Color.FromBytes(255, 245, 250));
        image.Type = ImageType.Sliced;
        image.RectTransform.Stretch();
        var text = UiFactory.Label(page2, "Text", "Touch a grown-up to bonk it.\nA red ! means it has seen you and froze.\n\nTap anywhere to start!", 54, Color.FromBytes(60, 40, 80));
        text.RectTransform.Span(Vector2.Zero, Vector2.One, left: 40, right: 40, top: 30, bottom: 30);
        page2.SceneObject.AddComponent<BHAS_Tutorial_2>();
        page2.SceneObject.SetActive(false);

        ui.tutorialPanel = panel.SceneObject;
        ui.tutorialBtn_1 = next;
        ui.tutorial_2 = page2.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>One skull of the row: a round head with dark eyes and teeth; its head image is what turns red.</summary>
    private static Template SkullTemplate() => new("Skull", () =>
    {
        var head = UiFactory.Image(null, "Skull", ProceduralSprites.Circle(128), BHAS_UIManager.Standing);
        head.RectTransform.SizeDelta = new Vector2(SkullSize, SkullSize);
        var dark = Color.FromBytes(40, 30, 50);
        UiFactory.Image(head.Transform, "EyeL", ProceduralSprites.Circle(64), dark).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-17, 6), new Vector2(24, 26), new Vector2(0.5f, 0.5f));
        UiFactory.Image(head.Transform, "EyeR", ProceduralSprites.Circle(64), dark).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(17, 6), new Vector2(24, 26), new Vector2(0.5f, 0.5f));
        UiFactory.Image(head.Transform, "Teeth", ProceduralSprites.RoundedRect(6), dark).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(30, 12), new Vector2(0.5f, 0f));
        return head.SceneObject;
    });
}
