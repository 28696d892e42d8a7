using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// One glyph to draw: its region in the atlas picture and where it goes, in pixels relative to the
/// top-left of the text box (y down). <see cref="CharIndex"/> is its index in the laid-out string.
/// </summary>
public readonly record struct GlyphQuad(PixelRect Source, Vector2 Position, Vector2 Size, Color Color, int CharIndex);
