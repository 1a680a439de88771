/*
 * Puts the reward wheel on a screen of its own and connects it to the wallet. Build lays out the
 * backdrop, title, two count chips, wheel and banner, then sets the completion callback and starts
 * the wheel last. When a spin completes, the callback pays out the piece and shows the result in
 * the banner. The chips are not told about the payout: a small behaviour on the wheel's object
 * reads the static wallet each frame and picks up the change.
 */
using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Showcase;

/// <summary>The menu's reward wheel on a bright backdrop, with the wallet above it and the prize shown when a spin stops.</summary>
public static class WheelShowcase
{
    public const string SceneName = "Showcase.Wheel";

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(60, 40, 140);

        var canvas = Canvas.Create("WheelCanvas", referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        var root = canvas.RectTransform;
        // Added first so that it stays behind everything else on the canvas.
        var backdrop = UiFactory.Image(root, "Backdrop", ProceduralSprites.Gradient(Color.FromBytes(80, 190, 255), Color.FromBytes(120, 70, 230)), Color.White);
        backdrop.RectTransform.Stretch();

        var title = UiFactory.Label(root, "Text", "LUCKY SPIN", 120, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -265), new Vector2(1000, 150));
        title.OutlineWidth = 8;
        title.OutlineColor = Color.FromBytes(60, 30, 120);
        title.ShadowOffset = new Vector2(0, -12);

        var medals = Chip(root, IconKind.Medal, new Vector2(-230, -130));
        var money = Chip(root, IconKind.Coin, new Vector2(230, -130));

        var spin = LuckySpinView.Build(root, WheelPresets.MainWheel(), mainSpin: true, WheelPresets.MainWheelId, new Vector2(0, 20));
        var banner = WheelPrizeBanner.Build(root);
        // Payment comes first because its result is the banner's text; a null notice means the
        // banner reads "TRY AGAIN!".
        spin.onComplete = piece =>
        {
            var notice = WheelPayout.Pay(piece);
            banner.Show(piece, notice ?? "TRY AGAIN!");
        };
        spin.SceneObject.AddComponent<WalletReadout>().Set(medals, money);
        // Runs after the callback and the readout are attached, so both are in place before the
        // wheel starts.
        spin.Initialize();
    }

    /// <summary>
    /// Builds one pill with an icon and returns its label, which reads "0" until the readout first
    /// updates it.
    /// </summary>
    private static Text Chip(RectTransform root, IconKind icon, Vector2 position)
    {
        var pill = UiFactory.Image(root, icon + "Chip", ProceduralSprites.RoundedRect(44), new Color(0.1f, 0.05f, 0.25f, 0.45f));
        pill.Type = ImageType.Sliced;
        pill.RectTransform.Place(new Vector2(0.5f, 1f), position, new Vector2(380, 100));
        var image = UiFactory.Image(pill.RectTransform, "Icon", ProceduralSprites.Icon(icon), Color.White);
        image.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(110, 110));
        var label = UiFactory.Label(pill.RectTransform, "Text", "0", 58, Color.White);
        label.RectTransform.Span(Vector2.Zero, Vector2.One, left: 100, right: 20);
        return label;
    }
}

/// <summary>Shows the wallet's counts as they change.</summary>
public sealed class WalletReadout : Behaviour
{
    /// <summary>
    /// Both labels stay null until Set is called, so Update checks them before each use.
    /// </summary>
    private Text? medals;
    private Text? money;

    public void Set(Text medalText, Text moneyText)
    {
        medals = medalText;
        money = moneyText;
    }

    protected override void Update()
    {
        var m = WheelWallet.Medals.ToString("#,0", CultureInfo.InvariantCulture);
        var c = WheelWallet.Money.ToString("#,0", CultureInfo.InvariantCulture);
        // The text is assigned only when it differs, so an unchanged count does not touch the
        // label.
        if (medals != null && medals.Value != m)
        {
            medals.Value = m;
        }

        if (money != null && money.Value != c)
        {
            money.Value = c;
        }
    }
}
