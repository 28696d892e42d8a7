namespace Parlor.Engine.Graphics;

/// <summary>
/// One laid-out line: the characters it holds (UTF-16 indices into the text), its left edge and
/// baseline relative to the box's top-left, and its width without trailing spaces.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float X, float Baseline, float Width);
