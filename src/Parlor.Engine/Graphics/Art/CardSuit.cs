/*
 * Lists the four card suits, valued 0 to 3 from Hearts down.
 */
namespace Parlor.Engine.Graphics.Art;

internal enum CardSuit
{
    Hearts,
    Spades,
    Diamonds,
    Clubs,
}
