using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The spin game's server session: the spin request, the payout report and the way home. The server decides what a
/// spin pays when it is placed; this side only shows it and acknowledges it, once, under the spin's own id. The wallet
/// is written from the server's replies alone, as the server wrote it.
/// </summary>
public sealed class SlotSocketIOManager : Behaviour
{
    public const string CustomNamespace = "/slot_game";
    public const string SpinPath = "/api/user/slot_spin";
    public const string PayoutPath = "/api/user/slot_payout";

    public mainLogic _slotManager = null!;
    public SlotUiManager uiManager = null!;
    public Engine.UI.Controls.Button DisconnectQuit = null!;

    private string? _reportedSlotId;
    private string? _heldWallet;
    private string? _shownWallet;
    private long _walletWrites;

    /// <summary>The current spin's request was answered with a spin that can be shown.</summary>
    public bool recievedResponse { get; private set; }

    /// <summary>The current spin's request was refused or failed: the spin ends with nothing won.</summary>
    public bool spinFailed { get; private set; }

    /// <summary>A refusal that leaves the spin button off (the server's 404).</summary>
    public bool spinLocked { get; private set; }

    /// <summary>The current spin as the server decided it.</summary>
    public SpinOutcome? Outcome { get; private set; }

    /// <summary>A spin request is on its way or its spin is still being shown.</summary>
    public bool Busy { get; private set; }

    /// <summary>Payout reports sent, for the spin ids they were sent for.</summary>
    public int PayoutsSent { get; private set; }

    /// <summary>Spin, payout and wallet requests sent whose reply has not come (a test steps the clock on while none is).</summary>
    public int RequestsWaiting => _waiting.Count;

    private readonly WaitingRequests _waiting = new();

    protected internal override void Start()
    {
        _slotManager.spinButton.OnClick.AddListener(PutBet);
        DisconnectQuit.OnClick.AddListener(Disconnect);
        var text = Configuration.GetWallet();
        if (!CommonUtil.TryParseAmount(text, out var balance))
        {
            Log.Warning("Failed to parse wallet balance: " + text);
            balance = 0;
        }
        _slotManager.SetMainBalance(balance, text);
    }

    /// <summary>Asks the server for a spin; a press while one is under way is ignored, so one press sends one request.</summary>
    public void PutBet()
    {
        if (Busy) return;
        _slotManager.spinButton.Interactable = false;
        Busy = true;
        StartRoutine(PlaceBet());
    }

    /// <summary>The spin is over on screen: the next press may ask for another.</summary>
    public void SpinShown() => Busy = false;

    private IEnumerator PlaceBet()
    {
        var bet = _slotManager.currentBet;
        if (!CommonUtil.TryParseAmount(Configuration.GetWallet(), out var balance))
        {
            GiveBack("Invalid balance value");
            yield break;
        }
        if (balance < bet)
        {
            GiveBack(string.Format(CultureInfo.InvariantCulture, "Minimum balance required is {0}", bet));
            yield break;
        }
        if (_slotManager.MainBalance < 0)
        {
            GiveBack(null);
            uiManager.ShowLowBalancePopUp();
            yield break;
        }

        recievedResponse = false;
        spinFailed = false;
        spinLocked = false;
        Outcome = null;
        _slotManager.startSpin();
        var form = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["amount"] = bet.ToString(CultureInfo.InvariantCulture),
            ["max_amount"] = (bet * _slotManager.LinesCount).ToString(CultureInfo.InvariantCulture),
            // A key of this press: the server books one spin for it however often the request reaches it.
            ["request_key"] = Guid.NewGuid().ToString("N"),
        };
        var request = _waiting.Track(APIManager.Instance.Post<SlotPlaceBetResponse>(Configuration.Api(SpinPath), form));
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            request.LogFailure("The spin request");
            // The request may have reached the server and been booked: only the server knows the wallet now.
            Refused("The spin's result did not arrive. Your wallet is being checked with the server.");
            RefreshWallet();
            yield break;
        }
        if (reply.bet_steps.Count > 0) _slotManager.ApplyBetSteps(reply.bet_steps);
        switch (reply.code)
        {
            case 200:
                // A wallet below zero is no wallet a spin can leave: the reply is not shown and the server is asked.
                if (SpinOutcome.Read(reply, bet, _slotManager.Rules, out var error) is not { } outcome
                    || !CommonUtil.TryParseAmount(reply.wallet, out var wallet) || wallet < 0)
                {
                    Log.Warning("The spin reply could not be shown: " + (error == "" ? "no readable wallet" : error));
                    Refused("The spin's result could not be read; the server keeps its win for you.");
                    RefreshWallet();
                    yield break;
                }
                Outcome = outcome;
                _slotManager.SetSlotID(outcome.SlotId);
                WriteWallet(reply.wallet, wallet);
                recievedResponse = true;
                break;
            case 404:
                spinLocked = true;
                Refused(reply.message);
                break;
            default:
                if (CommonUtil.TryParseAmount(reply.wallet, out var known) && known >= 0) WriteWallet(reply.wallet, known);
                Refused(reply.message == "" ? "The spin was refused." : reply.message);
                break;
        }
    }

    private void GiveBack(string? toast)
    {
        if (toast is not null) CommonUtil.ShowToast(toast);
        Busy = false;
        _slotManager.spinButton.Interactable = true;
        _slotManager.StopAutoSpinAfterRefusal();
    }

    private void Refused(string message)
    {
        CommonUtil.ShowToast(message);
        spinFailed = true;
    }

    /// <summary>Acknowledges what the current spin paid, once per spin id; a spin the server has not placed has nothing to report.</summary>
    public void sendPayout(decimal payout)
    {
        var slotId = _slotManager.GetSlotID();
        if (string.IsNullOrEmpty(slotId) || slotId == _reportedSlotId) return;
        _reportedSlotId = slotId;
        PayoutsSent++;
        StartRoutine(SendResultWithAmount(payout, slotId));
    }

    private IEnumerator SendResultWithAmount(decimal currentpayout, string slotId)
    {
        var form = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["payout"] = currentpayout.ToString("F2", CultureInfo.InvariantCulture),
            ["slot_id"] = slotId,
        };
        var request = _waiting.Track(APIManager.Instance.Post<SlotPlaceBetResponse>(Configuration.Api(PayoutPath), form));
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            request.LogFailure("The payout report");
            CommonUtil.ShowToast("Your win could not be confirmed yet; it is credited with your next spin.");
            yield break;
        }
        if (reply.code != 200) CommonUtil.ShowToast(reply.message);
        if (!CommonUtil.TryParseAmount(reply.wallet, out var wallet) || wallet < 0) yield break;
        // The free spins of this win are still being shown: the new wallet waits for their end.
        if (_slotManager.isFreeSpin) _heldWallet = reply.wallet;
        else WriteWallet(reply.wallet, wallet);
    }

    /// <summary>Shows the wallet a payout reply brought while free spins were running.</summary>
    public void ReleaseHeldWallet()
    {
        if (_heldWallet is { } text && CommonUtil.TryParseAmount(text, out var wallet)) WriteWallet(text, wallet);
        _heldWallet = null;
    }

    /// <summary>
    /// Asks the server for the wallet after a spin whose outcome is unknown and shows it, unless a reply sent after it
    /// (the next spin, a payout) has written the wallet first: the older wallet the refresh stored is then put back.
    /// </summary>
    private void RefreshWallet()
    {
        var writes = _walletWrites;
        _waiting.Track(APIManager.Instance.GetWallet()).Completed += r =>
        {
            // The request stores only a 200 reply with an amount of zero or more; nothing else changed.
            if (!r.IsSuccess || r.Result is not { code: 200 } reply || !CommonUtil.TryParseAmount(reply.wallet, out var wallet) || wallet < 0)
            {
                Log.Info("The wallet after a spin with no result: " + (r.Result?.message ?? r.Error));
                return;
            }
            if (writes == _walletWrites && !IsDestroyed) WriteWallet(reply.wallet, wallet);
            else if (writes != _walletWrites && _shownWallet is { } kept)
            {
                Prefs.SetString("wallet", kept);
                Prefs.Save();
            }
        };
    }

    private void WriteWallet(string text, decimal wallet)
    {
        _walletWrites++;
        _shownWallet = text;
        Prefs.SetString("wallet", text);
        Prefs.Save();
        _slotManager.SetMainBalance(wallet, text);
    }

    /// <summary>Leaves the game for home; the app keeps running.</summary>
    public void Disconnect()
    {
        StopAllRoutines();
        Engine.Tweening.Tweens.KillAll(complete: false);
        if (SceneLoader.Instance is { IsDestroyed: false } loader) loader.LoadDynamicScene(SceneLoader.HomeScene, false);
        else Engine.Engine.Current.Scenes.LoadScene(SceneLoader.HomeScene);
    }
}
