namespace MiniHub.Engine.Tests.Physics;

/// <summary>The layers a game names at start-up, as the tests that look layers up by name need them.</summary>
internal static class TestLayers
{
    public static void Register()
    {
        LayerMask.Register(8, "Ground");
        LayerMask.Register(9, "Obstacle");
        LayerMask.Register(10, "Player");
        LayerMask.Register(11, "Enemy");
    }
}
