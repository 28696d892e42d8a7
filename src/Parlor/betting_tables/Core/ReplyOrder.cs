namespace Parlor.BettingTables;

/// <summary>
/// Orders the wallets carried by replies (taken bets, wallet refreshes) by the order the client sent their requests.
/// Requests run side by side and their replies may come back in any order; the server's own ids cannot be relied on
/// (some replies carry none, a server may restart them), so each request takes a ticket as it goes out, and a reply's
/// wallet is applied only when no request sent later has applied its wallet before it. A slow reply never puts back an
/// older wallet.
/// </summary>
public sealed class ReplyOrder
{
    private long _sent;
    private long _applied;

    /// <summary>The ticket of a request going out now: higher than every ticket before it.</summary>
    public long Next() => ++_sent;

    /// <summary>True when the reply to <paramref name="ticket"/> is the latest sent of those applied so far (and marks it applied).</summary>
    public bool TryApply(long ticket)
    {
        if (ticket <= _applied) return false;
        _applied = ticket;
        return true;
    }
}
