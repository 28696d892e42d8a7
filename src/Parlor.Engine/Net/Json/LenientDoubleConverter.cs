using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>A double from a JSON number or numeric text; empty or null is 0.</summary>
internal sealed class LenientDoubleConverter : JsonConverter<double>
{
    public override bool HandleNull => true;

    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = LenientNumber.ReadText(ref reader);
        return text is null ? 0d : LenientNumber.ParseDouble(text);
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
