/*
 * Fetches the tournament list for the stored type and turns each record into a cloned row, then
 * serves the calls those rows send back. Start asks for the list, GetTurnamentsList posts the
 * request and ShowList replaces the rows, giving each a reference to this page so that its buttons
 * can reach TournamentInfo, ShowWinners, OpenGameplay or a list refresh. SetInfoData fills the
 * round and prize tabs, and SetButtonState picks the visible one. Replies arrive in Completed
 * callbacks, which first check that the page still exists.
 */
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Vorn;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Rummy.DealTournament;

/// <summary>
/// The tournament page ("Select_Tournament"): the tournaments of the stored kind, one row each,
/// the info panel with its round and prize tabs, and the winners panel. Rows are rebuilt from
/// scratch on every list reply; only the reply to the latest list request is shown.
/// </summary>
public sealed class TournamnetHandler : Behaviour
{
    public const string TableScene = "Tournament_Rummy";
    /// <summary>
    /// Shown by a row whose join request ends without a result.
    /// </summary>
    public const string NoReply = "Could not reach the server, please try again";

    public TournamentListResponse? tournament;
    /// <summary>
    /// Rows built from the last accepted list. ShowList destroys and refills them, so a row
    /// reference kept elsewhere can be dead after a refresh.
    /// </summary>
    public List<TurnamentList> m_LocalList = [];
    /// <summary>
    /// Template cloned once per tournament. It must carry a TurnamentList component, which ShowList
    /// fetches from the copy and uses at once.
    /// </summary>
    public ViewObject? TurnamentPopup;
    public Transform? ContectTurnament;
    public ViewObject? InfoPenal;
    public TurnamateInfoReference? turnamateInfoReference;
    public Button? Round_Button, Prize_Button;
    public Sprite? RoundOn, RoundOff, PrizeOn, PrizeOff;
    public ViewObject? Round_Penal, Prize_Penal;
    public Transform? GameRoundContent, PrizeContent;
    public ViewObject? m_GameRoundPrefab, m_PrizePrefab;
    /// <summary>
    /// Holds the live rows of both info tabs, not templates; SetInfoData destroys them before it
    /// fills the panel again.
    /// </summary>
    public List<ViewObject> m_gameContentPrefab = [];
    public Transform? wincontent;
    public ViewObject? prize, winprefab;
    public GameSelection? selection;

    /// <summary>
    /// Number of the newest list request. If requests 1 and 2 are both open, the reply to 1 no
    /// longer matches and is dropped, whichever arrives first.
    /// </summary>
    private int _listTicket;

    /// <summary>True while the latest list request has not been answered.</summary>
    public bool Loading { get; private set; }

    protected internal override void Start()
    {
        GetTurnamentsList();
        Round_Button?.OnClick.AddListener(ToggleRoundSelection);
        Prize_Button?.OnClick.AddListener(TogglePrizeSelection);
    }

    public void GetTurnamentsList()
    {
        var ticket = ++_listTicket;
        Loading = true;
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()),
            new("tournament_type_id", Prefs.GetString(Lobby.Tournamenttypedata.StoredKey)),
        };
        var request = APIManager.Instance.Post<TournamentListResponse>(Configuration.RummyTournamentList, form);
        request.Completed += r =>
        {
            // A stale reply leaves before Loading is cleared, so Loading stays true until the
            // newest request completes.
            if (IsDestroyed || ticket != _listTicket) return;
            Loading = false;
            if (r.Result is { } reply) ShowList(reply);
        };
    }

    public void ShowList(TournamentListResponse reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        // A refusal returns before the stored reply or the rows are touched, so the previous list
        // stays on screen under the toast.
        if (reply.code != 200)
        {
            CommonUtil.ShowToast(reply.message);
            return;
        }
        tournament = reply;
        // The old rows go before the template check below, so with no template or parent the page
        // ends up with an empty list.
        foreach (var row in m_LocalList) if (!row.IsDestroyed) ViewObject.Destroy(row.ViewObject);
        m_LocalList.Clear();
        if (!ViewObject.IsAlive(TurnamentPopup) || !Component.IsAlive(ContectTurnament)) return;
        foreach (var t in reply.tournaments)
        {
            var copy = ViewObject.Instantiate(TurnamentPopup!, ContectTurnament);
            copy.Name = TurnamentPopup!.Name;
            copy.SetActive(true);
            var row = copy.GetComponent<TurnamentList>()!;
            row.handler = this;
            // These fields must be set before SetData, which reads iscompleted as its last step to
            // turn the button into Check Prize.
            if (t.is_completed == 1)
            {
                row.iscompleted = true;
                row.wincontent = wincontent;
                row.winpanel = prize;
                row.winprefab = winprefab;
            }
            row.SetData(t);
            m_LocalList.Add(row);
        }
    }

    public void TournamentInfo(string tournamentId)
    {
        var form = new List<KeyValuePair<string, string>> { new("tournament_id", tournamentId) };
        var request = APIManager.Instance.Post<Tournament_Info>(Configuration.RummyTournamentInfo, form);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            // Only a reply with code 200 opens the panel; another code shows its message, and a
            // request without a result changes nothing.
            if (r.Result is { code: 200 } reply) SetInfoData(reply.tournament);
            else if (r.Result is { } refused) CommonUtil.ShowToast(refused.message);
        };
    }

    /// <summary>
    /// Rebuilds both tabs from one reply. Old rows of both are cleared together, and the panel
    /// opens on the round tab whichever tab was selected before.
    /// </summary>
    public void SetInfoData(TournamentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        foreach (var row in m_gameContentPrefab) if (!row.IsDestroyed) ViewObject.Destroy(row);
        m_gameContentPrefab.Clear();
        foreach (var round in info.rounds)
        {
            var row = AddInfoRow(m_GameRoundPrefab, GameRoundContent);
            // Null means the template or the parent is gone, which holds for the remaining rounds
            // too, so the loop ends; the prizes below are still tried.
            if (row is null) break;
            SetChild(row, 0, round.round.ToString(CultureInfo.InvariantCulture) + " Positions");
            SetChild(row, 1, round.start_time);
        }
        foreach (var p in info.prizes)
        {
            var row = AddInfoRow(m_PrizePrefab, PrizeContent);
            if (row is null) break;
            // The caption is chosen by to_position: from 1 to 1 gives "1 Position", from 4 to 10
            // gives "4-10 Positions".
            SetChild(row, 0, p.to_position == 1
                ? string.Format(CultureInfo.InvariantCulture, "{0} Position", p.from_position)
                : string.Format(CultureInfo.InvariantCulture, "{0}-{1} Positions", p.from_position, p.to_position));
            // The price is already text and is joined on as received, with no number formatting.
            SetChild(row, 1, "₹ " + p.winning_price);
            SetChild(row, 2, p.players);
        }
        InfoPenal?.SetActive(true);
        turnamateInfoReference?.SetText(info);
        SetButtonState(true);
    }

    /// <summary>
    /// Clones and activates a row, and records it so that the next SetInfoData can remove it.
    /// Returns null, with nothing created, when the template or parent is not alive.
    /// </summary>
    private ViewObject? AddInfoRow(ViewObject? template, Transform? parent)
    {
        if (!ViewObject.IsAlive(template) || !Component.IsAlive(parent)) return null;
        var row = ViewObject.Instantiate(template!, parent);
        row.Name = template!.Name;
        row.SetActive(true);
        m_gameContentPrefab.Add(row);
        return row;
    }

    public void ToggleRoundSelection() => SetButtonState(true);

    public void TogglePrizeSelection() => SetButtonState(false);

    /// <summary>
    /// Keeps the two panels opposite: true shows the rounds with RoundOn and PrizeOff, false shows
    /// the prizes with RoundOff and PrizeOn. A button whose graphic is not an Image keeps its look.
    /// </summary>
    public void SetButtonState(bool isRoundMode)
    {
        Round_Penal?.SetActive(isRoundMode);
        Prize_Penal?.SetActive(!isRoundMode);
        if (Round_Button?.TargetGraphic is Image round) round.Sprite = isRoundMode ? RoundOn : RoundOff;
        if (Prize_Button?.TargetGraphic is Image prizeImage) prizeImage.Sprite = isRoundMode ? PrizeOff : PrizeOn;
    }

    /// <summary>The winners of a finished tournament: public data, asked for without the header.</summary>
    public void ShowWinners(string tournamentId, ViewObject? template, Transform? content, ViewObject? panel)
    {
        // Clears the winners shown earlier before asking for new ones. Counting down keeps the
        // remaining indexes valid even if a destroyed child leaves its parent at once.
        if (Component.IsAlive(content)) for (var i = content!.ChildCount - 1; i >= 0; i--) ViewObject.Destroy(content.GetChild(i).ViewObject);
        var request = APIManager.Instance.Get<winResponse>(Configuration.GameTournamentPrizes + tournamentId);
        request.Completed += r =>
        {
            if (IsDestroyed || r.Result is not { } reply) return;
            if (ViewObject.IsAlive(template) && Component.IsAlive(content))
            {
                foreach (var w in reply.winners)
                {
                    var row = ViewObject.Instantiate(template!, content);
                    row.Name = template!.Name;
                    row.SetActive(true);
                    // Filling starts at child 1; child 0 keeps what the template holds.
                    SetChild(row, 1, w.user_name);
                    SetChild(row, 2, w.position.ToString(CultureInfo.InvariantCulture));
                    SetChild(row, 3, w.amount.ToString(CultureInfo.InvariantCulture));
                }
            }
            // Stands outside the template check, so the panel also opens for an empty winner list,
            // but not when the request gave no result.
            panel?.SetActive(true);
        };
    }

    public void OnCloseTournamtes() => selection?.loadscene(0);

    public void OpenGameplay() => selection?.loaddynamicscenebyname(TableScene);

    /// <summary>
    /// Writes to the cell's own Text, or else to the first one found below it, inactive ones
    /// included. An index past the last child is ignored, so a template with two cells simply drops
    /// the third value.
    /// </summary>
    private static void SetChild(ViewObject row, int child, string text)
    {
        if (child >= row.Transform.ChildCount) return;
        var cell = row.Transform.GetChild(child).ViewObject;
        var label = cell.GetComponent<Text>() ?? cell.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.Value = text;
    }
}
