using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Rummy.Core.Services;

namespace Parlor.Rummy.Tables;

/// <summary>
/// A seat's turn timer on the points and pool tables. Its session announces every turn holder; the
/// seat whose player it is shows the turn (1 s later, or 5 s at a game's first turn), reads the
/// table's seconds every second and shows them with the share of the 30-second turn; any other
/// holder stops it. Computer players' seats count down by themselves.
/// </summary>
public abstract class RummyChaalSlider : Behaviour, ISeatTurnTimer
{
    public const float TurnSeconds = 30f;
    private RummyTableSession? _session;
    private Routine? _turn;

    // ---- set by the scene ----
    public Slider? slider;
    public Text? timerText;

    // ---- set by the session ----
    public bool isBot;
    public string id { get; set; } = "";

    /// <summary>This timer has started a turn in this game; cleared at the round's end and the reset.</summary>
    public bool start;

    public float timer { get; private set; }

    /// <summary>A turn is shown.</summary>
    public bool Running { get; private set; }

    /// <summary>The session whose turns this seat follows.</summary>
    public RummyTableSession? Session
    {
        get => _session;
        set
        {
            if (_session is not null) _session.chaalTurnChange -= ValidateTurn;
            _session = value;
            if (_session is not null) _session.chaalTurnChange += ValidateTurn;
        }
    }

    protected internal override void Awake() => Show(false);

    protected internal override void OnDestroy() => Session = null;

    public void ValidateTurn(string turnHolder)
    {
        if (!Enabled || IsDestroyed) return;
        if (turnHolder.Length > 0 && turnHolder == id)
        {
            if (Running || _turn is not null) return;
            var delay = 1f;
            if (_session is { waitforchaal: true } s)
            {
                delay = 5f;
                s.waitforchaal = false;
            }
            _turn = StartRoutine(RunTurn(delay));
        }
        else StopTurn();
    }

    private IEnumerator RunTurn(float delay)
    {
        yield return new WaitForSeconds(delay);
        Running = true;
        start = true;
        Show(true);
        var botClock = TurnSeconds;
        while (true)
        {
            timer = isBot ? botClock : _session?.chaaltimer ?? 0;
            if (_session is not null) _session.timerStarted = true;
            if (slider is not null) slider.Value = Math.Clamp(timer / TurnSeconds, 0, 1);
            if (timerText is not null) timerText.Value = ((int)timer).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1f);
            botClock = MathF.Max(0, botClock - 1);
        }
    }

    /// <summary>Ends the shown turn; the player's own seat leaving a turn with 14 cards lets the hand drop the drawn card.</summary>
    public void StopTurn()
    {
        var wasRunning = Running || _turn is not null;
        if (_turn is not null) StopRoutine(_turn);
        _turn = null;
        Running = false;
        timer = 0;
        Show(false);
        if (wasRunning) ResetChaal();
    }

    /// <summary>The end of the own seat's turn while the hand holds 14 cards: the turn's drawn card leaves it (the server has discarded it).</summary>
    public void ResetChaal()
    {
        if (_session?.Hand is not { } hand || id != _session.PlayerId || hand.spawnedCards.Count != 14) return;
        hand.ResetAllCardSelections();
        hand.AutoDiscardCard(hand.drawnard);
    }

    protected internal override void Update()
    {
        if (Running && _session is { } s && id != s.PlayerId) UpdateTimer();
    }

    /// <summary>Another seat's turn runs while the hand still holds 14 cards: the hand lets the drawn card go.</summary>
    public void UpdateTimer()
    {
        if (_session?.Hand is not { } hand || hand.spawnedCards.Count != 14 || hand.drawnard is null) return;
        hand.ResetAllCardSelections();
        hand.AutoDiscardCard(hand.drawnard);
    }

    /// <summary>Stops the turn and forgets it started (the round's end and the reset).</summary>
    public void ResetForRound()
    {
        if (_turn is not null) StopRoutine(_turn);
        _turn = null;
        Running = false;
        timer = 0;
        start = false;
        Show(false);
    }

    private void Show(bool on)
    {
        slider?.ViewObject.SetActive(on);
        timerText?.ViewObject.SetActive(on);
    }
}
