using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.TeenPatti.Rules;
using Parlor.TeenPatti.Wire;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.TeenPatti.Table;

public sealed partial class TeenPattiSocketManager
{
    private static readonly Color Grey = new(0.45f, 0.45f, 0.45f);

    private Routine? _turnMark;
    private readonly Dictionary<(string User, string Picture), Sprite?> _avatars = new();
    private readonly HashSet<(string User, string Picture)> _loading = new();

    public List<TPUserData> placementdata = new();
    public readonly List<SeatView> active = new();
    public readonly List<SeatView> waitingusers = new(), waitingusers2 = new(), playingusers = new();
    public string? user_type;
    public string player_Move = "";
    public bool showmove;
    /// <summary>The log entry whose coin was thrown last: one coin per entry, however often a status repeats it.</summary>
    public string moveid = "";
    public bool gamestart { get; private set; }
    public bool firstbetcoin { get; set; }
    public bool startinganim;
    public bool start;
    public bool showblind = true;
    public readonly List<ViewObject> coinslist = new();

    /// <summary>The own seat view.</summary>
    public SeatView myself => V.Seats[0];

    /// <summary>How many status replies have been applied (a reply older than one applied is dropped).</summary>
    public int AppliedReplies { get; private set; }

    public void API_CALL_status() => _table.Poll<TPGameResponseData>(Configuration.GameTeenPattiStatus,
    [
        new("user_id", Configuration.GetId()), new("table_id", TableID ?? ""), new("game_id", gameID ?? ""), new("token", Configuration.GetToken()),
    ], OnStatus);

    private void OnStatus(int number, TPGameResponseData reply)
    {
        // Replies can arrive out of order; one older than the last applied would undo newer state.
        if (!_table.Polls.TryApply(number)) return;
        TPresponseData = reply;
        if (!string.IsNullOrEmpty(reply.active_game_id)) gameID = reply.active_game_id;
        AppliedReplies++;
        Apply(reply);
    }

    private void Apply(TPGameResponseData r)
    {
        if (!showTableUsers(r)) return;
        var d = r.table_detail;
        V.Info.Value = "#" + r.active_game_id + "     Teen Patti    " + d.boot_value;
        V.Boot.Value = "1. Boot Value - " + d.boot_value;
        V.Pot.Value = "2. Pot Value - " + d.pot_limit;
        V.Max.Value = "3. Max Blind - " + d.maximum_blind;
        if (r.game_log.Count == 0) return;
        showmove = player_Move != r.game_log[0].user_id;
        player_Move = r.game_log[0].user_id;
        showandsideshowbtn(r);
        if (r.game_users.Count > 0) UpdateUI(r);
        if (startinganim) ChaalAnim(r);
        if (r.game_status == 1 && !startinganim) BeginHand(r);
        if (r.game_status == 2) StartRoutine(gamestatus2(r));
        if (!string.IsNullOrEmpty(r.active_game_id)) gameID = r.active_game_id;
        if (gameover) return;
        showfromtocard(r);
        if (TableRules.Money(r.game_amount) is { Length: > 0 } pot) V.PotAmount.Value = pot;
        else Log.Warning("Teen Patti: the pot amount does not read: " + r.game_amount);
        if (r.game_status == 1 && !start)
        {
            // A player who sat down during the hand waits without cards.
            foreach (var seat in active.Where(playingusers.Contains)) seat.CardHolder.SetActive(true);
            start = true;
        }
        foreach (var seat in V.Seats)
        foreach (var u in r.all_users.Where(u => u.user_id == seat.Id && u.user_id != "0"))
            ShowWallet(seat, u.wallet);
        MarkTurn(r.chaal);
        if (r.cards.Count > 0) RevealOwnCards(r.cards[0]);
    }

    /// <summary>Places the users on the seat views; false (and home) when the player has no seat in the reply.</summary>
    private bool showTableUsers(TPGameResponseData r)
    {
        var ownId = Configuration.GetId();
        if (r.table_users.All(u => u.user_id != ownId))
        {
            Log.Warning("Teen Patti: the status has no seat for the player");
            GoHome();
            return false;
        }
        placementdata = TableRules.OwnSeatFirst(r.table_users, ownId);
        for (var i = 0; i < V.Seats.Count; i++)
        {
            var seat = V.Seats[i];
            var entry = i < placementdata.Count ? placementdata[i] : null;
            if (entry is null || entry.user_id == "0")
            {
                seat.Player.SetActive(false);
                seat.Empty.SetActive(true);
                seat.CardHolder.SetActive(false);
                seat.Timer.id = "0";
                seat.Timer.ischaal = false;
                seat.Timer.Enabled = false;
                seat.Timer.ShowTurn(false);
                continue;
            }
            if (!active.Contains(seat)) active.Add(seat);
            if (entry.user_type == "1") user_type = "1";
            seat.Timer.Enabled = true;
            seat.Timer.id = entry.user_id;
            seat.Player.SetActive(true);
            seat.Empty.SetActive(false);
            if (i > 0) seat.Name.Value = entry.name;
            ShowWallet(seat, entry.wallet);
            // The own seat keeps the picture the home screen holds, when it holds one.
            if (i > 0 || SpriteManager.Instance.profile_image is null) ShowAvatar(seat, entry.user_id, entry.profile_pic);
        }
        if (!string.IsNullOrEmpty(r.winner_user_id))
            foreach (var seat in playingusers.Where(s => s.Id == r.winner_user_id)) seat.Winner.SetActive(false);
        return true;
    }

    /// <summary>A wallet as money; the own wallet keeps its last amount when the server's does not read, another's is hidden.</summary>
    private void ShowWallet(SeatView seat, string wallet)
    {
        var text = TableRules.Money(wallet);
        if (seat != myself) seat.Wallet.Value = text;
        else if (text.Length > 0) V.OwnWallet.Value = text;
    }

    /// <summary>
    /// The avatar of a user: downloaded once per user and picture name, and shown from the cache after; a seat taken by
    /// another user shows that user's picture, never the last one of the seat.
    /// </summary>
    private void ShowAvatar(SeatView seat, string userId, string picture)
    {
        var key = (userId, picture);
        if (_avatars.TryGetValue(key, out var cached))
        {
            if (cached is not null) seat.Avatar.Sprite = cached;
            return;
        }
        // Until this user's own picture arrives the seat shows the plain figure, never the last occupant's picture.
        seat.Avatar.Sprite = SpriteFactory.Get("avatar");
        if (!_loading.Add(key)) return;
        StartRoutine(LoadAvatar(key));
    }

    private IEnumerator LoadAvatar((string User, string Picture) key)
    {
        var load = ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, key.Picture);
        yield return new WaitUntil(() => load.IsCompleted);
        _loading.Remove(key);
        if (IsDestroyed) yield break;
        var sprite = load.IsCompletedSuccessfully ? load.Result : null;
        if (sprite is null) Log.Info("Error: no avatar for user " + key.User);
        _avatars[key] = sprite;
        if (sprite is null) yield break;
        foreach (var seat in V.Seats.Where(s => s.Id == key.User && placementdata.Any(p => p.user_id == key.User && p.profile_pic == key.Picture)))
            seat.Avatar.Sprite = sprite;
    }

    /// <summary>The badges: who waits, who plays, who packed, who has seen.</summary>
    private void UpdateUI(TPGameResponseData r)
    {
        var inHand = r.game_users.Select(u => u.user_id).ToHashSet();
        for (var i = 0; i < V.Seats.Count; i++)
        {
            var seat = V.Seats[i];
            if (i >= placementdata.Count || placementdata[i].user_id == "0")
            {
                seat.Timer.id = "0";
                seat.Player.SetActive(false);
                seat.Empty.SetActive(true);
                seat.CardHolder.SetActive(false);
            }
            else if (inHand.Contains(seat.Id))
            {
                seat.Player.SetActive(true);
                seat.Empty.SetActive(false);
                seat.CardHolder.SetActive(true);
            }
        }
        waitingusers.Clear();
        waitingusers2.Clear();
        playingusers.Clear();
        foreach (var seat in V.Seats.Where(s => s.Player.ActiveSelf))
        {
            waitingusers.Add(seat);
            waitingusers2.Add(seat);
        }
        playingusers.AddRange(V.Seats.Where(s => inHand.Contains(s.Id)));
        waitingusers.RemoveAll(playingusers.Contains);
        foreach (var seat in waitingusers)
        {
            seat.ShowState(seat.Waiting);
            seat.CardHolder.SetActive(false);
        }
        ShowPlayerStates(r);
    }

    /// <summary>Each player of the hand's one state badge, packed before seen before blind; a packed player's picture greys.</summary>
    private void ShowPlayerStates(TPGameResponseData r)
    {
        foreach (var seat in playingusers)
        {
            if (r.game_users.FirstOrDefault(u => u.user_id == seat.Id) is not { } u) continue;
            var packed = u.packed == "1";
            var seen = u.seen != "0" || (seat == myself && seenbool);
            seat.ShowState(packed ? seat.Packed : seen ? seat.Seen : seat.Blind);
            seat.Avatar.Color = packed ? Grey : Color.White;
            seat.Frame.Color = packed ? Grey : Color.White;
        }
    }

    /// <summary>The hand has started here: the deal runs once, and the seats fly their boot coins.</summary>
    private void BeginHand(TPGameResponseData r)
    {
        ClearPot();
        _startAsked = false;
        StopRoutine(_countdown);
        _countdown = null;
        _betweenHands = false;
        V.WaitImage.SetActive(false);
        V.Deal.ViewObject.SetActive(true);
        var dealt = new List<ViewObject>();
        var places = new List<Transform>();
        var seats = V.Seats.Where(s => r.game_users.Any(u => u.user_id == s.Id)).ToList();
        for (var c = 0; c < 3; c++)
            foreach (var seat in seats)
            {
                dealt.Add(seat.Cards[c].ViewObject);
                places.Add(seat.CardSlots[c]);
            }
        // Every card waits face down in the deck until its turn in the deal.
        foreach (var card in dealt) card.SetActive(false);
        // The badges come back as the last card leaves the deck, as the newest status has them (a player may have seen meanwhile).
        V.Deal.onLastCardStarted = () =>
        {
            showblind = true;
            if (TPresponseData is { game_status: 1, game_users.Count: > 0 } latest && !gameover) ShowPlayerStates(latest);
        };
        V.Deal.MoveAllCards(dealt, places);
        gamestart = true;
        firstbetcoin = true;
        startinganim = true;
    }

    /// <summary>A coin flies from the seat of the latest mover to the pot, once per move (log entry, so two moves in a row by one player throw two).</summary>
    private void ChaalAnim(TPGameResponseData r)
    {
        var last = r.game_log[0];
        if (moveid == last.id) return;
        var seat = V.Seats.FirstOrDefault(s => s.Id == last.user_id);
        if (seat is not null && V.PotCoins.coins.Count > 0)
        {
            moveid = last.id;
            if (TableRules.PutsIn(last)) ThrowCoin(seat, last);
            if (showmove)
            {
                showmove = false;
                if (TableRules.MoveBadgeOf(last) is { } badge) StartRoutine(showmoveanim(seat, badge));
            }
        }
        // Later coins lie on top.
        foreach (var coin in coinslist.Where(ViewObject.IsAlive)) coin.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// A coin with the move's amount flies from the seat to the pot. Only the newest coin in the pot keeps its amount: the coins land on
    /// a few slots, and their labels would lie over one another.
    /// </summary>
    private void ThrowCoin(SeatView seat, TPGameLog move)
    {
        foreach (var earlier in coinslist.Where(ViewObject.IsAlive)) CoinLabel(earlier)?.ViewObject.SetActive(false);
        var coin = ViewObject.Instantiate(V.CoinTemplate, seat.Root.Transform);
        coin.SetActive(true);
        coin.Transform.LocalPosition = Vector3.Zero;
        coin.Transform.LocalScale = Vector3.Zero;
        coinslist.Add(coin);
        V.PotCoins.coinstodelete.Add(coin);
        AudioManager.instance?.PlayCoinDrop();
        if (CoinLabel(coin) is { } label) label.Value = TableRules.Money(move.amount);
        coin.Transform.DOMove(V.PotCoins.coin().Position, 0.5f).SetEase(Ease.Linear).OnComplete(() => LandInPot(coin));
        coin.Transform.DOScale(new Vector3(seat == myself ? 0.75f : 1f), 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>A landed coin lies in the pot on top of the coins before it, whichever seat each came from.</summary>
    private void LandInPot(ViewObject coin)
    {
        if (!ViewObject.IsAlive(coin) || !coinslist.Contains(coin)) return;
        coin.Transform.SetParent(V.PotCoins.Transform, true);
        foreach (var c in coinslist.Where(c => ViewObject.IsAlive(c) && c.Transform.Parent == V.PotCoins.Transform)) c.Transform.SetAsLastSibling();
    }

    private static Engine.UI.Text? CoinLabel(ViewObject coin) => coin.GetComponentInChildren<Engine.UI.Text>(true);

    /// <summary>
    /// The window's layout sizes the coin template's amount, not the coins already thrown: after a turn of the window
    /// they take the template's size again.
    /// </summary>
    protected internal override void LateUpdate()
    {
        if (coinslist.Count == 0 || Views is null || CoinLabel(Views.CoinTemplate) is not { } template) return;
        foreach (var coin in coinslist)
        {
            if (!ViewObject.IsAlive(coin) || CoinLabel(coin) is not { } label || label.FontSize == template.FontSize) continue;
            label.FontSize = template.FontSize;
            label.RectTransform!.SizeDelta = template.RectTransform!.SizeDelta;
        }
    }

    private IEnumerator showmoveanim(SeatView seat, int index)
    {
        var move = seat.ShowMove(SpriteFactory.Get(MoveSprites[index]));
        yield return new WaitForSeconds(2f);
        seat.EndMove(move);
    }

    /// <summary>The move badge pictures: blind, doubled blind, chaal, doubled chaal.</summary>
    public static readonly string[] MoveSprites = ["symbol_BLIND", "symbol_BLIND_2X", "symbol_CHAAL", "symbol_CHAAL_2X"];

    /// <summary>The turn: every other seat's mark goes at once; the holder's comes 1 s later unless a newer reply moves it first.</summary>
    private void MarkTurn(string holder)
    {
        StopRoutine(_turnMark);
        _turnMark = null;
        SeatView? holderSeat = null;
        foreach (var seat in V.Seats)
        {
            if (seat.Id == holder && holder != "0" && holder != "") holderSeat = seat;
            else seat.Timer.ischaal = false;
        }
        if (holderSeat is not null && !holderSeat.Timer.ischaal) _turnMark = StartRoutine(MarkAfterWait(holderSeat));
    }

    private IEnumerator MarkAfterWait(SeatView seat)
    {
        yield return new WaitForSeconds(1f);
        seat.Timer.ischaal = true;
        if (seat == myself) canvasstart();
        _turnMark = null;
    }

    private void ClearPot()
    {
        foreach (var coin in coinslist) ViewObject.Destroy(coin);
        coinslist.Clear();
    }
}
