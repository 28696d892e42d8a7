namespace Parlor.Ludo.Session.Wire;

/// <summary>The events the table connection listens to; a value's name is the event name on the wire.</summary>
public enum LudoNumberEventList
{
    CONNECTION_SUCCESS,
    MAIN_GAME_TIMER_START,
    GAME_TIMER_START,
    USER_TURN_START,
    DICE_ANIMATION_STARTED,
    MOVE_TOKEN,
    LEAVE_TABLE,
    USER_EXTRA_TIME_START,
    EXTRA_TIMER_STOPPED,
    ALERT_POPUP,
    HEART_BEAT,
    HEART_BEAT_CLIENT,
    TURN_MISSED,
    JOIN_TABLE,
    FLASH_TURN,
    SCORE_BREAKDOWN,
    TIE_BREAKER,
    BATTLE_FINISH,
    SCORE_CHECK,
    FRAUD_DATA,
    SHOW_POPUP,
    EMOJI,
}
