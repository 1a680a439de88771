/*
 * Checks particle systems by counting and inspecting live particles after a set stretch of
 * simulated time. Most tests configure a system through `NewSystem`, which silences it, applies
 * the test's settings and starts it, so that time zero is the moment `Play` is called. The
 * expected counts follow from burst times, rates and lifetimes, and the checkpoints sit between
 * those moments so that a frame more or less does not matter.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A fixed seed makes random lifetimes, positions and colours the same on every run.
    /// </summary>
    public ParticleSystemTests() => GameRandom.Seed(12345);

    public void Dispose() => host.Dispose();

    private static ParticleSystem NewSystem(Action<ParticleSystem> setup)
    {
        var obj = new SceneObject("fx");
        var system = obj.AddComponent<ParticleSystem>();
        // A new system begins to play on its own, so it is stopped and emptied before its settings
        // change.
        system.Stop(clear: true);
        system.RateOverTime = 0f;
        // With no rate and a ten second life, only what the test sets up adds particles, and none
        // die during the shorter runs unless the test shortens their life.
        system.StartLifetime = 10f;
        setup(system);
        system.Play();
        return system;
    }

    [Fact]
    public void Burst_SpawnsItsCount_CappedByMaxParticles()
    {
        var small = NewSystem(p => p.Bursts.Add(new ParticleBurst(0f, 30)));
        var capped = NewSystem(p =>
        {
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.MaxParticles = 12;
        });
        host.RunFrame();

        Assert.Equal(30, small.ParticleCount);
        Assert.Equal(12, capped.ParticleCount);
    }

    [Fact]
    public void Burst_WithCycles_RepeatsAtItsInterval_AndAgainEachLoop()
    {
        var system = NewSystem(p =>
        {
            p.Duration = 1f;
            p.Looping = true;
            // The bursts fall at 0.1, 0.3 and 0.5 seconds, then again from 1.1 in the next loop.
            // That makes 5 particles by 0.2 seconds, 15 by 0.6 and 20 by 1.2.
            p.Bursts.Add(new ParticleBurst(0.1f, 5, Cycles: 3, Interval: 0.2f));
        });
        host.RunSeconds(0.2f);
        Assert.Equal(5, system.ParticleCount);
        host.RunSeconds(0.4f);
        Assert.Equal(15, system.ParticleCount);
        host.RunSeconds(0.6f);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void Particles_DieAfterTheirLifetime()
    {
        var system = NewSystem(p =>
        {
            p.StartLifetime = new RandomRange(0.5f, 1f);
            p.Bursts.Add(new ParticleBurst(0f, 50));
        });
        // Just short of the shortest life, 0.5 seconds, so all 50 remain; the second check at 1.05
        // seconds is past the longest.
        host.RunSeconds(0.45f);
        Assert.Equal(50, system.ParticleCount);

        host.RunSeconds(0.6f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(60f)]
    [InlineData(250f)]
    public void RateOverTime_GivesThatManyPerSecond(float rate)
    {
        var system = NewSystem(p => p.RateOverTime = rate);
        host.RunSeconds(1f);

        // One particle either way allows for the fraction still due when the second ends.
        Assert.InRange(system.ParticleCount, rate - 1f, rate + 1f);
    }

    [Fact]
    public void RateChange_WhilePlaying_TakesEffect()
    {
        var system = NewSystem(p => p.RateOverTime = 10f);
        host.RunSeconds(1f);
        system.RateOverTime = 100f;
        host.RunSeconds(1f);

        // Ten from the first second and a hundred from the next make 110.
        Assert.InRange(system.ParticleCount, 108, 112);
    }

    [Fact]
    public void TimeScaleZero_FreezesParticles()
    {
        var system = NewSystem(p =>
        {
            p.RateOverTime = 20f;
            p.StartSpeed = 3f;
        });
        host.RunSeconds(0.5f);
        var count = system.ParticleCount;
        var first = system.Particles[0].Position;

        Time.TimeScale = 0f;
        host.RunSeconds(1f);

        Assert.Equal(count, system.ParticleCount);
        Assert.Equal(first, system.Particles[0].Position);
    }

    [Fact]
    public void WorldSpaceParticles_StayBehind_LocalOnesFollowTheEmitter()
    {
        ParticleSystem Make(ParticleSpace space) => NewSystem(p =>
        {
            p.SimulationSpace = space;
            // Without speed and from a single point, a particle can only move if its emitter
            // carries it.
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });

        var world = Make(ParticleSpace.World);
        var local = Make(ParticleSpace.Local);
        // The particles must be born at the origin before the emitters move, or both would simply
        // start at the new place.
        host.RunFrame();
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame();

        Assert.Equal(Vector3.Zero, world.WorldPosition(world.Particles[0]));
        Assert.Equal(new Vector3(5f, 0f, 0f), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        var system = NewSystem(p =>
        {
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.GravityModifier = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        host.RunSeconds(1f);

        // Falling from rest for one second at about 9.8 covers roughly 4.9; the range leaves room
        // for error from stepping frame by frame.
        Assert.InRange(system.Particles[0].Position.Y, -5.5f, -4.4f);
    }

    [Fact]
    public void NonLoopingSystem_StopsAfterItsDurationAndLastParticle_AndCanDestroyItself()
    {
        var system = NewSystem(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.RateOverTime = 20f;
            p.StartLifetime = 0.3f;
            p.StopAction = ParticleStopAction.Destroy;
        });
        host.RunSeconds(0.45f);
        Assert.True(system.IsEmitting);

        host.RunSeconds(0.2f);
        // At 0.65 seconds emission is over, but particles born just before 0.5 live until about
        // 0.8, so the system still counts as playing. At 0.95 both have ended and the stop action
        // has run.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);

        host.RunSeconds(0.3f);
        Assert.False(system.IsPlaying);
        Assert.True(system.SceneObject == null);
    }

    [Fact]
    public void Stop_LetsParticlesLive_StopWithClear_AndClear_RemoveThem()
    {
        var system = NewSystem(p => p.RateOverTime = 50f);
        host.RunSeconds(0.5f);
        system.Stop();
        // Counted after the stop, so the later comparison fails if even one more particle is
        // emitted or removed.
        var count = system.ParticleCount;
        host.RunSeconds(0.5f);
        Assert.False(system.IsPlaying);
        Assert.Equal(count, system.ParticleCount);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        host.RunSeconds(0.5f);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenActivated_AndDeactivatingClears()
    {
        var obj = new SceneObject("fx");
        // Built without `NewSystem`, whose stop and play calls would hide whether the system
        // starts by itself.
        var system = obj.AddComponent<ParticleSystem>();
        system.RateOverTime = 30f;
        host.RunSeconds(0.5f);
        Assert.True(system.IsPlaying);
        Assert.True(system.ParticleCount > 0);

        obj.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Play_AlsoPlaysChildSystems()
    {
        var parent = NewSystem(_ => { });
        parent.Stop();
        var child = new SceneObject("child").AddComponent<ParticleSystem>();
        // Both systems are stopped before they are joined, so the child can only be playing
        // because of the parent's `Play`.
        child.Stop();
        child.Transform.SetParent(parent.Transform);

        parent.Play();

        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void SizeAndColourOverLifetime_FollowTheParticlesAge()
    {
        var system = NewSystem(p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = Color.Red;
            p.SizeOverLifetime = ValueCurve.Linear(1f, 0f);
            p.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        host.RunSeconds(0.5f);
        var particle = system.Particles[0];

        // Halfway through its life the particle has half its starting size of 2 and half its
        // opacity. The white gradient leaves the red at full strength.
        Assert.Equal(1f, system.CurrentSize(particle), 1);
        Assert.Equal(0.5f, system.CurrentColor(particle).A, 1);
        Assert.Equal(1f, system.CurrentColor(particle).R);
    }

    [Fact]
    public void StartColorChoices_GiveEachParticleOneOfThem()
    {
        Color[] choices = [Color.Red, Color.Blue, Color.Green];
        var system = NewSystem(p =>
        {
            p.StartColorChoices = choices;
            // Black is not among the choices, so it would show up if this setting still had a say
            // in the colour.
            p.StartColorMax = Color.Black;
            p.Bursts.Add(new ParticleBurst(0f, 60));
        });
        host.RunFrame();

        var seen = system.Particles.ToArray().Select(q => q.StartColor).Distinct().ToList();
        Assert.All(seen, c => Assert.Contains(c, choices));
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Shapes_EmitFromInsideTheirBounds(ParticleShape shape)
    {
        var system = NewSystem(p =>
        {
            p.Shape = shape;
            p.Radius = 2f;
            p.BoxSize = new Vector3(4f);
            p.StartSpeed = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 200));
        });
        host.RunFrame();

        foreach (var particle in system.Particles)
        {
            // The bound is the half diagonal of a box with sides of 4, about 3.46, and is loose
            // for the other shapes, whose radius is 2.
            Assert.True(particle.Position.Length() <= 2f * MathF.Sqrt(3f) + 1e-4f);
            if (shape == ParticleShape.Cone)
            {
                // The cone emits from a flat base, and with no speed the particles are still on
                // it.
                Assert.Equal(0f, particle.Position.Z);
            }
        }
    }
}
