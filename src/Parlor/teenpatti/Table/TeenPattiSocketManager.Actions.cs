/*
 * Sends the player's moves to the server and keeps the action panel, the side show and the own
 * cards in step with its replies. A button method only emits an event; the visible result comes
 * with a later status reply, which Apply passes to showandsideshowbtn, showfromtocard and
 * RevealOwnCards in that order. The panel is opened by MarkAfterWait through canvasstart and
 * closed with a delay by stopcanvas. Both share the pending routine in _closing, while seenbool
 * remembers for the rest of the hand that the own cards were shown.
 */
using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Shell;
using Parlor.TeenPatti.Rules;
using Parlor.TeenPatti.Wire;

namespace Parlor.TeenPatti.Table;

public sealed partial class TeenPattiSocketManager
{
    /// <summary>
    /// Set when the side-show prompt opens; while it is true, showandsideshowbtn opens no further
    /// prompt, so repeated status replies don't bring the same request back.
    /// </summary>
    public bool slideShowBool;
    public string showcanvasid = "";
    public string previousid = "";
    public SeatView? showfrom, showto;
    /// <summary>
    /// Id of the side show whose hands were last laid open here; showfromtocard compares it with
    /// the newest entry, so a repeated reply doesn't show them again.
    /// </summary>
    public string showcardid = "";
    /// <summary>
    /// The doubling flag, 1 after add and 0 after substract, sent as "plus" with the next chaal.
    /// </summary>
    public int value;
    public bool clickedpack { get; private set; }
    /// <summary>
    /// True once the own cards were shown in this hand, by See or by a side show; restartgamedelay
    /// clears it just before the next hand is asked for.
    /// </summary>
    public bool seenbool;
    public readonly List<string> mycards = new();
    public int role;
    /// <summary>
    /// The delayed close while it is waiting, otherwise null; canvasstart and stopcanvas both
    /// decide by it.
    /// </summary>
    private Routine? _closing;

    // ---- moves ----

    /// <summary>A blind, or a chaal once seen; doubled after <see cref="add"/>. The server decides the amount.</summary>
    public void Chaal()
    {
        Send("chaal", new TPUserChaalData
            { user_id = Configuration.GetId(), plus = value.ToString(System.Globalization.CultureInfo.InvariantCulture), bot = user_type, token = Configuration.GetToken() });
        // The doubling holds for one move only, so a later plain chaal goes out with "plus" 0.
        value = 0;
        // The own turn mark goes out at once instead of waiting for the next status to move it.
        myself.Timer.ischaal = false;
    }

    public void add() => value = 1;

    public void substract() => value = 0;

    /// <summary>The doubled button: one doubled stake, then back to plain.</summary>
    public void ChaalDoubled()
    {
        add();
        Chaal();
    }

    public void SeeGame() => Send("see-card", new TPTableuserData { user_id = Configuration.GetId(), token = Configuration.GetToken() });

    public void CALL_Pack()
    {
        // The flag stays set until restartgamedelay clears it for the next hand.
        clickedPack();
        Send("pack-game", new PackData { user_id = Configuration.GetId(), token = Configuration.GetToken(), timeout = "0" });
    }

    public void clickedPack() => clickedpack = true;

    /// <summary>Asks the nearest previous player still in the hand for a side show.</summary>
    public void GameSideShow()
    {
        var users = TPresponseData?.game_users ?? [];
        previousid = TableRules.SideShowTarget(users, Configuration.GetId()) ?? "";
        Send("slide-show", new TPSlideShowData { user_id = Configuration.GetId(), prev_user_id = previousid, token = Configuration.GetToken() });
    }

    public void slideshowyes() => AnswerSideShow("1");

    public void slideshowno() => AnswerSideShow("0");

    private void AnswerSideShow(string type)
    {
        // Answers the first entry of the latest reply, the same position showandsideshowbtn reads
        // when it opens the prompt; without an entry the id goes out empty.
        var id = TPresponseData is { slide_show.Count: > 0 } r ? r.slide_show[0].id : "";
        Send("do-slide-show", new TPemitslideshowData { user_id = Configuration.GetId(), token = Configuration.GetToken(), slide_id = id, type = type });
        V.SideShowPrompt.SetActive(false);
        showcanvasid = "";
    }

    public void ShowGame() => Send("show-game", new TPTableuserData { user_id = Configuration.GetId(), token = Configuration.GetToken() });

    // ---- the action panel ----

    public void canvasstart()
    {
        // A close still waiting from the last turn would shut the panel up to half a second into
        // the new one, so it is cancelled before the check for an open panel.
        if (_closing is not null)
        {
            StopRoutine(_closing);
            _closing = null;
        }
        if (V.ActionPanel.ActiveSelf) return;
        V.ActionPanel.SetActive(true);
        Log.Info("Activate");
    }

    public void stopcanvas()
    {
        // A second call during the delay does nothing, so repeated calls cannot push the closing
        // back.
        if (!V.ActionPanel.ActiveSelf || _closing is not null) return;
        _closing = StartRoutine(ClosePanel());
    }

    private IEnumerator ClosePanel()
    {
        yield return new WaitForSeconds(0.5f);
        V.ActionPanel.SetActive(false);
        // Without this reset, stopcanvas would take the finished close for a pending one and never
        // close the panel again.
        _closing = null;
    }

    /// <summary>Records the running turn's holder in <see cref="IDtoplay"/>.</summary>
    public void RecordTurn()
    {
        if (TPresponseData is { } r) IDtoplay.Add(r.chaal);
    }

    /// <summary>The stake labels and which buttons are offered, and the side-show prompt.</summary>
    private void showandsideshowbtn(TPGameResponseData r)
    {
        var own = r.game_users.FirstOrDefault(u => u.user_id == Configuration.GetId());
        if (own is not null)
        {
            SetCaption(V.BlindButton, TableRules.StakeText(r.table_amount, false));
            SetCaption(V.ChaalButton, TableRules.StakeText(r.table_amount, false));
            SetCaption(V.Blind2x, TableRules.StakeText(r.table_amount, true));
            SetCaption(V.Chaal2x, TableRules.StakeText(r.table_amount, true));
            // "0" means the player has not looked yet: the blind pair is offered then, the chaal
            // pair otherwise, never both.
            var blind = own.seen == "0";
            V.BlindButton.ViewObject.SetActive(blind);
            V.Blind2x.ViewObject.SetActive(blind);
            V.ChaalButton.ViewObject.SetActive(!blind);
            V.Chaal2x.ViewObject.SetActive(!blind);
            // Cards are seen once a hand.
            V.See.ViewObject.SetActive(blind && !seenbool);
        }
        // Only a request still waiting for its answer prompts the player.
        if (r.slide_show.Count > 0 && !slideShowBool && r.slide_show[0].prev_id == Configuration.GetId() && r.slide_show[0].status is "0" or "")
        {
            // Reached only when the request names the own player as the one asked and its status
            // is "0" or empty; one already answered opens nothing.
            V.SideShowPrompt.SetActive(true);
            slideShowBool = true;
            showcanvasid = r.slide_show[0].prev_id;
        }
        // Side show and show exclude each other: exactly one of the two buttons is offered after
        // each call.
        var side = TableRules.OffersSideShow(r.game_users);
        V.SideShow.ViewObject.SetActive(side);
        V.Show.ViewObject.SetActive(!side);
    }

    private static void SetCaption(Engine.UI.Controls.Button button, string amount)
    {
        var label = button.ViewObject.GetComponentInChildren<Engine.UI.Text>(true);
        if (label is not null) label.Value = amount;
    }

    /// <summary>The two hands of a side show, shown once to the two players concerned.</summary>
    private void showfromtocard(TPGameResponseData r)
    {
        if (r.slide_show_from_cards.Count > 0) showfrom = playingusers.FirstOrDefault(s => s.Id == r.slide_show_from_cards[0].user_id);
        if (r.slide_show_to_cards.Count > 0) showto = playingusers.FirstOrDefault(s => s.Id == r.slide_show_to_cards[0].user_id);
        if (showfrom is null || showto is null || r.slide_show.Count == 0 || showcardid == r.slide_show[^1].id) return;
        var own = Configuration.GetId();
        if (showto.Id != own && showfrom.Id != own) return;
        // Set only after the checks above, so players outside the side show keep their blind state
        // and their See button.
        seenbool = true;
        ShowSeen();
        SetCards(showto, r.slide_show_to_cards[0].card1, r.slide_show_to_cards[0].card2, r.slide_show_to_cards[0].card3);
        SetCards(showfrom, r.slide_show_from_cards[0].card1, r.slide_show_from_cards[0].card2, r.slide_show_from_cards[0].card3);
        // Remembered only after both hands are laid out; the seats are then dropped so that the
        // next side show looks them up afresh.
        showcardid = r.slide_show[^1].id;
        showto = null;
        showfrom = null;
    }

    private static void SetCards(SeatView seat, params string[] codes)
    {
        for (var i = 0; i < 3 && i < codes.Length; i++) SetCard(seat.Cards[i], codes[i]);
    }

    /// <summary>Shows the card a code names; a code with no picture leaves the card as it was.</summary>
    private static void SetCard(Engine.UI.Image card, string code)
    {
        // Codes are matched without regard to case, outer spaces or underscores: " Ab_1 " is
        // looked up as "ab1". A null code becomes empty and changes nothing.
        var name = (code ?? "").Trim().ToLowerInvariant().Replace("_", "");
        if (name.Length > 0 && SpriteFactory.IsKnown(name)) card.Sprite = SpriteFactory.Get(name);
    }

    /// <summary>The own cards face up one by one, with the hand's class label.</summary>
    private void RevealOwnCards(TPCard cards)
    {
        seenbool = true;
        // showandsideshowbtn has already run for this reply and may have offered the blind buttons
        // from the server's "seen" value; this switches them to chaal without waiting for a newer
        // status.
        V.See.ViewObject.SetActive(false);
        V.BlindButton.ViewObject.SetActive(false);
        V.Blind2x.ViewObject.SetActive(false);
        V.ChaalButton.ViewObject.SetActive(true);
        V.Chaal2x.ViewObject.SetActive(true);
        StartRoutine(wait(cards));
    }

    private IEnumerator wait(TPCard cards)
    {
        mycards.Clear();
        // Three entries go in whatever the server sent, with null as an empty string, so the
        // indexes 0 to 2 used below exist.
        mycards.AddRange(new[] { cards.card1, cards.card2, cards.card3 }.Select(c => (c ?? "").ToLowerInvariant()));
        try
        {
            role = HandClass.Evaluate(mycards);
            V.TypeText.Value = HandClass.LabelOf(role);
            V.TypePanel.SetActive(true);
        }
        catch (FormatException e)
        {
            // An unreadable code blanks the label only; the cards still show what can be shown.
            Log.Error(e.Message);
            V.TypeText.Value = "";
            V.TypePanel.SetActive(false);
        }
        // The waits stand after the try because C# allows no yield return inside a try with a
        // catch. The cards turn at about 0.1, 0.3 and 0.5 s.
        yield return new WaitForSeconds(0.1f);
        SetCard(myself.Cards[0], mycards[0]);
        yield return new WaitForSeconds(0.2f);
        SetCard(myself.Cards[1], mycards[1]);
        yield return new WaitForSeconds(0.2f);
        SetCard(myself.Cards[2], mycards[2]);
        ShowSeen();
    }

    /// <summary>The own blind badge turns to seen once the player's cards are shown.</summary>
    private void ShowSeen()
    {
        // Only a blind badge is replaced, so a seat that already shows packed or another state
        // keeps it.
        if (myself.State == myself.Blind) myself.ShowState(myself.Seen);
    }
}
