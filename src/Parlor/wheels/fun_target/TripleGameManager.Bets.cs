using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Wheels.Roulette;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.FunTarget;

public sealed partial class TripleGameManager
{
    public const string PlaceBetPath = "/api/funTarget/place_bet";
    public const string ConnectionToast = "Please check your internet connection";
    public const string SendingToast = "Your bets are being placed";
    public const string NotPlacedText = "Bets not placed: press OK to send them again";


    public List<Button> coinButtons = [];
    public int betValue;
    public List<Color> BetColors = [];
    public Color SelectedColor = Color.White;
    public List<TripleBoxController> allBetButtons = [];
    public List<TripleBoxController> SingleplaceBetBoxes = [];
    public List<TripleBoxController> threeplaceBetBoxes = [];
    public bool isSingleZoom, isDoubleZoom;

    /// <summary>The charts of three-digit boxes: 1 the single pana chart, 2 the double pana chart.</summary>
    public ViewObject? singleChart, doubleChart;

    public List<TripleBetData> m_myBetData = [];
    public List<TripleBetData> m_MyPrintBetData = [];
    public string jsonString = "";
    public int totalBet;
    public decimal localCoins;

    private bool _sending;
    private string? _sendKey;
    private string _sendKeyList = "";

    /// <summary>A send of the board's bets is waiting for its reply: no second one starts, and the board holds still.</summary>
    public bool IsSending => _sending;

    public void ClickOnCoinBtn(int coin)
    {
        if (coin < 0 || coin >= coinButtons.Count) return;
        ClickSpecificCancleBet = false;
        foreach (var b in coinButtons)
        {
            b.Transform.LocalScale = Vector3.One;
            if (b.ViewObject.ChildCount > 0) b.ViewObject.GetChild(0).SetActive(false);
        }
        var chosen = coinButtons[coin];
        chosen.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        if (chosen.ViewObject.ChildCount > 0) chosen.ViewObject.GetChild(0).SetActive(true);
        betValue = int.TryParse(chosen.ViewObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>A tap on a bet box (its button, a row's button or a digit key).</summary>
    public void TapBox(TripleBoxController box)
    {
        if (Onetime)
        {
            CommonUtil.ShowToast("You Can't Bet Time is Gone");
            return;
        }
        if (BetOkClicked)
        {
            CommonUtil.ShowToast("Bet Already Ok");
            return;
        }
        if (_sending)
        {
            CommonUtil.ShowToast(SendingToast);
            return;
        }
        if (!box.isSoloBetBtn && !IsFirstTimezoomAvoidBet)
        {
            UpdateChartAnim(box.boxChartIndex);
            return;
        }
        if (CheckInsufficientBalance("", betValue)) return;
        // The stored wallet is the server's and changes only with its replies; the board shows what it holds.
        var removing = ClickSpecificCancleBet;
        var recorded = UpdatePlaceBetBoxList(box);
        if (removing)
        {
            ClickSpecificCancleBet = false;
            return;
        }
        if (!recorded) return;
        if (!box.isSoloBetBtn)
        {
            if (box.betAmount == 0) box.UpdateBoxProperties(true);
            box.betAmount += betValue;
            box.ShowChartStake();
            return;
        }
        box.betAmount += betValue;
        box.ShowSoloStake(SelectedColor, !IsFunTarget);
    }

    /// <summary>The bet can be paid only when the displayed balance is strictly above it.</summary>
    public bool CheckInsufficientBalance(string walletString, int requiredAmount)
    {
        if (localCoins > requiredAmount) return false;
        CommonUtil.ShowToast("Insufficient Balance");
        return true;
    }

    /// <summary>Records the tap in the bet list; false when nothing was added (the round is decided, or the number is not taken now).</summary>
    public bool UpdatePlaceBetBoxList(TripleBoxController box)
    {
        if (CurrentRound is not { IsOpen: true }) return false;
        var number = box.ViewObject.Name;
        if (!IsTrippleDigitBet && number.Length >= 3) return false;
        return PlceBet(number);
    }

    public bool PlceBet(string bet)
    {
        if (ClickSpecificCancleBet)
        {
            RemoveSpecificBet(bet);
            return false;
        }
        return SetBetDataTOTheList(bet);
    }

    public bool SetBetDataTOTheList(string betnum)
    {
        AudioManager.instance?.PlayFunChip();
        if (!IsTrippleDigitBet && betnum.Length > 1) return false;
        if (localCoins < betValue)
        {
            CommonUtil.ShowToast("insufficient wallet balance");
            return false;
        }
        var gameId = CurrentRound!.id.ToString(CultureInfo.InvariantCulture);
        AddStake(m_myBetData, gameId, betnum, betValue);
        AddStake(m_MyPrintBetData, gameId, betnum, betValue);
        UpdateTotalBet(betValue);
        RebuildJson();
        return true;
    }

    private static void AddStake(List<TripleBetData> list, string gameId, string number, int amount)
    {
        var entry = list.Find(b => b.BetNumber == number);
        if (entry is null)
        {
            list.Add(new TripleBetData { GameID = gameId, BetNumber = number, BetAmount = amount.ToString(CultureInfo.InvariantCulture) });
            return;
        }
        entry.BetAmount = (AmountOf(entry) + amount).ToString(CultureInfo.InvariantCulture);
    }

    private static int AmountOf(TripleBetData b) =>
        int.TryParse(b.BetAmount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void UpdateTotalBet(int betAmout)
    {
        if (localCoins < betAmout)
        {
            CommonUtil.ShowToast("insufficient wallet balance");
            return;
        }
        totalBet += betAmout;
        localCoins -= betAmout;
        ShowTotal();
        ShowCoins();
    }

    public void RemoveSpecificBet(string betnum)
    {
        m_MyPrintBetData.RemoveAll(b => b.BetNumber == betnum);
        var entry = m_myBetData.Find(b => b.BetNumber == betnum);
        if (entry is null)
        {
            Log.Info("[FunTarget] no bet on " + betnum + " to remove");
            return;
        }
        UpdateTotalBet(-AmountOf(entry));
        m_myBetData.Remove(entry);
        RebuildJson();
        var box = allBetButtons.Find(b => b.ViewObject.Name == betnum);
        if (box is null) Log.Info("[FunTarget] no box " + betnum);
        else Invoke(box.ResetBox, 0.08f);
    }

    /// <summary>The bet list as the server reads it: {"myBetData": [...]}, keys in order, every value a text, indented.</summary>
    public static string BetsJson(IEnumerable<TripleBetData> bets) =>
        JsonWire.EncodeIndented(new BetDataListWrapper { myBetData = bets.ToList() });

    private void RebuildJson() => jsonString = BetsJson(m_myBetData);

    /// <summary>Adds <paramref name="betAmount"/> to the stored wallet (never below 0), two decimals with a point.</summary>
    public void UpdateBalance(decimal betAmount)
    {
        var stored = CommonUtil.TryParseAmount(Configuration.GetWallet(), out var w) ? w : 0m;
        Prefs.SetString("wallet", CommonUtil.FormatAmount(Math.Max(0m, stored + betAmount)));
        Prefs.Save();
    }

    /// <summary>The displayed balance from the stored wallet, less what the board holds and has not sent.</summary>
    public void SetBalance()
    {
        var stored = CommonUtil.TryParseAmount(Configuration.GetWallet(), out var w) ? w : 0m;
        localCoins = stored - m_myBetData.Sum(AmountOf);
        ShowCoins();
    }

    private void ShowCoins() => scoreText.Value = CommonUtil.FormatAmount(localCoins);

    private void ShowTotal() => totalBetText.Value = totalBet.ToString(CultureInfo.InvariantCulture);

    /// <summary>Confirms the round's bets (the OK button, and the countdown at 10 s): sends them once.</summary>
    public void ClickOnOkBet()
    {
        if (BetOkClicked || _sending) return;
        SetConfirmed(true);
        ClickSpecificCancleBet = false;
        if (m_myBetData.Count > 0)
        {
            StartRoutine(PutBet(null));
            return;
        }
        SetConfirmed(false);
        CommonUtil.ShowToast("NO ANY BET PLACED!");
    }

    private void SetConfirmed(bool on)
    {
        BetOkClicked = on;
        Prefs.SetString("BetOkClicked", on ? "1" : "0");
        Prefs.Save();
    }

    /// <summary>
    /// Sends the board's bets. One send at a time; a list sent again unchanged after a send that got no reply keeps its
    /// key, so the server can tell a repeat from new bets. <paramref name="accepted"/> runs with the bets the server took.
    /// </summary>
    public IEnumerator PutBet(Action<List<TripleBetData>>? accepted)
    {
        if (_sending || m_myBetData.Count == 0) yield break;
        _sending = true;
        AudioManager.instance?.PlayFunChip();
        var sent = m_myBetData.Select(b => new TripleBetData { GameID = b.GameID, BetNumber = b.BetNumber, BetAmount = b.BetAmount }).ToList();
        var list = BetsJson(sent);
        if (_sendKey is null || _sendKeyList != list)
        {
            _sendKey = Guid.NewGuid().ToString("N");
            _sendKeyList = list;
        }
        SendStateText.Value = "Placing your bets...";
        var fields = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["send_id"] = _sendKey,
            ["bets"] = list,
        };
        var request = APIManager.Instance.Post<RoulettePutBetResponse>(Configuration.Socket(PlaceBetPath), fields);
        yield return request;
        _sending = false;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            // The server may have booked a send whose reply was lost: the key stays for the same list, and the wallet is asked.
            SendFailed(request.IsConnectionFailure || request.ServerMessage.Length == 0 ? ConnectionToast : request.ServerMessage);
            StartRoutine(UpdateWallet());
            yield break;
        }
        _sendKey = null;
        if (reply.code != RouletteRequests.Accepted)
        {
            SendFailed(reply.message.Length > 0 ? reply.message : "Your bets were not placed");
            yield break;
        }
        BetSuccess = true;
        foreach (var b in sent)
        {
            TakeOff(m_myBetData, b);
            TakeOff(m_MyPrintBetData, b);
        }
        RebuildJson();
        CommonUtil.ShowToast(reply.message, 3f);
        SendStateText.Value = "Bets placed";
        if (CommonUtil.TryParseAmount(reply.wallet, out var wallet))
        {
            Prefs.SetString("wallet", CommonUtil.FormatAmount(wallet));
            Prefs.Save();
        }
        SetBalance();
        accepted?.Invoke(sent);
    }

    /// <summary>Takes a sent stake off a list: the entry goes when all of it was sent, else what was added since stays.</summary>
    private static void TakeOff(List<TripleBetData> list, TripleBetData sent)
    {
        var entry = list.Find(b => b.BetNumber == sent.BetNumber);
        if (entry is null) return;
        var left = AmountOf(entry) - AmountOf(sent);
        if (left <= 0) list.Remove(entry);
        else entry.BetAmount = left.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A send that did not go through: said, and the OK button sends again.</summary>
    private void SendFailed(string message)
    {
        CommonUtil.ShowToast(message, 3f);
        SendStateText.Value = NotPlacedText;
        SetConfirmed(false);
    }

    public void ClickOnCancleBetBtn()
    {
        if (Onetime && BetOkClicked)
        {
            CommonUtil.ShowToast("You Can't Cancle Bet");
            return;
        }
        if (BetSuccess)
        {
            CommonUtil.ShowToast("Block Due to BetSuccess");
            return;
        }
        if (_sending)
        {
            CommonUtil.ShowToast(SendingToast);
            return;
        }
        // Only what the board holds unsent goes back to the balance: taken bets are the server's.
        localCoins += m_myBetData.Sum(AmountOf);
        ShowCoins();
        ClickCancleBet();
        ThreeDigitCancleBet();
        SingleDigitCancleBet();
        SendStateText.Value = "";
        Invoke(() => WinnerText.Value = "0", 5f);
    }

    public void ClickCancleBet()
    {
        if (Onetime && BetOkClicked)
        {
            CommonUtil.ShowToast("You Can't Cancle Bet");
            return;
        }
        AudioManager.instance?.PlayFunChip();
        m_myBetData.Clear();
        m_MyPrintBetData.Clear();
        RebuildJson();
        totalBet = 0;
        totalBetText.Value = "0";
    }

    public void ThreeDigitCancleBet()
    {
        if (!IsTrippleDigitBet) return;
        foreach (var box in threeplaceBetBoxes)
        {
            box.betAmount = 0;
            box.UpdateBoxProperties(false);
        }
    }

    public void SingleDigitCancleBet()
    {
        foreach (var box in SingleplaceBetBoxes) box.ResetBox();
    }

    public void ClickOnCancelSpecificBtn() => ClickSpecificCancleBet = true;

    /// <summary>The chart gate: 1 opens the single pana chart, 2 the double pana chart, 0 and 3 close them.</summary>
    public void UpdateChartAnim(int chartIndex)
    {
        IsFirstTimezoomAvoidBet = true;
        if (!IsTrippleDigitBet) return;
        switch (chartIndex)
        {
            case 0:
                isSingleZoom = false;
                IsFirstTimezoomAvoidBet = false;
                break;
            case 1:
                isSingleZoom = true;
                IsFirstTimezoomAvoidBet = !isDoubleZoom;
                isDoubleZoom = false;
                break;
            case 2:
                isDoubleZoom = true;
                IsFirstTimezoomAvoidBet = !isSingleZoom;
                isSingleZoom = false;
                break;
            case 3:
                isDoubleZoom = false;
                IsFirstTimezoomAvoidBet = false;
                break;
        }
    }

    /// <summary>Shows chart <paramref name="chart"/> (1 or 2) for reading and betting, or none (0).</summary>
    public void ShowChart(int chart)
    {
        singleChart?.SetActive(chart == 1);
        doubleChart?.SetActive(chart == 2);
        if (chart != 0) UpdateChartAnim(chart);
    }

    private void CheckDigitKeys()
    {
        for (var k = 0; k <= 9; k++)
        {
            if (!Inputs.GetKeyDown(Key.Digit0 + k)) continue;
            var index = k == 0 ? SingleplaceBetBoxes.Count - 1 : k - 1;
            if (index >= 0 && index < SingleplaceBetBoxes.Count) TapBox(SingleplaceBetBoxes[index]);
        }
    }
}
