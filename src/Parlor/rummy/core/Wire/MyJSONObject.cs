namespace Parlor.Rummy.Core.Wire;

/// <summary>The first reading of a status reply: code 403 means the player no longer sits at the table.</summary>
public sealed class MyJSONObject
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
