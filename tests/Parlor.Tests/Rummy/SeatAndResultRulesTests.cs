/*
 * Exercises the small calculations behind the table screen with values built in memory, so no
 * table, socket or sandbox is started. Seat order, amounts and the result strip are plain
 * input-to-output calls. StatusPolls is the exception: it remembers the newest applied number, so
 * the order of calls in its test matters. The status tests hand over JSON that is already parsed
 * and check both what is read and what is refused.
 */
using System.Text.Json.Nodes;
using Parlor.Rummy.Core.Wire;
using Parlor.Rummy.Tables;
using Parlor.Shell.SeatTables;

namespace Parlor.Tests.Rummy;

/// <summary>The table's pure rules: seat order, short amounts, the result strip, numbered polls and reading a status.</summary>
public class SeatAndResultRulesTests
{
    private static SeatUser Seat(string id, string position) => new() { user_id = id, seat_position = position };

    /// <summary>
    /// The seats are passed in out of order, so the sort matters as well as the turn. For player 3
    /// the sorted row 1 2 3 4 is cut before 3 and the front part wraps round to the end: 3 4 1 2.
    /// </summary>
    [Theory]
    [InlineData("3", "3 4 1 2")]
    [InlineData("1", "1 2 3 4")]
    [InlineData("4", "4 1 2 3")]
    public void SeatsAreSortedByPositionAndRotatedSoThePlayerSitsOnViewZero(string player, string shown)
    {
        var seats = new[] { Seat("4", "4"), Seat("1", "1"), Seat("3", "3"), Seat("2", "2") };
        Assert.Equal(shown, string.Join(" ", SeatOrder.Rotate(seats, player)!.Select(s => s.user_id)));
    }

    /// <summary>
    /// An unknown player gives null instead of an unrotated row, so callers must handle it.
    /// </summary>
    [Fact]
    public void APlayerWithoutASeatGetsNoOrder() => Assert.Null(SeatOrder.Rotate([Seat("2", "1"), Seat("0", "2")], "9"));

    /// <summary>
    /// 12345 is 12.345 thousand and shows one decimal, 12.3k; a whole 12000 drops the decimal. Text
    /// that is not a number comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1500", "1.5k")]
    [InlineData("2500", "2.5k")]
    [InlineData("12345", "12.3k")]
    [InlineData("20000", "20k")]
    [InlineData("12000", "12k")]
    [InlineData("", "")]
    [InlineData("abc", "abc")]
    public void AmountsShortenFromAThousand(string text, string shown) => Assert.Equal(shown, SeatNumbers.FormatNumber(text));

    /// <summary>
    /// The limit itself is not shortened: 10000 stays whole and 10001 becomes 10k. Unlike
    /// FormatNumber, unreadable text gives null here.
    /// </summary>
    [Theory]
    [InlineData("10000", "10000")]
    [InlineData("10001", "10k")]
    [InlineData("4999.50", "4999.50")]
    [InlineData("x", null)]
    public void TheHeaderWalletIsShortenedOnlyAboveTenThousand(string stored, string? shown) => Assert.Equal(shown, SeatNumbers.HeaderWallet(stored));

    [Fact]
    public void GroupsOfThreeFourAndSixStandThirtyApartWithAGroupGapOfFiftyFive()
    {
        var cards = new List<string> { "A", "B", "C", RummyWire.GroupBreak, "D", "E", "F", "G", RummyWire.GroupBreak, "H", "I", "J", "K", "L", "M" };
        var xs = ResultStrip.Layout(cards).Select(s => s.X).ToArray();
        // A break adds 55 to the usual step of 30: C stands at 60, so D stands at 60 + 30 + 55 =
        // 145, and H at 235 + 85 = 320.
        Assert.Equal([0, 30, 60, 145, 175, 205, 235, 320, 350, 380, 410, 440, 470], xs);
        // Index counts drawn cards, not list entries, so the two breaks leave no holes in 0 to 12.
        Assert.Equal(Enumerable.Range(0, 13), ResultStrip.Layout(cards).Select(s => s.Index));
    }

    [Fact]
    public void OnlyTheFirstNineteenEntriesAreShown()
    {
        var cards = Enumerable.Range(0, 25).Select(i => i % 5 == 4 ? RummyWire.GroupBreak : "C" + i).ToList();
        var shown = ResultStrip.Layout(cards);
        // Breaks use up the limit too. Among entries 0 to 18 they stand at 4, 9 and 14, which
        // leaves 16 cards, the last being C18.
        Assert.Equal(cards.Take(19).Count(c => c != RummyWire.GroupBreak), shown.Count);
        Assert.Equal("C18", shown[^1].Code);
    }

    [Fact]
    public void AReplyOlderThanTheNewestAppliedIsDropped()
    {
        var polls = new StatusPolls();
        var first = polls.Next();
        var second = polls.Next();
        var third = polls.Next();
        // The second reply lands first, so the first is refused for good. That refusal must not
        // move the mark, and the third, being newer, still applies.
        Assert.True(polls.TryApply(second));
        Assert.False(polls.TryApply(first));
        Assert.True(polls.IsOvertaken(first));
        Assert.True(polls.TryApply(third));
        Assert.True(polls.IsOvertaken(second));
        Assert.Equal(third, polls.NewestApplied);
    }

    [Fact]
    public void AStatusKeepsNoOtherPlayersMobileOrWalletAndReadsOnlyTheOwnWallet()
    {
        var json = JsonNode.Parse("""
            {"table_users":[{"user_id":"7","seat_position":"1","name":"Me","mobile":"9876543210","wallet":"512.40"},
                            {"user_id":"8","seat_position":"2","name":"Bot","mobile":"9123456780","wallet":"99999"}],
             "game_status":1,"chaal":"8","code":200}
            """);
        Assert.True(StatusReply.TryRead(json, out var status, out _));
        Assert.Equal(["7", "8"], status.table_users.Select(u => u.user_id));
        // This looks at the type itself, so giving SeatUser either property fails here whatever
        // the JSON holds.
        Assert.DoesNotContain(typeof(SeatUser).GetProperties(), p => p.Name is "mobile" or "wallet");
        // SeatUser has no wallet, so the amount is taken from the raw JSON, and only for the id
        // asked for.
        Assert.Equal("512.40", StatusReply.OwnWallet(json, "7"));
        Assert.Null(StatusReply.OwnWallet(json, "9"));
    }

    /// <summary>
    /// Each value is a raw JSON fragment, quotes included, so a bare 512.4 and a quoted "512.40"
    /// are different cases. Both keep their digits as written; words, empty text, negatives and
    /// null give null.
    /// </summary>
    [Theory]
    [InlineData("\"512.40\"", "512.40")]
    [InlineData("512.4", "512.4")]
    [InlineData("\"abc\"", null)]
    [InlineData("\"\"", null)]
    [InlineData("\"-5.00\"", null)]
    [InlineData("null", null)]
    public void TheOwnWalletIsReadOnlyWhenItIsAnAmount(string wallet, string? read)
    {
        var json = JsonNode.Parse($$"""{"table_users":[{"user_id":"7","wallet":{{wallet}}}]}""");
        Assert.Equal(read, StatusReply.OwnWallet(json, "7"));
    }

    /// <summary>
    /// These are all valid JSON of the wrong shape, since parsing happens before TryRead is called.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"table_users\":\"none\"}")]
    public void AStatusThatDoesNotDecodeIsRefusedWithAReason(string text)
    {
        Assert.False(StatusReply.TryRead(JsonNode.Parse(text), out _, out var error));
        Assert.NotEmpty(error);
    }
}
