using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;

namespace Parlor.Ludo.Views;

/// <summary>
/// Plays an emoji over a seat's panel: it pops up at the seat's anchor, bobs, and is gone after
/// <see cref="Seconds"/>. Each number has its picture and its sound.
/// </summary>
public sealed class EmojiAnimateOffline : Behaviour
{
    public const float Seconds = 2.2f;
    public static readonly Vector2 EmojiSize = new(88, 88);

    /// <summary>The picture of each emoji number, in the picker's order.</summary>
    public static readonly string[] emojiAnimatiorList =
        ["emoji_smile", "emoji_laugh", "emoji_wink", "emoji_love", "emoji_cool", "emoji_wow", "emoji_sad", "emoji_angry"];

    /// <summary>The anchor of each board position where its seat's emoji play.</summary>
    public readonly RectTransform[] emojiTransforms = new RectTransform[4];

    /// <summary>Where the last emoji was placed.</summary>
    public RectTransform? cloneEmojiParent;

    /// <summary>Plays emoji <paramref name="number"/> at board position <paramref name="position"/>; a number without a picture does nothing.</summary>
    public ViewObject? EmojiAnimation(int number, int position)
    {
        if (number < 0 || number >= emojiAnimatiorList.Length || position is < 0 or > 3) return null;
        var parent = cloneEmojiParent = emojiTransforms[position];
        // One emoji a seat at a time: a new one replaces the one still playing, so a burst never piles up.
        for (var i = parent.Children.Count - 1; i >= 0; i--)
        {
            var old = parent.Children[i];
            Tweens.Kill(old);
            ViewObject.Destroy(old.ViewObject);
        }
        var rt = UiBuild.Box(parent, "Emoji", EmojiSize);
        UiBuild.Picture(rt, emojiAnimatiorList[number], sliced: false).RaycastTarget = false;
        rt.LocalScale = Vector3.Zero;
        // Pop in, bob, then shrink away just before it goes.
        rt.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
        rt.DOAnchorPosY(10f, 0.4f).SetDelay(0.3f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo);
        rt.DOScale(0f, 0.2f).SetDelay(Seconds - 0.2f).SetEase(Ease.InBack).OnComplete(() =>
        {
            Tweens.Kill(rt);
            ViewObject.Destroy(rt.ViewObject);
        });
        SoundManagerOffline.Emoji(number);
        return rt.ViewObject;
    }
}
