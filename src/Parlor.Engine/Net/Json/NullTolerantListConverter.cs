using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>
/// Reads a list the way replies send it: null as an empty list, and null entries left out, so
/// every reader of a decoded list finds a list of real entries.
/// </summary>
internal sealed class NullTolerantListConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>)
            ? !typeToConvert.GetGenericArguments()[0].IsValueType || ValueList(typeToConvert.GetGenericArguments()[0]) is not null
            : typeToConvert.IsArray && typeToConvert.GetElementType() is { IsValueType: true } element && ValueArray(element) is not null;

    // A list of records or of text is made at run time from the shared code of reference types. The native build
    // has no such code for a value type, so the element types the records hold are named here, where the compiler
    // sees them; another value type falls to the serializer's own converters (tools/WireCheck finds them).
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Value types are named above; the rest are reference types.")]
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        if (typeToConvert.IsArray) return ValueArray(typeToConvert.GetElementType()!)!;
        var element = typeToConvert.GetGenericArguments()[0];
        return ValueList(element) ?? (JsonConverter)Activator.CreateInstance(typeof(ListConverter<>).MakeGenericType(element))!;
    }

    private static JsonConverter? ValueList(Type element) =>
        element == typeof(int) ? new ListConverter<int>()
        : element == typeof(long) ? new ListConverter<long>()
        : element == typeof(float) ? new ListConverter<float>()
        : element == typeof(double) ? new ListConverter<double>()
        : element == typeof(decimal) ? new ListConverter<decimal>()
        : element == typeof(bool) ? new ListConverter<bool>()
        : null;

    private static JsonConverter? ValueArray(Type element) =>
        element == typeof(int) ? new ArrayConverter<int>()
        : element == typeof(long) ? new ArrayConverter<long>()
        : element == typeof(float) ? new ArrayConverter<float>()
        : element == typeof(double) ? new ArrayConverter<double>()
        : element == typeof(decimal) ? new ArrayConverter<decimal>()
        : element == typeof(bool) ? new ArrayConverter<bool>()
        : null;

    /// <summary>An array of numbers or flags, read as the list is (null as empty, null entries left out).</summary>
    private sealed class ArrayConverter<T> : JsonConverter<T[]>
    {
        private readonly ListConverter<T> list = new();

        public override bool HandleNull => true;

        public override T[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            [.. list.Read(ref reader, typeof(List<T>), options)];

        public override void Write(Utf8JsonWriter writer, T[]? value, JsonSerializerOptions options) =>
            list.Write(writer, value is null ? null : [.. value], options);
    }

    private sealed class ListConverter<T> : JsonConverter<List<T>>
    {
        public override bool HandleNull => true;

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = JsonWire.Kept)]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = JsonWire.Kept)]
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var list = new List<T>();
            if (reader.TokenType == JsonTokenType.Null) return list;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected a list, found {reader.TokenType}.");
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.Null) continue;
                if (JsonSerializer.Deserialize<T>(ref reader, options) is { } item) list.Add(item);
            }
            return list;
        }

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = JsonWire.Kept)]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = JsonWire.Kept)]
        public override void Write(Utf8JsonWriter writer, List<T>? value, JsonSerializerOptions options)
        {
            if (value is null)
            {
                writer.WriteNullValue();
                return;
            }
            writer.WriteStartArray();
            foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }
}
