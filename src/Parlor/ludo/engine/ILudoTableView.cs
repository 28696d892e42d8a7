using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Engine;

/// <summary>
/// What the board, dice, seat and screen views are told as a match runs. The match state is the engine's
/// and the session's records; a view only draws it, so every hook has an empty default.
/// </summary>
public interface ILudoTableView
{
    void CountdownStarted(int seconds) { }
    void ClockText(string text) { }
    void TurnStarted(int seat, bool humanTurn) { }
    void DiceRolling(int seat, int value) { }
    void SixBadges(int seat, int sixes) { }
    void TokensChanged() { }
    void TokenStepped(LudoToken token) { }
    void TokenWalkedBack(LudoToken token, int fromBox) { }
    void TokenReachedHome(LudoToken token) { }
    void Captured(LudoToken captured, int cell) { }
    void ScoresChanged() { }
    void MovesLeftChanged(int moveNumber) { }
    void ExtraTurn(int seat) { }
    void ExtraTimeStarted(int seat, int remainingSeconds, int extraSeconds) { }
    void MissedTurns(int seat, int count) { }
    void SeatLeft(int seat) { }
    void Alert(string message) { }
    void Toast(PopUpData popup, bool top) { }
    void CommonPopup(PopUpData popup) { }
    void Emoji(int seat, int emoji) { }
    void ScoreBubble(int seat, int tokenIndex, int score) { }
    /// <summary>The tie-breaker's presentation; <paramref name="shown"/> when it is over.</summary>
    void TieBreaker(TieBreakerModelData data, bool tie, Action shown) => shown();
    void Banner(string text) { }
    void BoardCleared() { }
    void Results(BattleFinishData data, string ownWinType) { }
    void Reset() { }
}

/// <summary>No views: the headless match.</summary>
public sealed class NoTableView : ILudoTableView
{
    public static readonly NoTableView Instance = new();
}
