using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>One pay line drawn as a small grid: reels across, window rows down, the line's cells in its colour.</summary>
public sealed class PayLineHelper : Behaviour
{
    /// <summary>Template of one cell.</summary>
    public Image? imagePanel;

    /// <summary>Template of one row of cells.</summary>
    public RectTransform? Line;

    /// <summary>Makes a row per window row, top first; nothing without a line, its cells or reels.</summary>
    public void Create(LineBehavior? line, IReadOnlyList<SlotGroupBehavior>? reels)
    {
        if (line is null || line.rayCasters.Count == 0 || reels is null || reels.Count == 0) return;
        var rows = reels.Max(r => r.rayCasters.Count);
        for (var row = 0; row < rows; row++)
        {
            var colors = new List<Color>(line.rayCasters.Count);
            for (var i = 0; i < line.rayCasters.Count; i++)
                colors.Add(IsOnLine(line.rayCasters[i], i < reels.Count ? reels[i] : null, row) ? line.lineInfoColor : line.lineInfoBGColor);
            CreateRow(colors);
        }
    }

    public void CreateRow(IReadOnlyList<Color> colors)
    {
        if (Line is null || imagePanel is null) return;
        var row = ViewObject.Instantiate(Line.ViewObject, Transform);
        row.SetActive(true);
        row.Transform.LocalScale = Vector3.One;
        foreach (var color in colors)
        {
            var cell = ViewObject.Instantiate(imagePanel, row.Transform);
            cell.ViewObject.SetActive(true);
            cell.Transform.LocalScale = Vector3.One;
            cell.Color = color;
        }
    }

    /// <summary>Whether <paramref name="cell"/> is the reel's cell in window row <paramref name="rowFromTop"/>; a reel too short for the row is off the line.</summary>
    private static bool IsOnLine(RayCaster? cell, SlotGroupBehavior? reel, int rowFromTop)
    {
        if (cell is null || reel is null) return false;
        var cells = reel.rayCasters;
        // Window cells count from the bottom.
        var index = cells.Count - 1 - rowFromTop;
        return index >= 0 && ReferenceEquals(cells[index], cell);
    }
}
