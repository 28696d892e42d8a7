using System.Globalization;

namespace Parlor.Lobby.Lists;

/// <summary>
/// The date text of the account lists (statement, histories, withdrawals, transactions): the
/// server's "yyyy-MM-dd HH:mm:ss" as "05-Mar-24", a line break, "02:07 PM".
/// </summary>
public static class AccountDate
{
    public const string ServerPattern = "yyyy-MM-dd HH:mm:ss";

    private static readonly string[] Months = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    /// <summary>The row's date text; a date of another form is shown as the server sent it, so its row is never lost.</summary>
    public static string Format(string? serverDate) => TryFormat(serverDate, out var text) ? text : serverDate ?? "";

    /// <summary>False, with the empty text, when <paramref name="serverDate"/> is not of the server's form.</summary>
    public static bool TryFormat(string? serverDate, out string text)
    {
        text = "";
        if (!DateTime.TryParseExact(serverDate, ServerPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return false;
        var hour = date.Hour % 12 == 0 ? 12 : date.Hour % 12;
        text = string.Create(CultureInfo.InvariantCulture,
            $"{date.Day:00}-{GetMonthAbbreviation(date.Month)}-{date.Year % 100:00}\n{hour:00}:{date.Minute:00} {(date.Hour < 12 ? "AM" : "PM")}");
        return true;
    }

    /// <summary>"Jan" to "Dec" for 1 to 12; the empty text for any other number.</summary>
    public static string GetMonthAbbreviation(int month) => month is >= 1 and <= 12 ? Months[month - 1] : "";
}
