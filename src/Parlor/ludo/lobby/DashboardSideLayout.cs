using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Ludo.Views;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// Places the dashboard's side strip (free chips and avatars): a column right of the dashboard in landscape, a row
/// under it in portrait, the two centred on the screen together in landscape and from the top in portrait.
/// </summary>
public sealed class DashboardSideLayout : Behaviour
{
    private const float Gap = 12;
    private const float DashboardSize = 700;
    private const float ColumnWidth = 260;
    private const float RowHeight = 250;
    // The gap above the dashboard in portrait: what a 720-high landscape canvas leaves above it.
    private const float TopMargin = 10;

    public RectTransform dashboard = null!;
    public RectTransform side = null!;
    public RectTransform reward = null!;
    public RectTransform title = null!;
    public readonly List<RectTransform> avatars = new();

    private Vector2 _laidOut;

    protected internal override void Start() => Fit();

    protected internal override void Update()
    {
        if (LudoLayout.CanvasSize() != _laidOut) Fit();
    }

    public void Fit()
    {
        var size = _laidOut = LudoLayout.CanvasSize();
        if (size.X <= size.Y) FitRow();
        else FitColumn();
    }

    private void FitColumn()
    {
        var shift = (ColumnWidth + Gap) / 2;
        dashboard.AnchoredPosition = new Vector2(-shift, 0);
        side.SizeDelta = new Vector2(ColumnWidth, DashboardSize);
        side.AnchoredPosition = new Vector2(DashboardSize / 2 + Gap + ColumnWidth / 2, 0);
        reward.AnchoredPosition = new Vector2(0, 290);
        title.AnchoredPosition = new Vector2(0, 215);
        for (var i = 0; i < avatars.Count; i++) avatars[i].AnchoredPosition = new Vector2(0, 140 - i * 125);
        foreach (var a in avatars) Arrange(a, column: true);
    }

    private void FitRow()
    {
        // From the top, as in landscape: centred, the pair leaves an empty band above a tall screen's dashboard.
        var shift = Math.Max((RowHeight + Gap) / 2, LudoLayout.CanvasSize().Y / 2 - TopMargin - DashboardSize / 2);
        dashboard.AnchoredPosition = new Vector2(0, shift);
        side.SizeDelta = new Vector2(DashboardSize, RowHeight);
        side.AnchoredPosition = new Vector2(0, -DashboardSize / 2 - Gap - RowHeight / 2);
        reward.AnchoredPosition = new Vector2(-220, 75);
        title.AnchoredPosition = new Vector2(150, 90);
        var step = DashboardSize / avatars.Count;
        for (var i = 0; i < avatars.Count; i++) avatars[i].AnchoredPosition = new Vector2(-DashboardSize / 2 + step * (i + 0.5f), -45);
        foreach (var a in avatars) Arrange(a, column: false);
    }

    // A shop entry: picture beside its button in the column, above it in the row.
    private static void Arrange(RectTransform entry, bool column)
    {
        var picture = (RectTransform)entry.Find("Picture")!;
        var buy = (RectTransform)entry.Find("Buy")!;
        picture.AnchoredPosition = column ? new Vector2(-58, 0) : new Vector2(0, 28);
        buy.AnchoredPosition = column ? new Vector2(56, 0) : new Vector2(0, -50);
    }
}
