namespace Parlor.Engine.Graphics;

/// <summary>
/// How a text is laid out in its box. A value: two equal settings share one cached layout.
/// Sizes are pixels per em. With <see cref="BestFit"/> the size is the largest from
/// <see cref="MaxSize"/> down to <see cref="MinSize"/> at which the text fits the box.
/// </summary>
public sealed record TextSettings
{
    public TextSettings(Font font, int size = 24)
    {
        Font = font ?? throw new ArgumentNullException(nameof(font));
        Size = size;
    }

    public Font Font { get; init; }
    public int Size { get; init; }
    public Color Color { get; init; } = Color.White;
    public TextAlign Align { get; init; } = TextAlign.Left;
    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    /// <summary>Break lines at spaces (or inside a word longer than the box) to fit the box's width.</summary>
    public bool Wrap { get; init; } = true;

    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public bool BestFit { get; init; }
    public int MinSize { get; init; } = 10;
    public int MaxSize { get; init; } = 40;
}
