/*
 * Assembles an adult in code as a scene object whose parts BHAS_EnemyAI then drives. Build creates
 * the root with its physics and agent, then hangs the models, alert mark and floor patch under it
 * and hands their references to the component. Nothing is chosen or hidden here: the component's
 * Start picks the visible model and turns the alert off. The patch mesh from Fan is built once and
 * shared by all adults.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>
/// Builds one adult: three models of which one shows (a woman in pink first and a woman in purple last, a man in
/// blue between), the navigation agent, the "Enemy" trigger, the "!" shown while frozen and the patch on the floor
/// in front where the baby freezes it.
/// </summary>
public static class BHAS_Adults
{
    /// <summary>
    /// Order matters: BHAS_EnemyAI.IsFemale treats the first and last shown index as women, which
    /// selects the fall sound.
    /// </summary>
    private static readonly HumanoidLook[] Models =
    [
        new() { Shirt = Color.FromBytes(255, 105, 170), Pants = Color.FromBytes(200, 60, 130), Hair = Color.FromBytes(120, 60, 30), HairStyle = HairStyle.Long, Shoes = Color.FromBytes(250, 240, 245) },
        new() { Shirt = Color.FromBytes(50, 120, 240), Pants = Color.FromBytes(30, 50, 110), Hair = Color.FromBytes(40, 30, 20), HairStyle = HairStyle.Short },
        new() { Shirt = Color.FromBytes(170, 90, 230), Pants = Color.FromBytes(90, 50, 150), Hair = Color.FromBytes(240, 200, 90), HairStyle = HairStyle.Long, Shoes = Color.FromBytes(60, 30, 80) },
    ];

    /// <summary>
    /// Uses the same distance and half angle that BHAS_EnemyAI.Watch tests by default, so the drawn
    /// patch matches the freezing area.
    /// </summary>
    private static readonly Lazy<Mesh> PatchMesh = new(() => Fan(BHAS_Tuning.MaxDistanceScare, BHAS_Tuning.ViewHalfAngle, 16));

    /// <summary>
    /// Position and yaw are in world space. No waypoints are added, so the adult stands until
    /// listMovePos is filled.
    /// </summary>
    public static BHAS_EnemyAI Build(Transform parent, string name, Vector3 position, float yaw)
    {
        var obj = new SceneObject(name) { Tag = BHAS_PlayerBaby.EnemyTag };
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);

        // Kinematic, so the agent moves the body instead of physics; the trigger still reports the
        // hand's collider to OnTriggerEnter.
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = obj.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.35f;
        trigger.Height = 1.8f;
        trigger.Center = new Vector3(0f, 0.9f, 0f);

        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Radius = 0.45f;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 300f;

        var adult = obj.AddComponent<BHAS_EnemyAI>();
        adult.agent = agent;
        // ShowModel pairs anims and fxDeaths by index, so each pass must add one to both.
        for (var i = 0; i < Models.Length; i++)
        {
            var rig = HumanoidRig.Build(obj.Transform, Models[i]);
            rig.SceneObject.Name = $"Model{i}";
            rig.Animator.Controller = BHAS_Animations.Adult;
            adult.anims.Add(rig.Animator);
            adult.fxDeaths.Add(Bursts.Create("FallFx", rig.Transform, new Vector3(0f, 0.6f, 0f), Color.FromBytes(255, 230, 90), 30, 3.5f, 0.16f, 0.8f));
        }

        var alert = new SceneObject("Alert");
        alert.Transform.SetParent(obj.Transform, false);
        alert.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        var mark = alert.AddComponent<TextMesh>();
        mark.Text = "!";
        mark.Color = Color.FromBytes(255, 60, 50);
        mark.CharacterSize = 0.8f;
        mark.Billboard = true;
        adult.alertMark = alert;

        var patch = new SceneObject("ViewPatch");
        patch.Transform.SetParent(obj.Transform, false);
        patch.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        var renderer = patch.AddComponent<MeshRenderer>();
        renderer.Mesh = PatchMesh.Value;
        // A new material per adult, because SetAlert tints it for that adult alone.
        renderer.Material = new Material(new Color(1f, 0.9f, 0.3f, 0.28f)) { Unlit = true };
        renderer.CastShadow = false;
        adult.viewPatch = renderer;
        return adult;
    }

    /// <summary>A flat fan on the floor, forward (+z) from the centre, <paramref name="halfAngle"/> degrees either side.</summary>
    private static Mesh Fan(float radius, float halfAngle, int segments)
    {
        var vertices = new Vector3[segments + 2];
        var normals = new Vector3[segments + 2];
        var triangles = new int[segments * 3];
        vertices[0] = Vector3.Zero;
        for (var i = 0; i <= segments; i++)
        {
            // Angle 0 is +z. With 16 segments, i = 0 gives -halfAngle, i = 8 gives 0 and i = 16
            // gives +halfAngle.
            var a = (-halfAngle + 2f * halfAngle * i / segments) * Mathf.Deg2Rad;
            vertices[i + 1] = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.UnitY;
        }

        for (var i = 0; i < segments; i++)
        {
            // Vertex 0 is the centre; with 16 segments the last triangle is 0, 16, 17, ending on
            // the final rim vertex.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }

        return new Mesh { Name = "BHAS_ViewFan", Vertices = vertices, Normals = normals, Triangles = triangles };
    }
}
