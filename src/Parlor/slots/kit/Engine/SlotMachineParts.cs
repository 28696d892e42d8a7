namespace Parlor.Slots.Kit;

/// <summary>The pieces of a slot machine built by <see cref="SlotMachineBuilder"/>.</summary>
public sealed record SlotMachineParts(
    SlotController Slot,
    SlotControls Controls,
    WinController Wins,
    LinesController Lines,
    SlotPlayer Player,
    IReadOnlyList<SlotGroupBehavior> Reels);
