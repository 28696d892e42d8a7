/*
 * Pins the two-line date text of the account lists: TryFormat reports whether the server's text
 * was understood, and Format falls back to that text as sent.
 */
using Parlor.Lobby.Lists;

namespace Parlor.Tests.Lobby;

public sealed class AccountDateTests
{
    /// <summary>
    /// The hour cases sit on the twelve-hour edges: 00:05 shows as 12:05 AM and 12:00 as 12:00 PM.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05 14:07:09", "05-Mar-24\n02:07 PM")]
    [InlineData("2024-12-31 00:05:00", "31-Dec-24\n12:05 AM")]
    [InlineData("2024-01-01 12:00:00", "01-Jan-24\n12:00 PM")]
    [InlineData("2009-10-09 11:59:59", "09-Oct-09\n11:59 AM")]
    [InlineData("2024-06-15 23:01:00", "15-Jun-24\n11:01 PM")]
    public void ServerDatesShowAsDayMonthYearOverTheTwelveHourTime(string server, string shown)
    {
        Assert.True(AccountDate.TryFormat(server, out var text));
        Assert.Equal(shown, text);
        Assert.Equal(shown, AccountDate.Format(server));
    }

    /// <summary>
    /// Month 13 has the right shape but is no date, so it too must fail, with an empty text and not
    /// null.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05")]
    [InlineData("2024-03-05T14:07:09")]
    [InlineData("2024-13-05 14:07:09")]
    [InlineData("05-03-2024 14:07:09")]
    [InlineData("")]
    [InlineData(null)]
    public void ADateOfAnotherFormIsShownAsSent(string? server)
    {
        Assert.False(AccountDate.TryFormat(server, out var text));
        Assert.Equal("", text);
        Assert.Equal(server ?? "", AccountDate.Format(server));
    }

    /// <summary>
    /// Months run from 1 to 12; outside them the name is empty and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData(1, "Jan")]
    [InlineData(5, "May")]
    [InlineData(12, "Dec")]
    [InlineData(0, "")]
    [InlineData(13, "")]
    [InlineData(-1, "")]
    public void MonthsHaveTheirEnglishAbbreviation(int month, string name) => Assert.Equal(name, AccountDate.GetMonthAbbreviation(month));
}
