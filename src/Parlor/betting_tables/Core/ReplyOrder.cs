namespace Parlor.BettingTables;

/// <summary>
/// Orders the wallets carried by place-bet replies: each request takes a ticket as it is sent, and
/// a reply's wallet is applied only when no later request's reply was applied before it, so a
/// slow reply never puts back an older wallet.
/// </summary>
public sealed class ReplyOrder
{
    private long _issued;
    private long _applied;

    public long Next() => ++_issued;

    /// <summary>True when the reply of <paramref name="ticket"/> is the newest seen so far (and marks it applied).</summary>
    public bool TryApply(long ticket)
    {
        if (ticket <= _applied) return false;
        _applied = ticket;
        return true;
    }
}
