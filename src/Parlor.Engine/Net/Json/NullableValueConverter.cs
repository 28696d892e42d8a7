using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parlor.Engine.Net.Json;

/// <summary>
/// A number or flag that may be absent (<c>decimal?</c>, <c>int?</c>...): null reads as null, anything else as the
/// wire's own converter of the number reads it. The serializer would make this wrapper at run time, which the
/// native build cannot do over a value type, so the types the records hold are named here.
/// </summary>
internal sealed class NullableValueConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => Make(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) => Make(typeToConvert)!;

    private static JsonConverter? Make(Type type) =>
        type == typeof(int?) ? new Wrapper<int>()
        : type == typeof(long?) ? new Wrapper<long>()
        : type == typeof(float?) ? new Wrapper<float>()
        : type == typeof(double?) ? new Wrapper<double>()
        : type == typeof(decimal?) ? new Wrapper<decimal>()
        : type == typeof(bool?) ? new Wrapper<bool>()
        : null;

    private sealed class Wrapper<T> : JsonConverter<T?> where T : struct
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : Inner(options).Read(ref reader, typeof(T), options);

        public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
        {
            if (value is { } v) Inner(options).Write(writer, v, options);
            else writer.WriteNullValue();
        }

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "T is a number or flag with the wire's own converter.")]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "T is a number or flag with the wire's own converter.")]
        private static JsonConverter<T> Inner(JsonSerializerOptions options) => (JsonConverter<T>)options.GetConverter(typeof(T));
    }
}
