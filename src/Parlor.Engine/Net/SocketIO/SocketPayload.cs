using System.Text.Json;
using Parlor.Engine.Net.Json;
using SocketIOClient;

namespace Parlor.Engine.Net.SocketIO;

/// <summary>Turns what the app sends into event arguments, and what arrives into text.</summary>
internal static class SocketPayload
{
    /// <summary>
    /// A string goes as a JSON string; anything else is written by the wire's JSON writer
    /// (members named as declared) and handed over as a ready element.
    /// </summary>
    public static object From(object? data) => data switch
    {
        string s => s,
        JsonElement e => e,
        null => JsonDocument.Parse("null").RootElement.Clone(),
        _ => ToElement(JsonWire.Encode(data)),
    };

    /// <summary>The first argument: a string as it is, anything else as its JSON text, none as "".</summary>
    public static string FirstText(SocketIOResponse response) =>
        response.Count == 0 ? "" : JsonWire.TextOf(response.GetValue(0));

    private static JsonElement ToElement(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.Clone();
    }
}
