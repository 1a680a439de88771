using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Advances particle systems and trails once per frame (after animation) in scaled time, and the screen fade
/// in real time. Keeps the effect components so the desktop renderer can draw them without walking the scene.
/// </summary>
public sealed class EffectsSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<TrailRenderer> trails = [];

    internal EffectsSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Fade = new ScreenFadeState(runtime);
    }

    internal EngineRuntime Runtime => runtime;

    /// <summary>The pull on particles with a gravity modifier of 1.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public ScreenFadeState Fade { get; }

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<LineRenderer> Lines => lines;

    public IReadOnlyList<TrailRenderer> Trails => trails;

    public void Update()
    {
        var time = runtime.Time;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;

        // A stop action may destroy or deactivate a system while we walk the list; destroys are deferred,
        // deactivation only clears it, so the list itself does not change here.
        for (var i = 0; i < particleSystems.Count; i++)
        {
            var system = particleSystems[i];
            if (system.IsActive)
            {
                system.Simulate(system.UseUnscaledTime ? unscaled : scaled, Gravity);
            }
        }

        if (scaled > 0f)
        {
            var now = time.GameTime;
            foreach (var trail in trails)
            {
                if (trail.IsVisible)
                {
                    trail.Advance(now);
                }
            }
        }

        Fade.Update(unscaled);
    }

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(LineRenderer line) => lines.Add(line);

    internal void Remove(LineRenderer line) => lines.Remove(line);

    internal void Add(TrailRenderer trail) => trails.Add(trail);

    internal void Remove(TrailRenderer trail) => trails.Remove(trail);
}
