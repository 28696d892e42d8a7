using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;

namespace Parlor.Rummy.Core.Hand;

/// <summary>The open pile's highlight: its scale pulses between two sizes for as long as it is shown.</summary>
public sealed class Glow : Behaviour
{
    public Vector2 scaleMin = new(0.6f, 0.6f);
    public Vector2 scaleMax = new(0.75f, 0.75f);
    public float duration = 0.5f;

    private Tween? _tween;

    protected internal override void OnEnable() => Grow();

    protected internal override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Grow() => _tween = To(scaleMax).OnComplete(Shrink);

    private void Shrink() => _tween = To(scaleMin).OnComplete(Grow);

    private Tween To(Vector2 size) =>
        Transform.DOScale(new Vector3(size.X, size.Y, Transform.LocalScale.Z), duration).SetEase(Ease.InOutSine);
}
