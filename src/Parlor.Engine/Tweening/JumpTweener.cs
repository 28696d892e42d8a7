using System.Numerics;

namespace Parlor.Engine.Tweening;

/// <summary>
/// Moves a position to an end point in a number of hops: the way there follows the ease, and
/// each hop rises <see cref="JumpPower"/> above that way (along Y) and lands back on it.
/// </summary>
public sealed class JumpTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;

    public JumpTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps,
        float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        EndValue = endValue;
        JumpPower = jumpPower;
        NumJumps = Math.Max(1, numJumps);
    }

    public Vector3 EndValue { get; }

    public float JumpPower { get; }

    public int NumJumps { get; }

    private protected override void OnStartup() => _start = _getter();

    private protected override void Apply(float t, ApplyMode mode)
    {
        var way = t == 1f ? EndValue : _start + (EndValue - _start) * t;
        var phase = Math.Clamp(t, 0f, 1f) * NumJumps;
        var hop = phase - MathF.Floor(phase);
        if (phase >= NumJumps) hop = 0f;
        way.Y += JumpPower * 4f * hop * (1f - hop);
        _setter(way);
    }
}
