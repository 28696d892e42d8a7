using Parlor.Engine.Graphics;

namespace Parlor.Wheels.Timed;

/// <summary>How the wheel tables draw a bet code where space is short (ring cells, bays, strip marks): a colour and a short mark.</summary>
public static class WheelSymbols
{
    private static readonly Color[] Eight =
    [
        Color.Hex("#EF6C00"), Color.Hex("#2E7D32"), Color.Hex("#1565C0"), Color.Hex("#6D4C41"), Color.Hex("#F9A825"), Color.Hex("#4E342E"),
        Color.Hex("#00838F"), Color.Hex("#C62828"),
    ];

    public static readonly Color Green = Color.Hex("#2E9E44");
    public static readonly Color Red = Color.Hex("#E53935");
    public static readonly Color Violet = Color.Hex("#8E24AA");

    /// <summary>The colour of space <paramref name="index"/> of an eight-symbol table.</summary>
    public static Color OfEight(int index) => Eight[((index % Eight.Length) + Eight.Length) % Eight.Length];

    /// <summary>The mark of an animal or a car in a strip cell: its first two letters.</summary>
    public static string Mark(string caption) => caption.Length <= 2 ? caption : caption[..2];

    /// <summary>A last-results cell of the eight-symbol wheels: a disc in the symbol's colour with its mark on it.</summary>
    public static void ShowStripCell(Parlor.Engine.UI.Image cell, Parlor.Engine.UI.Text? mark, int spaceIndex, string caption)
    {
        cell.Sprite = SpriteFactory.Get("circle");
        cell.Color = OfEight(spaceIndex);
        if (mark is not null) mark.Value = Mark(caption);
    }

    /// <summary>The colour of a colour-prediction number: odd green, even red; 0 and 5 carry violet too, drawn violet here.</summary>
    public static Color OfNumber(int number) => number is 0 or 5 ? Violet : number % 2 == 1 ? Green : Red;
}
