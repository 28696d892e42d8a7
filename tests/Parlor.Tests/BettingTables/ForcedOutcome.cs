using System.Net.Http.Json;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>Makes the sandbox decide a table's next round for a given bet code (its test control "force").</summary>
internal static class ForcedOutcome
{
    public static void Force(this TableRig rig, string winning) => SandboxSync.Sync(async () =>
    {
        using var http = new HttpClient { BaseAddress = new Uri(rig.Sandbox.ApiUrl) };
        using var reply = await http.PostAsJsonAsync("__test/round", new { @namespace = rig.Namespace, action = "force", winning });
        reply.EnsureSuccessStatusCode();
    });
}
