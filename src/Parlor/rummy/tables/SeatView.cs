using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Rummy.Tables;

/// <summary>One seat of the table as the scene makes it: the occupied and empty views, the labels, the markers and its turn timer.</summary>
public sealed class SeatView
{
    public required ViewObject Root { get; init; }
    public required ViewObject Occupied { get; init; }
    public required ViewObject Empty { get; init; }
    public required Text NameText { get; init; }
    public required Text WalletText { get; init; }
    public required Image Avatar { get; init; }
    public required Image AvatarFrame { get; init; }
    public required ViewObject Waiting { get; init; }
    public required ViewObject Packed { get; init; }
    public required IRummySeatTimer Timer { get; init; }
}
