/*
 * Serves the options JsonWire builds: literal tokens are decided by type, the rest become text
 * through LenientNumber.ReadText and are matched, and writing gives a plain true or false.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>A bool from true/false, 0/1 (number or text), "true"/"false" in any case; empty or null is false.</summary>
internal sealed class LenientBoolConverter : JsonConverter<bool>
{
    /// <summary>
    /// Null tokens reach Read, which turns them into false.
    /// </summary>
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True: return true;
            case JsonTokenType.False:
            case JsonTokenType.Null: return false;
        }
        var text = LenientNumber.ReadText(ref reader);
        // Numbers match by exact text, so "2" or "1.0" throws; JsonWire.TryDecode catches that
        // JsonException and returns false with its message.
        return text switch
        {
            null or "0" => false,
            "1" => true,
            _ when text.Equals("true", StringComparison.OrdinalIgnoreCase) => true,
            _ when text.Equals("false", StringComparison.OrdinalIgnoreCase) => false,
            _ => throw new JsonException($"\"{text}\" is not a boolean."),
        };
    }

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
