namespace Parlor.Slots.Kit;

/// <summary>What a number of scatters anywhere in the window pays.</summary>
public sealed class ScatterPay
{
    public int scattersCount = 3;
    public int pay;
    public int freeSpins;
    public int payMult = 1;
    public int freeSpinsMult = 1;
    public Action? WinEvent;
}
