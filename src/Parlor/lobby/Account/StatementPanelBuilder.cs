/*
 * Builds the statement panel and fills the fields StatementManager needs to list its rows. The
 * heading and the row template share one column set, so they line up. The manager then copies the
 * template into the scroll content each time a reply brings entries.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;

namespace Parlor.Lobby.Account;

/// <summary>The account statement panel ("Statement"): a heading row over the scrolling list of wallet movements.</summary>
internal static class StatementPanelBuilder
{
    public const string PanelName = "Statement";
    public const string NoDataText = "No wallet movements yet";

    /// <summary>
    /// The order is a contract: StatementManager.Show fills cells by index, 0 number to 4 date.
    /// Balance needs two lines, with the balance above and the signed amount, such as "(+250)",
    /// below.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
    [
        new("Number", 0.5f),
        new("Source", 1.6f),
        new("Reference", 1f),
        new("Balance", 1.3f, Lines: 2),
        new("Date", 1.2f),
    ];

    public static StatementManager Build(Transform parent, Transform templates, Profile hub, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, PanelName, "Account Statement", new Vector2(1100, 640), layout, new Vector2(700, 1100)).ClosesThrough(hub);
        var screen = frame.Screen<StatementManager>();

        var rows = frame.Body("Rows");
        ListRowBuilder.Header(rows, "Heading", Columns, ["#", "Source", "Reference", "Balance", "Date"], minSize: ListRowBuilder.ReadableMinSize).Set(3, "(Amount)", line: 1);
        var scroll = ListRowBuilder.List(rows, "RowList");
        screen.parent = scroll.Content;
        screen.rowTemplate = ListRowBuilder.Template(templates, "StatementRow", Columns, minSize: ListRowBuilder.ReadableMinSize);

        // Hidden at first; the manager shows it when a load fails or brings no entries.
        var empty = UiBuild.Fill(rows, "NoData", 0, 0, 0, 48);
        UiBuild.Label(empty, NoDataText, 24, PanelUi.Muted);
        empty.ViewObject.SetActive(false);
        screen.noData = empty.ViewObject;
        return screen;
    }
}
