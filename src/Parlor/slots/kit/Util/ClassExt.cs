using System.Globalization;
using System.Text;

namespace Parlor.Slots.Kit;

/// <summary>Fixed-width text formatting for the kit's debug tables.</summary>
public static partial class ClassExt
{
    /// <summary>The number formatted with <paramref name="format"/>, right-aligned in <paramref name="field"/> characters (negative: left).</summary>
    public static string ToString(this float number, string format, int field) =>
        string.Format(CultureInfo.InvariantCulture, "{0," + field.ToString(CultureInfo.InvariantCulture) + ":" + format + "}", number);

    public static string ToString(this string s, int field) => s.PadLeft(Math.Max(0, field));

    /// <summary>Left and centre alignment pad with "*"; right alignment (and texts that fill the field) pad with spaces.</summary>
    public static string ToString(this string s, int field, FieldAllign fAllign)
    {
        var d = field - s.Length;
        if (d > 0 && fAllign == FieldAllign.Left) return s + new string('*', d);
        if (d > 0 && fAllign == FieldAllign.Center) return new string('*', d / 2) + s + new string('*', d - d / 2);
        return s.ToString(field);
    }

    public static string ToStrings(this float[] numbers, string format, int field) =>
        Join(numbers.Select(n => n.ToString(format, field)));

    public static string ToStrings(this string[] texts, int field, FieldAllign allign) =>
        Join(texts.Select(t => t.ToString(field, allign)));

    public static string ToStrings<T>(this T[] array) => Join(array.Select(a => a?.ToString() ?? ""));

    /// <summary>The element-wise product, or null for arrays of different lengths.</summary>
    public static float[]? Mul(this float[] a, float[] b)
    {
        if (a.Length != b.Length) return null;
        var r = new float[a.Length];
        for (var i = 0; i < a.Length; i++) r[i] = a[i] * b[i];
        return r;
    }

    private static string Join(IEnumerable<string> parts)
    {
        var sb = new StringBuilder();
        foreach (var p in parts) sb.Append(p).Append(' ');
        return sb.ToString();
    }
}
