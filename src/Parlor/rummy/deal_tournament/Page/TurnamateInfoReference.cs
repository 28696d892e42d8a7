/*
 * Formats one tournament's details into the labels of the info panel. The page calls SetText after
 * it has rebuilt the round and prize rows, and a label that is not assigned is skipped.
 */
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Rummy.DealTournament;

/// <summary>The fixed labels of the info panel.</summary>
public sealed class TurnamateInfoReference : Behaviour
{
    public Text? StartDate, StartTime, RegistrationFee, WinAmout, MaximumPlayer, Totalparticipants;

    public void SetText(TournamentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // A date that is not "yyyy-MM-dd" is shown as it came.
        if (StartDate is not null)
        {
            // Turns year-first into day-first: "2030-01-31" is shown as "31-01-2030".
            StartDate.Value = DateTime.TryParseExact(info.start_date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                ? day.ToString("dd-MM-yyyy", CultureInfo.InvariantCulture) : info.start_date;
        }
        // The invariant culture keeps the digits the same whatever the device's region.
        if (RegistrationFee is not null) RegistrationFee.Value = "₹ " + info.registration_fee.ToString(CultureInfo.InvariantCulture);
        if (WinAmout is not null) WinAmout.Value = "₹ " + info.winning_amount.ToString(CultureInfo.InvariantCulture);
        if (MaximumPlayer is not null) MaximumPlayer.Value = info.max_player.ToString(CultureInfo.InvariantCulture);
    }
}
