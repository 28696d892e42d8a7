namespace Parlor.TeenPatti.Wire;

/// <summary>The "pack-game" payload; <c>timeout</c> is always "0" from the client.</summary>
public sealed class PackData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? timeout { get; set; }
}
