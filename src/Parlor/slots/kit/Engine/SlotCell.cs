namespace Parlor.Slots.Kit;

/// <summary>One window cell: a reel (0 the leftmost) and a row of its window (0 the bottom).</summary>
public readonly record struct SlotCell(int Reel, int Row);
