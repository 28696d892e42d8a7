using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Timed;

/// <summary>
/// The Colour Prediction scene: the shared timed table with the number wheel and its pointer, the history button,
/// and thirteen spaces in two rows (the ten numbers, then Green, Violet and Red). No seats, no crowd, no stake labels.
/// </summary>
public static class ColorPredictionScene
{
    private const int HistoryCells = 20;

    public static void Build(Scene scene)
    {
        var profile = TableProfiles.ColorPrediction;
        var layout = RoundTableScene.Build(profile, "felt_purple");
        var area = layout.CardArea;
        var wheel = UiBuild.Picture(UiBuild.Box(area, "Wheel", new Vector2(220, 220), new Vector2(-300, 0)), "wheel_colour", sliced: false);
        wheel.RaycastTarget = false;
        UiBuild.Picture(UiBuild.Box(area, "Pointer", new Vector2(30, 44), new Vector2(-300, 112)), "wheel_pointer", sliced: false).RaycastTarget = false;
        UiBuild.Label(area, "Legend", "GREEN 1 3 7 9   ·   RED 2 4 6 8   ·   VIOLET 0 5", 20, new Vector2(520, 36), new Vector2(140, -40),
            WheelTableScene.Gold);
        var history = UiBuild.TextButton(area, "History", "History", new Vector2(170, 60), new Vector2(140, 40), fontSize: 22);
        // Portrait has room below the card area (no seats here): the wheel grows into it, the rest beside it.
        layout.Portrait.Place(wheel.RectTransform!, new Vector2(-190, -60), new Vector2(300, 300));
        layout.Portrait.Place(area.ViewObject.FindChild("Pointer")!.RectTransform!, new Vector2(-190, 104));
        layout.Portrait.Place(history.RectTransform!, new Vector2(200, 20));
        layout.Portrait.Place(area.ViewObject.FindChild("Legend")!.RectTransform!, new Vector2(200, -80), new Vector2(400, 80));

        WheelTableScene.StyleSpaces(layout.Views, ColourOf);
        foreach (var space in layout.Views.Spaces)
        {
            space.Button.ViewObject.FindChild("Caption")!.RectTransform!.AnchoredPosition = new Vector2(0, 0);
            space.OwnTotal.ViewObject.SetActive(false);
            space.CrowdTotal.ViewObject.SetActive(false);
        }

        var table = area.Transform.Parent!;
        var panel = UiBuild.Box(table, "HistoryPanel", new Vector2(660, 250));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Winning history", 28, new Vector2(600, 44), new Vector2(0, 92), WheelTableScene.Gold, bold: true);
        var cells = new List<Image>();
        var numbers = new List<Text>();
        for (var i = 0; i < HistoryCells; i++)
        {
            var at = new Vector2(-270 + (i % 10) * 60, i < 10 ? 34 : -24);
            var cell = UiBuild.Picture(UiBuild.Box(panel, "Round" + i, new Vector2(48, 48), at), "circle", sliced: false);
            cell.RaycastTarget = false;
            numbers.Add(UiBuild.Label(cell.RectTransform!, "Number", "", 22, new Vector2(48, 48), color: Color.White, bold: true));
            cell.ViewObject.SetActive(false);
            cells.Add(cell);
        }
        var close = UiBuild.TextButton(panel, "Close", "Close", new Vector2(160, 48), new Vector2(0, -90), fontSize: 22);
        panel.ViewObject.SetActive(false);

        var manager = new ViewObject("ColorPredictionManager").AddComponent<ColorPredicationManager>();
        manager.wheelanim = wheel.Transform;
        manager.lastwinning = WheelTableScene.StripMarks(layout.Views);
        manager.HistoryPanel = panel.ViewObject;
        manager.HistoryCells = cells;
        manager.HistoryNumbers = numbers;
        history.OnClick.AddListener(manager.showhistory);
        close.OnClick.AddListener(manager.HideHistory);
        layout.Wire(manager);
    }

    /// <summary>The look of space <paramref name="index"/>: a number in its colour, then Green, Violet and Red.</summary>
    private static Color ColourOf(int index) => index switch
    {
        10 => WheelSymbols.Green,
        11 => WheelSymbols.Violet,
        12 => WheelSymbols.Red,
        _ => WheelSymbols.OfNumber(index),
    };
}
