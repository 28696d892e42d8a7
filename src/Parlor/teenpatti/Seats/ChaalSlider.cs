using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.TeenPatti.Seats;

/// <summary>
/// The turn timer of one seat view: a bar of how much of the running turn has gone, with the seconds
/// left, read every frame from the table client's count (<see cref="clock"/>). What a table does at the
/// start, during and at the end of a turn is its <see cref="policy"/>; this component keeps the per-seat
/// state and the views those policies act on. It never talks to the server.
/// </summary>
public sealed class ChaalSlider : Behaviour
{
    /// <summary>The yellow of the middle of a turn (255, 235, 4).</summary>
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);

    /// <summary>"teenpatti", "rummy" or "Ludo": which kind of table the seat sits at.</summary>
    public string scenename = "teenpatti";

    /// <summary>The rummy variant ("point", "pool", "deal", "tournament"); read only on rummy tables.</summary>
    public string game = "";

    /// <summary>The user id seated here; "0" or empty for an empty seat.</summary>
    public string id = "0";

    /// <summary>This seat's turn is running; set by the table client.</summary>
    public bool ischaal;

    public Slider? slider;
    public Text? timertext;

    /// <summary>The bar's fill, recoloured by the seconds left and by <see cref="ChangeColor"/>.</summary>
    public Image? sliderimage;

    public float totalTime = 30f;

    /// <summary>Seconds of the running turn gone by, from the server's count; 0 between turns.</summary>
    public float timer;

    public float lerpSpeed = 3f;
    public float targetValue;

    /// <summary>A turn has been seen running on this seat (its count non-zero).</summary>
    public bool start;

    /// <summary>The running turn has been recorded with the table client.</summary>
    public bool begin;

    /// <summary>The first-bet coin may fly from this seat; the table client sets it again for every hand.</summary>
    public bool check = true;

    public bool animated, animated2, callaudio, starttimeraudio, startchaalaudio;

    /// <summary>An opponent's turn was seen running, so its discard flies to the open pile when it ends (rummy).</summary>
    public bool animatedchaalovercard;

    /// <summary>The own turn was seen running, so its end is checked once for a hand the server must close (rummy).</summary>
    public bool endofturndue;

    /// <summary>The deck and pile hints are due at the next own turn (rummy).</summary>
    public bool showhelp = true;

    /// <summary>Hint glows over the closed deck, the open pile and the finish desk (rummy; any may be absent).</summary>
    public ViewObject? placeholderglow, discardglow, finishdeskglow;

    /// <summary>Source of the remaining seconds.</summary>
    public ITurnClock? clock;

    /// <summary>The table's turn behaviour; without one the seat shows nothing.</summary>
    public IChaalSliderPolicy? policy;

    /// <summary>Templates and places of the seat's coin flights (set with the screen).</summary>
    public ViewObject? firstbetcoin;
    public List<ViewObject> chaalcoins = new();
    public Transform? parent, parent2, targetPosition;
    public float duration = 1f;

    /// <summary>The own seat's coin panel, shrunk away after the first bet.</summary>
    public Transform? coinpanel;

    /// <summary>The seconds left of the running turn, 0 without a clock.</summary>
    public int Remaining => clock?.chaaltimer ?? 0;

    /// <summary>The seat is the player's own (its id is the stored user id).</summary>
    public bool IsOwnSeat => !string.IsNullOrEmpty(id) && id != "0" && id == Configuration.GetId();

    /// <summary>The share of a turn of <paramref name="totalTime"/> seconds run out with <paramref name="left"/> seconds left, 0..1.</summary>
    public static float Progress(float totalTime, int left) =>
        totalTime <= 0 ? 1f : Math.Clamp((totalTime - left) / totalTime, 0f, 1f);

    /// <summary>The bar's colour with <paramref name="left"/> seconds left: green from 16, yellow 15 to 6, red below; half transparent.</summary>
    public static Color FillColour(int left) =>
        (left >= 16 ? Color.Green : left >= 6 ? Yellow : Color.Red).WithAlpha(0.5f);

    /// <summary>The colour of an HTML colour text, white when it does not parse.</summary>
    public static Color HexToColor(string html) => Color.TryParseHex(html, out var c) ? c : Color.White;

    /// <summary>Recolours the bar's fill from an HTML colour text.</summary>
    public void ChangeColor(string html)
    {
        if (sliderimage is not null) sliderimage.Color = HexToColor(html);
    }

    protected internal override void OnEnable()
    {
        timer = 0;
        check = true;
    }

    protected internal override void Update()
    {
        if (policy is null) return;
        policy.EveryFrame(this);
        if (ischaal) policy.OnTurn(this);
        else policy.OffTurn(this);
    }

    /// <summary>Shows or hides the bar and the seconds.</summary>
    public void ShowTurn(bool visible)
    {
        if (slider is not null) slider.ViewObject.SetActive(visible);
        if (timertext is not null) timertext.ViewObject.SetActive(visible);
    }

    public void SetSliderValue(float value)
    {
        if (slider is not null) slider.Value = Math.Clamp(value, 0f, 1f);
    }

    public float SliderValue => slider?.Value ?? 0f;

    public void SetTimerText(int left)
    {
        if (timertext is not null) timertext.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Moves the bar toward <see cref="targetValue"/> by <see cref="lerpSpeed"/> × the frame's seconds of the gap.</summary>
    public void ApproachTarget(float frameSeconds) =>
        SetSliderValue(SliderValue + (targetValue - SliderValue) * Math.Clamp(lerpSpeed * frameSeconds, 0f, 1f));

    /// <summary>Clears the per-turn state when a turn is over.</summary>
    public void ResetTurn()
    {
        totalTime = 30f;
        timer = 0;
        SetSliderValue(0);
        ShowTurn(false);
        begin = false;
        starttimeraudio = false;
        startchaalaudio = false;
    }

    /// <summary>The first-bet coin: flies from the seat to the pot and shrinks away; then the own coin panel folds.</summary>
    public void Firstchaalanim()
    {
        if (firstbetcoin is null || parent is null || targetPosition is null) return;
        var coin = ViewObject.Instantiate(firstbetcoin, parent);
        coin.SetActive(true);
        coin.Transform.LocalPosition = Vector3.Zero;
        coin.Transform.DOMove(targetPosition.Position, duration).SetEase(Ease.Linear);
        coin.Transform.DOScale(Vector3.Zero, duration).SetEase(Ease.Linear).OnComplete(() => ViewObject.Destroy(coin));
        StartRoutine(StartCoinPanel());
    }

    private IEnumerator StartCoinPanel()
    {
        yield return new WaitForSeconds(0.3f);
        if (IsOwnSeat && coinpanel is not null) coinpanel.DOScale(new Vector3(0.01f), 0.4f).SetEase(Ease.Linear);
    }

    /// <summary>A chaal coin from a random template under <see cref="parent"/>, showing <paramref name="amount"/>; once per turn.</summary>
    public ViewObject? chaalanim(string amount)
    {
        if (animated || chaalcoins.Count == 0 || parent is null) return null;
        var coin = ViewObject.Instantiate(chaalcoins[Random.Shared.Next(chaalcoins.Count)], parent);
        coin.SetActive(true);
        coin.Transform.LocalPosition = Vector3.Zero;
        var label = coin.GetComponentInChildren<Text>(true);
        if (label is not null) label.Value = amount;
        animated = true;
        return coin;
    }

    /// <summary>A chaal or blind label from <paramref name="template"/> under <see cref="parent2"/>; once per turn.</summary>
    public ViewObject? chaalblindtextanim(ViewObject template)
    {
        if (animated2 || parent2 is null) return null;
        var label = ViewObject.Instantiate(template, parent2);
        label.SetActive(true);
        label.Transform.LocalPosition = Vector3.Zero;
        animated2 = true;
        return label;
    }

    /// <summary>Writes a debug line tagged with the seat.</summary>
    internal void Trace(string line) => Log.Info($"RES_Check + {line} ({ViewObject.Name})");
}
