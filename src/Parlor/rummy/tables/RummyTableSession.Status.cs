/*
 * Polls the server for the whole table and turns each accepted reply into what the player sees and
 * may do. ApplyStatus is the gate: it rejects unreadable and overtaken replies, turns a 403 into a
 * leave, stores the reply in gameDataList and starts Apply. Apply, or ApplyInDealOrder where the
 * options ask for it, then runs the helpers for seats, turn, declare-back, card request, open pile
 * and markers. Their order matters, because several read fields set by the step before. Seat
 * pictures and card flights run as separate routines that outlast the call that started them.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Core.Wire;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.SeatTables;

namespace Parlor.Rummy.Tables;

// The status poll after every trigger, and the seats, the turn, the open pile and the markers it sets.
public abstract partial class RummyTableSession
{
    /// <summary>
    /// Set once a declare-back is queued, so that further polls during its delay do not queue
    /// another.
    /// </summary>
    private bool _declareBackScheduled;
    /// <summary>
    /// The seat display started last, kept so that ShowTableUsers can stop it before starting the
    /// next.
    /// </summary>
    private Routine? _seats;
    /// <summary>
    /// Maps a seat's Position to the user whose picture was loaded there. It is filled and cleared
    /// together with imageDownloadedSeats.
    /// </summary>
    private readonly Dictionary<int, string> _avatarOwners = new();

    /// <summary>
    /// ApplyStatus clears this before adding, so index 0 is the newest applied reply. It is empty
    /// before the first one, so readers check Count.
    /// </summary>
    public readonly List<TableStatus> gameDataList = new();
    /// <summary>
    /// Seats in view order: index i belongs to V.Seats[i], with the player at 0.
    /// </summary>
    public List<SeatUser> placementdata = new();
    /// <summary>
    /// Holds Position values from the reply, not view indexes. LoadSeats skips the picture of a
    /// seat listed here.
    /// </summary>
    public readonly List<int> imageDownloadedSeats = new();
    /// <summary>
    /// Top cards of the open pile in the order the polls saw them; the last entry is the current
    /// top.
    /// </summary>
    public readonly List<string> cardsdropped = new();
    /// <summary>
    /// The user of the last draw handled by DrawFlight, not the turn holder, which is currentchaal.
    /// </summary>
    public string currentchaalid = "";
    /// <summary>
    /// gamestarted limits the card request to the first in-play reply, while isgamestarted decides
    /// whether the join notice is hidden. drawcards limits the CardsArrived call in OpenPileHistory
    /// to one.
    /// </summary>
    public bool gamestarted, isgamestarted, waitforchaal, iamagameuser, drawcards;

    /// <summary>The numbered polls of this table.</summary>
    public StatusPolls Polls => _table.Polls;

    /// <summary>The frame on which the newest status reply was applied (for the trigger-to-screen timing).</summary>
    public long AppliedFrame { get; private set; } = -1;

    /// <summary>Starts one status poll; its reply is applied on the frame it arrives.</summary>
    public void API_CALL_status(string gamedata)
    {
        // Without a get-table reply that names a table there is nothing to ask about, so no poll
        // is sent.
        var tableId = socketResponse?.table_data is { Count: > 0 } rows ? rows[0].table_id : null;
        if (tableId is null) return;
        var fields = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["table_id"] = tableId,
            ["game_id"] = gameID.Length > 0 ? gamedata : "",
            ["token"] = Configuration.GetToken(),
        };
        // The reply comes back to ApplyStatus with the poll's number, which is what lets late
        // replies be recognised.
        _table.Poll<JsonNode>(Options.StatusUrl(), fields, ApplyStatus);
    }

    /// <summary>Applies the reply of poll <paramref name="number"/>; a reply older than the newest applied is dropped.</summary>
    public void ApplyStatus(int number, JsonNode text)
    {
        if (!StatusReply.TryRead(text, out var reply, out var error))
        {
            Log.Warning($"[{Options.Name}] status reply: {error}");
            return;
        }
        // Checked before the poll number, so a 403 ends the visit even when a newer poll has
        // already been applied.
        if (reply.code == 403)
        {
            if (_table.LeaveSent) return;
            var message = Options.TimeoutShowsServerMessage && reply.message.Length > 0 ? reply.message : RummyTableOptions.TimedOutMessage;
            if (Hand is not null) Hand.showtoastmessage(message);
            else CommonUtil.ShowToast(message, 3f);
            StartRoutine(LeaveAfterTimeout());
            return;
        }
        // Replies can arrive out of order. If poll 5 is applied before poll 4 arrives, poll 4 is
        // dropped here and cannot put the older table back.
        if (!Polls.TryApply(number))
        {
            Log.Info($"[{Options.Name}] RES_Check status reply of poll {number} dropped: poll {Polls.NewestApplied} is applied");
            return;
        }
        AppliedFrame = Time.FrameCount;
        gameDataList.Clear();
        gameDataList.Add(reply);
        if (Options.HoldsPoolPlaces) PoolPlaceHeld = PoolPlace.Held(reply, PlayerId);
        // Stored before Apply starts, because ShowOwnSeatWallet reads the wallet from
        // Configuration when the seats are drawn.
        ApplyOwnWallet(text);
        StartRoutine(Apply(number, reply));
    }

    private IEnumerator LeaveAfterTimeout()
    {
        // Gives the message two seconds on screen. If several 403 replies start this routine,
        // CALL_Leave_table still sends a single leave, since it returns once LeaveSent is set.
        yield return new WaitForSecondsRealtime(2f);
        CALL_Leave_table();
    }

    private void ApplyOwnWallet(JsonNode text)
    {
        // A missing, empty or unchanged wallet ends here, which avoids a Prefs write on every
        // poll.
        if (StatusReply.OwnWallet(text, PlayerId) is not { Length: > 0 } wallet || wallet == Configuration.GetWallet()) return;
        Prefs.SetString("wallet", wallet);
        Prefs.Save();
        ShowWallet(wallet);
    }

    private IEnumerator Apply(int number, TableStatus reply)
    {
        if (Options.DealStatusOrder)
        {
            ApplyInDealOrder(reply);
            yield break;
        }
        // Must run before gamestarted is set further down, as its first branch recognises the
        // first in-play reply by gamestarted still being false.
        ShowJoinCountdown(reply);

        if (reply.active_game_id.Length > 0) gameID = reply.active_game_id;
        V.Info.Value = Options.TournamentIdKey is null
            ? "#" + reply.active_game_id + "         " + Options.Title + "    " + reply.table_detail.boot_value
            : TournamentInfo(reply);

        // Runs ahead of ShowTableUsers, so the drawing seat is looked up by the ids left from
        // earlier replies.
        DrawFlight(reply);
        if (!ShowTableUsers(reply)) yield break;
        if (reply.game_users.Count <= 1) yield break;

        if (reply.game_users.Any(u => u.user_id == PlayerId)) iamagameuser = true;
        currentchaal = reply.chaal;
        if (reply.chaal == PlayerId)
        {
            // Only the player's own turn waits. Everything below, including the card request and
            // the timers, is then half a second late, and a newer reply may have been applied in
            // between.
            yield return new WaitForSeconds(0.5f);
            // A later reply applied meanwhile holds the newer table; this one stops here.
            if (Polls.IsOvertaken(number) || IsDestroyed) yield break;
            if (Local is { } hand)
            {
                // A drag begun before the turn ends as the turn begins; later polls of the same turn leave a drag alone.
                var begins = !hand.ischaal;
                hand.ischaal = true;
                Hand?.drop?.SetActive(true);
                if (begins && hand.isDragging) hand.HandleCardRelease();
            }
        }
        else if (Local is { } hand)
        {
            // On a variant with TournamentButtons the drop button is left as it is when the turn
            // passes on.
            if (Hand is { Variant.TournamentButtons: false }) Hand.drop?.SetActive(false);
            hand.ischaal = false;
        }

        DeclareBack(reply);
        if (reply.game_status == TableStatus.Finished && !Done) RoundEnd(reply);
        // The first in-play reply asks for the hand's cards, and the flag keeps later polls from
        // asking again.
        if (!gamestarted && reply.game_status == TableStatus.InPlay)
        {
            API_CALL_getCardList();
            gamestarted = true;
        }
        // Comes before the pile is drawn and may call CardsArrived, if the card codes came in
        // before the first open card was seen.
        OpenPileHistory(reply);
        if (Hand is not null) Hand.wildcardname = reply.joker.ToLowerInvariant();
        displaylatestdropcardtrigger();
        // LoadSeats may still be waiting for a picture and not have reached the later seats. The
        // ids are written here because Markers and the turn announcement below match seats by
        // them.
        for (var i = 0; i < placementdata.Count && i < V.Seats.Count; i++) V.Seats[i].Timer.id = placementdata[i].user_id;
        Markers(reply);
        triggerTimer();
    }

    public const string DealInfoGap = "            ";

    /// <summary>
    /// The same work as Apply in another order and without the half-second wait, so it finishes in
    /// one call and needs no overtaken check. The round end comes before the turn is handed over,
    /// and the timers are told before the open pile is updated.
    /// </summary>
    private void ApplyInDealOrder(TableStatus reply)
    {
        if (reply.game_status == TableStatus.Waiting)
        {
            isgamestarted = false;
            JoinShown(true);
        }
        if (reply.active_game_id.Length > 0) gameID = reply.active_game_id;
        V.Info.Value = "#" + reply.active_game_id + DealInfoGap + Options.Title + "    " + reply.table_detail.boot_value;

        DrawFlight(reply);
        if (!ShowTableUsers(reply)) return;
        // One player alone is no game yet: the waiting notice stays.
        if (reply.game_users.Count < 2) return;

        // Two or more game users count as a started game whatever game_status says, so a notice
        // shown by the waiting branch above is hidden again here.
        isgamestarted = true;
        JoinShown(false);
        if (reply.game_users.Any(u => u.user_id == PlayerId)) iamagameuser = true;
        if (reply.game_status == TableStatus.Finished && !Done) RoundEnd(reply);

        currentchaal = reply.chaal;
        if (Local is { } hand)
        {
            if (reply.chaal == PlayerId)
            {
                // A drag begun before the turn ends as the turn begins; later polls of the same turn leave a drag alone.
                var begins = !hand.ischaal;
                hand.ischaal = true;
                Hand?.drop?.SetActive(true);
                if (begins && hand.isDragging) hand.HandleCardRelease();
            }
            else
            {
                Hand?.drop?.SetActive(false);
                hand.ischaal = false;
            }
        }

        DeclareBack(reply);
        if (!gamestarted && reply.game_status == TableStatus.InPlay)
        {
            API_CALL_getCardList();
            gamestarted = true;
            waitforchaal = true;
        }
        for (var i = 0; i < placementdata.Count && i < V.Seats.Count; i++) V.Seats[i].Timer.id = placementdata[i].user_id;
        Markers(reply);
        triggerTimer();
        OpenPileHistory(reply);
        if (Hand is not null) Hand.wildcardname = reply.joker.ToLowerInvariant();
        displaylatestdropcardtrigger();
    }

    /// <summary>
    /// Example: the first in-play reply sets isgamestarted and hides the notice; the next one finds
    /// gamestarted true, reaches the last branch and keeps it hidden. A waiting reply clears
    /// isgamestarted and shows the notice again.
    /// </summary>
    private void ShowJoinCountdown(TableStatus reply)
    {
        if (!gamestarted && reply.game_status == TableStatus.InPlay)
        {
            isgamestarted = true;
            waitforchaal = true;
            JoinShown(false);
        }
        else if (reply.game_status == TableStatus.Waiting)
        {
            isgamestarted = false;
            JoinShown(true);
        }
        else JoinShown(!isgamestarted);
    }

    public const int JoinFontSize = 110;

    private void JoinShown(bool shown)
    {
        V.Join.ViewObject.SetActive(shown);
        V.Join2.SetActive(shown);
        // The tournament's banner keeps the start time it was told.
        if (Options.TournamentIdKey is not null) return;
        V.Join.FontSize = shown ? JoinFontSize : 40;
        // The number is the last one received by rummy_timer, or 7 before any has come.
        if (shown) V.Join.Value = chaaltimer.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void DeclareBack(TableStatus reply)
    {
        if (!reply.declare || declared || _declareBackScheduled || Hand is null) return;
        // Answers another player's declaration only. If the declarer is not listed, is not marked
        // "0" in packed, or is the player, nothing is scheduled.
        var declarer = reply.game_users.FirstOrDefault(u => u.user_id == reply.declare_user_id);
        if (declarer is null || declarer.packed != "0" || declarer.user_id == PlayerId) return;
        // The player is still in the game: the declare-back goes by itself 5 s later, once.
        if (!reply.game_users.Any(u => u.user_id == PlayerId && u.packed != "1")) return;
        Hand.declareback?.SetActive(true);
        Hand.drop?.SetActive(false);
        _declareBackScheduled = true;
        // API_CALL_declareBack checks declared again when it fires, so a declaration the player
        // makes within the five seconds cancels the automatic one.
        Invoke(API_CALL_declareBack, 5f);
    }

    private void OpenPileHistory(TableStatus reply)
    {
        // A card is added only when it differs from the last entry, as polls repeat the same top
        // card. Tops of A, A, B, A give the history A, B, A.
        if (reply.drop_card.Count > 0 && (cardsdropped.Count == 0 || cardsdropped[^1] != reply.drop_card[0].card))
        {
            cardsdropped.Add(reply.drop_card[0].card);
            if (!drawcards && iamagameuser)
            {
                // If the card codes have not come yet, nothing is lost: OnGetCardResponse calls
                // CardsArrived itself when they do.
                if (cardNames.Count > 0) Local?.CardsArrived();
                drawcards = true;
            }
        }
        // The hand is told of the top card unless it is the one the player dropped, compared
        // without regard to case because codes are sent in upper case and kept in lower case.
        if (cardsdropped.Count > 0 && !string.Equals(cardsdropped[^1], Idropped, StringComparison.OrdinalIgnoreCase) && Hand is not null && !UsesEarlierHand)
            Hand.discardedcard = cardsdropped[^1].ToLowerInvariant();
    }

    /// <summary>
    /// The first pass sets Waiting on seated users who are not in the game and clears every visible
    /// occupied seat's Packed mark; the second marks packed players. The order matters, since the
    /// first pass would otherwise wipe the marks just set.
    /// </summary>
    private void Markers(TableStatus reply)
    {
        var players = reply.game_users.Select(u => u.user_id.Trim()).ToHashSet();
        foreach (var seat in V.Seats)
        {
            var id = seat.Timer.id.Trim();
            if (id.Length == 0 || !seat.Root.ActiveSelf) continue;
            seat.Waiting.SetActive(!players.Contains(id));
            seat.Packed.SetActive(false);
        }
        foreach (var user in reply.game_users.Where(u => u.packed == "1"))
        foreach (var seat in V.Seats.Where(s => s.Timer.id == user.user_id))
        {
            seat.Packed.SetActive(true);
            seat.Waiting.SetActive(false);
        }
    }

    /// <summary>Announces the turn holder to the seat timers.</summary>
    public void triggerTimer() => chaalTurnChange?.Invoke(currentchaal);

    // ---- seats ----

    /// <summary>Shows the seats of <paramref name="reply"/>, the player on view 0; false when the player has no seat (home opens).</summary>
    private bool ShowTableUsers(TableStatus reply)
    {
        // Must come before LoadSeats, which trusts imageDownloadedSeats to decide which pictures
        // to skip.
        SyncDownloadedSeatIndexes(reply.table_users);
        var order = SeatOrder.Rotate(reply.table_users, PlayerId);
        if (order is null)
        {
            Log.Warning($"[{Options.Name}] the status has no seat of the player; home opens");
            GoHome();
            return false;
        }
        placementdata = order;
        // One seat display at a time: an earlier one still waiting for an avatar would write old seats over these.
        if (_seats is not null) StopRoutine(_seats);
        _seats = StartRoutine(LoadSeats(order));
        return true;
    }

    /// <summary>
    /// Fills the seats one at a time and pauses at each picture download, so a slow picture delays
    /// the seats after it.
    /// </summary>
    private IEnumerator LoadSeats(List<SeatUser> order)
    {
        for (var i = 0; i < order.Count && i < V.Seats.Count; i++)
        {
            var seat = V.Seats[i];
            var user = order[i];
            seat.Timer.isBot = user.user_type == "1";
            if (user.IsEmpty)
            {
                seat.Occupied.SetActive(false);
                seat.Empty.SetActive(true);
                seat.Timer.Enabled = false;
                seat.Timer.StopTurn();
                seat.Timer.id = "";
                continue;
            }
            seat.Timer.Enabled = true;
            seat.Timer.id = user.user_id;
            seat.Occupied.SetActive(true);
            seat.Empty.SetActive(false);
            seat.NameText.Value = Options.TournamentIdKey is null ? user.name : user.name + " (" + user.total_points + ")";
            if (i == 0) ShowOwnSeatWallet(seat);
            else seat.WalletText.Value = "";
            // The picture loaded for this seat is still its occupant's, because
            // SyncDownloadedSeatIndexes clears the list when an occupant changes.
            if (imageDownloadedSeats.Contains(user.Position)) continue;
            // Until the player's own picture arrives the seat shows the plain avatar, never the last occupant's.
            if (i > 0 || SpriteManager.Instance.profile_image is null) seat.Avatar.Sprite = SpriteFactory.Get("avatar");
            if (user.profile_pic.Length == 0) continue;
            var load = ImageUtil.Instance.GetSpriteFromURLAsync(Configuration.ProfileImage + user.profile_pic);
            yield return new WaitUntil(() => load.IsCompleted);
            if (IsDestroyed) yield break;
            // A failed download leaves the seat unlisted, so the next status reply tries it again.
            if (load.IsCompletedSuccessfully && load.Result is { } sprite)
            {
                seat.Avatar.Sprite = sprite;
                imageDownloadedSeats.Add(user.Position);
                _avatarOwners[user.Position] = user.user_id;
            }
        }
    }

    private void ShowOwnSeatWallet(SeatView seat)
    {
        var stored = Configuration.GetWallet();
        if (!Options.OwnSeatWalletAsHeader) seat.WalletText.Value = SeatNumbers.FormatNumber(stored);
        // An unreadable wallet leaves the panel as it is.
        else if (SeatNumbers.HeaderWallet(stored) is { } shown) seat.WalletText.Value = shown;
    }

    /// <summary>When the occupied seats change, or another player takes a seat, every avatar is loaded again.</summary>
    public void SyncDownloadedSeatIndexes(IEnumerable<SeatUser> seats)
    {
        var occupied = seats.Where(s => !s.IsEmpty).ToList();
        // With seats 1, 2 and 3 loaded, a player leaving seat 2 makes the counts 2 and 3, and both
        // records are cleared. If someone else takes seat 2 the counts agree, but the stored owner
        // differs, which clears them too.
        if (occupied.Count == imageDownloadedSeats.Count && occupied.All(s => imageDownloadedSeats.Contains(s.Position)
                && _avatarOwners.GetValueOrDefault(s.Position) == s.user_id)) return;
        imageDownloadedSeats.Clear();
        _avatarOwners.Clear();
    }

    // ---- the open pile and other players' draws ----

    /// <summary>Shows the open pile's top card of the last reply on the pile (its "Glow" kept).</summary>
    public void displaylatestdropcardtrigger()
    {
        // The hand itself is switched on by its cards (the my-card reply): switched on without them it would give up its deal.
        if (Local is not { } hand) return;
        if (hand.OpenPile is null)
        {
            Log.Error($"[{Options.Name}] no open pile view");
            return;
        }
        // Passes null when no reply is held or its open pile is empty.
        hand.ShowOpenPile(gameDataList.Count > 0 && gameDataList[0].drop_card is { Count: > 0 } drops ? drops[0].card : null);
    }

    public const string PileCardName = HandEngine.PileCardName;

    /// <summary>
    /// Flies a card back to an opponent who has just drawn. Polls repeat last_card, so
    /// currentchaalid allows one flight per change of drawer: users A, A, B give a flight for A,
    /// none, then one for B.
    /// </summary>
    private void DrawFlight(TableStatus reply)
    {
        if (V.Seats.Count == 0 || !V.Seats[0].Timer.start) return;
        var last = reply.last_card;
        if (last.isDeleted != "0" || last.user_id.Length == 0 || last.user_id == currentchaalid) return;
        if (last.user_id == PlayerId)
        {
            // The player's own draw is recorded without a flight, so that the next opponent's draw
            // counts as a change.
            currentchaalid = PlayerId;
            return;
        }
        currentchaalid = last.user_id;
        // "0" means the card came from the closed deck; any other value means the open pile. The
        // drawer is already recorded, so a missing source skips this flight for good.
        var source = last.is_drop_card == "0" ? ViewObject.Find(HandEngine.DeckName) : Local?.OpenPile;
        if (source is null || Hand?.backcard is null) return;
        foreach (var seat in V.Seats.Where(s => s.Timer.id == last.user_id))
            StartRoutine(movecardafterchaal(Hand.backcard, 0.5f, source.Transform.Position, SeatWorldPosition(seat, source.Transform.Position.Z), source));
    }

    /// <summary>An opponent's turn is over: a card back flies from that seat to the open pile.</summary>
    public void FlyDiscardToPile(TeenPatti.Seats.ChaalSlider slider)
    {
        // Finds the seat whose timer wraps this slider; a slider that belongs to no seat is
        // ignored.
        if (V.Seats.FirstOrDefault(s => s.Timer is ChaalSliderSeat c && c.Slider == slider) is { } seat) FlyDiscardToPile(seat.Timer);
    }

    public void FlyDiscardToPile(IRummySeatTimer timer)
    {
        if (IsDestroyed || Hand?.backcard is null || Local?.OpenPile is not { } pile) return;
        if (V.Seats.FirstOrDefault(s => s.Timer == timer) is not { } seat) return;
        var from = SeatWorldPosition(seat, pile.Transform.Position.Z);
        StartRoutine(movecardafterchaal(Hand.backcard, 0.5f, from, pile.Transform.Position, pile, DiscardFlightName));
    }

    /// <summary>
    /// Converts the centre of a seat's rectangle to a world point on the plane z, so a flight keeps
    /// its depth. Without a camera or a RectTransform it returns the zero vector.
    /// </summary>
    private Vector3 SeatWorldPosition(SeatView seat, float z)
    {
        var camera = worldCamera ?? Camera.Main;
        if (camera is null || seat.Root.GetComponent<RectTransform>() is not { } rt) return Vector3.Zero;
        var r = rt.WorldRect;
        // The third value is the depth from the camera to the plane z = 0: a camera at z = -10
        // gives 10. A rectangle at (100, 200) sized 80 by 40 gives the point (140, 220).
        var world = camera.ScreenToWorldPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, -camera.Transform.Position.Z));
        return new Vector3(world.X, world.Y, z);
    }

    /// <summary>A card back flies from <paramref name="start"/> to <paramref name="target"/> in <paramref name="duration"/> seconds, then goes.</summary>
    public IEnumerator movecardafterchaal(Sprite card, float duration, Vector3 start, Vector3 target, ViewObject parent, string name = FlightName)
    {
        var copy = new ViewObject(name);
        copy.SetParent(parent, worldPositionStays: false);
        copy.Transform.LocalScale = new Vector3(1.4f, 1.2f, 1);
        var r = copy.AddComponent<SpriteRenderer>();
        r.Sprite = card;
        r.SortingOrder = 20;
        // Set as a world position after parenting, so the path does not depend on where the parent
        // stands; the parent's scale still applies.
        copy.Transform.Position = start;
        var elapsed = 0f;
        // With a duration of 0.5, an elapsed time of 0.25 puts the card halfway. A duration of
        // zero skips the loop, so nothing is divided by it.
        while (elapsed < duration)
        {
            var t = Math.Clamp(elapsed / duration, 0, 1);
            copy.Transform.Position = start + (target - start) * t;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        copy.Transform.Position = target;
        ViewObject.Destroy(copy);
    }

    public const string FlightName = "DrawFlight";
    public const string DiscardFlightName = "DiscardFlight";
}
