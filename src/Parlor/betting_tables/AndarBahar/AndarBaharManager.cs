using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.AndarBahar;

/// <summary>
/// The Andar Bahar table: the joker opens the round, and at the close the server's cards are
/// dealt one by one, alternately to Andar and Bahar, from the deck beside the joker; the winning
/// side blinks green.
/// </summary>
public sealed class AndarBaharManager : RoundTable
{
    private const float CardStep = 34f;
    private readonly List<ViewObject> _dealt = [];
    private string? _jokerRound;

    /// <summary>The joker's picture, and the card back shown over it while it turns.</summary>
    public Image? maincard, maincard2;

    /// <summary>Where the dealt cards go: the Andar row and the Bahar row.</summary>
    public RectTransform? AndarRow, BaharRow;

    /// <summary>Where dealt cards start.</summary>
    public RectTransform? startPosition;

    public override TableProfile Profile => TableProfiles.AndarBahar;

    /// <summary>The cards dealt this round, in dealing order.</summary>
    public IReadOnlyList<ViewObject> DealtCards => _dealt;

    protected override string StripSprite(int spaceIndex) => spaceIndex == 0 ? "symbol_a" : "symbol_b";

    protected override void OnRoundShown(RoundStatus status)
    {
        if (maincard is null) return;
        var round = status.Round!;
        maincard.Sprite = TableCards.Find(round.main_card) ?? SpriteFactory.Get(TableCards.Back);
        if (round.IsOpen && _dealt.Count > 0) ClearDealt();
        // Each round's joker turns over once, on the first push that shows it.
        if (_jokerRound == round.id) return;
        _jokerRound = round.id;
        StartRoutine(TurnJoker());
    }

    private IEnumerator TurnJoker()
    {
        if (maincard is null || maincard2 is null) yield break;
        maincard.ViewObject.SetActive(false);
        maincard2.ViewObject.SetActive(true);
        Invoke(() => AudioManager.instance?.PlayCardFlipSound(), 0.2f);
        yield return new WaitForSeconds(0.3f);
        maincard.ViewObject.SetActive(true);
        maincard2.ViewObject.SetActive(false);
    }

    protected override IEnumerator Reveal(RoundStatus status)
    {
        CommonUtil.ShowToast("winning: " + status.Round!.winning + " , Game Id: " + status.Round.id);
        ClearDealt();
        var cards = TableCards.Dealt(status);
        for (var i = 0; i < cards.Count; i++)
        {
            var row = i % 2 == 0 ? AndarRow : BaharRow;
            if (row is null || startPosition is null) yield break;
            var card = UiBuild.Box(row, "Card" + i, new Vector2(72, 100));
            UiBuild.Picture(card, TableCards.Back, sliced: false).Sprite = cards[i];
            card.Transform.SetParent(startPosition, false);
            card.Transform.LocalPosition = Vector3.Zero;
            card.Transform.SetParent(row, true);
            _dealt.Add(card.ViewObject);
            // A long deal piles up at the row's end rather than leaving the table.
            var slot = Math.Min(i / 2, 17);
            AudioManager.instance?.PlayCardFlipSound();
            card.Transform.DOLocalMove(new Vector3(-290 + slot * CardStep, 0, 0), 0.2f);
            yield return new WaitForSeconds(0.2f);
        }
    }

    protected override IEnumerator Highlight(string winning)
    {
        var index = Profile.IndexOf(winning);
        if (index < 0) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        var light = V.Spaces[index].Highlight;
        // White, then green and white by turns every 0.5 s, white again at 3 s.
        light.ViewObject.SetActive(true);
        for (var i = 0; i < 6; i++)
        {
            light.Color = i % 2 == 0 ? new Color(1f, 1f, 1f, 0.5f) : new Color(0f, 1f, 0f, 0.5f);
            yield return new WaitForSeconds(0.5f);
        }
        light.Color = new Color(1f, 1f, 1f, 0.5f);
        light.ViewObject.SetActive(false);
    }

    protected override void OnSettled() => ClearDealt();

    private void ClearDealt()
    {
        foreach (var card in _dealt) ViewObject.Destroy(card);
        _dealt.Clear();
    }
}
