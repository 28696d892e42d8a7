/*
 * Builds a bet receipt as one HTML string, appending in page order to a single StringBuilder. The
 * shorter overload supplies the local clock time, and the longer one writes the heading, calls
 * Rows once per column and ends with the total. No state is kept between calls.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Parlor.Wheels.FunTarget;

/// <summary>The HTML bet receipt: a two-column list of the numbers and their stakes (even positions left, odd right).</summary>
public static class ReceiptFormatter
{
    public static string MakeReceipt(IReadOnlyList<TripleBetData> list, string mTotal) => MakeReceipt(list, mTotal, DateTime.Now);

    /// <summary>Every value is escaped, so a number or game id from the wire can never add markup to the receipt.</summary>
    public static string MakeReceipt(IReadOnlyList<TripleBetData> list, string mTotal, DateTime now)
    {
        // Leaves its table open so that Rows can append to it; the literal after each Rows call
        // must close it.
        const string column = "<table width='100%' style='border-collapse:collapse;'><tr><th align='left'>Number</th><th align='left'>BetAmt</th></tr>";
        var html = new StringBuilder();
        html.Append("<html><body style='font-family: monospace; margin:6px; font-size:11px;'>");
        html.Append("<h3 style='margin:2px 0;'>Bet Receipt</h3>");
        html.Append("<div>Date: ").Append(now.ToString("dd-MM-yyyy  hh:mm tt", CultureInfo.InvariantCulture)).Append("</div><hr style='margin:4px 0;'>");
        // The first bet's game id stands for the whole list; an empty list gives a blank id.
        html.Append("<div><b>Game ID:</b> ").Append(Escape(list.Count > 0 ? list[0].GameID : "")).Append("</div><br>");
        html.Append("<table width='100%' style='border-collapse:collapse;'><tr><td width='50%' valign='top'>").Append(column);
        Rows(html, list, 0);
        html.Append("</table></td><td width='50%' valign='top'>").Append(column);
        Rows(html, list, 1);
        html.Append("</table></td></tr></table><hr style='margin:4px 0;'>");
        // The total is printed as passed in, not summed from the rows.
        html.Append("<div><b>Total Bet Amount:</b> ").Append(Escape(mTotal)).Append("</div></body></html>");
        return html.ToString();
    }

    /// <summary>
    /// Steps by two from first: with five bets, 0 takes positions 0, 2, 4 and 1 takes 1, 3.
    /// </summary>
    private static void Rows(StringBuilder html, IReadOnlyList<TripleBetData> list, int first)
    {
        for (var i = first; i < list.Count; i += 2)
            html.Append("<tr><td>").Append(Escape(list[i].BetNumber)).Append("</td><td>").Append(Escape(list[i].BetAmount)).Append("</td></tr>");
    }

    private static string Escape(string? value) => WebUtility.HtmlEncode(value ?? "");
}
