using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Slots.Kit;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Games.Timed;

/// <summary>
/// The look of the round's pay lines: each line in its own colour, drawn along a curve through its
/// cells and out level to the reels' edges, and a numbered label beside the reels where it starts (odd
/// numbers on the left, at the line's first cell) or ends (even numbers on the right, at its last).
/// The server plays every line, so the labels take no press; a label lights while its line wins.
/// </summary>
public static class TimedLineLabels
{
    /// <summary>A label's side in canvas units.</summary>
    public const float Size = 26f;

    /// <summary>The gap between the reels' edge and a label's centre, in canvas units.</summary>
    public const float Gap = 28f;

    private static readonly Color[] Palette =
    [
        Color.Hex("#E53935"), Color.Hex("#1E88E5"), Color.Hex("#43A047"), Color.Hex("#FB8C00"), Color.Hex("#8E24AA"),
        Color.Hex("#00ACC1"), Color.Hex("#D81B60"), Color.Hex("#7CB342"), Color.Hex("#5E35B1"),
    ];

    public static Color ColorOf(int number) => Palette[(Math.Max(1, number) - 1) % Palette.Length];

    /// <summary>
    /// Dresses a new line: its colour, its curve and its label. <paramref name="rowsFromBottom"/> are
    /// the line's cells; <paramref name="all"/> every line of the board, to share a cell's height
    /// between the labels that sit at it.
    /// </summary>
    public static void Dress(LineBehavior line, IReadOnlyList<int> rowsFromBottom, IReadOnlyList<(int Number, int[] RowsFromBottom)> all, int rows)
    {
        line.lineInfoColor = ColorOf(line.number);
        var creator = line.ViewObject.AddComponent<LineCreator>();
        creator.SetHandlesThroughCells(rowsFromBottom.Select((row, reel) => (reel, row)));
        // Out to the reels' edges level with the end cells, where the labels sit: carried on along its slope, a
        // diagonal line would end beside the next row's label.
        creator.extendLevel = true;

        var left = line.number % 2 == 1;
        var row = left ? rowsFromBottom[0] : rowsFromBottom[^1];
        var sharing = all.Where(l => l.Number % 2 == line.number % 2 && (left ? l.RowsFromBottom[0] : l.RowsFromBottom[^1]) == row)
            .Select(l => l.Number).OrderByDescending(n => n).ToList();
        var place = Math.Max(0, sharing.IndexOf(line.number));
        var y = (row + (place + 1f) / (sharing.Count + 1f)) / rows;
        var rt = UiBuild.Place(line.Transform, "LineButton", new Vector2(Size, Size), new Vector2(left ? 0f : 1f, y),
            new Vector2(left ? -Gap - Size / 2f : Gap - Size / 2f, 0f));
        rt.Pivot = new Vector2(0f, 0.5f);
        var image = UiBuild.Picture(rt, "circle", Color.White, sliced: false);
        rt.ViewObject.AddComponent<BoxCollider2D>();
        var button = rt.ViewObject.AddComponent<LineButtonBehavior>();
        button.image = image;
        button.normalSprite = SpriteFactory.Get("circle");
        button.pressedSprite = SpriteFactory.Get("rounded");
        button.interactable = false;
        UiBuild.Label(UiBuild.Fill(rt, "Number"), line.number.ToString(CultureInfo.InvariantCulture), 16, line.lineInfoColor, bold: true).RaycastTarget = false;
    }

    /// <summary>A label lit, or back to its plain look, with the text in the line's colour or white on the lit disc.</summary>
    public static void Light(LineBehavior line, bool lit)
    {
        if (line.LineButton is not { IsDestroyed: false } button) return;
        button.Refresh(lit);
        if (button.image is { } image) image.Color = lit ? line.lineInfoColor : Color.White;
        if (button.ViewObject.FindChild("Number")?.GetComponent<Text>() is { } number) number.Color = lit ? Color.White : line.lineInfoColor;
    }
}
