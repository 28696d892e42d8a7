using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>An int that also arrives as numeric text, a whole decimal ("5.0"), empty text or null (0).</summary>
internal sealed class LenientIntConverter : JsonConverter<int>
{
    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = LenientNumber.ReadText(ref reader);
        return text is null ? 0 : (int)LenientNumber.ParseWhole(text, int.MinValue, int.MaxValue);
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
