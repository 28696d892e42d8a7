using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Shell;

namespace Parlor.BettingTables.JhandiMunda;

/// <summary>
/// The Jhandi Munda table: at the close six dice tumble, each settles into the row of the symbol the server threw for
/// it and turns to show it, and the boxes of the symbols that came up blink. When the result is known the dice go
/// home and every chip on the table gathers at the middle and flies to the player's seat or the bots'.
/// </summary>
public sealed class JhandiMundaManager : RoundTable
{
    private const int MostChipsToPlayer = 10;
    private readonly List<ViewObject> _flying = [];
    private IReadOnlyList<int> _winners = [];

    /// <summary>The six dice, in throw order.</summary>
    public IReadOnlyList<DiceController> m_alldice = [];

    /// <summary>The slot rows of the six symbols, in code order; each row's slots in filling order.</summary>
    public IReadOnlyList<IReadOnlyList<Transform>> slotRows = [];

    /// <summary>Where the chips gather before they fly to the seats.</summary>
    public Transform? model;

    public override TableProfile Profile => TableProfiles.JhandiMunda;

    /// <summary>The symbol codes of the current throw, one per die shown.</summary>
    public IReadOnlyList<int> winners => _winners;

    /// <summary>The bet codes whose boxes are blinking now.</summary>
    public IReadOnlyList<string> Lit => Profile.Spaces.Where((_, i) => V.Spaces[i].Highlight.ViewObject.ActiveSelf).Select(s => s.Code).ToArray();

    /// <summary>Chips of the payout still in the air.</summary>
    public int ChipsFlying => _flying.Count(ViewObject.IsAlive);

    protected override string StripSprite(int spaceIndex) => DieFaces.Sprite(spaceIndex + 1);

    /// <summary>Every push of a round that is no longer open names its winner.</summary>
    protected override void OnRoundShown(RoundStatus status)
    {
        if (status.Round is { IsOpen: false } round) CommonUtil.ShowToast("winning: " + round.winning + " , Game Id: " + round.id);
    }

    protected override IEnumerator Reveal(RoundStatus status)
    {
        _winners = [];
        var random = BetRandom.Shared;
        foreach (var die in m_alldice)
        {
            die.SetOriginalPosition();
            die.ViewObject.SetActive(true);
            die.Spin(random, 0.5f, 2);
        }
        AudioManager.instance?.PlayDiceSound();
        yield return new WaitForSeconds(1f);

        _winners = JhandiMundaThrow.Results(status.game_cards.Select(c => c.card));
        var slots = JhandiMundaThrow.Slots(_winners, slotRows.Count > 0 ? slotRows.Min(r => r.Count) : 0);
        for (var b = 0; b < _winners.Count && b < m_alldice.Count; b++)
        {
            var die = m_alldice[b];
            var row = _winners[b] - 1 < slotRows.Count ? slotRows[_winners[b] - 1] : [];
            // A full row leaves the die under its parent, sliding to the parent's middle.
            if (slots[b] >= 0 && slots[b] < row.Count) die.Transform.SetParent(row[slots[b]], true);
            die.Transform.DOLocalMove(Vector3.Zero, 1f);
            die.SetDiceSide(_winners[b]);
        }
        yield return new WaitForSeconds(1f);
    }

    protected override IEnumerator Highlight(string winning)
    {
        var lights = _winners.Distinct().Select(code => Profile.IndexOf(code.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Where(i => i >= 0).Select(i => V.Spaces[i].Highlight.ViewObject).ToList();
        AudioManager.instance?.PlayHighlightWinSound();
        // Shown at once, then hidden and shown every half second: four shows and four hides.
        yield return HighlightBlink.Run(lights, 8, 0.5f);
    }

    protected override void FlyPayout(List<ViewObject> chips, string winning, decimal[] own, bool won)
    {
        foreach (var die in m_alldice)
        {
            die.SetOriginalPosition();
            die.ViewObject.SetActive(false);
        }
        var gather = model ?? V.FirstMovePoint;
        var random = BetRandom.Shared;
        var toPlayer = 0;
        _flying.RemoveAll(c => !ViewObject.IsAlive(c));
        foreach (var chip in chips.Where(ViewObject.IsAlive))
        {
            _flying.Add(chip);
            chip.Transform.LocalScale = new Vector3(0.3f);
            chip.Transform.SetParent(gather, true);
            chip.Transform.DOLocalMove(Vector3.Zero, random.Range(0.5f, 0.9f)).OnComplete(() =>
            {
                if (chip.IsDestroyed) return;
                // Every chip flies; the first ten to gather go to a winning player.
                if (won && toPlayer < MostChipsToPlayer)
                {
                    toPlayer++;
                    GameBetUtil.MoveCoinToUserProfile(chip, V.PlayerSeat, _flying, null);
                }
                else
                {
                    GameBetUtil.MoveCoinToRandomProfile(chip, V.Seats, _flying, null);
                }
            });
        }
    }
}
