using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The win and the lose panel over a small lit game scene, with a wallet bar that the panels pay into. A stand-in
/// hub reopens the panel a moment after it leaves, so every button can be tried.
/// </summary>
public static class PanelShowcase
{
    public const string WinScene = "Showcase.WinPanel";
    public const string LoseScene = "Showcase.LosePanel";

    /// <summary>
    /// The panel gets its hub before it is first shown. The first showing goes through Reopen as
    /// well, so it runs the same code as each later one.
    /// </summary>
    public static void BuildWin()
    {
        var hub = BuildCommon(out var root);
        var panel = WinPanelBuilder.Build(root, "WinPanel");
        panel.Hub = hub;
        hub.Reopen = () => panel.Show();
        hub.Reopen();
    }

    public static void BuildLose()
    {
        var hub = BuildCommon(out var root);
        var panel = LosePanelBuilder.Build(root, "LosePanel");
        panel.Hub = hub;
        // The argument is fixed inside the callback, so a reopened lose panel is shown in the same
        // way as the first.
        hub.Reopen = () => panel.Show(true);
        hub.Reopen();
    }

    /// <summary>
    /// The hub sits on the canvas object and receives the two wallet texts here. The root goes back
    /// to the caller, which builds its own panel under it, next to the wallet.
    /// </summary>
    private static ShowcaseHub BuildCommon(out Transform root)
    {
        BuildWorld();
        // Sizes and offsets in the wallet code are in units of this 1080 by 1920 portrait
        // reference, not in screen pixels.
        var canvas = Canvas.Create("PanelCanvas", referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        root = canvas.Transform;
        var hub = canvas.SceneObject.AddComponent<ShowcaseHub>();
        (hub.Money, hub.Medals) = BuildWallet(root);
        return hub;
    }

    private static void BuildWorld()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(120, 190, 240);
        camera.Transform.Position = new Vector3(0f, 6f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 3f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Mathf.Euler(50f, -35f, 0f);

        SceneObject.CreateShape(PrimitiveType.Plane, "Ground", null, new Vector3(0f, 0f, 4f), new Vector3(40f, 1f, 40f), Color.FromBytes(120, 200, 110));
        SceneObject.CreateShape(PrimitiveType.Cube, "Track", null, new Vector3(0f, 0.05f, 6f), new Vector3(4f, 0.1f, 24f), Color.FromBytes(240, 200, 150));
        // The strip is centred at 0.12 and is 0.05 thick, so its top lies at 0.145, above the
        // track's top at 0.1. At equal heights the two faces would flicker.
        SceneObject.CreateShape(PrimitiveType.Cube, "Finish", null, new Vector3(0f, 0.12f, 8f), new Vector3(4f, 0.05f, 0.6f), Color.White);
        SceneObject.CreateShape(PrimitiveType.Capsule, "Runner", null, new Vector3(0.4f, 1f, 8.5f), new Vector3(0.8f, 2f, 0.8f), Color.FromBytes(60, 160, 250));
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Tower", null, new Vector3(-3.5f, 1.5f, 9f), new Vector3(1.2f, 6f, 1.2f), Color.FromBytes(250, 110, 90));
        SceneObject.CreateShape(PrimitiveType.Cube, "Crate", null, new Vector3(3.2f, 0.6f, 5f), new Vector3(1.2f), Color.FromBytes(250, 200, 70)).AddComponent<ShowcaseSpinner>().Speed = 30f;
    }

    private static (Text Money, Text Medals) BuildWallet(Transform root)
    {
        var bar = PanelWidgets.Panel(root, "Wallet", Color.FromBytes(20, 24, 60, 200), 40);
        // Both anchors lie on the top edge, so the height comes from the offsets alone: from 40 to
        // 170 below the edge, 130 units.
        bar.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 30, bottom: -170, right: 30, top: 40);
        var money = Counter(bar.Transform, "Money", IconKind.Coin, new Vector2(0, 0.5f), new Vector2(40, 0));
        var medals = Counter(bar.Transform, "Medals", IconKind.Medal, new Vector2(1, 0.5f), new Vector2(-40, 0));
        return (money, medals);
    }

    /// <summary>
    /// The anchor's X is also used as the pivot's X, so one method serves both ends of the bar: X 0
    /// with offset 40 hangs from the left edge, X 1 with offset -40 mirrors it on the right.
    /// </summary>
    private static Text Counter(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position)
    {
        var pill = PanelWidgets.Panel(parent, name, Color.FromBytes(0, 0, 0, 110), 40);
        pill.RectTransform.Place(anchor, position, new Vector2(300, 90), new Vector2(anchor.X, 0.5f));
        var glyph = PanelWidgets.Icon(pill.Transform, icon, 104);
        glyph.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-16, 2), new Vector2(104, 104), new Vector2(0, 0.5f));
        var text = PanelWidgets.Title(pill.Transform, "Value", "0", 52, Color.FromBytes(20, 20, 60), TextAnchor.MiddleRight);
        // The icon runs from -16 to 88 across the pill, so a left inset of 96 keeps long numbers 8
        // units clear of it.
        text.RectTransform.Span(Vector2.Zero, Vector2.One, left: 96, right: 26);
        return text;
    }

    /// <summary>A hub stand-in: it keeps a wallet on screen and reopens the panel shortly after the panel leaves.</summary>
    public sealed class ShowcaseHub : Behaviour, IPanelHub
    {
        public const float ReopenSeconds = 1.2f;

        public Text? Money { get; set; }
        public Text? Medals { get; set; }

        private int moneyValue = 2400;
        private int medalValue = 12;

        /// <summary>
        /// Set after the hub is made, because the callback needs the panel and the panel needs the
        /// hub.
        /// </summary>
        public Action? Reopen { get; set; }

        public int CurrentGame => 1;

        /// <summary>
        /// The amount is added as given, with no limit, and shown at once: 250 on top of the
        /// initial 2400 reads "2,650".
        /// </summary>
        public void AddMoney(int amount)
        {
            moneyValue += amount;
            Refresh();
        }

        public void AddMedal(int amount)
        {
            medalValue += amount;
            Refresh();
        }

        public void ShowFireworks()
        {
        }

        public void PlayCurrentGame() => Leave();

        public void BackToMenu() => Leave();

        public void SecondChance() => Leave();

        public void UndoLoss(int gameId)
        {
        }

        /// <summary>
        /// Only logs. It doesn't go through Leave, so it schedules no reopening.
        /// </summary>
        public void ShowNoAds() => Log.Info("Showcase: no ad right now.");

        public void NextGame() => Leave();

        public void Replay() => Leave();

        public void PlaySound(string clipName)
        {
        }

        /// <summary>
        /// Replaces the "0" that Counter wrote with the starting amounts.
        /// </summary>
        protected override void Start() => Refresh();

        /// <summary>
        /// Cancelling first keeps at most one reopening pending, and a later call restarts the
        /// wait: calls at 0 s and 0.5 s give a single reopening at 1.7 s.
        /// </summary>
        private void Leave()
        {
            CancelInvoke(nameof(DoReopen));
            Invoke(nameof(DoReopen), ReopenSeconds);
        }

        private void DoReopen() => Reopen?.Invoke();

        /// <summary>
        /// Either text may be unset; its value is still counted, just not drawn.
        /// </summary>
        private void Refresh()
        {
            if (Money is not null)
            {
                Money.Value = moneyValue.ToString("#,0", CultureInfo.InvariantCulture);
            }

            if (Medals is not null)
            {
                Medals.Value = medalValue.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
