using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// One rasterised glyph in a <see cref="GlyphAtlas"/>: where its coverage lies in the atlas picture,
/// the offset from the pen position on the baseline to the top-left of that region (y down), and
/// the advance. A missing glyph is drawn as a box.
/// </summary>
public readonly record struct Glyph(int Codepoint, PixelRect Source, Vector2 Offset, float Advance, bool IsMissing);
