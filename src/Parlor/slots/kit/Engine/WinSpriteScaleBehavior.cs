/*
 * Pulses a winning tile through a chain of tweens that multiply its starting scale: PlayWin keeps
 * that scale in _scale, and Cancel breaks the chain and writes it back.
 */
using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>Pulses the tile: its scale to 1.1 and back in 0.3 s, <see cref="count"/> times, then as it was.</summary>
public sealed class WinSpriteScaleBehavior : WinSymbolBehavior
{
    public int count = 3;

    private TweenSeq? _seq;
    private Vector3 _scale = Vector3.One;

    public override void PlayWin()
    {
        var tile = Symbol?.Transform;
        if (tile is null) return;
        _scale = tile.LocalScale;
        var s = _scale;
        _seq = new TweenSeq();
        for (var i = 0; i < Math.Max(1, count); i++)
        {
            // The factor applies to the starting scale, not the current one, so pulses don't
            // compound: a width of 2 peaks at 2.2 each time.
            _seq.Add(next => SimpleTween.Value(ViewObject, 1f, 1.1f, 0.15f).SetEase(EaseAnim.EaseInSine)
                .SetOnUpdate(k => tile.LocalScale = new Vector3(s.X * k, s.Y * k, 1)).AddCompleteCallBack(next));
            _seq.Add(next => SimpleTween.Value(ViewObject, 1.1f, 1f, 0.15f).SetEase(EaseAnim.EaseInSine)
                .SetOnUpdate(k => tile.LocalScale = new Vector3(s.X * k, s.Y * k, 1)).AddCompleteCallBack(next));
        }
        // The steps write Z as 1, so this restores the full starting scale.
        _seq.OnComplete(() => tile.LocalScale = s);
        _seq.Start();
    }

    public override void Cancel()
    {
        _seq?.Break();
        SimpleTween.Cancel(ViewObject, false);
        if (Symbol is not null) Symbol.Transform.LocalScale = _scale;
    }
}
