using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Shell;

namespace Parlor.Rummy.Tables;

// What the tournament table adds to the session: the start banner, the deal and round counters, and the way back
// to the tournament page when the server announces the round's outcome.
public abstract partial class RummyTableSession
{
    /// <summary>The message of a deal end that announces nothing beyond the deal.</summary>
    public const string DealCompleted = "Game Completed";

    /// <summary>Seconds from the announcement to the tournament page.</summary>
    public const float TournamentPageDelay = 5f;

    /// <summary>The tournament page has been asked for (once per visit).</summary>
    public bool LeftForTournamentPage { get; private set; }

    /// <summary>"Deal: 1/2  ,  Round: 1/2".</summary>
    public static string TournamentInfo(TableStatus reply) =>
        "Deal: " + reply.table_detail.deal_round + "/" + reply.table_detail.total_deal_round
        + "  ,  Round: " + reply.table_detail.round + "/" + reply.total_round;

    /// <summary>The banner before the round: "Round will start in 1 min 15 sec"; hidden once the time is up.</summary>
    public static string StartBanner(int seconds) =>
        "Round will start in " + (seconds >= 60 || seconds <= -60
            ? string.Format(CultureInfo.InvariantCulture, "{0} min {1} sec", seconds / 60, seconds % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0} sec", seconds % 60));

    private void OnTournamentStartTime(string text)
    {
        if (IsDestroyed) return;
        if (!int.TryParse(text.Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Warning($"[{Options.Name}] tournament_start_time is not a number: {text}");
            return;
        }
        V.Join.FontSize = 40;
        V.Join.Value = StartBanner(seconds);
        V.Join.ViewObject.SetActive(seconds > 0);
    }

    /// <summary>A deal end that announces the round's outcome: shown, then the tournament page 5 s later.</summary>
    private void AnnounceRoundOutcome(TableStatus reply)
    {
        if (Options.TournamentIdKey is null || reply.message.Length == 0 || reply.message == DealCompleted) return;
        if (V.RoundText is { } round) round.Value = reply.next_round_start_time;
        CommonUtil.ShowToast(reply.message, 1.5f);
        Invoke(redirecttotournamentpage, TournamentPageDelay);
    }

    /// <summary>Opens the tournament page at once; the table's leave goes with the scene.</summary>
    public void redirecttotournamentpage()
    {
        if (IsDestroyed || LeftForTournamentPage) return;
        LeftForTournamentPage = true;
        // Straight to the page, without the loader's popup: the page is part of the app.
        Engine.Engine.Current.Scenes.LoadScene(DealTournament.TournamentPageScene.Name);
    }
}
