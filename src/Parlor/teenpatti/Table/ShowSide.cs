using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.TeenPatti.Table;

/// <summary>One side of the show panel: the player's picture, name and three cards.</summary>
public sealed class ShowSide
{
    public required RectTransform Root { get; init; }
    public required Image Picture { get; init; }
    public required Text Name { get; init; }
    public required IReadOnlyList<Image> Cards { get; init; }
}
