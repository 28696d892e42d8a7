using Parlor.Shell;

namespace Parlor.BettingTables;

/// <summary>
/// The one affordability check of every bet space: a chip is offered when the wallet covers it.
/// The server still decides; this only spares a request that would be refused.
/// </summary>
public static class WalletRule
{
    public static bool CanBet(decimal wallet, decimal chip) => chip > 0 && wallet >= chip;

    /// <summary>As <see cref="CanBet(decimal, decimal)"/> on the stored wallet's text; an unreadable wallet affords nothing.</summary>
    public static bool CanBet(string? walletText, decimal chip) =>
        CommonUtil.TryParseAmount(walletText, out var wallet) && CanBet(wallet, chip);
}
