using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Bench;

/// <summary>
/// The heaviest crowd a mini-game draws: N humanoid figures (50 unless N says otherwise) running down a sand
/// field in loose rows, each with its blob shadow, a follow camera's view from behind and above, and a HUD
/// (a panel, a clock and a counter that change every frame).
/// </summary>
public sealed class CrowdBenchScene : IBenchScene
{
    private static readonly Color[] Shirts =
    [
        Color.FromBytes(230, 70, 70), Color.FromBytes(70, 150, 235), Color.FromBytes(250, 200, 60),
        Color.FromBytes(120, 200, 90), Color.FromBytes(170, 100, 220), Color.FromBytes(250, 140, 60),
    ];

    public string Name => "crowd";

    public string Description => "N humanoid figures (50 by default) running with shadows, seen by a follow camera, under a HUD";

    public void Build(EngineRuntime engine, int count)
    {
        if (count <= 0 || count == 1000)
        {
            // The command's default count is for the grid scenes; a crowd of a game is fifty.
            count = 50;
        }

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 7.5f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 6f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Mathf.Euler(55f, -25f, 0f);

        var ground = new SceneObject("Sand").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        ground.Material = new Material(Color.FromBytes(245, 232, 200));
        ground.Transform.Position = new Vector3(0f, -0.5f, 20f);
        ground.Transform.LocalScale = new Vector3(40f, 1f, 80f);

        var random = new Random(11);
        const int perRow = 8;
        for (var i = 0; i < count; i++)
        {
            var runner = new SceneObject("Runner " + i);
            runner.Transform.Position = new Vector3((i % perRow - (perRow - 1) * 0.5f) * 2.2f + random.NextSingle() * 0.6f, 0f, i / perRow * 2.6f + random.NextSingle());
            var rig = HumanoidRig.Build(runner.Transform, new HumanoidLook
            {
                Shirt = Shirts[i % Shirts.Length],
                Pants = Color.FromBytes(40, 50, 80),
                Shoes = Color.White,
                Hair = Color.FromBytes(60, 40, 20),
            });
            rig.Animator.SetFloat(HumanoidAnimator.SpeedParameter, HumanoidAnimator.RunSpeed);
            runner.AddComponent<RunInLoop>().Speed = 3f + random.NextSingle();
        }

        BuildHud();
    }

    private static void BuildHud()
    {
        var canvas = Canvas.Create("Hud", referenceResolution: new Vector2(1080f, 1920f), match: 0.5f);
        var panel = SceneObject.CreateWithTransform<RectTransform>("Panel", canvas.Transform);
        var panelRect = (RectTransform)panel.Transform;
        panelRect.Span(new Vector2(0f, 1f), new Vector2(1f, 1f), left: 30f, bottom: -260f, right: 30f, top: -30f);
        var image = panel.AddComponent<Image>();
        image.Sprite = ProceduralSprites.RoundedRect(24);
        image.Type = ImageType.Sliced;
        image.Color = Color.FromBytes(40, 50, 80, 220);

        var texts = new List<Text>();
        foreach (var (name, min, max) in new[] { ("Clock", new Vector2(0f, 0f), new Vector2(0.5f, 1f)), ("Count", new Vector2(0.5f, 0f), new Vector2(1f, 1f)) })
        {
            var label = SceneObject.CreateWithTransform<RectTransform>(name, panel.Transform);
            ((RectTransform)label.Transform).Span(min, max);
            var text = label.AddComponent<Text>();
            text.Value = "00";
            text.FontSize = 110f;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.White;
            text.RaycastTarget = false;
            texts.Add(text);
        }

        canvas.SceneObject.AddComponent<CounterTicker>().Texts = texts;
    }
}

/// <summary>Runs its figure forward and brings it back to the start of the field when it reaches the end.</summary>
public sealed class RunInLoop : Behaviour
{
    public float Speed { get; set; } = 3.5f;

    protected override void Update()
    {
        var p = Transform.Position;
        p.Z += Speed * Time.DeltaTime;
        if (p.Z > 30f)
        {
            p.Z -= 30f;
        }

        Transform.Position = p;
    }
}
