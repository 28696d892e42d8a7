using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby.Lists;

/// <summary>A row made from a list row template: its cells are the row's children, each cell's texts are the cell's children.</summary>
public sealed class ListRow(ViewObject row)
{
    public ViewObject Object { get; } = row;

    /// <summary>The text <paramref name="line"/> of cell <paramref name="cell"/>.</summary>
    public Text Cell(int cell, int line = 0) =>
        Object.Transform.GetChild(cell).GetChild(line).ViewObject.GetComponent<Text>()
        ?? throw new InvalidOperationException($"Cell {cell} of {Object.Name} has no text {line}.");

    /// <summary>Sets a cell's text, and its colour only when one is given.</summary>
    public ListRow Set(int cell, string? text, int line = 0, Color? colour = null)
    {
        var label = Cell(cell, line);
        label.Value = text ?? "";
        if (colour is { } c) label.Color = c;
        return this;
    }
}
