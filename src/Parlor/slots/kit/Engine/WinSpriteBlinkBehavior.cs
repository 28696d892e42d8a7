/*
 * Fades a winning tile's picture out and in through a chain of tweens: the base class's Start sets
 * Symbol and calls PlayWin, and Cancel breaks the chain and makes the picture opaque.
 */
namespace Parlor.Slots.Kit;

/// <summary>Blinks the tile's picture: alpha 1 → 0 → 1 in 0.5 s, <see cref="count"/> times.</summary>
public sealed class WinSpriteBlinkBehavior : WinSymbolBehavior
{
    public int count = 2;

    private TweenSeq? _seq;

    public WinSpriteBlinkBehavior() => winTag = "blink";

    public override void PlayWin()
    {
        var image = Symbol?.image;
        if (image is null) return;
        // Read once, so each step varies only the alpha of this starting colour and the end
        // restores it exactly.
        var colour = image.Color;
        _seq = new TweenSeq();
        // At least one blink; count 2 queues four 0.25 s steps, 1 s in all.
        for (var i = 0; i < Math.Max(1, count); i++)
        {
            _seq.Add(next => SimpleTween.Value(ViewObject, 1f, 0f, 0.25f).SetEase(EaseAnim.EaseInSine)
                .SetOnUpdate(a => image.Color = colour.WithAlpha(a)).AddCompleteCallBack(next));
            _seq.Add(next => SimpleTween.Value(ViewObject, 0f, 1f, 0.25f).SetEase(EaseAnim.EaseInSine)
                .SetOnUpdate(a => image.Color = colour.WithAlpha(a)).AddCompleteCallBack(next));
        }
        _seq.OnComplete(() => image.Color = colour);
        _seq.Start();
    }

    public override void Cancel()
    {
        _seq?.Break();
        SimpleTween.Cancel(ViewObject, false);
        if (Symbol?.image is { } image) image.Color = image.Color.WithAlpha(1f);
    }
}
