using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Parlor.Engine.Net.Json;

/// <summary>
/// The one JSON reader and writer of the wire. Records name their members after the JSON keys,
/// so no naming policy applies and keys match case-sensitively. Reading is lenient where
/// replies vary: numbers sent as text and the reverse, absent keys (the member keeps its
/// initial value), unknown keys (ignored), nulls (0, false or the empty text; an empty list; a
/// record member that may be null becomes null, one that may not keeps its initial value, as if
/// the key were absent), null entries of a list (left out).
/// </summary>
/// <remarks>
/// The records are read and written by reflection. The ahead-of-time build of the desktop program keeps the app's
/// assemblies whole and the reflection resolver on, so every record keeps its constructors and members; the
/// suppressions below say no more than that.
/// </remarks>
public static class JsonWire
{
    internal const string Kept = "The records are the app's own types, kept whole with their members in a trimmed build.";

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>
    /// When set, every type read or written through this class is added to it. The tests collect them so the
    /// native build can be checked for every record the app really reads and writes (tools/WireCheck).
    /// </summary>
    public static System.Collections.Concurrent.ConcurrentDictionary<Type, byte>? TypesSeen { get; set; }

    private static void Seen(Type type) => TypesSeen?.TryAdd(type, 0);

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.Default };

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            WriteIndented = false,
            MaxDepth = 128,
        };
        options.Converters.Add(new LenientStringConverter());
        options.Converters.Add(new LenientIntConverter());
        options.Converters.Add(new LenientLongConverter());
        options.Converters.Add(new LenientDecimalConverter());
        options.Converters.Add(new LenientDoubleConverter());
        options.Converters.Add(new LenientFloatConverter());
        options.Converters.Add(new LenientBoolConverter());
        options.Converters.Add(new NullTolerantListConverter());
        options.Converters.Add(new NullableValueConverter());
        options.TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { NullAsAbsent } };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; false with a reason when it does not decode.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    public static bool TryDecode<T>(string? json, out T? value, out string error)
    {
        value = default;
        Seen(typeof(T));
        if (string.IsNullOrWhiteSpace(json))
        {
            error = $"Could not read {typeof(T).Name}: the text is empty.";
            return false;
        }
        try
        {
            value = IsNull(json) ? default : JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            error = $"Could not read {typeof(T).Name}: {e.Message}";
            return false;
        }
        if (value is null)
        {
            error = $"Could not read {typeof(T).Name}: the text is null.";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/> or throws <see cref="JsonDecodeException"/>.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    public static T Decode<T>(string? json)
    {
        Seen(typeof(T));
        if (string.IsNullOrWhiteSpace(json)) throw new JsonDecodeException(typeof(T), "the text is empty.");
        T? value;
        try
        {
            value = IsNull(json) ? default : JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            throw new JsonDecodeException(typeof(T), e.Message, e);
        }
        return value ?? throw new JsonDecodeException(typeof(T), "the text is null.");
    }

    /// <summary>The record as compact JSON, members named as declared.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    public static string Encode<T>(T value)
    {
        Seen(typeof(T));
        return JsonSerializer.Serialize(value, Options);
    }

    private static readonly JsonSerializerOptions IndentedOptions = new(Options) { WriteIndented = true };

    /// <summary>The record as indented JSON, members named as declared.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    public static string EncodeIndented<T>(T value)
    {
        Seen(typeof(T));
        return JsonSerializer.Serialize(value, IndentedOptions);
    }

    /// <summary>The value as compact JSON, written by its run-time type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Kept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = Kept)]
    public static string Encode(object? value)
    {
        if (value is null) return "null";
        Seen(value.GetType());
        return JsonSerializer.Serialize(value, value.GetType(), Options);
    }

    /// <summary>
    /// A JSON object of text members in the given order, with no white space; a null value is
    /// written as null. This is the JSON body of a form sent as JSON.
    /// </summary>
    public static string EncodeStringMap(IEnumerable<KeyValuePair<string, string?>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                if (value is null) writer.WriteNull(key);
                else writer.WriteString(key, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>A free-form tree of the text; false with a reason when it is not JSON.</summary>
    public static bool TryParse(string? json, out JsonNode? node, out string error)
    {
        node = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "The text is empty.";
            return false;
        }
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"Not JSON: {e.Message}";
            return false;
        }
    }

    /// <summary>A free-form tree of the text, or <see cref="JsonDecodeException"/>.</summary>
    public static JsonNode? Parse(string? json) =>
        TryParse(json, out var node, out var error) ? node : throw new JsonDecodeException(typeof(JsonNode), error);

    /// <summary>
    /// A value as text: a JSON string as it is, null or absent as the empty text, anything
    /// else as its JSON text.
    /// </summary>
    public static string TextOf(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(),
    };

    /// <summary>The same rule as <see cref="TextOf(JsonNode?)"/> for a parsed element.</summary>
    public static string TextOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Undefined => "",
        _ => element.GetRawText(),
    };

    /// <summary>Reads a tree node as a record, with the same lenient rules.</summary>
    public static bool TryDecode<T>(JsonNode? node, out T? value, out string error) =>
        TryDecode(node?.ToJsonString(), out value, out error);

    // A whole reply of null is no record, even of a type that reads a null member as empty.
    private static bool IsNull(string json) => json.AsSpan().Trim().SequenceEqual("null");

    // A null for a member declared not to hold one leaves the member as it was.
    private static void NullAsAbsent(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            if (property.Set is not { } set || property.PropertyType.IsValueType || property.IsSetNullable) continue;
            property.Set = (target, value) =>
            {
                if (value is not null) set(target, value);
            };
        }
    }

    private static bool IsDecodeFailure(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or FormatException
            or OverflowException or ArgumentException;
}
