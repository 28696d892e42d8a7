/*
 * Chooses how TextLayout places each line within the box width.
 */
namespace Parlor.Engine.Graphics;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
