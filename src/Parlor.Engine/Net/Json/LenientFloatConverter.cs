/*
 * Takes the token's text from LenientNumber, parses it as a double and narrows that to float;
 * writing gives a plain JSON number.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>A float from a JSON number or numeric text; empty or null is 0.</summary>
internal sealed class LenientFloatConverter : JsonConverter<float>
{
    public override bool HandleNull => true;

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = LenientNumber.ReadText(ref reader);
        if (text is null) return 0f;
        // The cast turns a double beyond float's range, such as 1e39, into infinity, which the
        // next check refuses.
        var value = (float)LenientNumber.ParseDouble(text);
        return float.IsFinite(value) ? value : throw new JsonException($"\"{text}\" is out of range.");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
