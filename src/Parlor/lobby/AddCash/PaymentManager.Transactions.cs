/*
 * Shows the player's purchase history in the payment screen's transactions tab. Opening the tab
 * switches the two groups of panel objects and starts PurchaseHistoryAPI, which posts the session
 * and passes the reply to ShowTransactions to rebuild the rows. A request counter and the list of
 * created rows are the state that carries over from one opening to the next.
 */
using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Lobby.Lists;
using Parlor.Shell;

namespace Parlor.Lobby.AddCash;

// The transactions tab: the player's purchases with amount, date and state.
public sealed partial class PaymentManager
{
    public const string PurchaseHistoryPath = "/api/User/purchase_history";

    /// <summary>
    /// The order matters: ShowTransactions fills cells 0 to 3 by position.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> TransactionColumns =
    [
        new("Id", 1f), new("Price", 1.2f), new("Date", 1.4f), new("Status", 1.2f),
    ];

    public ViewObject? transactionRowTemplate;
    public Transform? transaction_parent;
    public ViewObject? noTransactions;
    public List<ViewObject> transaction_panel_obj = new();
    public List<ViewObject> add_cash_panel_obj = new();
    /// <summary>
    /// Rows created by the last ShowTransactions, kept so the next one can destroy them.
    /// </summary>
    public List<ViewObject> instantiatedHistory = new();

    /// <summary>
    /// Number of the newest history request; a coroutine compares its own number with it after
    /// waiting.
    /// </summary>
    private int _historyAsked;

    public void ClickAddCashButton()
    {
        foreach (var o in transaction_panel_obj) o.SetActive(false);
        foreach (var o in add_cash_panel_obj) o.SetActive(true);
    }

    public void ClickPurchaseTransactionsButton()
    {
        foreach (var o in transaction_panel_obj) o.SetActive(true);
        foreach (var o in add_cash_panel_obj) o.SetActive(false);
        StartRoutine(PurchaseHistoryAPI());
    }

    /// <summary>Asks for the purchases; a reply to an older request than the newest is dropped.</summary>
    public IEnumerator PurchaseHistoryAPI()
    {
        // Opening the tab twice gives requests 1 and 2; if reply 1 arrives last, 1 no longer
        // equals 2 and it is ignored.
        var asked = ++_historyAsked;
        var request = APIManager.Instance.Post<PurchaseHistoryData>(Configuration.Api(PurchaseHistoryPath), Session());
        yield return request;
        if (asked != _historyAsked) yield break;
        if (request.Result is not { } reply)
        {
            // Without a readable reply the rows already on screen stay; only a refusal below
            // clears them.
            if (request.IsConnectionFailure) CommonUtil.ShowToast("Please Check Your Internet Connection", 3);
            yield break;
        }
        if (reply.code != 200)
        {
            Log.Info("RES_Check purchase history " + reply.code + ": " + reply.message);
            ShowTransactions(new PurchaseHistoryData());
            yield break;
        }
        ShowTransactions(reply);
    }

    /// <summary>One row per purchase in the reply's order; no purchases (or a refusal) shows the empty notice.</summary>
    public void ShowTransactions(PurchaseHistoryData data)
    {
        foreach (var row in instantiatedHistory) if (ViewObject.IsAlive(row)) ViewObject.Destroy(row);
        instantiatedHistory.Clear();
        // OfType drops null entries, so a list holding only nulls counts as empty.
        var entries = data.purchase_history.OfType<PurchaseHistoryEntry>().ToList();
        noTransactions?.SetActive(entries.Count == 0);
        foreach (var entry in entries)
        {
            var row = ListRowBuilder.Add(transactionRowTemplate!, transaction_parent!)
                .Set(0, entry.id).Set(1, "₹" + entry.price).Set(2, AccountDate.Format(entry.added_date)).Set(3, StatusText(entry.status));
            instantiatedHistory.Add(row.Object);
        }
    }

    /// <summary>
    /// Anything but "0" and "1", null included, reads as "Rejected".
    /// </summary>
    public static string StatusText(string? status) => status switch
    {
        "0" => "Pending",
        "1" => "Success",
        _ => "Rejected",
    };
}
