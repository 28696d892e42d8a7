using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Roulette;
using Parlor.Wheels.Roulette.Table3D;

namespace Parlor.Tests.Wheels.Roulette3D;

[Collection("sandbox")]
public sealed class RouletteTableTests : IDisposable
{
    private readonly RouletteTableRig _rig;

    public RouletteTableTests(SandboxFixture sandbox) => _rig = new RouletteTableRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ARoundWithBetsOfEachKindSpinsToTheServersPocketAndEndsOnTheServersWallet()
    {
        _rig.Open();
        _rig.ChooseChip(10);
        var sent = _rig.TapSpaces("high17", "17and20", "17and18", "16to20", "01and2", "0and2", "red", "2to1row1", "1st 12", "19to36", "high00");
        // Each tap's request goes at once, so they may reach the server in any order.
        Assert.Equal(["-1", "109", "121", "17", "37", "41", "44", "46", "60", "74", "92"], sent.Select(b => b.Field("bet")!).Order(StringComparer.Ordinal));
        Assert.All(sent, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
        Assert.All(sent, b => Assert.Equal("10", b.Field("amount")));
        Assert.Equal("Total: 110", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
        Assert.Equal("4890.00", Prefs.GetString("wallet"));
        Assert.Equal("4890.00", _rig.Text("Canvas/Table/Header/Userprofile/Shown/Wallet"));

        _rig.Force("17");
        _rig.Step("close");
        _rig.StepUntil(() => SceneRoulette.GameStarted, 10, "the spin");
        _rig.StepUntil(() => _rig.Table.ResultsHandled == 1, 40, "the result");
        // 17 pays 36 x 10, its splits 18 x 10 each, its corner 9 x 10, 19 to 36 nothing, red nothing (17 is black).
        Assert.Equal("17", _rig.Text("Canvas/Table/ResultBox/ResultText"));
        Assert.Contains(RouletteManager.WonToast + "810", _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal("WIN 810.00", _rig.Text("Canvas/Table/WinPanel/WinText"));
        _rig.StepUntil(() => _rig.Received().Any(r => r.Path == RouletteRequests.ProfilePath), 15, "the profile refresh");
        _rig.StepUntil(() => _rig.Text("Canvas/Table/Header/Userprofile/Shown/Wallet") == "5700.00", 15, "the settled wallet");
        Assert.Equal(5700m, _rig.ServerWallet());
        Assert.Equal("Total: 0", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
    }
}
