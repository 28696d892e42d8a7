using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;

namespace Parlor.Lobby.Rewards;

/// <summary>
/// The welcome bonus popup ("DailyBonus"): a cell per bonus day, in one row in landscape and in
/// two rows in portrait, over the collect button; and its controller on an object of its own, so
/// the automatic showing runs while the popup is hidden.
/// </summary>
internal static class RewardsPanelBuilder
{
    public const string PanelName = "DailyBonus";
    public const int Days = 7;

    private static readonly Vector2 CellSize = new(124, 170);

    public static DailyRewards Build(Transform parent, Profile hub, HomeLayout layout)
    {
        var controller = new ViewObject("DailyRewards", parent).AddComponent<DailyRewards>();
        controller.hub = hub;

        var panel = PanelUi.Popup(parent, PanelName, "Daily Bonus", new Vector2(1040, 440), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(640, 700));
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));
        controller.dailyrewardpanel = panel.ViewObject;

        const float gap = 16;
        for (var i = 0; i < Days; i++)
        {
            var x = (i - (Days - 1) / 2f) * (CellSize.X + gap);
            var cell = Cell(panel, i);
            cell.AnchoredPosition = new Vector2(x, 20);
            // Portrait: four cells above, three below.
            var row = i < 4 ? 0 : 1;
            var inRow = row == 0 ? 4 : 3;
            var column = row == 0 ? i : i - 4;
            layout.Portrait(cell, new Vector2((column - (inRow - 1) / 2f) * (CellSize.X + gap), 130 - row * (CellSize.Y + gap)));
            controller.dailyrewardlist.Add(cell.ViewObject);
        }

        var collect = UiBuild.TextButton(panel, "CollectBonus", "Collect", new Vector2(260, 66), new Vector2(0, -160), fontSize: 28, bold: true);
        layout.Portrait(collect.RectTransform!, new Vector2(0, -270));
        collect.OnClick.AddListener(controller.Collect);
        controller.collectButton = collect;
        return controller;
    }

    // Child 0 is the tile with the collected mark as its first child, child 1 the amount, child 2 the day's caption.
    private static RectTransform Cell(RectTransform panel, int index)
    {
        var cell = UiBuild.Box(panel, "Day" + (index + 1), CellSize);
        var tile = UiBuild.Fill(cell, "Tile");
        UiBuild.Picture(tile, "rounded", HomeUi.Dusk).RaycastTarget = false;
        var mark = UiBuild.Place(tile, "Collected", new Vector2(36, 36), new Vector2(1f, 0f), new Vector2(-6, 6));
        UiBuild.Picture(mark, "circle", Engine.Graphics.Color.Hex("#2E7D32"), sliced: false).RaycastTarget = false;
        UiBuild.Picture(UiBuild.Box(mark, "Icon", new Vector2(26, 26)), "icon_check", sliced: false).RaycastTarget = false;
        mark.ViewObject.SetActive(false);
        UiBuild.Label(UiBuild.Place(cell, "Amount", new Vector2(CellSize.X - 12, 44), new Vector2(0.5f, 0.5f), new Vector2(0, -6)),
            "", 26, HomeUi.Gold, bold: true);
        UiBuild.Label(UiBuild.Place(cell, "Caption", new Vector2(CellSize.X - 12, 34), new Vector2(0.5f, 1f), new Vector2(0, -8)),
            "Day " + (index + 1), 20, PanelUi.Ink, bold: true);
        UiBuild.Picture(UiBuild.Box(cell, "Coin", new Vector2(44, 44), new Vector2(0, -58)), "icon_rupee", HomeUi.Gold, sliced: false, keepAspect: true)
            .RaycastTarget = false;
        return cell;
    }
}
