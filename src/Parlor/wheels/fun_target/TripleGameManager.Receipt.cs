using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Wheels.FunTarget;

public sealed partial class TripleGameManager
{
    public ViewObject m_PrintDataPrefab = null!;
    public Transform PrintTransfrom = null!;
    public List<ViewObject> m_oldprintdata = [];
    public ViewObject? PreviewPanel;

    /// <summary>Opens or closes the preview of the print list.</summary>
    public void ShowPreview(bool show) => PreviewPanel?.SetActive(show);

    /// <summary>The clock the receipt is dated by (tests fix it).</summary>
    public Func<DateTime> ReceiptClock = () => DateTime.Now;

    /// <summary>The file of the last receipt handed to the printer; null before one.</summary>
    public string? LastReceiptPath { get; private set; }

    /// <summary>The preview: one row per bet of the print list.</summary>
    public void ClickPrintButton()
    {
        ClearPreview();
        foreach (var bet in m_MyPrintBetData)
        {
            var row = ViewObject.Instantiate(m_PrintDataPrefab, PrintTransfrom);
            row.SetActive(true);
            row.GetChild(0).GetComponent<Text>()!.Value = bet.GameID;
            row.GetChild(1).GetComponent<Text>()!.Value = bet.BetNumber;
            row.GetChild(2).GetComponent<Text>()!.Value = bet.BetAmount;
            m_oldprintdata.Add(row);
        }
    }

    /// <summary>
    /// Print: sends the board's bets, and once the server has taken them prints the receipt of what it took. Nothing is
    /// printed for bets that were not placed; a send already in flight is not repeated.
    /// </summary>
    public void OnPrintButton()
    {
        if (_sending)
        {
            CommonUtil.ShowToast(SendingToast);
            return;
        }
        if (m_myBetData.Count == 0)
        {
            CommonUtil.ShowToast("NO ANY BET PLACED!");
            return;
        }
        StartRoutine(PutBet(taken =>
        {
            var total = taken.Sum(b => int.TryParse(b.BetAmount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
            PrintHTML(ReceiptFormatter.MakeReceipt(taken, total.ToString(CultureInfo.InvariantCulture), ReceiptClock()));
            ClearPreview();
        }));
    }

    /// <summary>Hands the receipt to the desktop's printer: a file of its own, opened by the system.</summary>
    public void PrintHTML(string html)
    {
        LastReceiptPath = PlatformServices.Printer.Print(html);
        if (LastReceiptPath is null) CommonUtil.ShowToast("The receipt could not be written");
    }

    private void ClearPreview()
    {
        foreach (var row in m_oldprintdata) ViewObject.Destroy(row);
        m_oldprintdata.Clear();
    }
}
