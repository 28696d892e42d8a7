using System.Numerics;
using Parlor.Engine.Core;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Kit;

/// <summary>
/// A hand-drawn path for a pay line: its drawing runs along a Catmull-Rom curve through these
/// handles instead of straight from cell to cell. Handles are in cell units of the board: x runs
/// 0..reels from the left edge of the first reel, y 0..rows from the bottom, so (0.5, 0.5) is the
/// centre of the first reel's bottom cell whatever the window's shape.
/// </summary>
public sealed class LineCreator : Behaviour
{
    public List<Vector3> handlesPositions = new();
    /// <summary>Draw in the line's own colour; off, in <see cref="lineColor"/>.</summary>
    public bool useLineInfoColor = true;
    public Color lineColor = Color.White;
    /// <summary>Carries the path on past both end handles, straight along the curve's end directions, by half a cell.</summary>
    public bool extendLine;
    /// <summary>Carries the path on past both end handles level, by half a cell: the ends stay in their rows.</summary>
    public bool extendLevel;
    /// <summary>The step of the curve's parameter between samples (0.1: ten samples a segment).</summary>
    public float resolution = 0.1f;

    /// <summary>The handles through the centres of the given cells (reel index, row from the bottom).</summary>
    public void SetHandlesThroughCells(IEnumerable<(int Reel, int Row)> cells) =>
        handlesPositions = cells.Select(c => new Vector3(c.Reel + 0.5f, c.Row + 0.5f, 0f)).ToList();

    /// <summary>
    /// The path in the overlay's space: <paramref name="cellSize"/> is one cell in overlay units,
    /// the board's bottom-left corner at the origin. Empty with fewer than two handles.
    /// </summary>
    public List<Vector2> Path(Vector2 cellSize)
    {
        if (handlesPositions.Count < 2) return [];
        var scaled = handlesPositions.Select(h => new Vector3(h.X * cellSize.X, h.Y * cellSize.Y, 0f)).ToList();
        var curve = new CatmullRommCurve(scaled, Math.Clamp(resolution, 0.01f, 1f));
        var path = curve.controlPositionsExt.Select(s => new Vector2(s.posL.X, s.posL.Y)).ToList();
        // The curve repeats its end handles as the first two samples.
        for (var i = path.Count - 1; i > 0; i--)
            if (Vector2.DistanceSquared(path[i], path[i - 1]) < 1e-8f) path.RemoveAt(i);
        if (extendLevel)
        {
            var reach = cellSize.X / 2f;
            path.Insert(0, path[0] - new Vector2(reach, 0f));
            path.Add(path[^1] + new Vector2(reach, 0f));
        }
        else if (extendLine && curve.LengthCPE > 0f)
        {
            var reach = cellSize.X / 2f;
            var start = curve.GetPositionEL(-reach);
            var end = curve.GetPositionEL(curve.LengthCPE + reach);
            path.Insert(0, new Vector2(start.X, start.Y));
            path.Add(new Vector2(end.X, end.Y));
        }
        return path;
    }
}
