using System.Net.Http.Json;
using System.Text.Json;

namespace Parlor.Tests.Sandbox;

/// <summary>
/// Steps the sandbox's rummy tables ("/rummy", "/rummy_pool") through its control API, so table tests never wait
/// for the real countdowns and turns. Every call replies with the namespace's state: the seed, whether it is paused,
/// and per table its phase, clock, game id, turn holder, joker, open pile, seats and every player's hand.
/// </summary>
public static class SandboxRummy
{
    /// <summary>
    /// Runs one action: "seed" {seed}, "pause", "resume", "tick" {seconds}, "advance" (the current countdown, turn,
    /// declare-backs or result at once), "deal" (the waiting table deals now), "force" {hands, joker, open, deck,
    /// first} (rigs the next deal), "state". <paramref name="extra"/> adds the action's own fields.
    /// </summary>
    public static async Task<JsonElement> RummyAsync(this SandboxFixture sandbox, string ns, string action,
        IReadOnlyDictionary<string, object?>? extra = null)
    {
        var body = new Dictionary<string, object?> { ["namespace"] = ns, ["action"] = action };
        if (extra is not null)
        {
            foreach (var (key, value) in extra) body[key] = value;
        }
        using var client = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl), Timeout = TimeSpan.FromSeconds(10) };
        using var response = await client.PostAsJsonAsync("__test/rummy", body);
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"Sandbox rummy {action} failed ({(int)response.StatusCode}): {text}");
        }
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.Clone();
    }

    /// <summary>Rigs the next deal: the given players' 13 cards, the wild joker, the closed deck's top cards, who moves first.</summary>
    public static Task<JsonElement> RummyForceAsync(this SandboxFixture sandbox, string ns,
        IReadOnlyDictionary<string, string[]> hands, string? joker = null, string[]? deckTop = null, string? first = null) =>
        sandbox.RummyAsync(ns, "force", new Dictionary<string, object?>
        {
            ["hands"] = hands, ["joker"] = joker, ["deck"] = deckTop, ["first"] = first,
        });

    /// <summary>The first table of the namespace in the state reply, or null when no table is open.</summary>
    public static JsonElement? FirstTable(JsonElement state)
    {
        var tables = state.GetProperty("tables");
        return tables.GetArrayLength() == 0 ? null : tables[0];
    }
}
