/*
 * Plays the 3D table against the sandbox server from the player's side: betting, spinning,
 * repeating, cancelling, refused taps, reconnecting, history and settings. The rig holds the
 * rounds still, so each test opens the table first and then moves the round on itself with force,
 * close, advance or tick. Since replies and pushes arrive in real time, tests wait for a visible
 * state before they assert. Wallet checks compare the header, the stored preference and the
 * server's own figure.
 */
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
        // Eleven spaces at 10 each make the 110 checked below, and TapSpaces returns only once all
        // replies are in.
        var sent = _rig.TapSpaces("high17", "17and20", "17and18", "16to20", "01and2", "0and2", "red", "2to1row1", "1st 12", "19to36", "high00");
        // Each tap's request goes at once, so they may reach the server in any order.
        Assert.Equal(["-1", "109", "121", "17", "37", "41", "44", "46", "60", "74", "92"], sent.Select(b => b.Field("bet")!).Order(StringComparer.Ordinal));
        // The field names are compared in order, so a reordered request fails as well as a missing
        // field.
        Assert.All(sent, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
        Assert.All(sent, b => Assert.Equal("10", b.Field("amount")));
        Assert.Equal("Total: 110", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
        // The server may book the bets in another order than they went: after the last of them the table shows the
        // server's own wallet, never an older one a late reply carried.
        _rig.StepUntil(() => _rig.Text("Canvas/Table/Header/Userprofile/Shown/Wallet") == "4890.00", 15, "the wallet after the bets");
        Assert.Equal("4890.00", Prefs.GetString("wallet"));

        // The pocket is forced before the round closes, so the spin that follows has a known
        // result.
        _rig.Force("17");
        _rig.Step("close");
        _rig.StepUntil(() => SceneRoulette.GameStarted, 10, "the spin");
        _rig.StepUntil(() => _rig.Table.ResultsHandled == 1, 40, "the result");
        // 17 pays 36 x 10, its splits 18 x 10 each, its corner 9 x 10, 19 to 36 nothing, red nothing (17 is black).
        Assert.Equal("17", _rig.Text("Canvas/Table/ResultBox/ResultText"));
        // 360 for the number, 180 twice for its splits and 90 for its corner make 810; the other
        // seven bets lose.
        Assert.Contains(RouletteManager.WonToast + "810", _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal("WIN 810.00", _rig.Text("Canvas/Table/WinPanel/WinText"));
        _rig.StepUntil(() => _rig.Received().Any(r => r.Path == RouletteRequests.ProfilePath), 15, "the profile refresh");
        // 5000 - 110 + 810 = 5700. The header is waited for because it changes only after the
        // profile reply has been handled.
        _rig.StepUntil(() => _rig.Text("Canvas/Table/Header/Userprofile/Shown/Wallet") == "5700.00", 15, "the settled wallet");
        Assert.Equal(5700m, _rig.ServerWallet());
        Assert.Equal("Total: 0", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
    }

    [Fact]
    public void TheNextRoundRepeatsThePlayersBetsOnceAndACancelGivesThemBack()
    {
        _rig.Open();
        _rig.ChooseChip(10);
        _rig.TapSpaces("high17", "red");
        // 5 is red, so the bet on red returns 20 and the one on 17 loses. One winning and one
        // losing space are then both there to be repeated.
        _rig.Force("5");
        _rig.Step("close");
        // The result being handled is not enough: the round's closing display must end too before
        // the cloth is checked for leftover chips.
        _rig.StepUntil(() => _rig.Table.ResultsHandled == 1 && !_rig.Table.timeshow, 40, "the round's end");
        Assert.Contains(RouletteManager.WonToast + "20", _rig.Toast.Shown.Select(t => t.Message));
        Assert.Null(_rig.Space("high17").stack!.chips);

        _rig.Step("advance");
        _rig.Step("tick");
        _rig.StepUntil(() => _rig.Table.gamestart && _rig.Table.RouletteData?.Round?.status == "0", 15, "the next round open");
        // The cloth opens separately from the round's status, so both are awaited before Repeat is
        // pressed.
        _rig.StepUntil(() => BetSpace.BetsEnabled, 5, "the cloth open");
        _rig.Driver.Click("Canvas/Table/Repeat");
        // The server records the request before the table has its reply, so the chip on red is
        // awaited as well.
        _rig.StepUntil(() => _rig.Received().Any(r => r.Path == RouletteRequests.RepeatBetPath) && _rig.Space("red").stack!.chips is { Count: 1 }, 15, "the bets placed again");
        Assert.Equal("10", _rig.Space("high17").text_for_bet!.Text);
        Assert.Single(_rig.Space("high17").stack!.chips!);
        Assert.Equal("Total: 20", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
        // The stake of 20 and the win of 20 cancel out, so the repeat takes the wallet from 5000
        // to 4980.
        Assert.Equal(_rig.ServerWallet().ToString("F2", System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("wallet"));

        _rig.Driver.Click("Canvas/Table/Repeat");
        Assert.Equal(RouletteManager.RepeatedMessage, _rig.Toast.Shown[^1].Message);
        // The second press is turned down at the table: the message appears and still only one
        // repeat request has gone out.
        Assert.Single(_rig.Received(), r => r.Path == RouletteRequests.RepeatBetPath);

        var before = _rig.ServerWallet();
        _rig.Driver.Click("Canvas/Table/Cancel");
        _rig.StepUntil(() => _rig.Space("red").stack!.chips is null, 15, "the cancel");
        Assert.Equal("Bets cancelled", _rig.Toast.Shown[^1].Message);
        // Both repeated chips come back, 2 x 10, on top of the wallet read just before.
        Assert.Equal(before + 20m, _rig.ServerWallet());
        Assert.Equal((before + 20m).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("wallet"));
        Assert.Equal("Total: 0", _rig.Driver.Get<Parlor.Engine.World.TextLabel3D>("TableTexts/Total").Text);
        Assert.Null(_rig.Space("high17").stack!.chips);

        _rig.Driver.Click("Canvas/Table/Cancel");
        _rig.StepUntil(() => _rig.Toast.Shown[^1].Message == RouletteManager.NoCancelMessage, 15, "the empty cancel refused");
    }

    [Fact]
    public void TapsTheTableCannotTakeSayWhy()
    {
        _rig.Open();
        _rig.ChooseChip(500);
        // A wallet of exactly the chip's value is refused and 500.50 is accepted, so a stake must
        // leave something over.
        Prefs.SetString("wallet", "500.00");
        // TapSpace does not wait for replies, which suits a tap that should send nothing; the
        // accepted tap below uses TapSpaces.
        _rig.TapSpace("high3");
        Assert.Equal(RouletteManager.BalanceMessage, _rig.Toast.Shown[^1].Message);
        Prefs.SetString("wallet", "500.50");
        _rig.TapSpaces("high3");
        Assert.Single(_rig.Space("high3").stack!.chips!);

        // The space's total is raised by hand so that one more chip makes 2600 + 500 = 3100, over
        // the limit of 3000.
        _rig.Space("high3").total_bet = 2600;
        _rig.TapSpace("high3");
        Assert.Equal(RouletteManager.LimitMessage, _rig.Toast.Shown[^1].Message);
        // Only the accepted tap reached the server. The two refused ones were stopped at the
        // table.
        Assert.Single(_rig.BetsSent());

        _rig.Step("close");
        // The close reaches the table as a push, so its status must show it before the late tap is
        // tried.
        _rig.StepUntil(() => _rig.Table.RouletteData?.Round?.status == "1", 10, "the round closed");
        _rig.Table.Canbet();
        _rig.Space("high3").total_bet = 0;
        _rig.TapSpace("high9");
        Assert.Equal(RouletteManager.WaitMessage, _rig.Toast.Shown[^1].Message);
        Assert.Single(_rig.BetsSent());
    }

    [Fact]
    public void ALostConnectionShowsTheOverlayUntilTheTableIsBack()
    {
        _rig.Open();
        Assert.False(_rig.Driver.IsShown("Canvas/Table/Reconn_Canvas"));
        Parlor.Tests.Sandbox.SandboxSync.Sync(() => _rig.Sandbox.DisconnectSocketsAsync(RouletteTableRig.Ns));
        // The overlay has to be seen first. Otherwise the next wait, for it to be gone, would pass
        // at once without any reconnection.
        _rig.StepUntil(() => _rig.Driver.IsShown("Canvas/Table/Reconn_Canvas"), 10, "the overlay");
        _rig.StepUntil(() => !_rig.Driver.IsShown("Canvas/Table/Reconn_Canvas"), 20, "the table back");
        Assert.True(_rig.Table.gamestart);
    }

    [Fact]
    public void TheHistoryOpensOnlyWithResultsAndShowsThemInTheirColours()
    {
        _rig.Open();
        // Emptied by hand, since the sandbox may already have sent past results when the table
        // opened.
        _rig.Table.lastwinningprediction.Clear();
        _rig.Driver.Click("Canvas/Table/Header/HistoryButton");
        Assert.Equal((RouletteManager.NoHistoryToast, 1.5f), _rig.Toast.Shown[^1]);
        Assert.False(_rig.Driver.IsShown("Canvas/Table/HistoryPanel"));

        // ShowHistoryPrediction reads the results from the table's data, so they are replaced
        // first and the call then fills the panel.
        _rig.Table.RouletteData!.last_winning = [.. new[] { "-1", "0", "32", "15" }.Select(w => new RouletteLastWinning { winning = w })];
        _rig.Table.ShowHistoryPrediction();
        _rig.Driver.Click("Canvas/Table/Header/HistoryButton");
        Assert.True(_rig.Driver.IsShown("Canvas/Table/HistoryPanel"));
        var cells = Enumerable.Range(0, 4).Select(i => _rig.Driver.Get<Parlor.Engine.UI.Image>("Canvas/Table/HistoryPanel/Result" + i)).ToList();
        Assert.Equal(["00", "0", "32", "15"], Enumerable.Range(0, 4).Select(i => _rig.Text($"Canvas/Table/HistoryPanel/Result{i}/Text")));
        // 00 and 0 are both green, 32 is red and 15 is black, so these four results cover each
        // colour.
        Assert.Equal([RouletteManager.StripGreen, RouletteManager.StripGreen, Roulette3DScene.PocketRed, Roulette3DScene.PocketBlack], cells.Select(c => c.Color));
    }

    [Fact]
    public void TheSwitchesStoreTheirChoiceAndLeavingGoesHome()
    {
        // Stored before the table opens, because the switches take their first position from these
        // values. An empty string means off.
        Prefs.SetString("sound", "on");
        Prefs.SetString("music", "");
        _rig.Open();
        Assert.True(_rig.Table.soundToggle!.IsOn);
        Assert.False(_rig.Table.musicToggle!.IsOn);
        _rig.Driver.Click("Canvas/Table/Header/Sound");
        _rig.Driver.Click("Canvas/Table/Header/Music");
        // Each click flips its own setting, so the pair ends the other way round from how it
        // began.
        Assert.Equal(("", "on"), (Prefs.GetString("sound"), Prefs.GetString("music")));

        // Kept in a local because the rig looks the table up in the current scene, where it can no
        // longer be found after leaving.
        var table = _rig.Table;
        _rig.Driver.Click("Canvas/Table/Header/Leave");
        _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == "HomePage", 10, "the home scene");
        Assert.Null(table.Manager);
    }
}
