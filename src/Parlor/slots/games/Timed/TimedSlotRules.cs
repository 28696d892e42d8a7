using System.Text.Json;

namespace Parlor.Slots.Games.Timed;

/// <summary>
/// What the timed slot round takes from the server, checked before the reels see it: the grid
/// codes, the grid written into the reel tapes, the pay lines and the winning line numbers.
/// </summary>
public static class TimedSlotRules
{
    public const int Rows = 3;
    public const int Reels = 5;
    public const int GridSize = Rows * Reels;

    /// <summary>The reel kit's symbol id of each grid text.</summary>
    public static readonly IReadOnlyDictionary<string, int> GridCodes = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["A"] = 1, ["B"] = 2, ["C"] = 3, ["W"] = 4, ["*"] = 0,
    };

    /// <summary>The grid's texts as symbol ids, in order; a text without a code is left out and reported.</summary>
    public static List<int> ConvertToIntegerList(IReadOnlyList<string> reelGrid, Action<string> error)
    {
        var codes = new List<int>(reelGrid.Count);
        foreach (var text in reelGrid)
        {
            if (GridCodes.TryGetValue(text, out var code)) codes.Add(code);
            else error("Unmapped value: " + text);
        }
        return codes;
    }

    /// <summary>
    /// Writes the grid (rows top first, <see cref="Reels"/> a row) into entries 0 to 2 of every tape, bottom row
    /// first, so a reel stopped at tape position 0 shows its column. Null when written, else why nothing was written.
    /// </summary>
    public static string? WriteGrid(IReadOnlyList<int> grid, IReadOnlyList<List<int>> tapes)
    {
        if (grid.Count != GridSize) return "ReelGrid must have exactly 15 elements.";
        if (tapes.Count != Reels) return $"The machine has {tapes.Count} reels, the grid {Reels}.";
        for (var k = 0; k < tapes.Count; k++)
            if (tapes[k].Count < Rows) return string.Format(System.Globalization.CultureInfo.InvariantCulture, "SlotGroup {0} does not have enough space in SymbOrder.", k);
        for (var k = 0; k < Reels; k++)
            for (var row = 0; row < Rows; row++)
                tapes[k][Rows - 1 - row] = grid[row * Reels + k];
        return null;
    }

    /// <summary>
    /// The server's pay lines that the machine can draw: line n is the n-th entry, counted from 1, a list of one row
    /// (0 the top) per reel. An entry of another shape, length or row is dropped and reported; the others keep their numbers.
    /// </summary>
    public static IReadOnlyList<(int Number, int[] Rows)> Paylines(JsonElement paylines, Action<string> warning)
    {
        var lines = new List<(int, int[])>();
        if (paylines.ValueKind != JsonValueKind.Array)
        {
            if (paylines.ValueKind != JsonValueKind.Undefined) warning("Paylines are not a list; none drawn.");
            return lines;
        }
        var number = 0;
        foreach (var entry in paylines.EnumerateArray())
        {
            number++;
            if (RowsOf(entry) is { } rows) lines.Add((number, rows));
            else warning($"Invalid payline format or length. Skipping line {number}.");
        }
        return lines;
    }

    private static int[]? RowsOf(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != Reels) return null;
        var rows = new int[Reels];
        var i = 0;
        foreach (var cell in entry.EnumerateArray())
        {
            if (cell.ValueKind != JsonValueKind.Number || !cell.TryGetInt32(out var row) || row is < 0 or >= Rows) return null;
            rows[i++] = row;
        }
        return rows;
    }

    /// <summary>The distinct line numbers of <paramref name="winnings"/> that name a known line, in order; others are reported.</summary>
    public static IReadOnlyList<int> WinningLines(IEnumerable<Slot_Winning> winnings, IReadOnlySet<int> known, Action<string> warning)
    {
        var shown = new List<int>();
        foreach (var w in winnings)
        {
            if (!known.Contains(w.payline)) warning($"Winning line {w.payline} is not a pay line of this round.");
            else if (!shown.Contains(w.payline)) shown.Add(w.payline);
        }
        return shown;
    }
}
