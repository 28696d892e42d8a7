using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Shell;

namespace Parlor.TeenPatti.Animations;

/// <summary>
/// The deal: the cards go one by one from the deck to their places at the seats, each moving on its own while the
/// next one waits its turn. The table starts it once per hand; nothing else restarts it.
/// </summary>
public sealed class PattiAnimScript : Behaviour
{
    public List<ViewObject> cards = new();
    public List<Transform> endPositions = new();
    public Transform? startPosition;
    public float moveDuration = 1f;
    public float delayBetweenCards = 1f;

    /// <summary>Called once the last card has started: the table shows the other seats' blind badges.</summary>
    public Action? onLastCardStarted;

    /// <summary>True while cards of the deal are still moving.</summary>
    public bool Dealing { get; private set; }

    private Routine? _deal;

    /// <summary>Deals <paramref name="dealt"/> to <paramref name="places"/> (one place per card), stopping a deal still running.</summary>
    public void MoveAllCards(IReadOnlyList<ViewObject> dealt, IReadOnlyList<Transform> places)
    {
        cards = dealt.ToList();
        endPositions = places.ToList();
        StopRoutine(_deal);
        _deal = StartRoutine(Deal());
    }

    private IEnumerator Deal()
    {
        Dealing = true;
        var moving = new List<Routine>();
        for (var i = 0; i < cards.Count && i < endPositions.Count; i++)
        {
            yield return new WaitForSeconds(delayBetweenCards);
            var card = cards[i];
            if (!ViewObject.IsAlive(card) || startPosition is null) continue;
            card.Transform.Position = startPosition.Position;
            card.SetActive(true);
            CardUtil.PlayCardFlipSound();
            moving.Add(StartRoutine(MoveCard(card, endPositions[i])));
        }
        onLastCardStarted?.Invoke();
        yield return new WaitUntil(() => moving.All(r => !r.IsRunning));
        Dealing = false;
    }

    private IEnumerator MoveCard(ViewObject card, Transform end)
    {
        var from = startPosition!.Position;
        for (var e = 0f; e < moveDuration; e += Time.DeltaTime)
        {
            if (!ViewObject.IsAlive(card)) yield break;
            card.Transform.Position = Vector3.Lerp(from, end.Position, Math.Clamp(e / moveDuration, 0f, 1f));
            yield return null;
        }
        if (ViewObject.IsAlive(card)) card.Transform.Position = end.Position;
    }
}
