/*
 * Shows one tournament and runs its countdown and its button. SetData is the entry point: it fills
 * the labels, starts a countdown, attaches the default button handlers, and then lets ShowStatus
 * and checkprizes replace the join handler, so that order matters. Joining asks the server and, on
 * success, has the page reload its list; Take Seat stores the id and opens the table. The two
 * countdowns share remainingTime and isCountingDown.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Rummy.DealTournament;

/// <summary>
/// One row of the tournament page: name, fee, prize, start, players, a countdown, and the button
/// whose state follows the tournament's status: Join, Joined, Take Seat, Expired or Check Prize.
/// </summary>
public sealed class TurnamentList : Behaviour
{
    public const string SeatKey = "m_id";
    public const string FromTournamentsKey = "PlayFromTournaments";

    // The engine's texts draw no colour tags, so the tagged words' colours go on the label.
    public static readonly Color ExpiredInk = Color.Hex("#504a49");

    public TournamnetHandler? handler;
    public Tournament? m_tournament;
    /// <summary>
    /// The tournament's id as text, set by SetData and sent by the join, info, seat and winners
    /// actions, so SetData must run before a button is used.
    /// </summary>
    public string m_id = "";
    public Text? m_name, m_winning_amount, m_registration_fee, m_start_time, m_start_date, m_RegistrationDetail, m_MaxPlayer, m_TimeText, m_ButtonText;
    public Button? m_JoinButton, m_InfoButton;
    public Sprite? GreenSprite, BlackWhite;
    /// <summary>
    /// Set by the page before SetData, together with the three winners references that prize passes
    /// back to it.
    /// </summary>
    public bool iscompleted;
    public ViewObject? winprefab, winpanel;
    public Transform? wincontent;
    /// <summary>
    /// Seconds left, shared by both countdowns and lowered by one on each tick.
    /// </summary>
    public float remainingTime;
    public bool isCountingDown;
    public int countdownSeconds = 10;

    /// <summary>
    /// True from a press until its reply. It also stops a second request when no button is assigned
    /// to be switched off.
    /// </summary>
    private bool _joining;

    public void SetData(Tournament t)
    {
        ArgumentNullException.ThrowIfNull(t);
        m_tournament = t;
        Set(m_name, t.name);
        Set(m_registration_fee, "₹ " + t.registration_fee.ToString(CultureInfo.InvariantCulture));
        Set(m_winning_amount, "₹ " + t.winning_amount.ToString(CultureInfo.InvariantCulture));
        m_id = t.id.ToString(CultureInfo.InvariantCulture);
        // With a round to come, the registration label counts down to it; with null it tells when
        // registration starts.
        if (t.upcoming_round is { } round) StartNextRoundCountdown(t.upcoming_round_time, round);
        else Set(m_RegistrationDetail, "Registration Starts at " + t.registration_start_time_format + " " + t.registration_start_date_format);
        Set(m_start_time, t.start_time_format + " " + t.start_date_format);
        Set(m_MaxPlayer, t.total_participants.ToString(CultureInfo.InvariantCulture) + " / " + t.max_player.ToString(CultureInfo.InvariantCulture));
        if (m_JoinButton is not null)
        {
            // Clearing first leaves one handler even if SetData runs again on the same row.
            m_JoinButton.OnClick.RemoveAllListeners();
            m_JoinButton.OnClick.AddListener(JoinNowButton);
        }
        if (m_InfoButton is not null)
        {
            m_InfoButton.OnClick.RemoveAllListeners();
            m_InfoButton.OnClick.AddListener(OpenInfoButton);
        }
        // The seconds come as text. A missing, non-numeric or out-of-range value blanks the label
        // instead of starting a countdown.
        if (!string.IsNullOrEmpty(t.start_time_in_second) && int.TryParse(t.start_time_in_second, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            StartCountdown(seconds);
        else Set(m_TimeText, "");
        // Must follow the listener setup above, since statuses 2 and 4 replace the join handler.
        // The completed check comes last because it overrides whatever the status chose.
        ShowStatus(t.tournament_status);
        if (iscompleted) checkprizes();
    }

    private void ShowStatus(int status)
    {
        if (m_JoinButton is null) return;
        // A status without a case, such as 3, keeps the template's caption and look and the join
        // handler from SetData.
        switch (status)
        {
            case 0:
                Set(m_ButtonText, "Join");
                m_JoinButton.Interactable = true;
                break;
            case 1:
                Set(m_ButtonText, "Joined");
                m_JoinButton.Interactable = false;
                break;
            case 2:
            case 4:
                // Removes the join handler, so that a press takes the seat without also posting a
                // join request.
                m_JoinButton.OnClick.RemoveAllListeners();
                if (m_JoinButton.TargetGraphic is Image green && GreenSprite is not null) green.Sprite = GreenSprite;
                Set(m_ButtonText, "Take Seat");
                m_JoinButton.Interactable = true;
                m_JoinButton.OnClick.AddListener(TakeSeat);
                break;
            case 5:
                Set(m_ButtonText, "Expired");
                if (m_ButtonText is not null) m_ButtonText.Color = ExpiredInk;
                if (m_JoinButton.TargetGraphic is Image grey && BlackWhite is not null) grey.Sprite = BlackWhite;
                m_JoinButton.Interactable = false;
                break;
        }
    }

    /// <summary>A finished tournament's button shows its winners.</summary>
    public void checkprizes()
    {
        if (m_JoinButton is null) return;
        m_JoinButton.OnClick.RemoveAllListeners();
        // An expired row's pale plate would hide the white label: the prize button is drawn as a live one.
        if (m_JoinButton.TargetGraphic is Image plate && GreenSprite is not null) plate.Sprite = GreenSprite;
        Set(m_ButtonText, "Check Prize");
        if (m_ButtonText is not null) m_ButtonText.Color = Color.White;
        // Needed because statuses 1 and 5 have just switched the button off.
        m_JoinButton.Interactable = true;
        m_JoinButton.OnClick.AddListener(prize);
    }

    /// <summary>Join: one request per press; the button stays off until the reply, and the server refuses a second entry.</summary>
    public void JoinNowButton()
    {
        // Without a handler there is no page to reload after a successful join, so nothing is
        // sent.
        if (_joining || handler is null) return;
        _joining = true;
        if (m_JoinButton is not null) m_JoinButton.Interactable = false;
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()), new("tournament_id", m_id),
        };
        var request = APIManager.Instance.Post<TournamentParticipateResponse>(Configuration.RummyTournamentParticipate, form);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            // Cleared before the outcome is examined, so a failed or refused join can be tried
            // again.
            _joining = false;
            if (r.Result is not { } reply)
            {
                if (m_JoinButton is not null) m_JoinButton.Interactable = true;
                CommonUtil.ShowToast(TournamnetHandler.NoReply);
                return;
            }
            if (reply.code == 200)
            {
                Set(m_ButtonText, "Joined");
                // The button stays off here: an accepted list reply destroys this row and builds a
                // new one whose status sets the button.
                handler.GetTurnamentsList();
                return;
            }
            if (m_JoinButton is not null) m_JoinButton.Interactable = true;
            showtoastmessage(reply.message);
        };
    }

    public void OpenInfoButton() => handler?.TournamentInfo(m_id);

    /// <summary>Take Seat: the table joins with the stored tournament id.</summary>
    public void TakeSeat()
    {
        // Both values are stored and saved before the scene changes, so the table finds them when
        // it starts.
        Prefs.SetString(SeatKey, m_id);
        // The key's own name serves as the stored value.
        Prefs.SetString(FromTournamentsKey, FromTournamentsKey);
        Prefs.Save();
        handler?.OpenGameplay();
    }

    /// <summary>Check Prize: the winners of this tournament in the page's winners panel.</summary>
    public void prize()
    {
        if (handler is null) return;
        handler.ShowWinners(m_id, winprefab, wincontent, winpanel);
    }

    public void StartCountdown(int seconds)
    {
        // Set even while a countdown runs, which then carries on from the new value; a new routine
        // starts only when the flag is clear.
        remainingTime = seconds;
        if (!isCountingDown) StartRoutine(Countdown(() => "Start In: " + FormatTime(remainingTime), m_TimeText, reloadAtFive: true));
    }

    /// <summary>
    /// Counts on the registration label and never reloads the list. Round "2" with 75 seconds shows
    /// "Round 2 Start In : 01:15".
    /// </summary>
    public void StartNextRoundCountdown(int seconds, string round)
    {
        remainingTime = seconds;
        if (!isCountingDown) StartRoutine(Countdown(() => "Round " + round + " Start In : " + FormatTime(remainingTime), m_RegistrationDetail, reloadAtFive: false));
    }

    /// <summary>
    /// Takes the text as a function so that each tick formats the current remainingTime. From 2 it
    /// shows 00:02, then 00:01, then the closing 00:00; zero or less goes straight to the closing
    /// text.
    /// </summary>
    private IEnumerator Countdown(Func<string> text, Text? label, bool reloadAtFive)
    {
        isCountingDown = true;
        while (remainingTime > 0)
        {
            Set(label, text());
            yield return new WaitForSeconds(1);
            remainingTime -= 1;
            // Five minutes before the start the page reloads its list. The test follows the
            // subtraction, so a count begun at 301 reloads after one tick, while one begun at 300
            // goes to 299 and does not; a rebuilt row therefore does not reload again at once.
            if (reloadAtFive && remainingTime == 300) handler?.GetTurnamentsList();
        }
        Set(label, "Start In: 00:00");
        // Lets a later call start a new routine.
        isCountingDown = false;
    }

    /// <summary>Whole minutes and seconds, each at least two digits: 75 gives 01:15, 3600 gives 60:00.</summary>
    public static string FormatTime(float seconds)
    {
        var minutes = (int)Math.Floor(seconds / 60);
        // Both parts round down, so 59.9 seconds gives 00:59 and not 00:60.
        var rest = (int)Math.Floor(seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    public static void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    private static void Set(Text? label, string value)
    {
        // A label may be unassigned, or destroyed while a countdown is still ticking; the write is
        // then dropped.
        if (label is not null && !label.IsDestroyed) label.Value = value;
    }
}
