/*
 * Data holders without logic, which the receiver decodes from event text and keeps as the latest
 * state. Most pair an envelope holding "en" with a data record, and initialisers make that inner
 * record non-null from the start. Range checks are made in the receiver's Dispatch, not here.
 */
namespace Parlor.Ludo.Session.Wire;

// The small event records, each an envelope with its data record.

public sealed class GameMainTimer
{
    public string en = "";
    public GameMainTimerData data = new();
}

public sealed class GameMainTimerData
{
    public int waitingTimer;
}

/// <summary>
/// Has its own "en" and data, so it serves as the envelope itself: the receiver decodes
/// GAME_TIMER_START straight into this type and not into GameTimeStart.
/// </summary>
public sealed class GameTimeStartData
{
    public string en = "";
    public Data data = new();
    public int waitingTimer;
}

public sealed class GameTimeStart
{
    public GameTimeStartData data = new();
}

public sealed class DiceAnimationResponce
{
    public string en = "";
    public DiceAnimationData data = new();
}

public sealed class DiceAnimationData
{
    public int startTurnSeatIndex;
    public int diceValue;
    public bool autoMove;
    public bool isExtraTurn;
    public int autoMoveToken;
    /// <summary>
    /// Carried separately from diceValue; the receiver copies this flag rather than comparing the
    /// value with 6.
    /// </summary>
    public bool isSix;
}

public sealed class LeaveTableEvent
{
    public string en = "";
    public LeaveTableEventData data = new();
}

public sealed class LeaveTableEventData
{
    public int playerSeatIndex;
    public bool userSelfLeave;
}

public sealed class ExtraTime
{
    public string en = "";
    public ExtraTimeData data = new();
}

public sealed class ExtraTimeData
{
    public int startTurnSeatIndex;
    public int diceValue;
    public long resumeTimeStamp;
    public int remainingTimer;
}

public sealed class AlertMessage
{
    public AlertMessageData data = new();
}

public sealed class AlertMessageData
{
    public string en = "";
    /// <summary>
    /// Null until filled, since creating an instance of its own type here would never finish.
    /// </summary>
    public AlertMessageData? data;
    public string message = "";
    public int errorCode;
}

public sealed class TurnMiss
{
    /// <summary>
    /// The envelope declares no "en"; the event name used for dispatch is read from the JSON text
    /// beforehand.
    /// </summary>
    public TurnMissData data = new();
}

public sealed class TurnMissData
{
    public string en = "";
    /// <summary>
    /// Nullable for the same reason as in AlertMessageData: the type nests itself.
    /// </summary>
    public TurnMissData? data;
    public int playerSeatIndex;
    public int totalTurnMissCounter;
    public int remainingTimer;
}

public sealed class ScoreViewRes
{
    public string en = "";
    public ScoreViewResData data = new();
}

public sealed class ScoreViewResData
{
    public int score;
    public int tokenIndex;
    public int seatIndex;
}

public sealed class PopUp
{
    public string en = "";
    public PopUpData data = new();
}

public sealed class PopUpData
{
    public bool isPopup;
    public string popupType = "";
    public string title = "";
    public string message = "";
    public int buttonCounts;
    public List<string> button_text = new();
    public List<string> button_color = new();
    public List<string> button_methods = new();
}

public sealed class ContionSuccess
{
    public string en = "";
    public Data data = new();
}
