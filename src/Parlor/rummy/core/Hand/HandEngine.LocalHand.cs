/*
 * Lets the table session drive the engine through ILocalHand, turning replies about draws, drops
 * and the open pile into the engine's own routines. The explicit ischaal and isDragging members
 * work on the engine's own state, so session and input code share one value.
 */
using Parlor.Engine.Core;
using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Services;

namespace Parlor.Rummy.Core.Hand;

// The engine as the table session's local hand: the server's replies reach the engine's own steps.
public abstract partial class HandEngine : ILocalHand
{
    bool ILocalHand.ischaal
    {
        get => ischaal;
        set => ischaal = value;
    }

    bool ILocalHand.isDragging => isDragging;

    public ViewObject? OpenPile => discradarea;

    public void ShowTableContent(bool shown) => cardParent?.ViewObject.SetActive(shown);

    public bool DeclaresValid()
    {
        // Uses a fresh HandCheck, not the shared one behind the labels, and passes false so that
        // isAutoDiscarding has no say, unlike in isvaliddeclare.
        var check = new HandCheck(Variant.Rules);
        check.CheckAfterEveryMove(MirrorHand(), wildcardrank);
        return check.isvaliddeclare(false);
    }

    public void CardsArrived() => ViewObject.SetActive(true);

    public void CardDrawn(string code, bool fromOpenPile)
    {
        if (!fromOpenPile) discardcardFlag = false;
        StartRoutine(InatntiateSingleCard(fromOpenPile ? PileName : DeckName));
    }

    public void DrawRefused(string? message, bool fromOpenPile)
    {
        if (!fromOpenPile) discardcardFlag = false;
        if (message is { Length: > 0 }) showtoastmessage(message);
    }

    public void DropAccepted()
    {
        if (isdeclared) DiscardAfterONResponse(finishdeskcard, DeskName);
        else DiscardAfterONResponse(discardCard, PileName);
    }

    public void ShowOpenPile(string? topCode)
    {
        // Runs for a null or empty code too, which then shows no new card.
        ClearOpenPile();
        if (topCode is { Length: > 0 }) ShowOpenPileCard(topCode);
    }
}
