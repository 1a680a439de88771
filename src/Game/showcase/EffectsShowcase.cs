/*
 * Builds a demo scene entirely from code, with no game logic behind it. Build first lays out
 * camera, light and ground, then calls one helper per effect with the point where it should stand,
 * and finishes with the music and the screen fade. The four particle helpers get their system from
 * Emitter and then only tune it, so each effect's look can be changed without touching the others.
 * Once built, the comet is the only object moved by code here: its nested Orbit recomputes the
 * position each Update, and the trail on the same object draws the path.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>A scene that shows every effect at once: fountain, fire, bursts, confetti cubes, a line, a trail, a fade-in and synth music.</summary>
public static class EffectsShowcase
{
    public const string SceneName = "Showcase.Effects";

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(0f, 3.6f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 2.9f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);

        var ground = new SceneObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Plane);
        renderer.Material = new Material(new Color(0.18f, 0.2f, 0.28f));
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);

        // Composed for the portrait window: bursts and the star on top, the comet between, emitters on the ground.
        Star(new Vector3(-1.7f, 5.6f, 0f));
        Fireworks(new Vector3(1.6f, 5.8f, 0f));
        Comet(new Vector3(0f, 3.2f, 0f));
        Fountain(new Vector3(-2.2f, 0f, 0f));
        Fire(new Vector3(0f, 0f, -0.5f));
        Confetti(new Vector3(2.2f, 0f, 0f));

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = SynthPresets.MusicLoop("ShowcaseMusic", seed: 2, bars: 4);
        music.Loop = true;
        music.Volume = 0.4f;
        music.Play();

        // Full black is set first so that the fade has something to clear; FadeTo then brings the
        // opacity from 1 down to 0 over 0.6 seconds.
        ScreenFade.Set(Color.Black, 1f);
        ScreenFade.FadeTo(Color.Black, 0f, 0.6f);
    }

    /// <summary>
    /// The rotation decides which way a cone sprays: a pitch of -90 turns the forward axis straight
    /// up, which is why the fountain, fire and confetti pass it. The sphere burst has no direction
    /// to aim and passes the identity.
    /// </summary>
    private static ParticleSystem Emitter(string name, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj.AddComponent<ParticleSystem>();
    }

    private static void Fountain(Vector3 at)
    {
        var p = Emitter("Fountain", at, Mathf.Euler(-90f, 0f, 0f));
        p.Shape = ParticleShape.Cone;
        p.Angle = 7f;
        p.Radius = 0.12f;
        // At 220 a second and a life of about 1.45 seconds, some 320 drops are alive at once;
        // raising either number raises that load in proportion.
        p.RateOverTime = 220f;
        p.StartSpeed = new RandomRange(6.5f, 7.5f);
        p.StartLifetime = new RandomRange(1.3f, 1.6f);
        p.StartSize = new RandomRange(0.1f, 0.2f);
        p.GravityModifier = 1f;
        p.StartColor = new Color(0.35f, 0.7f, 1f);
        p.StartColorMax = new Color(0.75f, 0.95f, 1f);
        p.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        p.BlendMode = ParticleBlendMode.Additive;
        p.SimulationSpace = ParticleSpace.World;
    }

    /// <summary>
    /// With no gravity set here, the fastest and longest-lived flame rises about 2.8 * 0.9 = 2.5
    /// units, just under the lowest point of the comet's path at 2.6.
    /// </summary>
    private static void Fire(Vector3 at)
    {
        var p = Emitter("Fire", at, Mathf.Euler(-90f, 0f, 0f));
        p.Shape = ParticleShape.Cone;
        p.Angle = 6f;
        p.Radius = 0.3f;
        p.RateOverTime = 140f;
        p.StartSpeed = new RandomRange(1.6f, 2.8f);
        p.StartLifetime = new RandomRange(0.5f, 0.9f);
        p.StartSize = new RandomRange(0.35f, 0.6f);
        p.SizeOverLifetime = ValueCurve.GrowThenShrink(0.4f, 0.2f);
        p.StartColor = new Color(1f, 0.85f, 0.3f);
        // The last key has zero alpha, so a flame has faded out by the time its life ends instead
        // of popping away.
        p.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.5f, new Color(1f, 0.45f, 0.1f, 0.8f)), (1f, new Color(0.6f, 0.05f, 0f, 0f)));
        p.BlendMode = ParticleBlendMode.Additive;
    }

    private static void Fireworks(Vector3 at)
    {
        var p = Emitter("Fireworks", at, Quaternion.Identity);
        p.Shape = ParticleShape.Sphere;
        p.Radius = 0.1f;
        p.Duration = 0.8f;
        // With no steady rate, the burst below is the sole source of particles: 120 at once at
        // time 0 of the cycle.
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 120));
        p.StartSpeed = new RandomRange(2.5f, 3.5f);
        p.StartLifetime = new RandomRange(0.9f, 1.3f);
        p.StartSize = 0.16f;
        p.GravityModifier = 0.25f;
        p.Drag = 1.2f;
        p.StartColor = new Color(1f, 0.4f, 0.8f);
        p.StartColorMax = new Color(1f, 0.9f, 0.3f);
        p.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        p.BlendMode = ParticleBlendMode.Additive;
    }

    private static void Confetti(Vector3 at)
    {
        var p = Emitter("Confetti", at, Mathf.Euler(-90f, 0f, 0f));
        p.Shape = ParticleShape.Cone;
        p.Angle = 30f;
        p.Radius = 0.2f;
        p.RateOverTime = 60f;
        p.StartSpeed = new RandomRange(5f, 6.5f);
        p.StartLifetime = 1.6f;
        p.StartSize = new RandomRange(0.08f, 0.14f);
        p.GravityModifier = 0.6f;
        p.StartColorChoices = [new Color(0.2f, 0.9f, 0.4f), new Color(1f, 0.3f, 0.25f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.6f, 1f)];
        p.RenderMode = ParticleRenderMode.Cube;
        p.SimulationSpace = ParticleSpace.World;
    }

    private static void Star(Vector3 at)
    {
        var line = new SceneObject("Star").AddComponent<LineRenderer>();
        line.Transform.Position = at;
        // Makes the points offsets from the Transform placed above; in world space the star would
        // be drawn around the origin instead.
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = 0.08f;
        line.EndWidth = 0.08f;
        line.StartColor = new Color(1f, 0.9f, 0.2f);
        line.EndColor = new Color(1f, 0.3f, 0.6f);
        line.Additive = true;
        // Five tips and five notches. This count, the loop's limit and the step of a tenth of a
        // turn must change together.
        line.PositionCount = 10;
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, even points being tips and odd ones notches:
            // point 0 is (0, 1.1), point 1 at 126 degrees is about (-0.26, 0.36).
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 1.1f : 0.45f;
            line.SetPosition(i, new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f));
        }
    }

    private static void Comet(Vector3 centre)
    {
        var comet = new SceneObject("Comet");
        var body = comet.AddComponent<MeshRenderer>();
        body.Mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        body.Material = new Material(new Color(1f, 1f, 0.9f)) { Emission = new Color(0.8f, 0.8f, 0.6f) };
        comet.Transform.LocalScale = new Vector3(0.25f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.7f;
        trail.StartWidth = 0.22f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(0.4f, 1f, 0.9f);
        trail.EndColor = new Color(0.2f, 0.3f, 1f, 0f);
        trail.Additive = true;
        var orbit = comet.AddComponent<Orbit>();
        orbit.Centre = centre;
    }

    /// <summary>Circles its object around a point, bobbing up and down.</summary>
    private sealed class Orbit : Behaviour
    {
        /// <summary>
        /// In radians, growing from 0 without being wrapped.
        /// </summary>
        private float angle;

        public Vector3 Centre { get; set; }

        public float Radius { get; set; } = 2.1f;

        /// <summary>
        /// Radians a second: 2.4 gives a lap in about 2.6 seconds, so the 0.7 second trail covers
        /// roughly a quarter of the circle.
        /// </summary>
        public float Speed { get; set; } = 2.4f;

        /// <summary>
        /// Puts the object on its circle at angle 0, Centre plus Radius along X, so it need not
        /// wait for the first Update to leave its default position.
        /// </summary>
        protected override void Start() => Place();

        protected override void Update()
        {
            angle += Speed * Time.DeltaTime;
            Place();
        }

        /// <summary>
        /// Doubling the angle for the height gives two rises and two dips a lap and still closes
        /// the path; around a centre at 3.2 the height runs from 2.6 to 3.8.
        /// </summary>
        private void Place() =>
            Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, 0.6f * MathF.Sin(angle * 2f), MathF.Sin(angle) * Radius);
    }
}
