using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Lobby.Lists;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby.Account;

/// <summary>
/// The account statement panel: every movement of the wallet with its source, reference, the
/// signed amount beside the balance after it, and the date, rebuilt each time the panel opens.
/// Only the reply to the latest opening is listed, so a late reply never adds to a newer list.
/// </summary>
public sealed class StatementManager : Behaviour
{
    public const string StatementPath = "/api/User/getStatement";
    public const string LoadFailedMessage = "Could not load your statement. Please check your internet connection.";

    public static readonly Color Gain = new(0f, 1f, 0f, 1f);
    public static readonly Color Loss = new(1f, 0f, 0f, 1f);
    public static readonly Color Even = new(1f, 0.92156863f, 0.015686275f, 1f);

    public ViewObject? rowTemplate;
    public Transform? parent;

    /// <summary>The notice shown while the list is empty.</summary>
    public ViewObject? noData;

    /// <summary>The rows made since the panel was last cleared.</summary>
    public List<ViewObject> statementobj = new();

    /// <summary>The running row number; 0 after clearing.</summary>
    public int itemcount;

    // Counts the openings and closings; a reply is listed only while its opening is the current one.
    private int _opening;

    /// <summary>True while the reply to this opening has not arrived.</summary>
    public bool Loading { get; private set; }

    protected internal override void OnEnable()
    {
        ClearRows();
        itemcount = 0;
        SetNoData(false);
        Log.Info("Loading statements...");
        FetchAndDisplayStatements();
    }

    protected internal override void OnDisable()
    {
        _opening++;
        Loading = false;
        ClearRows();
    }

    /// <summary>Asks for the statement of the stored session and lists it when the reply arrives.</summary>
    public void FetchAndDisplayStatements()
    {
        var ticket = ++_opening;
        Loading = true;
        var form = new List<KeyValuePair<string, string>> { new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()) };
        var request = APIManager.Instance.Post<StatementOutputs>(Configuration.Api(StatementPath), form);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            if (ticket != _opening)
            {
                Log.Info("RES_Check a late statement reply is dropped");
                return;
            }
            Loading = false;
            if (!r.IsSuccess)
            {
                Log.Error("Failed to fetch statements: " + r.Error);
                SetNoData(true);
                CommonUtil.ShowToast(LoadFailedMessage);
                return;
            }
            Show(r.Result);
        };
    }

    // The list is shown whatever the reply's code: the server lists what it has.
    private void Show(StatementOutputs? reply)
    {
        var entries = reply?.statement?.OfType<Statement>().ToList();
        if (entries is not { Count: > 0 })
        {
            Log.Warning("No statements available.");
            SetNoData(true);
            return;
        }
        if (!ViewObject.IsAlive(rowTemplate) || !Component.IsAlive(parent)) return;
        foreach (var entry in entries)
        {
            itemcount++;
            var row = ListRowBuilder.Add(rowTemplate!, parent!)
                .Set(0, itemcount.ToString(CultureInfo.InvariantCulture))
                .Set(1, entry.source)
                .Set(2, entry.source_id)
                .Set(3, entry.current_wallet);
            if (CommonUtil.TryParseAmount(entry.amount, out var amount))
                row.Set(3, FormatBracketAmount(amount), line: 1, colour: GetAmountColor(amount));
            else
                row.Set(3, "(" + entry.amount + ")", line: 1);
            row.Set(4, AccountDate.Format(entry.added_date));
            statementobj.Add(row.Object);
        }
    }

    /// <summary>"(+250)" for an amount of 0 or more, "(-40.5)" for a negative one: no grouping, no trailing zeros.</summary>
    public static string FormatBracketAmount(decimal amount)
    {
        var plain = amount.ToString("0.############################", CultureInfo.InvariantCulture);
        return amount >= 0 ? "(+" + plain + ")" : "(" + plain + ")";
    }

    /// <summary>Green above 0, red below, yellow at exactly 0.</summary>
    public static Color GetAmountColor(decimal amount) => amount > 0 ? Gain : amount < 0 ? Loss : Even;

    private void ClearRows()
    {
        foreach (var row in statementobj) ViewObject.Destroy(row);
        statementobj.Clear();
    }

    private void SetNoData(bool shown)
    {
        if (ViewObject.IsAlive(noData)) noData!.SetActive(shown);
    }
}
