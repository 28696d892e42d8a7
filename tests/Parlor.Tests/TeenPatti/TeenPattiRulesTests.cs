/*
 * Checks the table's own calculations by calling static functions with literal input, so no
 * sandbox or scene takes part. HandClass sorts three card codes into a class and names it,
 * TableRules turns the server's text fields into labels, badges and seat choices, and JsonWire
 * writes and reads the payloads. A card code is two letters, an optional underscore and the rank,
 * in either letter case.
 */
using Parlor.Engine.Net.Json;
using Parlor.TeenPatti.Rules;
using Parlor.TeenPatti.Wire;

namespace Parlor.Tests.TeenPatti;

/// <summary>What the table works out for itself: the hand class label, stake labels, the side show's player, the show, the move badge.</summary>
public sealed class TeenPattiRulesTests
{
    /// <summary>
    /// Card order does not matter: 4, 6, 5 is a SEQUENCE. The ace closes Q-K-A and opens A-2-3, but
    /// K-A-2 does not wrap round and stays HIGH CARD. Three equal prefixes make a COLOR, or a PURE
    /// SEQUENCE if the ranks also run.
    /// </summary>
    [Theory]
    [InlineData("rp5", "bl5", "rs5", "SET")]
    [InlineData("rpq", "rpk", "rpa", "PURE SEQUENCE")]
    [InlineData("rpa", "bl2", "rs3", "SEQUENCE")]
    [InlineData("RPA", "BLK", "RS_Q", "SEQUENCE")]
    [InlineData("rp4", "bl6", "rs5", "SEQUENCE")]
    [InlineData("rpk", "bla", "rs2", "HIGH CARD")]
    [InlineData("bp2", "bp9", "bpj", "COLOR")]
    [InlineData("rpk", "blk", "rs2", "PAIR")]
    [InlineData("rp2", "bl7", "rs10", "HIGH CARD")]
    [InlineData("bp_10", "bpj", "bpq", "PURE SEQUENCE")]
    public void TheOwnHandGetsItsClassLabel(string a, string b, string c, string label) =>
        Assert.Equal(label, HandClass.LabelOf(HandClass.Evaluate([a, b, c])));

    /// <summary>
    /// The rank is what remains after the two-letter prefix, so "rp" fails with an empty rank in
    /// the message.
    /// </summary>
    [Theory]
    [InlineData("rp1", "1")]
    [InlineData("rpz", "z")]
    [InlineData("rp", "")]
    public void AnUnreadableRankFailsNamingTheRank(string code, string rank)
    {
        var e = Assert.Throws<FormatException>(() => HandClass.Evaluate([code, "bl2", "rs3"]));
        Assert.Equal("Invalid card rank: " + rank, e.Message);
    }

    /// <summary>
    /// Trailing zeros are dropped after the doubling, and an empty amount counts as 0.
    /// </summary>
    [Theory]
    [InlineData("10", false, "10")]
    [InlineData("10.00", true, "20")]
    [InlineData("12.5", false, "12.5")]
    [InlineData("12.50", true, "25")]
    [InlineData("", false, "0")]
    public void StakeLabelsShowTheServersAmountOrItsDouble(string amount, bool doubled, string label) =>
        Assert.Equal(label, TableRules.StakeText(amount, doubled));

    private static List<TPGameUser> Users(string packed) =>
        packed.Select((p, i) => new TPGameUser { user_id = "u" + i, packed = p.ToString() }).ToList();

    /// <summary>
    /// Each character is one seat's packed flag. The search walks back from the own seat, wraps
    /// past the first and skips packed players: for "00011" and u0 it passes u4 and u3 and stops at
    /// u2.
    /// </summary>
    [Theory]
    [InlineData("00000", "u2", "u1")]
    [InlineData("01000", "u2", "u0")]
    [InlineData("00000", "u0", "u4")]
    [InlineData("00011", "u0", "u2")]
    [InlineData("11100", "u3", "u4")]
    [InlineData("10", "u1", null)]
    public void ASideShowAsksTheNearestPreviousPlayerStillIn(string packed, string own, string? asked) =>
        Assert.Equal(asked, TableRules.SideShowTarget(Users(packed), own));

    [Theory]
    [InlineData("00000", true)]
    [InlineData("01100", true)]
    [InlineData("01110", false)]
    [InlineData("000", true)]
    [InlineData("00", false)]
    public void TheSideShowIsOfferedWhileThreeOrMoreAreIn(string packed, bool sideShow) =>
        Assert.Equal(sideShow, TableRules.OffersSideShow(Users(packed)));

    /// <summary>
    /// The badge is 1 for doubled plus 2 for seen; unreadable text adds nothing.
    /// </summary>
    [Theory]
    [InlineData("0", "0", 0)]
    [InlineData("1", "0", 1)]
    [InlineData("0", "1", 2)]
    [InlineData("1", "1", 3)]
    [InlineData("", "x", 0)]
    public void TheMoveBadgeFollowsDoubledAndSeen(string plus, string seen, int badge) =>
        Assert.Equal(badge, TableRules.MoveBadge(plus, seen));

    /// <summary>
    /// Null means no badge, whereas 0 is a real one. An empty action passes as a stake, but the
    /// amount must parse to more than zero, so "0" and "two" give null.
    /// </summary>
    [Theory]
    [InlineData("blind", "0", "0", "1.00", 0)]
    [InlineData("chaal", "1", "1", "4", 3)]
    [InlineData("", "0", "1", "2.00", 2)]
    [InlineData("boot", "0", "0", "1.00", null)]
    [InlineData("pack", "0", "1", "0.00", null)]
    [InlineData("show", "0", "1", "2.00", null)]
    [InlineData("slide-show", "0", "1", "2.00", null)]
    [InlineData("chaal", "0", "1", "0", null)]
    [InlineData("chaal", "0", "1", "two", null)]
    public void OnlyAStakeShowsAMoveBadge(string action, string plus, string seen, string amount, int? badge) =>
        Assert.Equal(badge, TableRules.MoveBadgeOf(new TPGameLog { action = action, plus = plus, seen = seen, amount = amount }));

    /// <summary>
    /// A thousands comma is accepted and a half rounds away from zero, so 1,024.125 gives 1024.13.
    /// Unreadable text shows as nothing, not as 0.00.
    /// </summary>
    [Theory]
    [InlineData("5", "5.00")]
    [InlineData("12.5", "12.50")]
    [InlineData("1,024.125", "1024.13")]
    [InlineData("0.0", "0.00")]
    [InlineData("", "")]
    [InlineData("n/a", "")]
    public void AmountsShowAsMoney(string amount, string shown) => Assert.Equal(shown, TableRules.Money(amount));

    [Fact]
    public void TheOwnSeatComesFirstAndTheOthersKeepTheServersOrder()
    {
        // Only the own seat moves; a rotation would give me, c, d, a, b instead.
        var seats = new[] { "a", "b", "me", "c", "d" }.Select(id => new TPUserData { user_id = id }).ToList();
        Assert.Equal(["me", "a", "b", "c", "d"], TableRules.OwnSeatFirst(seats, "me").Select(s => s.user_id));
        Assert.Equal(["a", "b", "me", "c", "d"], TableRules.OwnSeatFirst(seats, "zz").Select(s => s.user_id));
    }

    [Fact]
    public void PayloadsCarryEveryKeyInOrderWithUnsetTextsAsNull()
    {
        Assert.Equal("""{"Id":null,"user_id":"7","token":"t","no_of_players":null,"tournament_id":null,"boot_value":null}""",
            JsonWire.Encode(new TabbleData { user_id = "7", token = "t" }));
        Assert.Equal("""{"user_id":"7","plus":"0","bot":null,"token":"t"}""",
            JsonWire.Encode(new TPUserChaalData { user_id = "7", plus = "0", token = "t" }));
    }

    [Fact]
    public void AStatusWithoutCardsOrWinnerDecodesEmptyAndOtherPlayersMobilesAreNotKept()
    {
        // Fields missing from the reply must come out empty, not null, so callers can read them
        // without a check.
        var reply = JsonWire.Decode<TPGameResponseData>("""{"table_users":[{"user_id":"5","mobile":"9999999999"}],"game_status":1}""");
        Assert.Empty(reply.cards);
        Assert.Equal("", reply.winner_user_id);
        Assert.DoesNotContain("9999999999", JsonWire.Encode(reply));
    }
}
