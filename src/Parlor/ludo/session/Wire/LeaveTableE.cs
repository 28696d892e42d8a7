/*
 * Carries the outcome of a leave request as plain fields; error alone starts null, so test it
 * before reading it.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>The reply to a leave request.</summary>
public sealed class LeaveTableE
{
    public LeaveTableEData data = new();
    public MetricsLeave metrics = new();
    public string userId = "";
    public string tableId = "";
}

public sealed class LeaveTableEData
{
    public bool success;
    public System.Text.Json.Nodes.JsonNode? error;
    public int playerSeatIndex;
}
