using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace IG;

/// <summary>
/// Builds the monster and the runner template from the humanoid rig: each with its bite cone on the ground and
/// its bite gauge over the head; the monster also with horns, a ring under its feet and the arrow to its prey.
/// </summary>
public static class IGCast
{
    private static readonly Color PlayerCone = new(1f, 0.85f, 0.2f, 0.42f);
    // A strong red that reads on the green floor: the danger the player must keep out of.
    private static readonly Color RunnerCone = new(0.85f, 0f, 0.05f, 0.7f);
    private static readonly Color GaugeBack = new(1f, 1f, 1f, 0.55f);
    private static readonly Color PlayerGauge = Color.FromBytes(255, 215, 40);
    private static readonly Color RunnerGauge = Color.FromBytes(255, 60, 60);

    private static readonly Lazy<Mesh> Fan = new(() => FanMesh.Build(IGTuning.AngleView, 1f, 12));

    public static IGPlayer Player(Transform parent)
    {
        var obj = new SceneObject("Player");
        obj.Transform.SetParent(parent, false);
        var player = obj.AddComponent<IGPlayer>();
        player.animatorHandle = IGAnimator.Build(obj.Transform, IGLooks.Monster());
        player.maxDistance = IGTuning.RunnerReach;
        Horns(player.animatorHandle);
        player.cone = Cone(obj.Transform, PlayerCone);
        player.fillImg = Gauge(obj.Transform, PlayerGauge, out _);

        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", obj.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(1.5f, 0.02f, 1.5f), Color.FromBytes(255, 215, 40), unlit: true);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;

        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(obj.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var shaft = SceneObject.CreateShape(PrimitiveType.Cube, "Shaft", arrow.Transform, new Vector3(0f, 0f, 1.3f), new Vector3(0.16f, 0.03f, 0.6f), Color.FromBytes(255, 255, 255), unlit: true);
        shaft.GetComponent<MeshRenderer>()!.CastShadow = false;
        var head = SceneObject.CreateShape(PrimitiveType.Cone, "Head", arrow.Transform, new Vector3(0f, 0f, 1.75f), new Vector3(0.45f, 0.4f, 0.06f), Color.FromBytes(255, 255, 255), unlit: true);
        head.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        head.GetComponent<MeshRenderer>()!.CastShadow = false;
        arrow.SetActive(false);
        player.arrow = arrow;

        var dead = new SceneObject("Dead");
        dead.Transform.SetParent(obj.Transform, false);
        Bursts.Create("Splat", dead.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(200, 30, 40), 40, 7f, 0.35f, 0.9f);
        dead.SetActive(false);
        player.deadObj = dead;
        return player;
    }

    public static IGOtherRunAround Runner()
    {
        var obj = new SceneObject("Runner");
        // A touch larger than life, so a crowd of them reads from the camera's height.
        obj.Transform.LocalScale = new Vector3(IGTuning.RunnerScale);
        var runner = obj.AddComponent<IGOtherRunAround>();
        runner.speed = IGTuning.RunnerSpeed;
        runner.looks = IGLooks.Runners();
        runner.cone = Cone(obj.Transform, RunnerCone);
        runner.fillImg = Gauge(obj.Transform, RunnerGauge, out var display);
        runner.headDisplay = display;
        return runner;
    }

    private static void Horns(IGAnimator skin)
    {
        var rig = skin.SceneObject.GetComponentInChildren<HumanoidRig>();
        if (rig is null)
        {
            return;
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var horn = SceneObject.CreateShape(PrimitiveType.Cone, "Horn", rig.Head, new Vector3(0.13f * side, 0.27f, 0f), new Vector3(0.11f, 0.22f, 0.11f), Color.FromBytes(255, 240, 200));
            horn.Transform.LocalRotation = Mathf.Euler(0f, 0f, -25f * side);
        }
    }

    // The fan lies just above the floor; its size follows the reach (IGCharacter.FitCone).
    private static Transform Cone(Transform parent, Color color)
    {
        var obj = new SceneObject("Cone");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Fan.Value;
        renderer.Material = new Material(color) { Unlit = true };
        renderer.CastShadow = false;
        return obj.Transform;
    }

    // A dark ring over the head with the bright disc that fills it as a bite comes.
    private static IGFill Gauge(Transform parent, Color color, out SceneObject display)
    {
        display = new SceneObject("HeadDisplay");
        display.Transform.SetParent(parent, false);
        display.Transform.LocalPosition = new Vector3(0f, 2.45f, 0f);
        var back = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", display.Transform, Vector3.Zero, new Vector3(0.6f, 0.02f, 0.6f), GaugeBack, unlit: true);
        back.GetComponent<MeshRenderer>()!.CastShadow = false;
        var fill = SceneObject.CreateShape(PrimitiveType.Cylinder, "Fill", display.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(0.56f, 0.02f, 0.56f), color, unlit: true);
        fill.GetComponent<MeshRenderer>()!.CastShadow = false;
        var holder = new SceneObject("FillImage");
        holder.Transform.SetParent(display.Transform, false);
        fill.Transform.SetParent(holder.Transform, true);
        var gauge = holder.AddComponent<IGFill>();
        gauge.fillAmount = 0f;
        return gauge;
    }
}
