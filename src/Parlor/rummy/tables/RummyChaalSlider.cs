using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.UI.Controls;
using Parlor.Rummy.Core.Services;

namespace Parlor.Rummy.Tables;

/// <summary>
/// A seat's turn timer on the points and pool tables. Its session announces every turn holder; the
/// seat whose player it is shows the turn (1 s later, or 5 s at a game's first turn), reads the
/// table's seconds every second on a bar that fills as the turn runs out (red in its last ten
/// seconds); any other holder stops it. Computer players' seats count down by themselves. The end
/// of an opponent's shown turn flies its discard to the open pile.
/// </summary>
public abstract class RummyChaalSlider : Behaviour, IRummySeatTimer
{
    public const float TurnSeconds = 30f;
    private RummyTableSession? _session;
    private Routine? _turn;

    // The turn was shown on this seat, so its end flies the discard to the pile.
    private bool _shown;

    // ---- set by the scene ----
    public Slider? slider;
    public Text? timerText;

    // ---- set by the session ----
    public bool isBot { get; set; }
    public string id { get; set; } = "";

    /// <summary>This timer has started a turn in this game; cleared at the round's end and the reset.</summary>
    public bool start { get; private set; }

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

    protected internal override void OnDisable()
    {
        if (DisableStopsDisplayOnly) StopDisplay();
        else StopTurn();
    }

    /// <summary>Disabling the seat only stops the bar: the turn's end (the flight, the drawn card) waits for the next holder.</summary>
    protected virtual bool DisableStopsDisplayOnly => false;

    /// <summary>Every announcement of another holder ends the seat's turn again, run or not (a 14th card still held goes then).</summary>
    protected virtual bool EndsTurnOnEveryOtherHolder => false;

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
        _shown = true;
        Show(true);
        timer = TurnSeconds;
        var botClock = (int)TurnSeconds;
        while (true)
        {
            if (isBot && BotsCountThemselves)
            {
                timer = botClock;
                ShowSeconds(botClock, fromServer: false);
                if (botClock <= 0) break;
            }
            else
            {
                var t = _session?.chaaltimer ?? 0;
                timer = t;
                if (_session is not null) _session.timerStarted = true;
                // The own seat's turn is over when the server's clock is.
                if (t <= 0 && IsOwnSeat) break;
                ShowSeconds(t, fromServer: true);
            }
            yield return new WaitForSeconds(1f);
            botClock = Math.Max(0, botClock - 1);
        }
        _turn = null;
        StopTurn();
    }

    /// <summary>A computer player's seat counts its own 30 seconds (else every seat reads the server's seconds).</summary>
    protected virtual bool BotsCountThemselves => true;

    private bool IsOwnSeat => _session is not null && id == _session.PlayerId;

    /// <summary>
    /// The bar fills as the turn runs out, green until the last ten seconds, then red. The server's full 30 leaves the text as it
    /// stands; a computer player's own count shows from 30.
    /// </summary>
    private void ShowSeconds(int left, bool fromServer)
    {
        var fill = Math.Clamp((TurnSeconds - left) / TurnSeconds, 0, 1);
        if (slider is not null)
        {
            slider.Value = fill;
            if (slider.FillRect?.ViewObject.GetComponent<Image>() is { } image) image.Color = fill > 19f / 30f ? Late : Early;
        }
        if (timerText is not null && (!fromServer || left != (int)TurnSeconds)) timerText.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static readonly Color Early = new(0, 1, 0, 0.6f);
    private static readonly Color Late = new(1, 0, 0, 0.6f);

    /// <summary>Ends the shown turn: an opponent's card goes to the open pile, the own seat with 14 cards lets the hand drop the drawn card.</summary>
    public void StopTurn()
    {
        var wasRunning = Running || _turn is not null;
        StopDisplay();
        timer = 0;
        if (wasRunning || EndsTurnOnEveryOtherHolder) ResetChaal();
    }

    private void StopDisplay()
    {
        if (_turn is not null) StopRoutine(_turn);
        _turn = null;
        Running = false;
        Show(false);
    }

    /// <summary>After a turn: the opponent's discard flies to the open pile; on the own seat with 14 cards the turn's drawn card leaves the hand (the server has discarded it).</summary>
    public void ResetChaal()
    {
        if (!start || _session?.Hand is not { } hand) return;
        if (_shown && !IsOwnSeat)
        {
            _shown = false;
            _session.FlyDiscardToPile(this);
        }
        _shown = false;
        if (!IsOwnSeat || hand.spawnedCards.Count != 14) return;
        hand.ResetAllCardSelections();
        LetDrawnCardGo(_session, hand);
    }

    /// <summary>The turn is over with 14 cards: the table whose server closes the turn follows the server's cards, the others drop the drawn card.</summary>
    private static void LetDrawnCardGo(RummyTableSession session, Core.Hand.HandEngine hand)
    {
        if (session.Options.ServerClosesTurn) session.TurnClosedByServer();
        else hand.AutoDiscardCard(hand.drawnard);
    }

    protected internal override void Update()
    {
        if (Running && !IsOwnSeat) UpdateTimer();
    }

    /// <summary>Another seat's turn runs while the hand still holds 14 cards: the hand lets the drawn card go.</summary>
    public void UpdateTimer()
    {
        if (_session?.Hand is not { } hand || hand.spawnedCards.Count != 14 || hand.drawnard is null) return;
        hand.ResetAllCardSelections();
        LetDrawnCardGo(_session, hand);
    }

    /// <summary>Stops the turn and forgets it started (the round's end and the reset).</summary>
    public void ResetForRound()
    {
        if (_turn is not null) StopRoutine(_turn);
        _turn = null;
        Running = false;
        _shown = false;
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
