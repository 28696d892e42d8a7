using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>
/// The Andar Bahar Plus table: once the server shows the round's cards the middle card spins in like a slot reel, the
/// Andar card lands 2 s later and the Bahar card 2 s after that; when the round is decided every winning space blinks
/// (the side, the colour, the suit, the band and the rank of the last card), the chips are cleared and the player's
/// result is shown. A radial timer follows the countdown.
/// </summary>
public sealed class AndarBaharPlusManager : RoundTable
{
    private readonly HashSet<ViewObject> _blinking = [];
    private Root? _decided;
    private Routine? _cards;
    private bool _cardsShown;
    private string _cardsRound = "";

    public TimerFillController? timerFillController;
    public Text? UserWinAmount;

    /// <summary>The strip of past rounds' middle cards, newest first.</summary>
    public List<Image> history_images = [];

    public CardsAnimate? middle_card, andar_animate_card, bahar_animate_card;

    /// <summary>The dealer, shown while the side cards are laid.</summary>
    public ViewObject? modelAnimation;

    /// <summary>The rank spaces, named "a", "2" to "10", "j", "q", "k"; child 0 of each is its highlight.</summary>
    public List<ViewObject> highlight_card = [];

    /// <summary>The highlight views, each named after the winning code it shows.</summary>
    public List<ViewObject> m_AllHightlights = [];

    public Toggle? musicToggle, soundToggle;

    public override TableProfile Profile => TableProfiles.AndarBaharPlus;

    /// <summary>The last status push as this table reads it.</summary>
    public Root? abp { get; private set; }

    /// <summary>The views blinking for the winners now (empty between highlights).</summary>
    public IReadOnlyCollection<ViewObject> Blinking => _blinking;

    /// <summary>The names of the views the last highlight blinked.</summary>
    public IReadOnlyList<string> LastHighlighted { get; private set; } = [];

    /// <summary>This round's cards are being or have been shown; cleared when the winner is shown.</summary>
    public bool middle_card_animate { get; private set; }

    protected internal override void Start()
    {
        timerFillController?.SetTimer(15f);
        if (musicToggle is not null)
        {
            musicToggle.SetIsOnWithoutNotify(GameSwitches.MusicOn);
            musicToggle.OnValueChanged.AddListener(OnMusicToggleChanged);
        }
        if (soundToggle is not null)
        {
            soundToggle.SetIsOnWithoutNotify(GameSwitches.SoundOn);
            soundToggle.OnValueChanged.AddListener(changesound);
        }
        base.Start();
    }

    /// <summary>A tap on the bet button named <paramref name="name"/>; a name that is no bet does nothing.</summary>
    public void OnBetButtonClick(string name)
    {
        if (ABPBetCodes.CodeOf(name) is { } code) Bet(Profile.IndexOf(code));
    }

    /// <summary>The table's sound switch: on stores "on", off stores "" and silences the effects playing now, as in every game.</summary>
    public void changesound(bool isOn) => OnSoundToggleChanged(isOn);

    /// <summary>Not drawn: the round client's strip is empty on this table, whose own strip shows past middle cards.</summary>
    protected override string StripSprite(int spaceIndex) => TableCards.Back;

    protected override Transform ChipStart() =>
        V.ChipButtons.FirstOrDefault(b => b.ViewObject.Name == betamount)?.Transform ?? base.ChipStart();

    protected override void OnStatusText(string json)
    {
        if (!JsonWire.TryDecode<Root>(json, out var root, out var error) || root?.Round is null)
        {
            Log.Warning("[AndarBaharPlus] status push: " + error);
            return;
        }
        abp = root;
        if (root.Round.status == "1") _decided = root;
        for (var i = 0; i < history_images.Count && i < root.last_winning.Count; i++)
            if (TableCards.Find(root.last_winning[i].main_card) is { } card) history_images[i].Sprite = card;
    }

    protected override void OnRoundShown(RoundStatus status)
    {
        var round = status.Round!;
        if (round.IsOpen && !middle_card_animate && round.id != _cardsRound && _cardsShown) ShowBacks();
        if (!middle_card_animate && round.main_card.Length > 0 && round.id != _cardsRound)
        {
            middle_card_animate = true;
            _cardsRound = round.id;
            StopRoutine(_cards);
            _cards = StartRoutine(ShowCards(round));
        }
        if (round.IsDecided)
        {
            timerFillController?.SetTimer(0f);
            if (UserWinAmount is not null) UserWinAmount.Value = "0.00";
            V.TimerText.Value = "0";
        }
    }

    protected override void OnCountdown(string seconds)
    {
        if (float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var left)) timerFillController?.SetTimer(left);
        if (UserWinAmount is not null) UserWinAmount.Value = "0.00";
    }

    /// <summary>The middle card spins 2 s, then the Andar card and, 2 s later, the Bahar card are laid by the dealer.</summary>
    private IEnumerator ShowCards(RoundData round)
    {
        _cardsShown = true;
        if (middle_card is not null)
        {
            middle_card.main_card = TableCards.Find(round.main_card);
            middle_card.StartSlotAnimation();
        }
        yield return new WaitForSeconds(2f);
        var cards = CardsOf(round.id);
        if (cards.Count < 2)
        {
            Log.Warning($"[AndarBaharPlus] round {round.id}: {cards.Count} side cards, two expected");
            yield break;
        }
        modelAnimation?.SetActive(true);
        Lay(andar_animate_card, cards[^2].card);
        yield return new WaitForSeconds(2f);
        Lay(bahar_animate_card, cards[^1].card);
        modelAnimation?.SetActive(false);
    }

    private static void Lay(CardsAnimate? strip, string card)
    {
        if (strip is null) return;
        strip.main_card = TableCards.Find(card);
        strip.SetMiddleSprite();
        AudioManager.instance?.PlayCardFlipSound();
    }

    /// <summary>The dealt cards of round <paramref name="id"/>: from its decided push, else the newest push.</summary>
    private List<ABPGameCard> CardsOf(string id) =>
        (_decided?.Round?.id == id ? _decided : abp)?.game_cards ?? [];

    private void ShowBacks()
    {
        var back = SpriteFactory.Get(TableCards.Back);
        foreach (var strip in new[] { middle_card, andar_animate_card, bahar_animate_card }) strip?.ShowBacks(back);
        _cardsShown = false;
    }

    protected override IEnumerator Reveal(RoundStatus status)
    {
        // The cards began with the push that showed them; the winner waits until the Bahar card is down.
        if (_cards is { IsRunning: true }) yield return _cards;
    }

    protected override IEnumerator Highlight(string winning)
    {
        middle_card_animate = false;
        if (_decided?.Round is not { } round) yield break;
        var names = round.Winnings.ToHashSet(StringComparer.Ordinal);
        _blinking.Clear();
        foreach (var view in m_AllHightlights.Where(v => names.Contains(v.Name))) _blinking.Add(view);
        var rank = ABPBetCodes.RankName(_decided.game_cards.LastOrDefault()?.card);
        if (highlight_card.FirstOrDefault(v => v.Name == rank) is { Transform.ChildCount: > 0 } rankView)
            _blinking.Add(rankView.Transform.GetChild(0).ViewObject);
        LastHighlighted = _blinking.Select(v => v.Name).ToArray();
        AudioManager.instance?.PlayHighlightWinSound();
        // Six times shown and hidden, 0.4 s each.
        yield return HighlightBlink.Run(_blinking.ToArray(), 12, 0.4f);
        _blinking.Clear();
    }

    protected override void OnResult(RoundResultReply reply)
    {
        if (UserWinAmount is null) return;
        var outcome = ResultRule.Classify(reply.code, reply.win_amount);
        if (outcome == RoundOutcome.Win) UserWinAmount.Value = AmountText.Format(reply.win_amount);
        else if (outcome == RoundOutcome.Loss) UserWinAmount.Value = "";
    }
}
