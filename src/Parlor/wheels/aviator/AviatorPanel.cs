using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Aviator;

/// <summary>What a bet panel shows: which of its three buttons is up.</summary>
public enum PanelState
{
    Open,
    Placed,
    Cashing,
    Lost,
}

/// <summary>
/// One of the two bet panels: its stake, its bet on the server and its buttons. A panel has one send in flight at a
/// time and moves only on the server's answer: a cancel keeps the bet Placed until its 200, a cash-out keeps it
/// Cashing until its 200. A send that fails is shown on the panel and the same button sends again. A bet lost at a
/// crash is settled by the round it was placed for, so a bet taken meanwhile for the next round stays.
/// </summary>
public sealed class AviatorPanel
{
    public const string NotSent = "Not sent: check your connection and press again";
    private const float FloatSeconds = 1f;

    private readonly AviatorManager _owner;
    private int _lostBetId;
    private string _lostRound = "";

    public AviatorPanel(AviatorManager owner, int number, int fixedStep)
    {
        _owner = owner;
        Number = number;
        FixedStep = fixedStep;
    }

    public int Number { get; }

    /// <summary>What minus takes away: 10 on panel 1, 1000 on panel 2.</summary>
    public int FixedStep { get; }

    // Views, set by the scene.
    public Text bet_text = null!;
    public Text put_bet_amount = null!;
    public Text bet_placed_text = null!;
    public Text coins_text = null!;
    public Text multiply_text = null!;
    public Button bet_button = null!;
    public Button cancel = null!;
    public Button redeem = null!;
    public ViewObject text_prefab = null!;
    public Transform parent_of_text = null!;
    public Toggle BetToggle = null!;

    /// <summary>What plus adds.</summary>
    public int Initial_Amt { get; private set; }

    /// <summary>The stake last sent.</summary>
    public int bet { get; private set; }

    /// <summary>The id of the accepted bet, 0 when none.</summary>
    public int bet_id { get; private set; }

    /// <summary>The round the accepted bet was placed for.</summary>
    public string BetRound { get; private set; } = "";

    /// <summary>The panel holds an accepted bet for the coming or current flight.</summary>
    public bool is_bet { get; private set; }

    /// <summary>The cash-out value: stake times the multiplier shown.</summary>
    public decimal multiply_timer { get; set; }

    public PanelState State { get; private set; } = PanelState.Open;

    /// <summary>A request of this panel is in flight.</summary>
    public bool Sending { get; private set; }

    public int Stake => int.TryParse(bet_text.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void fixedamount(int amount)
    {
        bet_text.Value = amount.ToString(CultureInfo.InvariantCulture);
        put_bet_amount.Value = "Bet \n" + bet_text.Value;
        Initial_Amt = amount;
    }

    public void plus() => ShowStake(Stake + Initial_Amt);

    public void minus()
    {
        var v = Stake;
        var next = v == FixedStep ? v : v - FixedStep;
        if (next < 1) return;
        ShowStake(next);
        // Panel 2's minus also makes the result its step.
        if (Number == 2) Initial_Amt = next;
    }

    private void ShowStake(int stake)
    {
        bet_text.Value = stake.ToString(CultureInfo.InvariantCulture);
        put_bet_amount.Value = "Bet\n " + bet_text.Value;
    }

    // --- Bet ---------------------------------------------------------------------------------------------------------

    public void putbetbutton()
    {
        if (Sending || is_bet) return;
        bet = Stake;
        var round = _owner.game_id;
        if (string.IsNullOrEmpty(round))
        {
            CommonUtil.ShowToast("Please wait for next round");
            return;
        }
        var stake = bet;
        Send(Configuration.AviatorAddBet, [new("game_id", round), new("amount", stake.ToString(CultureInfo.InvariantCulture))],
            (APIRequest<BetResponse> request, long ticket) =>
            {
                if (request.Result is not { } reply) return false;
                if (reply.code != 200)
                {
                    CommonUtil.ShowToast(reply.message);
                    return true;
                }
                _owner.updatedata();
                if (reply.result is not { id: > 0 } taken)
                {
                    ShowMessage("Please wait for the next round", 2f);
                    return true;
                }
                bet_id = taken.id;
                BetRound = round;
                is_bet = true;
                var wallet = CommonUtil.TryParseAmount(reply.wallet, out var w) ? w
                    : (CommonUtil.TryParseAmount(Configuration.GetWallet(), out var stored) ? stored - stake : 0m);
                _owner.ShowReplyWallet(ticket, wallet, store: false);
                // A bet lost a moment ago is still on show; the new one appears when that one is settled.
                if (State == PanelState.Lost) return true;
                if (_owner.game_start && _owner.game_id == round) Show(PanelState.Cashing);
                else
                {
                    Show(PanelState.Placed);
                    ShowMessage("Bet Placed, Please Wait For The Round to Start!");
                }
                return true;
            });
    }

    // --- Cancel ------------------------------------------------------------------------------------------------------

    public void cancelbetbutton()
    {
        if (Sending || State != PanelState.Placed || bet_id == 0) return;
        var id = bet_id;
        Send(Configuration.AviatorCancelBet, [new("bet_id", id.ToString(CultureInfo.InvariantCulture))],
            (APIRequest<AviatorCancelBet> request, long ticket) =>
            {
                if (request.Result is not { } reply) return false;
                if (reply.code != 200)
                {
                    CommonUtil.ShowToast(reply.message);
                    return true;
                }
                if (bet_id == id)
                {
                    bet_id = 0;
                    is_bet = false;
                    BetRound = "";
                    // The take-off may have reached this client before the answer: the bet is gone either way.
                    if (State is PanelState.Placed or PanelState.Cashing)
                    {
                        multiply_text.ViewObject.SetActive(false);
                        Show(PanelState.Open);
                    }
                }
                _owner.updatedata();
                if (reply.data?.wallet is { } wallet) _owner.ShowReplyWallet(ticket, wallet, store: true);
                bet_placed_text.ViewObject.SetActive(false);
                return true;
            });
    }

    // --- Cash-out ----------------------------------------------------------------------------------------------------

    public void reddembutton()
    {
        if (Sending || State != PanelState.Cashing || bet_id == 0) return;
        var id = bet_id;
        var round = BetRound;
        Send(Configuration.AviatorRedeem,
            [new("amount", AviatorCurve.Wire(multiply_timer)), new("game_id", round), new("bet_id", id.ToString(CultureInfo.InvariantCulture))],
            (APIRequest<AviatorRedeemUserData> request, long ticket) =>
            {
                if (request.Result is not { } reply) return false;
                if (reply.code != 200)
                {
                    // Most often the plane flew away first: the crash settles the bet.
                    CommonUtil.ShowToast(reply.message);
                    return true;
                }
                if (bet_id == id)
                {
                    bet_id = 0;
                    is_bet = false;
                    BetRound = "";
                }
                if (_lostBetId == id) _lostBetId = 0;
                multiply_text.ViewObject.SetActive(false);
                _owner.into_value.ViewObject.SetActive(false);
                if (reply.data?.wallet is { } wallet) _owner.ShowReplyWallet(ticket, wallet, store: false);
                if (State is PanelState.Cashing or PanelState.Lost) Show(is_bet ? PanelState.Placed : PanelState.Open);
                _owner.updatedata();
                var won = reply.user_winning_amt + reply.admin_winning_amt;
                CommonUtil.ShowToast("Congratulation you win " + AviatorCurve.General(won));
                _owner.StartRoutine(FloatWin(won));
                return true;
            });
    }

    private IEnumerator FloatWin(decimal won)
    {
        var text = ViewObject.Instantiate(text_prefab, parent_of_text);
        text.SetActive(true);
        var label = text.Transform.GetChild(0).ViewObject.GetComponent<Text>()!;
        label.Color = new Color(0, 1, 0, 1);
        label.Value = "+" + AviatorCurve.General(won);
        var rt = text.RectTransform!;
        var image = text.GetComponent<Image>();
        var colour = image?.Color ?? Color.White;
        var start = rt.AnchoredPosition;
        for (var t = 0f; t < FloatSeconds; t += Time.DeltaTime)
        {
            if (text.IsDestroyed) yield break;
            var k = t / FloatSeconds;
            rt.AnchoredPosition = new Vector2(start.X, -90 + 340 * k);
            if (image is not null) image.Color = colour with { A = colour.A * (1 - k) };
            yield return null;
        }
        ViewObject.Destroy(text);
    }

    // --- The round ---------------------------------------------------------------------------------------------------

    /// <summary>Take-off: a bet held for this flight can be cashed out; any other panel is open for the next round.</summary>
    public void FlightStarted(string round)
    {
        bet_placed_text.ViewObject.SetActive(false);
        if (State == PanelState.Lost) Settle(showToast: true);
        if (is_bet && BetRound == round) Show(PanelState.Cashing);
        else if (!is_bet) Show(PanelState.Open);
    }

    /// <summary>The crash: a bet still in the air is lost, and shows so until it is settled.</summary>
    public void Crashed()
    {
        multiply_text.Value = "";
        if (State != PanelState.Cashing) return;
        _lostBetId = bet_id;
        _lostRound = BetRound;
        bet_id = 0;
        is_bet = false;
        BetRound = "";
        Show(PanelState.Lost);
    }

    /// <summary>The automatic bet of a crash, when the panel's switch is on.</summary>
    public void AutoBet()
    {
        if (BetToggle.IsOn) putbetbutton();
    }

    /// <summary>
    /// Settles the bet lost at the crash of <paramref name="round"/>: the loss is told once and the panel shows the bet
    /// taken since for the next round, if any, or opens.
    /// </summary>
    public void SettleLost(string round)
    {
        if (State == PanelState.Lost && _lostRound == round) Settle(showToast: true);
    }

    private void Settle(bool showToast)
    {
        if (showToast) CommonUtil.ShowToast("You Lost!!! Better Luck next time...");
        _lostBetId = 0;
        _lostRound = "";
        multiply_text.ViewObject.SetActive(false);
        Show(is_bet ? PanelState.Placed : PanelState.Open);
    }

    /// <summary>The multiplier routine's update of the cash-out value.</summary>
    public void ShowMultiplier(decimal multiplier)
    {
        multiply_timer = multiplier * bet;
        if (State == PanelState.Cashing) multiply_text.Value = AviatorCurve.CashOutLabel(multiply_timer);
    }

    /// <summary>The buttons and the cash-out label of <paramref name="state"/>.</summary>
    public void Show(PanelState state)
    {
        State = state;
        bet_button.ViewObject.SetActive(state == PanelState.Open);
        cancel.ViewObject.SetActive(state == PanelState.Placed);
        redeem.ViewObject.SetActive(state is PanelState.Cashing or PanelState.Lost);
        redeem.Interactable = state == PanelState.Cashing && !Sending;
        // A lost bet's button stays up, greyed, until the bet is settled.
        if (redeem.TargetGraphic is { } face) face.Color = state == PanelState.Lost ? new Color(0.45f, 0.45f, 0.5f, 1f) : Color.White;
        if (state == PanelState.Cashing) multiply_text.ViewObject.SetActive(true);
        else if (state == PanelState.Open && _owner.game_start) multiply_text.ViewObject.SetActive(false);
    }

    private void ShowMessage(string text, float? seconds = null)
    {
        bet_placed_text.Value = text;
        bet_placed_text.ViewObject.SetActive(true);
        if (seconds is { } s)
            _owner.Invoke(() =>
            {
                if (bet_placed_text.Value == text) bet_placed_text.ViewObject.SetActive(false);
            }, s);
    }

    /// <summary>
    /// Sends one money request of this panel with a key of its own, so the server books the press once. A reply that
    /// never came or did not decode is shown on the panel; the press may be made again. Its handler gets the reply
    /// and the order in which the wallet the reply carries is shown.
    /// </summary>
    private void Send<T>(string url, List<KeyValuePair<string, string>> fields, Func<APIRequest<T>, long, bool> handle) where T : class
    {
        var form = new List<KeyValuePair<string, string>> { new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()) };
        form.AddRange(fields);
        form.Add(new("request_key", Guid.NewGuid().ToString("N")));
        SetSending(true);
        var ticket = _owner.NextWalletTicket();
        APIManager.Instance.PostRaw<T>(url, form).Completed += request =>
        {
            if (_owner.IsDestroyed) return;
            SetSending(false);
            if (request.IsSuccess && handle(request, ticket)) return;
            request.LogFailure("[Aviator] " + url);
            ShowMessage(NotSent);
        };
    }

    private void SetSending(bool sending)
    {
        Sending = sending;
        bet_button.Interactable = !sending;
        cancel.Interactable = !sending;
        redeem.Interactable = !sending && State == PanelState.Cashing;
    }
}
