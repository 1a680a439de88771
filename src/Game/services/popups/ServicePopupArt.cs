/*
 * Builds the three service popups in code and registers each builder under the resource path that
 * SDKManager loads. SDKManager.CreatePopup calls EnsureRegistered before it loads a path, then
 * looks for the controller on the popup's root, so a builder must add its controller to the root
 * that Frame returns, not to the card. The builders put the texts, marks and buttons they make
 * into the controller's public fields, which is how the controllers reach them.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace zavari.sdk;

/// <summary>
/// The services' popup templates under their resource paths, laid out for the 1080 x 1920 reference and stretched
/// over their parent: a dim cover catching every touch, then a rounded card (the popup's first child) with its
/// texts and buttons.
/// </summary>
public static class ServicePopupArt
{
    /// <summary>
    /// Ink is for text on the Cream card, Violet for the band along its top, Green for the button
    /// that accepts and Red for the one that closes.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(60, 30, 120);
    private static readonly Color Cream = Color.FromBytes(255, 251, 240);
    private static readonly Color Violet = Color.FromBytes(118, 84, 238);
    private static readonly Color Green = Color.FromBytes(60, 200, 90);
    private static readonly Color Red = Color.FromBytes(230, 70, 90);

    /// <summary>Registers the templates once per engine.</summary>
    public static void EnsureRegistered()
    {
        // Asks the current engine rather than a static flag, so a new engine gets its templates
        // too; a path that already has one keeps it.
        var resources = EngineRuntime.Current.Resources;
        if (!resources.HasTemplate(SDKManager.PopupNoConnectionPath))
        {
            Resources.Register(SDKManager.PopupNoConnectionPath, BuildNoConnection);
        }

        if (!resources.HasTemplate(SDKManager.PopupRatePath))
        {
            Resources.Register(SDKManager.PopupRatePath, BuildRate);
        }

        if (!resources.HasTemplate(SDKManager.PopupUpdatePath))
        {
            Resources.Register(SDKManager.PopupUpdatePath, BuildUpdate);
        }
    }

    public static SceneObject BuildNoConnection()
    {
        var (root, card) = Frame("PopupNotConnection", new Vector2(860, 560));
        var ctr = root.AddComponent<PopupNoConnectionCtr>();
        // PopupNoConnectionCtr.show overwrites both texts at each showing and puts these defaults
        // back for a text under 6 characters: "Oops!" has 5, so the title becomes "Warning!".
        ctr.title = Text(card, PopupNoConnectionCtr.DefaultTitle, 70, FontStyle.Bold, new Vector2(0, -90), new Vector2(760, 110));
        ctr.msgtxt = Text(card, PopupNoConnectionCtr.DefaultMessage, 44, FontStyle.Normal, new Vector2(0, -300), new Vector2(740, 260));
        ctr.msgtxt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return root;
    }

    public static SceneObject BuildRate()
    {
        var (root, card) = Frame("PopupRate", new Vector2(880, 700));
        Text(card, "Do you like the game?", 62, FontStyle.Bold, new Vector2(0, -90), new Vector2(800, 100));
        Text(card, "Give it five stars!", 44, FontStyle.Normal, new Vector2(0, -180), new Vector2(800, 70));
        var ctr = root.AddComponent<PopupRateCtl>();
        var marks = new List<SceneObject>();
        var buttons = new List<Button>();
        for (var i = 0; i < 5; i++)
        {
            var face = Image(card, "Star" + (i + 1), ProceduralSprites.Icon(IconKind.Star), new Color(0.5f, 0.45f, 0.6f, 0.4f), raycast: true);
            face.PreserveAspect = true;
            // The centres run from (0 - 2) * 150 = -300 to 300; at 130 wide the stars stand 20
            // apart and stay inside the 880 card.
            face.RectTransform.Place(new Vector2(0.5f, 1), new Vector2((i - 2) * 150, -330), new Vector2(130, 130));
            // Lies over the dim star and is the part PopupRateCtl switches on and off. It takes no
            // raycasts, so a tap reaches the button on the face below.
            var lit = Image(face.RectTransform, "Lit", ProceduralSprites.Icon(IconKind.Star), Color.White);
            lit.PreserveAspect = true;
            lit.RectTransform.Stretch();
            marks.Add(lit.SceneObject);
            buttons.Add(face.SceneObject.AddComponent<Button>());
        }

        // Marks and buttons must keep the same order: the third button sends 3, and onclickStar
        // then lights marks 0 to 2.
        ctr.stars = [.. marks];
        (ctr.star1, ctr.star2, ctr.star3, ctr.star4, ctr.star5) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        ctr.Rate = Pill(card, "Rate", "RATE", Green, new Vector2(170, 60));
        ctr.Close = Pill(card, "Close", "LATER", Red, new Vector2(-170, 60));
        // Lets the back key act as LATER, which only hides the popup and leaves "is_show_rate"
        // unset, so the request can come again.
        ctr.Close.SceneObject.AddComponent<BackKeyTarget>();
        return root;
    }

    public static SceneObject BuildUpdate()
    {
        var (root, card) = Frame("PopupUpdate", new Vector2(880, 640));
        var ctr = root.AddComponent<UpdateGameController>();
        // Title and description are fallbacks: showUpdate replaces them only with texts of at
        // least 4 characters.
        ctr.txtTitle = Text(card, "New version!", 68, FontStyle.Bold, new Vector2(0, -90), new Vector2(800, 110));
        ctr.txtDes = Text(card, "A better version of the game is ready. Update now to keep playing with the newest games!", 42, FontStyle.Normal, new Vector2(0, -290), new Vector2(760, 260));
        ctr.txtDes.HorizontalOverflow = HorizontalWrapMode.Wrap;
        ctr.updateButton = Pill(card, "Update", "UPDATE", Green, new Vector2(0, 60));
        var close = Image(card, "Close", ProceduralSprites.Circle(), Red, raycast: true);
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(110, 110), new Vector2(1, 1));
        var cross = Image(close.RectTransform, "Cross", ProceduralSprites.Icon(IconKind.Cross), Color.White);
        cross.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        close.SceneObject.AddComponent<Button>();

        // Hidden for a required update, so the back key cannot close that one either.
        close.SceneObject.AddComponent<BackKeyTarget>();
        // The controller hides this object for status 2 and looks up the Button on it in Awake, so
        // both must be the same object.
        ctr.btClose = close.SceneObject;
        return root;
    }

    private static (SceneObject Root, RectTransform Card) Frame(string name, Vector2 size)
    {
        var root = SceneObject.CreateWithTransform<RectTransform>(name);
        var rect = (RectTransform)root.Transform;
        rect.Stretch();

        // The dim cover is the root itself, so the card is the popup's first child (the one a tablet-like screen scales).
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.03f, 0.12f, 0.65f);
        dim.RaycastTarget = true;
        // Has to be added to the root before any other child, because SDKManager.Place scales
        // child 0: a 1536 x 2048 screen has a ratio of 1.33, under 1.65, so an 880 wide card shows
        // at 792.
        var card = Image(rect, "Card", ProceduralSprites.RoundedRect(56), Cream, raycast: true);
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var band = Image(card.RectTransform, "Band", ProceduralSprites.RoundedRect(56), Violet);
        band.Type = ImageType.Sliced;
        // Both anchors lie on the card's top edge, so the offsets alone give the band its height
        // of 24.
        band.RectTransform.Span(new Vector2(0, 1), Vector2.One, bottom: -24, top: 0);
        return (root, card.RectTransform);
    }

    private static Image Image(RectTransform parent, string name, Sprite? sprite, Color colour, bool raycast = false) =>
        UiFactory.Image(parent, name, sprite, colour, raycast);

    /// <summary>
    /// The position counts from the middle of the card's top edge, so a negative y moves the text
    /// down.
    /// </summary>
    private static Text Text(RectTransform card, string value, float size, FontStyle style, Vector2 position, Vector2 box)
    {
        var text = UiFactory.Label(card, "Text", value, size, Ink, TextAnchor.MiddleCenter, style);
        text.RectTransform.Place(new Vector2(0.5f, 1), position, box);
        return text;
    }

    /// <summary>
    /// The position counts from the middle of the card's bottom edge. Two pills at x = -170 and
    /// 170, each 300 wide, leave a gap of 40 between them.
    /// </summary>
    private static Button Pill(RectTransform card, string name, string label, Color colour, Vector2 position)
    {
        var face = Image(card, name, ProceduralSprites.RoundedRect(55), colour, raycast: true);
        face.Type = ImageType.Sliced;
        face.RectTransform.Place(new Vector2(0.5f, 0), position, new Vector2(300, 110), new Vector2(0.5f, 0));
        var text = UiFactory.Label(face.RectTransform, "Label", label, 50, Color.White);
        text.RectTransform.Stretch();
        return face.SceneObject.AddComponent<Button>();
    }
}
