/*
 * Fills the two history panels from the last decoded status. ShowHistoryPrediction is the way in,
 * called on the first good status and again by the highlight routines. It runs ThreeHistorySet for
 * the row in progress, that runs PopulateHistoryText for the earlier rows, and that ends in
 * SetBigHistoryText. Historywinning carries the earlier digits from the small panel's step to the
 * large one's, so the large panel shows whatever PopulateHistoryText stored last.
 */
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.FunTarget;

public sealed partial class TripleGameManager
{
    public List<Text> LastTeenData = [];
    public List<string> Lastteendatavalues = [];

    /// <summary>Small panel: row 0 the row in progress, then the earlier rows.</summary>
    public List<HistoryTrippleFun> m_History = [];

    /// <summary>Large panel: the earlier rows from its row 0 on.</summary>
    public List<HistoryTrippleFun> m_BigHistoryData = [];
    public List<int> Historywinning = [];
    public ViewObject? BigHistoryPanel;

    /// <summary>Opens or closes the large history panel.</summary>
    public void ShowBigHistory(bool show) => BigHistoryPanel?.SetActive(show);

    public void ShowHistoryPrediction()
    {
        // With no decoded status the whole chain gives an empty list, so the labels keep their
        // last texts.
        Lastteendatavalues = TrippleFunData?.last_winning.Select(w => w.winning).ToList() ?? [];
        for (var i = 0; i < LastTeenData.Count && i < Lastteendatavalues.Count; i++) LastTeenData[i].Value = Lastteendatavalues[i];
        ThreeHistorySet();
    }

    public void ThreeHistorySet()
    {
        if (TrippleFunData?.last_winning_order is not { } order || m_History.Count == 0 || m_History[0].tMP_Texts.Count == 0)
        {
            Log.Warning("[FunTarget] no history to show");
            return;
        }
        var row = m_History[0].tMP_Texts;
        foreach (var label in row) label.Value = "";
        var n = order.lastBox.Count;
        var t = row.Count;
        for (var i = 0; i < n && i < t; i++)
        {
            // Only the order of writing turns round from three entries on; label k still gets
            // entry k. With n = 3 the loop writes 2, 1, 0, with n = 2 it writes 0, 1.
            var k = n < 3 ? i : n - 1 - i;
            if (k < t) row[k].Value = Digit(order.lastBox[k].winning);
        }
        PopulateHistoryText();
        if (row.Count < 7)
        {
            Log.Warning("[FunTarget] the row in progress has no pair label");
            return;
        }
        // Comes after the digits are written, because the pair is worked out from the label texts
        // and not from the status.
        WritePair(row);
    }

    public void PopulateHistoryText()
    {
        if (TrippleFunData?.last_winning_order is not { } order)
        {
            Log.Warning("[FunTarget] no earlier history rows");
            return;
        }
        Historywinning = order.otherBox.Select(b => b.winning).ToList();
        var groups = SplitList(Historywinning);
        // Group g goes to row g + 1, since row 0 is the row in progress. With four rows, groups 0
        // to 2 are shown here and later ones are left out.
        for (var g = 0; g < groups.Count && g + 1 < m_History.Count; g++)
        {
            var labels = m_History[g + 1].tMP_Texts;
            for (var j = 0; j < groups[g].Count && j < labels.Count; j++) labels[j].Value = Digit(groups[g][j]);
        }
        SetBigHistoryText();
    }

    public void SetBigHistoryText()
    {
        var groups = SplitList(Historywinning);
        if (groups.Count == 0) return;
        for (var g = 0; g < groups.Count; g++)
        {
            if (g >= m_BigHistoryData.Count)
            {
                Log.Warning("[FunTarget] the large history has no row " + g);
                break;
            }
            var labels = m_BigHistoryData[g].tMP_Texts;
            for (var j = 0; j < groups[g].Count; j++)
            {
                if (j >= labels.Count)
                {
                    Log.Warning("[FunTarget] large history row " + g + " has no label " + j);
                    break;
                }
                labels[j].Value = Digit(groups[g][j]);
            }
        }
        foreach (var row in m_BigHistoryData) WritePair(row.tMP_Texts);
    }

    public static List<List<int>> SplitList(List<int> list) => FunTargetRules.SplitList(list);

    /// <summary>
    /// Blanks the texts of the small panel only; Historywinning, the large panel and the pair
    /// colours stay as they are.
    /// </summary>
    public void ResetHistory()
    {
        foreach (var row in m_History)
        foreach (var label in row.tMP_Texts) label.Value = "";
    }

    public static readonly Color PairRed = new(0.85f, 0.1f, 0.1f), PairBlack = new(0.08f, 0.08f, 0.08f);

    /// <summary>The pair label shows the row's pair, in red or black by the pair (the label's colour, not markup).</summary>
    private static void WritePair(List<Text> labels)
    {
        if (labels.Count < 2) return;
        var pair = FunTargetRules.RowPair(labels.Select(l => l.Value).ToList());
        labels[^1].Value = pair;
        labels[^1].Color = FunTargetRules.IsRedPair(pair) ? PairRed : PairBlack;
    }
}
