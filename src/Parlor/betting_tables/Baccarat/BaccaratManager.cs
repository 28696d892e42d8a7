using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.BettingTables.Baccarat;

/// <summary>
/// The Baccarat table: six card places, the Player's and the Banker's in turn. At the close they turn over
/// to the server's cards by their places, the outcome blinks with each pair that came, every chip on the felt
/// flies to the outcome, onto its space and home, and the cards stay face up until the round is settled.
/// </summary>
public sealed class BaccaratManager : RoundTable
{
    private const float FlipSeconds = 0.5f;
    private const float BlinkPhase = 0.5f;
    private const int ChipsToPlayer = 10;
    private RoundData? _closing;

    /// <summary>The card places: Player, Banker, Player, Banker, the Player's third, the Banker's third.</summary>
    public IReadOnlyList<Image> main_cards = [];

    /// <summary>Where the chips of each outcome gather first, by winning code (Player, Banker, Tie).</summary>
    public IReadOnlyList<Transform> cariconsforcoins = [];

    public override TableProfile Profile => TableProfiles.Baccarat;

    /// <summary>The first chip is the choice from the start; the first countdown makes it live (or "0" when unaffordable).</summary>
    protected internal override void Start()
    {
        base.Start();
        ChooseChip(0);
    }

    protected override string StripSprite(int spaceIndex) => Profile.Spaces[spaceIndex].Code switch
    {
        "0" => "symbol_p",
        "1" => "symbol_b",
        _ => "symbol_tie",
    };

    protected override IEnumerator Reveal(RoundStatus status)
    {
        _closing = status.Round;
        // Each card goes to its own place; an empty or unknown code leaves that place face down.
        var faces = status.game_cards.Select(c => string.IsNullOrEmpty(c.card) ? null : TableCards.Find(c.card)).ToArray();
        AudioManager.instance?.PlayCardFlipSound();
        yield return Flip(i => i < faces.Length ? faces[i] : null);
        yield return new WaitForSeconds(2.5f - FlipSeconds);
    }

    /// <summary>The outcome blinks, and beside it each hand's pair that came, beside the cards that decided it.</summary>
    protected override IEnumerator Highlight(string winning)
    {
        var blinking = new List<ViewObject>();
        if (Profile.IndexOf(winning) is var outcome and >= 0 && outcome < V.Spaces.Count) blinking.Add(V.Spaces[outcome].Highlight.ViewObject);
        if (_closing?.player_pair == "1") blinking.Add(V.Spaces[Profile.IndexOf("3")].Highlight.ViewObject);
        if (_closing?.banker_pair == "1") blinking.Add(V.Spaces[Profile.IndexOf("4")].Highlight.ViewObject);
        if (blinking.Count == 0) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        yield return HighlightBlink.Run(blinking, 7, BlinkPhase);
    }

    /// <summary>The table clears: the cards turn back for the next deal.</summary>
    protected override void OnSettled()
    {
        var back = SpriteFactory.Get(TableCards.Back);
        StartRoutine(Flip(_ => back));
    }

    /// <summary>
    /// Every chip flies, none vanishes first: to the outcome's gathering point, onto the winning space,
    /// then up to ten to the player when the player won, the rest to the bot seats.
    /// </summary>
    protected override void FlyPayout(List<ViewObject> chips, string winning, decimal[] own, bool playerWon)
    {
        var outcome = int.TryParse(winning, out var w) ? w : -1;
        var space = Profile.IndexOf(winning);
        if (outcome < 0 || outcome >= cariconsforcoins.Count || space < 0)
        {
            foreach (var chip in chips) ViewObject.Destroy(chip);
            return;
        }
        var gather = cariconsforcoins[outcome];
        var area = V.Spaces[space].Area;
        var toPlayer = 0;
        foreach (var chip in chips)
        {
            if (!ViewObject.IsAlive(chip)) continue;
            var home = playerWon && toPlayer++ < ChipsToPlayer
                ? GameBetUtil.UserChipAnchor(V.PlayerSeat)
                : V.Seats.Count > 0 ? GameBetUtil.SeatChipAnchor(V.Seats[BetRandom.Shared.Next(V.Seats.Count)]) : V.PlayerSeat.Transform;
            var t = chip.Transform;
            t.LocalScale = new Vector3(0.3f);
            t.SetParent(gather, true);
            t.DOLocalMove(Vector3.Zero, BetRandom.Shared.Range(0.5f, 0.9f)).OnComplete(() =>
            {
                if (chip.IsDestroyed) return;
                t.SetParent(area.Transform, true);
                t.DOLocalMove(GameBetUtil.For(this).GetRandomPositionInCollider(area), 0.7f).OnComplete(() =>
                {
                    if (chip.IsDestroyed) return;
                    t.SetParent(home, true);
                    t.DOLocalMove(Vector3.Zero, 0.7f).OnComplete(() => ViewObject.Destroy(chip));
                });
            });
        }
    }

    /// <summary>Every place turns edge-on together and back with its new face; a place without one keeps what it shows.</summary>
    private IEnumerator Flip(Func<int, Sprite?> face)
    {
        foreach (var card in main_cards) card.Transform.DOScaleX(0f, FlipSeconds / 2);
        yield return new WaitForSeconds(FlipSeconds / 2);
        for (var i = 0; i < main_cards.Count; i++)
        {
            if (main_cards[i].IsDestroyed) yield break;
            if (face(i) is { } sprite) main_cards[i].Sprite = sprite;
            main_cards[i].Transform.DOScaleX(1f, FlipSeconds / 2);
        }
        yield return new WaitForSeconds(FlipSeconds / 2);
    }
}
