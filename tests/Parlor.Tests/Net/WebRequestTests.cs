/*
 * Runs WebRequest against a sandbox server and against local ports that refuse or stay silent, and
 * checks how the outcome is sorted into success, protocol error, data error or connection error.
 * Most tests reset the sandbox, script a reply where one is needed, and send through SendAsync,
 * which starts the request on a main loop and tells whether the await came back to it. Some then
 * read back what the sandbox received. The sandbox comes from outside, while the loop belongs to
 * the test object and is disposed with it.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using Parlor.Engine.Net;
using Parlor.Engine.Net.Json;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Net;

/// <summary>
/// xUnit runs the tests of one collection one after another, so a reset or a scripted reply here
/// does not land in the middle of another test that shares the sandbox.
/// </summary>
[Collection("sandbox")]
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// The property names are spelled as the JSON keys are, for example code and message in the
    /// replies scripted below.
    /// </summary>
    private sealed class WalletReply
    {
        public string message { get; set; } = "";
        public string wallet { get; set; } = "";
        public int code { get; set; }
    }

    private readonly SandboxFixture _sandbox;
    private readonly MainLoop _loop = new();

    public WebRequestTests(SandboxFixture sandbox) => _sandbox = sandbox;

    public void Dispose() => _loop.Dispose();

    /// <summary>Sends from the loop, as app code does, and reports whether the await resumed there.</summary>
    private Task<(WebResult Result, bool ResumedOnLoop)> SendAsync(WebRequest request) => _loop.RunAsync(async () =>
    {
        // Set before Send, so the request has the loop's queue from the start and its completion
        // can be brought back there.
        request.Queue = _loop.Queue;
        var result = await request.Send().Task;
        // Evaluated after the await, so OnLoop describes the thread the continuation runs on. True
        // also requires that the request already counts as finished at that moment: IsDone set and
        // KeepWaiting cleared.
        return (result, _loop.OnLoop && request.IsDone && !request.KeepWaiting);
    });

    private WebRequest WithToken(WebRequest request) => request.SetHeader("Token", _sandbox.ApiToken);

    [Theory]
    [InlineData("multipart")]
    [InlineData("urlencoded")]
    [InlineData("json")]
    public async Task EachBodyFormReachesTheApiWithTheTokenHeaderAndFieldsInOrder(string form)
    {
        // Comes first because Assert.Single below expects this test's post to be the only request
        // on record.
        await _sandbox.ResetAsync();
        var session = await _sandbox.SessionAsync("1001");
        var url = _sandbox.ApiUrl + "api/User/wallet";
        // The order matters: FieldNames is compared as a sequence, user_id and then token, for all
        // three body forms.
        KeyValuePair<string, string>[] fields = [new("user_id", "1001"), new("token", session)];
        var request = form switch
        {
            "multipart" => WebRequest.PostForm(url, fields),
            "urlencoded" => WebRequest.PostUrlEncoded(url, fields),
            _ => WebRequest.PostJson(url, JsonWire.EncodeStringMap(fields.Select(f => new KeyValuePair<string, string?>(f.Key, f.Value)))),
        };

        var (result, resumedOnLoop) = await SendAsync(WithToken(request));

        Assert.True(resumedOnLoop);
        Assert.Equal(WebStatus.Success, result.Status);
        Assert.Equal(200, result.StatusCode);
        var wallet = result.Decode<WalletReply>();
        // Success has two layers here: the HTTP status checked above, and the code inside the
        // decoded body checked next.
        Assert.True(wallet.IsSuccess, wallet.Error);
        Assert.Equal(200, wallet.Value!.code);
        Assert.NotEmpty(wallet.Value.wallet);

        var record = Assert.Single(await _sandbox.ReceivedAsync());
        Assert.Equal(form, record.BodyKind);
        // The record shows the header masked, so this proves that it arrived, not which value it
        // had. The body field of the same name is recorded in clear and is compared with the
        // session below.
        Assert.Equal("***", record.Headers["token"]);
        Assert.Equal(["user_id", "token"], record.FieldNames);
        Assert.Equal(session, record.Field("token"));
        if (form == "json") Assert.Equal("application/json", record.Headers["content-type"]);
    }

    [Fact]
    public async Task EmptyFormsStillSendABody()
    {
        await _sandbox.ResetAsync();
        // One scripted reply for each of the two posts below.
        await _sandbox.ScriptNextReplyAsync("/api/test/empty", 200, "{\"code\":200}");
        await _sandbox.ScriptNextReplyAsync("/api/test/empty", 200, "{\"code\":200}");
        var url = _sandbox.ApiUrl + "api/test/empty";

        Assert.True((await SendAsync(WithToken(WebRequest.PostForm(url, [])))).Result.IsSuccess);
        Assert.True((await SendAsync(WithToken(WebRequest.PostJson(url, JsonWire.EncodeStringMap([]))))).Result.IsSuccess);

        var received = await _sandbox.ReceivedAsync();
        // With no fields to look at, the recorded body kind is what shows that a body of the right
        // form was sent, in the order of the two sends.
        Assert.Equal(["multipart", "json"], received.Select(r => r.BodyKind));
        Assert.All(received, r => Assert.Empty(r.Fields));
    }

    [Fact]
    public async Task AnErrorStatusIsAProtocolErrorEvenWithAJsonBody()
    {
        await _sandbox.ResetAsync();
        await _sandbox.ScriptNextReplyAsync("/api/User/wallet", 500, "{\"code\":500,\"message\":\"boom\"}");

        var (result, resumedOnLoop) = await SendAsync(WithToken(WebRequest.PostForm(_sandbox.ApiUrl + "api/User/wallet", [new("user_id", "1001")])));

        Assert.True(resumedOnLoop);
        Assert.Equal(WebStatus.ProtocolError, result.Status);
        Assert.False(result.IsSuccess);
        Assert.Equal(500, result.StatusCode);
        Assert.Contains("boom", result.Text);
        Assert.StartsWith("HTTP 500", result.Error);
        // The scripted body has the shape of WalletReply, so it is the 500 status and not the text
        // that makes decoding fail. The text itself stays readable in result.Text.
        var decoded = result.Decode<WalletReply>();
        Assert.False(decoded.IsSuccess);
        Assert.Null(decoded.Value);
    }

    [Fact]
    public async Task AReplyThatIsNotTheRecordIsADataError()
    {
        await _sandbox.ResetAsync();
        await _sandbox.ScriptNextReplyAsync("/api/User/wallet", 200, "<html>maintenance</html>");

        var (result, _) = await SendAsync(WithToken(WebRequest.PostForm(_sandbox.ApiUrl + "api/User/wallet", [])));

        // The exchange itself succeeded with status 200. The data error appears only when Decode
        // tries to read the HTML as a WalletReply, and its message names that type.
        Assert.True(result.IsSuccess);
        var decoded = result.Decode<WalletReply>();
        Assert.Equal(WebStatus.DataError, decoded.Status);
        Assert.Contains("WalletReply", decoded.Error);
        Assert.Null(decoded.Value);
    }

    [Fact]
    public async Task NoServerIsAConnectionError()
    {
        var (result, resumedOnLoop) = await SendAsync(WebRequest.Get($"http://127.0.0.1:{ClosedPort()}/api/User/wallet"));

        Assert.True(resumedOnLoop);
        Assert.Equal(WebStatus.ConnectionError, result.Status);
        // No reply came, so there is no HTTP status to report and the code is 0.
        Assert.Equal(0, result.StatusCode);
        Assert.NotEmpty(result.Error);

        // An address that cannot be parsed does not throw from Get or Send. It ends in the same
        // status as a refused connection, so callers have one path to handle.
        var (bad, _) = await SendAsync(WebRequest.Get("not an address"));
        Assert.Equal(WebStatus.ConnectionError, bad.Status);
    }

    [Fact]
    public async Task AServerThatNeverAnswersTimesOut()
    {
        using var silent = new TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        // The connection is accepted but nothing is ever written to it, so only the request's own
        // time limit can end the wait. The accepted client is disposed at the end.
        var accepted = silent.AcceptTcpClientAsync();
        var request = WebRequest.Get($"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/");
        request.Timeout = TimeSpan.FromMilliseconds(300);

        var (result, _) = await SendAsync(request);

        Assert.Equal(WebStatus.ConnectionError, result.Status);
        // The limit is reported in seconds: 300 ms becomes 0.3 s.
        Assert.Contains("No reply within 0.3 s", result.Error);
        (await accepted).Dispose();
    }

    [Fact]
    public async Task ABodyThatDoesNotDecompressEndsTheRequestAsAFailedReply()
    {
        await _sandbox.ResetAsync();
        await ScriptedReply.CorruptGzip().SendAsync(_sandbox, "/api/User/wallet");
        var request = WithToken(WebRequest.PostForm(_sandbox.ApiUrl + "api/User/wallet", [new("user_id", "1001")]));
        request.Timeout = TimeSpan.FromSeconds(5);

        // The outer limit of 10 s lies above the request's 5 s, so a request that never completes
        // fails the test instead of hanging it.
        var (result, resumedOnLoop) = await SendAsync(request).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(resumedOnLoop);
        // Running into the 5 s limit would give ConnectionError, so DataError shows that the
        // broken body ended the request. The 200 that had already arrived is kept.
        Assert.Equal(WebStatus.DataError, result.Status);
        Assert.Equal(200, result.StatusCode);
        Assert.Same(result, request.Result);
    }

    [Fact]
    public async Task AStalledReplyEndsAtTheRequestsTimeLimit()
    {
        await _sandbox.ResetAsync();
        await new ScriptedReply(200, "{\"code\":200}") { Delay = TimeSpan.FromSeconds(5) }.SendAsync(_sandbox, "/api/User/wallet");
        var request = WithToken(WebRequest.PostForm(_sandbox.ApiUrl + "api/User/wallet", []));
        request.Timeout = TimeSpan.FromMilliseconds(400);

        // The limits are staggered: the request gives up at 0.4 s, the test at 4 s, and the reply
        // is due after 5 s. A request that waited for the reply would therefore fail here with a
        // timeout.
        var (result, _) = await SendAsync(request).WaitAsync(TimeSpan.FromSeconds(4));

        Assert.Equal(WebStatus.ConnectionError, result.Status);
        Assert.Contains("No reply within 0.4 s", result.Error);
    }

    [Fact]
    public async Task GetReturnsBytesAndRefusesRepliesAboveTheCap()
    {
        var bytes = RandomNumberGenerator.GetBytes(200_000);
        await File.WriteAllBytesAsync(Path.Combine(_sandbox.ContentDir, "blob.bin"), bytes);

        var (result, _) = await SendAsync(WebRequest.Get(_sandbox.ContentUrl + "files/blob.bin"));
        Assert.True(result.IsSuccess);
        Assert.Equal(bytes, result.Bytes);

        var capped = WebRequest.Get(_sandbox.ContentUrl + "files/blob.bin");
        // Half the size of the 200,000 byte file, so the same download that passed above is now
        // refused. The status code stays 200 because the server did answer.
        capped.MaxResponseBytes = 100_000;
        var (refused, _) = await SendAsync(capped);
        Assert.Equal(WebStatus.DataError, refused.Status);
        Assert.Equal(200, refused.StatusCode);

        var (text, _) = await SendAsync(WebRequest.Get(_sandbox.ContentUrl + "health"));
        Assert.Equal("ok", text.Text);
    }

    [Fact]
    public void HeadersThatWouldSplitTheRequestAreRefused()
    {
        var request = WebRequest.Get("http://127.0.0.1/");
        // A carriage return and line feed end a header line, so the rest of the value would be
        // sent as a header of its own. The next case fails on the name, where a space is not
        // allowed.
        Assert.Throws<ArgumentException>(() => request.SetHeader("Token", "a\r\nX-Evil: 1"));
        Assert.Throws<ArgumentException>(() => request.SetHeader("Bad Name", "v"));
        // The refused headers leave the request usable: it can still be sent, but only once. The
        // outcome is not awaited, so no server is needed.
        request.Send();
        Assert.Throws<InvalidOperationException>(() => request.Send());
    }

    internal static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. The number is read before the listener is
        // disposed on return, after which nothing listens there.
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
