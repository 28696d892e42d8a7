using System.Text.Json.Nodes;
using Parlor.Engine.Net.Json;
using Parlor.Shell;

namespace Parlor.Rummy.Tables;

/// <summary>Reading a status reply's text: the record, and the one wallet of it the table keeps, the player's own.</summary>
public static class StatusReply
{
    public static bool TryRead(JsonNode? json, out TableStatus status, out string error)
    {
        if (json is JsonObject && JsonWire.TryDecode<TableStatus>(json, out var read, out error) && read is not null)
        {
            status = read;
            return true;
        }
        status = new TableStatus();
        error = json is JsonObject ? "the status reply does not decode" : "the status reply is not an object";
        return false;
    }

    /// <summary>The <c>wallet</c> of the player's own seat in <c>table_users</c>; null when the reply has none or it is no amount.</summary>
    public static string? OwnWallet(JsonNode? json, string playerId)
    {
        if (json is not JsonObject node || node["table_users"] is not JsonArray seats) return null;
        foreach (var seat in seats)
        {
            if (seat is not JsonObject o || JsonWire.TextOf(o["user_id"]) != playerId) continue;
            // A wallet that does not read as an amount is a broken reply: nothing is taken from it.
            return o["wallet"] is { } w && JsonWire.TextOf(w) is { } text && CommonUtil.TryParseAmount(text, out var amount) && amount >= 0
                ? text : null;
        }
        return null;
    }
}
