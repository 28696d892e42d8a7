using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.UI.Widgets;

/// <summary>
/// Where characters of a label sit, for a text field's caret, selection and clicks. Distances are
/// canvas units from the label rectangle's top-left corner, y down.
/// </summary>
internal static class TextGeometry
{
    /// <summary>The width of <paramref name="text"/>[start, end) in the label's font and size, on one line.</summary>
    public static float Width(Text label, string text, int start, int end)
    {
        if (end <= start) return 0;
        var scale = label.LayoutScale;
        var pixels = Math.Clamp((int)MathF.Round(label.FontSize * scale), 1, 1024);
        return label.Font.MeasureWidth(text.Substring(start, end - start), pixels) / scale;
    }

    /// <summary>The caret before character <paramref name="index"/> of the label's value: left edge, top and height.</summary>
    public static (float X, float Top, float Height) CaretAt(Text label, int index)
    {
        var layout = label.GetLayout();
        var scale = label.LayoutScale;
        var metrics = label.Font.GetMetrics(layout.FontSize);
        var glyphHeight = (metrics.Ascent + metrics.Descent) / scale;
        var lines = layout.Lines;
        if (lines.Count == 0)
        {
            var box = ((RectTransform)label.Transform).Rect.Size;
            var anchor = (int)label.Alignment;
            var lineHeight = layout.LineHeight / scale;
            var top = (anchor / 3) switch
            {
                0 => 0f,
                1 => (box.Y - lineHeight) / 2f,
                _ => box.Y - lineHeight,
            };
            return (anchor % 3 * 0.5f * box.X, top + (lineHeight - glyphHeight) / 2f, glyphHeight);
        }
        var line = lines[LineOf(lines, index)];
        var at = Math.Clamp(index, line.Start, line.Start + line.Length);
        var x = line.X + label.Font.MeasureWidth(label.Value.Substring(line.Start, at - line.Start), layout.FontSize);
        return (x / scale, (line.Baseline - metrics.Ascent) / scale, glyphHeight);
    }

    /// <summary>The lines of the label's layout, for selection highlights.</summary>
    public static IReadOnlyList<TextLine> Lines(Text label) => label.GetLayout().Lines;

    /// <summary>The character boundary of the label's value nearest to a screen point.</summary>
    public static int IndexAt(Text label, Vector2 screen)
    {
        var rt = (RectTransform)label.Transform;
        var value = label.Value;
        if (!UiCoordinates.ScreenToLocal(rt, screen, out var local)) return value.Length;
        var layout = label.GetLayout();
        var lines = layout.Lines;
        if (lines.Count == 0) return 0;
        var scale = label.LayoutScale;
        var rect = rt.Rect;
        var x = (local.X - rect.X) * scale;
        var y = (rect.YMax - local.Y) * scale;
        var metrics = label.Font.GetMetrics(layout.FontSize);
        var li = lines.Count - 1;
        for (var i = 0; i < lines.Count; i++)
        {
            if (y > lines[i].Baseline + metrics.Descent) continue;
            li = i;
            break;
        }
        var line = lines[li];
        var best = line.Start;
        var bestDistance = float.MaxValue;
        for (var i = line.Start; i <= line.Start + line.Length; i++)
        {
            var edge = line.X + label.Font.MeasureWidth(value.Substring(line.Start, i - line.Start), layout.FontSize);
            var distance = MathF.Abs(edge - x);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        return best;
    }

    /// <summary>The line holding a character index: the last one starting at or before it.</summary>
    public static int LineOf(IReadOnlyList<TextLine> lines, int index)
    {
        var found = 0;
        for (var i = 0; i < lines.Count; i++)
            if (lines[i].Start <= index) found = i;
        return found;
    }
}
