/*
 * Chooses a text's vertical placement in its box; TextSettings defaults to Top.
 */
namespace Parlor.Engine.Graphics;

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
