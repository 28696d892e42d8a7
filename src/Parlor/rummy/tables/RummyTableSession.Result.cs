/*
 * Runs the table from a game's last status to the start of the next game. RoundEnd stops the seat
 * timers, decides whether the match is over, fills one result row per final hand and opens the
 * panel. Unless the match is decided, a countdown ticks once a second and at zero starts
 * resettostart, which clears the game's state and calls StartGame. The rows in resultRows live
 * from RoundEnd until that reset destroys them, while avatars load on their own and may arrive
 * after their row is gone.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;
using Parlor.Rummy.Core.Services;
using Parlor.Rummy.Core.Wire;
using Parlor.Shell;
using Parlor.Shell.Images;

namespace Parlor.Rummy.Tables;

// The end of a game: the result panel with every player's final hand, the countdown and the next game.
public abstract partial class RummyTableSession
{
    public const float CountdownStart = 6f;
    public const string WinnerIcon = "icon_trophy";
    public const string LoserIcon = "icon_cross";
    public const string DroppedIcon = "icon_arrow_down";
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Red = new(1, 0, 0, 1);

    public bool Done;
    public float countdownTime = CountdownStart;
    public string jokername = "";
    public readonly List<TableStatus> gameDataListFinal = new();
    public readonly List<ResultRowView> resultRows = new();

    /// <summary>Every player's final hand, group after group with "Empty" between groups.</summary>
    public List<FlattenedUserCards> flattened_user_cards = new();

    public const string MatchWonText = "Congratulations!! You won!";
    public const string MatchLostText = "Better Luck Next Time!! You Lost";

    /// <summary>The shown result ended the match (a table of matches only): its panel stays, no countdown follows.</summary>
    public bool MatchDecided { get; private set; }

    /// <summary>
    /// MatchDecided has to be set before the rows are built, because the score colour and the gap
    /// between groups both read it. Done is raised last, once the panel is filled.
    /// </summary>
    private void RoundEnd(TableStatus reply)
    {
        StopSeatTimers();
        // An empty winner id or "0" means the match goes on, and a table that doesn't play matches
        // never counts as decided, whatever id arrives.
        MatchDecided = Options.PlaysMatches && reply.table_winner_id is { Length: > 0 } winner && winner != "0";
        if (MatchDecided)
        {
            Hand?.groupButton?.SetActive(false);
            Hand?.declare?.SetActive(false);
            Hand?.declareback?.SetActive(false);
            V.CountdownText.Value = reply.table_winner_id == PlayerId ? MatchWonText : MatchLostText;
        }
        else StartCountdown();
        gameDataListFinal.Add(reply);
        Hand?.declaredialogue?.SetActive(false);
        Earlier?.declaredialogue?.SetActive(false);
        Hand?.declareback?.SetActive(false);
        JoinShown(false);
        V.Panel.SetActive(true);
        jokername = reply.joker.ToUpperInvariant();
        // With no joker in the reply the panel shows a card back instead of looking up a sprite
        // with an empty name.
        V.PanelJoker.Sprite = jokername.Length > 0 ? CardSprite(jokername) : SpriteFactory.Get("back");
        flattened_user_cards = RummyWire.Flatten(reply.game_users_cards);
        for (var i = 0; i < flattened_user_cards.Count; i++) ShowRow(i, reply, flattened_user_cards[i]);
        AnnounceRoundOutcome(reply);
        Done = true;
    }

    /// <summary>The space between two groups of a result strip at this table now.</summary>
    private float GroupGap => !Options.PlaysMatches ? ResultStrip.GroupGap : MatchDecided ? ResultStrip.GroupGap : ResultStrip.DealGroupGap;

    private void ShowRow(int i, TableStatus reply, FlattenedUserCards cards)
    {
        var row = V.MakeRow(i);
        // The list is what lets resettostart destroy the row later.
        resultRows.Add(row);
        // Rows follow the final hands; a player is found by id, so a shorter game_users list never shifts names.
        var user = reply.game_users.FirstOrDefault(u => u.user_id == cards.user_id)
            ?? (i < reply.game_users.Count ? reply.game_users[i] : new GameUser { user_id = cards.user_id });
        row.Name.Value = user.name;
        row.Score.Value = user.score;
        row.Win.Value = user.win;
        row.Total.Value = user.total;
        var won = user.user_id == reply.winner_user_id;
        // Winning is tested first, so the winner gets the trophy even if also marked as packed;
        // "1" in packed picks the dropped icon, and everyone else gets the cross.
        row.Status.Sprite = SpriteFactory.Get(won ? WinnerIcon : user.packed == "1" ? DroppedIcon : LoserIcon);
        // A decided match shows its final rows in the plain colour.
        if (!MatchDecided) row.Score.Color = won ? Green : Red;
        // The load is not awaited, so the remaining rows are filled without waiting for the
        // picture.
        if (user.profile_pic.Length > 0) _ = LoadAvatar(row.Avatar, user.profile_pic);
        ShowStrip(row, cards.all_cards);
    }

    private async Task LoadAvatar(Image avatar, string file)
    {
        var sprite = await ImageUtil.Instance.GetSpriteFromURLAsync(Configuration.ProfileImage + file);
        // The reset can destroy the row during the wait, so the image is checked again before it
        // is written to.
        if (sprite is not null && !avatar.IsDestroyed) avatar.Sprite = sprite;
        else if (sprite is null) Log.Info($"[{Options.Name}] no avatar for a result row");
    }

    /// <summary>
    /// Slots and wild marks are all hidden first, then only those in use are switched on. A player
    /// with no cards gets a few card backs, limited by the slots the row has.
    /// </summary>
    private void ShowStrip(ResultRowView row, IReadOnlyList<string> cards)
    {
        foreach (var slot in row.Slots) slot.ViewObject.SetActive(false);
        foreach (var mark in row.WildMarks) mark.SetActive(false);
        if (cards.Count == 0)
        {
            for (var k = 0; k < ResultStrip.BackCount && k < row.Slots.Count; k++)
            {
                row.Slots[k].ViewObject.SetActive(true);
                row.Slots[k].Sprite = SpriteFactory.Get("back");
            }
            return;
        }
        var layout = FitStrip(row, ResultStrip.Layout(cards, GroupGap));
        foreach (var slot in layout)
        {
            // Cards that don't fit the row's slots are left out instead of indexing past the end.
            if (slot.Index >= row.Slots.Count) break;
            var image = row.Slots[slot.Index];
            image.ViewObject.SetActive(true);
            image.Sprite = CardSprite(slot.Code);
            if (image.RectTransform is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(slot.X, rt.AnchoredPosition.Y);
            if (Local?.handlewildcardforresult(slot.Code.ToLowerInvariant()) == true || (Options.ResultMarksPrintedJokers && IsPrinted(slot.Code)))
                row.WildMarks[slot.Index].SetActive(true);
        }
    }

    /// <summary>A strip wider than its place (the deal gaps) is drawn closer, in proportion, so every card stays on the panel.</summary>
    private static List<ResultStrip.Slot> FitStrip(ResultRowView row, List<ResultStrip.Slot> layout)
    {
        if (layout.Count == 0 || row.Root.FindChild(RummyTableScene.StripName)?.GetComponent<RectTransform>() is not { } strip) return layout;
        var width = layout[^1].X + (row.Slots[0].RectTransform?.SizeDelta.X ?? 0);
        var room = strip.SizeDelta.X;
        if (width <= room || room <= 0) return layout;
        // Only the offsets shrink, not the cards, so the last card's right edge lands on the
        // strip's edge. With cards 80 wide, the last at 920 and room for 800, k is (800 - 80) /
        // 920, about 0.78, which moves the last card to 720 and its edge to 800.
        var k = (room - (width - layout[^1].X)) / layout[^1].X;
        return layout.Select(s => s with { X = s.X * k }).ToList();
    }

    private static bool IsPrinted(string code) => code.StartsWith("JKR", StringComparison.OrdinalIgnoreCase);

    private static Sprite CardSprite(string code) => SpriteFactory.Get(code.ToLowerInvariant());

    /// <summary>
    /// Called both when a game ends and again on reset. Occupied seats go back to the waiting look
    /// and lose their packed mark; empty seats only have their timers stopped.
    /// </summary>
    private void StopSeatTimers()
    {
        foreach (var seat in V.Seats)
        {
            seat.Timer.ResetForRound();
            if (seat.Root.GetComponent<IDealSeatTimer>() is { } deal) deal.StopChaal();
            if (seat.Occupied.ActiveSelf)
            {
                seat.Waiting.SetActive(true);
                seat.Packed.SetActive(false);
            }
        }
    }

    private void StartCountdown()
    {
        Hand?.groupButton?.SetActive(false);
        Hand?.declare?.SetActive(false);
        Hand?.declareback?.SetActive(false);
        countdownTime = Options.CountdownSeconds;
        V.CountdownText.Value = "";
        // The first tick comes after one second, and the text stays blank until then. Starting
        // from 6, the ticks show 5 down to 0 and the reset begins at 0, six seconds after the
        // start.
        InvokeRepeating(nameof(UpdateCountdown), 1f, 1f);
    }

    public void UpdateCountdown()
    {
        countdownTime -= 1;
        V.CountdownText.Value = string.Format(CultureInfo.InvariantCulture, Options.CountdownFormat, countdownTime);
        if (countdownTime > 0) return;
        // The repeat is cancelled before the reset starts, otherwise the next tick would start a
        // second one.
        CancelInvoke(nameof(UpdateCountdown));
        StartRoutine(resettostart());
    }

    /// <summary>
    /// Without a local hand it ends at once and nothing is cleared or started.
    /// </summary>
    public IEnumerator resettostart()
    {
        if (Local is not { } hand) yield break;
        StopSeatTimers();
        hand.ResetHand();
        // The hand that played the game is reset before the stored choice is applied, since Local
        // may name the other controller afterwards. The ShowOpenPile call further down therefore
        // reaches the newly chosen hand.
        ChooseLocalHand();
        V.Panel.SetActive(false);
        gamestarted = waitforchaal = false;
        cardsdropped.Clear();
        mycarddata.Clear();
        cardNames.Clear();
        placementdata = new List<SeatUser>();
        gameDataListFinal.Clear();
        gameDataList.Clear();
        askedCard = "";
        Idropped = "";
        Done = false;
        jokername = "";
        MatchDecided = false;
        countdownTime = Options.CountdownSeconds;
        drawcards = declared = false;
        _declareBackScheduled = false;
        // A declare-back call still scheduled from the finished game must not fire in the next
        // one.
        CancelInvoke(nameof(API_CALL_declareBack));
        foreach (var row in resultRows) ViewObject.Destroy(row.Root);
        resultRows.Clear();
        flattened_user_cards = new List<FlattenedUserCards>();
        gameID = "";
        Local?.ShowOpenPile(null);
        // Comes after all the clearing, so the new game starts with empty lists and no game id.
        StartGame();
        yield return new WaitForSeconds(2f);
    }
}
