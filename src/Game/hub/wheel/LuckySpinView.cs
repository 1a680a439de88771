using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Builds a finished wheel panel under a canvas: a round disc of coloured segments with each piece's icon and
/// amount, separator lines, rim bulbs, a pointer at the top, and below it the free spin (with its countdown),
/// the medal spin (with its cost) and the ad spin. Laid out for a 1080 x 1920 reference, shrunk to fit a wide screen.
/// </summary>
public static class LuckySpinView
{
    public const float DiscSize = 840f;

    private static readonly Color Ink = Color.FromBytes(60, 30, 120);

    /// <summary>The wheel object (initialised by its owner, or by a <see cref="BoosterPanel"/>).</summary>
    /// <summary>The size the wheel's content is laid out in; it shrinks to fit a shorter screen.</summary>
    public static readonly Vector2 ContentSize = new(1080, 1920);

    public const string ContentName = "Content";

    /// <summary>
    /// The wheel object (initialised by its owner, or by a <see cref="BoosterPanel"/>). With <paramref name="fitUnderBar"/>
    /// the wheel shrinks to fit a short screen, keeping that many units at the top for a bar drawn over it.
    /// </summary>
    public static LuckySpin Build(Transform parent, WheelPiece[] pieces, bool mainSpin, string id, Vector2? centre = null, float? fitUnderBar = null) =>
        Build<LuckySpin>(parent, pieces, mainSpin, id, centre, fitUnderBar);

    /// <summary>The same wheel, its behaviour a <typeparamref name="T"/> (a game's own kind of wheel).</summary>
    public static T Build<T>(Transform parent, WheelPiece[] pieces, bool mainSpin, string id, Vector2? centre = null, float? fitUnderBar = null)
        where T : LuckySpin, new()
    {
        var root = SceneObject.CreateWithTransform<RectTransform>("LuckySpin", parent);
        ((RectTransform)root.Transform).Stretch();
        var rootRect = (RectTransform)SceneObject.CreateWithTransform<RectTransform>(ContentName, root.Transform).Transform;
        rootRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ContentSize);
        // The wheel fits the screen it opens on (under the top bar, when it has one) and stays clear of the banner.
        var fit = rootRect.SceneObject.AddComponent<PanelFit>();
        fit.margin = 1f;
        fit.topInset = fitUnderBar ?? 0f;
        fit.keepBannerClear = true;
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.Clip = WheelSounds.Whoosh;

        var spin = root.AddComponent<T>();
        spin.mainSpin = mainSpin;
        spin.id = id;
        spin.wheelPieces = pieces;

        var count = Math.Max(1, pieces.Length);
        var pieceAngle = (float)(360 / count);

        var frame = UiFactory.Image(rootRect, "WheelShadow", ProceduralSprites.Circle(256), new Color(0.1f, 0.02f, 0.2f, 0.35f));
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), (centre ?? new Vector2(0, 40)) + new Vector2(0, -22), new Vector2(DiscSize + 40, DiscSize + 40));

        var disc = UiFactory.Image(rootRect, "WheelCircle", WheelArt.Disc(pieces.Length, pieceAngle), Color.White);
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), centre ?? new Vector2(0, 40), new Vector2(DiscSize, DiscSize));
        spin.wheelCircle = disc.Transform;

        var lines = Holder(disc.RectTransform, "LineHolder");
        var holder = Holder(disc.RectTransform, "PieceHolder");
        spin.lineHolder = lines;
        spin.pieceHolder = holder;
        spin.linePrefab = new Template("WheelLine", BuildLine);
        spin.piecePrefab = new Template("WheelPieceView", BuildPiece);

        BuildBulbs(disc.RectTransform);
        var hub = UiFactory.Image(disc.RectTransform, "Hub", ProceduralSprites.Circle(256), Color.FromBytes(255, 214, 64));
        hub.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var hubStar = UiFactory.Image(hub.RectTransform, "HubStar", ProceduralSprites.Icon(IconKind.Star), Color.White);
        hubStar.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));

        var pointer = UiFactory.Image(rootRect, "Pointer", WheelArt.Pointer(), Color.FromBytes(255, 72, 88));
        pointer.RectTransform.Place(new Vector2(0.5f, 0.5f), (centre ?? new Vector2(0, 40)) + new Vector2(0, DiscSize / 2f - 40f), new Vector2(110, 146), new Vector2(0.5f, 0.1f));
        var pointerRim = UiFactory.Image(pointer.RectTransform, "PointerDot", ProceduralSprites.Circle(64), Color.White);
        pointerRim.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -55), new Vector2(40, 40));
        var ticker = root.AddComponent<WheelTicker>();
        ticker.Wheel = spin;
        ticker.Pointer = pointer.Transform;

        BuildButtons(rootRect, spin);
        return spin;
    }

    /// <summary>The rect the wheel's pieces are laid out in, for what its owner adds over the wheel.</summary>
    public static RectTransform Content(LuckySpin wheel) => (RectTransform)wheel.Transform.Find(ContentName)!;

    private static RectTransform Holder(RectTransform parent, string name)
    {
        var obj = SceneObject.CreateWithTransform<RectTransform>(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.Stretch();
        return rect;
    }

    // A copy sits stretched over its holder, so it turns about the disc's centre; its content points outwards at the top.
    private static SceneObject BuildPiece()
    {
        var root = SceneObject.CreateWithTransform<RectTransform>("Piece");
        ((RectTransform)root.Transform).Stretch();
        var icon = UiFactory.Image(root.Transform, "Icon", null, Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, DiscSize * 0.35f), new Vector2(100, 100));
        var label = UiFactory.Label(root.Transform, "Text", "", 54, Color.White);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.LineSpacing = 0.9f;
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, DiscSize * 0.245f), new Vector2(130, 80));
        label.OutlineWidth = 4;
        label.OutlineColor = new Color(0.15f, 0.05f, 0.3f, 0.85f);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 24;
        label.ResizeTextMaxSize = 46;
        return root;
    }

    private static SceneObject BuildLine()
    {
        var root = SceneObject.CreateWithTransform<RectTransform>("Line");
        ((RectTransform)root.Transform).Stretch();
        var line = UiFactory.Image(root.Transform, "Stroke", ProceduralSprites.RoundedRect(4), new Color(1f, 1f, 1f, 0.85f));
        line.Type = ImageType.Sliced;
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, DiscSize * 0.25f), new Vector2(8, DiscSize * 0.4f));
        return root;
    }

    private static void BuildBulbs(RectTransform disc)
    {
        const int bulbs = 16;
        var radius = DiscSize * 0.475f;
        for (var i = 0; i < bulbs; i++)
        {
            var angle = i * MathF.Tau / bulbs;
            var bulb = UiFactory.Image(disc, "Bulb", ProceduralSprites.Circle(64), i % 2 == 0 ? Color.White : Color.FromBytes(255, 236, 140));
            bulb.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius, new Vector2(26, 26));
        }
    }

    private static void BuildButtons(RectTransform root, LuckySpin spin)
    {
        var free = SpinButton(root, "SpinFree", new Vector2(0, -510), new Vector2(520, 170), Color.FromBytes(120, 230, 90), Color.FromBytes(40, 170, 70));
        var timeText = UiFactory.Label(free.Transform, "Text", "SPIN", 84, Color.White);
        timeText.RectTransform.Stretch();
        timeText.OutlineWidth = 5;
        timeText.OutlineColor = Color.FromBytes(20, 110, 40, 230);
        spin.spinFree = free;
        spin.timeText = timeText;

        var medal = SpinButton(root, "SpinWithMedal", new Vector2(-250, -710), new Vector2(440, 150), Color.FromBytes(255, 196, 80), Color.FromBytes(240, 130, 30));
        var medalIcon = UiFactory.Image(medal.Transform, "Medal", ProceduralSprites.Icon(IconKind.Medal), Color.White);
        medalIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(100, 100));
        var cost = UiFactory.Label(medal.Transform, "Text", "SPIN  " + LuckySpin.MedalSpinCost, 60, Color.White);
        cost.RectTransform.Span(Vector2.Zero, Vector2.One, left: 120);
        cost.OutlineWidth = 4;
        cost.OutlineColor = Color.FromBytes(150, 70, 10, 230);
        spin.spinWithMedal = medal;

        var ad = SpinButton(root, "SpinWithAD", new Vector2(250, -710), new Vector2(440, 150), Color.FromBytes(110, 180, 255), Color.FromBytes(50, 110, 235));
        var play = UiFactory.Image(ad.Transform, "Play", ProceduralSprites.Icon(IconKind.Play), Color.White);
        play.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(90, 90));
        var adText = UiFactory.Label(ad.Transform, "Text", "FREE +1", 60, Color.White);
        adText.RectTransform.Span(Vector2.Zero, Vector2.One, left: 120);
        adText.OutlineWidth = 4;
        adText.OutlineColor = Color.FromBytes(20, 60, 150, 230);
        spin.spinWithAD = ad;
    }

    private static Button SpinButton(RectTransform root, string name, Vector2 position, Vector2 size, Color top, Color bottom)
    {
        var shadow = UiFactory.Image(root, name + "Shadow", ProceduralSprites.SoftShadow(50, 20), new Color(0, 0, 0, 0.35f));
        shadow.Type = ImageType.Sliced;
        shadow.RectTransform.Place(new Vector2(0.5f, 0.5f), position + new Vector2(0, -14), size + new Vector2(40, 40));

        var face = UiFactory.Image(root, name, ProceduralSprites.RoundedGradient(50, top, bottom), Color.White);
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        var rim = UiFactory.Image(face.RectTransform, "Rim", ProceduralSprites.RoundedRect(50, 6), new Color(1f, 1f, 1f, 0.4f));
        rim.Type = ImageType.Sliced;
        rim.RectTransform.Stretch();
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(190, 190, 200), DisabledColor = Color.FromBytes(200, 200, 210, 230) };

        // The shadow follows its button in and out of sight.
        shadow.SceneObject.AddComponent<WheelShadowFollow>().Target = face.SceneObject;
        return button;
    }

}
