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

    /// <summary>Makes the next round one that every bet on the table's first space (in code order) loses, stake and all.</summary>
    public static void ForceFirstSpaceToLose(this TableRig rig)
    {
        switch (rig.Scene)
        {
            case "Baccarat":
                // The first space is the Player pair.
                rig.Force("0", playerPair: "0");
                break;
            case "JackpotTeenPatti":
                // The first space is the high card; a colour wins instead.
                rig.Force("3");
                break;
            case "RedBlack":
                // The first space is red.
                rig.Force("2");
                break;
            case "JhandiMunda":
                // The first space is the heart: no die shows it.
                SandboxSync.Sync(() => rig.Sandbox.RoundAsync(rig.Namespace, "force",
                    new Dictionary<string, object?> { ["cards"] = new[] { "2", "3", "4", "5", "6", "2" } }));
                break;
            default:
                // Two or three sides, the first "0": the second wins.
                rig.Force("1");
                break;
        }
    }
}
