using System.Numerics;

namespace Parlor.Ludo.Engine;

/// <summary>
/// Where the tokens that share a cell stand, by how many there are: offsets from the cell's centre, draw
/// orders and one scale, in the order the tokens arrived. Eight or more keep whatever layout they had.
/// </summary>
public static class CellStackLayout
{
    public readonly record struct Slot(Vector2 Offset, int Order, float Scale);

    private static readonly Vector2[] Four = [new(-20, 0), new(-7, 0), new(7, 0), new(20, 0)];

    /// <summary>The slots of <paramref name="count"/> tokens on a cell of base order <paramref name="canvasOrder"/>; null for none or eight and more.</summary>
    public static IReadOnlyList<Slot>? For(int count, int canvasOrder) => count switch
    {
        1 => [new(Vector2.Zero, canvasOrder + 301, 1f)],
        2 => [new(new(-10, 0), canvasOrder + 301, 0.8f), new(new(10, 0), canvasOrder + 302, 0.8f)],
        3 => [new(Vector2.Zero, canvasOrder + 302, 0.7f), new(new(-20, 0), canvasOrder + 303, 0.7f), new(new(20, 0), canvasOrder + 301, 0.7f)],
        4 => Rows(canvasOrder, 0.6f),
        5 => Rows(canvasOrder, 0.5f, new Vector2(0, -5)),
        6 => Rows(canvasOrder, 0.5f, new Vector2(-10, -5), new Vector2(10, -5)),
        // Seven use fixed orders whatever the cell's base order.
        7 => Rows(0, 0.5f, new Vector2(-15, -5), new Vector2(0, -5), new Vector2(15, -5)),
        _ => null,
    };

    private static Slot[] Rows(int canvasOrder, float scale, params Vector2[] more)
    {
        var slots = new Slot[4 + more.Length];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new Slot(i < 4 ? Four[i] : more[i - 4], canvasOrder + 301 + i, scale);
        return slots;
    }
}
