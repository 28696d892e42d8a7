using System.Globalization;
using Parlor.BettingTables;
using Parlor.BettingTables.AndarBahar;
using Parlor.BettingTables.DragonTiger;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>The two card tables played round by round against the sandbox, the rounds stepped by the test; what each close asks.</summary>
[Collection("sandbox tables")]
public sealed class TimedTableTests(SandboxFixture sandbox)
{
    private const string WalletPath = "/api/User/wallet";

    /// <summary>
    /// Per table: its spaces, and three rounds of 10 on the first space twice and 10 on each other space, each with the
    /// winner the server is made to take, the result the player is told and the wallet the round ends on (from 5000).
    /// </summary>
    public static TheoryData<string, string, string, string[], string, string[], string[], string[]> Tables => new()
    {
        // Andar pays back 1.9 times the stake, Bahar 2.
        {
            "AndarBahar", "/ander_bahar", "/api/AnderBahar/place_bet", ["ANDAR", "BAHAR"], "//api/AnderBahar/get_result",
            ["0", "1", "0"],
            ["congratulation!! You Won 38", "congratulation!! You Won 20", "congratulation!! You Won 38"],
            ["5008.00", "4998.00", "5006.00"]
        },
        // Dragon and Tiger pay back 2 times, Tie 9; on a tie the Dragon and Tiger bets get half back.
        {
            "DragonTiger", "/dragon_tiger", "/api/DragonTiger/place_bet", ["DRAGON", "TIGER", "TIE"], "/api/DragonTiger/get_result",
            ["0", "1", "2"],
            ["congratulation!! You Won 40", "congratulation!! You Won 20", "congratulation!! You Won 105"],
            ["5000.00", "4980.00", "5045.00"]
        },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ThreeRoundsTakeEveryBetShowTheServersCardsAndEndOnTheServersWallet(string scene, string ns, string placeBet,
        string[] spaces, string resultPath, string[] winners, string[] toasts, string[] wallets)
    {
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        for (var round = 0; round < 3; round++)
        {
            rig.Driver.WaitFor(() => rig.Table.online && rig.Table.gamestart, 15, $"round {round} open");
            var state = rig.Round();
            var id = state.GetProperty("id").ToString();
            if (rig.Table is AndarBaharManager ab)
                Assert.Equal(state.GetProperty("main_card").GetString()!.ToLowerInvariant(), ab.maincard!.Sprite!.Name);
            rig.Click("10");
            // The first space twice: each tap is one bet. The requests run side by side, so they may arrive in any order.
            var bets = rig.TapSpaces([.. new[] { spaces[0], spaces[0] }.Concat(spaces.Skip(1)).Select(s => "Space" + s)]);
            Assert.All(bets, b => Assert.Equal(placeBet, b.Path));
            Assert.Equal(spaces.Length + 1, bets.Count);
            Assert.Equal(["0", "0", .. Enumerable.Range(1, spaces.Length - 1).Select(i => i.ToString(CultureInfo.InvariantCulture))],
                bets.Select(b => b.Field("bet")).Order(StringComparer.Ordinal));
            Assert.All(bets, b => Assert.Equal((id, "10"), (b.Field("game_id"), b.Field("amount"))));
            Assert.Equal([20m, .. Enumerable.Repeat(10m, spaces.Length - 1)], rig.Table.OwnTotals);
            Assert.Equal("20", rig.Text("Space" + spaces[0] + "/OwnTotal"));
            Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));

            rig.Force(winners[round]);
            var settled = rig.Table.RoundsSettled;
            var asked = rig.Received().Count;
            var decided = rig.Step("close");
            var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToList();
            Assert.NotEmpty(cards);
            // The server's cards, in its order, lie face up on the table at some point of the close.
            var shown = false;
            rig.StepUntil(() =>
            {
                shown |= CardsShown(rig.Table).SequenceEqual(cards);
                return rig.Table.RoundsSettled == settled + 1;
            }, 30, $"round {round} settled");
            Assert.True(shown, $"the cards {string.Join(" ", cards)} shown");
            Assert.False(rig.Driver.IsShown("Canvas/Table/Banner"), "the stop banner is down again");

            // Andar Bahar asks its result as the highlight starts, with the wallet, and again at the payout; Dragon Tiger once.
            var requests = rig.Received().Skip(asked).Select(r => r.Path).Where(p => p == resultPath || p == WalletPath).ToList();
            if (scene == "AndarBahar")
            {
                Assert.Equal(2, requests.Count(p => p == resultPath));
                Assert.Equal(resultPath, requests[^1]);
            }
            else
            {
                Assert.Equal([resultPath, WalletPath], requests);
            }
            Assert.Single(requests, p => p == WalletPath);

            Assert.Equal([toasts[round]], rig.Toast.Shown.Select(t => t.Message)
                .Where(m => m.StartsWith("congratulation!!", StringComparison.Ordinal) || m.StartsWith("Better Luck", StringComparison.Ordinal))
                .Skip(round));
            rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == wallets[round], 15, "the server's wallet shown");
            Assert.Equal(wallets[round], Prefs.GetString("wallet"));
            Assert.Equal(decimal.Parse(wallets[round], CultureInfo.InvariantCulture), rig.ServerWallet());
            rig.Step("advance");
        }
    }

    public static TheoryData<string, string[]> ClosingRequests => new()
    {
        // The requests of the close after the reveal, step by step (the requests of one step go out together): a first
        // result at the highlight where the table asks one (Andar Bahar with the wallet, the coin and the dice with the
        // wallet after the payout's result).
        { "AndarBahar", ["result wallet", "result"] },
        { "HeadTails", ["result", "result wallet"] },
        { "SevenUpDown", ["result", "result wallet"] },
        { "DragonTiger", ["result wallet"] },
    };

    [Theory]
    [MemberData(nameof(ClosingRequests))]
    public void TheCloseAsksTheResultAndTheWalletOncePerStepInTheTablesOrder(string scene, string[] steps)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        var before = rig.Received().Count;
        rig.Step("close");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.Driver.StepSeconds(1);

        var sent = rig.Received().Skip(before).Select(r => r.Path == rig.Profile.ResultPath ? "result" : r.Path == WalletPath ? "wallet" : null)
            .OfType<string>().ToList();
        var bySteps = new List<string>();
        foreach (var step in steps)
        {
            var size = step.Split(' ').Length;
            bySteps.Add(string.Join(' ', sent.Skip(bySteps.Sum(s => s.Split(' ').Length)).Take(size).Order()));
        }
        Assert.Equal(steps, bySteps);
        Assert.Equal(steps.Sum(s => s.Split(' ').Length), sent.Count);
    }

    /// <summary>The card faces the table shows for the round's deal: Andar Bahar's dealt cards in order, Dragon Tiger's two.</summary>
    private static IEnumerable<string?> CardsShown(RoundTable table) => table switch
    {
        AndarBaharManager ab => ab.DealtCards.Select(c => c.GetComponentInChildren<Image>()?.Sprite?.Name),
        DragonTigerManager dt => [dt.Dragoncard!.Sprite?.Name, dt.TigerCard!.Sprite?.Name],
        _ => [],
    };
}
