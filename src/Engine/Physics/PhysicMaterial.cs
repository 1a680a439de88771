namespace MiniHub.Engine;

/// <summary>Surface behaviour of a collider: how much it grips and how much it bounces.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial()
    {
    }

    public PhysicMaterial(float friction, float bounciness)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; } = "PhysicMaterial";

    /// <summary>0 slides like ice, 1 grips hard.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>0 stops dead, 1 bounces back at the same speed.</summary>
    public float Bounciness { get; set; }

    /// <summary>The surface colliders use when they have no material of their own.</summary>
    public static PhysicMaterial Default { get; } = new() { Name = "Default" };
}
