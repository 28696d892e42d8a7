using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Shell;

namespace Parlor.BettingTables;

public abstract partial class RoundTable
{
    private bool _closing;
    private readonly WaitingRequests _waiting = new();
    private string? _walletApplied;
    private string? _paidRound;

    /// <summary>The player's outcome of the round being closed, as its result reply gave it.</summary>
    public RoundOutcome LastOutcome { get; private set; }

    /// <summary>Rounds whose closing sequence ran to its end (a test waits on it).</summary>
    public int RoundsSettled { get; private set; }

    /// <summary>A round's closing sequence is running.</summary>
    public bool IsClosing => _closing;

    /// <summary>Result and wallet requests sent and not answered yet (a test steps the clock on while none is).</summary>
    public int RequestsWaiting => _waiting.Count;

    /// <summary>
    /// The closing sequence of one round: the stop banner, the table's reveal and highlight, then
    /// the player's result, the payout flight and one wallet refresh (at the highlight, with the early
    /// result, for a table that asks it there).
    /// </summary>
    private IEnumerator Close(RoundStatus status)
    {
        _closing = true;
        var round = status.Round!;
        if (online)
        {
            online = false;
            GameBetUtil.StopBet(this);
        }
        gamestart = false;
        EvaluateChips();
        ShowBanner(opening: false);
        yield return new WaitForSeconds(Profile.StopBannerSeconds);
        V.TimerText.Value = "0";
        if (V.CrowdFigure is { } crowd) crowd.Enabled = false;
        yield return Reveal(status);
        APIRequest<RoundResultReply>? early = null;
        if (Profile.EarlyResult)
        {
            early = AskResult(round.id);
            if (Profile.WalletWithEarlyResult) RefreshWallet();
        }
        yield return Highlight(round.winning);

        var own = _own.ToArray();
        OnResultAsked();
        var result = AskResult(round.id);
        LastOutcome = RoundOutcome.None;
        if (Profile.ResultWaitSeconds is { } most)
        {
            // The reply comes in real time, whatever the game clock does; past the wait the chips leave without it.
            var deadline = System.Diagnostics.Stopwatch.StartNew();
            yield return new WaitUntil(() => result.IsDone || deadline.Elapsed.TotalSeconds >= most);
        }
        else
        {
            yield return result;
        }
        if (IsDestroyed) yield break;
        if (result.IsDone) TellResult(result);
        else
        {
            Log.Info($"[{Profile.Name}] result of round {round.id} not in after {Profile.ResultWaitSeconds}s; the chips leave without it");
            result.Completed += r =>
            {
                if (!IsDestroyed) TellResult(r);
            };
        }

        // Where the chips fly: the early answer, when the table asks one (one that has not come counts as no win).
        var won = early is null ? LastOutcome == RoundOutcome.Win
            : early is { IsSuccess: true, Result: { } first } && ResultRule.Classify(first.code, first.win_amount) == RoundOutcome.Win;
        _paidRound = round.id;
        Payout(round.winning, own, won);
        if (!Profile.CrowdTotalsStayToNextRound)
            foreach (var space in V.Spaces) space.CrowdTotal.Value = "0";
        if (!Profile.WalletWithEarlyResult) RefreshWallet();
        yield return new WaitForSeconds(Profile.SettleSeconds);
        Array.Clear(_own);
        ShowOwnTotals();
        DrawStrip();
        OnSettled();
        _closing = false;
        RoundsSettled++;
        GetTimer();
    }

    /// <summary>The player's result of the round: its sound and toast, or that it did not come.</summary>
    private void TellResult(APIRequest<RoundResultReply> result)
    {
        if (result.IsSuccess && result.Result is { } reply)
        {
            LastOutcome = ResultRule.Classify(reply.code, reply.win_amount);
            if (LastOutcome == RoundOutcome.Win) AudioManager.instance?.PlayWinSound();
            else if (LastOutcome == RoundOutcome.Loss) AudioManager.instance?.PlayLoseSound();
            if (ResultRule.Toast(reply.code, reply.win_amount, reply.diff_amount) is { } toast) CommonUtil.ShowToast(toast);
            OnResult(reply);
        }
        else
        {
            // The round still settles on the server's wallet; the player is told the result did not come.
            CommonUtil.ShowToast(result.ServerMessage is { Length: > 0 } why ? why : ConnectionToast);
        }
    }

    private APIRequest<RoundResultReply> AskResult(string roundId)
    {
        var fields = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["game_id"] = roundId,
        };
        var request = Profile.ResultUrlEncoded
            ? APIManager.Instance.PostUrlEncoded<RoundResultReply>(Profile.ResultUrl, fields)
            : APIManager.Instance.Post<RoundResultReply>(Profile.ResultUrl, fields);
        return _waiting.Track(request);
    }

    private void Payout(string winning, decimal[] own, bool playerWon)
    {
        // Chips of bets still waiting for their reply stay until the reply decides them.
        var flying = _chips.Where(c => !Waits(c)).ToList();
        _chips.RemoveAll(flying.Contains);
        if (!Profile.PayoutFlight)
        {
            foreach (var chip in flying) ViewObject.Destroy(chip);
            return;
        }
        FlyPayout(flying, winning, own, playerWon);
    }

    /// <summary>
    /// The payout flight of <paramref name="chips"/> (the table's chips, already off its list): each is
    /// destroyed when it lands. By default half vanish and the rest fly to the winning space, then home.
    /// </summary>
    protected virtual void FlyPayout(List<ViewObject> chips, string winning, decimal[] own, bool playerWon) =>
        GameBetUtil.MoveAllCoinsIntoTop(this, chips, V.FirstMovePoint, V.Spaces.Select(s => s.Area).ToArray(), winning,
            own.Sum() > 0 ? 1 : 0, 0, V.PlayerSeat, V.Seats, null, playerWon);

    /// <summary>
    /// Asks the server for the wallet and shows it; only a 200 reply changes what is stored, and only when no wallet
    /// of a request sent after it (a bet) was applied first.
    /// </summary>
    protected void RefreshWallet(Action? done = null)
    {
        var ticket = _replies.Next();
        var request = APIManager.Instance.GetWallet();
        _waiting.Track(request);
        request.Completed += r =>
        {
            done?.Invoke();
            if (IsDestroyed) return;
            if (r.IsSuccess && r.Result is { code: 200 } wallet && CommonUtil.TryParseAmount(wallet.wallet, out _))
            {
                if (ShowWallet(ticket, wallet.wallet)) EvaluateChips();
                // The request stores every 200 wallet; the later one already shown is put back.
                else if (_walletApplied is { } kept) StoreWallet(kept);
            }
            else
            {
                Log.Info($"[{Profile.Name}] wallet refresh: {r.Result?.message ?? r.Error}");
            }
        };
    }

    /// <summary>Stores and shows <paramref name="wallet"/>, the reply to request <paramref name="ticket"/>, unless a later request's wallet is shown already.</summary>
    private bool ShowWallet(long ticket, string wallet)
    {
        if (!_replies.TryApply(ticket)) return false;
        StoreWallet(wallet);
        return true;
    }

    private void StoreWallet(string wallet)
    {
        _walletApplied = wallet;
        Prefs.SetString("wallet", wallet);
        Prefs.Save();
        V.WalletText.Value = CommonUtil.GetFormattedWallet(wallet);
    }

    /// <summary>The table shows the server's outcome (cards dealt, faces turned).</summary>
    protected abstract IEnumerator Reveal(RoundStatus status);

    /// <summary>The winning space blinks.</summary>
    protected abstract IEnumerator Highlight(string winning);

    /// <summary>The player's result of the round arrived (after its toast).</summary>
    protected virtual void OnResult(RoundResultReply reply) { }

    /// <summary>Called as the player's result is asked, before its reply: what the table shows while the payout waits.</summary>
    protected virtual void OnResultAsked() { }

    /// <summary>The round is settled: the table clears what its reveal left.</summary>
    protected virtual void OnSettled() { }
}
