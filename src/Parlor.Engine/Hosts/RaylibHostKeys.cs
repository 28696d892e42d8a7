/*
 * Pairs the engine's keys with Raylib's in one table, built once when the class is first used.
 * Callers can walk the pairs or look up a single Raylib key, which goes through a dictionary
 * derived from the same table.
 */
using Parlor.Engine.Input;
using Raylib_cs;

namespace Parlor.Engine.Hosts;

/// <summary>Our keys and the Raylib keys they are read from.</summary>
internal static class RaylibHostKeys
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Map = Build();

    /// <summary>
    /// Must stay below Map, since static initializers run in textual order and Map would still be
    /// null here. A Raylib key listed twice makes ToDictionary throw; one of our keys may repeat,
    /// as Enter does.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Map.ToDictionary(m => m.Raylib, m => m.Key);

    /// <summary>Our key for a Raylib key, or null for keys we do not read.</summary>
    public static Key? Find(KeyboardKey key) => ByRaylib.TryGetValue(key, out var k) ? k : null;

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Relies on both enums numbering the letters consecutively: i = 2 pairs Key.A + 2 with
        // KeyboardKey.C.
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            // The keypad's enter counts as enter.
            (Key.Enter, KeyboardKey.KpEnter),
        });
        return map.ToArray();
    }
}
