using System.Numerics;

namespace Parlor.Engine.Tweening;

/// <summary>
/// Pushes a value towards start + punch and lets it swing back and forth around the start,
/// fading to rest exactly on the start value. Runs on linear time unless an ease is set.
/// </summary>
public sealed class PunchTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;

    /// <param name="vibrato">Number of swings (half oscillations) over the duration.</param>
    /// <param name="elasticity">0..1: how far the swings go past the start to the other side.</param>
    public PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        Punch = punch;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEaseCore(Ease.Linear);
    }

    public Vector3 Punch { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    private protected override void OnStartup() => _start = _getter();

    private protected override void Apply(float t, ApplyMode mode)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t >= 1f)
        {
            _setter(_start);
            return;
        }
        var wave = MathF.Sin(t * Vibrato * MathF.PI);
        if (wave < 0f) wave *= Elasticity;
        _setter(_start + Punch * ((1f - t) * wave));
    }
}
