/*
 * Turns a JSON token into a number in two steps that the converters chain. ReadText first reduces
 * the current token to text, with null meaning no value, which the number converters here read as
 * 0. A Parse method then converts that text under the invariant culture, so the machine's locale
 * has no effect. Text that does not fit is refused with a JsonException that quotes it.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Parlor.Engine.Net.Json;

/// <summary>
/// Reads a number the way replies send it: as a JSON number, as text holding a number
/// ("5", "5.0", " 12.50 "), as an empty text (0) or as a boolean (1 or 0).
/// </summary>
internal static class LenientNumber
{
    private const NumberStyles Styles = NumberStyles.Float;

    /// <summary>The number's text, or null for a JSON null or an empty text.</summary>
    public static string? ReadText(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.True:
                return "1";
            case JsonTokenType.False:
                return "0";
            case JsonTokenType.Number:
                // Keeps the digits as sent, so "12.50" stays "12.50"; a token split across buffer
                // segments is joined first.
                return Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
            case JsonTokenType.String:
                var text = reader.GetString()!.Trim();
                return text.Length == 0 ? null : text;
            default:
                throw new JsonException($"Expected a number, found {reader.TokenType}.");
        }
    }

    public static decimal ParseDecimal(string text)
    {
        if (decimal.TryParse(text, Styles, CultureInfo.InvariantCulture, out var value)) return value;
        throw new JsonException($"\"{Shorten(text)}\" is not a number.");
    }

    public static double ParseDouble(string text)
    {
        // Text such as "1e400" or "NaN" can parse to a non-finite double, so that is refused too.
        if (double.TryParse(text, Styles, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)) return value;
        throw new JsonException($"\"{Shorten(text)}\" is not a number.");
    }

    /// <summary>A whole number in the given range; "5.0" reads as 5, "5.5" is refused.</summary>
    public static long ParseWhole(string text, long min, long max)
    {
        // Plain integers end here; "5.0" or "1e3" fails this parse and goes on through decimal,
        // which holds every long exactly.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
            return Check(whole, min, max, text);
        var value = ParseDecimalOrOverflow(text);
        if (value != decimal.Truncate(value))
            throw new JsonException($"\"{Shorten(text)}\" is not a whole number.");
        if (value < min || value > max)
            throw new JsonException($"\"{Shorten(text)}\" is out of range.");
        return (long)value;
    }

    private static decimal ParseDecimalOrOverflow(string text)
    {
        if (decimal.TryParse(text, Styles, CultureInfo.InvariantCulture, out var value)) return value;
        // Decimal also fails on numbers too large for it: "1e40" still parses as a double, so it
        // is reported as out of range, while "abc" is not a number.
        if (double.TryParse(text, Styles, CultureInfo.InvariantCulture, out _))
            throw new JsonException($"\"{Shorten(text)}\" is out of range.");
        throw new JsonException($"\"{Shorten(text)}\" is not a number.");
    }

    private static long Check(long value, long min, long max, string text) =>
        value < min || value > max ? throw new JsonException($"\"{Shorten(text)}\" is out of range.") : value;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
