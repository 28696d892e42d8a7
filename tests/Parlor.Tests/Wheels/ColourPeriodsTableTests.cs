using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.ColourPrediction;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

[Collection("sandbox tables")]
public sealed class ColourPeriodsTableTests : IDisposable
{
    private readonly ColourPeriodsRig _rig;

    public ColourPeriodsTableTests(SandboxFixture sandbox) => _rig = new ColourPeriodsRig(sandbox);

    public void Dispose() => _rig.Dispose();

    private static ColourPeriod Thirty => ColourPeriodsRig.Thirty;

    [Fact]
    public void ABetOfEachKindGoesThroughThePopUpAndTheWalletIsTheSandboxs()
    {
        _rig.Open();
        var round = _rig.RoundId(Thirty);
        Assert.Equal(("30_Sec", round), (_rig.Text("Round/PeriodLabel"), _rig.Text("Round/GameId")));
        Assert.False(_rig.Shown("Waiting"));

        _rig.Bet("Number7", 10);
        _rig.Bet("Green", 10, quantity: 2);
        _rig.Bet("Big", 100);

        var sent = _rig.BetsSent(Thirty);
        Assert.All(sent, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
        Assert.All(sent, b => Assert.Equal(("socket", round), (b.Host, b.Field("game_id"))));
        Assert.Equal([("7", "10"), ("10", "20"), ("15", "100")], sent.Select(b => (b.Field("bet"), b.Field("amount"))));
        Assert.Equal(("10", "20", "100"), (_rig.Total("Number7"), _rig.Total("Green"), _rig.Total("Big")));
        Assert.Null(_rig.Total("Small"));
        Assert.Equal(4870m, _rig.ServerWallet());
        Assert.Equal(("4870.00", "4.9k"), (Prefs.GetString("wallet"), _rig.Text("WalletBox/Wallet")));
        Assert.False(_rig.Shown("BetPanel"));

        // Big was taken: Small is closed to the player for the round; a second stake on 7 the server refuses.
        _rig.Click("Small");
        Assert.False(_rig.Shown("BetPanel"));
        Assert.Equal("You cannot place the bet on Small", _rig.Toast.Shown[^1].Message);
        _rig.Bet("Number7", 10);
        Assert.Equal("Already added bet on the same number.", _rig.Toast.Shown[^1].Message);
        Assert.Equal(("10", 4870m, "4870.00"), (_rig.Total("Number7"), _rig.ServerWallet(), Prefs.GetString("wallet")));
        Assert.Equal(4, _rig.BetsSent(Thirty).Count);
    }
}
