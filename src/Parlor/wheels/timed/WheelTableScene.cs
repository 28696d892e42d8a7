using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Timed;

/// <summary>What the three wheel scenes draw alike on the shared timed table: the ring of eight cells, the strip marks, the spaces' look.</summary>
public static class WheelTableScene
{
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Vector2 CellSize = new(150, 62);

    /// <summary>The centres of the eight ring cells in the card area, clockwise from the top left.</summary>
    public static readonly IReadOnlyList<Vector2> RingCells =
    [
        new(-240, 72), new(0, 72), new(240, 72), new(370, 0), new(240, -72), new(0, -72), new(-240, -72), new(-370, 0),
    ];

    /// <summary>
    /// The lane a car drives inside the ring: waypoint 0 the corner before the first cell, waypoint N beside cell N,
    /// clockwise.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> Lane =
    [
        new(-275, 32), new(-240, 32), new(0, 32), new(240, 32), new(275, 0), new(240, -32), new(0, -32), new(-240, -32), new(-275, 0),
    ];

    /// <summary>
    /// Builds one cell per space round the ring, each with its light (off) under its caption; gives the lights in code
    /// order.
    /// </summary>
    public static IReadOnlyList<ViewObject> Ring(RectTransform area, IReadOnlyList<BetSpace> spaces)
    {
        var track = UiBuild.Box(area, "Ring", new Vector2(880, 230));
        UiBuild.Tint(UiBuild.Box(track, "Inner", new Vector2(600, 100)), new Color(0, 0, 0, 0.35f), raycast: false);
        var lights = new List<ViewObject>();
        for (var i = 0; i < spaces.Count && i < RingCells.Count; i++)
        {
            var cell = UiBuild.Box(track, "Cell" + spaces[i].Code, CellSize, RingCells[i]);
            UiBuild.Tint(cell, WheelSymbols.OfEight(i).WithAlpha(0.85f), raycast: false);
            var light = UiBuild.Tint(UiBuild.Fill(cell, "Light", -5, -5, -5, -5), Gold, raycast: false);
            light.ViewObject.SetActive(false);
            lights.Add(light.ViewObject);
            UiBuild.Tint(UiBuild.Fill(cell, "Face", 4, 4, 4, 4), WheelSymbols.OfEight(i), raycast: false);
            var caption = UiBuild.Label(cell, "Caption", spaces[i].Caption, 24, new Vector2(140, 40), color: Color.White, bold: true);
            caption.BestFit = true;
            // The card area is drawn smaller in portrait: the least size is the one that still reads there.
            caption.MinSize = (int)MathF.Ceiling(TablePortrait.LeastFont / RoundTableScene.PortraitCardScale);
            caption.MaxSize = 24;
        }
        return lights;
    }

    /// <summary>A text on every strip cell, for the mark of the past round it shows.</summary>
    public static IReadOnlyList<Text> StripMarks(RoundTableViews views)
    {
        var marks = new List<Text>();
        foreach (var cell in views.Strip)
            marks.Add(UiBuild.Label(cell.Transform, "Mark", "", TablePortrait.LeastFont, new Vector2(38, 38), color: Color.White, bold: true));
        return marks;
    }

    /// <summary>Tints each space and lets its caption shrink to the space's width.</summary>
    public static void StyleSpaces(RoundTableViews views, Func<int, Color> colourOf)
    {
        for (var i = 0; i < views.Spaces.Count; i++)
        {
            var space = views.Spaces[i];
            space.Button.ViewObject.GetComponent<Image>()!.Color = colourOf(i).WithAlpha(0.55f);
            var caption = space.Button.ViewObject.FindChild("Caption")!.GetComponent<Text>()!;
            caption.BestFit = true;
            caption.MinSize = TablePortrait.LeastFont;
            caption.MaxSize = 20;
            // A long name keeps to one line across the whole space, in either arrangement, reaching a little into the
            // gap between the spaces where eight stand in a row.
            var box = caption.RectTransform!;
            box.AnchorMin = new Vector2(0, 0.5f);
            box.AnchorMax = new Vector2(1, 0.5f);
            box.SizeDelta = new Vector2(12, box.SizeDelta.Y);
        }
    }
}
