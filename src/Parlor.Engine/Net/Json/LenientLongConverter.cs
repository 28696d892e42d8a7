using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>A long that also arrives as numeric text, a whole decimal, empty text or null (0).</summary>
internal sealed class LenientLongConverter : JsonConverter<long>
{
    public override bool HandleNull => true;

    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = LenientNumber.ReadText(ref reader);
        return text is null ? 0 : LenientNumber.ParseWhole(text, long.MinValue, long.MaxValue);
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
