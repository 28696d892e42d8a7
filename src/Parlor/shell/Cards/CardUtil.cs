using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Tweening;

namespace Parlor.Shell;

/// <summary>
/// Moves, deals and flips the cards a table hands in. It knows nothing of card values: the
/// table picks the face picture. The routines run on whatever object the caller starts them on.
/// </summary>
public static class CardUtil
{
    /// <summary>Time one card takes from the shoe to its place when dealing.</summary>
    public const float DealSeconds = 0.2f;

    /// <summary>The card takes the reference's world position, world rotation and local scale at once.</summary>
    public static void SetCardState(ViewObject card, Transform reference)
    {
        var t = card.Transform;
        t.Position = reference.Position;
        t.Rotation = reference.Rotation;
        t.LocalScale = reference.LocalScale;
    }

    /// <summary>Moves, turns and scales the card to the place over <paramref name="duration"/> seconds; ends when it arrives.</summary>
    public static IEnumerator AnimateCard(ViewObject card, Transform endPosition, float duration)
    {
        yield return Move(card, endPosition, duration).WaitForCompletion();
    }

    /// <summary>As <see cref="AnimateCard"/>, then starts <paramref name="followUp"/> on <paramref name="runner"/>.</summary>
    public static IEnumerator AnimateFinalCard(ViewObject card, Transform endPosition, float duration, Behaviour runner, IEnumerator? followUp)
    {
        yield return Move(card, endPosition, duration).WaitForCompletion();
        if (followUp is not null) runner.StartRoutine(followUp);
    }

    /// <summary>
    /// Turns the card about its vertical axis to 90 degrees, shows <paramref name="newSprite"/>,
    /// turns on to <paramref name="rotation"/> degrees and sets its horizontal scale to <paramref name="scale"/>.
    /// Face up the tables pass scale -2 and rotation 180 (the mirror makes the face read right);
    /// face down scale 2, rotation 0 and the back.
    /// </summary>
    public static IEnumerator AnimateFlipCard(ViewObject card, ISpriteTarget? spriteRenderer, Sprite? newSprite, float duration,
        float scale, float rotation)
    {
        yield return HalfTurn(card, spriteRenderer, newSprite, duration);
        yield return Turn(card, rotation, duration * 0.5f).WaitForCompletion();
        var t = card.Transform;
        t.LocalScale = t.LocalScale with { X = scale };
    }

    /// <summary>The same turn as <see cref="AnimateFlipCard"/>, ending at 180 degrees with the scale unchanged.</summary>
    public static IEnumerator AnimateFlipBackCard(ViewObject card, ISpriteTarget? spriteRenderer, Sprite? newSprite, float duration)
    {
        yield return HalfTurn(card, spriteRenderer, newSprite, duration);
        yield return Turn(card, 180f, duration * 0.5f).WaitForCompletion();
    }

    public static void PlayCardFlipSound() => AudioManager.instance?.PlayCardFlipSound();

    /// <summary>
    /// Deals the cards one after another from <paramref name="startPosition"/>, card i to place i,
    /// <see cref="DealSeconds"/> each, and starts <paramref name="followUp"/> on <paramref name="runner"/>
    /// the moment the last card lands. No cards: nothing is dealt and the follow-up never starts.
    /// </summary>
    public static IEnumerator MoveAllCards(IReadOnlyList<ViewObject> cards, IReadOnlyList<Transform> endPositions, Transform startPosition,
        Behaviour runner, IEnumerator? followUp)
    {
        if (endPositions.Count < cards.Count)
            Log.Warning($"[CardUtil] {cards.Count} cards but {endPositions.Count} places: the cards without a place stay in the shoe");
        var count = Math.Min(cards.Count, endPositions.Count);
        for (var i = 0; i < count; i++)
        {
            var card = cards[i];
            SetCardState(card, startPosition);
            card.SetActive(true);
            PlayCardFlipSound();
            if (i < count - 1) yield return AnimateCard(card, endPositions[i], DealSeconds);
            else yield return AnimateFinalCard(card, endPositions[i], DealSeconds, runner, followUp);
        }
    }

    private static Tween Move(ViewObject card, Transform endPosition, float duration)
    {
        var t = card.Transform;
        t.DORotateQuaternion(endPosition.Rotation, duration);
        t.DOScale(endPosition.LocalScale, duration);
        return t.DOMove(endPosition.Position, duration);
    }

    private static IEnumerator HalfTurn(ViewObject card, ISpriteTarget? spriteRenderer, Sprite? newSprite, float duration)
    {
        PlayCardFlipSound();
        yield return Turn(card, 90f, duration * 0.5f).OnComplete(() =>
        {
            Log.Info("Start changing sprites");
            // A card view without a picture, or no new picture, keeps what it shows.
            if (spriteRenderer is not null && newSprite is not null) spriteRenderer.Sprite = newSprite;
        }).WaitForCompletion();
    }

    // The angles themselves are tweened, so the card turns the full numeric way, never the shortcut.
    private static Tween Turn(ViewObject card, float angle, float duration) =>
        card.Transform.DORotate(new Vector3(0f, angle, 0f), duration, RotateMode.FastBeyond360).SetEase(Ease.Linear);
}
