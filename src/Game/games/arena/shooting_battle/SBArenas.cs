/*
 * Builds the battle's arenas, cannons and bullets out of primitive shapes. Each theme becomes one
 * inactive hierarchy, with mounts, lanes and rail laid out around the origin from the radii in
 * SBTuning. Cannons come from separate factories that wire up the barrel, muzzle, aim line and
 * sound, and hand each cannon the bullet factory it calls once per shot. Bullets start inactive,
 * because being enabled is what registers them with the game and starts their lifetime.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace SB;

/// <summary>
/// The arenas, one per level and each its own colours: a round floor with a target at its centre (child 0, the
/// aim point) and a ring of cannon mounts on its rim (child 1), inside a low rail, with scenery beyond.
/// </summary>
public static class SBArenas
{
    /// <summary>
    /// Rail also colours the rim disc around the field, and Mount colours every second rail segment
    /// as well as the pedestals.
    /// </summary>
    private sealed record Theme(string Name, Color Floor, Color Inner, Color Outside, Color Rail, Color Mount, Color Prop, Color PropTop);

    /// <summary>
    /// The order here is the order of the array Build returns, so moving an entry changes which
    /// index gives which arena.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new("Meadow", Color.FromBytes(84, 168, 62), Color.FromBytes(112, 190, 80), Color.FromBytes(60, 130, 55), Color.FromBytes(255, 255, 255), Color.FromBytes(70, 120, 230), Color.FromBytes(120, 80, 50), Color.FromBytes(80, 165, 75)),
        new("Desert", Color.FromBytes(226, 168, 92), Color.FromBytes(240, 192, 120), Color.FromBytes(196, 138, 74), Color.FromBytes(200, 90, 60), Color.FromBytes(150, 70, 200), Color.FromBytes(70, 160, 90), Color.FromBytes(95, 185, 110)),
        new("Frost", Color.FromBytes(140, 190, 235), Color.FromBytes(172, 212, 245), Color.FromBytes(205, 225, 245), Color.FromBytes(80, 130, 220), Color.FromBytes(230, 80, 100), Color.FromBytes(150, 190, 230), Color.FromBytes(250, 252, 255)),
    ];

    public static int Count => Themes.Length;

    /// <summary>Every arena, built inactive under <paramref name="parent"/>; the controller shows the chosen one.</summary>
    public static SceneObject[] Build(Transform parent) => [.. Themes.Select(t => Build(parent, t))];

    private static SceneObject Build(Transform parent, Theme theme)
    {
        var arena = new SceneObject("Arena" + theme.Name);
        arena.Transform.SetParent(parent, false);
        var t = arena.Transform;

        // The aim point and the mounts are parented before any scenery so that they stay children
        // 0 and 1; anything added to the arena above them would shift those indices.
        var aim = new SceneObject("AimPoint");
        aim.Transform.SetParent(t, false);
        var mounts = new SceneObject("Mounts");
        mounts.Transform.SetParent(t, false);

        // One unit thick and centred at -0.5, so its top lies at height 0, where Character.Walk
        // keeps the feet.
        var ground = SceneObject.CreateShape(PrimitiveType.Cube, "Ground", t, new Vector3(0f, -0.5f, 0f), new Vector3(220f, 1f, 220f), theme.Outside);
        ground.Layer = GameLayers.Ground;
        // A grippy floor, so a thrown body tumbles to a stop instead of sliding off the arena.
        ground.AddComponent<BoxCollider>().Material = new PhysicMaterial(1.5f, 0f);
        // The discs shrink as their tops rise by 0.01 each, so every smaller one shows above the
        // larger without flickering. The extra 4 in diameter leaves a rim 2 units wide around the
        // field.
        Flat(t, "Floor", SBTuning.ArenaRadius * 2f + 4f, 0.01f, theme.Rail);
        Flat(t, "Field", SBTuning.ArenaRadius * 2f, 0.02f, theme.Floor);
        Flat(t, "Inner", SBTuning.ArenaRadius * 1.2f, 0.03f, theme.Inner);
        Flat(t, "Bull", 9f, 0.04f, Color.FromBytes(245, 75, 80));
        Flat(t, "BullRing", 5.5f, 0.05f, Color.White);
        Flat(t, "BullEye", 2.5f, 0.06f, Color.FromBytes(245, 75, 80));

        for (var i = 0; i < SBTuning.MountCount; i++)
        {
            // The half step turns the ring so that no mount sits exactly on the +x axis: with 8
            // mounts the angles would be 22.5, 67.5, 112.5 degrees and so on. The lane below is
            // centred at half the mount radius plus 2.5 and is 5 shorter than that radius, so it
            // runs from 5 units off the centre, just clear of the bull's 4.5 radius, out to the
            // mount.
            var angle = i * MathF.Tau / SBTuning.MountCount + MathF.PI / SBTuning.MountCount;
            // A faint lane from each mount to the centre: where that cannon's shots run.
            var lane = SceneObject.CreateShape(PrimitiveType.Cube, "Lane", t, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (SBTuning.MountRadius * 0.5f + 2.5f) + new Vector3(0f, 0.035f, 0f), new Vector3(0.3f, 0.01f, SBTuning.MountRadius - 5f), new Color(1f, 1f, 1f, 0.35f), unlit: true);
            // Yaw is measured from +z but the angle from +x, hence 90 minus the angle: a mount at
            // angle 0 needs a yaw of 90 to lay the lane's long z side along x.
            lane.Transform.Rotation = Mathf.Euler(0f, 90f - angle * 180f / MathF.PI, 0f);
            lane.GetComponent<MeshRenderer>()!.CastShadow = false;
            var mount = new SceneObject("Mount" + i);
            mount.Transform.SetParent(mounts.Transform, false);
            // Mounts are left unrotated, since a cannon turns itself to the target in OnActive.
            mount.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * SBTuning.MountRadius;
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Pedestal", mount.Transform, new Vector3(0f, 0.35f, 0f), new Vector3(2.6f, 0.7f, 2.6f), theme.Mount);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Band", mount.Transform, new Vector3(0f, 0.72f, 0f), new Vector3(2.2f, 0.08f, 2.2f), Color.FromBytes(255, 215, 60));
        }

        // An even count keeps the two rail colours alternating where the ring closes.
        const int segments = 36;
        // Each segment's share of the circumference plus 0.2. The segments stand 0.6 outside this
        // radius, where a share is about 0.1 longer, so the extra also closes that gap.
        var length = MathF.Tau * SBTuning.RailRadius / segments + 0.2f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var rail = SceneObject.CreateShape(PrimitiveType.Cube, "Rail", t, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (SBTuning.RailRadius + 0.6f) + new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.8f, length), i % 2 == 0 ? theme.Rail : theme.Mount);
            // Turning by minus the angle lays the long z side along the tangent; at angle 0 it
            // already is.
            rail.Transform.Rotation = Mathf.Euler(0f, -angle * 180f / MathF.PI, 0f);
        }

        for (var i = 0; i < 14; i++)
        {
            var angle = i * MathF.Tau / 14f + 0.2f;
            // The distance beyond the rail cycles through 7, 10 and 13 units, giving a staggered
            // but repeatable tree line.
            var r = SBTuning.RailRadius + 7f + (i % 3) * 3f;
            var p = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", t, p + new Vector3(0f, 1.4f, 0f), new Vector3(0.9f, 2.8f, 0.9f), theme.Prop);
            SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", t, p + new Vector3(0f, 4f, 0f), new Vector3(4f, 3.4f, 4f), theme.PropTop);
        }

        arena.SetActive(false);
        return arena;
    }

    /// <summary>
    /// Takes the height of the visible top face: the disc is 0.1 thick, so a top of 0.06 puts its
    /// centre at 0.01 and sinks the rest below the floor.
    /// </summary>
    private static void Flat(Transform parent, string name, float diameter, float top, Color color)
    {
        var disc = SceneObject.CreateShape(PrimitiveType.Cylinder, name, parent, new Vector3(0f, top - 0.05f, 0f), new Vector3(diameter, 0.1f, diameter), color);
        disc.GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    /// <summary>The cannon templates; the arena places the second on its empty mounts.</summary>
    public static Func<Cannon>[] Cannons() =>
    [
        () => Cannon(Color.FromBytes(90, 95, 110), Color.FromBytes(60, 60, 70)),
        () => Cannon(Color.FromBytes(60, 65, 85), Color.FromBytes(255, 120, 50)),
    ];

    private static Cannon Cannon(Color barrel, Color trim)
    {
        var obj = new SceneObject("Cannon");
        var cannon = obj.AddComponent<Cannon>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(obj.Transform, false);
        // Level with the top of the 0.7 high pedestal when the cannon stands at its mount's
        // origin.
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Base", body.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(1.1f, 0.8f, 1.1f), barrel);
        var tube = SceneObject.CreateShape(PrimitiveType.Cylinder, "Barrel", body.Transform, new Vector3(0f, 0.28f, 0.45f), new Vector3(0.55f, 1.3f, 0.55f), barrel);
        tube.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var lip = SceneObject.CreateShape(PrimitiveType.Cylinder, "Lip", body.Transform, new Vector3(0f, 0.28f, 1.05f), new Vector3(0.72f, 0.16f, 0.72f), trim);
        lip.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        // Cannon's body field is still unset here and its OnEnable skips a null body, so the
        // collapsed state is set directly; OnActive shows the body and Grow scales it up.
        body.Transform.LocalScale = Vector3.Zero;
        body.SetActive(false);

        var muzzle = new SceneObject("PosBullet");
        // The muzzle hangs on the cannon, not the body, so the barrel's zero scale does not
        // collapse it and Load can copy its local pose straight to the bullet.
        muzzle.Transform.SetParent(obj.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, SBTuning.MuzzleHeight, 1.7f);

        // Centred one mount radius ahead and two long, so the line runs from the cannon through
        // the arena's centre to the far side.
        var aim = SceneObject.CreateShape(PrimitiveType.Cube, "AimLine", obj.Transform, new Vector3(0f, 0.09f, SBTuning.MountRadius), new Vector3(0.45f, 0.02f, SBTuning.MountRadius * 2f), new Color(1f, 0.15f, 0.15f, 0.55f), unlit: true);
        aim.GetComponent<MeshRenderer>()!.CastShadow = false;
        aim.SetActive(false);

        var sound = obj.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = SBSounds.Shot();
        sound.Volume = 0.6f;

        cannon.body = body;
        cannon.posBullet = muzzle;
        // The method itself is assigned, not a bullet, so each Load gets a new one.
        cannon.bulletPref = Bullet;
        cannon.aimLine = aim;
        cannon.audioSource = sound;
        return cannon;
    }

    /// <summary>A bullet: a glowing slug with a short streak, built hidden so it wakes only when fired.</summary>
    public static Bullet Bullet()
    {
        // Qualified because plain Bullet means this method inside the class.
        var obj = new SceneObject("Bullet") { Tag = SB.Bullet.BulletTag };
        // Must come before the component is added: Bullet.OnEnable joins the game's list and
        // starts the timed destroy, which should wait until Shoot activates the object.
        obj.SetActive(false);
        var mesh = new SceneObject("Mesh");
        mesh.Transform.SetParent(obj.Transform, false);
        var slug = SceneObject.CreateShape(PrimitiveType.Capsule, "Slug", mesh.Transform, Vector3.Zero, new Vector3(0.55f, 1.1f, 0.55f), Color.FromBytes(255, 200, 60), unlit: true);
        // Lays the capsule's long axis along z, the axis AimMesh points down the flight.
        slug.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        slug.GetComponent<MeshRenderer>()!.CastShadow = false;
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.08f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.75f, 0.2f, 0.9f);
        trail.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        var bullet = obj.AddComponent<Bullet>();
        bullet.mesh = mesh.Transform;
        return bullet;
    }
}
