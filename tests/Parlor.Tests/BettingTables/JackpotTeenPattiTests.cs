/*
 * Plays the six-class card table against the sandbox and checks its bets, reveal, refusals, crowd
 * totals and fit in the window. The main path is bet, force a class, close, wait for the three
 * cards, wait for the winning space to blink, then wait for the round to settle; each wait needs
 * the one before it, because the reveal runs in that order. Expected cards come from the round
 * that the close returns, never from the test. The helpers at the end read card faces and crowd
 * totals from the screen, so the checks cover what a player sees.
 */
using System.Globalization;
using System.Net.Http.Json;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>The Jackpot Teen Patti table played against the sandbox, its rounds stepped by the test.</summary>
[Collection("sandbox tables")]
public sealed class JackpotTeenPattiTests(SandboxFixture sandbox)
{
    private const string Ns = "/jackpot";
    private const string PlaceBet = "//api/jackpot/place_bet";
    /// <summary>
    /// Counted after a repeated push, to show that a round's result is asked for only once.
    /// </summary>
    private const string Result = "//api/jackpot/get_result";

    /// <summary>Each class's space on the felt and the code its bets carry.</summary>
    private static readonly (string Space, string Code)[] Spaces =
        [("SpaceHIGH", "1"), ("SpacePAIR", "2"), ("SpaceCOLOR", "3"), ("SpaceSEQ", "4"), ("SpacePURE SEQ", "5"), ("SpaceSET", "6")];

    [Fact]
    public void ARoundTakesABetOnEveryClassTurnsTheServersHandBlinksItsClassOnceAndEndsOnTheServersWallet()
    {
        using var rig = new TableRig(sandbox, "JackpotTeenPatti", Ns);
        rig.Open();
        var id = rig.Round().GetProperty("id").ToString();
        rig.Click("50");
        // TapSpaces hands back the bet requests. Their codes are compared in sorted order, so the
        // check does not depend on the order in which they arrived.
        var bets = rig.TapSpaces([.. Spaces.Select(s => s.Space)]);
        Assert.Equal(Spaces.Select(s => s.Code).Order(), bets.Select(b => b.Field("bet")!).Order());
        Assert.All(bets, b => Assert.Equal((id, "50"), (b.Field("game_id"), b.Field("amount"))));
        Assert.All(Spaces, s => Assert.Equal("50", rig.Text(s.Space + "/OwnTotal")));
        // On this table a taken bet shows only in the totals; no chip is laid on the felt.
        Assert.Empty(rig.Table.Chips);
        // Six bets of 50 take 300 from the starting 5000.
        Assert.Equal(4700m, rig.ServerWallet());
        Assert.Equal("4700.00", rig.Text("Header/Wallet"));

        rig.Force("3");
        var decided = rig.Step("close");
        // The codes are lowered to match the sprite names that CardFaces reads.
        var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToArray();
        rig.StepUntil(() => CardFaces(rig).SequenceEqual(cards), 15, "the server's three cards face up");
        Assert.Contains($"winning: 3 , Game Id: {id}", rig.Toast.Shown.Select(t => t.Message));
        rig.StepUntil(() => rig.Driver.IsShown("Canvas/Table/SpaceCOLOR/Highlight"), 15, "the colour space blinking");
        // Read in the same frame in which the colour space was seen lit. A step later the blink
        // could be in its dark phase and the list would be empty.
        Assert.Equal(["SpaceCOLOR"], Spaces.Where(s => rig.Driver.IsShown($"Canvas/Table/{s.Space}/Highlight")).Select(s => s.Space));

        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        // A colour pays back 19 times the 50 on it.
        Assert.Contains("congratulation!! You Won 950", rig.Toast.Shown.Select(t => t.Message));
        // The 950 is added to the 4700 left after betting, giving 5650.
        rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == "5650.00", 15, "the server's wallet shown");
        Assert.Equal(5650m, rig.ServerWallet());
        Assert.Equal("5650.00", Prefs.GetString("wallet"));
        Assert.Equal("COLOR", rig.Text("Strip/Last0/Label"));
        LayoutShots.Save(rig.Driver.Engine, "table-JackpotTeenPatti-settled-1280x720");
        Assert.All(Spaces, s => Assert.Equal("0", rig.Text(s.Space + "/CrowdTotal")));
        // A second after settling the cards lie face down again, ready for the next hand.
        rig.Driver.StepSeconds(1);
        Assert.All(CardFaces(rig), f => Assert.Equal(TableCards.Back, f));

        // The decided round pushed again (the timer request answers with it) neither reveals nor asks its result again.
        rig.Table.GetTimer();
        // Two timer events must have arrived before the checks below mean anything; with fewer,
        // the decided round has not yet been pushed again.
        rig.Driver.WaitFor(() => rig.Received().Count(r => r.Kind == "socket" && r.Event == "jackpot_timer") >= 2, 15, "the second status");
        // Twelve seconds give a wrongly repeated reveal or result request time to show itself.
        rig.Driver.StepSeconds(12);
        Assert.Equal(1, rig.Table.RoundsSettled);
        Assert.Single(rig.Received(), r => r.Path == Result);
    }

    /// <summary>
    /// The wallet at the table and the one the server then holds are separate columns because they
    /// lead to different refusals: the table answers the first two cases itself and sends nothing,
    /// while the third gets as far as the server.
    /// </summary>
    public static TheoryData<string, decimal, bool, decimal?, string, bool> Refusals => new()
    {
        // case, wallet at the table, round open, wallet the server then holds, toast, request sent
        { "no affordable chip", 5m, true, null, "Insuffiecient Balance", false },
        { "betting not announced", 5000m, false, null, "Please wait for the round to start", false },
        { "the server refuses", 5000m, true, 5m, "Insufficient wallet balance", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedPressSaysWhyAndChangesNothing(string @case, decimal wallet, bool open, decimal? serverWallet, string toast, bool sent)
    {
        using var rig = new TableRig(sandbox, "JackpotTeenPatti", Ns);
        Sync(() => sandbox.SetWalletAsync(TableRig.Player, wallet));
        // Stored before the scene loads, so that the table starts out with this wallet. The
        // invariant culture keeps the decimal point the same on every machine.
        Prefs.SetString("wallet", wallet.ToString(CultureInfo.InvariantCulture));
        // Advancing an open round decides it, so the scene then loads into a round that takes no
        // bets.
        if (!open) rig.Step("advance");
        rig.Driver.LoadScene("JackpotTeenPatti");
        rig.Driver.WaitFor(() => rig.Table.Status is not null && rig.Table.gamestart == open, 15, "the table following the round");
        // Lowered only after the table has loaded with 5000. The table still thinks the bet can be
        // paid for and sends it, and the server is the one to refuse.
        if (serverWallet is { } w) Sync(() => sandbox.SetWalletAsync(TableRig.Player, w));

        rig.Click("SpaceSET");
        // A refusal by the table itself never has a bet pending, so the wait also asks for a
        // toast; the pending count alone could be met before anything had happened.
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0 && rig.Toast.Shown.Count > 0, 15, @case);
        Assert.Equal(toast, rig.Toast.Shown[^1].Message);
        Assert.Equal(sent, rig.Received().Any(r => r.Path == PlaceBet));
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal("0", rig.Text("SpaceSET/OwnTotal"));
        // The header keeps the wallet the table started with, even in the case where the server
        // now holds only 5.
        Assert.Equal(CommonUtilAmount(wallet), rig.Text("Header/Wallet"));
    }

    [Fact]
    public void WhileBettingRunsEachPushOfTheRoundRaisesTheCrowdTotalsAndANewRoundSetsThemToZero()
    {
        using var rig = new TableRig(sandbox, "JackpotTeenPatti", Ns);
        rig.Open();
        var seen = new List<int[]> { CrowdTotals(rig) };
        for (var push = 1; push <= 3; push++)
        {
            // Counted before the request, so that an event received earlier cannot pass for the
            // answer to this one.
            var pushes = rig.Received().Count(r => r.Kind == "socket" && r.Event == "jackpot_timer");
            rig.Table.GetTimer();
            // The event reaching the sandbox's record is not enough; the labels must have changed
            // too, or the old totals would be read again.
            rig.Driver.WaitFor(() => rig.Received().Count(r => r.Kind == "socket" && r.Event == "jackpot_timer") > pushes
                && !CrowdTotals(rig).SequenceEqual(seen[^1]), 15, $"push {push}");
            seen.Add(CrowdTotals(rig));
        }
        // Neighbouring readings are compared space by space. A space going from 20 to 90 rises by
        // 70 and passes; one that stands still fails, even if the others rose.
        for (var i = 1; i < seen.Count; i++)
            Assert.All(seen[i].Zip(seen[i - 1], (now, before) => now - before), d => Assert.True(d is >= 10 and <= 140 && d % 10 == 0, $"rise {d}"));

        rig.Step("close");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        // The settled round's id is kept so that the wait below cannot take that round for the new
        // one.
        var settled = rig.Table.Status!.Round!.id;
        int[]? atOpen = null;
        // Paused, the new round sends its status and no second's push after it: on a loaded machine a push of the new
        // round could otherwise land in the same frame as its status and raise the totals before they are read.
        rig.Step("pause");
        rig.Step("advance");
        // The totals are read inside the condition, in the very step that first sees the new open
        // round, before a later push can raise them.
        rig.Driver.WaitFor(() =>
        {
            if (rig.Table.Status?.Round is not { IsOpen: true } open || open.id == settled) return false;
            atOpen = CrowdTotals(rig);
            return true;
        }, 15, "the next round");
        // Resumed before the check, so that a failed check does not leave the rounds paused.
        rig.Step("resume");
        Assert.All(atOpen!, t => Assert.Equal(0, t));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void MidRevealTheTableFitsTheWindow(int width, int height)
    {
        using var rig = new TableRig(sandbox, "JackpotTeenPatti", Ns);
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        rig.Click("100");
        rig.Click("SpacePAIR");
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        rig.Force("2");
        var decided = rig.Step("close");
        var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToArray();
        rig.StepUntil(() => CardFaces(rig).SequenceEqual(cards), 15, "the cards face up");
        // The fit is judged with the cards turned and the winning space lit, so the reveal's own
        // parts are on screen.
        rig.StepUntil(() => rig.Driver.IsShown("Canvas/Table/SpacePAIR/Highlight"), 15, "the pair space blinking");
        rig.AssertFitted(width, height);
        LayoutShots.Save(rig.Driver.Engine, $"table-JackpotTeenPatti-reveal-{width}x{height}");
    }

    /// <summary>
    /// One landscape and one portrait window.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 540, 960 } };

    /// <summary>
    /// A card without a sprite reads as an empty name, so a wait on the faces goes on instead of
    /// failing on null.
    /// </summary>
    private static string[] CardFaces(TableRig rig) =>
        Enumerable.Range(0, 3).Select(i => rig.Driver.Get<Image>($"Canvas/Table/Cards/Card{i}").Sprite?.Name ?? "").ToArray();

    /// <summary>
    /// The labels must be plain digits: int.Parse throws on a group separator such as the one in
    /// 1,000.
    /// </summary>
    private static int[] CrowdTotals(TableRig rig) =>
        Spaces.Select(s => int.Parse(rig.Text(s.Space + "/CrowdTotal"), CultureInfo.InvariantCulture)).ToArray();

    private static string CommonUtilAmount(decimal value) => Parlor.Shell.CommonUtil.FormatAmount(value);
}
