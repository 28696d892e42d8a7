using System.Numerics;

namespace Parlor.Engine.Tweening;

/// <summary>
/// Shakes a value around its start: it moves through <see cref="Vibrato"/> offsets, each roughly
/// opposite the one before (within <see cref="Randomness"/> degrees), and ends on the start value.
/// The offsets come from a seeded generator, so one seed always gives the same shake.
/// Runs on linear time unless an ease is set.
/// </summary>
public sealed class ShakeTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;
    private Vector3[] _offsets = [];

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, int? seed = null) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        Seed = seed ?? Random.Shared.Next();
        SetEaseCore(Ease.Linear);
    }

    public Vector3 Strength { get; }

    /// <summary>Number of offsets the value moves through over the duration.</summary>
    public int Vibrato { get; }

    /// <summary>0..180 degrees: how far each offset may turn away from the exact opposite of the last.</summary>
    public float Randomness { get; }

    public bool FadeOut { get; }

    public int Seed { get; }

    private protected override void OnStartup()
    {
        _start = _getter();
        _offsets = MakeOffsets();
    }

    private protected override void Apply(float t, ApplyMode mode)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t >= 1f)
        {
            _setter(_start);
            return;
        }
        var n = _offsets.Length - 1;
        var x = t * n;
        var k = Math.Min((int)x, n - 1);
        var f = x - k;
        var offset = _offsets[k] + (_offsets[k + 1] - _offsets[k]) * f;
        _setter(_start + offset);
    }

    /// <summary>Offsets 0 and last are zero; the ones between alternate direction and fade when asked.</summary>
    private Vector3[] MakeOffsets()
    {
        var n = Vibrato + 1;
        var offsets = new Vector3[n + 1];
        var random = new Random(Seed);
        var flat = Strength.Z == 0f;
        var direction = flat ? RandomInPlane(random) : RandomOnSphere(random);
        for (var k = 1; k < n; k++)
        {
            if (k > 1) direction = Turn(-direction, random, flat);
            var amplitude = FadeOut ? (float)(n - k + 1) / n : 1f;
            offsets[k] = direction * Strength * amplitude;
        }
        return offsets;
    }

    private Vector3 Turn(Vector3 direction, Random random, bool flat)
    {
        var angle = (float)((random.NextDouble() * 2.0 - 1.0) * Randomness * Math.PI / 180.0);
        if (angle == 0f) return direction;
        Vector3 axis;
        if (flat) axis = Vector3.UnitZ;
        else
        {
            axis = Vector3.Cross(direction, RandomOnSphere(random));
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, Vector3.UnitY);
            axis = Vector3.Normalize(axis);
        }
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle)));
    }

    private static Vector3 RandomInPlane(Random random)
    {
        var a = random.NextDouble() * Math.PI * 2.0;
        return new Vector3((float)Math.Cos(a), (float)Math.Sin(a), 0f);
    }

    private static Vector3 RandomOnSphere(Random random)
    {
        var z = random.NextDouble() * 2.0 - 1.0;
        var a = random.NextDouble() * Math.PI * 2.0;
        var r = Math.Sqrt(1.0 - z * z);
        return new Vector3((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)), (float)z);
    }
}
