using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>A screen canvas of N labelled buttons in a grid layout; every tenth label shows a new number each frame.</summary>
public sealed class UiBenchScene : IBenchScene
{
    private static readonly Vector2 Reference = new(1080f, 1920f);

    private static readonly Color[] Palette =
    [
        Color.FromBytes(245, 120, 100), Color.FromBytes(100, 170, 245), Color.FromBytes(120, 200, 110),
        Color.FromBytes(250, 190, 70), Color.FromBytes(160, 110, 225),
    ];

    public string Name => "ui";

    public string Description => "a screen canvas of N buttons with labels in a grid, every tenth label changing each frame";

    public void Build(EngineRuntime engine, int count)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(90, 140, 210);

        var canvas = Canvas.Create("Bench Canvas", referenceResolution: Reference, match: 0.5f);
        var grid = SceneObject.CreateWithTransform<RectTransform>("Grid", canvas.Transform);
        ((RectTransform)grid.Transform).Stretch();

        // Cells as large as the screen allows for N of them at the reference's shape.
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count * Reference.X / Reference.Y)));
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var cell = MathF.Min(Reference.X / columns, Reference.Y / rows);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(cell * 0.9f, cell * 0.9f);
        layout.Spacing = new Vector2(cell * 0.1f, cell * 0.1f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;

        var counters = new List<Text>();
        for (var i = 0; i < count; i++)
        {
            var button = SceneObject.CreateWithTransform<RectTransform>("Button " + i, grid.Transform);
            var image = button.AddComponent<Image>();
            image.Sprite = ProceduralSprites.RoundedRect(12);
            image.Type = ImageType.Sliced;
            image.Color = Palette[i % Palette.Length];
            button.AddComponent<Button>();

            var label = SceneObject.CreateWithTransform<RectTransform>("Label", button.Transform);
            ((RectTransform)label.Transform).Stretch();
            var text = label.AddComponent<Text>();
            text.Value = i.ToString(CultureInfo.InvariantCulture);
            text.FontSize = cell * 0.3f;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.White;
            text.RaycastTarget = false;
            if (i % 10 == 0)
            {
                counters.Add(text);
            }
        }

        canvas.SceneObject.AddComponent<CounterTicker>().Texts = counters;
    }
}

/// <summary>Writes a new number into each of its texts every frame, as a score or a timer would.</summary>
public sealed class CounterTicker : Behaviour
{
    private static readonly string[] Numbers = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    private int frame;

    public List<Text> Texts { get; set; } = [];

    protected override void Update()
    {
        frame++;
        for (var i = 0; i < Texts.Count; i++)
        {
            // Numbers made ahead of time, so the cost measured is the UI's, not string formatting's.
            Texts[i].Value = Numbers[(frame + i * 7) % Numbers.Length];
        }
    }
}
