/*
 * Shows what a finished round brought and fills the history views: two result pop-ups, the strip
 * of newest results, two history tabs and a bet's detail panel. Loads go through Ask, which posts
 * to the current period's path and tracks the request. A list load takes a number, clears its old
 * items at once and builds new ones from a template when its reply arrives, provided no newer load
 * of that list has started. Both pop-ups share one countdown and its seconds, so opening one
 * restarts the count and its end hides both. Replies check IsDestroyed before they touch a view.
 */
using System.Collections;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Core;
using Color = Parlor.Engine.Graphics.Color;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.History;
using Parlor.Shell;

namespace Parlor.Wheels.ColourPrediction;

public sealed partial class CPV_Socket_Manager
{
    public static readonly Color GreenMark = new(0, 1, 0, 1);
    public static readonly Color RedMark = new(1, 0, 0, 1);
    public static readonly Color BlueMark = new(0, 0, 1, 1);
    /// <summary>
    /// Colour parts run from 0 to 1, so 108 of 255 gives a red part of about 0.42.
    /// </summary>
    public static readonly Color VioletMark = new(108 / 255f, 0, 1, 1);

    /// <summary>The strip's four looks by <see cref="ColourRule.StripEntry"/>: the disc's colour, and whether its violet half shows.</summary>
    private static readonly (Color Disc, bool Violet)[] StripLooks =
        [(new Color(0.1f, 0.7f, 0.3f), false), (new Color(0.85f, 0.15f, 0.15f), false), (new Color(0.1f, 0.7f, 0.3f), true), (new Color(0.85f, 0.15f, 0.15f), true)];

    /// <summary>Rows a history tab shows at most.</summary>
    public const int HistoryRows = 11;

    /// <summary>Results the strip shows.</summary>
    public const int StripItems = 5;

    /// <summary>
    /// These lists hold the items built for each view; Clear destroys just what they hold, so an
    /// item left out of its list would stay on screen after a reload.
    /// </summary>
    private readonly List<ViewObject> m_fiveGameDataList = [];
    private readonly List<ViewObject> historylist = [];
    private readonly List<ViewObject> Gamehistorylist = [];
    /// <summary>
    /// The running auto-close, kept so that a new pop-up or a manual close can stop it.
    /// </summary>
    private Routine? _countdown;

    // Each load takes a number as it starts; a reply of a load that a later one replaced is dropped, so a slow reply
    // of the old period or an older load never shows over the newer one.
    private int _stripLoad, _myLoad, _gameLoad;

    /// <summary>The auto-close count of the result pop-ups.</summary>
    public int sec { get; private set; }

    /// <summary>Which history tab shows: false the player's bets, true the game's results.</summary>
    public bool gamehistorybool { get; private set; }

    /// <summary>The last decoded own-bets list.</summary>
    public historyGameDataList? historygamedata { get; private set; }

    /// <summary>The last decoded game history.</summary>
    public CPGameHistoryWinningData? Gamehistory { get; private set; }

    /// <summary>History and detail loads sent and not answered yet (a test steps on while one is).</summary>
    public int LoadsWaiting => _loads.Count;

    private readonly WaitingRequests _loads = new();

    private void showwin(FinishedRound round, decimal winAmount)
    {
        FillPopup(round, V.result, V.resulttext, V.winimg, V.smallbig, V.periodtext);
        V.winamounttext.Value = AmountText.Format(winAmount);
        OpenPopup(V.winpanel);
    }

    private void showlosose(FinishedRound round)
    {
        FillPopup(round, V.result2, V.resulttext2, V.looseimg, V.smallbig2, V.periodtext2);
        OpenPopup(V.loosepanel);
    }

    /// <summary>
    /// Both pop-ups are filled here, each passing its own views. The picture follows the colour
    /// text just written: exactly "Green" gives green and any other text gives red, so a change to
    /// the wording of PopupColour changes the picture too.
    /// </summary>
    private static void FillPopup(FinishedRound round, Text number, Text colour, Image picture, Text size, Text period)
    {
        number.Value = round.Winning;
        colour.Value = ColourRule.PopupColour(round.Winning);
        picture.Color = colour.Value == "Green" ? new Color(0.1f, 0.7f, 0.3f) : new Color(0.85f, 0.15f, 0.15f);
        size.Value = ColourRule.BigOrSmall(round.Winning);
        period.Value = "Period: " + round.Period.PopupLabel + " " + round.Id;
    }

    /// <summary>
    /// Stops the earlier count before starting another; otherwise two routines would both lower
    /// sec, and the older one would hide the new pop-up too early.
    /// </summary>
    private void OpenPopup(ViewObject popup)
    {
        sec = 3;
        popup.SetActive(true);
        StopRoutine(_countdown);
        _countdown = StartRoutine(countdown());
    }

    /// <summary>
    /// Writes 3, 2 and 1 a second apart, then hides both panels with sec at 0. The three passes
    /// match the 3 that OpenPopup sets, so the two must change together. Both labels are written,
    /// so the routine need not know which pop-up is open.
    /// </summary>
    private IEnumerator countdown()
    {
        for (var i = 0; i < 3; i++)
        {
            V.autoclose.Value = V.autoclose2.Value = "AutoClose in " + sec + " Seconds";
            yield return new WaitForSeconds(1f);
            sec--;
        }
        V.winpanel.SetActive(false);
        V.loosepanel.SetActive(false);
    }

    /// <summary>
    /// The count is stopped as well as the panels hidden, or it would run on and could close a
    /// pop-up opened later.
    /// </summary>
    public void ClosePopups()
    {
        StopRoutine(_countdown);
        V.winpanel.SetActive(false);
        V.loosepanel.SetActive(false);
    }

    /// <summary>
    /// Builds a new dictionary on each call, so DetailHistory can add its bet_id without changing
    /// the form of another request.
    /// </summary>
    private Dictionary<string, string> PlayerForm() => new()
    {
        ["user_id"] = Configuration.GetId(),
        ["token"] = Configuration.GetToken(),
    };

    /// <summary>
    /// The period is read when the request is made, so a later change of period does not redirect a
    /// load already sent; the load numbers deal with its late reply.
    /// </summary>
    private APIRequest<T> Ask<T>(string operation, Dictionary<string, string> form) where T : class
    {
        return _loads.Track(APIManager.Instance.Post<T>(Configuration.Api(Period.Path(operation)), form));
    }

    /// <summary>The strip of the five newest results.</summary>
    public void Fivecoingamehistory()
    {
        // With two quick calls the first holds 1 and the second 2; when the first reply comes, 1
        // differs from the counter's 2 and it is dropped.
        var load = ++_stripLoad;
        Clear(m_fiveGameDataList);
        Ask<CPGameHistoryWinningData>("GameHistory", PlayerForm()).Completed += r =>
        {
            if (IsDestroyed || load != _stripLoad) return;
            if (!r.IsSuccess || r.Result is not { } reply)
            {
                Log.Warning("[ColourPeriods] Error: " + r.Error);
                return;
            }
            // The strip and the game tab both store here, so the property holds whichever accepted
            // reply came last.
            Gamehistory = reply;
            foreach (var entry in reply.last_winning.Take(StripItems))
            {
                var item = ViewObject.Instantiate(V.fivegamehistoryPrefab, V.fivegamehistoryContent);
                item.Name = "Result" + m_fiveGameDataList.Count;
                item.SetActive(true);
                m_fiveGameDataList.Add(item);
                // StripEntry has to stay within 0 to 3, the indexes of StripLooks.
                var look = StripLooks[ColourRule.StripEntry(entry.winning)];
                if (item.GetComponent<Image>() is { } disc) disc.Color = look.Disc;
                if (item.Transform.Find("Text")?.ViewObject.GetComponent<Text>() is { } number) number.Value = entry.winning;
                item.Transform.Find("Violet")?.ViewObject.SetActive(look.Violet);
            }
        };
    }

    /// <summary>
    /// Each click loads the list afresh, even when this tab is already showing. The flag set here
    /// is what LoadHistoryTab reads later.
    /// </summary>
    public void clickedmyhistory()
    {
        V.myhistpanel.SetActive(true);
        V.gamehistpanel.SetActive(false);
        gamehistorybool = false;
        MyHistory();
        V.myhistorybutton.Color = SelectedTab;
        V.gamehistorybutton.Color = NormalTab;
    }

    public void clickedgamehistory()
    {
        V.myhistpanel.SetActive(false);
        V.gamehistpanel.SetActive(true);
        gamehistorybool = true;
        GameHistory();
        V.myhistorybutton.Color = NormalTab;
        V.gamehistorybutton.Color = SelectedTab;
    }

    private static readonly Color SelectedTab = new(1f, 0.78f, 0.2f);
    private static readonly Color NormalTab = new(0.35f, 0.35f, 0.45f);

    /// <summary>
    /// Reloads the tab on show alone; the other one is loaded when its button is clicked.
    /// </summary>
    private void LoadHistoryTab()
    {
        if (gamehistorybool) GameHistory();
        else MyHistory();
    }

    /// <summary>The player's newest bets of the period.</summary>
    public void MyHistory()
    {
        // Each list has its own counter, so loading one does not discard a reply meant for
        // another.
        var load = ++_myLoad;
        Clear(historylist);
        Ask<historyGameDataList>("myHistory", PlayerForm()).Completed += r =>
        {
            if (IsDestroyed || load != _myLoad) return;
            if (!r.IsSuccess || r.Result is not { } reply)
            {
                Log.Warning("[ColourPeriods] Error: " + r.Error);
                return;
            }
            historygamedata = reply;
            var entries = reply.game_data ?? [];
            // The limit counts entries, not rows: a null among the first eleven is skipped and not
            // replaced, which leaves ten rows.
            for (var i = 0; i < entries.Count && i < HistoryRows; i++)
            {
                if (entries[i] is not { } bet) continue;
                var row = Row(V.historyprefab, V.historycontent, historylist);
                SetChildText(row, 0, bet.color_prediction_id);
                SetChildText(row, 1, ColourRule.BetName(bet.bet));
                PaintBetMark(row.Transform.GetChild(2), bet.bet);
                SetChildText(row, 3, ColourRule.BetColumn(bet.bet));
                // The amount is compared as text: exactly "0.00" is a loss. A stake of "10.00"
                // then reads "-10.00", while winnings of "19.60" read "+19.60".
                var lost = bet.winning_amount == "0.00";
                var outcome = row.Transform.GetChild(4);
                if (outcome.GetChild(0).ViewObject.GetComponent<Text>() is { } state)
                {
                    state.Value = lost ? "FAILED" : "SUCCESS";
                    state.Color = lost ? RedMark : GreenMark;
                }
                if (outcome.GetChild(1).ViewObject.GetComponent<Text>() is { } money)
                {
                    money.Value = lost ? "-" + bet.amount : "+" + bet.winning_amount;
                    money.Color = lost ? RedMark : GreenMark;
                }
                // A for loop's variable is shared by all its closures, so without this copy every
                // row's listener would see the final i.
                var position = i;
                row.GetComponent<Button>()?.OnClick.AddListener(() =>
                {
                    // The row's entry as the list stands at the tap.
                    if (historygamedata?.game_data is { } now && position < now.Count && now[position] is { } tapped) DetailHistory(tapped.id);
                });
            }
        };
    }

    /// <summary>The period's newest results.</summary>
    public void GameHistory()
    {
        var load = ++_gameLoad;
        Clear(Gamehistorylist);
        Ask<CPGameHistoryWinningData>("GameHistory", PlayerForm()).Completed += r =>
        {
            if (IsDestroyed || load != _gameLoad) return;
            if (!r.IsSuccess || r.Result is not { } reply)
            {
                Log.Warning("[ColourPeriods] Error: " + r.Error);
                return;
            }
            Gamehistory = reply;
            foreach (var entry in reply.last_winning.Take(HistoryRows))
            {
                var row = Row(V.Gamehistoryprefab, V.Gamehistorycontent, Gamehistorylist);
                SetChildText(row, 0, entry.id);
                SetChildText(row, 1, entry.winning);
                SetChildText(row, 2, ColourRule.IsBig(entry.winning) ? "BIG" : "SMALL");
                PaintMark(row.Transform.GetChild(3), ColourRule.Mark(entry.winning));
            }
        };
    }

    /// <summary>The mark of a bet in the player's history: a number's own colours, green for Green, blue for Violet; Red, Big and Small keep the template's.</summary>
    private static void PaintBetMark(Transform mark, string code)
    {
        // Violet and Green bets are painted as single marks before Mark is asked; the other codes
        // take the look that Mark gives them.
        if (code == ColourRule.Violet) PaintSingle(mark, BlueMark);
        else if (code == ColourRule.Green) PaintSingle(mark, GreenMark);
        else PaintMark(mark, ColourRule.Mark(code));
    }

    /// <summary>
    /// A mark has two children: 0 the single mark, 1 the two-part one. Each case shows one and
    /// hides the other; a value outside these four leaves the copy as its template has it.
    /// </summary>
    private static void PaintMark(Transform mark, ColourMark how)
    {
        switch (how)
        {
            case ColourMark.Green:
                PaintSingle(mark, GreenMark);
                break;
            case ColourMark.Red:
                // Null leaves the colour alone, so red relies on the template's own.
                PaintSingle(mark, null);
                break;
            case ColourMark.RedViolet or ColourMark.GreenViolet:
                mark.GetChild(0).ViewObject.SetActive(false);
                var two = mark.GetChild(1);
                two.ViewObject.SetActive(true);
                if (ImageOf(two, 0) is { } first) first.Color = how == ColourMark.RedViolet ? RedMark : GreenMark;
                if (ImageOf(two, 1) is { } second) second.Color = VioletMark;
                break;
        }
    }

    /// <summary>The single mark shown, in <paramref name="colour"/> or the template's own colour.</summary>
    private static void PaintSingle(Transform mark, Color? colour)
    {
        var single = mark.GetChild(0);
        single.ViewObject.SetActive(true);
        mark.GetChild(1).ViewObject.SetActive(false);
        // The colour goes to the image of the single mark's first child, not to the mark itself.
        if (colour is { } c && ImageOf(single, 0) is { } image) image.Color = c;
    }

    private static Image? ImageOf(Transform t, int index) => t.GetChild(index).ViewObject.GetComponent<Image>();

    /// <summary>
    /// Copies the template, switches the copy on and records it in the list for the next Clear.
    /// Names follow the rows built, from Row0, and not the entry's position.
    /// </summary>
    private static ViewObject Row(ViewObject template, Transform parent, List<ViewObject> list)
    {
        var row = ViewObject.Instantiate(template, parent);
        row.Name = "Row" + list.Count;
        row.SetActive(true);
        list.Add(row);
        return row;
    }

    private static void Clear(List<ViewObject> list)
    {
        foreach (var item in list) ViewObject.Destroy(item);
        list.Clear();
    }

    /// <summary>Writes the text of child <paramref name="index"/>'s first child.</summary>
    private static void SetChildText(ViewObject item, int index, string value)
    {
        // An index past the last child is skipped without an error, as is a child with no text
        // below it.
        if (index >= item.Transform.ChildCount) return;
        var child = item.Transform.GetChild(index);
        if (child.ChildCount > 0 && child.GetChild(0).ViewObject.GetComponent<Text>() is { } text) text.Value = value;
    }

    public void ShowDetails(string betid) => DetailHistory(betid);

    /// <summary>The details of one of the player's bets, with the round the bet was placed in.</summary>
    public void DetailHistory(string betid)
    {
        var form = PlayerForm();
        form["bet_id"] = betid;
        Ask<BetRootObject>("get_bet_details", form).Completed += r =>
        {
            if (IsDestroyed) return;
            if (!r.IsSuccess || r.Result is not { } reply)
            {
                Log.Warning("[ColourPeriods] Error: " + r.Error);
                CommonUtil.ShowToast(r.ServerMessage is { Length: > 0 } why ? why : RoundTable.ConnectionToast);
                return;
            }
            // A request that succeeded can still carry a refusal, so the body must have code 200
            // and the details too.
            if (reply.code != 200 || reply.bet_id_details is not { } d)
            {
                CommonUtil.ShowToast(reply.message is { Length: > 0 } m ? m : "No such bet of yours");
                return;
            }
            var lost = d.winning_amount == "0.00";
            // The order is that of the panel's rows: value i goes into the second child of row i,
            // so a row moved in the panel needs its value moved here.
            string[] values =
            [
                d.id, d.color_prediction_id, d.amount, d.user_amount, d.comission_amount, d.winning,
                lost ? "Failed" : "Passed", lost ? "-0.0" : d.winning_amount, d.added_date, ColourRule.BetName(d.bet).ToLowerInvariant(),
            ];
            for (var i = 0; i < values.Length && i < V.content.ChildCount; i++)
                if (V.content.GetChild(i) is { ChildCount: > 1 } row && row.GetChild(1).ViewObject.GetComponent<Text>() is { } text) text.Value = values[i];
            // Opened after the rows are written, so it appears with this bet's values; the failure
            // paths above return with the panel unchanged.
            V.history.SetActive(true);
        };
    }

    public void CloseDetails() => V.history.SetActive(false);
}
