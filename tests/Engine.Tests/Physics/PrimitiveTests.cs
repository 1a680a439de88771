/*
 * Checks that CreatePrimitive gives each listed shape its name, its shared mesh and a collider of
 * the right type and size, and that a plane made this way holds up a falling ball. The host built
 * with the test instance runs the simulation and is disposed after the test.
 */
using System.Numerics;

namespace MiniHub.Engine.Tests.Physics;

public sealed class PrimitiveTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(PrimitiveType.Cube, typeof(BoxCollider), 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, typeof(SphereCollider), 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, typeof(CapsuleCollider), 1f, 2f)]
    [InlineData(PrimitiveType.Cylinder, typeof(MeshCollider), 1f, 2f)]
    [InlineData(PrimitiveType.Cone, typeof(MeshCollider), 1f, 1f)]
    [InlineData(PrimitiveType.Plane, typeof(BoxCollider), 1f, 0.02f)]
    public void CreatePrimitive_AddsARendererAndAColliderOfTheShapesSize(PrimitiveType type, Type colliderType, float width, float height)
    {
        var obj = SceneObject.CreatePrimitive(type);

        Assert.Equal(type.ToString(), obj.Name);
        Assert.Same(PrimitiveMeshes.Get(type), obj.GetComponent<MeshRenderer>()!.Mesh);
        var collider = obj.GetComponent<Collider>()!;
        Assert.IsType(colliderType, collider);
        var size = collider.Bounds.Size;
        // Both sizes are compared after rounding to one decimal, so the plane's height of 0.02 is
        // compared as 0.0.
        Assert.Equal(width, size.X, 1);
        Assert.Equal(height, size.Y, 1);
    }

    [Fact]
    public void Plane_IsAFloorThingsRestOn()
    {
        var floor = SceneObject.CreatePrimitive(PrimitiveType.Plane, "floor");
        floor.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var ball = SceneObject.CreatePrimitive(PrimitiveType.Sphere, "ball");
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<Rigidbody>();

        host.RunSeconds(2f);

        // The sphere is one unit wide, so its centre comes to rest about 0.5 above the thin floor
        // at the origin.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }
}
