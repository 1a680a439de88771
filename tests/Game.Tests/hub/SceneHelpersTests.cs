/*
 * Checks three small scene components, each on objects built by hand, with the rig used only to
 * run the engine and never built into a full hub. They scroll a texture, add missing mesh
 * colliders and switch on a camera's depth texture. Each test also looks at what must stay
 * unchanged or be restored, such as a shared material or an existing collider.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests.Hub;

public class SceneHelpersTests
{
    [Fact]
    public void AnimatedTexture_ScrollsItsOwnMaterialFromItsStartingOffset()
    {
        using var rig = new HubTestRig();
        var shared = new Material { TextureOffset = new Vector2(0.25f, 0f) };
        var scrolling = SceneObject.CreatePrimitive(PrimitiveType.Plane, "Water");
        scrolling.GetComponent<MeshRenderer>()!.Material = shared;
        var other = SceneObject.CreatePrimitive(PrimitiveType.Plane, "Still");
        other.GetComponent<MeshRenderer>()!.Material = shared;
        var anim = scrolling.AddComponent<AnimatedTexture1>();
        anim.SpeedX = 0.5f;
        anim.SpeedY = -1f;

        rig.RunSeconds(2f);

        var offset = scrolling.GetComponent<MeshRenderer>()!.Material.TextureOffset;
        // Offset is start plus speed times time: 0.25 + 0.5 * 2 = 1.25 across and 0 - 1 * 2 = -2
        // down, compared to one decimal because frames do not add up to exactly 2 seconds.
        Assert.Equal(0.25f + 1f, offset.X, 1);
        Assert.Equal(-2f, offset.Y, 1);
        // The shared material must keep its offset, otherwise every object using it would scroll
        // too.
        Assert.Equal(new Vector2(0.25f, 0f), shared.TextureOffset);
        Assert.Same(shared, other.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void AddMeshCill_GivesEveryActiveMeshWithoutOneAMeshCollider()
    {
        using var rig = new HubTestRig();
        var root = new SceneObject("Level");
        var helper = root.AddComponent<AddMeshCill>();
        var plain = SceneObject.CreatePrimitive(PrimitiveType.Cube, "Plain");
        plain.Transform.SetParent(root.Transform);
        var hasOne = SceneObject.CreatePrimitive(PrimitiveType.Cube, "HasOne");
        hasOne.Transform.SetParent(root.Transform);
        var own = hasOne.AddComponent<MeshCollider>();
        var hidden = SceneObject.CreatePrimitive(PrimitiveType.Cube, "Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var switchedOff = SceneObject.CreatePrimitive(PrimitiveType.Cube, "Off");
        switchedOff.Transform.SetParent(root.Transform);
        switchedOff.GetComponent<MeshRenderer>()!.Enabled = false;
        rig.RunFrame();

        // Called twice to show that a second pass adds no further collider, which the
        // Assert.Single checks rely on.
        helper.Stuff();
        helper.Stuff();

        var added = Assert.Single(plain.GetComponents<MeshCollider>());
        Assert.Same(plain.GetComponent<MeshRenderer>()!.Mesh, added.SharedMesh);
        Assert.Same(own, Assert.Single(hasOne.GetComponents<MeshCollider>()));
        // An inactive object and a disabled renderer are both skipped.
        Assert.Null(hidden.GetComponent<MeshCollider>());
        Assert.Null(switchedOff.GetComponent<MeshCollider>());
    }

    [Fact]
    public void EnableDepthInForwardCamera_TurnsTheDepthTextureOnWhenEnabled()
    {
        using var rig = new HubTestRig();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        Assert.False(camera.RendersDepthTexture);

        var helper = cameraObject.AddComponent<EnableDepthInForwardCamera>();
        rig.RunFrame();
        Assert.True(camera.RendersDepthTexture);

        // Cleared by hand so that only the switch off and on can set it again. No frame runs
        // before the check, so the work has to happen during enabling itself.
        camera.RendersDepthTexture = false;
        helper.Enabled = false;
        helper.Enabled = true;
        Assert.True(camera.RendersDepthTexture);
    }
}
