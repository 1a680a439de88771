using System.Numerics;

namespace MiniHub.Engine;

/// <summary>One live particle. Position and velocity are in the system's simulation space (local or world).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Degrees, turning the billboard in the view plane.</summary>
    public float Rotation;

    public float AngularVelocity;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}

/// <summary>An emission of a number of particles at a time into each cycle, repeated a number of times.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);

public enum ParticleShape
{
    /// <summary>From the object's position in every direction.</summary>
    Point,

    /// <summary>From inside a ball (or on its surface) outwards.</summary>
    Sphere,

    /// <summary>Along the object's forward axis, spread by the cone's angle, from a disc of the radius.</summary>
    Cone,

    /// <summary>From inside a box, along the object's forward axis.</summary>
    Box,
}

public enum ParticleSpace
{
    /// <summary>Particles move with the object.</summary>
    Local,

    /// <summary>Particles stay where they were born when the object moves (smoke trails, sparks).</summary>
    World,
}

public enum ParticleRenderMode
{
    /// <summary>Camera-facing soft round quads (or the texture given).</summary>
    Billboard,

    /// <summary>Small cubes (debris, confetti).</summary>
    Cube,
}

public enum ParticleBlendMode
{
    Alpha,

    /// <summary>Light adds up: fire, sparks, glows.</summary>
    Additive,
}

public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the object once the system has finished and its last particle died.</summary>
    Disable,

    /// <summary>Destroys the object once the system has finished and its last particle died.</summary>
    Destroy,
}
