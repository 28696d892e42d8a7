namespace Parlor.Lobby.Rewards;

/// <summary>What the bonus popup does with a welcome-bonus reply.</summary>
public enum RewardsShowing
{
    /// <summary>Nothing opens and nothing changes on screen.</summary>
    Nothing,

    /// <summary>The popup opens as it is, its cells not filled: the server counts more collected days than it lists.</summary>
    OpenUnfilled,

    /// <summary>The cells take the days' amounts and marks, then the popup opens.</summary>
    Fill,
}

/// <summary>
/// The bonus popup's decision. The server decides which day is due and whether today can be
/// collected; the popup only chooses whether to show that state.
/// </summary>
public static class RewardsDecision
{
    /// <param name="days">How many bonus days the reply lists.</param>
    /// <param name="collectedDays">How many the player has collected.</param>
    /// <param name="todayCollected">The reply's "today_collected"; "0" while today's bonus is open.</param>
    /// <param name="click">True when the player asked for the popup, false for the automatic showing.</param>
    public static RewardsShowing Decide(int days, int collectedDays, string? todayCollected, bool click)
    {
        if (days < collectedDays) return RewardsShowing.OpenUnfilled;
        if (click) return RewardsShowing.Fill;
        return todayCollected == "0" && days != collectedDays ? RewardsShowing.Fill : RewardsShowing.Nothing;
    }

    /// <summary>Day <paramref name="index"/> (from 0) carries the collected mark.</summary>
    public static bool IsCollected(int index, int collectedDays) => index < collectedDays;
}
