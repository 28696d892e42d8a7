/*
 * Supplies the arithmetic that lets a tween interpolate, offset and compare values without knowing
 * their type. Shared instances sit in static fields and keep no state, so one instance can serve
 * many tweens at once. Lerp accepts progress outside 0..1, because overshooting eases produce it.
 * Subtract and Add form a pair: the change from Subtract(to, from), passed to Add with from, leads
 * back to to, apart from floating-point rounding.
 */
using System.Numerics;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.Tweening;

/// <summary>
/// The built-in value arithmetic: numbers, vectors, colours and rotations. Progress 1 gives the
/// end value itself, since start + (end - start) · 1 can miss it by a rounding step.
/// </summary>
public static class TweenMaths
{
    public static readonly TweenMath<float> Float = new FloatMath();

    /// <summary>Whole numbers: the interpolated value is rounded to the nearest, halves to even.</summary>
    public static readonly TweenMath<int> Int = new IntMath();

    public static readonly TweenMath<long> Long = new LongMath();
    public static readonly TweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly TweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly TweenMath<Color> Color = new ColorMath();

    /// <summary>Rotations take the shortest way; a change is applied after the value (world frame).</summary>
    public static readonly TweenMath<Quaternion> Quaternion = new QuaternionMath();

    private sealed class FloatMath : TweenMath<float>
    {
        /// <summary>
        /// Without the exact test for 1, going from 1e8 to 1 would end on 0: the difference rounds
        /// to -1e8 in float.
        /// </summary>
        public override float Lerp(float from, float to, float t) => t == 1f ? to : from + (to - from) * t;
        public override float Add(float value, float change) => value + change;
        public override float Subtract(float to, float from) => to - from;
    }

    private sealed class IntMath : TweenMath<int>
    {
        /// <summary>
        /// Subtracting in double keeps a span wider than int from overflowing, and the clamp holds
        /// overshoot inside the int range. From 0 to 5 at 0.5 gives 2.5, which rounds to 2.
        /// </summary>
        public override int Lerp(int from, int to, float t) =>
            (int)Math.Clamp(Math.Round(from + ((double)to - from) * t), int.MinValue, int.MaxValue);
        public override int Add(int value, int change) => unchecked(value + change);
        /// <summary>
        /// Wrapping is harmless when paired with Add: int.MaxValue minus -1 wraps to int.MinValue,
        /// and adding that to -1 wraps back to int.MaxValue.
        /// </summary>
        public override int Subtract(int to, int from) => unchecked(to - from);
    }

    private sealed class LongMath : TweenMath<long>
    {
        /// <summary>
        /// Double holds whole numbers exactly only up to 2^53, so both ends are returned directly;
        /// larger values in between may be rounded.
        /// </summary>
        public override long Lerp(long from, long to, float t) =>
            t == 0f ? from : t == 1f ? to : (long)Math.Round(from + ((double)to - from) * t);
        public override long Add(long value, long change) => unchecked(value + change);
        public override long Subtract(long to, long from) => unchecked(to - from);
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => t == 1f ? to : from + (to - from) * t;
        public override Vector2 Add(Vector2 value, Vector2 change) => value + change;
        public override Vector2 Subtract(Vector2 to, Vector2 from) => to - from;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + (to - from) * t;
        public override Vector3 Add(Vector3 value, Vector3 change) => value + change;
        public override Vector3 Subtract(Vector3 to, Vector3 from) => to - from;
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        /// <summary>
        /// The qualifier is needed because plain Color here means the static field of the enclosing
        /// class.
        /// </summary>
        public override Color Lerp(Color from, Color to, float t) => t == 1f ? to : Graphics.Color.LerpUnclamped(from, to, t);
        public override Color Add(Color value, Color change) =>
            new(value.R + change.R, value.G + change.G, value.B + change.B, value.A + change.A);
        public override Color Subtract(Color to, Color from) =>
            new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
    }

    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t)
        {
            if (t == 0f) return from;
            // Returns the target with its given sign, even if the steps before ran towards its
            // negation, which is the same rotation.
            if (t == 1f) return to;
            var dot = System.Numerics.Quaternion.Dot(from, to);
            // The shortest way; a half turn (dot about 0) has no shorter side, so it turns the way
            // the target was given (0 to 180 degrees turns forwards) instead of by rounding noise.
            if (dot < -1e-5f)
            {
                to = -to;
                dot = -dot;
            }
            // Below about 3.6 degrees of turn the sine nears zero and the division further down
            // would lose precision, so a normalized straight blend replaces it.
            if (dot > 0.9995f) return System.Numerics.Quaternion.Normalize(from + (to - from) * t);
            var theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
            var sin = MathF.Sin(theta);
            // Theta is half the turn. For 90 degrees at t 0.5 both weights are sin 22.5 / sin 45,
            // about 0.541, giving a 45 degree turn.
            var q = from * (MathF.Sin((1f - t) * theta) / sin) + to * (MathF.Sin(t * theta) / sin);
            return System.Numerics.Quaternion.Normalize(q);
        }

        public override Quaternion Add(Quaternion value, Quaternion change) =>
            System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Concatenate(value, change));

        /// <summary>
        /// Undoes from first, then applies to, so Add(from, change) cancels from and leaves to;
        /// swapping the arguments would break that pairing.
        /// </summary>
        public override Quaternion Subtract(Quaternion to, Quaternion from) =>
            System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Concatenate(System.Numerics.Quaternion.Inverse(from), to));
    }
}
