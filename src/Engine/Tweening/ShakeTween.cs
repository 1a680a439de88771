/*
 * Moves a transform's local position, rotation or scale by a temporary offset and brings it back
 * to rest. Punch describes the offset as a damped sine wave, Shake as a table of random keys; both
 * factories fix the shape before the tween starts. Initialise then captures the resting values,
 * and Apply adds the current offset to them, never to the previous frame's result, so nothing
 * accumulates.
 */
using System.Numerics;

namespace MiniHub.Engine;

internal enum ShakeChannel
{
    Position,
    Rotation,
    Scale,
}

/// <summary>
/// Punches and shakes: an offset from the local value taken at the start, a function of time that ends at zero,
/// so the transform always comes back to where it was. Shake directions are drawn once, at creation.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform transform;
    /// <summary>
    /// Null for a punch, which makes Offset use the sine wave instead of the table.
    /// </summary>
    private readonly Vector3[]? keys;
    private readonly Vector3 punch;
    private readonly float swings;
    private readonly float elasticity;
    private readonly bool snapping;
    private Vector3 basePosition;
    private Quaternion baseRotation;
    private Vector3 baseScale;

    private ShakeTween(Transform transform, ShakeChannel channel, Vector3[]? keys, Vector3 punch, float swings, float elasticity, bool snapping)
    {
        this.transform = transform;
        Channel = channel;
        this.keys = keys;
        this.punch = punch;
        this.swings = swings;
        this.elasticity = elasticity;
        this.snapping = snapping;
    }

    /// <summary>
    /// Also selects the property key at registration, so a punch and a shake on one channel replace
    /// each other.
    /// </summary>
    public ShakeChannel Channel { get; }

    public static ShakeTween Punch(Transform t, ShakeChannel channel, Vector3 punch, float duration, float vibrato, float elasticity, bool snapping)
    {
        // A whole number of swings, at least one: vibrato 10 over 0.5 seconds gives 5.
        var swings = MathF.Max(1f, MathF.Round(MathF.Max(vibrato, 0f) * MathF.Max(duration, 0f)));
        return new ShakeTween(t, channel, null, punch, swings, Math.Clamp(elasticity, 0f, 1f), snapping);
    }

    public static ShakeTween Shake(Transform t, ShakeChannel channel, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut, bool snapping)
    {
        var count = Math.Max(2, (int)MathF.Round(MathF.Max(vibrato, 0f) * MathF.Max(duration, 0f)));
        // Rest, the shakes, rest again.
        var keys = new Vector3[count + 2];
        // At randomness 0 each shake exactly reverses the last one.
        var spread = Math.Clamp(randomness, 0f, 180f) * Mathf.Deg2Rad;
        var direction = GameRandom.OnUnitSphere;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                // Swing back the other way, turned off the line by up to the randomness.
                var axis = Mathf.Normalized(Vector3.Cross(direction, GameRandom.OnUnitSphere));
                direction = -direction;
                // Parallel directions have a zero cross product and so no axis; the plain reversal
                // then stands.
                if (axis != Vector3.Zero)
                {
                    direction = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, GameRandom.Range(-spread, spread)));
                }
            }

            // With four shakes the factors are 1, 0.75, 0.5 and 0.25.
            var fade = fadeOut ? 1f - i / (float)count : 1f;
            keys[i + 1] = direction * strength * fade;
        }
        return new ShakeTween(t, channel, keys, Vector3.Zero, 0f, 1f, snapping);
    }

    protected override bool Initialise()
    {
        // Captured once, after the delay; loops and restarts reuse these values.
        basePosition = transform.LocalPosition;
        baseRotation = transform.LocalRotation;
        baseScale = transform.LocalScale;
        return true;
    }

    protected override void Apply(float eased, float linear, int loopIndex)
    {
        var offset = Offset(eased);
        if (snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }

        switch (Channel)
        {
            case ShakeChannel.Position:
                transform.LocalPosition = basePosition + offset;
                break;
            case ShakeChannel.Rotation:
                // Multiplying on the right turns about the transform's own resting axes.
                transform.LocalRotation = baseRotation * Mathf.Euler(offset);
                break;
            default:
                transform.LocalScale = baseScale + offset;
                break;
        }
    }

    private Vector3 Offset(float t)
    {
        if (t >= 1f)
        {
            return Vector3.Zero;
        }

        if (keys is null)
        {
            var wave = MathF.Sin(t * swings * 2f * MathF.PI);
            // Only the backswing is scaled, so elasticity 0 leaves just the swings towards the
            // punch.
            if (wave < 0f)
            {
                wave *= elasticity;
            }

            return punch * wave * (1f - t);
        }

        // Seven keys make six segments: t = 0.25 gives position 1.5, halfway between keys 1 and 2.
        var position = Math.Max(t, 0f) * (keys.Length - 1);
        // The cap keeps index + 1 inside the table if rounding lifts position to the last key.
        var index = Math.Min((int)position, keys.Length - 2);
        var u = position - index;
        return Vector3.Lerp(keys[index], keys[index + 1], u);
    }
}
