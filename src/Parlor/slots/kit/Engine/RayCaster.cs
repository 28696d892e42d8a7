namespace Parlor.Slots.Kit;

/// <summary>A window cell of a reel (0 the bottom): the tile under it, and a symbol id measuring tools may write.</summary>
public sealed class RayCaster(SlotGroupBehavior reel, int index)
{
    public SlotGroupBehavior Reel { get; } = reel;
    public int Index { get; } = index;
    public int ID { get; set; }

    public SlotSymbol? GetSymbol() => Reel.TileInCell(Index);

    public SlotCell Cell => new(Reel.ReelIndex, Index);
}
