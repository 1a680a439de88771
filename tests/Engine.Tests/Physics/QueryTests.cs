/*
 * Checks the physics queries (rays, sphere casts, overlaps, closest points) and the layer names
 * and masks that filter them. The query tests place static boxes or balls at known spots, usually
 * along +X from the origin, and ask at once without running a frame, so the answers must come from
 * the colliders as they stand at the call. Expected distances follow from box centres and half
 * sizes. The last two tests need no scene and only exercise LayerMask.
 */
using System.Numerics;
using static MiniHub.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = MiniHub.Engine.Physics;

namespace MiniHub.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Registered before the test body runs, because Row looks up "Obstacle" and "Enemy" by name
    /// and an unknown name would give -1 instead of a layer.
    /// </summary>
    public QueryTests() => TestLayers.Register();

    public void Dispose() => host.Dispose();

    private static void Row()
    {
        // Three walls along +X at 2, 4 and 6, on layers Default, Obstacle and Enemy.
        StaticBox("near", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 2f, 2f));
        StaticBox("middle", new Vector3(4f, 0f, 0f), new Vector3(0.2f, 2f, 2f)).Layer = LayerMask.NameToLayer("Obstacle");
        StaticBox("far", new Vector3(6f, 0f, 0f), new Vector3(0.2f, 2f, 2f)).Layer = LayerMask.NameToLayer("Enemy");
    }

    [Fact]
    public void Raycast_ReportsTheFirstHit_WithPointNormalAndDistance()
    {
        Row();

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));

        Assert.Equal("near", hit.Collider.Name);
        // The wall is centred at x = 2 and is 0.2 thick, so its near face is at 2 - 0.1 = 1.9. The
        // normal points back along the ray, towards -X.
        Assert.Equal(1.9f, hit.Distance, 3);
        Assert.Equal(1.9f, hit.Point.X, 3);
        Assert.True(hit.Normal.X < -0.99f);
        // StaticBox adds no Rigidbody, so the hit has a collider but no body.
        Assert.Null(hit.Rigidbody);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    /// <summary>
    /// The first two cases show that walls off the mask are passed through, not merely dropped from
    /// the result. The last two stop short: "far" has its face at 5.9, beyond 5, and "near" has its
    /// face at 1.9, beyond 1.8.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Obstacle", "Enemy" }, 100f, "middle")]
    [InlineData(new[] { "Enemy" }, 100f, "far")]
    [InlineData(new[] { "Enemy" }, 5f, null)]
    [InlineData(new[] { "Default" }, 1.8f, null)]
    public void Raycast_HonoursLayerMaskAndDistance(string[] layers, float maxDistance, string? expected)
    {
        Row();

        var found = PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance, LayerMask.GetMask(layers));

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
        }
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHitNearestFirst_AndNonAllocStopsAtTheBuffer()
    {
        Row();

        var all = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitX);
        // Three walls lie on the ray but there is room for two, so the call must return 2 and keep
        // the two nearest.
        var buffer = new RaycastHit[2];
        var count = PhysicsApi.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), buffer);

        Assert.Equal(["near", "middle", "far"], all.Select(h => h.Collider.Name));
        Assert.Equal(2, count);
        Assert.Equal("middle", buffer[1].Collider.Name);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "zone")]
    [InlineData(QueryTriggerInteraction.Ignore, "wall")]
    public void Raycast_TriggersFollowTheInteraction(QueryTriggerInteraction interaction, string expected)
    {
        // The trigger stands in front of the wall, so the name that comes back tells whether
        // triggers were counted.
        Trigger("zone", new Vector3(2f, 0f, 0f), Vector3.One);
        StaticBox("wall", new Vector3(5f, 0f, 0f), Vector3.One);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, PhysicsApi.AllLayers, interaction));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void Raycast_IgnoresTheColliderItStartsIn()
    {
        // The ray starts at the centre of this box, so its own way out through the face at x = 1
        // must not be reported.
        StaticBox("around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        StaticBox("ahead", new Vector3(5f, 0f, 0f), Vector3.One);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("ahead", hit.Collider.Name);
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches()
    {
        StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));

        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 20f));

        // The wall's face is at 5 - 0.5 = 4.5. Distance is how far the sphere's centre travels,
        // 4.5 - 0.5 = 4, while Point is the touched spot on the wall, at 4.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.X, 2);
        Assert.True(hit.Normal.X < -0.9f);
    }

    [Fact]
    public void Overlaps_FindCollidersInside_AndNonAllocRespectsTheBufferSize()
    {
        Ball("a", new Vector3(1f, 0f, 0f));
        Ball("b", new Vector3(-1f, 0f, 0f));
        StaticBox("far", new Vector3(10f, 0f, 0f), Vector3.One);

        var sphere = PhysicsApi.OverlapSphere(Vector3.Zero, 1f);
        var box = PhysicsApi.OverlapBox(new Vector3(10f, 0f, 0f), new Vector3(0.6f));
        var buffer = new Collider[1];
        var count = PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer);

        // The balls reach from 0.5 to 1.5 on either side, so both cut the sphere of radius 1. The
        // names are sorted first, so the test does not depend on the order of the results.
        Assert.Equal(["a", "b"], sphere.Select(c => c.Name).Order());
        Assert.Equal(["far"], box.Select(c => c.Name));
        Assert.Equal(1, count);
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0f, 5f, 0f), 1f));
    }

    [Fact]
    public void ClosestPoint_IsOnTheSurface_OrThePointItselfInside()
    {
        var collider = StaticBox("box", Vector3.Zero, new Vector3(2f, 2f, 2f)).GetComponent<BoxCollider>()!;

        var outside = collider.ClosestPoint(new Vector3(5f, 0.5f, 0f));
        var inside = PhysicsApi.ClosestPoint(new Vector3(0.2f, 0.1f, 0f), collider);

        // The box spans -1 to 1, so (5, 0.5, 0) is clamped on X alone and gives (1, 0.5, 0).
        Assert.Equal(1f, outside.X, 2);
        Assert.Equal(0.5f, outside.Y, 2);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0f), inside);
    }

    [Fact]
    public void Queries_SeeANewColliderAndAMoveByHand_BeforeAnyStep()
    {
        var wall = StaticBox("wall", new Vector3(3f, 0f, 0f), Vector3.One);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _));

        // No frame runs between the move and the next rays, so the queries have to pick up the
        // changed transform themselves: the old place must be empty and the new one filled.
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void LayerNames_RoundTrip_AndUnknownNamesAreLeftOutOfMasks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal("Ground", LayerMask.LayerToName(LayerMask.NameToLayer("Ground")));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("", LayerMask.LayerToName(40));
        var added = LayerMask.AddLayer("Pickup");
        Assert.Equal(added, LayerMask.AddLayer("Pickup"));
        // Each known name sets the bit of its index, and Default is layer 0, hence the 1. "Nope"
        // adds no bit; with an index of 9 for "Pickup" the mask would be 512 + 1 = 513.
        Assert.Equal((1 << added) | 1, LayerMask.GetMask("Pickup", "Default", "Nope"));
    }

    [Fact]
    public void RegisteringALayer_KeepsNamesThatAreTaken()
    {
        Assert.True(LayerMask.Register(30, "Thirty"));
        // Repeating the same pair succeeds, while a new name for a taken index, or a taken name
        // for another index, is refused and changes nothing.
        Assert.True(LayerMask.Register(30, "Thirty"));
        Assert.False(LayerMask.Register(30, "Other"));
        Assert.False(LayerMask.Register(31, "Thirty"));
        Assert.False(LayerMask.Register(LayerMask.IgnoreRaycastLayer, "Mine"));

        Assert.Equal("Thirty", LayerMask.LayerToName(30));
        Assert.Equal("", LayerMask.LayerToName(31));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(LayerMask.IgnoreRaycastLayer));
    }
}
