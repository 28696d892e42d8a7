using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>The two card tables played round by round against the sandbox, the rounds stepped by the test.</summary>
[Collection("sandbox tables")]
public sealed class TimedTableTests(SandboxFixture sandbox)
{
    public static TheoryData<string, string, string, string[], string> Tables => new()
    {
        { "AndarBahar", "/ander_bahar", "/api/AnderBahar/place_bet", ["ANDAR", "BAHAR"], "//api/AnderBahar/get_result" },
        { "DragonTiger", "/dragon_tiger", "/api/DragonTiger/place_bet", ["DRAGON", "TIGER", "TIE"], "/api/DragonTiger/get_result" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ThreeRoundsTakeEveryBetRevealTheServersCardsAndEndOnTheServersWallet(string scene, string ns, string placeBet,
        string[] spaces, string resultPath)
    {
        using var rig = new TableRig(sandbox, scene, ns);
        rig.Open();
        for (var round = 1; round <= 3; round++)
        {
            rig.Driver.WaitFor(() => rig.Table.online && rig.Table.gamestart, 15, $"round {round} open");
            var id = rig.Round().GetProperty("id").ToString();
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

            var settled = rig.Table.RoundsSettled;
            var decided = rig.Step("close");
            rig.Driver.WaitFor(() => rig.Table.RoundsSettled == settled + 1, 30, $"round {round} settled");
            Assert.False(rig.Driver.IsShown("Canvas/Table/Banner"), "the stop banner is down again");

            var cards = decided.GetProperty("cards").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).ToList();
            Assert.NotEmpty(cards);
            var result = rig.ServerResult(resultPath, id);
            var toast = ResultRule.Toast(result.GetProperty("code").GetInt32(), result.GetProperty("win_amount").GetDecimal(),
                result.GetProperty("diff_amount").GetDecimal());
            Assert.NotNull(toast);
            Assert.Contains(toast, rig.Toast.Shown.Select(s => s.Message));
            rig.Driver.WaitFor(() => rig.Text("Header/Wallet") == CommonAmount(rig.ServerWallet()), 15, "the server's wallet shown");
            Assert.Equal(rig.ServerWallet(), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
            rig.Step("advance");
        }
    }

    private static string CommonAmount(decimal value) => Parlor.Shell.CommonUtil.FormatAmount(value);
}
