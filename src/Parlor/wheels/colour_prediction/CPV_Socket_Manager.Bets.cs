using System.Collections;
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Color = Parlor.Engine.Graphics.Color;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.Wheels.ColourPrediction;

public sealed partial class CPV_Socket_Manager
{
    public const string WaitToast = "Please wait for the round to start";
    public const string SelectAmountToast = "Please Select Amount";
    public const string NoBalanceToast = "Insufficient Balance";

    /// <summary>The total label of each bet code: Big and Small keep one label each, whether a bet or a restore writes it.</summary>
    private static readonly IReadOnlyList<string> LabelCodes = ColourRule.BetCodes;

    private readonly ReplyOrder _replies = new();
    private readonly int[] _stakes = new int[15];

    /// <summary>The bet code of the pop-up last opened; the confirm sends it.</summary>
    public string bettype { get; private set; } = "";

    /// <summary>Contract money per unit.</summary>
    public int InitialAmt { get; private set; } = 1;

    /// <summary>The number of units.</summary>
    public int MultiPlayerAmout { get; private set; } = 1;

    /// <summary>The stake a confirm sends: contract money times quantity.</summary>
    public int betamount { get; private set; }

    /// <summary>A Big bet was taken this round, so Small is closed to the player until the round ends.</summary>
    public bool bigbutton { get; private set; }

    /// <summary>A Small bet was taken this round, so Big is closed to the player until the round ends.</summary>
    public bool smallbutton { get; private set; }

    /// <summary>A bet was sent and its reply has not come: the confirm sends nothing more until it does.</summary>
    public bool IsSending { get; private set; }

    /// <summary>The player's taken stakes of the round per bet code, in the order of <see cref="ColourRule.BetCodes"/>.</summary>
    public IReadOnlyList<int> Stakes => _stakes;

    private static string PopupTitle(string code) => "Join " + ColourRule.BetName(code);

    /// <summary>A bet button: opens the pop-up for <paramref name="type"/> while betting is open.</summary>
    public void bet(string type)
    {
        if (!gamestart)
        {
            CommonUtil.ShowToast(WaitToast);
            return;
        }
        if (!LabelCodes.Contains(type)) return;
        V.BetPopUpBetText.Value = PopupTitle(type);
        bettype = type;
        if (bigbutton && type == ColourRule.Small)
        {
            V.betpanel.SetActive(false);
            CommonUtil.ShowToast("You cannot place the bet on Small");
        }
        else if (smallbutton && type == ColourRule.Big)
        {
            V.betpanel.SetActive(false);
            CommonUtil.ShowToast("You cannot place the bet on Big");
        }
        else V.betpanel.SetActive(true);
    }

    public void CloseBetPanel() => V.betpanel.SetActive(false);

    /// <summary>The quantity field changed: a whole number becomes the quantity; any other text changes nothing.</summary>
    public void OnChangeText()
    {
        if (!int.TryParse(V.betamountmiddle.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var quantity)) return;
        MultiPlayerAmout = quantity;
        betamount = MultiPlayerAmout * InitialAmt;
        ShowBetLine(writeField: false);
    }

    /// <summary>A contract-money button: the typed quantity is taken first, then the stake follows the new amount.</summary>
    public void selectamount(int amount)
    {
        OnChangeText();
        InitialAmt = amount;
        betamount = amount * MultiPlayerAmout;
        ShowBetLine();
    }

    public void plus()
    {
        MultiPlayerAmout++;
        betamount = InitialAmt * MultiPlayerAmout;
        ShowBetLine();
    }

    public void minus()
    {
        if (MultiPlayerAmout <= 0) return;
        MultiPlayerAmout--;
        betamount = InitialAmt * MultiPlayerAmout;
        ShowBetLine();
    }

    private void ShowBetLine(bool writeField = true)
    {
        if (writeField) V.betamountmiddle.Text = MultiPlayerAmout.ToString(CultureInfo.InvariantCulture);
        V.betamountpaneltext.Value = "Total contract money is: " + betamount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The contract-money highlight: every button white, the chosen one green.</summary>
    private void SelectButton(Button chosen)
    {
        foreach (var button in V.m_ContractButton)
            if (button.ViewObject.GetComponent<Image>() is { } image) image.Color = Color.White;
        if (chosen.ViewObject.GetComponent<Image>() is { } picked) picked.Color = new Color(0, 1, 0, 1);
    }

    /// <summary>The pop-up's confirm: one bet per press, and none while the last one waits for its reply.</summary>
    public void placebet()
    {
        if (!gamestart)
        {
            CommonUtil.ShowToast(WaitToast);
            return;
        }
        if (IsSending) return;
        if (bigbutton && bettype == ColourRule.Small)
        {
            V.betpanel.SetActive(false);
            StartRoutine(showtoastimage("You cannot place the bet as you have already place the bet on Big"));
        }
        else if (smallbutton && bettype == ColourRule.Big)
        {
            V.betpanel.SetActive(false);
            StartRoutine(showtoastimage("You cannot place the bet as you have already place the bet on Small"));
        }
        else PutBetAsync(bettype);
    }

    private void PutBetAsync(string b)
    {
        var index = IndexOf(b);
        if (index < 0) return;
        // A quantity under 1 makes no stake, even when the contract money would.
        if (MultiPlayerAmout < 1 || betamount <= 0)
        {
            CommonUtil.ShowToast(SelectAmountToast);
            return;
        }
        if (!WalletRule.CanBet(Configuration.GetWallet(), betamount))
        {
            CommonUtil.ShowToast(NoBalanceToast);
            return;
        }
        var stake = betamount;
        var period = Period;
        var round = CurrentRoundId;
        var fields = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["game_id"] = round,
            ["bet"] = b,
            ["amount"] = stake.ToString(CultureInfo.InvariantCulture),
        };
        IsSending = true;
        V.Confirm.Interactable = false;
        var ticket = _replies.Next();
        var request = APIManager.Instance.PostRaw<CPTPutBetResponse>(Configuration.Socket(period.Path("place_bet")), fields);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            IsSending = false;
            V.Confirm.Interactable = true;
            if (!r.IsSuccess && r.IsConnectionFailure)
            {
                // The pop-up stays for another try; the server answers a bet it took with a refusal of the repeat.
                CommonUtil.ShowToast(RoundTable.ConnectionToast);
                return;
            }
            V.betpanel.SetActive(false);
            if (r.IsSuccess && r.Result is { code: 200 } taken)
            {
                AudioManager.instance?.PlayCoinDrop();
                if (b == ColourRule.Big) bigbutton = true;
                if (b == ColourRule.Small) smallbutton = true;
                // A reply that comes after its round ended, or after another period was chosen, belongs to no total on the table now.
                if (period == Period && round == CurrentRoundId && gamestart) showamountonscreenafterbet(index, stake);
                if (CommonUtil.TryParseAmount(taken.wallet, out var wallet) && _replies.TryApply(ticket))
                {
                    StoreWallet(wallet);
                    V.useramount.Value = FormatNumber(Configuration.GetWallet());
                }
                return;
            }
            var message = r.IsSuccess ? r.Result?.message : r.ServerMessage;
            CommonUtil.ShowToast(string.IsNullOrEmpty(message) ? RoundTable.ConnectionToast : message);
        };
    }

    private static int IndexOf(string code)
    {
        for (var i = 0; i < LabelCodes.Count; i++)
            if (LabelCodes[i] == code) return i;
        return -1;
    }

    /// <summary>A taken stake adds to its bet's total of the round.</summary>
    private void showamountonscreenafterbet(int index, int stake)
    {
        _stakes[index] += stake;
        ShowTotal(index, _stakes[index]);
    }

    /// <summary>After a resume into the same round: the totals the server holds for the player are shown.</summary>
    private void showamountonscreen()
    {
        for (var i = 0; i < LabelCodes.Count; i++)
        {
            var total = game_data.StakeOn(LabelCodes[i]);
            if (total != 0) ShowTotal(i, total);
        }
    }

    private void ShowTotal(int index, int total)
    {
        var label = V.coins[index];
        label.SetActive(true);
        if (label.Transform.ChildCount > 0 && label.Transform.GetChild(0).ViewObject.GetComponent<Text>() is { } text)
            text.Value = total.ToString(CultureInfo.InvariantCulture);
    }

    private void HideTotals()
    {
        foreach (var label in V.coins) label.SetActive(false);
    }

    /// <summary>The counters and labels of the round cleared; the Big and Small locks stay.</summary>
    private void ClearTotals()
    {
        Array.Clear(_stakes);
        HideTotals();
    }

    /// <summary>The round is over: nothing staked, nothing locked.</summary>
    private void ResetRound()
    {
        ClearTotals();
        bigbutton = false;
        smallbutton = false;
    }

    private IEnumerator showtoastimage(string message)
    {
        V.toastimage.SetActive(true);
        if (V.toastimage.Transform.ChildCount > 0 && V.toastimage.Transform.GetChild(0).ViewObject.GetComponent<Text>() is { } text) text.Value = message;
        yield return new WaitForSeconds(2f);
        V.toastimage.SetActive(false);
    }

    /// <summary>The wallet in short: 1234.50 gives "1.2k", 25000.00 "25k", 12345.00 "12.3k"; under 1000 the text as it is.</summary>
    public static string FormatNumber(string t)
    {
        if (!CommonUtil.TryParseAmount(t, out var v) || v < 1000) return t;
        var thousands = v / 1000;
        return v < 10000
            ? Math.Round(thousands, 1, MidpointRounding.AwayFromZero).ToString("0.0", CultureInfo.InvariantCulture) + "k"
            : Math.Round(thousands, 1, MidpointRounding.AwayFromZero).ToString("0.#", CultureInfo.InvariantCulture) + "k";
    }
}
