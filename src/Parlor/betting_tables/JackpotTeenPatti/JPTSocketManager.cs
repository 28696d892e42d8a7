using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.BettingTables.JackpotTeenPatti;

/// <summary>
/// The Jackpot Teen Patti table: bets on the class of a three-card hand. No seats, no crowd and no chips
/// on the felt; the crowd totals count up by themselves while betting runs. At the close the three cards
/// turn over to the server's hand, the winning class blinks, and after the result they turn back.
/// </summary>
public sealed class JPTSocketManager : RoundTable
{
    private const float FlipSeconds = 0.3f;
    private string? _announced;

    /// <summary>The three card pictures, in the order of the server's cards.</summary>
    public IReadOnlyList<Image> cardsRotateList = [];

    public override TableProfile Profile => TableProfiles.JackpotTeenPatti;

    /// <summary>The first chip is the choice from the start; the first countdown makes it live (or "0" when unaffordable).</summary>
    protected internal override void Start()
    {
        base.Start();
        ChooseChip(0);
    }

    // The strip draws its texts, not pictures.
    protected override string StripSprite(int spaceIndex) => "circle";

    /// <summary>A strip item's first child is its label: the class's caption.</summary>
    protected override void ShowStripEntry(int cell, int spaceIndex)
    {
        var item = V.Strip[cell];
        if (item.ViewObject.ChildCount > 0 && item.ViewObject.GetChild(0).GetComponent<Text>() is { } label)
            label.Value = Profile.Spaces[spaceIndex].Caption;
    }

    protected override bool OnBetPressed(int index)
    {
        if (AffordsNoChip) return true;
        if (!gamestart)
        {
            CommonUtil.ShowToast(WaitToast);
            return false;
        }
        var space = V.Spaces[index].Button.Transform;
        space.DOScale(0.92f, 0.08f).OnComplete(() => { if (!space.ViewObject.IsDestroyed) space.DOScale(1f, 0.08f); });
        return true;
    }

    /// <summary>
    /// While betting runs every push of the same round raises each crowd total by 10 to 140; the round's
    /// first decided push tells the winning class and the round.
    /// </summary>
    protected override void OnRoundShown(RoundStatus status)
    {
        if (!gamestart) return;
        var round = status.Round!;
        if (Prefs.GetString(Profile.RoundKey) == round.id)
        {
            foreach (var space in V.Spaces)
            {
                var shown = int.TryParse(space.CrowdTotal.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
                space.CrowdTotal.Value = (shown + 10 * (BetRandom.Shared.Next(14) + 1)).ToString(CultureInfo.InvariantCulture);
            }
        }
        if (round.IsDecided && _announced != round.id)
        {
            _announced = round.id;
            CommonUtil.ShowToast("winning: " + round.winning + " , Game Id: " + round.id);
        }
    }

    protected override IEnumerator Reveal(RoundStatus status)
    {
        var faces = status.game_cards.Take(cardsRotateList.Count).Select(c => TableCards.Find(c.card)).ToArray();
        AudioManager.instance?.PlayCardFlipSound();
        yield return Flip(i => i < faces.Length ? faces[i] : null);
        yield return new WaitForSeconds(2.5f - FlipSeconds);
    }

    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index < 0) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        // Four times shown and hidden, half a second each.
        yield return HighlightBlink.Run([V.Spaces[index].Highlight.ViewObject], 8, 0.5f);
    }

    protected override void OnSettled()
    {
        var back = SpriteFactory.Get(TableCards.Back);
        StartRoutine(Flip(_ => back));
    }

    /// <summary>The cards turn edge-on together and back with their new faces; a card without one keeps what it shows.</summary>
    private IEnumerator Flip(Func<int, Sprite?> face)
    {
        foreach (var card in cardsRotateList) card.Transform.DOScaleX(0f, FlipSeconds / 2);
        yield return new WaitForSeconds(FlipSeconds / 2);
        for (var i = 0; i < cardsRotateList.Count; i++)
        {
            if (cardsRotateList[i].IsDestroyed) yield break;
            if (face(i) is { } sprite) cardsRotateList[i].Sprite = sprite;
            cardsRotateList[i].Transform.DOScaleX(1f, FlipSeconds / 2);
        }
        yield return new WaitForSeconds(FlipSeconds / 2);
    }
}
