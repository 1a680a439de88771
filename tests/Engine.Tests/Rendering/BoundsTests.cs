using System.Numerics;

namespace MiniHub.Engine.Tests.Rendering;

public sealed class BoundsTests
{
    [Fact]
    public void Transformed_HoldsTheMovedTurnedAndScaledBox()
    {
        var local = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f, 4f, 6f));

        // Scaled by 2 on x, turned a quarter about y, moved up 5: the local x runs along world -z or +z.
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);
        var box = local.Transformed(world);

        var expectedCentre = Vector3.Transform(local.Center, world);
        Assert.True(Vector3.Distance(expectedCentre, box.Center) < 1e-5f, $"centre {box.Center}");
        Assert.True(Vector3.Distance(new Vector3(6f, 4f, 4f), box.Size) < 1e-5f, $"size {box.Size}");
    }
}
