namespace Parlor.Slots.Kit;

/// <summary>The symbol ids the window shows: one column per reel, row 0 at the bottom.</summary>
public sealed class SlotBoard
{
    private readonly int[][] _columns;

    public SlotBoard(params int[][] columns) => _columns = columns.Select(c => c.ToArray()).ToArray();

    public int Reels => _columns.Length;

    public int Rows(int reel) => _columns[reel].Length;

    public int this[int reel, int row] => _columns[reel][row];

    public IEnumerable<SlotCell> Cells()
    {
        for (var r = 0; r < _columns.Length; r++)
            for (var row = 0; row < _columns[r].Length; row++) yield return new SlotCell(r, row);
    }

    public override string ToString() => string.Join(" | ", _columns.Select(c => string.Join(",", c)));
}
