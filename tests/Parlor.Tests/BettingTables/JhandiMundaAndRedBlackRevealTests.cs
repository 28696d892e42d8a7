/*
 * Sends a table a decided status that lacks the dealt cards or dice, then lets the same round end
 * properly. The early push must close betting without a banner, a reveal or a result request. The
 * forced outcome and the close then have to light the winners, settle the round and ask for its
 * result once.
 */
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The two tables whose reveal needs the dealt outcome: a decided push without it reveals nothing, and waits for the one with it.</summary>
[Collection("sandbox tables")]
public sealed class JhandiMundaAndRedBlackRevealTests(SandboxFixture sandbox)
{
    /// <summary>
    /// The dice show 5, 5, 1, 2, 3 and 4, so each space but the flag, code 6, has a die and must
    /// light.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Tables => new()
    {
        { "RedBlack", "/red_black", ["RPA", "RPK", "RPQ"], ["SpaceRED", "SpacePURE SEQ"] },
        { "JhandiMunda", "/jhandi_munda", ["5", "5", "1", "2", "3", "4"], ["SpaceHEART", "SpaceSPADE", "SpaceDIAMOND", "SpaceCLUB", "SpaceFACE"] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ADecidedPushWithoutTheOutcomeRevealsNothingAndTheRoundStillRevealsOnce(string scene, string ns, string[] outcome,
        string[] lit)
    {
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        var id = rig.Round().GetProperty("id").ToString();
        // The event is named after the namespace: /red_black gives red_black_status.
        var status = ns.TrimStart('/') + "_status";
        // It carries the running round's id, so the table sees the later close as the same round
        // and not a new one.
        var empty = $$"""{"game_data":[{"id":"{{id}}","status":"1","winning":"1"}],"game_cards":[],"bot_user":[],"last_winning":[],"code":200}""";

        Sync(() => sandbox.PushAsync(ns, status, empty));
        rig.Driver.WaitFor(() => !rig.Table.online, 15, "the push closing betting");
        // Half a second gives a wrongly shown banner time to appear.
        rig.Driver.StepSeconds(0.5f);
        Assert.False(rig.Driver.IsShown("Canvas/Table/Banner") && rig.Text("Banner/Text") == "STOP BET", "no closing banner");
        Assert.True(rig.Table.gamestart, "the chips stay live");

        Sync(() => sandbox.RoundAsync(ns, "force", new Dictionary<string, object?> { ["cards"] = outcome }));
        rig.Step("close");
        rig.Driver.WaitFor(() => lit.All(space => rig.Driver.IsShown($"Canvas/Table/{space}/Highlight")), 30, "the real outcome's winners blinking");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        Assert.Single(rig.Received(), r => r.Path.EndsWith("/get_result", StringComparison.Ordinal));
    }
}
