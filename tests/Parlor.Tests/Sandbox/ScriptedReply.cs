using System.Net.Http.Json;

namespace Parlor.Tests.Sandbox;

/// <summary>
/// A reply the sandbox gives the next request on a path, beyond a status and a text: headers of its
/// own (a redirect's Location, a Content-Encoding), raw bytes for the body, a delay before it is sent;
/// or, passing, only the delay before the sandbox's own route answers; held, it waits first until the test releases it.
/// </summary>
internal sealed record ScriptedReply(int Status, string Body = "")
{
    public Dictionary<string, string> Headers { get; init; } = new();

    public byte[]? Bytes { get; init; }

    public TimeSpan Delay { get; init; }

    /// <summary>The request waits <see cref="Delay"/>, then the sandbox answers it as always.</summary>
    public bool Pass { get; init; }

    /// <summary>The request waits at the sandbox until <see cref="SandboxFixture.ReleaseAsync"/> lets it go.</summary>
    public bool Hold { get; init; }

    /// <summary>The sandbox's own reply, held back for <paramref name="delay"/>: a slow server that still does its work.</summary>
    public static ScriptedReply Held(TimeSpan delay) => new(200) { Delay = delay, Pass = true };

    /// <summary>The sandbox's own reply, held back until the test releases it: a slow server, as slow as the test needs.</summary>
    public static ScriptedReply HeldUntilReleased() => new(200) { Pass = true, Hold = true };

    public static ScriptedReply Redirect(int status, string location) => new(status) { Headers = { ["Location"] = location } };

    /// <summary>A body that claims to be gzip but is not, as a broken proxy sends it.</summary>
    public static ScriptedReply CorruptGzip() => new(200)
    {
        Headers = { ["Content-Encoding"] = "gzip" },
        Bytes = [0x1f, 0x8b, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x03, 0xde, 0xad, 0xbe, 0xef, 0x00, 0x11, 0x22],
    };

    public async Task SendAsync(SandboxFixture sandbox, string path)
    {
        using var control = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl), Timeout = TimeSpan.FromSeconds(15) };
        var body = new Dictionary<string, object?>
        {
            ["path"] = path, ["status"] = Status, ["body"] = Body, ["headers"] = Headers,
            ["delay_ms"] = (int)Delay.TotalMilliseconds, ["pass"] = Pass, ["hold"] = Hold,
        };
        if (Bytes is not null) body["body_base64"] = Convert.ToBase64String(Bytes);
        using var response = await control.PostAsJsonAsync("__test/next-reply", body);
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"Sandbox control next-reply failed ({(int)response.StatusCode}): {await response.Content.ReadAsStringAsync()}");
    }
}
