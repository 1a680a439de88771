/*
 * Builds the HUD's objects in code and returns them wired to the behaviours that run them. Build
 * makes the canvas, bar, name and best score itself, then calls Hint, Register and Board, and
 * finally hands the parts to a BM_UIManager on the canvas object. The intro caption, hint, dialog
 * and board are left inactive, so they stay hidden until something switches them on. Board uses
 * RowTemplate both for the player's pinned row and as the template RankManager gets. Positions are
 * canvas units measured from an anchor, so neighbouring sizes and offsets have to be changed
 * together.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace BM;

/// <summary>
/// The game's screen on the kit's 1080 x 1920 canvas: the top bar with the total and the rank button, the name
/// over the thief, the two hint pictures, the name dialog and the leaderboard with its pinned row of the player.
/// </summary>
public static class BridgeBuilderHud
{
    /// <summary>
    /// Sets a row's own size, its preferred height in the column and the height kept for the pinned
    /// row, so the three stay in step.
    /// </summary>
    public const float RowHeight = 120f;

    /// <summary>The board's back button stands clear of the ad banner along the bottom edge.</summary>
    private const float BackBottom = 200f;

    public const string IntroText = "The police are coming!\nEscape up to the roofs, then\nHOLD to grow a bridge,\nLET GO to drop it";

    private static readonly Color PanelColor = Color.FromBytes(40, 36, 90, 245);
    private static readonly Color Gold = Color.FromBytes(255, 205, 50);
    private static readonly Color Warning = Color.FromBytes(255, 90, 90);

    public sealed record Parts(BM_UIManager Ui, RankManager Rank);

    public static Parts Build(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "BridgeBuilderCanvas").Transform;

        var bar = KitHud.TopBar(canvas, 170f);
        var total = UiFactory.Label(bar.Transform, "Total", "Total: 0", 96, Color.White, TextAnchor.MiddleLeft).Outlined(5, KitHud.Ink);
        // The right inset of 260 keeps the text off the rank button, which covers the stretch from
        // 30 to 230 units in from the bar's right edge.
        total.RectTransform.Span(Vector2.Zero, Vector2.One, left: 50, right: 260);
        var rankButton = UiFactory.Button(bar.Transform, "RankButton", ProceduralSprites.RoundedGradient(40, Color.FromBytes(255, 220, 90), Color.FromBytes(240, 140, 30)), Color.White);
        ((RectTransform)rankButton.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(200, 130), new Vector2(1f, 0.5f));
        var trophy = UiFactory.Image(rankButton.Transform, "Trophy", ProceduralSprites.Icon(IconKind.Trophy), Color.White);
        trophy.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), new Vector2(0.5f, 0.5f));

        // Groups the name, the BEST caption and the score under one object, so ui.bestRow can
        // switch them together.
        var bestRow = UiFactory.Rect(canvas, "BestRow");
        bestRow.Stretch();
        // The name rides over the thief's head (its follower is wired to him by the game).
        var name = UiFactory.Label(bestRow, "PlayerName", "", 52, Color.White).Outlined(4, KitHud.Ink);
        // The name is typed by the player, so any markup tags in it show as plain text.
        name.SupportRichText = false;
        // Anchored at the canvas's lower-left corner with the pivot at the middle of the label's
        // lower edge, so a position set later is the point the name stands on.
        name.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(460, 70), new Vector2(0.5f, 0f));
        var follower = name.SceneObject.AddComponent<NamePlayer>();
        // The follower also needs a target, which BridgeBuilderGame.Build sets after this method
        // returns, as the thief is not known here.
        follower.canvas = canvas.SceneObject.GetComponent<Canvas>();
        var caption = UiFactory.Label(bestRow, "BestCaption", "BEST", 44, KitHud.Caption, TextAnchor.MiddleRight).Outlined(3, KitHud.Ink);
        caption.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-200, -KitHud.HubRowClearance - 195), new Vector2(200, 60), new Vector2(1f, 1f));
        var best = UiFactory.Label(bestRow, "Best", "0", 56, Gold, TextAnchor.MiddleLeft).Outlined(3, KitHud.Ink);
        // Caption and score sit side by side: the caption ends 200 from the right edge, the score
        // starts at 180 and reaches to 10. Their tops differ by 5 because their heights are 60 and
        // 70, which puts both centres on one line: 195 + 30 = 190 + 35 = 225.
        best.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-180, -KitHud.HubRowClearance - 190), new Vector2(170, 70), new Vector2(0f, 1f));
        var high = best.SceneObject.AddComponent<HighScoure>();
        high.highScoure = best;

        var intro = UiFactory.Label(canvas, "IntroCaption", IntroText, 60, Color.White).Outlined(5, KitHud.Ink);
        intro.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(1000, 320), new Vector2(0.5f, 0f));
        intro.SceneObject.SetActive(false);

        var tut = Hint(canvas);
        var register = Register(canvas);
        var rank = Board(canvas);

        // Sits on the canvas object, as RankManager does, and not on a panel that is hidden here,
        // so hiding a panel does not switch off its manager.
        var ui = canvas.SceneObject.AddComponent<BM_UIManager>();
        ui.tut = tut;
        ui.register = register;
        ui.nameTxt = name;
        ui.totalText = total;
        ui.rankBtn = rankButton;
        ui.rankManager = rank;
        ui.highScoure = high;
        ui.bestRow = bestRow.SceneObject;
        ui.introCaption = intro.SceneObject;
        return new Parts(ui, rank);
    }

    private static BM_Tut Hint(Transform canvas)
    {
        var hint = UiFactory.Rect(canvas, "Hint");
        // Low on the screen, under the thief and the name over him.
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(900, 300), new Vector2(0.5f, 0f));
        // Both pictures fill this rectangle and are left active, so they overlap unless one is
        // switched off; only their parent is hidden here.
        var tut = hint.SceneObject.AddComponent<BM_Tut>();
        tut.tut1 = Picture(hint, "Tut1", "HOLD TO BUILD", pulse: true);
        tut.tut2 = Picture(hint, "Tut2", "RELEASE!", pulse: false);
        hint.SceneObject.SetActive(false);
        return tut;
    }

    private static SceneObject Picture(Transform hint, string name, string line, bool pulse)
    {
        var picture = UiFactory.Rect(hint, name);
        picture.Stretch();
        var ring = UiFactory.Image(picture, "Ring", ProceduralSprites.Ring(128, 14), Color.FromBytes(255, 255, 255, 220));
        ring.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(140, 140), new Vector2(0.5f, 1f));
        // At scale 1 ring and dot share a centre 70 below the top: 140 / 2 for the ring, 35 + 70 /
        // 2 for the dot.
        var dot = UiFactory.Image(picture, "Finger", ProceduralSprites.Circle(128), pulse ? Gold : Color.FromBytes(120, 230, 120));
        dot.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -35), new Vector2(70, 70), new Vector2(0.5f, 1f));
        if (pulse)
        {
            // A loop count of -1 never ends, and Yoyo runs the scale from 1 to 1.3 and back, 0.6
            // seconds each way.
            ring.Transform.TweenScale(1.3f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            ring.Transform.LocalScale = new Vector3(1.5f);
        }

        var text = UiFactory.Label(picture, "Line", line, 80, Color.White).Outlined(5, KitHud.Ink);
        text.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.45f));
        return picture.SceneObject;
    }

    private static RegisterName Register(Transform canvas)
    {
        // Covers the whole canvas and takes raycasts, so while the dialog is open taps do not
        // reach the UI behind it.
        var shade = UiFactory.Image(canvas, "RegisterName", null, Color.FromBytes(10, 12, 30, 170), raycast: true);
        shade.RectTransform.Stretch();
        var panel = UiFactory.Image(shade.Transform, "Panel", ProceduralSprites.RoundedRect(48), PanelColor, raycast: true);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(920, 720), new Vector2(0.5f, 0.5f));
        var title = UiFactory.Label(panel.Transform, "Title", "WHAT'S YOUR NAME?", 76, Gold).Outlined(5, KitHud.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(880, 110), new Vector2(0.5f, 1f));
        var sub = UiFactory.Label(panel.Transform, "Sub", "It goes on the world rank", 44, KitHud.Caption);
        sub.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(880, 60), new Vector2(0.5f, 1f));

        var box = UiFactory.Image(panel.Transform, "InputField", ProceduralSprites.RoundedRect(30), Color.White, raycast: true);
        box.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(780, 140), new Vector2(0.5f, 1f));
        var typed = UiFactory.Label(box.Transform, "Text", "", 72, Color.FromBytes(30, 30, 50), TextAnchor.MiddleLeft, FontStyle.Bold);
        typed.RectTransform.Span(Vector2.Zero, Vector2.One, left: 36, right: 36);
        typed.SupportRichText = false;
        var placeholder = UiFactory.Label(box.Transform, "Placeholder", "Type your name", 64, Color.FromBytes(150, 150, 170), TextAnchor.MiddleLeft, FontStyle.Normal);
        placeholder.RectTransform.Span(Vector2.Zero, Vector2.One, left: 36, right: 36);
        var field = box.SceneObject.AddComponent<InputField>();
        // The field writes what is typed into this label and shows the placeholder while it is
        // empty. RegisterName gets the same label as namePlayer, next to the field itself.
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        field.TargetGraphic = box;

        var warning = UiFactory.Label(panel.Transform, "Warning", "", 46, Warning).Outlined(3, KitHud.Ink);
        // Down the 720-high panel the field ends at 400, the warning fills 420 to 490 and the
        // button starts at 720 - 60 - 160 = 500, so there is little room to enlarge one without
        // moving the others.
        warning.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(880, 70), new Vector2(0.5f, 1f));
        var warn = warning.SceneObject.AddComponent<WarningName>();
        warn.waringText = warning;

        var enter = UiFactory.Button(panel.Transform, "Enter", ProceduralSprites.RoundedGradient(50, Color.FromBytes(120, 230, 120), Color.FromBytes(40, 170, 80)), Color.White);
        ((RectTransform)enter.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(480, 160), new Vector2(0.5f, 0f));
        UiFactory.Label(enter.Transform, "Text", "OK", 90, Color.White).Outlined(5, Color.FromBytes(20, 90, 40, 230)).RectTransform.Stretch();

        // On a short or wide screen the dialog shrinks as one to fit under the hub's row.
        PanelFit.Wrap(shade.RectTransform, new Vector2(1080, 1920), topInset: KitHud.HubRowClearance + 60);
        var register = shade.SceneObject.AddComponent<RegisterName>();
        register.inputField = field;
        register.namePlayer = typed;
        register.enter = enter;
        register.warningName = warn;
        shade.SceneObject.SetActive(false);
        return register;
    }

    private static RankManager Board(Transform canvas)
    {
        var shade = UiFactory.Image(canvas, "Leaderboard", null, Color.FromBytes(10, 12, 30, 190), raycast: true);
        shade.RectTransform.Stretch();
        var panel = UiFactory.Image(shade.Transform, "Panel", ProceduralSprites.RoundedRect(48), PanelColor, raycast: true);
        // The bottom inset of 200 + 190 = 390 clears the BACK button, whose top is at 200 + 160 =
        // 360.
        panel.RectTransform.Span(Vector2.Zero, Vector2.One, left: 40, bottom: BackBottom + 190, right: 40, top: KitHud.HubRowClearance + 40);
        var title = UiFactory.Label(panel.Transform, "Title", "WORLD RANK", 96, Gold).Outlined(6, KitHud.Ink);
        title.RectTransform.Span(new Vector2(0, 1), Vector2.One, bottom: -150, top: 10);

        var view = UiFactory.Image(panel.Transform, "Rows", null, Color.FromBytes(255, 255, 255, 25), raycast: true);
        // Leaves room at both ends: the title ends 150 below the panel's top and the pinned row
        // 180 above its bottom, against insets of 160 and 200.
        view.RectTransform.Span(Vector2.Zero, Vector2.One, left: 24, bottom: 200, right: 24, top: 160);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiFactory.Rect(view.Transform, "Content");
        // Anchors and pivot on the top edge make the list grow downwards from the first row as its
        // height changes.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.Padding = new RectOffset(10, 10, 10, 10);
        // Sets the content's height from its rows, which is what gives the ScrollRect its range.
        // Three rows need 3 * 120 + 2 * 10 + 20 of padding = 400.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;

        // The player's own row comes from the same template but is a child of the panel, so it
        // stays in place while the list scrolls. Its top inset is negative because both anchors
        // lie on the panel's bottom edge: it runs from 40 up to 40 + 120 + 20 = 180, a little
        // taller than a list row.
        var you = RowTemplate().Instantiate(panel.Transform).GetComponent<Top>()!;
        ((RectTransform)you.Transform).Span(Vector2.Zero, new Vector2(1, 0), left: 24, bottom: 40, right: 24, top: -40 - RowHeight - 20);
        you.rowColor = you.ownColor;
        you.MarkOwn(true);

        var back = UiFactory.Button(shade.Transform, "Back", ProceduralSprites.RoundedGradient(50, Color.FromBytes(255, 110, 120), Color.FromBytes(220, 40, 70)), Color.White);
        ((RectTransform)back.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, BackBottom), new Vector2(460, 160), new Vector2(0.5f, 0f));
        UiFactory.Label(back.Transform, "Text", "BACK", 84, Color.White).Outlined(5, Color.FromBytes(120, 10, 30, 230)).RectTransform.Stretch();

        // On a wide screen the shrunk board and its BACK button stay above the banner.
        PanelFit.Wrap(shade.RectTransform, new Vector2(1080, 1920), topInset: KitHud.HubRowClearance, keepBannerClear: true);
        var rank = canvas.SceneObject.AddComponent<RankManager>();
        rank.topPrf = RowTemplate();
        rank.scroll = scroll;
        rank.content = content;
        rank.topYou = you;
        rank.back = back;
        rank.backBtn = back;
        rank.panel = shade.SceneObject;
        shade.SceneObject.SetActive(false);
        return rank;
    }

    /// <summary>A board row: place medal or badge with its number, the flag with its code, the name and the points.</summary>
    public static Template RowTemplate() => new("Top", () =>
    {
        var face = UiFactory.Image(null, "Top", ProceduralSprites.RoundedRect(24), Color.White);
        face.RectTransform.SizeDelta = new Vector2(0, RowHeight);
        face.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var icon = UiFactory.Image(face.Transform, "Place", PlaceIcons[3], Color.White);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(96, 96), new Vector2(0f, 0.5f));
        var place = UiFactory.Label(icon.Transform, "Number", "", 48, Color.White).Outlined(3, KitHud.Ink);
        place.RectTransform.Stretch();
        var flag = UiFactory.Image(face.Transform, "Flag", null, Color.White);
        flag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(140, 8), new Vector2(96, 64), new Vector2(0f, 0.5f));
        var code = UiFactory.Label(face.Transform, "Code", "", 24, Color.FromBytes(80, 80, 100));
        // Flag and code stack on the left: measured from the row's middle, the flag covers 40 down
        // to -24 and the code -27 down to -57, within the half height of 60.
        code.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(140, -42), new Vector2(96, 30), new Vector2(0f, 0.5f));
        var name = UiFactory.Label(face.Transform, "Name", "", 52, Color.FromBytes(40, 36, 90), TextAnchor.MiddleLeft);
        name.SupportRichText = false;
        name.RectTransform.Span(Vector2.Zero, Vector2.One, left: 260, right: 220);
        var points = UiFactory.Label(face.Transform, "Points", "", 56, Color.FromBytes(220, 90, 30), TextAnchor.MiddleRight);
        points.RectTransform.Span(Vector2.Zero, Vector2.One, left: 600, right: 30);

        var top = face.SceneObject.AddComponent<Top>();
        top.face = face;
        top.iconTop = icon;
        top.sttTxt = place;
        top.nameTxt = name;
        top.pointTxt = points;
        top.iconTCount = flag;
        top.codeTxt = code;
        // Copies the array, so a change to one row's list does not touch other rows.
        top.listIconTop = [.. PlaceIcons];
        return face.SceneObject;
    });

    /// <summary>
    /// One set of sprites shared by the rows and chosen by index: the order matters, and the plain
    /// circle has to stay at index 3, which RowTemplate uses by number as a new row's icon.
    /// </summary>
    private static readonly Sprite[] PlaceIcons =
    [
        ProceduralSprites.Icon(IconKind.Medal),
        ProceduralSprites.Icon(IconKind.Star),
        ProceduralSprites.Icon(IconKind.Coin),
        ProceduralSprites.Circle(128),
    ];
}
