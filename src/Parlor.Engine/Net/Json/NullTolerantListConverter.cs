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
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>);

    // The records' lists are lists of records or of text: instantiations over reference types, which a trimmed
    // build makes at run time from their shared code.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The element types are reference types.")]
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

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
