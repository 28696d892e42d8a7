using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Parlor.Engine;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;
using Parlor.Shell;

namespace Parlor.Wheels.Roulette.Flat;

public sealed partial class Roulette2DManager
{
    /// <summary>Shown when a request got no reply.</summary>
    public const string ConnectionToast = "Please check your internet connection";

    public const string NoBalanceToast = "Insufficient Balance";
    public const string ClosedToast = "Betting is closed for this round";
    public const string WaitForBetsToast = "Please wait, your bets are being placed";

    private readonly Dictionary<long, PendingBet> _pending = [];
    private readonly Dictionary<ViewObject, ChipBet> _chipBets = [];
    private readonly HashSet<string> _clearedRounds = [];
    private readonly ReplyOrder _replies = new();
    private bool _cancelling;
    private bool _overlapped;

    /// <summary>Place-bet, cancel and result requests sent and not answered yet.</summary>
    public int RequestsWaiting => _pending.Count + (_cancelling ? 1 : 0) + _asking;

    private int _asking;

    /// <summary>A tap on a spot, with its bet code as text.</summary>
    public void PlceBet(string bet)
    {
        if (isStopBet || isWheelRolling) return;
        if (!isZoom)
        {
            isZoom = true;
            if (mainBoardAnim is not null)
            {
                mainBoardAnim.Enabled = true;
                mainBoardAnim.Play(FlatBoardZoom.In);
            }
        }
        PutBet(bet);
    }

    private void PutBet(string bet)
    {
        if (!can_bet) return;
        if (!int.TryParse(bet, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) || !RouletteBetCodes.IsValid(code))
        {
            Log.Warning("[Roulette2D] a spot without a bet code: " + bet);
            return;
        }
        if (RouletteData?.Round is not { IsOpen: true } round)
        {
            CommonUtil.ShowToast(ClosedToast);
            return;
        }
        var amount = bet_amount;
        if (!WalletRule.CanBet(Configuration.GetWallet(), amount))
        {
            CommonUtil.ShowToast(NoBalanceToast);
            return;
        }
        // The chip shows at once and belongs to this request alone: a refusal or a lost reply takes exactly this chip back.
        var chip = MakeChip(code, amount);
        // Bets in flight together may be booked in another order than sent, and so may the wallets their replies carry.
        if (_pending.Count > 0) _overlapped = true;
        var ticket = _replies.Next();
        _pending[ticket] = new PendingBet(chip, round.id);
        var request = APIManager.Instance.Post<RoulettePutBetResponse>(Configuration.Api(RouletteRequests.PlaceBetPath),
            RouletteRequests.PlaceBet(round.id, code, amount));
        request.Completed += r => OnBetReply(ticket, r);
    }

    private void OnBetReply(long ticket, APIRequest<RoulettePutBetResponse> request)
    {
        if (IsDestroyed) return;
        _pending.Remove(ticket, out var bet);
        var chip = bet.Chip;
        // The last reply of bets that overlapped: the server's own wallet settles which of their wallets is the latest.
        if (_pending.Count == 0 && _overlapped)
        {
            _overlapped = false;
            RefreshWallet();
        }
        if (request.IsSuccess && request.Result is { code: RouletteRequests.Accepted } taken)
        {
            // The server booked the bet with its round; a round whose chips were cleared meanwhile counts it no more here.
            if (_clearedRounds.Contains(bet.RoundId)) RemoveChip(chip);
            else if (chip is not null && _chipBets.TryGetValue(chip, out var drawn))
            {
                _chipBets[chip] = drawn with { Taken = true };
                ShowTotal();
            }
            if (_replies.TryApply(ticket) && RouletteRequests.TryStoreWallet(taken.wallet)) ShowWallet();
            return;
        }
        if (!request.IsSuccess) Log.Warning("Error: " + request.Error);
        RemoveChip(chip);
        CommonUtil.ShowToast(request.IsSuccess ? Message(request.Result?.message)
            : request.ServerMessage is { Length: > 0 } why ? why : ConnectionToast);
    }

    private static string Message(string? text) => string.IsNullOrWhiteSpace(text) ? "Your bet was not placed" : text;

    /// <summary>A chip of the selected value, laid centred on the spot of <paramref name="code"/>, later chips on top.</summary>
    private ViewObject? MakeChip(int code, int amount)
    {
        var anchor = code == RouletteBetCodes.DoubleZero ? double_zero_anchor : code >= 0 && code < amount_button.Count ? amount_button[code] : null;
        if (newCoinPrefab is null || anchor is null || selected_coin is null) return null;
        var chip = ViewObject.Instantiate(newCoinPrefab, selected_coin.Transform);
        chip.Name = "Coin" + RouletteBetCodes.SpaceName(code);
        chip.SetActive(true);
        if (chip.Transform.ChildCount > 0 && chip.Transform.GetChild(0).ViewObject.GetComponent<Text>() is { } label)
            label.Value = amount.ToString(CultureInfo.InvariantCulture);
        if (chip.Transform is RectTransform rt)
        {
            rt.SizeDelta = new Vector2(100, 100);
            rt.AnchoredPosition = Vector2.Zero;
        }
        chip.Transform.LocalScale = new Vector3(0.5f);
        chip.Transform.SetParent(anchor, true);
        if (chip.Transform is RectTransform placed) placed.AnchoredPosition = Vector2.Zero;
        instantiated_coins.Add(chip);
        if (RouletteData?.Round is { } round) _chipBets[chip] = new ChipBet(round.id, amount, Taken: false);
        return chip;
    }

    private void RemoveChip(ViewObject? chip)
    {
        if (chip is null) return;
        instantiated_coins.Remove(chip);
        _chipBets.Remove(chip);
        ViewObject.Destroy(chip);
    }

    /// <summary>A chip whose bet has not been answered yet: it stays until its reply decides it.</summary>
    private bool Waits(ViewObject chip) => _pending.Values.Any(p => p.Chip == chip);

    /// <summary>The cancel button: every bet of the open round back to the wallet.</summary>
    public void Cancel_Bet()
    {
        if (RouletteData?.Round is not { IsOpen: true } round)
        {
            CommonUtil.ShowToast(ClosedToast);
            return;
        }
        if (_cancelling) return;
        // A bet still on its way could be booked after the cancel; the player cancels once every chip is answered.
        if (_pending.Count > 0)
        {
            CommonUtil.ShowToast(WaitForBetsToast);
            return;
        }
        StartRoutine(CancelBet(round.id));
    }

    private IEnumerator CancelBet(string roundId)
    {
        _cancelling = true;
        var ticket = _replies.Next();
        var request = APIManager.Instance.Post<RoulettePutBetResponse>(Configuration.Api(RouletteRequests.CancelBetPath),
            RouletteRequests.CancelBet(roundId));
        yield return request;
        _cancelling = false;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess)
        {
            Log.Warning("Error: " + request.Error);
            CommonUtil.ShowToast(ConnectionToast);
            yield break;
        }
        if (request.Result is not { code: RouletteRequests.Accepted } cancelled)
        {
            CommonUtil.ShowToast(string.IsNullOrWhiteSpace(request.Result?.message) ? "Your bets were not cancelled" : request.Result.message);
            yield break;
        }
        if (_replies.TryApply(ticket) && RouletteRequests.TryStoreWallet(cancelled.wallet) && UserWalletText is not null)
            UserWalletText.Value = FormatNumber(Configuration.GetWallet());
        RemoveRoundChips(c => RoundOf(c) == roundId);
    }

    /// <summary>The round's chips leave the board and its total goes back to 0; a chip still waiting for its reply stays.</summary>
    public void ClearCoins(string roundId)
    {
        _clearedRounds.Add(roundId);
        RemoveRoundChips(c => RoundOf(c) == roundId);
    }

    private void ClearCoinsOtherThan(string roundId)
    {
        if (instantiated_coins.Any(c => RoundOf(c) is { } r && r != roundId && !Waits(c)))
            RemoveRoundChips(c => RoundOf(c) is { } r && r != roundId);
    }

    private string? RoundOf(ViewObject chip) => _chipBets.TryGetValue(chip, out var bet) ? bet.RoundId : null;

    private void RemoveRoundChips(Func<ViewObject, bool> ofRound)
    {
        foreach (var chip in instantiated_coins.Where(c => ofRound(c) && !Waits(c)).ToList()) RemoveChip(chip);
        ShowTotal();
    }

    /// <summary>The total staked is what the server took of the chips lying on the board.</summary>
    private void ShowTotal()
    {
        total_Bet = _chipBets.Values.Where(b => b.Taken).Sum(b => b.Amount);
        if (total_text is not null) total_text.Value = total_Bet.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator GetResult(string roundId)
    {
        _asking++;
        var request = APIManager.Instance.Post<RouletteBetResult>(Configuration.Api(RouletteRequests.GetResultPath),
            RouletteRequests.GetResult(roundId));
        yield return request;
        _asking--;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess || request.Result is not { } result)
        {
            CommonUtil.ShowToast(ConnectionToast);
            yield break;
        }
        if (winningText is not null)
        {
            // The amount is the server's own figure of the round.
            if (result.code == ResultRule.Settled) winningText.Value = result.win_amount > 0 ? AmountText.Format(result.win_amount) : "0";
            else if (result.code == ResultRule.Won) winningText.Value = AmountText.Format(result.win_amount);
        }
        if (result.code == ResultRule.NoBet) yield return null;
        ResultsShown++;
        Invoke(ResetWinningText, 3f);
        // The settlement moved the wallet on the server: the label shows the server's wallet, not the one before it.
        RefreshWallet();
    }

    private void RefreshWallet()
    {
        _asking++;
        var ticket = _replies.Next();
        APIManager.Instance.GetWallet().Completed += r =>
        {
            _asking--;
            if (IsDestroyed || r.Result is not { code: 200 }) return;
            if (_replies.TryApply(ticket)) ShowWallet();
        };
    }

    /// <summary>A chip on the board: the round and stake of its bet, and whether the server took it.</summary>
    private readonly record struct ChipBet(string RoundId, int Amount, bool Taken);
}
