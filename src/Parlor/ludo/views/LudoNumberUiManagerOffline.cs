using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Views;

/// <summary>
/// The match screen: it draws what the engine tells it (the countdown, turns, dice, tokens, scores, the clock,
/// the moves left, banners and the results) and passes the player's taps back. It keeps no match state.
/// </summary>
public sealed partial class LudoNumberUiManagerOffline : Behaviour, ILudoTableView
{
    public const float TurnSeconds = 10f;

    public LudoNumberGsNewOffline? ludoNumberGsNew;
    public LudoBoardView board = null!;
    public readonly LudoSeatView[] seats = new LudoSeatView[4];
    public ViewObject timerCountScreen = null!;
    public Text timerMessageText = null!;
    public Text clockText = null!;
    public Text movesText = null!;
    public Text bannerText = null!;
    public ViewObject messagePanel = null!;
    public Text messageText = null!;
    public ViewObject leavePanel = null!;
    public LudoNumberWinnerDataOffline results = null!;
    public TieBreakerLinesOffline? tieBreakerLines;

    /// <summary>The number mode's strip: the own move numbers from the current one on.</summary>
    public readonly List<Text> numberListObjects = new();
    public ViewObject moveStrip = null!;

    /// <summary>The picture of the avatar the player chose on the dashboard.</summary>
    public string ownPicture = "avatar";

    /// <summary>Leaves the match for the dashboard, counting a loss (the dashboard's leave).</summary>
    public Action? LeaveTable;

    private int _waitingTimer;

    /// <summary>Binds the screen to a new match and shows its seats.</summary>
    public void Bind(LudoNumberGsNewOffline engine)
    {
        ludoNumberGsNew = engine;
        engine.view = this;
        board.Bind(engine);
        tieBreakerLines?.Clear();
        for (var p = 0; p < 4; p++) seats[p].diceAnimation.ludoNumberGsNew = engine;
        ResetGame();
    }

    /// <summary>Hides the panels of a match: messages, the leave question, the results, the countdown.</summary>
    public void ResetGame()
    {
        messagePanel.SetActive(false);
        leavePanel.SetActive(false);
        results.ViewObject.SetActive(false);
        timerCountScreen.SetActive(false);
        bannerText.Value = clockText.Value = movesText.Value = "";
        moveStrip.SetActive(false);
        ResetPanels();
        CancelInvoke();
    }

    public void CountdownStarted(int seconds)
    {
        ShowSeats();
        _waitingTimer = seconds;
        timerCountScreen.SetActive(seconds > 0);
        timerMessageText.Value = seconds.ToString(CultureInfo.InvariantCulture);
        CancelInvoke(nameof(DecreaseCounter));
        if (seconds > 0) InvokeRepeating(nameof(DecreaseCounter), 1f, 1f);
    }

    public void DecreaseCounter()
    {
        _waitingTimer--;
        timerMessageText.Value = Math.Max(0, _waitingTimer).ToString(CultureInfo.InvariantCulture);
        if (_waitingTimer > 0) return;
        CancelInvoke(nameof(DecreaseCounter));
        timerMessageText.Value = "GO!";
        Invoke(nameof(HideCountdown), 0.5f);
    }

    public void HideCountdown() => timerCountScreen.SetActive(false);

    public void ClockText(string text) => clockText.Value = text;

    public void TurnStarted(int seat, bool humanTurn)
    {
        var engine = ludoNumberGsNew!;
        foreach (var view in seats)
        {
            var place = engine.ludoNumberPlayerControl[view.position];
            var mine = place.IsSeated && place.playerSeatIndex == seat;
            view.Turn(mine);
            view.status.Value = mine ? humanTurn ? Mode == LudoModes.Number ? "Tap a token" : "Tap the dice" : "Playing..." : "";
        }
        if (engine.ReturnPlayerFromSeatIndex(seat) is { } turn) seats[turn.Position].timer.Reapet(TurnSeconds, TurnSeconds);
        if (Mode == LudoModes.Number) ShowMoveNumber(seat);
        NumberGeneration();
    }

    /// <summary>
    /// Fills the strip with the own move numbers still to play, the current one first and lit. Entry 0 of the
    /// list is never played, and the count of own turns taken points at the current one.
    /// </summary>
    public void NumberGeneration()
    {
        var session = ludoNumberGsNew!.socketNumberEventReceiver;
        var moves = session.signUpResponce.data.playerMoves;
        moveStrip.SetActive(Mode == LudoModes.Number && moves.Count > 1);
        var first = Math.Max(1, session.userTurnCount);
        for (var i = 0; i < numberListObjects.Count; i++)
        {
            var index = first + i;
            var cell = numberListObjects[i];
            var shown = index < moves.Count;
            cell.ViewObject.Parent!.SetActive(shown);
            if (!shown) continue;
            cell.Value = moves[index].ToString(CultureInfo.InvariantCulture);
            cell.Color = i == 0 ? HighlightNumber : NormalNumber;
        }
    }

    private static readonly Color HighlightNumber = Color.Hex("#FFEB3B");
    private static readonly Color NormalNumber = Color.White.WithAlpha(0.6f);

    // In the number mode the turn's move number shows on the seat's dice, with no roll.
    private void ShowMoveNumber(int seat)
    {
        var engine = ludoNumberGsNew!;
        var value = engine.socketNumberEventReceiver.userTurnStart.data.diceValue;
        if (engine.ReturnPlayerFromSeatIndex(seat) is { } place && value is >= 1 and <= 6)
            seats[place.Position].diceAnimation.dice.Sprite = SpriteFactory.Get(DiceAnimationOffline.Face(value));
    }

    public void DiceRolling(int seat, int value)
    {
        if (ludoNumberGsNew!.ReturnPlayerFromSeatIndex(seat) is { } place) seats[place.Position].diceAnimation.DiceAnimationStart(value);
    }

    public void SixBadges(int seat, int sixes)
    {
        if (ludoNumberGsNew!.ReturnPlayerFromSeatIndex(seat) is { } place && sixes > 0)
            seats[place.Position].status.Value = sixes == 1 ? "Six!" : $"Six x{sixes}";
    }

    public void TokensChanged() => board.Snap();

    public void TokenStepped(LudoToken token) => board.Stepped(token);

    public void TokenWalkedBack(LudoToken token, int fromBox) => board.Stepped(token);

    public void Captured(LudoToken captured, int cell) => Banner("Captured!");

    public void TokenReachedHome(LudoToken token) => Banner("Token home!");

    public void ScoresChanged()
    {
        foreach (var view in seats) view.scoreText.Value = ludoNumberGsNew!.ludoNumberPlayerControl[view.position].scoreText;
    }

    public void MovesLeftChanged(int moveNumber) => movesText.Value = $"Moves left: {moveNumber}";

    public void ExtraTurn(int seat) => Banner("Extra turn!");

    public void ExtraTimeStarted(int seat, int remainingSeconds, int extraSeconds)
    {
        if (ludoNumberGsNew!.ReturnPlayerFromSeatIndex(seat) is { } place) seats[place.Position].timer.Reapet(remainingSeconds, extraSeconds);
    }

    public void MissedTurns(int seat, int count)
    {
        if (ludoNumberGsNew!.ReturnPlayerFromSeatIndex(seat) is { } place) seats[place.Position].status.Value = $"Missed {count}";
    }

    public void SeatLeft(int seat)
    {
        if (ludoNumberGsNew!.ReturnPlayerFromSeatIndex(seat) is { } place) seats[place.Position].status.Value = "Left";
    }

    public void Alert(string message) => ShowMessage(message);

    public void Toast(PopUpData popup, bool top) => Banner(popup.message);

    public void CommonPopup(PopUpData popup) => ShowMessage(popup.title.Length > 0 ? popup.title + "\n" + popup.message : popup.message);

    public void TieBreaker(TieBreakerModelData data, bool tie, Action shown)
    {
        BoardCleared();
        Banner(tie ? "Tie! Equal furthest tokens" : "Tie-breaker: furthest token wins");
        if (tieBreakerLines is null) shown();
        else tieBreakerLines.Play(data, ludoNumberGsNew!, shown);
    }

    public void Banner(string text)
    {
        bannerText.Value = text;
        CancelInvoke(nameof(ClearBanner));
        Invoke(nameof(ClearBanner), 2f);
    }

    public void ClearBanner() => bannerText.Value = "";

    public void BoardCleared()
    {
        foreach (var view in seats)
        {
            view.Turn(false);
            view.status.Value = "";
        }
    }

    public void Results(BattleFinishData data, string ownWinType)
    {
        timerCountScreen.SetActive(false);
        SoundManagerOffline.Result(ownWinType == LudoNumberGsNewOffline.Win);
        results.SetWinnerData(data, ludoNumberGsNew!.socketNumberEventReceiver.joinTableResponse.data.maxPlayerCount, ownWinType);
    }

    public void Reset()
    {
        messagePanel.SetActive(false);
        bannerText.Value = "";
    }

    /// <summary>The back button: asks whether to leave the match.</summary>
    public void OnClickBackBtn() => leavePanel.SetActive(true);

    public void LeaveNoBtn() => leavePanel.SetActive(false);

    public void LeaveYesBtn()
    {
        leavePanel.SetActive(false);
        LeaveTable?.Invoke();
    }

    public void MessageOkBtn() => messagePanel.SetActive(false);

    private void ShowMessage(string message)
    {
        messageText.Value = message;
        messagePanel.SetActive(true);
    }

    /// <summary>Shows the seated positions' panels: at the countdown, or when a server's table has placed the seats.</summary>
    public void ShowSeats()
    {
        var engine = ludoNumberGsNew!;
        foreach (var view in seats)
        {
            var place = engine.ludoNumberPlayerControl[view.position];
            // The own seat is always shown at position 0; it wears the avatar chosen on the dashboard.
            view.Show(place.IsSeated, place.username, place.scoreText, view.position == 0 ? ownPicture : LudoSeatView.PictureOf(place.userProfile));
            view.diceAnimation.seat = place.playerSeatIndex;
        }
    }

    private string Mode => ludoNumberGsNew?.Mode ?? "";
}
