namespace Parlor.Slots.Kit;

/// <summary>The win of one line or of the scatters: the cells that make it and the paying row's values.</summary>
public sealed class WinData(IReadOnlyList<SlotCell> symbols, int freeSpins, int pay, int payMult, int freeSpinsMult, Action? winEvent)
{
    public IReadOnlyList<SlotCell> symbols { get; } = symbols;
    public int freeSpins { get; } = freeSpins;
    public int pay { get; } = pay;
    public int payMult { get; } = payMult;
    public int freeSpinsMult { get; } = freeSpinsMult;
    public Action? winEvent { get; } = winEvent;

    public override string ToString() => "Pay: " + pay + " ; FreeSpin: " + freeSpins + " ; PayMult: " + payMult + " ; FreeSpinsMult: " + freeSpinsMult;
}
