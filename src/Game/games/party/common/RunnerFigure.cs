using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The runner both runs use: a humanoid tagged "Player" on the player's layer, with a kinematic body and a
/// trigger capsule that meets the obstacles, a ragdoll, a blood burst and the runner's animation states.
/// </summary>
public static class RunnerFigure
{
    public sealed record Parts(SceneObject Root, Transform Body, Animator Animator, HumanoidRagdoll Ragdoll, ParticleSystem Blood);

    public static Parts Build(Transform parent, string name, Color shirt)
    {
        var obj = new SceneObject(name) { Tag = "Player", Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        var body = new SceneObject("HumanBase").Transform;
        body.SetParent(obj.Transform, false);
        var rig = HumanoidRig.Build(body, new HumanoidLook { Shirt = shirt, Pants = Color.FromBytes(40, 60, 140), Shoes = Color.White, Hair = Color.FromBytes(60, 40, 20) });
        PlayerSkin.Dress(rig);
        rig.Animator.Controller = RunnerAnimations.Controller;
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var blood = Bursts.Create("BloodFalling", obj.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(200, 20, 30), 40, 4f, 0.2f, 0.9f);
        return new Parts(obj, body, rig.Animator, HumanoidRagdoll.Attach(rig), blood);
    }
}
