using System.Text.Json;

namespace Parlor.Tests.Sandbox;

/// <summary>
/// One thing the client sent to the sandbox, in arrival order: an HTTP request (Kind "http") or a socket event
/// (Kind "socket"; connections and disconnections appear as the events "connect" and "disconnect").
/// </summary>
public sealed class ReceivedRecord
{
    public int Seq { get; init; }
    public string Kind { get; init; } = "";

    /// <summary>"api", "socket" or "content" for HTTP records.</summary>
    public string Host { get; init; } = "";
    public string Method { get; init; } = "";

    /// <summary>The path exactly as sent, doubled slashes and letter case kept.</summary>
    public string Path { get; init; } = "";

    /// <summary>Request headers by lower-case name; a correct Token header reads "***".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>Form or JSON fields in the order sent; JSON values that are not strings keep their JSON text.</summary>
    public IReadOnlyList<KeyValuePair<string, string?>> Fields { get; init; } = [];

    /// <summary>"multipart", "urlencoded", "json", "none", "other" or "invalid".</summary>
    public string BodyKind { get; init; } = "";
    public string Namespace { get; init; } = "";
    public string Event { get; init; } = "";
    public IReadOnlyList<JsonElement> Args { get; init; } = [];

    /// <summary>The value of the first field with this name, or null.</summary>
    public string? Field(string name)
    {
        foreach (var pair in Fields)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }
        return null;
    }

    public IReadOnlyList<string> FieldNames => Fields.Select(f => f.Key).ToList();

    internal static ReceivedRecord Parse(JsonElement e)
    {
        string Text(string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        var headers = new Dictionary<string, string>();
        if (e.TryGetProperty("headers", out var h) && h.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in h.EnumerateObject())
            {
                headers[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
        }
        var fields = new List<KeyValuePair<string, string?>>();
        if (e.TryGetProperty("fields", out var f) && f.ValueKind == JsonValueKind.Array)
        {
            foreach (var pair in f.EnumerateArray())
            {
                var value = pair[1];
                string? text = value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString(),
                    JsonValueKind.Null => null,
                    _ => value.GetRawText(),
                };
                fields.Add(new KeyValuePair<string, string?>(pair[0].GetString() ?? "", text));
            }
        }
        var args = new List<JsonElement>();
        if (e.TryGetProperty("args", out var a) && a.ValueKind == JsonValueKind.Array)
        {
            args.AddRange(a.EnumerateArray().Select(x => x.Clone()));
        }
        return new ReceivedRecord
        {
            Seq = e.TryGetProperty("seq", out var s) ? s.GetInt32() : 0,
            Kind = Text("kind"),
            Host = Text("host"),
            Method = Text("method"),
            Path = Text("path"),
            Headers = headers,
            Fields = fields,
            BodyKind = Text("bodyKind"),
            Namespace = Text("namespace"),
            Event = Text("event"),
            Args = args,
        };
    }
}
