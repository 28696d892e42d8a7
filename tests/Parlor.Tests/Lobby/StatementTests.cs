/*
 * Checks the wallet statement panel against the sandbox: row contents, amount formatting, repeated
 * openings, and empty or failed replies. OpenStatement goes through the account menu and returns
 * the manager once its load has ended, and the tests then read its rows through ListRow. Replies
 * are scripted or held before the panel is opened, because opening it is what sends the request.
 * FormatBracketAmount and GetAmountColor are also called directly, without opening a panel.
 */
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Lobby.Account;
using Parlor.Lobby.Lists;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class StatementTests : IDisposable
{
    private readonly PanelRig _rig;

    public StatementTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up again on each use instead of being stored, so no test holds on to a manager found
    /// before the panel was ready.
    /// </summary>
    private StatementManager Screen => _rig.Driver.Get<StatementManager>("Canvas/LobbyPanels/" + StatementPanelBuilder.PanelName);

    /// <summary>
    /// Suits replies that arrive, whether good or bad, because Loading clears in both cases. With a
    /// held reply the wait would run out.
    /// </summary>
    private StatementManager OpenStatement()
    {
        AccountRig.Open(_rig, "MenuStatement", StatementPanelBuilder.PanelName);
        _rig.Driver.WaitFor(() => !Screen.Loading, 10, "the statement");
        _rig.Driver.Step();
        return Screen;
    }

    /// <summary>
    /// Closes through the hub instead of a button, then steps half a second so the close is
    /// finished before the panel is opened again.
    /// </summary>
    private void Close()
    {
        _rig.Hub.PopUpPanelClose(Screen.ViewObject);
        _rig.Driver.StepSeconds(0.5f);
    }

    // The seeded movements' dates as the server sends them and as the rows show them.
    private static readonly Dictionary<string, string> ShownDates = new()
    {
        ["2024-12-31 00:05:00"] = "31-Dec-24\n12:05 AM",
        ["2024-03-05 14:07:09"] = "05-Mar-24\n02:07 PM",
        ["2024-01-01 12:00:00"] = "01-Jan-24\n12:00 PM",
        ["2024-01-01 10:00:00"] = "01-Jan-24\n10:00 AM",
        ["2024-02-10 12:00:00"] = "10-Feb-24\n12:00 PM",
        ["2024-03-01 09:30:00"] = "01-Mar-24\n09:30 AM",
        ["2024-03-02 11:15:00"] = "02-Mar-24\n11:15 AM",
        ["2024-03-02 11:20:00"] = "02-Mar-24\n11:20 AM",
        ["2024-03-03 16:45:00"] = "03-Mar-24\n04:45 PM",
        ["2024-03-04 10:00:00"] = "04-Mar-24\n10:00 AM",
        ["2024-03-04 18:00:00"] = "04-Mar-24\n06:00 PM",
        ["2024-03-05 15:00:00"] = "05-Mar-24\n03:00 PM",
    };

    /// <summary>
    /// Compares each row with the reply the server actually sent, entry by entry and in the same
    /// order, so the test follows the seeded data.
    /// </summary>
    [Fact]
    public void EveryWalletMovementIsListedWithItsSignedColouredAmountBesideTheBalance()
    {
        _rig.OpenHomeAs("1001");
        var screen = OpenStatement();

        var reply = AccountRig.Reply(_rig, StatementManager.StatementPath).GetProperty("statement").EnumerateArray().ToList();
        // Guards against a short or empty reply, with which the loop below would prove little.
        Assert.True(reply.Count > 60);
        Assert.Equal(reply.Count, screen.statementobj.Count);
        Assert.False(screen.noData!.ActiveSelf);
        for (var i = 0; i < reply.Count; i++)
        {
            var row = new ListRow(screen.statementobj[i]);
            var entry = reply[i];
            // Amounts arrive as text with a '.' decimal point, so they are parsed with the
            // invariant culture and not the machine's.
            var amount = decimal.Parse(entry.GetProperty("amount").GetString()!, CultureInfo.InvariantCulture);
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), row.Cell(0).Value);
            Assert.Equal(entry.GetProperty("source").GetString(), row.Cell(1).Value);
            Assert.Equal(entry.GetProperty("source_id").GetString(), row.Cell(2).Value);
            Assert.Equal(entry.GetProperty("current_wallet").GetString(), row.Cell(3).Value);
            // Cell 3 holds two texts: the balance after the movement, and beside it the signed
            // amount, read as Cell(3, 1).
            Assert.Equal(StatementManager.FormatBracketAmount(amount), row.Cell(3, 1).Value);
            Assert.Equal(StatementManager.GetAmountColor(amount), row.Cell(3, 1).Color);
            // The indexer throws for a date that is not in ShownDates, so a seeded movement with a
            // new date needs an entry there.
            Assert.Equal(ShownDates[entry.GetProperty("added_date").GetString()!], row.Cell(4).Value);
        }
        // The loop gets its expected amounts and colours from the manager's own helpers. These
        // literal values check the outcome independently, for example "(+95)" in the gain colour
        // and "(-250)" in the loss colour.
        var first = new ListRow(screen.statementobj[0]);
        Assert.Equal(("deal_rummy win", "5000.00", "(+95)", "31-Dec-24\n12:05 AM"), (first.Cell(1).Value, first.Cell(3).Value, first.Cell(3, 1).Value, first.Cell(4).Value));
        Assert.Equal(StatementManager.Gain, first.Cell(3, 1).Color);
        var withdrawal = screen.statementobj.Select(r => new ListRow(r)).First(r => r.Cell(1).Value == "Withdrawal");
        Assert.Equal(("(-250)", StatementManager.Loss), (withdrawal.Cell(3, 1).Value, withdrawal.Cell(3, 1).Color));
        Assert.Equal("Opening Balance", new ListRow(screen.statementobj[^1]).Cell(1).Value);
        Assert.Equal(["user_id", "token"], _rig.Received().First(r => r.Path == StatementManager.StatementPath).FieldNames);
    }

    /// <summary>
    /// Trailing zeros are dropped, so 250.00 gives "(+250)" and -40.50 gives "(-40.5)". Zero takes
    /// a plus sign but has its own colour, and large amounts get no group separators. The sign
    /// argument selects the expected colour.
    /// </summary>
    [Theory]
    [InlineData("250", "(+250)", 1)]
    [InlineData("250.00", "(+250)", 1)]
    [InlineData("-40.5", "(-40.5)", -1)]
    [InlineData("-40.50", "(-40.5)", -1)]
    [InlineData("0", "(+0)", 0)]
    [InlineData("0.00", "(+0)", 0)]
    [InlineData("0.01", "(+0.01)", 1)]
    [InlineData("1234567.89", "(+1234567.89)", 1)]
    public void AmountsShowSignedInBracketsGreenAboveZeroRedBelowAndYellowAtZero(string amount, string shown, int sign)
    {
        var value = decimal.Parse(amount, CultureInfo.InvariantCulture);
        Assert.Equal(shown, StatementManager.FormatBracketAmount(value));
        Assert.Equal(sign > 0 ? StatementManager.Gain : sign < 0 ? StatementManager.Loss : StatementManager.Even, StatementManager.GetAmountColor(value));
    }

    [Fact]
    public void OpeningAgainNumbersFromOneAndALateReplyOfAnEarlierOpeningAddsNothing()
    {
        // Starts collecting log lines before anything is opened, since the wait further down
        // depends on one of them.
        using var logs = new AccountRig.LogLines();
        _rig.OpenHomeAs("1002");
        var late = """{"message":"Success","statement":[{"source":"Late","source_id":"1","amount":"1.00","current_wallet":"1.00","added_date":"2024-01-01 10:00:00"}],"code":200}""";
        Sync(() => new ScriptedReply(200, late) { Hold = true }.SendAsync(_rig.Sandbox, StatementManager.StatementPath));
        // Opened without OpenStatement, which would wait for a load that the held reply keeps from
        // ending.
        AccountRig.Open(_rig, "MenuStatement", StatementPanelBuilder.PanelName);
        _rig.WaitForRequests(StatementManager.StatementPath);
        Close();

        var screen = OpenStatement();
        var count = screen.statementobj.Count;
        _rig.Release(StatementManager.StatementPath);
        // A dropped reply leaves the screen as it was, so the log line is the only signal to wait
        // for. Changing its wording makes this wait time out.
        _rig.Driver.WaitFor(() => logs.Any("late statement reply is dropped"), 10, "the late reply");
        _rig.Driver.Step(2);

        Assert.Equal(count, screen.statementobj.Count);
        Assert.Equal("1", new ListRow(screen.statementobj[0]).Cell(0).Value);
        Assert.DoesNotContain(screen.statementobj, r => new ListRow(r).Cell(1).Value == "Late");
        // The last row's number equals the row count, so numbering restarted at 1 instead of
        // carrying on from the earlier opening.
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), new ListRow(screen.statementobj[^1]).Cell(0).Value);
    }

    /// <summary>
    /// What decides is whether there are movements, not the code: a 500 reply with one movement is
    /// listed, while a 200 with none shows the notice. The null entry is skipped, and the amount
    /// "abc", which is not a number, appears as it came, in brackets.
    /// </summary>
    [Theory]
    [InlineData("""{"message":"Success","statement":[],"code":200}""", 0, true)]
    [InlineData("""{"message":"Session expired","code":406}""", 0, true)]
    [InlineData("""{"message":"Partial","statement":[{"source":"Deposit","source_id":"7","amount":"abc","current_wallet":"10.00","added_date":"2024-01-01 10:00:00"},null],"code":500}""", 1, false)]
    public void AReplyWithoutMovementsShowsTheEmptyNoticeAndAnyCodeWithMovementsIsListed(string reply, int rows, bool empty)
    {
        _rig.OpenHomeAs("1001");
        _rig.Script(StatementManager.StatementPath, reply);

        var screen = OpenStatement();

        Assert.Equal(rows, screen.statementobj.Count);
        Assert.Equal(empty, screen.noData!.ActiveSelf);
        if (rows > 0) Assert.Equal("(abc)", new ListRow(screen.statementobj[0]).Cell(3, 1).Value);
    }

    /// <summary>
    /// The body is not JSON and the status is 503, so there is nothing to list and the notice
    /// appears along with the toast. The whole toast history is searched, so a later toast would
    /// not hide it.
    /// </summary>
    [Fact]
    public void AStatementThatCannotBeFetchedSaysSo()
    {
        _rig.OpenHomeAs("1001");
        _rig.Script(StatementManager.StatementPath, "<html>oops</html>", 503);

        var screen = OpenStatement();

        Assert.Empty(screen.statementobj);
        Assert.True(screen.noData!.ActiveSelf);
        Assert.Contains(_rig.Toast.Shown, t => t.Message == StatementManager.LoadFailedMessage);
    }
}
