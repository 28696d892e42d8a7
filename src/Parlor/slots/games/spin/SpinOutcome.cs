using Parlor.Shell;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// A placed spin as the server decided it, read and checked from its reply: the whole win, the paid board's own
/// part and one part per free spin, each in line bets of the spin's bet, with the server's boards as stand-ins.
/// </summary>
public sealed record SpinOutcome(string SlotId, decimal Win, int BaseLineBets, IReadOnlyList<int> FreeLineBets,
    int[,]? Board, IReadOnlyList<int[,]?> FreeBoards)
{
    /// <summary>The outcome of a 200 reply, or null with <paramref name="error"/> when the reply does not add up.</summary>
    public static SpinOutcome? Read(SlotPlaceBetResponse reply, int stake, SpinRules rules, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(reply.slot_id)) return Fail("no spin id", out error);
        if (!Amount(reply.win_amount, out var win)) return Fail("no readable win", out error);
        if (!Amount(reply.base_amount, out var paid)) return Fail("no readable board win", out error);
        if (CommonUtil.TryParseAmount(reply.max_amount, out var most) && win > most) return Fail("a win above the spin's limit", out error);
        if (reply.free_spins != reply.free_spin_amounts.Count || reply.free_spins is < 0 or > SpinRules.FreeSpinsMost) return Fail("free spins that do not match their amounts", out error);
        if (rules.LineBetsFor(stake, paid) is not { } baseBets) return Fail("a board win no board pays", out error);
        var free = new List<int>();
        var total = paid;
        foreach (var text in reply.free_spin_amounts)
        {
            if (!Amount(text, out var amount) || rules.LineBetsFor(stake, amount) is not { } bets) return Fail("a free spin win no board pays", out error);
            free.Add(bets);
            total += amount;
        }
        if (total != win) return Fail("parts that do not add up to the win", out error);
        var freeBoards = Enumerable.Range(0, free.Count)
            .Select(i => i < reply.free_boards.Count ? rules.FromServer(reply.free_boards[i].board) : null).ToList();
        return new SpinOutcome(reply.slot_id, win, baseBets, free, rules.FromServer(reply.board), freeBoards);
    }

    private static bool Amount(string text, out decimal value) => CommonUtil.TryParseAmount(text, out value) && value >= 0;

    private static SpinOutcome? Fail(string what, out string error)
    {
        error = what;
        return null;
    }
}
