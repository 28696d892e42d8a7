using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.BettingTables;

public abstract partial class RoundTable
{
    /// <summary>Shown when a bet's request got no reply.</summary>
    public const string ConnectionToast = "Please check your internet connection";

    /// <summary>Shown for a tap while the chips are not live yet (the last round still settling).</summary>
    public const string WaitToast = "Please wait for the round to start";

    private readonly List<ViewObject> _chips = [];
    private readonly List<ViewObject> _mine = [];
    private readonly Dictionary<long, PendingBet> _pending = [];
    private readonly ReplyOrder _replies = new();
    private bool _overlapped;
    private bool _settlingWallet;
    private decimal[] _own = [];
    private Button? _selected;
    private int _selectedIndex;

    /// <summary>The selected chip's value; "0" when the wallet affords no chip, empty before any is chosen.</summary>
    public string betamount { get; private set; } = "";

    /// <summary>Every chip view on the table, the player's and the crowd's.</summary>
    public IReadOnlyList<ViewObject> Chips => _chips;

    /// <summary>The player's taken bets of this round, per space in code order.</summary>
    public IReadOnlyList<decimal> OwnTotals => _own;

    /// <summary>The player's own chips lying on the table.</summary>
    public int PlayerChipsOnTable => _mine.Count(ViewObject.IsAlive);

    /// <summary>Bets sent whose reply has not come, and the wallet request that follows bets that overlapped.</summary>
    public int PendingBets => _pending.Count + (_settlingWallet ? 1 : 0);

    protected internal override void Awake() => _own = new decimal[Profile.Spaces.Count];

    /// <summary>The chip buttons by the stored wallet: all off while the chips are not live; the selection kept affordable.</summary>
    protected void EvaluateChips()
    {
        Engine.Animation.GlowEffect? glow = null;
        var amount = betamount;
        GameBetUtil.UpdateButtonInteractability(WalletText(), V.ChipButtons, null, ref _selected, ref glow, gamestart,
            value => amount = value.ToString(CultureInfo.InvariantCulture), SelectButton, index => _selectedIndex = index, ref amount);
        betamount = amount;
        ShowGlow();
    }

    /// <summary>The chosen chip glows while the chips are live; every other glow is off.</summary>
    private void ShowGlow()
    {
        for (var i = 0; i < V.ChipGlows.Count; i++)
        {
            var glow = V.ChipGlows[i];
            var chosen = gamestart && i < V.ChipButtons.Count && V.ChipButtons[i] == _selected;
            if (chosen && !glow.IsPlaying) glow.Play();
            else if (!chosen) glow.Stop();
        }
    }

    /// <summary>
    /// The wallet covers no chip. Said whatever the round is doing: the chips are only re-evaluated while they are live,
    /// so between rounds the chosen chip may still read as a value the wallet cannot cover.
    /// </summary>
    protected bool AffordsNoChip => betamount == "0" || !WalletRule.CanBet(Configuration.GetWallet(), Profile.Chips.Min());

    /// <summary>A tap on chip button <paramref name="index"/>.</summary>
    public void ChooseChip(int index)
    {
        if (index < 0 || index >= V.ChipButtons.Count) return;
        _selectedIndex = index;
        SelectButton(V.ChipButtons[index]);
        betamount = GameBetUtil.GetIntegerFromString(V.ChipButtons[index].ViewObject.Name).ToString(CultureInfo.InvariantCulture);
    }

    private void SelectButton(Button button)
    {
        _selected = button;
        foreach (var b in V.ChipButtons) b.Transform.LocalScale = new Vector3(b == button ? 1.1f : 0.9f);
        ShowGlow();
    }

    /// <summary>A tap on bet space <paramref name="index"/> (in code order): one tap, one bet.</summary>
    public void Bet(int index)
    {
        if (index < 0 || index >= Profile.Spaces.Count || !OnBetPressed(index)) return;
        if (AffordsNoChip)
        {
            CommonUtil.ShowToast(Profile.NoChipToast);
            return;
        }
        if (betamount.Length > 0 && Status?.Round is { IsOpen: false } closed)
        {
            OnClosedTap(index, closed);
            return;
        }
        if (betamount.Length == 0) return;
        // Until the chips are live (the last round still settling, the first countdown not come) a tap sends nothing:
        // a bet taken then would be cleared with the last round's totals. The player is told to wait.
        if (!gamestart)
        {
            CommonUtil.ShowToast(WaitToast);
            return;
        }
        if (Status?.Round is not { IsOpen: true } round) return;
        if (!decimal.TryParse(betamount, NumberStyles.Number, CultureInfo.InvariantCulture, out var chip)) return;
        if (!WalletRule.CanBet(Configuration.GetWallet(), chip))
        {
            CommonUtil.ShowToast("Insufficient Balance");
            return;
        }
        var code = Profile.Spaces[index].Code;
        // Bets in flight together may be booked in another order than sent, so their wallets may too.
        if (_pending.Count > 0) _overlapped = true;
        var ticket = _replies.Next();
        if (Profile.ChipsOnTable) _pending[ticket] = new PendingBet(FlyChip(index), round.id);
        else
        {
            _pending[ticket] = new PendingBet(null, round.id);
            AudioManager.instance?.PlayCoinDrop();
        }
        var fields = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["game_id"] = round.id,
            ["bet"] = code,
            ["amount"] = betamount,
        };
        var request = Profile.PlaceBetOnSocketHostAsJson
            ? APIManager.Instance.PostRaw<JsonResponse>(Profile.PlaceBetUrl, fields)
            : Profile.PlaceBetUrlEncoded
                ? APIManager.Instance.PostUrlEncoded<JsonResponse>(Profile.PlaceBetUrl, fields)
                : APIManager.Instance.Post<JsonResponse>(Profile.PlaceBetUrl, fields);
        request.Completed += r => OnBetReply(ticket, index, chip, r);
    }

    private ViewObject FlyChip(int index)
    {
        var template = V.ChipTemplates[Math.Clamp(_selectedIndex, 0, V.ChipTemplates.Count - 1)];
        var chip = ViewObject.Instantiate(template, ChipStart());
        chip.SetActive(true);
        chip.Transform.LocalPosition = Vector3.Zero;
        _chips.Add(chip);
        _mine.RemoveAll(c => !ViewObject.IsAlive(c));
        _mine.Add(chip);
        var area = V.Spaces[index].Area;
        chip.Transform.SetParent(area.Transform, true);
        chip.Transform.LocalScale = GameBetUtil.initialScale;
        chip.Transform.DOLocalMove(GameBetUtil.For(this).GetRandomPositionInCollider(area), 0.8f).OnComplete(() =>
        {
            if (!chip.IsDestroyed) chip.Transform.DOScale(GameBetUtil.targetScale, 0.2f);
        });
        if (Profile.PlayerChipSound) AudioManager.instance?.PlayCoinDrop();
        return chip;
    }

    private void OnBetReply(long ticket, int index, decimal chip, APIRequest<JsonResponse> request)
    {
        if (IsDestroyed) return;
        _pending.Remove(ticket, out var bet);
        var view = bet.Chip;
        // The last reply of bets that overlapped: the server's own wallet settles which of their wallets is the latest.
        if (_pending.Count == 0 && _overlapped)
        {
            _overlapped = false;
            _settlingWallet = true;
            RefreshWallet(() => _settlingWallet = false);
        }
        if (request.IsSuccess && request.Result is { code: 200 } taken)
        {
            // A taken bet without a readable wallet leaves the server's wallet unknown here: ask for it.
            if (CommonUtil.TryParseAmount(taken.wallet, out _)) ShowWallet(ticket, taken.wallet);
            else if (!_settlingWallet) RefreshWallet();
            // A reply that comes after its round was paid out: the server settled the bet with that round, so its chip
            // leaves now and it counts in no total of the round on the table.
            if (bet.RoundId == _paidRound || bet.RoundId != _ownRound) RemoveChip(view);
            else
            {
                _own[index] += chip;
                ShowOwnTotals();
                if (Profile.OwnBetsInCrowdTotal) AddToCrowdTotal(index, chip);
            }
            EvaluateChips();
            return;
        }

        var message = request.IsSuccess ? request.Result?.message : request.IsConnectionFailure ? ConnectionToast : request.ServerMessage;
        CommonUtil.ShowToast(string.IsNullOrEmpty(message) ? ConnectionToast : message);
        // A reply that cannot be read may hide a bet the server booked: the wallet shown is the server's, not the one from before.
        if (!request.IsSuccess && !_settlingWallet) RefreshWallet();
        RemoveChip(view);
        EvaluateChips();
    }

    private void AddToCrowdTotal(int index, decimal chip)
    {
        var total = V.Spaces[index].CrowdTotal;
        var shown = decimal.TryParse(total.Value, NumberStyles.Number, CultureInfo.InvariantCulture, out var t) ? t : 0m;
        total.Value = AmountText.Format(shown + chip);
    }

    private void RemoveChip(ViewObject? chip)
    {
        if (chip is null) return;
        _chips.Remove(chip);
        _mine.Remove(chip);
        ViewObject.Destroy(chip);
    }

    /// <summary>A chip of a bet still waiting for its reply: it stays until the reply decides it.</summary>
    private bool Waits(ViewObject chip) => _pending.Values.Any(p => p.Chip == chip);

    /// <summary>Where the player's chip starts its flight: the player's seat unless the table says otherwise.</summary>
    protected virtual Transform ChipStart() => GameBetUtil.UserChipAnchor(V.PlayerSeat);

    /// <summary>A bet space was pressed, before the client's own checks; false ends the tap (the table has said why).</summary>
    protected virtual bool OnBetPressed(int index) => true;

    /// <summary>Takes <paramref name="chips"/> off the table at once (a table's own clean-up); a bet still waiting for its reply keeps its chip.</summary>
    protected void ClearChips(IEnumerable<ViewObject> chips)
    {
        foreach (var chip in chips.ToArray())
            if (!Waits(chip)) RemoveChip(chip);
    }

    private string WalletText() => CommonUtil.TryParseAmount(Configuration.GetWallet(), out var w)
        ? w.ToString(CultureInfo.InvariantCulture) : "0";
}
