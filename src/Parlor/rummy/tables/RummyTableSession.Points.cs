using Parlor.Engine.Core;
using Parlor.Shell;

namespace Parlor.Rummy.Tables;

// The round points panel of a deal match: each finished deal's points and the running totals.
public abstract partial class RummyTableSession
{
    public readonly List<PointsRowView> pointsRows = new();

    /// <summary>Opens the panel from the newest status; its rows are made afresh each time.</summary>
    public void showpoints()
    {
        if (V.Points is not { } panel) return;
        var table = RoundPoints.Of(gameDataList.Count > 0 ? gameDataList[0].points : null);
        if (table is null)
        {
            CommonUtil.ShowToast(RoundPoints.NoPointsMessage, 3f);
            return;
        }
        ClearPointsRows();
        panel.Header1.Value = table.Header1;
        panel.Header2.Value = table.Header2;
        for (var i = 0; i < table.Rows.Count; i++)
        {
            var row = panel.MakeRow(i);
            row.Number.Value = table.Rows[i].Number;
            row.Player1.Value = table.Rows[i].Player1;
            row.Player2.Value = table.Rows[i].Player2;
            pointsRows.Add(row);
        }
        panel.Root.SetActive(true);
    }

    public void closeshowpoints()
    {
        ClearPointsRows();
        V.Points?.Root.SetActive(false);
    }

    private void ClearPointsRows()
    {
        foreach (var row in pointsRows) ViewObject.Destroy(row.Root);
        pointsRows.Clear();
    }
}
