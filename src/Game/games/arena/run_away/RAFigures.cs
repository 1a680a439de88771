/*
 * Assembles the game's characters from a humanoid rig, a shared animator controller and a few
 * plain shapes. In both builders the outer object carries the layer and the behaviour (RAPlayer or
 * RAImposter), while the rig below it carries the RAAnimationHandle, and the two are joined by
 * fields set here. Pursuers also get a blade and a warning gauge, which starts hidden. Nothing is
 * placed in the world beyond being parented, so positions are left to the caller.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>Builds the runner (dressed as chosen in the shop) and the three masked pursuers with their blades and gauges.</summary>
public static class RAFigures
{
    /// <summary>
    /// Shirt colours by pursuer index; Pursuers reads one for each figure it makes, so this needs
    /// at least as many entries as there are pursuers.
    /// </summary>
    private static readonly Color[] Suits = [Color.FromBytes(225, 40, 80), Color.FromBytes(200, 30, 60), Color.FromBytes(235, 60, 100)];

    public static RAPlayer Runner(Transform parent)
    {
        var obj = new SceneObject("Runner") { Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook { Shirt = Color.FromBytes(40, 140, 250), Pants = Color.FromBytes(30, 60, 140), Shoes = Color.White });
        // Needs the finished rig, so it comes after Build; the colours above are the look the
        // runner has before the shop's choice is applied.
        PlayerSkin.Dress(rig);
        rig.Animator.Controller = RAAnimations.Controller;
        var handle = rig.SceneObject.AddComponent<RAAnimationHandle>();
        // Without this link the handle does nothing: its Update returns early on a null animator
        // and its play calls are skipped.
        handle.animator = rig.Animator;
        var player = obj.AddComponent<RAPlayer>();
        player.animator = handle;
        player.deadObj = Bursts.Create("DeadFx", obj.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(220, 30, 40), 40, 6f, 0.3f, 0.8f);
        // A flat disc parented to the runner, so it marks the runner's place on the road and moves
        // along without any code of its own.
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", obj.Transform, new Vector3(0f, 0.06f, 0f), new Vector3(1.6f, 0.03f, 1.6f), Color.FromBytes(255, 215, 40), unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        return player;
    }

    public static RAImposter[] Pursuers(Transform parent)
    {
        var pursuers = new RAImposter[3];
        for (var i = 0; i < pursuers.Length; i++)
        {
            var obj = new SceneObject("Pursuer" + i) { Layer = GameLayers.Enemy };
            obj.Transform.SetParent(parent, false);
            var look = new HumanoidLook
            {
                Shirt = Suits[i],
                Pants = Color.FromBytes(50, 20, 35),
                Shoes = Color.FromBytes(20, 20, 25),
                Skin = Color.FromBytes(30, 30, 40),
                Eyes = Color.FromBytes(255, 240, 120),
                HairStyle = HairStyle.None,
                HasHat = true,
                Hat = Color.FromBytes(25, 25, 30),
            };
            var rig = HumanoidRig.Build(obj.Transform, look);
            rig.Animator.Controller = RAAnimations.Controller;
            var handle = rig.SceneObject.AddComponent<RAAnimationHandle>();
            handle.animator = rig.Animator;
            // Parented to the hand so that it follows the arm's animation. Its centre is 0.35 down
            // and its length 0.7, so the upper end sits at the hand's origin.
            var blade = SceneObject.CreateShape(PrimitiveType.Cube, "Blade", rig.RightHand, new Vector3(0f, -0.35f, 0.1f), new Vector3(0.08f, 0.7f, 0.2f), Color.FromBytes(230, 235, 245));
            blade.GetComponent<MeshRenderer>()!.Material.Emission = Color.FromBytes(60, 60, 70);

            var pursuer = obj.AddComponent<RAImposter>();
            pursuer.rig = rig;
            pursuer.animationHandle = handle;
            // The attack time is taken from the warning's length in the tuning, so changing that
            // one constant changes it for all three pursuers.
            pursuer.attackTime = RATuning.WarningSeconds;
            pursuer.fillWaring = Gauge(obj.Transform);
            pursuer.deathObj = Bursts.Create("DeathFx", obj.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(255, 200, 60), 36, 7f, 0.3f, 0.8f);
            pursuers[i] = pursuer;
        }

        return pursuers;
    }

    private static RAGauge Gauge(Transform parent)
    {
        var obj = new SceneObject("Warning");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        // The back is 0.2 wider than the fill, which leaves a dark rim of 0.1 at either end when
        // the gauge is full.
        var back = SceneObject.CreateShape(PrimitiveType.Cube, "Back", obj.Transform, Vector3.Zero, new Vector3(RAGauge.Width + 0.2f, 0.45f, 0.05f), Color.FromBytes(20, 20, 30, 220), unlit: true);
        back.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Shifted towards +Z so that it stands out in front of the back plate on that side. Its
        // transform is the one part handed to RAGauge.
        var fill = SceneObject.CreateShape(PrimitiveType.Cube, "Fill", obj.Transform, new Vector3(0f, 0f, 0.05f), new Vector3(RAGauge.Width, 0.3f, 0.06f), Color.FromBytes(255, 70, 50), unlit: true);
        fill.GetComponent<MeshRenderer>()!.CastShadow = false;
        var mark = SceneObject.CreateShape(PrimitiveType.Cone, "Alert", obj.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Color.FromBytes(255, 70, 50), unlit: true);
        // Half a turn about X stands the cone on its head, with the tip towards the bar.
        mark.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        // A red strip down the lane ahead of the pursuer, shown with the gauge: the lane about to be slashed.
        var lane = SceneObject.CreateShape(PrimitiveType.Cube, "LaneWarning", obj.Transform, new Vector3(0f, -2.64f, 4f), new Vector3(3.2f, 0.02f, 8f), new Color(1f, 0.15f, 0.1f, 0.5f), unlit: true);
        // The strip hangs 2.64 below the gauge, which itself is 2.7 up, so it lies 0.06 above the
        // pursuer's origin. Being 8 long and centred at 4, it reaches from the pursuer to 8 units
        // ahead.
        lane.GetComponent<MeshRenderer>()!.CastShadow = false;
        // Pulses without end between full size and nine tenths, 3.2 by 8 down to 2.88 by 7.2,
        // taking 0.25 s each way.
        lane.Transform.TweenScale(new Vector3(3.2f, 0.02f, 8f) * 0.9f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        var gauge = obj.AddComponent<RAGauge>();
        gauge.fill = fill.Transform;
        // Bar, alert mark and lane strip are children of this object, so activating it shows them
        // together.
        obj.SetActive(false);
        return gauge;
    }
}
