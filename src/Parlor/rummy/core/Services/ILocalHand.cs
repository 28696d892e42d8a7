using Parlor.Engine.Core;

namespace Parlor.Rummy.Core.Services;

/// <summary>
/// The local player's hand as the table session drives it: the hand engine, or the earlier hand
/// controller when the table's settings choose it. The session tells it the server's replies and
/// the turn; the hand answers with its groups text and its own verdict.
/// </summary>
public interface ILocalHand
{
    /// <summary>The view object of the hand's controller; active while a hand is dealt.</summary>
    ViewObject ViewObject { get; }

    /// <summary>It is the player's turn.</summary>
    bool ischaal { get; set; }

    bool isDragging { get; }

    /// <summary>Ends a drag under way as a release where the pointer is.</summary>
    void HandleCardRelease();

    /// <summary>The open pile's view on the table.</summary>
    ViewObject? OpenPile { get; }

    /// <summary>Shows or hides the hand's own table content (deck, pile, desk, controls); only the chosen hand shows.</summary>
    void ShowTableContent(bool shown);

    /// <summary>The groups text sent with drops, packs and declarations.</summary>
    string cardswithme();

    /// <summary>The hand as grouped now is a valid declaration.</summary>
    bool DeclaresValid();

    /// <summary>The player's cards have arrived: the hand starts its deal-in.</summary>
    void CardsArrived();

    /// <summary>The server handed out <paramref name="code"/> for a draw from the closed deck or the open pile.</summary>
    void CardDrawn(string code, bool fromOpenPile);

    /// <summary>The server refused a draw.</summary>
    void DrawRefused(string? message, bool fromOpenPile);

    /// <summary>The server took the hand's drop (a discard or a finishing card).</summary>
    void DropAccepted();

    /// <summary>The server refused the hand's drop.</summary>
    void DropRefused(string message);

    /// <summary>The server refused a declaration.</summary>
    void DeclarationRefused();

    /// <summary>The newest status's open pile: its top card's code, or none.</summary>
    void ShowOpenPile(string? topCode);

    /// <summary>True when the code's rank is the game's wild rank.</summary>
    bool handlewildcardforresult(string card);

    void showtoastmessage(string message);

    /// <summary>Clears the hand for the next game.</summary>
    void ResetHand();
}
