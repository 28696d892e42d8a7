using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>
/// One card strip: three card views stacked in a window that shows the middle one. A spin runs the three through the
/// window like a slot reel and lands the strip's card in the middle.
/// </summary>
public sealed class CardsAnimate : Behaviour
{
    private const float Top = 170f, Bottom = -170f;
    private Routine? _spin;

    /// <summary>Top, middle and bottom card.</summary>
    public List<Image> cards = [];
    public float animationDuration = 2f;
    public int loopCount = 10;

    /// <summary>The picture the strip lands on.</summary>
    public Sprite? main_card;

    /// <summary>The resting heights of the three cards.</summary>
    public float[] targetPositions = [160f, 0f, -160f];

    public bool IsSpinning => _spin is { IsRunning: true };

    public void StartSlotAnimation()
    {
        StopRoutine(_spin);
        _spin = StartRoutine(Spin());
    }

    /// <summary>Gives the middle card the strip's picture, with no spin.</summary>
    public void SetMiddleSprite()
    {
        if (cards.Count > 1 && main_card is not null) cards[1].Sprite = main_card;
    }

    /// <summary>Shows <paramref name="back"/> on every card, at rest.</summary>
    public void ShowBacks(Sprite back)
    {
        StopRoutine(_spin);
        foreach (var card in cards) card.Sprite = back;
        ResetCardsToFinalPositions(land: false);
    }

    /// <summary>
    /// Step k lifts card k mod 3 to the top of the window and drops it to the bottom; the steps follow the clock, not
    /// the frames, so a slow frame skips ahead and the spin always lands after its duration.
    /// </summary>
    private IEnumerator Spin()
    {
        if (cards.Count < 3) yield break;
        var steps = Math.Max(1, loopCount * 3);
        var step = animationDuration / steps;
        var start = Time.Now;
        var done = 0;
        var from = Height(0);
        while (done < steps)
        {
            var elapsed = Time.Now - start;
            while (done < steps && elapsed >= (done + 1) * step)
            {
                SetHeight(done % 3, Bottom);
                done++;
                if (done < steps) from = Height(done % 3);
            }
            if (done >= steps) break;
            var t = (elapsed - done * step) / step;
            SetHeight(done % 3, from + (Top - from) * t);
            yield return null;
        }
        ResetCardsToFinalPositions(land: true);
    }

    private float Height(int card) => cards[card].RectTransform?.AnchoredPosition.Y ?? 0f;

    private void SetHeight(int card, float y)
    {
        if (cards[card].RectTransform is { } rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }

    private void ResetCardsToFinalPositions(bool land)
    {
        for (var i = 0; i < cards.Count && i < targetPositions.Length; i++)
            if (cards[i].RectTransform is { } rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, targetPositions[i]);
        if (land) SetMiddleSprite();
    }
}
