namespace Parlor.Engine.Net.Json;

/// <summary>A JSON text that does not decode into the record it was read as.</summary>
public sealed class JsonDecodeException : Exception
{
    public JsonDecodeException(Type target, string reason, Exception? inner = null)
        : base($"Could not read {target.Name}: {reason}", inner)
    {
        Target = target;
        Reason = reason;
    }

    public Type Target { get; }

    public string Reason { get; }
}
