/*
 * Assembles the enemy as a tree of objects and hands back the AIAgent on its root. The root
 * carries navigation, animator and agent at full scale, and a shrunken Body child holds the
 * visible figure. Aim point, puff, ray origin and chase audio are further children of the root, so
 * they move with it. Parts are created before the components that refer to them, which is why the
 * agent is added last.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace AX;

/// <summary>
/// Builds the enemy: a small, pale baby on the engine's navigation agent, with glowing eyes, a head that turns to
/// the player, the puff it comes and goes in, and its chase music.
/// </summary>
public static class EnemyBuilder
{
    /// <summary>
    /// Applies to the Body child only. Agent radius, aim point and ray origin sit outside it, so
    /// changing this resizes the figure without moving them.
    /// </summary>
    public const float Scale = 0.58f;

    private static readonly HumanoidLook Baby = new()
    {
        Skin = new Color(0.93f, 0.88f, 0.84f),
        Shirt = new Color(0.86f, 0.84f, 0.8f),
        Pants = new Color(0.8f, 0.78f, 0.74f),
        Shoes = new Color(0.9f, 0.86f, 0.82f),
        Eyes = new Color(0.05f, 0f, 0f),
        HairStyle = HairStyle.None,
    };

    /// <summary>
    /// The waypoint list is handed to the agent as it is, so the house must be built first.
    /// HorrorHouse.Build keeps that order.
    /// </summary>
    public static AIAgent Build(Transform parent, List<WayPoint> wayPoints)
    {
        var root = new SceneObject("Baby") { Layer = GameLayers.Enemy };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = HouseLayout.EnemyStart;
        var nav = root.AddComponent<NavMeshAgent>();
        nav.Radius = 0.3f;
        nav.AngularSpeed = 540f;
        nav.Acceleration = 20f;
        nav.SeparationStrength = 0f;
        // It stops at the player's heels rather than walking into the player's body.
        nav.StoppingDistance = HorrorTuning.EnemyStoppingDistance;

        var bodyObj = new SceneObject("Body");
        bodyObj.Transform.SetParent(root.Transform, false);
        // Scaling here instead of on the root keeps the heights and distances set below in plain
        // world-sized units.
        bodyObj.Transform.LocalScale = new Vector3(Scale);
        var rig = HumanoidRig.Build(bodyObj.Transform, Baby);
        // Eyes that glow a dull red, so it reads in the dark before the torch finds it.
        foreach (var side in new[] { -1f, 1f })
        {
            // Offsets are in the head's space, so Body's scale shrinks them too: a 0.07 sphere
            // ends up about 0.04 across. Side -1 and 1 mirror the pair at x = -0.09 and 0.09.
            var eye = SceneObject.CreateShape(PrimitiveType.Sphere, "Glow", rig.Head, new Vector3(side * 0.09f, 0.1f, 0.2f), new Vector3(0.07f), Color.FromBytes(255, 40, 30), unlit: true);
            eye.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(255, 30, 20);
        }

        var look = rig.SceneObject.AddComponent<HeadLookAt>();
        look.Head = rig.Head;
        look.MaxAngle = 80f;
        var aim = new SceneObject("DefaultAim");
        aim.Transform.SetParent(root.Transform, false);
        // A point three units ahead at 0.9 height. As a child of the root it turns with the enemy,
        // giving the animator a straight-ahead target.
        aim.Transform.LocalPosition = new Vector3(0f, 0.9f, 3f);

        var animator = root.AddComponent<BabyAnimator>();
        animator.animator = rig.Animator;
        animator.lookAtIK = look;
        animator.head = rig.Head;
        animator.defaultAim = aim.Transform;
        animator.body = bodyObj;
        animator.navigation = nav;

        var puff = new SceneObject("RespawnFx");
        puff.Transform.SetParent(root.Transform, false);
        var fx = puff.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.8f;
        fx.RateOverTime = 0f;
        // With a zero rate, this burst of 40 at time 0 is the puff's sole emission. Looping and
        // play-on-awake are off, so each puff has to be started by a call.
        fx.Bursts.Add(new ParticleBurst(0f, 40));
        fx.StartLifetime = new RandomRange(0.5f, 1f);
        fx.StartSpeed = new RandomRange(0.6f, 1.6f);
        fx.StartSize = new RandomRange(0.25f, 0.5f);
        fx.StartColor = new Color(0.75f, 0.72f, 0.78f, 0.7f);
        fx.Shape = ParticleShape.Sphere;
        fx.Radius = 0.35f;
        fx.GravityModifier = -0.1f;
        // World space leaves the particles where they were emitted, so the puff doesn't get
        // dragged along when the enemy is moved elsewhere.
        fx.SimulationSpace = ParticleSpace.World;

        var ray = new SceneObject("OriginRay");
        ray.Transform.SetParent(root.Transform, false);
        ray.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);

        var chase = new SceneObject("ChaseAudio");
        chase.Transform.SetParent(root.Transform, false);
        chase.AddComponent<AudioSource>().PlayOnAwake = false;
        var chaseAudio = chase.AddComponent<AudioPlayer>();
        // Switched off on the source and on the player alike, so neither starts the looped chase
        // music when the object wakes.
        chaseAudio.playOnAwake = false;
        chaseAudio.isLoop = true;
        chaseAudio.volume = 0.8f;
        chaseAudio.audioClip = HorrorSounds.Chase();

        var agent = root.AddComponent<AIAgent>();
        agent.wayPoints = wayPoints;
        agent.babyAnimator = animator;
        agent.respawnFx = fx;
        agent.originRay = ray.Transform;
        // A layer mask, not a layer index: were the obstacle layer number 3, the value would be 8.
        agent.layerContact = 1 << GameLayers.Obstacle;
        agent.chaseAudio = chaseAudio;
        return agent;
    }
}
