using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Shell;

namespace Parlor.BettingTables.RedBlack;

/// <summary>
/// The Red & Black table: three cards face down; at the close they turn over to the server's cards, the winning
/// colour and hand rank blink together, the cards turn back, and the chips gather at the hand rank's space before
/// going to the seats. A round with no hand rank gathers nothing: its chips leave with the clean-up 8 s after the
/// cards turned.
/// </summary>
public sealed class RBManager : RoundTable
{
    public const float CleanUpSeconds = 8f;
    private const int MostChipsToPlayer = 10;
    private readonly List<ViewObject> _flying = [];
    private readonly List<ViewObject> _unclaimed = [];
    private RoundData? _round;
    private bool _cleanedUp;

    /// <summary>The three card views, in dealing order.</summary>
    public IReadOnlyList<Image> cardsRotateList = [];

    public override TableProfile Profile => TableProfiles.RedBlack;

    /// <summary>The bet codes whose spaces are blinking now.</summary>
    public IReadOnlyList<string> Lit => Profile.Spaces.Where((_, i) => V.Spaces[i].Highlight.ViewObject.ActiveSelf).Select(s => s.Code).ToArray();

    /// <summary>Chips of the payout still in the air.</summary>
    public int ChipsFlying => _flying.Count(ViewObject.IsAlive);

    protected override string StripSprite(int spaceIndex) => spaceIndex == 0 ? "symbol_r" : "symbol_b";

    protected override IEnumerator Reveal(RoundStatus status)
    {
        _round = status.Round;
        _cleanedUp = false;
        CommonUtil.ShowToast("winning: " + _round?.winning + " , Game Id: " + _round?.id);
        var faces = status.game_cards.Select(c => TableCards.Find(c.card)).ToList();
        AudioManager.instance?.PlayCardFlipSound();
        yield return Flip(faces, 0.4f);
        StartRoutine(CleanUp());
    }

    protected override IEnumerator Highlight(string winning)
    {
        var lights = RedBlackHighlights.Codes(winning, _round?.winning_rule).Select(Profile.IndexOf).Where(i => i >= 0)
            .Select(i => V.Spaces[i].Highlight.ViewObject).ToList();
        yield return new WaitForSeconds(2.5f);
        AudioManager.instance?.PlayHighlightWinSound();
        // Four times shown, three times hidden, half a second each.
        yield return HighlightBlink.Run(lights, 7, 0.5f);
        var back = SpriteFactory.Get(TableCards.Back);
        StartRoutine(Flip(cardsRotateList.Select(_ => (Sprite?)back).ToList(), 0.5f));
    }

    protected override void FlyPayout(List<ViewObject> chips, string winning, decimal[] own, bool won)
    {
        var alive = chips.Where(ViewObject.IsAlive).ToList();
        var index = Profile.IndexOf(RedBlackHighlights.RankCode(_round?.winning_rule));
        if (index < 0 || _cleanedUp)
        {
            // Nothing gathers them: the clean-up takes them, or has already run and takes them now.
            _unclaimed.AddRange(alive);
            if (_cleanedUp) DestroyUnclaimed();
            return;
        }
        var zone = V.Spaces[index].Area;
        var toPlayer = 0;
        var random = BetRandom.Shared;
        _flying.RemoveAll(c => !ViewObject.IsAlive(c));
        _flying.AddRange(alive);
        foreach (var chip in alive)
        {
            chip.Transform.LocalScale = new Vector3(0.3f);
            chip.Transform.SetParent(zone.Transform, true);
            chip.Transform.DOLocalMove(Vector3.Zero, random.Range(0.5f, 0.9f)).OnComplete(() =>
            {
                if (chip.IsDestroyed) return;
                chip.Transform.DOLocalMove(GameBetUtil.GetRandomPositionInCollider(zone), 0.7f).OnComplete(() =>
                {
                    if (chip.IsDestroyed) return;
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
            });
        }
    }

    /// <summary>8 s after the cards turn, every chip of the round still about (on the table or in the air) is removed.</summary>
    private IEnumerator CleanUp()
    {
        yield return new WaitForSeconds(CleanUpSeconds);
        _cleanedUp = true;
        // Once the next round is open its chips are its own.
        if (!online) ClearChips(Chips);
        foreach (var chip in _flying) ViewObject.Destroy(chip);
        _flying.Clear();
        DestroyUnclaimed();
    }

    private void DestroyUnclaimed()
    {
        foreach (var chip in _unclaimed) ViewObject.Destroy(chip);
        _unclaimed.Clear();
    }

    /// <summary>Turns the cards edge-on, swaps their pictures (a missing one stays as it was) and turns them back.</summary>
    private IEnumerator Flip(IReadOnlyList<Sprite?> faces, float seconds)
    {
        foreach (var card in cardsRotateList) card.Transform.DOScaleX(0f, seconds / 2);
        yield return new WaitForSeconds(seconds / 2);
        for (var i = 0; i < cardsRotateList.Count && i < faces.Count; i++)
            if (faces[i] is { } face) cardsRotateList[i].Sprite = face;
        foreach (var card in cardsRotateList) card.Transform.DOScaleX(1f, seconds / 2);
        yield return new WaitForSeconds(seconds / 2);
    }
}
