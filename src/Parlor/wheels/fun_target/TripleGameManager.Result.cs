/*
 * Plays out a decided round and settles the board. StatusResponse starts the rotate routine of the
 * round's wheel, which spins to the server's digit, waits SpinWait, lights that wheel's marker,
 * then starts the blinks and GetResult. randomWinNum gathers the cycle's digits from wheel to
 * wheel, and after the third one ShowOrderedNumber turns them into the chart number. GetResult
 * posts the round's id, acts on the reply code and clears the board through ClickOnCancleBetBtn.
 * These routines span many frames, so the ones that wait for a reply check IsDestroyed before they
 * touch the scene.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Shell;
using Parlor.Wheels.Roulette;

namespace Parlor.Wheels.FunTarget;

public sealed partial class TripleGameManager
{
    public const string ResultPath = "/api/funTarget/get_result";

    /// <summary>The wait from a spin's start to its highlights: the spin itself runs 5.0 s (5.8 s in Reviro Dar).</summary>
    public const float SpinWait = 4.8f;

    public IEnumerator RotateFirstWheels(int v)
    {
        IsTrippleDigitBet = false;
        yield return null;
        firstIndex = v;
        WheelManager.RotateWheel(v, WheelManager.wheel1);
        yield return new WaitForSeconds(SpinWait);
        highlitobject.GetChild(0).SetActive(true);
        BlinkWinningNumber(Digit(v));
        // The first wheel replaces the number where the later ones append, which starts a new
        // cycle. It must be set before the possible numbers are looked up from it.
        randomWinNum = Digit(v);
        BlinkAllPossibleWinningNumber(randomWinNum);
        StartRoutine(GetResult());
    }

    public IEnumerator RotateSecondWheels(int v)
    {
        IsTrippleDigitBet = false;
        yield return null;
        secondIndex = v;
        WheelManager.RotateWheel(v, WheelManager.wheel2);
        yield return new WaitForSeconds(SpinWait);
        highlitobject.GetChild(1).SetActive(true);
        BlinkWinningNumber(Digit(v));
        // StatusResponse has already put the first wheel's digit here, so appending keeps wheel
        // order: "4" and v = 7 make "47".
        randomWinNum += Digit(v);
        BlinkAllPossibleWinningNumber(randomWinNum);
        StartRoutine(GetResult());
    }

    public IEnumerator RotateThirdWheels(int v)
    {
        IsTrippleDigitBet = false;
        thirdIndex = v;
        WheelManager.RotateWheel(v, WheelManager.wheel3);
        yield return new WaitForSeconds(SpinWait);
        highlitobject.GetChild(2).SetActive(true);
        BlinkWinningNumber(Digit(v));
        // Completes the three digits, for example "47" and 2 make "472"; ShowOrderedNumber below
        // reads them, so it has to come later.
        randomWinNum += Digit(v);
        StartRoutine(GetResult());
        BlinkAllPossibleWinningNumber(randomWinNum);
        ShowOrderedNumber();
    }

    public void GetRoundResult() => StartRoutine(GetResult());

    /// <summary>
    /// The flags are cleared before the request, and even when there is no round, so a failed
    /// request does not keep the next round from being bet on and confirmed. BetSuccess in
    /// particular must be false before the cancel below, which refuses to run while it is set.
    /// </summary>
    public IEnumerator GetResult()
    {
        ClickSpecificCancleBet = false;
        IsTrippleDigitBet = false;
        BetSuccess = false;
        IsFirstTimezoomAvoidBet = false;
        Onetime = false;
        SetConfirmed(false);
        if (CurrentRound is not { } round) yield break;
        var fields = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["game_id"] = round.id.ToString(CultureInfo.InvariantCulture),
        };
        var request = APIManager.Instance.Post<RouletteBetResult>(Configuration.Socket(ResultPath), fields);
        yield return request;
        if (IsDestroyed) yield break;
        // Without a usable reply nothing is settled: the totals and any unsent bets stay on the
        // board.
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Warning("[FunTarget] result of round " + fields["game_id"] + ": " + request.Error);
            yield break;
        }
        ResultsSettled++;
        if (Roundstext.Value == "3")
        {
            // The cancel below clears the three-digit boxes too at the end of the cycle.
            IsTrippleDigitBet = true;
            // The flag has to outlast the switch below, since code 101 waits a frame before its
            // cancel and ThreeDigitCancleBet does nothing once the flag is off.
            StartRoutine(ClearTripleDigitAfter(0.1f));
        }
        // Code 103 goes by win_amount, so 0 takes the loss branch, while 102 is handled as a win
        // whatever the amount. Code 101 clears the board without a win or loss message, and any
        // other code runs the cancel alone.
        switch (reply.code)
        {
            case 103:
                totalBet = 0;
                // totalBet is already 0, so with a balance of 0 or more this only redraws the
                // total and the balance.
                UpdateTotalBet(0);
                if (reply.win_amount > 0)
                {
                    Win(reply.win_amount);
                    StartRoutine(UpdateWallet());
                }
                else
                {
                    AudioManager.instance?.PlayLoseSound();
                    CommonUtil.ShowToast("You Loss Better luck next time!! " + Amount(reply.diff_amount), 4f);
                }
                ClickOnCancleBetBtn();
                break;
            case 102:
                totalBet = 0;
                UpdateTotalBet(0);
                Win(reply.win_amount);
                AudioManager.instance?.PlayWinSound();
                StartRoutine(UpdateWallet());
                ClickOnCancleBetBtn();
                break;
            case 101:
                totalBet = 0;
                UpdateTotalBet(0);
                yield return null;
                ClickOnCancleBetBtn();
                break;
            default:
                ClickOnCancleBetBtn();
                break;
        }
    }

    private IEnumerator ClearTripleDigitAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        IsTrippleDigitBet = false;
    }

    private void Win(decimal amount)
    {
        AudioManager.instance?.PlayWinSound();
        CommonUtil.ShowToast("Congratulations you Won!! " + Amount(amount), 4f);
        WinnerText.Value = Amount(amount);
        // Credits the stored wallet at once, so 100 and a win of 37.5 store 137.50. The displayed
        // balance follows when the UpdateWallet started by the caller reaches SetBalance.
        UpdateBalance(amount);
    }

    /// <summary>An amount as its plain decimal text ("150", "37.5").</summary>
    public static string Amount(decimal value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The server's wallet, stored by the one wallet request of the app, then shown.</summary>
    public IEnumerator UpdateWallet()
    {
        var request = APIManager.Instance.GetWallet();
        yield return request;
        if (IsDestroyed) yield break;
        if (request.Result is { code: 200 })
        {
            Prefs.Save();
            SetBalance();
        }
        else if (request.IsSuccess) Log.Warning("[FunTarget] wallet reply code " + request.Result?.code);
    }

    /// <summary>
    /// Switches off what HighlighWinnerNew leaves lit, at the next decided status. One-digit boxes
    /// are passed over; their betObj is switched off by HighlighWinner itself.
    /// </summary>
    public void DisableAllActiveHighlights()
    {
        foreach (var box in allBetButtons)
            if (box.ViewObject.Name.Length > 1 && box.ViewObject.ChildCount > 0) box.ViewObject.GetChild(0).SetActive(false);
    }

    public void BlinkWinningNumber(string num)
    {
        var box = allBetButtons.Find(b => b.ViewObject.Name == num);
        if (box?.betObj is null) return;
        AudioManager.instance?.PlayHighlightWinSound();
        StartRoutine(HighlighWinner(box.betObj));
    }

    /// <summary>
    /// Blinks for 10 s, ten times 0.5 s on and 0.5 s off, and ends dark, whereas HighlighWinnerNew
    /// ends lit.
    /// </summary>
    public IEnumerator HighlighWinner(ViewObject target)
    {
        ShowHistoryPrediction();
        for (var i = 0; i < 10; i++)
        {
            target.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            target.SetActive(false);
            yield return new WaitForSeconds(0.5f);
        }
    }

    public void BlinkAllPossibleWinningNumber(string num)
    {
        // Names are compared as exact text, and each matching box blinks in a routine of its own,
        // all side by side.
        var possible = new HashSet<string>(GetAllPossibleWinningNumbers(num), StringComparer.Ordinal);
        foreach (var box in allBetButtons)
            if (possible.Contains(box.ViewObject.Name) && box.ViewObject.ChildCount > 0) StartRoutine(HighlighWinnerNew(box.ViewObject.GetChild(0)));
    }

    public static List<string> GetAllPossibleWinningNumbers(string num) => FunTargetRules.GetAllPossibleWinningNumbers(num);

    public IEnumerator HighlighWinnerNew(ViewObject highlight, bool refreshHistory = true)
    {
        if (refreshHistory) ShowHistoryPrediction();
        for (var i = 0; i < 10; i++)
        {
            highlight.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            highlight.SetActive(false);
            yield return new WaitForSeconds(0.5f);
        }
        highlight.SetActive(true);
    }

    /// <summary>After the third wheel: the cycle's number in chart order, and its box blinks.</summary>
    private void ShowOrderedNumber()
    {
        var ordered = FunTargetRules.OrderedNumber(randomWinNum);
        TripleNnumber.Value = ordered;
        // The label above is updated even for a short number, but only a full three-digit one has
        // a chart box to look for.
        if (ordered.Length < 3) return;
        var box = allBetButtons.Find(b => b.ViewObject.Name == ordered);
        if (box is null || box.ViewObject.ChildCount == 0)
        {
            Log.Warning("[FunTarget] no chart box " + ordered);
            return;
        }
        AudioManager.instance?.PlayHighlightWinSound();
        StartRoutine(HighlighWinnerNew(box.ViewObject.GetChild(0), refreshHistory: false));
    }
}
