using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>
/// A text field that the server sometimes fills with a number, a boolean, or a nested object:
/// a number keeps its own text ("12.50" stays "12.50"), a boolean reads "true"/"false", an
/// object or array its JSON text, and null reads as the empty text.
/// </summary>
internal sealed class LenientStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString()!;
            case JsonTokenType.Null:
                return "";
            case JsonTokenType.True:
                return "true";
            case JsonTokenType.False:
                return "false";
            case JsonTokenType.Number:
                return LenientNumber.ReadText(ref reader)!;
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                using (var doc = JsonDocument.ParseValue(ref reader))
                    return doc.RootElement.GetRawText();
            default:
                throw new JsonException($"Expected text, found {reader.TokenType}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}
