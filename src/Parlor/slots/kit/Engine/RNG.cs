namespace Parlor.Slots.Kit;

/// <summary>
/// The reel targets of the next spin: one tape position per reel, all 0. Outcomes here come from
/// the server, which writes its symbols at tape position 0 before a spin.
/// </summary>
public sealed class RNG
{
    private readonly int[] _randSymb;

    public RNG(RNGType rngType, IReadOnlyList<ReelData> reelsData)
    {
        this.rngType = rngType;
        this.reelsData = reelsData;
        _randSymb = new int[reelsData.Count];
    }

    public RNGType rngType { get; }
    public IReadOnlyList<ReelData> reelsData { get; }
    public int rand { get; private set; }

    /// <summary>A copy of the targets, so a caller that changes them (the hold) never changes later spins.</summary>
    public int[] GetRandSymbols() => (int[])_randSymb.Clone();

    public void MTRNGUpdate()
    {
        for (var i = 0; i < _randSymb.Length; i++) rand = _randSymb[i] = i;
    }
}
