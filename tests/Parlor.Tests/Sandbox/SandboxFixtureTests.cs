/*
 * Checks the sandbox backend over real HTTP, using the one fixture that the "sandbox" collection
 * shares. A test builds a form post with ApiPost, sends it through SendJsonAsync, and compares the
 * JSON answer with what the fixture's control calls set up or recorded. Since the server, its
 * database and its received log outlive each test, those that depend on them call ResetAsync
 * first. The restart test replaces the running process but keeps the ports and files, so later
 * tests can go on using the same URLs.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Parlor.Tests.Sandbox;

[Collection("sandbox")]
public sealed class SandboxFixtureTests
{
    private readonly SandboxFixture _sandbox;

    public SandboxFixtureTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
    }

    /// <summary>
    /// Builds a multipart POST with the fields in the order given, which the received log is later
    /// checked against. A null token leaves the Token header out altogether.
    /// </summary>
    private HttpRequestMessage ApiPost(string path, string? token, params (string Name, string Value)[] fields)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            form.Add(new StringContent(value), name);
        }
        // The root loses its slash and the path brings its own, so a doubled slash in the path, as
        // in "//api/User/login", reaches the server unchanged.
        var request = new HttpRequestMessage(HttpMethod.Post, _sandbox.ApiUrl.TrimEnd('/') + path) { Content = form };
        if (token is not null)
        {
            request.Headers.Add("Token", token);
        }
        return request;
    }

    private static async Task<JsonElement> SendJsonAsync(HttpClient http, HttpRequestMessage request, HttpStatusCode expected = HttpStatusCode.OK)
    {
        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // The body goes into the failure message, so an unexpected status shows what the server
        // said.
        Assert.True(response.StatusCode == expected, $"{(int)response.StatusCode}: {text}");
        using var doc = JsonDocument.Parse(text);
        // The clone stays readable after the document is disposed on return.
        return doc.RootElement.Clone();
    }

    [Fact]
    public async Task AllThreeHostsAnswerTheirHealthProbe()
    {
        using var http = new HttpClient();
        foreach (var root in new[] { _sandbox.ApiUrl, _sandbox.SocketUrl + "/", _sandbox.ContentUrl })
        {
            Assert.Equal("ok", await http.GetStringAsync(root + "health"));
        }
        Assert.DoesNotMatch("/$", _sandbox.SocketUrl);
    }

    [Fact]
    public async Task AWrongTokenIsRefusedAndShowsUnredactedInTheLog()
    {
        await _sandbox.ResetAsync();
        using var http = new HttpClient();
        var reply = await SendJsonAsync(http, ApiPost("/api/User/wallet", "not-the-token", ("user_id", "1001")), HttpStatusCode.Unauthorized);
        Assert.Equal(401, reply.GetProperty("code").GetInt32());

        // Exactly one record is expected, so the control calls themselves must not appear in the
        // log.
        var record = Assert.Single(await _sandbox.ReceivedAsync());
        Assert.Equal("not-the-token", record.Headers["token"]);
    }

    [Fact]
    public async Task TheReceivedLogKeepsRequestsAndFieldsInOrder()
    {
        await _sandbox.ResetAsync();
        using var http = new HttpClient();
        var login = await SendJsonAsync(http, ApiPost("//api/User/login", _sandbox.ApiToken,
            ("mobile", "9876543210"), ("password", "demo1234"), ("country_code", "+91")));
        Assert.Equal(200, login.GetProperty("code").GetInt32());
        var token = login.GetProperty("user_data")[0].GetProperty("token").GetString()!;

        var wallet = await SendJsonAsync(http, ApiPost("/api//User/wallet", _sandbox.ApiToken, ("user_id", "1001"), ("token", token)));
        Assert.Equal("5000.00", wallet.GetProperty("wallet").GetString());

        // The HTTP requests only: a socket of an earlier test that was still finishing its last try may log its goodbye.
        var received = (await _sandbox.ReceivedAsync()).Where(r => r.Kind == "http").ToList();
        Assert.Equal(["//api/User/login", "/api//User/wallet"], received.Select(r => r.Path));
        // The correct token is masked in the log, whereas a wrong one is kept readable for
        // diagnosis.
        Assert.All(received, r => Assert.Equal("***", r.Headers["token"]));
        Assert.Equal(["mobile", "password", "country_code"], received[0].FieldNames);
        Assert.Equal("multipart", received[0].BodyKind);
        Assert.Equal(token, received[1].Field("token"));
    }

    [Fact]
    public async Task AScriptedReplyAnswersOnceThenTheRealHandlerAgain()
    {
        await _sandbox.ResetAsync();
        await _sandbox.ScriptNextReplyAsync("/api/User/wallet", 500, "{\"code\":500,\"message\":\"down\"}");
        // This call goes to a control path, so it does not use up the reply scripted for the
        // wallet path.
        var token = await _sandbox.SessionAsync("1001");
        using var http = new HttpClient();

        var first = await SendJsonAsync(http, ApiPost("/api/User/wallet", _sandbox.ApiToken, ("user_id", "1001"), ("token", token)),
            HttpStatusCode.InternalServerError);
        Assert.Equal("down", first.GetProperty("message").GetString());
        var second = await SendJsonAsync(http, ApiPost("/api/User/wallet", _sandbox.ApiToken, ("user_id", "1001"), ("token", token)));
        Assert.Equal(200, second.GetProperty("code").GetInt32());
    }

    [Fact]
    public async Task AHeldReplyWaitsForItsReleaseAndAReleaseBeforeTheRequestLetsItGoAtOnce()
    {
        await _sandbox.ResetAsync();
        var token = await _sandbox.SessionAsync("1001");
        using var http = new HttpClient();
        // A local function rather than a variable, because an HttpRequestMessage can be sent only
        // once.
        HttpRequestMessage Wallet() => ApiPost("/api/User/wallet", _sandbox.ApiToken, ("user_id", "1001"), ("token", token));

        await _sandbox.HoldNextReplyAsync("/api/User/wallet", 200, "{\"code\":200,\"message\":\"held\"}");
        // Not awaited here: the task cannot finish until the release below.
        var held = SendJsonAsync(http, Wallet());
        var received = await _sandbox.ReceivedAsync();
        // Polls until the server has logged the held request, at most 200 more times. Without this
        // the second request could arrive first and take the held reply itself.
        for (var i = 0; i < 200 && received.Count == 0; i++) received = await _sandbox.ReceivedAsync();
        Assert.Single(received);
        // Another request on the path, the real route's, passes the held one.
        var other = await SendJsonAsync(http, Wallet());
        Assert.Equal(200, other.GetProperty("code").GetInt32());
        // The other request has already been answered by now, so a task still pending shows that
        // the reply is really held and not merely slow.
        Assert.False(held.IsCompleted);
        await _sandbox.ReleaseAsync("/api/User/wallet");
        Assert.Equal("held", (await held).GetProperty("message").GetString());

        // Released before it came: the next held request is answered as it comes.
        await _sandbox.HoldNextReplyAsync("/api/User/wallet", 200, "{\"code\":200,\"message\":\"early\"}");
        await _sandbox.ReleaseAsync("/api/User/wallet");
        Assert.Equal("early", (await SendJsonAsync(http, Wallet())).GetProperty("message").GetString());
    }

    /// <summary>The second restart starts the process the first one left waiting: it too opens the store only then.</summary>
    [Fact]
    public async Task AWalletSetBeforeARestartIsStillThereAfterItAndAfterTheNext()
    {
        await _sandbox.ResetAsync();
        await _sandbox.SetWalletAsync("1002", 1234.5m);
        // The session is made before the first restart and used after both, so the test also needs
        // sessions to survive in the database.
        var token = await _sandbox.SessionAsync("1002");

        await _sandbox.RestartAsync();

        using var http = new HttpClient();
        var wallet = await SendJsonAsync(http, ApiPost("/api/User/wallet", _sandbox.ApiToken, ("user_id", "1002"), ("token", token)));
        Assert.Equal("1234.50", wallet.GetProperty("wallet").GetString());

        // Set after the first restart has already spawned the standby process. Had that process
        // read the store while waiting, the last check would see 1234.50 instead of 99.00.
        await _sandbox.SetWalletAsync("1002", 99m);
        await _sandbox.RestartAsync();

        wallet = await SendJsonAsync(http, ApiPost("/api/User/wallet", _sandbox.ApiToken, ("user_id", "1002"), ("token", token)));
        Assert.Equal("99.00", wallet.GetProperty("wallet").GetString());
    }

    [Fact]
    public async Task TheContentHostServesTheCatalogueWrittenIntoContentDir()
    {
        var catalog = "{\"version\":\"7\",\"groups\":[{\"key\":\"point\",\"addresses\":[\"PointTable.scene\"],\"files\":[]}]}";
        await File.WriteAllTextAsync(Path.Combine(_sandbox.ContentDir, "catalog.json"), catalog);
        Directory.CreateDirectory(Path.Combine(_sandbox.ContentDir, "point"));
        await File.WriteAllBytesAsync(Path.Combine(_sandbox.ContentDir, "point", "x.bin"), [1, 2, 3]);
        using var http = new HttpClient();
        try
        {
            Assert.Equal(catalog, await http.GetStringAsync(_sandbox.ContentUrl + "catalog.json"));
            // WriteAllTextAsync writes UTF-8 without a byte order mark, so hashing the string's
            // UTF-8 bytes equals hashing the file. The host must answer in lowercase hex.
            var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(catalog)));
            Assert.Equal(hash, await http.GetStringAsync(_sandbox.ContentUrl + "catalog.hash"));
            Assert.Equal([1, 2, 3], await http.GetByteArrayAsync(_sandbox.ContentUrl + "files/point/x.bin"));
            // The slashes are escaped so that the client does not collapse the ".." segments
            // before sending. Decoded, the path climbs from point to above the content folder, and
            // the host must answer 400.
            using var escape = await http.GetAsync(_sandbox.ContentUrl + "files/point/..%2f..%2fcatalog.json");
            Assert.Equal(HttpStatusCode.BadRequest, escape.StatusCode);
        }
        finally
        {
            // The content folder is shared by the collection, so the catalogue is removed even
            // when an assertion fails.
            File.Delete(Path.Combine(_sandbox.ContentDir, "catalog.json"));
        }
    }
}
