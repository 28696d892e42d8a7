using System.Collections;

namespace Parlor.Slots.Kit;

/// <summary>List helpers of the kit (the poker table also sums card values with <see cref="Sum"/>).</summary>
public static class CollectionExtension
{
    /// <summary>The 32-bit sum, wrapping on overflow; 0 for a missing or empty list.</summary>
    public static int Sum(this IList<int>? list)
    {
        var sum = 0;
        if (list is null) return 0;
        unchecked { foreach (var i in list) sum += i; }
        return sum;
    }

    /// <summary>The items' texts joined by <paramref name="div"/>, none after the last.</summary>
    public static string MakeString<T>(this IList<T>? list, string div) =>
        list is null ? "" : string.Join(div, list.Select(i => i?.ToString() ?? ""));

    public static bool IsNullOrEmpty<T>(this ICollection<T>? list) => list is null || list.Count == 0;

    public static bool IsNullOrEmpty<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary) => dictionary is null || dictionary.Count == 0;

    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Random.Shared.Next(n) % n;
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>The item at a uniformly random position; the list must not be empty.</summary>
    public static T GetRandomPos<T>(this IList<T> list) => list[Random.Shared.Next(list.Count)];

    /// <summary>Items 0..<paramref name="index"/> and the rest, as two new lists.</summary>
    public static (List<T> first, List<T> second) Split<T>(this IList<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (index < 0) return (new List<T>(), list.ToList());
        if (index >= list.Count) return (list.ToList(), new List<T>());
        return (list.Take(index + 1).ToList(), list.Skip(index + 1).ToList());
    }

    public static List<T> Join<T>(this IList<T> list, IList<T> addList) => list.Concat(addList).ToList();

    /// <summary>The elements of an untyped array, one by one, lazily.</summary>
    public static IEnumerable<T> ToEnumerable<T>(this Array array)
    {
        foreach (var item in (IEnumerable)array) yield return (T)item!;
    }
}
