/*
 * Assembles a results screen in four steps: a stage with camera, light and fog, three posed
 * characters, a confetti emitter, and a canvas with title and panel. Build runs them once, and
 * afterwards the animators, the particle system, a tween and the KnockOver behaviour keep things
 * moving. The steps share no fields, only matching coordinates: podium, winner and confetti have
 * the same x and z, so they must be moved together.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// A results screen over a lit stage: a winner cheering on a podium, a runner, a third character knocked over as a
/// ragdoll, confetti, and a panel with a title, a line of text and a continue button on top.
/// </summary>
public static class PresentationShowcase
{
    public const string SceneName = "Showcase.Presentation";

    /// <summary>The continue button's face colour (the window test looks for it).</summary>
    public static readonly Color ButtonColor = Color.FromBytes(255, 176, 32);

    public const string ButtonName = "ContinueButton";

    private static readonly Color Cream = Color.FromBytes(255, 251, 240);
    private static readonly Color Ink = Color.FromBytes(38, 42, 64);

    public static void Build()
    {
        BuildStage();
        BuildCharacters();
        // The same x and z as the podium and the winner, at about the height of the winner's
        // waist.
        BuildConfetti(new Vector3(0f, 1.1f, 1.2f));
        BuildPanel();
    }

    private static void BuildStage()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(130, 190, 240);
        camera.Transform.Position = new Vector3(0f, 3.6f, -8.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0.6f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.05f;
        sun.Transform.Rotation = Mathf.Euler(48f, -30f, 0f);

        // Fog is set through static settings, not on an object of this scene. It starts 14 units
        // from the camera; the podium, about 10 away, stays clear, while the cone, about 15 away,
        // is barely touched.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromBytes(175, 210, 240);
        RenderSettings.FogStartDistance = 14f;
        RenderSettings.FogEndDistance = 45f;

        var ground = SceneObject.CreatePrimitive(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        ground.GetComponent<MeshRenderer>()!.Material = new Material(Color.FromBytes(126, 206, 112));

        var podium = SceneObject.CreatePrimitive(PrimitiveType.Cylinder, "Podium");
        // The winner is placed at y 0.5 to stand on top of this, so a change of the podium's
        // height must be carried over to BuildCharacters.
        podium.Transform.Position = new Vector3(0f, 0.25f, 1.2f);
        podium.Transform.LocalScale = new Vector3(1.5f, 0.25f, 1.5f);
        var podiumRenderer = podium.GetComponent<MeshRenderer>()!;
        podiumRenderer.Material = new Material(Color.FromBytes(255, 214, 74));
        podiumRenderer.CastShadow = true;

        // Each prop's y is half its height, which rests it on the ground: 0.45 for the 0.9 crate,
        // 0.6 for the 1.2 cone.
        Prop(PrimitiveType.Cube, "Crate", new Vector3(-3.4f, 0.45f, 3.5f), new Vector3(0.9f), Color.FromBytes(235, 120, 85), 20f);
        Prop(PrimitiveType.Sphere, "Ball", new Vector3(3.3f, 0.5f, 3.8f), new Vector3(1f), Color.FromBytes(90, 150, 245), 0f);
        Prop(PrimitiveType.Cone, "Cone", new Vector3(-2.4f, 0.6f, 6.5f), new Vector3(0.9f, 1.2f, 0.9f), Color.FromBytes(190, 110, 235), 0f);
    }

    /// <summary>
    /// Turns the prop about the vertical axis only, so its base stays flat on the ground.
    /// </summary>
    private static void Prop(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color, float yaw)
    {
        var obj = SceneObject.CreatePrimitive(type, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);
        var renderer = obj.GetComponent<MeshRenderer>()!;
        renderer.Material = new Material(color);
        renderer.CastShadow = true;
    }

    /// <summary>
    /// A yaw of 180 faces the camera, which stands on the negative z side. The amount added or
    /// taken away turns each character a little to one side, so the three don't look alike.
    /// </summary>
    private static void BuildCharacters()
    {
        var winner = Character("Winner", new Vector3(0f, 0.5f, 1.2f), 180f + 10f, new HumanoidLook
        {
            Shirt = Color.FromBytes(240, 70, 70),
            Pants = Color.FromBytes(40, 60, 120),
            Hair = Color.FromBytes(90, 50, 20),
            HasHat = true,
            Hat = Color.FromBytes(255, 200, 40),
        });
        winner.Animator.Play(HumanoidAnimator.States.Victory);

        var runner = Character("Runner", new Vector3(-1.35f, 0f, -0.2f), 180f + 40f, new HumanoidLook
        {
            Skin = Color.FromBytes(200, 140, 100),
            Shirt = Color.FromBytes(60, 190, 120),
            Pants = Color.FromBytes(60, 60, 70),
            Hair = Color.FromBytes(20, 15, 10),
            HairStyle = HairStyle.Long,
        });
        // The speed only feeds the animation. Nothing moves the Runner object, so it runs on the
        // spot.
        runner.Animator.SetFloat(HumanoidAnimator.SpeedParameter, 6f);
        runner.Animator.Play(HumanoidAnimator.States.Run);

        var knocked = Character("Knocked", new Vector3(1.3f, 0f, 0.1f), 180f - 30f, new HumanoidLook
        {
            Skin = Color.FromBytes(255, 214, 180),
            Shirt = Color.FromBytes(70, 140, 250),
            Pants = Color.FromBytes(120, 80, 50),
            Hair = Color.FromBytes(230, 180, 80),
        });
        // The Hurt pose fills the short time until KnockOver lets the ragdoll take over.
        knocked.Animator.Play(HumanoidAnimator.States.Hurt);
        var ragdoll = HumanoidRagdoll.Attach(knocked);
        // The ragdoll is handed over right after the component is added, well before the delayed
        // fall reads it.
        knocked.SceneObject.AddComponent<KnockOver>().Ragdoll = ragdoll;
    }

    /// <summary>
    /// The plain outer object holds the position and yaw, and the rig is built beneath it. Callers
    /// get the rig back to reach its animator.
    /// </summary>
    private static HumanoidRig Character(string name, Vector3 position, float yaw, HumanoidLook look)
    {
        var spot = new SceneObject(name);
        spot.Transform.Position = position;
        spot.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);
        return HumanoidRig.Build(spot.Transform, look);
    }

    private static void BuildConfetti(Vector3 at)
    {
        var obj = new SceneObject("Confetti");
        obj.Transform.Position = at;
        // The emitter fires along its forward axis; this pitch points that axis straight up.
        obj.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var p = obj.AddComponent<ParticleSystem>();
        p.Shape = ParticleShape.Cone;
        p.Angle = 35f;
        p.Radius = 0.4f;
        // With a lifetime of 1.8 s this settles at about 126 live pieces (70 × 1.8), so raising
        // either number raises the load.
        p.RateOverTime = 70f;
        p.StartSpeed = new RandomRange(4.5f, 6f);
        p.StartLifetime = 1.8f;
        p.StartSize = new RandomRange(0.07f, 0.12f);
        // Just over half of normal gravity. A piece shot straight up at 6 peaks after about 1.1 s,
        // so it is already drifting down when its 1.8 s run out.
        p.GravityModifier = 0.55f;
        p.StartColorChoices = [new Color(0.2f, 0.9f, 0.4f), new Color(1f, 0.3f, 0.25f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.6f, 1f), new Color(0.95f, 0.45f, 0.85f)];
        p.RenderMode = ParticleRenderMode.Cube;
        p.SimulationSpace = ParticleSpace.World;
    }

    private static void BuildPanel()
    {
        // The offsets and sizes below are in units of this portrait reference.
        var canvas = Canvas.Create("PresentationCanvas", referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        var root = canvas.Transform;

        var title = UiFactory.Label(root, "Label", "LEVEL COMPLETE!", 104, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold, wrap: true);
        // Anchored to the full width of the top edge; the offsets place the title between 150 and
        // 330 units below it.
        title.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -330, top: 150);
        title.OutlineWidth = 6;
        title.OutlineColor = Color.FromBytes(40, 40, 110, 230);
        title.ShadowOffset = new Vector2(0, -10);

        var panel = UiFactory.Image(root, "ResultPanel", ProceduralSprites.RoundedRect(48), Cream, raycast: true);
        // Slicing stretches only the middle of the sprite, so the rounded corners keep their shape
        // at 900 by 520.
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(900, 520), new Vector2(0.5f, 0));

        // The colour and bold tags are markup read by the label, and the line break splits the
        // sentence in two.
        var reward = UiFactory.Label(panel.Transform, "Label", "You earned <color=#E39B00><b>250 coins</b></color>\nand a gold medal!", 56, Ink, TextAnchor.MiddleCenter, FontStyle.Normal, wrap: true);
        reward.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 40, bottom: -250, right: 40, top: 40);

        // Name and colour come from the public constants, which code outside this class can use to
        // find the button. It must accept raycasts, or the Button added below would get no clicks.
        var face = UiFactory.Image(panel.Transform, ButtonName, ProceduralSprites.RoundedRect(44), ButtonColor, raycast: true);
        face.Type = ImageType.Sliced;
        face.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(620, 170), new Vector2(0.5f, 0));
        face.SceneObject.AddComponent<Button>();
        var label = UiFactory.Label(face.Transform, "Label", "CONTINUE", 76, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold, wrap: true);
        label.RectTransform.Stretch();
        label.OutlineWidth = 4;
        label.OutlineColor = Color.FromBytes(170, 95, 0, 230);

        // The panel rises into place, as a results screen would.
        var rect = panel.RectTransform;
        // Place has already set the resting position; this overrides it for the start of the
        // tween. The panel is 520 high and hangs from its bottom edge, so at -600 its top is at
        // -80, just off the screen.
        rect.AnchoredPosition = new Vector2(0, -600);
        // The target repeats the offset given to Place, so change both together. OutBack runs
        // slightly past 90 and then settles back.
        rect.TweenAnchorPos(new Vector2(0, 90), 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>Takes a hit a moment after the scene starts and goes limp.</summary>
    private sealed class KnockOver : Behaviour
    {
        /// <summary>
        /// Set by BuildCharacters; while it is null, Fall does nothing.
        /// </summary>
        public HumanoidRagdoll? Ragdoll { get; set; }

        /// <summary>
        /// The short wait lets the Hurt pose be seen before the character drops.
        /// </summary>
        protected override void Start() => Invoke(nameof(Fall), 0.3f);

        /// <summary>
        /// The vector points mostly along positive z, away from the camera, with a little lift and
        /// a slight drift to the side.
        /// </summary>
        private void Fall() => Ragdoll?.GoLimp(new Vector3(0.3f, 0.6f, 1.8f));
    }
}
