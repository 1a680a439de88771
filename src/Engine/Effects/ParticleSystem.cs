using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Emits and simulates particles: bursts and a rate over time during each cycle of <see cref="Duration"/>
/// (repeated when looping), lifetime, speed, size and colour at birth (with size and colour over life),
/// gravity, drag, an emission shape, local or world simulation space, and a cap on live particles.
/// The effects system advances it once per frame in scaled time (a time scale of 0 freezes it).
/// </summary>
public sealed class ParticleSystem : Component
{
    private const int InitialCapacity = 32;

    private Particle[] particles = [];
    private int count;
    private bool playing;
    private bool paused;
    private bool everPlayed;
    private float time;
    private float emitCarry;
    private int[] burstFired = [];
    private float delayLeft;

    // ---- Main ----

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }

    public RandomRange StartLifetime { get; set; } = 5f;

    public RandomRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units.</summary>
    public RandomRange StartSize { get; set; } = 1f;

    public RandomRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public RandomRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is a random blend between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>When set, each particle takes one of these colours at random (confetti); it wins over the blend.</summary>
    public IReadOnlyList<Color>? StartColorChoices { get; set; }

    /// <summary>Multiplies the effects system's gravity (0 for none, 1 for full).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second (air drag).</summary>
    public float Drag { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs in real time, unaffected by the time scale (effects on pause menus).</summary>
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    // ---- Emission ----

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second; may change while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    // ---- Shape ----

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>Half angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Sphere: emit from the surface rather than the inside.</summary>
    public bool EmitFromShell { get; set; }

    // ---- Over lifetime ----

    /// <summary>Multiplies the start size over each particle's life; null keeps it.</summary>
    public ValueCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over each particle's life; null keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    // ---- Drawing ----

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Alpha;

    /// <summary>Billboard image; null uses a generated soft circle.</summary>
    public Texture? Texture { get; set; }

    public bool RendererEnabled { get; set; } = true;

    // ---- State ----

    /// <summary>Playing (emitting, or a finished cycle's particles still alive) and not stopped.</summary>
    public bool IsPlaying => playing;

    public bool IsPaused => paused;

    public bool IsEmitting => playing && !paused && EmissionEnabled && (Looping || time < Duration);

    public bool IsStopped => !playing && count == 0;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    internal bool IsActive => !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Starts (or restarts after a stop) from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren)
        {
            ForChildren(p => p.Play(false));
        }

        if (paused)
        {
            paused = false;
            return;
        }

        if (playing)
        {
            return;
        }

        playing = true;
        everPlayed = true;
        time = 0f;
        emitCarry = 0f;
        delayLeft = Math.Max(0f, StartDelay);
        ResetBursts();
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren)
        {
            ForChildren(p => p.Stop(false, clear));
        }

        playing = false;
        paused = false;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Freezes emission and the particles until Play.</summary>
    public void Pause(bool withChildren = true)
    {
        if (withChildren)
        {
            ForChildren(p => p.Pause(false));
        }

        if (playing || count > 0)
        {
            paused = true;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren)
        {
            ForChildren(p => p.Clear(false));
        }

        count = 0;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            if (!Spawn())
            {
                break;
            }
        }
    }

    /// <summary>A particle's position in the world, whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>A particle's current diameter.</summary>
    public float CurrentSize(in Particle particle) =>
        particle.StartSize * (SizeOverLifetime?.Evaluate(particle.NormalizedAge) ?? 1f);

    public Color CurrentColor(in Particle particle) =>
        ColorOverLifetime is { } gradient ? particle.StartColor * gradient.Evaluate(particle.NormalizedAge) : particle.StartColor;

    internal void Simulate(float deltaTime, Vector3 gravity)
    {
        if (paused || deltaTime <= 0f)
        {
            return;
        }

        deltaTime *= Math.Max(0f, SimulationSpeed);
        Advance(deltaTime, gravity);
        if (playing)
        {
            EmitOver(deltaTime);
        }

        if (everPlayed && !playing && count == 0 && StopAction != ParticleStopAction.None)
        {
            everPlayed = false;
            if (StopAction == ParticleStopAction.Destroy)
            {
                SceneObject.Destroy(SceneObject);
            }
            else
            {
                SceneObject.SetActive(false);
            }
        }
    }

    private void Advance(float dt, Vector3 gravity)
    {
        var acceleration = gravity * GravityModifier;
        if (SimulationSpace == ParticleSpace.Local && acceleration != Vector3.Zero)
        {
            acceleration = Transform.InverseTransformDirection(acceleration);
        }

        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into the gap (order does not matter).
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + acceleration * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            dt = -delayLeft;
            delayLeft = 0f;
        }

        var duration = Math.Max(Duration, 0.01f);
        var before = time;
        time += dt;
        if (EmissionEnabled)
        {
            FireBursts(Math.Min(time, duration));
            var emitting = Math.Min(time, duration) - Math.Min(before, duration);
            EmitRate(emitting);
        }

        if (time < duration)
        {
            return;
        }

        if (Looping)
        {
            // Carry the remainder into the next cycle, whose bursts fire again.
            time -= duration;
            ResetBursts();
            if (EmissionEnabled)
            {
                FireBursts(time);
                EmitRate(time);
            }
        }
        else if (count == 0)
        {
            playing = false;
        }
    }

    private void EmitRate(float seconds)
    {
        if (seconds <= 0f || RateOverTime <= 0f)
        {
            return;
        }

        emitCarry += RateOverTime * seconds;
        var whole = (int)emitCarry;
        emitCarry -= whole;
        Emit(whole);
    }

    /// <summary>Fires each burst repetition due by <paramref name="to"/> seconds into the cycle.</summary>
    private void FireBursts(float to)
    {
        if (burstFired.Length != Bursts.Count)
        {
            Array.Resize(ref burstFired, Bursts.Count);
        }

        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            var cycles = Math.Max(1, burst.Cycles);
            while (burstFired[i] < cycles)
            {
                var at = burst.Time + burstFired[i] * Math.Max(burst.Interval, 0.001f);
                if (at > to)
                {
                    break;
                }

                burstFired[i]++;
                Emit(burst.Count);
            }
        }
    }

    private void ResetBursts()
    {
        if (burstFired.Length != Bursts.Count)
        {
            burstFired = new int[Bursts.Count];
        }
        else
        {
            Array.Clear(burstFired);
        }
    }

    private bool Spawn()
    {
        var max = Math.Max(0, MaxParticles);
        if (count >= max)
        {
            return false;
        }

        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(max, Math.Max(InitialCapacity, particles.Length * 2)));
        }

        var (position, direction) = ShapePoint();
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }

        var color = StartColorChoices is { Count: > 0 } choices ? GameRandom.Pick(choices)
            : StartColorMax is { } other ? Color.Lerp(StartColor, other, GameRandom.Value)
            : StartColor;
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(),
            Age = 0f,
            Lifetime = Math.Max(StartLifetime.Pick(), 0.001f),
            StartSize = StartSize.Pick(),
            StartColor = color,
            Rotation = StartRotation.Pick(),
            AngularVelocity = AngularVelocity.Pick(),
        };
        return true;
    }

    /// <summary>A birth point and direction in the object's local space.</summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                {
                    var direction = GameRandom.OnUnitSphere;
                    var distance = EmitFromShell ? Radius : Radius * MathF.Cbrt(GameRandom.Value);
                    return (direction * distance, direction);
                }

            case ParticleShape.Cone:
                {
                    var disc = GameRandom.InsideUnitCircle;
                    var spread = MathF.Tan(Math.Clamp(Angle, 0f, 89f) * Mathf.Deg2Rad);
                    var direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                    return (new Vector3(disc.X * Radius, disc.Y * Radius, 0f), direction);
                }

            case ParticleShape.Box:
                {
                    var half = BoxSize * 0.5f;
                    var position = new Vector3(GameRandom.Range(-half.X, half.X), GameRandom.Range(-half.Y, half.Y), GameRandom.Range(-half.Z, half.Z));
                    return (position, Vector3.UnitZ);
                }

            default:
                return (Vector3.Zero, GameRandom.OnUnitSphere);
        }
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var child in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!ReferenceEquals(child, this))
            {
                action(child);
            }
        }
    }

    internal override void OnAttached() => SceneObject.Runtime.Effects.Add(this);

    internal override void OnDetached() => SceneObject.Runtime.Effects.Remove(this);

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (!active)
        {
            Stop(withChildren: false, clear: true);
            everPlayed = false;
        }
        else if (PlayOnAwake)
        {
            Play(withChildren: false);
        }
    }
}
