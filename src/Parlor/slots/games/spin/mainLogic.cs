using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The spin game's controller: the bet, a paid spin and a free spin (start the reels one after the other, have the
/// board made for what the server decided, stop the reels left to right, draw the winning lines and pulse their
/// symbols), and auto spin. A paid spin waits for the server's reply while its reels turn; a refused or failed spin
/// stops on a board that pays nothing and reports nothing.
/// </summary>
public sealed class mainLogic : Behaviour
{
    private readonly Random _random = new();
    private readonly List<Image> _pulsing = [];

    public List<SpinReel> reels = [];
    public float reelStartGap = 0.12f;
    public float reelStopGap = 0.25f;

    public int[] betsData = [1, 2, 5, 10, 20, 50, 100, 200, 500, 1000];
    public int betCounter = 3;
    /// <summary>A reel's stop is drawn out when a draw from 1 to 19 is at most this: 0 never, 19 always.</summary>
    public int reelSpeedTrigger = 3;
    /// <summary>The draw of the drawn-out stops; it decides nothing the player is paid.</summary>
    public Random reelStopRandom = new();

    public Button spinButton = null!;
    public Button startAutoSpinButton = null!;
    public Button stopAutoSpinButton = null!;
    public Button maxBet = null!;
    public Button plusBet = null!;
    public Button minuBet = null!;
    public Button exitButton = null!;
    public Text betText = null!;
    public Text betPerLineText = null!;
    public Text resultSummary = null!;
    public Text userWalletText = null!;
    public ViewObject disableTouch = null!;

    /// <summary>Where the winning lines are drawn: over the reels, one unit a board.</summary>
    public RectTransform reelParent = null!;

    public SlotSocketIOManager _SocketManager = null!;
    public SlotUiManager uiManager = null!;
    public FreeSpinManager freeSpinmanager = null!;

    public List<ViewObject> instantiaedLines { get; } = [];

    public SpinRules Rules { get; } = SpinRules.Server();

    public SpinBoardMaker Maker { get; private set; } = null!;

    public int LinesCount => Rules.Lines.Count;
    public int currentBet { get; private set; }
    public decimal currentBetPerLine => currentBet / (decimal)LinesCount;
    public decimal MainBalance { get; private set; }
    public string currentSlotId { get; private set; } = "";

    /// <summary>What the board on the reels pays.</summary>
    public decimal FinalPayout { get; private set; }

    /// <summary>The current paid spin has won free spins, until they have all been shown.</summary>
    public bool isFreeSpin { get; private set; }

    public bool isAutoSpinStarted { get; private set; }
    public bool reelsHasStopped { get; private set; } = true;
    public bool boardFound { get; private set; }

    /// <summary>The board on the reels, row 0 the top row.</summary>
    public int[,] ShownBoard { get; private set; } = new int[3, 5];

    /// <summary>Paid and free spins finished on screen.</summary>
    public int SpinsShown { get; private set; }

    /// <summary>Reel stops drawn out with the highlight marker so far.</summary>
    public int HighlightedStops { get; private set; }

    protected internal override void Start()
    {
        Maker = new SpinBoardMaker(Rules, _random);
        plusBet.OnClick.AddListener(() => setBetsData(true));
        minuBet.OnClick.AddListener(() => setBetsData(false));
        maxBet.OnClick.AddListener(setMaxBet);
        startAutoSpinButton.OnClick.AddListener(startAutoSpin);
        stopAutoSpinButton.OnClick.AddListener(stopAutoSpin);
        exitButton.OnClick.AddListener(quitApplication);
        // The app's one sound player gives the clicks, the reels and the win.
        foreach (var button in new[] { plusBet, minuBet, maxBet, startAutoSpinButton, stopAutoSpinButton, spinButton })
            button.OnClick.AddListener(() => Shell.AudioManager.instance?.ButtonClick());
        stopAutoSpinButton.ViewObject.SetActive(false);
        disableTouch.SetActive(false);
        initializeLinesContent();
        ShowBoard(Rules.noWinBoard(_random));
    }

    public void initializeLinesContent()
    {
        betCounter = Math.Clamp(betCounter, 0, betsData.Length - 1);
        ShowBet(betsData[betCounter]);
    }

    public void setBetsData(bool up)
    {
        if (_SocketManager.Busy) return;
        betCounter = up ? (betCounter + 1 >= betsData.Length ? 0 : betCounter + 1) : (betCounter - 1 < 0 ? betsData.Length - 1 : betCounter - 1);
        ShowBet(betsData[betCounter]);
    }

    public void setMaxBet()
    {
        if (_SocketManager.Busy) return;
        ShowBet(betsData[^1]);
    }

    /// <summary>Takes the server's bet steps; the bet stays when it is one of them, else drops to the nearest step below.</summary>
    public void ApplyBetSteps(IEnumerable<int> steps)
    {
        var taken = steps.Where(s => s > 0).Distinct().Order().ToArray();
        if (taken.Length == 0) return;
        betsData = taken;
        var at = Array.IndexOf(taken, currentBet);
        betCounter = at >= 0 ? at : Math.Max(0, Array.FindLastIndex(taken, s => s < currentBet));
        ShowBet(taken[betCounter]);
    }

    private void ShowBet(int bet)
    {
        currentBet = bet;
        betText.Value = bet.ToString(CultureInfo.InvariantCulture);
        betPerLineText.Value = currentBetPerLine.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>The balance, with the text it is shown as: the server's own.</summary>
    public void SetMainBalance(decimal balance, string text)
    {
        MainBalance = balance;
        userWalletText.Value = CommonText(text, balance);
    }

    private static string CommonText(string text, decimal balance) =>
        Shell.CommonUtil.TryParseAmount(text, out _) ? text : balance.ToString("F2", CultureInfo.InvariantCulture);

    public void SetSlotID(string id) => currentSlotId = id;
    public string GetSlotID() => currentSlotId;

    public void startSpin()
    {
        uiManager.mainWintext.Value = "";
        stopAllAnimation();
        StartRoutine(startSpining());
    }

    public void FreeSpin(int lineBets, int[,]? serverBoard)
    {
        uiManager.mainWintext.Value = "";
        stopAllAnimation();
        StartRoutine(startFreeSpining(lineBets, serverBoard));
    }

    public void startAutoSpin()
    {
        isAutoSpinStarted = true;
        stopAutoSpinButton.ViewObject.SetActive(true);
        stopAutoSpinButton.Interactable = true;
        spinButton.Interactable = false;
        _SocketManager.PutBet();
    }

    public void stopAutoSpin()
    {
        isAutoSpinStarted = false;
        stopAutoSpinButton.ViewObject.SetActive(false);
        if (reelsHasStopped && !isFreeSpin && !_SocketManager.Busy)
        {
            disableTouch.SetActive(false);
            spinButton.Interactable = true;
        }
    }

    /// <summary>A spin refused before it started ends auto spin, so a refusal is not asked again and again.</summary>
    public void StopAutoSpinAfterRefusal()
    {
        if (isAutoSpinStarted) stopAutoSpin();
    }

    /// <summary>Leaves for home; the app keeps running.</summary>
    public void quitApplication() => _SocketManager.Disconnect();

    public void stopAllAnimation()
    {
        foreach (var image in _pulsing) image.Transform.LocalScale = Vector3.One;
        _pulsing.Clear();
    }

    private IEnumerator startSpining()
    {
        BeginSpin();
        isFreeSpin = false;
        resultSummary.Value = "Generating Board Combinations";
        yield return StartReels();
        yield return new WaitForSeconds(0.5f);
        // The reels keep turning until the server has answered.
        yield return new WaitUntil(() => _SocketManager.recievedResponse || _SocketManager.spinFailed);
        if (_SocketManager.spinFailed || _SocketManager.Outcome is not { } outcome)
        {
            yield return StopAllReels(Rules.noWinBoard(_random));
            resultSummary.Value = "";
            // A refused spin ends auto spin: the same request would only be refused again.
            StopAutoSpinAfterRefusal();
            FinishSpin(locked: _SocketManager.spinLocked);
            yield break;
        }

        isFreeSpin = outcome.FreeLineBets.Count > 0;
        var scatters = isFreeSpin ? SpinRules.FreeSpinScatters[_random.Next(SpinRules.FreeSpinScatters.Count)] : 0;
        yield return fillReelsResultImages(outcome.BaseLineBets, scatters, outcome.Board);
        var exact = Maker.Exact;
        yield return StopAllReels(Maker.board);
        fillLines();
        if (!exact)
        {
            // Only a reply that contradicts itself gets here: the server keeps the win and credits it with the next spin.
            Log.Warning("The spin's board could not be made for " + outcome.Win.ToString(CultureInfo.InvariantCulture));
            Shell.CommonUtil.ShowToast("This spin could not be shown; its win is credited with your next spin.");
        }
        else if (outcome.Win > 0) _SocketManager.sendPayout(outcome.Win);
        yield return new WaitForSeconds(0.6f);
        if (isFreeSpin && exact)
        {
            yield return new WaitForSeconds(1f);
            freeSpinmanager.StartFreeSpin(outcome);
            yield break;
        }
        isFreeSpin = false;
        FinishSpin(locked: false);
    }

    private IEnumerator startFreeSpining(int lineBets, int[,]? serverBoard)
    {
        BeginSpin();
        yield return StartReels();
        yield return new WaitForSeconds(0.5f);
        yield return fillReelsResultImages(lineBets, 0, serverBoard);
        yield return StopAllReels(Maker.board);
        fillLines();
        yield return new WaitForSeconds(0.6f);
        SpinsShown++;
        freeSpinmanager.FreeSpinCount--;
        freeSpinmanager.FreeSpinRunning = false;
    }

    /// <summary>The last free spin has been shown: the wallet the payout brought is shown and the game goes on.</summary>
    public void FreeSpinsOver()
    {
        isFreeSpin = false;
        _SocketManager.ReleaseHeldWallet();
        FinishSpin(locked: false);
    }

    private void BeginSpin()
    {
        reelsHasStopped = false;
        spinButton.Interactable = false;
        disableTouch.SetActive(true);
        FinalPayout = 0;
        foreach (var line in instantiaedLines) ViewObject.DestroyImmediate(line);
        instantiaedLines.Clear();
    }

    private void FinishSpin(bool locked)
    {
        SpinsShown++;
        _SocketManager.SpinShown();
        if (isAutoSpinStarted && !locked)
        {
            StartRoutine(NextAutoSpin());
            return;
        }
        disableTouch.SetActive(false);
        spinButton.Interactable = !locked;
    }

    private IEnumerator NextAutoSpin()
    {
        yield return new WaitForSeconds(2f);
        if (isAutoSpinStarted) _SocketManager.PutBet();
        else
        {
            disableTouch.SetActive(false);
            spinButton.Interactable = true;
        }
    }

    /// <summary>Makes the board for <paramref name="lineBets"/>, a slice a frame while the reels turn.</summary>
    private IEnumerator fillReelsResultImages(int lineBets, int scatters, int[,]? serverBoard)
    {
        boardFound = false;
        Maker.Begin(lineBets, scatters, serverBoard);
        yield return null;
        while (!Maker.Step()) yield return null;
        FinalPayout = Rules.Amount(currentBet, Maker.Score.LineBets);
        resultSummary.Value = Maker.Score.LineBets > 0 ? Rules.Summary(Maker.Score, currentBet) : "";
        boardFound = true;
    }

    private IEnumerator StartReels()
    {
        Shell.AudioManager.instance?.PlaySlotReelSpin();
        foreach (var reel in reels)
        {
            reel.StartSpin();
            yield return new WaitForSeconds(reelStartGap);
        }
    }

    private IEnumerator StopAllReels(int[,] board)
    {
        ShownBoard = board;
        for (var c = 0; c < reels.Count; c++)
        {
            yield return reelStopIllusion(c);
            reels[c].Stop(Column(board, c));
            yield return new WaitForSeconds(reelStopGap);
        }
        yield return new WaitUntil(() => reels.All(r => r.IsStopped));
        reelsHasStopped = true;
    }

    /// <summary>
    /// Now and then a reel's stop is drawn out: the highlight marker goes over it for 2 s while it keeps turning. The
    /// draw only decorates the stop; the board and what it pays are already fixed.
    /// </summary>
    private IEnumerator reelStopIllusion(int i)
    {
        if (reelStopRandom.Next(1, 20) > reelSpeedTrigger)
        {
            yield return null;
            yield break;
        }
        HighlightedStops++;
        uiManager.SetReelSpeedPos(i);
        yield return new WaitForSeconds(2f);
        uiManager.HideReelSpeedMarker();
    }

    private void ShowBoard(int[,] board)
    {
        ShownBoard = board;
        for (var c = 0; c < reels.Count; c++) reels[c].Show(Column(board, c));
    }

    private static int[] Column(int[,] board, int c) => Enumerable.Range(0, board.GetLength(0)).Select(r => board[r, c]).ToArray();

    /// <summary>Draws each winning line of the shown board as a dotted path through its cells and pulses its run.</summary>
    public void fillLines()
    {
        var rows = Rules.row;
        var cols = Rules.coloumn;
        foreach (var won in Maker.Score.Lines)
        {
            var line = Rules.Lines[won.LineIndex];
            var holder = new ViewObject("Line " + (won.LineIndex + 1), reelParent);
            var rt = holder.RectTransform!;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            var colour = Color.FromHsv(360f * (float)_random.NextDouble(), 0.7f + 0.3f * (float)_random.NextDouble(), 0.8f + 0.2f * (float)_random.NextDouble());
            Vector2 At(int c) => new((c + 0.5f) / cols, 1 - (line[c] + 0.5f) / rows);
            for (var c = 0; c < cols; c++)
            {
                for (var step = 0; step < (c == cols - 1 ? 1 : 6); step++)
                {
                    var p = c == cols - 1 ? At(c) : Vector2.Lerp(At(c), At(c + 1), step / 6f);
                    var dot = new ViewObject("Dot", holder.Transform).RectTransform!;
                    dot.AnchorMin = dot.AnchorMax = p;
                    dot.SizeDelta = new Vector2(step == 0 ? 18 : 10, step == 0 ? 18 : 10);
                    dot.AnchoredPosition = Vector2.Zero;
                    UiBuild.Picture(dot, "circle", colour, sliced: false).RaycastTarget = false;
                }
                if (c < won.Run) _pulsing.Add(reels[c].cells[line[c] + 1]);
            }
            instantiaedLines.Add(holder);
        }
        if (FinalPayout <= 0) return;
        var text = FinalPayout.ToString("F2", CultureInfo.InvariantCulture);
        uiManager.winTextPopUp.Value = text;
        uiManager.mainWintext.Value = text;
        uiManager.ShowWinPopup();
        Shell.AudioManager.instance?.PlayWinSound();
    }

    protected internal override void Update()
    {
        if (_pulsing.Count == 0) return;
        var s = 1f + 0.1f * (1 - MathF.Cos(Time.Now * MathF.PI * 2)) / 2;
        foreach (var image in _pulsing) image.Transform.LocalScale = new Vector3(s, s, 1);
    }
}
