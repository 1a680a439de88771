/*
 * Each frame counts down to the next dip, and during one scales the lamp's remembered intensity by
 * a random factor.
 */
using MiniHub.Engine;

namespace AX;

/// <summary>A failing bulb: steady most of the time, then a few quick dips.</summary>
public sealed class LampFlicker : Behaviour
{
    public Light? lamp;

    /// <summary>
    /// Negative until the first update with a lamp reads its intensity, before any dip alters it.
    /// </summary>
    private float baseIntensity = -1f;
    private float nextDip = 2f;
    private float dipLeft;

    protected override void Update()
    {
        if (lamp is null)
        {
            return;
        }

        if (baseIntensity < 0f)
        {
            baseIntensity = lamp.Intensity;
        }

        nextDip -= Time.DeltaTime;
        if (nextDip <= 0f)
        {
            dipLeft = GameRandom.Range(0.15f, 0.5f);
            // Counted from the dip's start; at least 2 s against at most 0.5 s, so dips never
            // overlap.
            nextDip = GameRandom.Range(2f, 6f);
        }

        if (dipLeft > 0f)
        {
            dipLeft -= Time.DeltaTime;
            // Scaling the base, not the current value, keeps frames from compounding: 2 gives 0.3
            // or 1.4.
            lamp.Intensity = baseIntensity * (GameRandom.Chance(0.5f) ? 0.15f : 0.7f);
        }
        else
        {
            lamp.Intensity = baseIntensity;
        }
    }
}
