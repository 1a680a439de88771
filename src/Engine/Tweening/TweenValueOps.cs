/*
 * Supplies the arithmetic that ValueTween calls through ITweenValueOps, so one tween class serves
 * numbers, vectors, colours and rotations. Add resolves a relative end, Difference gives the
 * change over one loop, Lerp produces each written value, and Offset shifts both ends in
 * incremental loops. The operations must agree with one another: apart from rounding, adding
 * Difference(a, b) to a has to lead back to b. The implementations hold no state, so one shared
 * instance of each is enough.
 */
using System.Numerics;

namespace MiniHub.Engine;

/// <summary>The arithmetic a tween needs of its value type.</summary>
public interface ITweenValueOps<T>
{
    /// <summary>The value at <paramref name="t"/> between a and b; t may leave [0, 1] for overshooting eases.</summary>
    T Lerp(T a, T b, float t);

    /// <summary>A value moved by an offset (a relative end).</summary>
    T Add(T value, T offset);

    /// <summary>The offset that leads from one value to another.</summary>
    T Difference(T from, T to);

    /// <summary>A value moved <paramref name="times"/> times by an offset (incremental loops).</summary>
    T Offset(T value, T offset, int times);
}

/// <summary>The value arithmetic of the built-in tween types.</summary>
public static class TweenValueOps
{
    public static readonly ITweenValueOps<float> Float = new FloatOps();
    public static readonly ITweenValueOps<int> Int = new IntOps();
    public static readonly ITweenValueOps<System.Numerics.Vector2> Vector2 = new Vector2Ops();
    public static readonly ITweenValueOps<System.Numerics.Vector3> Vector3 = new Vector3Ops();
    public static readonly ITweenValueOps<Engine.Color> Color = new ColorOps();

    /// <summary>Rotations along the shortest arc.</summary>
    public static readonly ITweenValueOps<Quaternion> Rotation = new RotationOps();

    private sealed class FloatOps : ITweenValueOps<float>
    {
        /// <summary>
        /// t is not clamped, so an overshooting ease passes the end: from 0 to 10 at t = 1.1 gives
        /// 11.
        /// </summary>
        public float Lerp(float a, float b, float t) => a + (b - a) * t;

        public float Add(float value, float offset) => value + offset;

        public float Difference(float from, float to) => to - from;

        public float Offset(float value, float offset, int times) => value + offset * times;
    }

    private sealed class IntOps : ITweenValueOps<int>
    {
        /// <summary>
        /// Rounds to the nearest whole number, with halves going to the even one: from 0 to 5 at t
        /// = 0.5 the blend is 2.5 and the result 2.
        /// </summary>
        public int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - a) * t);

        public int Add(int value, int offset) => value + offset;

        public int Difference(int from, int to) => to - from;

        public int Offset(int value, int offset, int times) => value + offset * times;
    }

    private sealed class Vector2Ops : ITweenValueOps<System.Numerics.Vector2>
    {
        public System.Numerics.Vector2 Lerp(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float t) => a + (b - a) * t;

        public System.Numerics.Vector2 Add(System.Numerics.Vector2 value, System.Numerics.Vector2 offset) => value + offset;

        public System.Numerics.Vector2 Difference(System.Numerics.Vector2 from, System.Numerics.Vector2 to) => to - from;

        public System.Numerics.Vector2 Offset(System.Numerics.Vector2 value, System.Numerics.Vector2 offset, int times) => value + offset * times;
    }

    private sealed class Vector3Ops : ITweenValueOps<System.Numerics.Vector3>
    {
        public System.Numerics.Vector3 Lerp(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) => a + (b - a) * t;

        public System.Numerics.Vector3 Add(System.Numerics.Vector3 value, System.Numerics.Vector3 offset) => value + offset;

        public System.Numerics.Vector3 Difference(System.Numerics.Vector3 from, System.Numerics.Vector3 to) => to - from;

        public System.Numerics.Vector3 Offset(System.Numerics.Vector3 value, System.Numerics.Vector3 offset, int times) => value + offset * times;
    }

    private sealed class ColorOps : ITweenValueOps<Engine.Color>
    {
        /// <summary>
        /// Each channel, alpha included, is blended on its own and without a clamp: 0.5 to 1 at t =
        /// 1.2 passes 1.1 to the constructor.
        /// </summary>
        public Engine.Color Lerp(Engine.Color a, Engine.Color b, float t) =>
            new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

        public Engine.Color Add(Engine.Color value, Engine.Color offset) =>
            new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

        /// <summary>
        /// The result is an offset carried in a Color, so channels can be negative: alpha going
        /// from 1 to 0.25 passes -0.75.
        /// </summary>
        public Engine.Color Difference(Engine.Color from, Engine.Color to) =>
            new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

        public Engine.Color Offset(Engine.Color value, Engine.Color offset, int times) =>
            new(value.R + offset.R * times, value.G + offset.G * times, value.B + offset.B * times, value.A + offset.A * times);
    }

    private sealed class RotationOps : ITweenValueOps<Quaternion>
    {
        public Quaternion Lerp(Quaternion a, Quaternion b, float t)
        {
            // Slerp takes the shorter arc; overshooting eases extrapolate along the same arc.
            if (t is >= 0f and <= 1f)
            {
                return Quaternion.Slerp(a, b, t);
            }

            // The turn from a to b expressed in a's own frame, so a * delta gives b again.
            var delta = Quaternion.Inverse(a) * b;
            // A quaternion and its negation are the same rotation. Choosing the one with W at or
            // above 0 keeps the angle within 180 degrees, the shorter arc.
            if (delta.W < 0f)
            {
                delta = Quaternion.Negate(delta);
            }

            // W is the cosine of half the angle. Rounding can push it slightly past 1, where Acos
            // would return NaN, hence the clamp.
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            // With almost no turn between a and b the axis is undefined and the division below
            // would blow up, so the end is returned as it is.
            if (sin < 1e-6f)
            {
                return b;
            }

            var axis = new System.Numerics.Vector3(delta.X, delta.Y, delta.Z) / sin;
            // Scaling the angle extends the same arc: a 90 degree turn at t = 1.1 ends 99 degrees
            // from a, and a negative t turns the opposite way.
            return a * Quaternion.CreateFromAxisAngle(axis, angle * t);
        }

        /// <summary>
        /// The offset goes on the right, matching Difference; swapping the order would turn about
        /// different axes. Normalising stops rounding errors from building up.
        /// </summary>
        public Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);

        public Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

        public Quaternion Offset(Quaternion value, Quaternion offset, int times)
        {
            // Rotations compose by multiplication, so the offset is applied once per loop: 90
            // degrees with times = 3 turns 270. A count of 0 leaves the value only normalised.
            for (var i = 0; i < times; i++)
            {
                value *= offset;
            }

            return Quaternion.Normalize(value);
        }
    }
}
