namespace Parlor.BettingTables;

/// <summary>
/// Orders the wallets carried by taken bets. Bets run side by side and the server may take them
/// in another order than they were sent, so the order is the server's: its bet id grows with
/// every bet it takes, and a reply's wallet is applied only when no bet taken later has applied
/// its wallet before it. A slow reply never puts back an older wallet.
/// </summary>
public sealed class ReplyOrder
{
    private long _applied = long.MinValue;

    /// <summary>True when the bet <paramref name="betId"/> is the latest the server took so far (and marks it applied).</summary>
    public bool TryApply(long betId)
    {
        if (betId <= _applied) return false;
        _applied = betId;
        return true;
    }
}
