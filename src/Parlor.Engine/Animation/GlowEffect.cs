using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Animation;

/// <summary>
/// A selection glow or sparkle: while playing, its object is shown and its tint pulses in
/// alpha (and optionally scale); stopping hides it. Play, Stop and IsPlaying as a particle effect has.
/// </summary>
public class GlowEffect : Behaviour
{
    public float PulsesPerSecond = 1.2f;
    public float MinAlpha = 0.35f;
    public float MaxAlpha = 1f;
    public float ScalePulse;
    public bool PlayOnAwake;
    public ITintTarget? Tint;

    [NotCopied] private float _time;
    [NotCopied] private System.Numerics.Vector3 _baseScale;

    public bool IsPlaying { get; private set; }

    protected internal override void Awake()
    {
        Tint ??= GetComponent<ITintTarget>();
        _baseScale = Transform.LocalScale;
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        _time = 0;
        if (!ViewObject.ActiveSelf) ViewObject.SetActive(true);
        Apply();
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Transform.LocalScale = _baseScale;
        ViewObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        _time += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var wave = 0.5f - 0.5f * MathF.Cos(_time * PulsesPerSecond * MathF.Tau);
        if (Tint is not null) Tint.Color = Tint.Color.WithAlpha(MinAlpha + (MaxAlpha - MinAlpha) * wave);
        if (ScalePulse != 0) Transform.LocalScale = _baseScale * (1f + ScalePulse * wave);
    }
}
