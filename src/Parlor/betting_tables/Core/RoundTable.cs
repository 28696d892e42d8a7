using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Vorn;

namespace Parlor.BettingTables;

/// <summary>
/// The round client of every timed betting table. It follows the server's rounds on the table's
/// namespace: the countdown makes the chips live, an open status opens betting and seats the
/// bots, the first decided status of a round closes it and runs the reveal, the payout and the
/// result. The table's own look of the reveal and the highlight comes from its controller.
/// Bets go to the server at once; the wallet and the own totals change only on a taken bet.
/// </summary>
public abstract partial class RoundTable : Behaviour
{
    private const string ServerClosedReason = "io server disconnect";
    private readonly RevealGate _reveal = new();
    private SocketManager? _manager;
    private GameSocket? _socket;
    private bool _stripDrawn;
    private bool _invoke;
    private bool _reconnected;
    private bool _connectedBefore;
    private string? _ownRound;
    private Routine? _banner;
    private ViewObject? _bannerShown;

    /// <summary>Set by the scene before the table is enabled.</summary>
    public RoundTableViews? Views;

    public abstract TableProfile Profile { get; }

    /// <summary>The last status that decoded; null before the first.</summary>
    public RoundStatus? Status { get; private set; }

    /// <summary>The chips are live: the round's first countdown came and the reveal has not begun.</summary>
    public bool gamestart { get; private set; }

    /// <summary>Betting is open and the crowd throws chips.</summary>
    public bool online { get; private set; }

    /// <summary>The namespace socket is connected.</summary>
    public bool IsConnected => _socket?.Connected ?? false;

    protected RoundTableViews V => Views ?? throw new InvalidOperationException("The table's views are not set.");

    protected internal override void Start()
    {
        V.NameText.Value = Configuration.GetName();
        V.WalletText.Value = CommonUtil.GetFormattedWallet("");
        if (SpriteManager.Instance.profile_image is { } avatar) V.Avatar.Sprite = avatar;
        foreach (var template in V.ChipTemplates) ObjectPoolUtil.Attach(template);
        V.Banner.SetActive(false);
        V.PredictionPanel.SetActive(false);
        // The first chip is the one marked when the table opens; the first live evaluation keeps it when the wallet covers it.
        ChooseChip(0);
        EvaluateChips();
        BindSwitches();
        if (Profile.WalletOnStart) RefreshWallet();
        Connect();
    }

    protected internal override void OnDestroy()
    {
        CloseConnection();
        foreach (var chip in _chips) ViewObject.Destroy(chip);
        _chips.Clear();
    }

    private void Connect()
    {
        _manager = new SocketManager(Configuration.BaseSocketUrl);
        _socket = _manager.Socket(Profile.Namespace);
        _socket.OnConnected += OnConnected;
        _socket.OnDisconnected += OnDisconnected;
        _socket.On(Profile.TimerEvent, OnTimer);
        _socket.On(Profile.StatusEvent, OnStatus);
        _socket.Connect();
    }

    private void CloseConnection()
    {
        _manager?.Close();
        _manager = null;
        _socket = null;
    }

    /// <summary>
    /// Rebuilds the connection (the app came back to the front): no reveal starts until the new
    /// connection connects or 2 s have passed, and the next open status clears the chips drawn.
    /// </summary>
    public void RequestGameStateUpdate()
    {
        _invoke = false;
        CloseConnection();
        Connect();
        GetTimer();
        _reconnected = true;
        Invoke(() => _invoke = true, 2f);
    }

    private void OnDisconnected(string reason)
    {
        AudioManager.instance?.StopEffect();
        // The client retries a lost connection by itself, but not one the server closed; the
        // table still follows the round, so it asks again.
        if (reason == ServerClosedReason && !IsDestroyed) Invoke(() => _socket?.Connect(), 1f);
    }

    private void OnConnected()
    {
        _invoke = true;
        // While the socket was away the server may have settled, refunded or restarted: the wallet shown is asked again.
        if (_connectedBefore) RefreshWallet();
        _connectedBefore = true;
        OnTableConnected();
        GetTimer();
    }

    /// <summary>Asks the server for the countdown.</summary>
    public void GetTimer()
    {
        if (Profile.TimerRequest is not { } request || _socket is null) return;
        try
        {
            _socket.Emit(request, request);
        }
        catch (Exception e)
        {
            Log.Warning($"[{Profile.Name}] timer request: {e.Message}");
        }
    }

    private void OnTimer(string seconds)
    {
        if (IsDestroyed) return;
        if (!gamestart && !_closing)
        {
            gamestart = true;
            if (Profile.BannerOnTimer)
            {
                if (!Profile.StripOnlyAfterResult) DrawStrip();
                ShowBanner(opening: true);
            }
            EvaluateChips();
        }
        V.TimerText.Value = seconds;
        OnCountdown(seconds);
    }

    private void OnStatus(string json)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<RoundStatus>(json, out var status, out var error) || status is null)
        {
            Log.Warning($"[{Profile.Name}] status push: {error}");
            return;
        }
        // A round with no id or no status is not one the table can follow: it is left out rather than closing betting
        // for the rest of the round. Any status other than the open one closes betting; only the decided one reveals.
        if (status.Round is not { } round || string.IsNullOrEmpty(round.id) || !round.HasStatus)
        {
            Log.Warning($"[{Profile.Name}] status push without a usable round");
            return;
        }
        Status = status;
        OnStatusText(json);
        if (!_stripDrawn && !Profile.StripOnlyAfterResult)
        {
            _stripDrawn = true;
            DrawStrip();
        }
        StartRoutine(SeatBots(status.bot_user));
        OnRoundShown(status);

        if (round.IsOpen) Open(round);
        else if (online)
        {
            online = false;
            GameBetUtil.StopBet(this);
        }

        // The reveal runs on the round's first decided status, whatever the countdown reads.
        if (round.IsDecided && _invoke && (!Profile.RevealNeedsCards || status.game_cards.Count > 0)
            && _reveal.TryOpen(round.id, decided: true)) StartRoutine(Close(status));
    }

    private void Open(RoundData round)
    {
        if (!online)
        {
            online = true;
            if (!Profile.BannerOnTimer) ShowBanner(opening: true);
            var seated = Profile.ChipsOnTable && Profile.BotSeats;
            if (seated && (Profile.Crowd || Profile.SeatsWithoutCrowd)) TakeSeats();
            if (seated && Profile.Crowd) StartCrowd();
        }
        var sameRound = Configuration.GetRoundId(Profile.RoundKey) == round.id;
        if (!sameRound)
        {
            TellUnsettledBets(round.id);
            // A round the table never saw close (the socket was away for its end) leaves no chips on the next one.
            if (!_closing) ClearChips(_chips);
        }
        ResetAmounts(sameRound);
        _ownRound = round.id;
        if (_reconnected)
        {
            // Chips of our own bets still waiting for a reply stay; the rest are redrawn by the round.
            foreach (var chip in _chips.Where(c => !Waits(c)).ToArray())
            {
                ViewObject.Destroy(chip);
                _chips.Remove(chip);
            }
            _reconnected = false;
        }
        Configuration.SetRoundId(Profile.RoundKey, round.id);
    }

    /// <summary>
    /// A new round opened while the player's taken bets of an earlier one were never settled here (the server restarted,
    /// or its decided push was missed): the server says what became of them, and the player is told.
    /// </summary>
    private void TellUnsettledBets(string openRound)
    {
        if (_closing || _ownRound is not { } earlier || earlier == openRound) return;
        var staked = _own.Sum();
        if (staked <= 0) return;
        var request = AskResult(earlier);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            if (!r.IsSuccess || r.Result is not { } reply)
            {
                Log.Warning($"[{Profile.Name}] result of round {earlier}: {r.Error}");
                return;
            }
            // No live bet on the server: the stakes came back (the wallet asked on reconnecting shows them).
            var told = reply.code == ResultRule.NoBet ? RefundToast(staked) : ResultRule.Toast(reply.code, reply.win_amount, reply.diff_amount);
            if (told is not null) CommonUtil.ShowToast(told);
        };
    }

    /// <summary>The notice of bets the server gave back unplayed.</summary>
    public static string RefundToast(decimal staked) => "Your bet of ₹" + AmountText.Format(staked) + " was returned";

    private void TakeSeats()
    {
        foreach (var bot in V.Bots)
        {
            bot.NoUser?.SetActive(false);
            bot.UserCome?.SetActive(true);
        }
    }

    private void StartCrowd()
    {
        var crowdTexts = V.Spaces.Select(s => s.CrowdTotal).ToArray();
        var areas = V.Spaces.Select(s => s.Area).ToArray();
        StartRoutine(GameBetUtil.StartBet(this, V.ChipTemplates, areas, V.Seats, null, _chips, crowdTexts, true));
        StartRoutine(GameBetUtil.StartBet(this, V.ChipTemplates, areas, V.Seats, V.CrowdFigure, _chips, crowdTexts, false));
    }

    private void ResetAmounts(bool sameRound)
    {
        if (!sameRound)
        {
            Array.Clear(_own);
            foreach (var space in V.Spaces) space.CrowdTotal.Value = "0";
        }
        ShowOwnTotals();
    }

    private void ShowOwnTotals()
    {
        for (var i = 0; i < V.Spaces.Count; i++) V.Spaces[i].OwnTotal.Value = AmountText.Format(_own[i]);
    }

    /// <summary>Shows the banner that opens betting (2 s, place-bet sound) or closes it (the profile's seconds, stop-bet sound).</summary>
    private void ShowBanner(bool opening)
    {
        StopRoutine(_banner);
        _bannerShown?.SetActive(false);
        var banner = BannerFor(opening);
        banner.SetActive(true);
        _bannerShown = banner;
        if (opening) AudioManager.instance?.PlayPlaceBetSound();
        else AudioManager.instance?.PlayStopBetSound();
        _banner = StartRoutine(HideBanner(banner, opening ? Profile.PlaceBannerSeconds : Profile.StopBannerSeconds));
    }

    private static IEnumerator HideBanner(ViewObject banner, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        banner.SetActive(false);
    }

    /// <summary>The view that announces the opening or the closing of betting: the shared banner with its text, unless the table has one of its own for each.</summary>
    protected virtual ViewObject BannerFor(bool opening)
    {
        V.BannerText.Value = opening ? "PLACE BET" : "STOP BET";
        return V.Banner;
    }

    private IEnumerator SeatBots(IReadOnlyList<RoundBot> bots)
    {
        V.NameText.Value = Configuration.GetName();
        for (var i = 0; i < V.Bots.Count && i < bots.Count; i++)
        {
            var seat = V.Bots[i];
            var bot = bots[i];
            if (seat.BotName is { } name) name.Value = bot.name;
            if (Profile.SeatsShowCoins && seat.BotCoin is { } coin) coin.Value = CommonUtil.GetFormattedWallet(bot.coin);
            if (seat.ProfileImage is null || string.IsNullOrEmpty(bot.avatar)) continue;
            var load = ImageUtil.Instance.GetSpriteFromURLAsync(Configuration.Api("/data/post/" + bot.avatar));
            yield return new WaitUntil(() => load.IsCompleted);
            if (IsDestroyed) yield break;
            if (load.IsCompletedSuccessfully && load.Result is { } picture) seat.ProfileImage.Sprite = picture;
        }
    }

    /// <summary>The strip of past winners: picture i shows the code of past round i; other codes leave it.</summary>
    private void DrawStrip()
    {
        if (Status is not { } status) return;
        for (var i = 0; i < V.Strip.Count && i < status.last_winning.Count; i++)
        {
            var index = Profile.IndexOf(status.last_winning[i].winning);
            if (index >= 0) ShowStripEntry(i, index);
        }
    }

    /// <summary>Strip cell <paramref name="cell"/> shows a past round won by the space at <paramref name="spaceIndex"/>: its picture, unless the table draws it otherwise.</summary>
    protected virtual void ShowStripEntry(int cell, int spaceIndex)
    {
        V.Strip[cell].Sprite = Engine.Graphics.SpriteFactory.Get(StripSprite(spaceIndex));
        // The empty mark is drawn faint; a past winner in full.
        V.Strip[cell].Color = Engine.Graphics.Color.White;
    }

    /// <summary>The picture name of a winning code's strip mark.</summary>
    protected abstract string StripSprite(int spaceIndex);

    /// <summary>
    /// Opens the prediction bar: one picture per past round received, its winner's strip mark,
    /// and each code's count and share of the past rounds counted.
    /// </summary>
    public void ShowHistoryPrediction()
    {
        var winnings = Status?.last_winning.Select(w => w.winning).ToArray() ?? [];
        for (var i = 0; i < V.PredictionPictures.Count; i++)
        {
            var index = i < winnings.Length ? Profile.IndexOf(winnings[i]) : -1;
            // A picture with no past round (or an unknown winner) is hidden, not left showing an older list.
            V.PredictionPictures[i].ViewObject.SetActive(index >= 0);
            if (index >= 0) V.PredictionPictures[i].Sprite = Engine.Graphics.SpriteFactory.Get(StripSprite(index));
        }
        var shares = PredictionShares.Of(winnings, Profile.Predicted.Select(s => s.Code).ToArray());
        for (var i = 0; i < shares.Counts.Count; i++)
        {
            if (i < V.PredictionCounts.Count) V.PredictionCounts[i].Value = shares.Counts[i].ToString(CultureInfo.InvariantCulture);
            if (i < V.PredictionShares.Count) V.PredictionShares[i].Value = AmountText.Format(shares.Percents[i]) + "%";
        }
        V.PredictionSlider.Value = (float)(shares.Percents.Count > 0 ? shares.Percents[0] : 0) / 100f;
        OnPredictionShown(shares);
        V.PredictionPanel.SetActive(true);
    }

    public void HidePrediction() => V.PredictionPanel.SetActive(false);

    /// <summary>Leaves the table: the bets of the round stay with the server, and home shows the server's wallet.</summary>
    public void Disconnect()
    {
        CloseConnection();
        GameBetUtil.StopBet(this);
        AudioManager.instance?.StopEffect();
        new ViewObject("GameSelection").AddComponent<GameSelection>().loadscene(0);
    }

    /// <summary>Called once per connect, before the countdown is asked.</summary>
    protected virtual void OnTableConnected() { }

    /// <summary>Called for every status push with a round, before it opens or closes betting (the open card of a round).</summary>
    protected virtual void OnRoundShown(RoundStatus status) { }

    /// <summary>A bet space was tapped with a chip chosen while the round is not open; nothing is sent.</summary>
    protected virtual void OnClosedTap(int spaceIndex, RoundData round) { }

    /// <summary>The text of every status push that decoded with a round, before <see cref="OnRoundShown"/>: for a table that reads more keys.</summary>
    protected virtual void OnStatusText(string json) { }

    /// <summary>Called after every countdown push has been shown.</summary>
    protected virtual void OnCountdown(string seconds) { }

    /// <summary>Called as the prediction bar opens, for a table whose bar shows more than the first share.</summary>
    protected virtual void OnPredictionShown(PredictionShares shares) { }
}
