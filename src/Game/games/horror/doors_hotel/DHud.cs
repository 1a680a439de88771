/*
 * Builds the hotel's landscape canvas in code and hands back the pieces that other code has to
 * wire. Build adds a D_ItemUI to the caller's object first, because the helpers for counters,
 * clock, carried boxes and boosts store their widgets on it. Controls come first and the three
 * dialogs last, since later siblings lie on top of earlier ones. The dialogs share Dialog and
 * Choice for their look, and each puts its own component on its shade. Nothing here attaches a
 * click handler or updates a value; that is left to the components and to the caller of Build.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace D;

/// <summary>
/// The hotel's screen for a 1920 x 1080 landscape reference: the stick on the left, the look pad over the rest, the
/// counters top left, the countdown and timer top centre, the minimap top right with the carried boxes under it,
/// the hint and hide buttons, the toasts, the red warning edge and the three panels (boosts, offer, out of time).
/// </summary>
public static class DHud
{
    public const string Controls = "WASD / stick: walk \u2022 drag: look \u2022 F: hide under a box \u2022 Space: into a wardrobe";

    /// <summary>The minimap's place on the screen, as fractions from the bottom-left corner.</summary>
    public static readonly Rect MiniMapRect = new(0.795f, 0.60f, 0.19f, 0.34f);

    private static readonly Color Panel = Color.FromBytes(20, 16, 40, 225);
    private static readonly Color Pill = Color.FromBytes(16, 14, 36, 170);
    private static readonly Color Ink = KitHud.Ink;

    /// <summary>
    /// What the caller needs for its own wiring. The offer, the second chance and the support item
    /// are the same objects that ItemUI holds, so either route reaches one instance.
    /// </summary>
    public sealed record Parts(
        Joystick Joystick,
        LookPad LookPad,
        Button HideButton,
        D_ItemUI ItemUI,
        D_SupportItem SupportItem,
        D_ShowAdsInGame Offer,
        D_SecondChance SecondChance,
        RectTransform Arrow,
        RectTransform ArrowCenter,
        RectTransform ArrowItem);

    /// <summary>
    /// The canvas goes under parent, but D_ItemUI is added to uiObject, so it does not depend on
    /// the canvas object being active. Each call adds another D_ItemUI and another canvas.
    /// </summary>
    public static Parts Build(Transform parent, SceneObject uiObject)
    {
        var canvas = KitHud.LandscapeCanvas(parent, "DoorsHotelCanvas");
        var root = canvas.Transform;

        // The look pad first, so everything built later sits above it and takes its own presses.
        var look = LookPad.Create(root);
        // Starts at 40% of the width, exactly where the stick's area ends, so a press belongs to
        // one of the two and never to both.
        look.RectTransform().Span(new Vector2(0.4f, 0f), new Vector2(1f, 1f));
        var stickArea = UiFactory.Rect(root, "StickArea");
        // Stops at 75% of the height, 810 of 1080 units, which keeps it below the counters: the
        // lower pill ends 150 + 96 = 246 units from the top, at 834.
        stickArea.Span(Vector2.Zero, new Vector2(0.4f, 0.75f));
        // Clear of the hub's banner along the bottom edge.
        var joystick = JoystickView.Create<FixedJoystick>(stickArea, ringDiameter: 300f, ringPosition: new Vector2(-180f, -60f));

        var deathObj = UiFactory.Image(root, "DeathEdge", ProceduralSprites.Ring(256, 40), new Color(1f, 0.05f, 0.05f, 0.4f));
        // Negative insets push the ring 240 units past each side of the screen, to 2400 by 1560 at
        // the reference size, so it reads as a glow along the edge and not as a ring in the
        // middle.
        deathObj.RectTransform.Span(Vector2.Zero, Vector2.One, -240, -240, -240, -240);
        // A loop count of -1 has no end: the ring swells to 1.04 and shrinks back, half a second
        // each way.
        deathObj.Transform.TweenScale(1.04f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        var ui = uiObject.AddComponent<D_ItemUI>();
        ui.iconCubes = DMaps.BoxColors;
        ui.deathObj = deathObj.SceneObject;
        Counters(root, ui);
        Clock(root, ui);
        var (arrow, arrowCenter, arrowItem) = MiniMapFrame(root);
        Carry(root, ui);
        // The small caption says "ad" where the hide button names its key. The two centres are 190
        // units apart and the circles 170 wide, which leaves a gap of 20.
        ui.instructionBnt = RoundButton(root, "InstructionButton", "HINT", "ad", Color.FromBytes(80, 210, 120), new Vector2(-300f, 270f));
        // Not stored on the ui as the hint button is; it leaves through Parts for the caller to
        // connect.
        var hide = RoundButton(root, "HideButton", "HIDE", "F", Color.FromBytes(240, 150, 60), new Vector2(-110f, 270f));

        var toasts = UiFactory.Rect(root, "Messages");
        toasts.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(900f, 360f), new Vector2(0f, 0.5f));
        // Stacks the toasts from the lower left. Five fit the 360 units of height, 5 * 64 + 4 * 8
        // = 352; a sixth would run over, so a taller toast or wider spacing lowers that number.
        var layout = toasts.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.LowerLeft;
        ui.contenMessage = toasts;
        // The method itself is handed over, not a toast: each call with a parent builds a new one.
        ui.notification = Toast;

        // The dialogs come after all the controls so that their shades cover them and catch the
        // presses. Among the three, the support panel is built last and lies on top.
        var offer = OfferPanel(root);
        ui.showAdsInGame = offer;
        var chance = SecondChancePanel(root);
        ui.secondChance = chance;
        var support = SupportPanel(root, ui);
        ui.supportItem = support;
        return new Parts(joystick, look, hide, ui, support, offer, chance, arrow, arrowCenter, arrowItem);
    }

    private static void Counters(Transform root, D_ItemUI ui)
    {
        // The team counter: the player and the bots still standing (not lives; one catch of the player ends the play).
        var survivors = PillWithIcon(root, "Survivors", new Vector2(230f, -40f), Color.FromBytes(120, 200, 255), null);
        ui.countCharacter = survivors;
        // Placed 110 units under the team counter, which is 96 high, so 14 units stay free between
        // the pills.
        var boxes = PillWithIcon(root, "Delivered", new Vector2(230f, -150f), Color.FromBytes(90, 240, 110), IconKind.Star);
        ui.countBox = boxes;
    }

    /// <summary>A counter pill with an icon, or with the word "TEAM" where no icon says it.</summary>
    private static Text PillWithIcon(Transform root, string name, Vector2 position, Color iconColor, IconKind? kind)
    {
        var pill = UiFactory.Image(root, name, ProceduralSprites.RoundedRect(40), Pill);
        pill.Type = ImageType.Sliced;
        // Room kept at the left for the word or the icon. The pill grows by the same amount, so
        // the number has equal space in both forms: 350 - 150 - 16 = 184 and 300 - 100 - 16 = 184.
        var lead = kind is null ? 150f : 100f;
        pill.RectTransform.Place(new Vector2(0f, 1f), position, new Vector2(200f + lead, 96f), new Vector2(0f, 1f));
        if (kind is { } icon)
        {
            var image = UiFactory.Image(pill.Transform, "Icon", ProceduralSprites.Icon(icon), iconColor);
            // Centred 52 units in and 64 wide, the icon covers 20 to 84 and so stays inside the
            // 100 units kept for it.
            image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        }
        else
        {
            var word = UiFactory.Label(pill.Transform, "Word", "TEAM", 40, iconColor, TextAnchor.MiddleLeft).Outlined(3, Ink);
            word.RectTransform.Span(Vector2.Zero, Vector2.One, left: 22f, right: 16f);
        }

        var text = UiFactory.Label(pill.Transform, "Value", "0/0", 64, Color.White, TextAnchor.MiddleLeft).Outlined(4, Ink);
        text.RectTransform.Span(Vector2.Zero, Vector2.One, left: lead, right: 16f);
        return text;
    }

    /// <summary>
    /// Stacks three rows below the top edge: the timer from 30 to 150 units, the countdown line
    /// from 170 and the danger line from 250 to 320. Moving one row means checking its neighbours.
    /// </summary>
    private static void Clock(Transform root, D_ItemUI ui)
    {
        // The countdown line runs beside the counters: centred on the screen and a size that leaves them clear.
        var tut = UiFactory.Label(root, "TutStart", "", 48, Color.White).Outlined(4, Ink);
        tut.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(900f, 90f), new Vector2(0.5f, 1f));
        ui.tutStart = tut;

        var danger = UiFactory.Label(root, "DangerWarning", "", 48, Color.FromBytes(255, 90, 70)).Outlined(5, Ink);
        danger.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-60f, -250f), new Vector2(1300f, 70f), new Vector2(0.5f, 1f));
        // Just the label is set here. The component returns early while its gameManager is null,
        // so the line stays empty until that is set too.
        danger.SceneObject.AddComponent<DDangerWarning>().label = danger;

        var timer = UiFactory.Image(root, "Timer", ProceduralSprites.RoundedRect(40), Pill);
        timer.Type = ImageType.Sliced;
        timer.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-60f, -30f), new Vector2(300f, 120f), new Vector2(0.5f, 1f));
        // Minutes align right and seconds align left against the colon's narrow strip, 0.46 to
        // 0.54 of the width, so the digits stay close to it however wide they are. The colon is a
        // label of its own, so it can change without the digits.
        var minutes = UiFactory.Label(timer.Transform, "Minutes", "00", 84, Color.White, TextAnchor.MiddleRight).Outlined(4, Ink);
        minutes.RectTransform.Span(Vector2.Zero, new Vector2(0.46f, 1f));
        var dots = UiFactory.Label(timer.Transform, "TwoDots", ":", 84, Color.White).Outlined(4, Ink);
        dots.RectTransform.Span(new Vector2(0.46f, 0f), new Vector2(0.54f, 1f), bottom: 6f);
        var seconds = UiFactory.Label(timer.Transform, "Seconds", "00", 84, Color.White, TextAnchor.MiddleLeft).Outlined(4, Ink);
        seconds.RectTransform.Span(new Vector2(0.54f, 0f), Vector2.One);
        ui.timeObj = timer.SceneObject;
        ui.minuteTxt = minutes;
        ui.seconsTxt = seconds;
        ui.twoDots = dots;
    }

    private static (RectTransform Arrow, RectTransform Center, RectTransform Item) MiniMapFrame(Transform root)
    {
        var r = MiniMapRect;
        var frame = UiFactory.Image(root, "MiniMapFrame", ProceduralSprites.RoundedRect(24, 10), Color.FromBytes(255, 255, 255, 235));
        frame.Type = ImageType.Sliced;
        // Uses the map's own fractions and grows by 10 units on each side, so the border surrounds
        // the map. Changing MiniMapRect moves the frame and the carry slots along with it.
        frame.RectTransform.Span(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax), -10f, -10f, -10f, -10f);
        var centre = UiFactory.Rect(frame.Transform, "Centre");
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f), new Vector2(0.5f, 0.5f));
        // A reach of 0 makes this pointer turn on the spot, while the two with 120 circle the
        // centre. Their outer points come to about 120 + 26 = 146 units, inside the map's half
        // width of about 182.
        var arrow = Pointer(centre, "Arrow", Color.FromBytes(255, 230, 60), 0f, 70f);
        var toCentre = Pointer(centre, "ArrowCenter", Color.FromBytes(90, 240, 110), 120f, 44f);
        var toItem = Pointer(centre, "ArrowItem", Color.FromBytes(80, 255, 200), 120f, 44f);
        // Both outer pointers start hidden, so the centre arrow shows alone until other code turns
        // them on.
        toCentre.SceneObject.SetActive(false);
        toItem.SceneObject.SetActive(false);
        var label = UiFactory.Label(frame.Transform, "Caption", "MAP", 30, Color.FromBytes(40, 40, 70));
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -28f), new Vector2(200f, 40f), new Vector2(0.5f, 0.5f));
        return (arrow, toCentre, toItem);
    }

    // A pointer turned about the minimap's centre: its tip sits <paramref name="reach"/> above the pivot. The play
    // triangle is nearly equilateral, so turned a third of the way round it would look the same; squeezed across
    // its point it reads as an arrowhead at every heading.
    private static RectTransform Pointer(Transform parent, string name, Color color, float reach, float size)
    {
        // Callers get this empty pivot and not the image: turning it swings the tip round the
        // centre at a fixed distance.
        var pivot = UiFactory.Rect(parent, name);
        pivot.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var tip = UiFactory.Image(pivot, "Tip", ProceduralSprites.Icon(IconKind.Play), color);
        tip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, reach), new Vector2(size * 1.2f, size * 0.6f), new Vector2(0.5f, 0.5f));
        // The play triangle points right, so a quarter turn makes it point up and a pivot with no
        // rotation means straight up. After the turn the larger size runs along the point: for
        // size 70 the arrowhead is 84 long and 42 across.
        tip.Transform.LocalRotation = Mathf.Euler(0f, 0f, 90f);
        return pivot;
    }

    private static void Carry(Transform root, D_ItemUI ui)
    {
        var r = MiniMapRect;
        var box = UiFactory.Rect(root, "BoxObj");
        // A strip under the map, 0.14 of the height or about 151 units, which holds the 130-unit
        // slots. Their anchors are 0.4 of the strip's width apart, about 146 units, so some 16
        // stay free between them.
        box.Span(new Vector2(r.X, r.Y - 0.17f), new Vector2(r.XMax, r.Y - 0.03f));
        var first = Slot(box, "Slot1", new Vector2(0.3f, 0.5f));
        var secondFrame = Slot(box, "Slot2", new Vector2(0.7f, 0.5f));
        ui.boxObj = box.SceneObject;
        ui.icon = CarryIcon(first);
        ui.icon2 = CarryIcon(secondFrame);
        // The second slot can be hidden with its frame while the first stays; the first has no
        // handle of its own and goes with the whole strip.
        ui.objItem2 = secondFrame.SceneObject;
    }

    private static RectTransform Slot(RectTransform parent, string name, Vector2 anchor)
    {
        var slot = UiFactory.Image(parent, name, ProceduralSprites.RoundedRect(24, 8), Color.FromBytes(255, 255, 255, 200));
        slot.Type = ImageType.Sliced;
        slot.RectTransform.Place(anchor, Vector2.Zero, new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
        return slot.RectTransform;
    }

    private static Image CarryIcon(RectTransform slot)
    {
        // White, so a colour set on the icon later shows unchanged. At 96 units in a 130-unit slot
        // it leaves a rim of 17 all round.
        var icon = UiFactory.Image(slot, "Icon", ProceduralSprites.RoundedRect(14), Color.White);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), new Vector2(0.5f, 0.5f));
        return icon;
    }

    private static Button RoundButton(Transform root, string name, string word, string key, Color color, Vector2 position)
    {
        var face = UiFactory.Button(root, name, ProceduralSprites.Circle(256), color);
        // Anchored to the bottom-right corner with a centred pivot, so position gives the circle's
        // centre and its x must be negative to stay on the screen.
        face.RectTransform().Place(new Vector2(1f, 0f), position, new Vector2(170f, 170f), new Vector2(0.5f, 0.5f));
        var text = UiFactory.Label(face.Transform, "Text", word, 46, Color.White).Outlined(4, Ink);
        // Lifted at the bottom to leave room for the smaller key line, which is centred 34 units
        // above the button's lower edge.
        text.RectTransform.Span(Vector2.Zero, Vector2.One, bottom: 20f);
        var hint = UiFactory.Label(face.Transform, "Key", key, 30, Color.FromBytes(255, 255, 255, 220));
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(120f, 40f), new Vector2(0.5f, 0.5f));
        return face;
    }

    private static D_Notification Toast(Transform parent)
    {
        var pill = UiFactory.Image(parent, "Notification", ProceduralSprites.RoundedRect(30), Color.FromBytes(10, 10, 30, 170));
        pill.Type = ImageType.Sliced;
        // The zero position is just a start, since the message column's layout group arranges its
        // children. The width of 880 fits the column's 900.
        pill.RectTransform.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(880f, 64f), new Vector2(0f, 0f));
        var text = UiFactory.Label(pill.Transform, "Text", "", 40, Color.White, TextAnchor.MiddleLeft).Outlined(3, Ink);
        text.RectTransform.Span(Vector2.Zero, Vector2.One, left: 24f, right: 16f);
        var toast = pill.SceneObject.AddComponent<D_Notification>();
        toast.nameNotification = text;
        return toast;
    }

    /// <summary>
    /// Returns the card, for the caller to fill, and gives out the shade around it. The caller's
    /// component goes on the shade, so switching that one object shows or hides the whole dialog.
    /// </summary>
    private static RectTransform Dialog(Transform root, string name, string title, float height, out SceneObject shadeObject)
    {
        // Takes raycasts over the full screen, so while a dialog is open the stick, the look pad
        // and the buttons behind it get no presses.
        var shade = UiFactory.Image(root, name, null, Color.FromBytes(8, 6, 20, 195), raycast: true);
        shade.RectTransform.Stretch();
        shadeObject = shade.SceneObject;
        var card = UiFactory.Image(shade.Transform, "Card", ProceduralSprites.RoundedRect(48), Panel, raycast: true);
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1240f, height), new Vector2(0.5f, 0.5f));
        var heading = UiFactory.Label(card.Transform, "Title", title, 84, Color.FromBytes(255, 225, 90)).Outlined(6, Color.FromBytes(90, 30, 10, 255));
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1200f, 110f), new Vector2(0.5f, 0.5f));
        return card.RectTransform;
    }

    private static Button Choice(Transform parent, string name, string word, string caption, Color top, Color bottom, Vector2 position, Vector2 size)
    {
        // The face is tinted white so that the gradient keeps its own two colours.
        var button = UiFactory.Button(parent, name, ProceduralSprites.RoundedGradient(40, top, bottom), Color.White);
        button.RectTransform().Place(new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        var text = UiFactory.Label(button.Transform, "Text", word, 50, Color.White).Outlined(4, Ink);
        // The word takes the upper part from 0.35 and the caption the lower part up to 0.42. The
        // bands overlap slightly, about 12 units on a button 170 high, so larger text in either
        // may touch the other.
        text.RectTransform.Span(new Vector2(0f, 0.35f), Vector2.One);
        var under = UiFactory.Label(button.Transform, "Caption", caption, 32, Color.FromBytes(255, 250, 220)).Outlined(3, Ink);
        under.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.42f));
        return button;
    }

    private static RectTransform Frame(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // Has no image, so nothing is seen of it but the button inside, and it stays in place as
        // an empty slot when that button is hidden.
        var frame = UiFactory.Rect(parent, name);
        frame.Place(new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        return frame;
    }

    private static D_SupportItem SupportPanel(Transform root, D_ItemUI ui)
    {
        // Unlike the other two dialogs, this one is not switched off at the end, so it is open
        // over the controls once the screen is built.
        var card = Dialog(root, "SupportItem", "DOORS HOTEL", 760f, out var panel);
        var rules = UiFactory.Label(card, "Rules", "Find the mystery boxes and bring them to the green area.\nHide from the monster in a wardrobe or under a box!", 40, Color.White, wrap: true).Outlined(3, Ink);
        rules.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1160f, 120f), new Vector2(0.5f, 0.5f));
        var support = panel.AddComponent<D_SupportItem>();
        var pink = (Color.FromBytes(255, 120, 170), Color.FromBytes(220, 50, 120));
        var blue = (Color.FromBytes(110, 190, 255), Color.FromBytes(40, 110, 230));
        var gold = (Color.FromBytes(255, 215, 80), Color.FromBytes(240, 140, 30));
        var size = new Vector2(340f, 170f);
        // Each boost sits in its frame: the frames show by level, the buttons hide once bought.
        var skill1 = Frame(card, "Skill1", new Vector2(-380f, 20f), size);
        // The frames are 380 units apart and 340 wide, so 40 stay free between them and the row
        // spans 1100 of the card's 1240.
        var skill2 = Frame(card, "Skill2", new Vector2(0f, 20f), size);
        var skill3 = Frame(card, "Skill3", new Vector2(380f, 20f), size);
        var speed = Choice(skill1, "SpeedBtn", "SPEED", "watch ad", pink.Item1, pink.Item2, Vector2.Zero, size);
        var twice = Choice(skill2, "DoubleBtn", "CARRY 2", "watch ad", blue.Item1, blue.Item2, Vector2.Zero, size);
        var time = Choice(skill3, "AddSeconsBtn", "+30 SEC", "watch ad", gold.Item1, gold.Item2, Vector2.Zero, size);
        // Sits on the middle of the boost row and is 520 wide, so it covers the second frame and
        // 50 units of each neighbour. It replaces the row and is not meant to show beside it.
        var receive = Choice(card, "ReceiveBnt", "FREE SPEED", "and play", Color.FromBytes(120, 240, 140), Color.FromBytes(40, 180, 80), new Vector2(0f, 20f), new Vector2(520f, 170f));
        var back = Choice(card, "BackBtn", "PLAY", "no boost", Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70), new Vector2(0f, -200f), new Vector2(420f, 150f));
        back.Transform.TweenScale(1.05f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        support.speedBtn = speed;
        support.doubleBtn = twice;
        support.addSeconsBtn = time;
        support.receiveBnt = receive;
        support.backBtn = back;
        ui.skill1 = skill1.SceneObject;
        ui.skill2 = skill2.SceneObject;
        ui.skill3 = skill3.SceneObject;
        var controls = UiFactory.Label(card, "Controls", Controls, 32, KitHud.Caption).Outlined(3, Ink);
        controls.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(1200f, 50f), new Vector2(0.5f, 0.5f));
        return support;
    }

    private static D_ShowAdsInGame OfferPanel(Transform root)
    {
        var card = Dialog(root, "ShowAdsInGame", "BOOST!", 640f, out var panel);
        var offer = panel.AddComponent<D_ShowAdsInGame>();
        // The four lines share one place on the card and start hidden, so one at a time should be
        // shown. They join skillObj in this order, Speed, Double, Time, Bots; reordering them here
        // changes which index means which boost.
        foreach (var (name, line) in new[] { ("Speed", "Run faster"), ("Double", "Carry two boxes"), ("Time", "30 seconds more"), ("Bots", "Two more team-mates") })
        {
            var frame = UiFactory.Label(card, name, line, 70, Color.White).Outlined(5, Ink);
            frame.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1100f, 110f), new Vector2(0.5f, 0.5f));
            frame.SceneObject.SetActive(false);
            offer.skillObj.Add(frame.SceneObject);
        }

        offer.getItBnt = Choice(card, "GetItBnt", "GET IT", "watch ad", Color.FromBytes(120, 240, 140), Color.FromBytes(40, 180, 80), new Vector2(-220f, -160f), new Vector2(380f, 160f));
        offer.backBnt = Choice(card, "BackBnt", "BACK", "keep playing", Color.FromBytes(180, 180, 200), Color.FromBytes(110, 110, 140), new Vector2(220f, -160f), new Vector2(380f, 160f));
        // Switches off the shade, and with it the card and both buttons, so the offer opens by
        // activating this one object.
        panel.SetActive(false);
        return offer;
    }

    private static D_SecondChance SecondChancePanel(Transform root)
    {
        var card = Dialog(root, "SecondChance", "TIME'S UP!", 640f, out var panel);
        var chance = panel.AddComponent<D_SecondChance>();
        var back = UiFactory.Image(card, "FillBack", ProceduralSprites.RoundedRect(20), Color.FromBytes(60, 50, 90));
        back.Type = ImageType.Sliced;
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 50f), new Vector2(0.5f, 0.5f));
        var fill = UiFactory.Image(back.Transform, "Fill", null, Color.FromBytes(255, 90, 90));
        // Inset by 6 on each side, which leaves a bar of 888 by 38 with the darker back showing as
        // its border.
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, 6f, 6f, 6f, 6f);
        // A filled image is cut to its fill amount while its rectangle keeps its size, so the
        // component can run the bar down through fillTime without touching the layout.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        chance.fillTime = fill;
        chance.getTimeBnt = Choice(card, "GetTimeBnt", "+30 SEC", "watch ad", Color.FromBytes(255, 215, 80), Color.FromBytes(240, 140, 30), new Vector2(-220f, -150f), new Vector2(380f, 160f));
        chance.noThanksBnt = Choice(card, "NoThanksBnt", "NO THANKS", "give up", Color.FromBytes(180, 180, 200), Color.FromBytes(110, 110, 140), new Vector2(220f, -150f), new Vector2(380f, 160f));
        panel.SetActive(false);
        return chance;
    }

    /// <summary>
    /// Shortcut for parts that come back as a component, such as the look pad and the buttons. The
    /// cast throws if the object has a plain Transform, so use it on UI objects alone.
    /// </summary>
    private static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
