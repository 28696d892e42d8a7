namespace Parlor.Rummy.Core.Services;

/// <summary>The local player's seat among the seat timers.</summary>
public static class SeatTimers
{
    /// <summary>The first timer whose <c>id</c> is <paramref name="userId"/>, or null.</summary>
    public static ISeatTurnTimer? Own(IEnumerable<ISeatTurnTimer?>? timers, string? userId)
    {
        if (timers is null || string.IsNullOrEmpty(userId)) return null;
        foreach (var t in timers)
            if (t is not null && t.id == userId) return t;
        return null;
    }

    /// <summary>
    /// True when the player's own turn leaves time to act: more than 1 s and less than 29 s.
    /// A discard is sent only inside this window, so the server never judges a move at the very
    /// start or end of the turn.
    /// </summary>
    public static bool InDiscardWindow(ISeatTurnTimer? own) => own is not null && own.timer > 1f && own.timer < 29f;

    /// <summary>True when the player's own timer shows more than 1 s: a declaration may be sent.</summary>
    public static bool CanConfirmDeclare(ISeatTurnTimer? own) => own is not null && own.timer > 1f;
}
