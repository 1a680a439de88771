/*
 * Builds a child object carrying a one-shot particle system and returns it configured, without
 * calling play on it, so starting it and disposing of its object are left to the caller.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>Short one-off bursts of particles, for hits, muzzle flashes and shield breaks.</summary>
public static class Bursts
{
    public static ParticleSystem Create(string name, Transform parent, Vector3 position, Color color, int count, float speed, float size, float life)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = life;
        ps.RateOverTime = 0f;
        // With the steady rate at zero, this burst at time 0 is the sole source of particles.
        ps.Bursts.Add(new ParticleBurst(0f, count));
        // The arguments are upper limits: a life of 0.4 gives lifetimes from 0.2 to 0.4, so none
        // outlasts the duration.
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
