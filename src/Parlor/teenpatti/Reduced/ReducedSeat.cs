using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Seats;

namespace Parlor.TeenPatti.Reduced;

/// <summary>A seat of the reduced table: who sits there, the wallet and picture, the empty seat, and the turn bar.</summary>
public sealed class ReducedSeat
{
    public required ViewObject Player { get; init; }
    public required Text Name { get; init; }
    public required Text Wallet { get; init; }
    public required Image Avatar { get; init; }
    public required Image Frame { get; init; }
    public required ViewObject Empty { get; init; }
    public required ChaalSlider Timer { get; init; }
}
