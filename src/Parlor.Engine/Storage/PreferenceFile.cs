/*
 * Turns the preference dictionary into indented JSON bytes and back, without touching the disk
 * itself. Write groups the entries into three objects by kind, and TryRead rebuilds each kind from
 * the object it finds the entry in. Reading is all or nothing: one unfit entry makes the result
 * null, which PreferenceStore takes as the sign to try its backup. Both methods keep no state, and
 * the store calls Write while holding its lock.
 */
using System.Text.Json;

namespace Parlor.Engine.Storage;

/// <summary>
/// The JSON form of the preferences: one object per type, so an int stays an int across runs.
/// Numbers go through the JSON writer and reader, which never use the machine's culture.
/// Floats that JSON cannot hold (NaN, infinities) are written as their invariant names.
/// </summary>
internal static class PreferenceFile
{
    private const int FormatVersion = 1;

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Ordinal order makes the bytes depend on the values alone, not on the order in which keys
        // were set.
        var ordered = values.OrderBy(v => v.Key, StringComparer.Ordinal).ToList();
        using var buffer = new MemoryStream();
        // The writer buffers its output, so its block must close before ToArray below; disposing
        // it flushes the last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("strings");
            foreach (var (key, value) in ordered.Where(v => v.Value.Kind == PreferenceKind.String))
                json.WriteString(key, value.Text);
            json.WriteEndObject();
            json.WriteStartObject("ints");
            foreach (var (key, value) in ordered.Where(v => v.Value.Kind == PreferenceKind.Int))
                json.WriteNumber(key, value.Int);
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (key, value) in ordered.Where(v => v.Value.Kind == PreferenceKind.Float))
            {
                // WriteNumber throws on NaN and infinities, so those go out as strings, for
                // example "-Infinity", which TryReadFloat accepts.
                if (float.IsFinite(value.Float)) json.WriteNumber(key, value.Float);
                else json.WriteString(key, value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The values of a file, or null when it is not a whole, well-formed preferences file.</summary>
    public static Dictionary<string, PreferenceValue>? TryRead(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number) return null;
            if (!root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("floats", out var floats) || floats.ValueKind != JsonValueKind.Object) return null;

            // A key found in two sections ends with the later one's type: "a" in both strings and
            // ints becomes an int. Write cannot produce this, as its dictionary holds one value
            // per key.
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return null;
                values[p.Name] = PreferenceValue.Of(p.Value.GetString()!);
            }
            foreach (var p in ints.EnumerateObject())
            {
                // A number such as 1.5 or 3000000000 does not fit an int and refuses the whole
                // file.
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i)) return null;
                values[p.Name] = PreferenceValue.Of(i);
            }
            foreach (var p in floats.EnumerateObject())
            {
                if (!TryReadFloat(p.Value, out var f)) return null;
                values[p.Name] = PreferenceValue.Of(f);
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The number branch checks IsFinite because a literal too large for a float, such as 1e999,
    /// can parse as infinity. Strings must match one of the three names exactly, so "1.5" in quotes
    /// is refused.
    /// </summary>
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value) && float.IsFinite(value),
            JsonValueKind.String => element.GetString() is "NaN" or "Infinity" or "-Infinity"
                && float.TryParse(element.GetString(), System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
