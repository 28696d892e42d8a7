/*
 * Exercises the sandbox's rummy controls through the shared fixture: it pauses a pool table, then
 * deals one full hand by force and checks that two malformed hands are refused, resetting at both
 * ends so no rigged deal is left for the next test.
 */
namespace Parlor.Tests.Sandbox;

[Collection("sandbox")]
public sealed class SandboxRummyTests
{
    private readonly SandboxFixture _sandbox;

    public SandboxRummyTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
    }

    [Fact]
    public async Task Rummy_tables_are_stepped_and_rigged_through_the_helper()
    {
        await _sandbox.ResetAsync();
        var paused = await _sandbox.RummyAsync("/rummy_pool", "pause");
        Assert.True(paused.GetProperty("paused").GetBoolean());
        Assert.Null(SandboxRummy.FirstTable(paused));

        var hand = "RP4 RP5 RP6 BL7 BL8 BL9 BL10 RS5 BP5 BL5 BPJ BPQ BPK".Split(' ');
        await _sandbox.RummyForceAsync("/rummy", new Dictionary<string, string[]> { ["1001"] = hand }, joker: "RS3", deckTop: ["RPK"]);
        // Twelve good codes plus one unknown keep the count at 13, so this refusal can concern the
        // code alone; the three-card hand below does the reverse.
        var badCode = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            _sandbox.RummyForceAsync("/rummy", new Dictionary<string, string[]> { ["1001"] = [.. hand[..12], "XX9"] }));
        Assert.Contains("card codes", badCode.Message);
        var shortHand = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            _sandbox.RummyForceAsync("/rummy", new Dictionary<string, string[]> { ["1001"] = hand[..3] }));
        Assert.Contains("13 cards", shortHand.Message);
        await _sandbox.ResetAsync();
    }
}
