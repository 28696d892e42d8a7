using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Poker;

/// <summary>
/// The card deal: every card leaves the deck half a second after the one before and flies for a second to its
/// place, turning and growing from the deck's scale to full size. Enabled, it deals the hole cards.
/// </summary>
public sealed class PattiAnim : Behaviour
{
    public Transform? startPosition;
    public float moveDuration = 1f;
    public float delayBetweenCards = 0.5f;

    /// <summary>The hole-card views of this hand and their places, set before the component is enabled.</summary>
    public List<Image> cards = new();
    public List<Transform> endPositions = new();
    public Sprite? backcard;

    protected internal override void OnEnable()
    {
        if (cards.Count > 0) StartRoutine(MoveAllCards(this, cards, endPositions));
    }

    /// <summary>
    /// Deals <paramref name="list"/> face down to <paramref name="ends"/>, the moves running on <paramref name="runner"/>;
    /// it ends when the last card has landed.
    /// </summary>
    public IEnumerator MoveAllCards(Behaviour runner, IReadOnlyList<Image> list, IReadOnlyList<Transform> ends)
    {
        foreach (var card in list) card.Sprite = backcard;
        var moves = new List<Routine>();
        for (var i = 0; i < list.Count && i < ends.Count; i++)
        {
            yield return new WaitForSeconds(delayBetweenCards);
            if (startPosition is null || list[i].IsDestroyed) yield break;
            var t = list[i].Transform;
            t.Position = startPosition.Position;
            t.Rotation = startPosition.Rotation;
            t.LocalScale = startPosition.LocalScale;
            list[i].ViewObject.SetActive(true);
            moves.Add(runner.StartRoutine(MoveCard(list[i], i, ends)));
        }
        foreach (var move in moves) yield return move;
    }

    public IEnumerator MoveCard(Image card, int index, IReadOnlyList<Transform> ends)
    {
        var t = card.Transform;
        var elapsed = 0f;
        while (elapsed < moveDuration && startPosition is not null)
        {
            var k = Math.Clamp(elapsed / moveDuration, 0f, 1f);
            t.Position = startPosition.Position + (GetEndPosition(index, ends) - startPosition.Position) * k;
            t.Rotation = Quaternion.Slerp(startPosition.Rotation, GetEndRotation(index, ends), k);
            t.LocalScale = startPosition.LocalScale + (GetEndScale(index) - startPosition.LocalScale) * k;
            elapsed += Time.DeltaTime;
            yield return null;
            if (card.IsDestroyed) yield break;
        }
        t.Position = GetEndPosition(index, ends);
        t.Rotation = GetEndRotation(index, ends);
        t.LocalScale = GetEndScale(index);
    }

    public static Vector3 GetEndPosition(int index, IReadOnlyList<Transform> ends) => ends[index].Position;

    public static Quaternion GetEndRotation(int index, IReadOnlyList<Transform> ends) => ends[index].Rotation;

    public static Vector3 GetEndScale(int index) => Vector3.One;
}
