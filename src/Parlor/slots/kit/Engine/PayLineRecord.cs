namespace Parlor.Slots.Kit;

/// <summary>A pay line as it is written to JSON.</summary>
public sealed class PayLineRecord
{
    public int[] line { get; set; } = [];
    public int pay { get; set; }
    public int freeSpins { get; set; }
    public int payMult { get; set; } = 1;
    public int freeSpinsMult { get; set; } = 1;
}
