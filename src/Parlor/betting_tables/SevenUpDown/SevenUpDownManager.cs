using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.BettingTables.SevenUpDown;

/// <summary>
/// The Seven Up Down table: at the close the jar comes to the middle, shakes, lifts its lid on the
/// two dice of the server's total and moves aside; the space the total wins lights up.
/// </summary>
public sealed class SevenUpDownManager : RoundTable
{
    private int? _total;

    /// <summary>The jar that moves and shakes, its lid, and the two dice it holds.</summary>
    public RectTransform? jar;
    public ViewObject? lid;
    public Image? dieOne, dieTwo;

    /// <summary>Where the jar shakes and where it rests.</summary>
    public RectTransform? targetPoint, targetPoint2;

    /// <summary>The text of each strip cell.</summary>
    public IReadOnlyList<Text> lastwinningdata = [];

    public override TableProfile Profile => TableProfiles.SevenUpDown;

    /// <summary>The dice total of the round last revealed; null when the server sent none.</summary>
    public int? winner => _total;

    protected override string StripSprite(int spaceIndex) => "circle";

    protected override void ShowStripEntry(int cell, int spaceIndex)
    {
        if (cell < lastwinningdata.Count && SevenUpDownDice.StripText(Profile.Spaces[spaceIndex].Code) is { } text)
            lastwinningdata[cell].Value = text;
    }

    protected override IEnumerator Reveal(RoundStatus status)
    {
        var round = status.Round!;
        CommonUtil.ShowToast("winning: " + round.winning + " , Game Id: " + round.id);
        _total = status.game_cards.Count > 0 && SevenUpDownDice.TryTotal(status.game_cards[0].card, out var total) ? total : null;
        if (_total is null) Log.Warning($"[{Profile.Name}] round {round.id}: no dice total");
        if (jar is null || lid is null || targetPoint is null || targetPoint2 is null) yield break;

        AudioManager.instance?.PlayDiceSound();
        lid.SetActive(true);
        jar.DOAnchorPos(targetPoint.AnchoredPosition, 0.5f);
        yield return new WaitForSeconds(0.5f);
        jar.Transform.DOShakePosition(1.8f, new Vector3(14, 8, 0), 14);
        yield return new WaitForSeconds(1.8f);
        jar.AnchoredPosition = targetPoint.AnchoredPosition;
        if (_total is { } shown && dieOne is not null && dieTwo is not null)
        {
            var (first, second) = SevenUpDownDice.Faces(shown);
            dieOne.Sprite = SpriteFactory.Get("dice_" + first);
            dieTwo.Sprite = SpriteFactory.Get("dice_" + second);
            lid.SetActive(false);
        }
        yield return new WaitForSeconds(1f);
        jar.DOAnchorPos(targetPoint2.AnchoredPosition, 0.5f);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The space the dice total wins lights for half a second (the winning code when there is no total).</summary>
    protected override IEnumerator Highlight(string winning)
    {
        yield return new WaitForSeconds(0.1f);
        var index = Profile.IndexOf(_total is { } total ? SevenUpDownDice.CodeOf(total) : winning);
        if (index < 0) yield break;
        if (_total is { } t && SevenUpDownDice.CodeOf(t) != winning)
            Log.Warning($"[{Profile.Name}] the total {t} does not win '{winning}'");
        AudioManager.instance?.PlayHighlightWinSound();
        var light = V.Spaces[index].Highlight.ViewObject;
        light.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        light.SetActive(false);
        yield return new WaitForSeconds(1f);
    }
}
