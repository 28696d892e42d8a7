using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Poker;

/// <summary>The parts of one lobby row, found by name: the table's picture, name, starting bet and play button.</summary>
public sealed class PokerTableRow(ViewObject row)
{
    public Image Picture { get; } = Part<Image>(row, "Picture");
    public Text Name { get; } = Part<Text>(row, "Name");
    public Text Bet { get; } = Part<Text>(row, "Bet");
    public Button Play { get; } = Part<Button>(row, "Play");

    private static T Part<T>(ViewObject row, string name) where T : Component =>
        row.FindChild(name, includeInactive: true)?.GetComponent<T>() ?? throw new InvalidOperationException($"A lobby row has no {name}.");
}
