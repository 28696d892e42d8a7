namespace Parlor.Rummy.Core.Services;

/// <summary>
/// What the hand asks of its table's client (points, pool, deal or tournament): the dealt and
/// drawn codes, the turn's seconds, and the requests it sends. The client owns the socket and
/// calls the hand back when the replies arrive.
/// </summary>
public interface IRummyTableClient
{
    /// <summary>The dealt codes in lower case, filled when the my-card reply arrives; emptied at the reset.</summary>
    List<string> cardNames { get; }

    /// <summary>The code of the card the server handed out last (get-card or get-drop-card reply).</summary>
    string askedCard { get; }

    /// <summary>The upper-case code of the player's own last discard; written by the hand before each drop.</summary>
    string Idropped { get; set; }

    /// <summary>A drop-card request is unanswered; the client sends no other drop meanwhile.</summary>
    bool IsDropeCardCalled { get; set; }

    /// <summary>The remaining whole seconds of the running turn; 0 when no turn runs.</summary>
    int chaaltimer { get; }

    /// <summary>The wild joker's code of the current game (its status record's <c>joker</c>); empty when none.</summary>
    string WildJokerCode { get; }

    /// <summary>True once a player of the current game has declared (its status record's <c>declare</c>).</summary>
    bool DeclareMade { get; }

    /// <summary>Asks for the player's cards again.</summary>
    void API_CALL_getCardList();

    /// <summary>Draws from the closed deck ("get-card").</summary>
    void API_CALL_get_card();

    /// <summary>Takes the open pile's top card ("get-drop-card").</summary>
    void API_CALL_get_drop_card();

    /// <summary>Sends <paramref name="dropcard"/> (upper-cased) as a discard or the finishing card ("drop-card"), with the group text.</summary>
    void API_CALL_drop_card(string dropcard);

    /// <summary>Declares the hand ("declare"), with the group text.</summary>
    void API_CALL_declare();

    /// <summary>Declares a hand that is not valid ("wrong-delclare"), with the group text.</summary>
    void API_CALL_Wrongdeclare();

    /// <summary>Announces the turn holder to the seat timers; the hand calls it once when it has been dealt.</summary>
    void triggerTimer();
}
