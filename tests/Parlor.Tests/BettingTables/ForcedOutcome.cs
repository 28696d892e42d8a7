using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>Makes the sandbox decide a table's next round for a given bet code (its test control "force"), with Baccarat's pair flags when given.</summary>
internal static class ForcedOutcome
{
    public static void Force(this TableRig rig, string winning, string? playerPair = null, string? bankerPair = null)
    {
        var fields = new Dictionary<string, object?> { ["winning"] = winning };
        if (playerPair is not null) fields["player_pair"] = playerPair;
        if (bankerPair is not null) fields["banker_pair"] = bankerPair;
        SandboxSync.Sync(() => rig.Sandbox.RoundAsync(rig.Namespace, "force", fields));
    }
}
