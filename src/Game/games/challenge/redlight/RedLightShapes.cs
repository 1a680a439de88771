/*
 * Builds scene objects in code, parented and placed in local space. Solid returns a finished mesh
 * object, while Burst returns a particle system set up but not started, so its caller decides when
 * it plays.
 */
using System.Numerics;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Small builders of coloured primitives for the race's scenery.</summary>
public static class RedLightShapes
{
    public static SceneObject Solid(string name, Transform parent, PrimitiveType type, Vector3 position, Vector3 scale, Color color, bool unlit = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        // Only cylinders and capsules have their height halved: a requested scale of (1, 3, 1) is
        // stored as (1, 1.5, 1), while other types keep 3.
        obj.Transform.LocalScale = type is PrimitiveType.Cylinder or PrimitiveType.Capsule ? new Vector3(scale.X, scale.Y * 0.5f, scale.Z) : scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(type);
        renderer.Material = new Material(color) { Unlit = unlit };
        // Planes and unlit objects cast no shadow.
        renderer.CastShadow = type != PrimitiveType.Plane && !unlit;
        return obj;
    }

    /// <summary>A short burst of particles, for hits, muzzle flashes and shield bursts.</summary>
    public static ParticleSystem Burst(string name, Transform parent, Vector3 position, Color color, int count, float speed, float size, float life)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = life;
        ps.RateOverTime = 0f;
        // With the steady rate at zero, all particles come from this one burst at time 0.
        ps.Bursts.Add(new ParticleBurst(0f, count));
        // Each range runs from a fraction of the argument up to it, so a life of 0.8 gives
        // lifetimes of 0.4 to 0.8.
        ps.StartLifetime = new RandomRange(life * 0.5f, life);
        ps.StartSpeed = new RandomRange(speed * 0.5f, speed);
        ps.StartSize = new RandomRange(size * 0.6f, size);
        ps.StartColor = color;
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.2f;
        ps.GravityModifier = 0.6f;
        ps.SimulationSpace = ParticleSpace.World;
        return ps;
    }
}
