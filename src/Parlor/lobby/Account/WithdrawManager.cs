using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Shell;

namespace Parlor.Lobby.Account;

/// <summary>
/// The withdraw panel ("Withdrawal Logs"): the server's redeem plans and a custom amount, paid out
/// to the bank or to the crypto address the player keeps, and a second tab with the player's
/// withdrawal requests and their state. The server decides every money rule and its message is
/// shown; while a withdrawal is on its way its controls take no second tap. Each opening asks the
/// server for the wallet, so the total and its parts come from one reply.
/// </summary>
public sealed class WithdrawManager : Behaviour
{
    public const string PlansPath = "/api/Redeem/list";
    public const string WithdrawPath = "/api/Redeem/Withdraw";
    public const string CustomPath = "/api/Redeem/Withdraw_custom";
    public const string LogPath = "/api/User/withdrawal_log";
    public const string EnterAmount = "Please enter amount";
    public const string InvalidAmount = "Please enter a valid amount";
    public const string SendFailed = "Could not send your withdrawal. Please check your internet connection.";
    public const string LoadFailed = "Could not load the list. Please check your internet connection.";
    public const string WalletFailed = "Could not refresh your wallet. Please check your internet connection.";
    public const string Refused = "Your withdrawal was not accepted.";
    public const string Sent = "Your withdrawal request has been sent.";

    // The log and its row template.
    public ViewObject? logTemplate;
    public Transform? transaction_parent;

    // The plan list and its row template.
    public ViewObject? planTemplate;
    public Transform? redeem_parent;

    public ViewObject? no_data;
    public ViewObject? no_redeem_data;
    public InputField? custominput;
    public Button? customButton;

    /// <summary>The views of the log tab and of the withdraw tab.</summary>
    public List<ViewObject> transactionsobj = new();
    public List<ViewObject> withdrawobjs = new();

    public Text? total;
    public Text? bonus;
    public Text? winning_wallet;
    public Text? unutilized_wallet;
    public ViewObject? Crypto;
    public ViewObject? Bank;

    /// <summary>The home hub, whose wallet refresh follows a successful withdrawal.</summary>
    public Profile? Profile;

    public ViewObject? withdraw;
    public ViewObject? withdrawSelect;
    public ViewObject? Withdrawlogs;
    public ViewObject? WithdrawlogSelect;

    /// <summary>The payout sent as <c>type</c>: "0" the bank, "1" the crypto address; kept while the panel lives.</summary>
    public string setOption = "0";

    // Each opening and each log request gets a number; only the latest one's reply is shown.
    private int _opening;
    private int _logRequest;

    /// <summary>True while a withdrawal is on its way: its buttons take no tap until the reply.</summary>
    public bool Sending { get; private set; }

    /// <summary>True while the plan list or the wallet of this opening, or the log of the last tab press, has not arrived.</summary>
    public bool Loading => _plansLoading || _walletLoading || _logLoading;

    private bool _plansLoading;
    private bool _walletLoading;
    private bool _logLoading;

    // A guest sees nothing refreshed here (the home hub opens the guest prompt in this panel's place).
    protected internal override void OnEnable()
    {
        if (Profile.IsGuest()) return;
        if (Component.IsAlive(custominput)) custominput!.Text = "";
        var ticket = ++_opening;
        ShowWithdrawAPI(ticket);
        ShowWalletAPI(ticket);
    }

    /// <summary>Bound to the bank (0) and crypto (1) buttons.</summary>
    public void SetWithdrawlOption(int set)
    {
        setOption = set != 0 ? "1" : "0";
        SetActive(Bank, set == 0);
        SetActive(Crypto, set != 0);
    }

    /// <summary>The withdraw tab.</summary>
    public void ShowWithdraw()
    {
        foreach (var view in transactionsobj) SetActive(view, false);
        foreach (var view in withdrawobjs) SetActive(view, true);
    }

    /// <summary>The log tab: shows it and loads the log.</summary>
    public void ShowTransactions()
    {
        foreach (var view in transactionsobj) SetActive(view, true);
        foreach (var view in withdrawobjs) SetActive(view, false);
        ShowWithdrawTransactionsAPI();
    }

    /// <summary>The withdraw tab is the one shown when the panel opens.</summary>
    public void SetDefault()
    {
        SetActive(withdraw, true);
        SetActive(withdrawSelect, true);
        SetActive(Withdrawlogs, false);
        SetActive(WithdrawlogSelect, false);
    }

    /// <summary>The custom amount's button: a positive amount with at most two decimals is sent as typed.</summary>
    public void ApplyCustomWithdraw()
    {
        if (Sending) return;
        var typed = Component.IsAlive(custominput) ? custominput!.Text.Trim() : "";
        if (typed.Length == 0)
        {
            CommonUtil.ShowToast(EnterAmount);
            return;
        }
        if (!IsAmount(typed))
        {
            CommonUtil.ShowToast(InvalidAmount);
            return;
        }
        Send(CustomPath, [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()), new("amount", typed), new("type", setOption)]);
    }

    /// <summary>A plan row's button.</summary>
    public void ApplyWithdraw(string id)
    {
        if (Sending) return;
        Send(WithdrawPath, [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()), new("mobile", ""),
            new("redeem_id", id ?? ""), new("type", setOption)]);
    }

    /// <summary>True for a plain positive decimal with at most two places ("250", "99.5"); never throws.</summary>
    public static bool IsAmount(string text) =>
        text.Length is > 0 and <= 16 && text.All(c => c is >= '0' and <= '9' or '.')
        && decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
        && value > 0 && decimal.Round(value, 2) == value;

    private void ShowWithdrawAPI(int ticket)
    {
        _plansLoading = true;
        var request = APIManager.Instance.Post<Redeem_Outputs>(Configuration.Api(PlansPath), SessionForm());
        request.Completed += r =>
        {
            if (IsDestroyed || ticket != _opening) return;
            _plansLoading = false;
            if (!r.IsSuccess) CommonUtil.ShowToast(LoadFailed);
            else if (r.Result is { code: 200 } reply) ShowRedeem(reply);
            else Log.Info("No redeem Available " + (r.Result?.code.ToString(CultureInfo.InvariantCulture) ?? "(empty reply)"));
            SetDefault();
        };
    }

    // The stored parts lag behind the total (the tables store only the total after each bet, a
    // deposit is credited by a person later), so the panel shows them fresh from the server.
    private void ShowWalletAPI(int ticket)
    {
        _walletLoading = true;
        APIManager.Instance.GetWallet().Completed += r =>
        {
            if (IsDestroyed || ticket != _opening) return;
            _walletLoading = false;
            if (r.Result is { code: 200 })
            {
                if (Component.IsAlive(Profile)) Profile!.SetUserProfileDetails();
            }
            else
            {
                // The last known amounts stay on show, and the player is told they may be old.
                CommonUtil.ShowToast(string.IsNullOrWhiteSpace(r.Result?.message) ? WalletFailed : r.Result!.message);
            }
            SetWalletTexts();
        };
    }

    /// <summary>Rebuilds the plan list: the last plan of the reply ends on top.</summary>
    public void ShowRedeem(Redeem_Outputs reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (!Component.IsAlive(redeem_parent)) return;
        for (var i = redeem_parent!.ChildCount - 1; i >= 0; i--) ViewObject.Destroy(redeem_parent.GetChild(i).ViewObject);
        var plans = reply.List?.OfType<List>().ToList() ?? [];
        SetActive(no_redeem_data, plans.Count == 0);
        if (!ViewObject.IsAlive(planTemplate)) return;
        foreach (var plan in plans)
        {
            var row = ListRowBuilder.Add(planTemplate!, redeem_parent, first: true);
            row.Set(0, plan.amount);
            var id = plan.id;
            var button = row.Object.GetComponent<Button>();
            button?.OnClick.AddListener(() => ApplyWithdraw(id));
            if (button is not null) button.Interactable = !Sending;
        }
    }

    private void ShowWithdrawTransactionsAPI()
    {
        var ticket = ++_logRequest;
        _logLoading = true;
        var request = APIManager.Instance.Post<WithDrawalLogsOutputs>(Configuration.Api(LogPath), SessionForm());
        request.Completed += r =>
        {
            if (IsDestroyed || ticket != _logRequest) return;
            _logLoading = false;
            if (!r.IsSuccess) CommonUtil.ShowToast(LoadFailed);
            HandleLogs(r.IsSuccess ? r.Result : null);
        };
    }

    /// <summary>Rebuilds the log in the server's order, first entry on top; a reply without its list shows the empty notice.</summary>
    public void HandleLogs(WithDrawalLogsOutputs? reply)
    {
        if (!Component.IsAlive(transaction_parent)) return;
        for (var i = transaction_parent!.ChildCount - 1; i >= 0; i--) ViewObject.Destroy(transaction_parent.GetChild(i).ViewObject);
        var entries = reply?.data?.OfType<Datum>().ToList() ?? [];
        SetActive(no_data, entries.Count == 0);
        if (!ViewObject.IsAlive(logTemplate)) return;
        for (var i = 0; i < entries.Count; i++)
        {
            var row = ListRowBuilder.Add(logTemplate!, transaction_parent);
            if (row.Object.GetComponent<WithdrawtransactionsUI>() is not { } view) continue;
            SetText(view.sr_no, (i + 1).ToString(CultureInfo.InvariantCulture));
            SetText(view.coin, entries[i].coin);
            SetText(view.status, StatusText(entries[i].status));
            SetText(view.added_date, AccountDate.Format(entries[i].created_date));
        }
    }

    /// <summary>"Pending" for "0", "Approve" for "1", "Reject" for anything else.</summary>
    public static string StatusText(string? status) => status switch
    {
        "0" => "Pending",
        "1" => "Approve",
        _ => "Reject",
    };

    private void Send(string path, List<KeyValuePair<string, string>> form)
    {
        SetSending(true);
        var isPlan = path == WithdrawPath;
        var request = APIManager.Instance.Post<messageprint>(Configuration.Api(path), form);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            SetSending(false);
            if (!r.IsSuccess)
            {
                // Nothing is known to have moved: the panel stays for another try.
                CommonUtil.ShowToast(SendFailed);
                return;
            }
            var reply = r.Result;
            CommonUtil.ShowToast(string.IsNullOrWhiteSpace(reply?.message) ? (reply?.code == 200 ? Sent : Refused) : reply!.message);
            if (Component.IsAlive(Profile)) Profile!.PopUpPanelClose(ViewObject);
            else PopUpUtil.ButtonCancel(ViewObject);
            if (reply?.code != 200 || !Component.IsAlive(Profile)) return;
            // On the hub, so it runs to its end although this panel closes.
            Profile!.StartRoutine(RefreshWallet(isPlan));
        };
    }

    private IEnumerator RefreshWallet(bool rereadTexts)
    {
        yield return Profile!.UpdateWallet();
        if (rereadTexts && !IsDestroyed) SetWalletTexts();
    }

    private void SetSending(bool sending)
    {
        Sending = sending;
        if (Component.IsAlive(customButton)) customButton!.Interactable = !sending;
        if (!Component.IsAlive(redeem_parent)) return;
        for (var i = 0; i < redeem_parent!.ChildCount; i++)
            if (redeem_parent.GetChild(i).ViewObject.GetComponent<Button>() is { } button) button.Interactable = !sending;
    }

    private void SetWalletTexts()
    {
        SetText(total, Configuration.GetWallet());
        SetText(bonus, Configuration.GetBonus());
        SetText(winning_wallet, Configuration.GetWinning());
        SetText(unutilized_wallet, Configuration.GetUnutilized());
    }

    private static List<KeyValuePair<string, string>> SessionForm() =>
        [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())];

    private static void SetActive(ViewObject? view, bool active)
    {
        if (ViewObject.IsAlive(view)) view!.SetActive(active);
    }

    private static void SetText(Text? label, string value)
    {
        if (Component.IsAlive(label)) label!.Value = value;
    }
}
