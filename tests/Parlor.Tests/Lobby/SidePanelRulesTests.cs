/*
 * Checks the side panels' plain functions with literal inputs and expected results, without a rig
 * or sandbox, so the tests need no set-up or order. TicketLabels turns server codes and dates into
 * text, RewardsDecision chooses what the bonus popup does, and ShareLinks builds the invitation
 * and its links. The bonus rows follow one precedence: more collected days than days, such as 8 of
 * 7, opens the popup unfilled; otherwise a click fills it; without a click it fills only when
 * today is "0" and days remain. That is why 7 of 7 and 0 of 0 show nothing unasked.
 */
using Parlor.Lobby.Referral;
using Parlor.Lobby.Rewards;
using Parlor.Lobby.Support;

namespace Parlor.Tests.Lobby;

/// <summary>The rules of the side panels: ticket labels, the bonus popup's decision, and the share text and links.</summary>
public sealed class SidePanelRulesTests
{
    /// <summary>
    /// The code from the first lookup is fed into the second, so a known caption must survive the
    /// round trip. Matching is case-sensitive: "winning" is treated like the unselected prompt and
    /// ends as "Unknown".
    /// </summary>
    [Theory]
    [InlineData("Winning", "1", "Winning")]
    [InlineData("Game", "2", "Game")]
    [InlineData("Others", "3", "Others")]
    [InlineData("Select Category", "", "Unknown")]
    [InlineData("winning", "", "Unknown")]
    [InlineData("", "", "Unknown")]
    public void ACategoryCaptionGivesItsCodeAndTheCodeItsName(string caption, string code, string nameOfCode)
    {
        Assert.Equal(code, TicketLabels.GetCategoryNumber(caption));
        Assert.Equal(nameOfCode, TicketLabels.GetCategoryName(code));
    }

    /// <summary>
    /// Codes are compared as text, and an unlisted or null code gives "Unknown" instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("0", "Pending")]
    [InlineData("1", "Processing")]
    [InlineData("2", "Resolved")]
    [InlineData("3", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    public void ATicketStateCodeGivesItsText(string? code, string text) => Assert.Equal(text, TicketLabels.GetTicketStatus(code));

    /// <summary>
    /// "Winning" is a valid caption but not a code, so passing a caption where a code belongs also
    /// gives "Unknown".
    /// </summary>
    [Fact]
    public void ACategoryOutsideTheThreeIsUnknown() =>
        Assert.Equal(["Unknown", "Unknown", "Unknown"], new[] { "0", "4", "Winning" }.Select(TicketLabels.GetCategoryName));

    /// <summary>
    /// Only a full date and time in the server's layout is accepted. 14:07:09 becomes 02:07 PM with
    /// the seconds dropped, and midnight shows as 12:00 AM. A missing time, another order of parts
    /// or a day that does not exist, such as 30 February, gives the fixed text and does not throw.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05 14:07:09", "05-Mar-24\n02:07 PM")]
    [InlineData("2024-12-31 00:00:00", "31-Dec-24\n12:00 AM")]
    [InlineData("2024-03-05 12:30:00", "05-Mar-24\n12:30 PM")]
    [InlineData("2024-03-05", "Invalid Date")]
    [InlineData("05/03/2024 14:07:09", "Invalid Date")]
    [InlineData("2024-02-30 10:00:00", "Invalid Date")]
    [InlineData("", "Invalid Date")]
    [InlineData(null, "Invalid Date")]
    public void ATicketDateIsTheListsDateTextOrInvalidDate(string? server, string shown) =>
        Assert.Equal(shown, TicketLabels.FormatDate(server));

    /// <summary>
    /// Both parts are required, and a description of only spaces, tabs or line breaks counts as
    /// missing. The screenshot is tested for presence only: a short fragment is enough here.
    /// </summary>
    [Theory]
    [InlineData("Withdrawal stuck", "iVBORw0", true)]
    [InlineData("   \t\n", "iVBORw0", false)]
    [InlineData("", "iVBORw0", false)]
    [InlineData("Withdrawal stuck", "", false)]
    [InlineData(null, null, false)]
    public void ATicketNeedsADescriptionAndAScreenshot(string? description, string? screenshot, bool complete) =>
        Assert.Equal(complete, TicketLabels.IsComplete(description, screenshot));

    // days, collected days, today_collected, click -> what the popup does
    [Theory]
    [InlineData(7, 3, "0", false, RewardsShowing.Fill)]
    [InlineData(7, 3, "0", true, RewardsShowing.Fill)]
    [InlineData(7, 3, "1", false, RewardsShowing.Nothing)]
    [InlineData(7, 3, "1", true, RewardsShowing.Fill)]
    [InlineData(7, 7, "0", false, RewardsShowing.Nothing)]
    [InlineData(7, 7, "1", true, RewardsShowing.Fill)]
    [InlineData(7, 8, "0", false, RewardsShowing.OpenUnfilled)]
    [InlineData(7, 8, "1", true, RewardsShowing.OpenUnfilled)]
    [InlineData(7, 0, "0", false, RewardsShowing.Fill)]
    [InlineData(0, 0, "0", false, RewardsShowing.Nothing)]
    [InlineData(7, 3, "", false, RewardsShowing.Nothing)]
    public void TheBonusPopupShowsTheServersStateOnlyWhenItIsDueOrAskedFor(int days, int collected, string today, bool click,
        RewardsShowing showing) =>
        Assert.Equal(showing, RewardsDecision.Decide(days, collected, today, click));

    /// <summary>
    /// Day indexes start at 0, so 3 collected days mark indexes 0, 1 and 2 and leave index 3
    /// unmarked.
    /// </summary>
    [Fact]
    public void TheFirstCollectedDaysCarryTheMark() =>
        Assert.Equal([true, true, true, false, false, false, false], Enumerable.Range(0, 7).Select(i => RewardsDecision.IsCollected(i, 3)));

    [Fact]
    public void TheShareTextJoinsTheStoredTextsAndEndsWithTheReferralQuery()
    {
        Assert.Equal("Play now! Use Refer code: AB12\n Download the app from: \nhttps://get.example/app?ref=777-AB12",
            ShareLinks.BuildShareMessage("Play now!", "AB12", "https://get.example/app"));
        // A null text or address adds nothing, while the fixed wording, its leading space and the
        // referral query stay.
        Assert.Equal(" Use Refer code: AB12\n Download the app from: \n?ref=777-AB12", ShareLinks.BuildShareMessage(null, "AB12", null));
    }

    /// <summary>
    /// The prefix is everything that comes before the escaped message. The mail subject belongs to
    /// it and is itself escaped.
    /// </summary>
    public static TheoryData<string, string> Targets() => new()
    {
        { "whatsapp", "https://wa.example/send?text=" },
        { "telegram-app", "tg://msg?text=" },
        { "telegram-web", "https://tg.example/share/url?url=" },
        { "email", "mailto:?subject=Check%20out%20this%20app%21&body=" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void EachShareLinkCarriesTheWholeTextEscapedSoNoCharacterStartsAnotherField(string target, string prefix)
    {
        // Holds characters with a meaning in links (&, ?, %, +, =, #), a line break, a non-ASCII
        // sign and an address with its own query, so an unescaped one would cut or change the
        // message.
        const string message = "Win ₹500 & more! 50% off? a+b=c #1\n Download the app from: \nhttps://get.example/app?ref=777-AB12";
        // The WhatsApp base address ends in a slash and the Telegram one does not, yet the
        // expected links have exactly one slash at the join.
        var link = target switch
        {
            "whatsapp" => ShareLinks.WhatsApp("https://wa.example/", message),
            "telegram-app" => ShareLinks.Telegram("https://tg.example", message, appInstalled: true),
            "telegram-web" => ShareLinks.Telegram("https://tg.example", message, appInstalled: false),
            _ => ShareLinks.Email(message),
        };

        Assert.StartsWith(prefix, link);
        // Cutting at the prefix length is only valid because the line above has confirmed the
        // prefix.
        var escaped = link[prefix.Length..];
        Assert.Equal(message, Uri.UnescapeDataString(escaped));
        // The percent sign is left out of this list because escaping itself produces it; the round
        // trip above covers a literal one such as "50%".
        Assert.DoesNotContain(escaped, c => c is '&' or '?' or '#' or '=' or '+' or ' ' or '\n' || c > 127);
        // The rupee sign is escaped as its three UTF-8 bytes, while the digits after it stay as
        // they are.
        Assert.Contains("%E2%82%B9500", escaped);
        // The finished link must also pass the engine's own address policy, including the tg and
        // mailto schemes; the link is repeated as the failure message.
        Assert.True(Parlor.Engine.Platform.UrlPolicy.IsAllowed(link), link);
    }
}
