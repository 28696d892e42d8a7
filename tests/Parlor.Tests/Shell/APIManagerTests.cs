/*
 * Sends APIManager requests over real HTTP to the sandbox, or to a closed port, and compares three
 * views of each: what the sandbox received, what the request returned and what Configuration
 * stored. A typical test resets the sandbox, opens a session, builds a ShellTestHost, stores the
 * session in it, starts a request and steps the host until it ends. Scripted replies must be
 * queued before the request they are meant for. The synchronous tests step the host on their own
 * thread, so fixture calls go through Sync.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Shell;

/// <summary>
/// Classes in one xUnit collection share the fixture and do not run in parallel with each other,
/// which lets each test reset the sandbox and read its request log.
/// </summary>
[Collection("sandbox")]
public sealed class APIManagerTests
{
    private readonly SandboxFixture _sandbox;

    public APIManagerTests(SandboxFixture sandbox) => _sandbox = sandbox;

    private string WalletUrl => Configuration.Api("/api/User/wallet");

    /// <summary>
    /// Picks the newest HTTP entry in the sandbox's log, so call it after a request has completed
    /// and before the next one is sent. It throws when no HTTP request has been logged.
    /// </summary>
    private ReceivedRecord LastRequest() =>
        Sync(() => _sandbox.ReceivedAsync()).Last(r => r.Kind == "http");

    [Fact]
    public void FormAndJsonRequestsCarryTheTokenHeaderAndTheFieldsInOrder()
    {
        Sync(() => _sandbox.ResetAsync());
        var session = Sync(() => _sandbox.SessionAsync("1001"));
        using var host = new ShellTestHost(_sandbox);
        // One dictionary feeds both body formats, so its insertion order is the order expected of
        // each. The blank note checks that an empty value is still sent, not dropped.
        var fields = new Dictionary<string, string> { ["user_id"] = "1001", ["token"] = session, ["note"] = "" };

        var form = APIManager.Instance.Post<Wallet>(WalletUrl, fields);
        host.WaitAll(form);
        var formRecord = LastRequest();

        var json = APIManager.Instance.PostRaw<Wallet>(WalletUrl, fields);
        host.WaitAll(json);
        var jsonRecord = LastRequest();

        Assert.True(form.IsSuccess, form.Error);
        Assert.Equal(200, form.Result!.code);
        Assert.Equal("5000.00", form.Result.wallet);
        Assert.True(json.IsSuccess, json.Error);
        Assert.Equal("5000.00", json.Result!.wallet);
        Assert.Equal(("multipart", "json"), (formRecord.BodyKind, jsonRecord.BodyKind));
        foreach (var record in new[] { formRecord, jsonRecord })
        {
            Assert.Equal("***", record.Headers["token"]); // the sandbox masks a correct API token
            Assert.Equal([new("user_id", "1001"), new("token", session), new("note", "")], record.Fields);
        }
    }

    [Fact]
    public void EmptyFormsAndACustomTokenAreSentAsGiven()
    {
        Sync(() => _sandbox.ResetAsync());
        using var host = new ShellTestHost(_sandbox);
        // With no fields the body must still be of the right kind, multipart or JSON, with a field
        // count of zero.
        var none = new Dictionary<string, string>();

        host.WaitAll(APIManager.Instance.Post<messageprint>(WalletUrl, none));
        var form = LastRequest();
        host.WaitAll(APIManager.Instance.PostRaw<messageprint>(WalletUrl, none));
        var json = LastRequest();
        host.WaitAll(APIManager.Instance.PostWithCustomToken<messageprint>(WalletUrl, none, "custom-token"));
        var custom = LastRequest();

        Assert.Equal(("multipart", 0), (form.BodyKind, form.Fields.Count));
        Assert.Equal(("json", 0), (json.BodyKind, json.Fields.Count));
        Assert.Equal("custom-token", custom.Headers["token"]);
    }

    /// <summary>
    /// The 500 row carries a well-formed wallet of 1.00, so keeping 75.00 shows that the HTTP
    /// status outranks the body. An empty 200 reply counts as success but has a null Result, so the
    /// wallet is left alone there too.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"code\":200,\"wallet\":\"1.00\",\"message\":\"boom\"}", false)]
    [InlineData(404, "", false)]
    [InlineData(200, "this is not json", false)]
    [InlineData(200, "", true)]
    public void AReplyThatIsNotAUsableRecordFailsAndTheWalletStaysAsItWas(int status, string body, bool succeedsEmpty)
    {
        Sync(() => _sandbox.ResetAsync());
        var session = Sync(() => _sandbox.SessionAsync("1001"));
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/wallet", status, body));
        using var host = new ShellTestHost(_sandbox);
        ShellTestHost.StoreSession("1001", session, wallet: "75.00");

        var request = APIManager.Instance.GetWallet();
        host.WaitAll(request);

        Assert.Equal(succeedsEmpty, request.IsSuccess);
        Assert.Null(request.Result);
        Assert.Equal("75.00", Configuration.GetWallet());
        if (!succeedsEmpty)
        {
            // GetAwaiter().GetResult() rethrows the request's own exception, where Wait() would
            // wrap it in an AggregateException and miss the exact type asserted.
            var failure = Assert.Throws<APIRequestException>(() => request.Task.GetAwaiter().GetResult());
            // The exception keeps the status that arrived: the body that is not JSON fails with
            // 200.
            Assert.Equal(status, failure.StatusCode);
        }
        if (status == 500) Assert.Contains(host.LogLines, l => l.StartsWith("Server sent an error: 500-", StringComparison.Ordinal));
        Assert.Empty(host.Recorded.Shown); // the REST client itself shows nothing
    }

    [Fact]
    public async Task ATransportErrorFailsTheRequestAndTheCallersRoutineStillEnds()
    {
        // The host is pointed at a port nobody listens on, so the connection itself fails and no
        // HTTP reply exists. That is why StatusCode is expected to be 0 below.
        using var host = new ShellTestHost(apiUrl: $"http://127.0.0.1:{ClosedPort()}/");
        ShellTestHost.StoreSession("1001", "session-token", wallet: "75.00");
        var caller = new ViewObject("Caller").AddComponent<WalletCaller>();

        caller.Refresh();
        // The routine runs up to its first yield inside Refresh, so the flag is already set before
        // the host has been stepped.
        Assert.True(caller.Busy);
        Assert.True(host.Host.WaitFor(() => !caller.Busy, 15), "The caller's routine never resumed.");

        Assert.False(caller.Request!.IsSuccess);
        Assert.Equal(0, caller.Request.StatusCode);
        Assert.Equal("75.00", Configuration.GetWallet());
        Assert.Contains(host.LogLines, l => l.StartsWith("Request finished with error! Error: ", StringComparison.Ordinal));
        await Assert.ThrowsAsync<APIRequestException>(() => caller.Request.Task);
    }

    [Fact]
    public void TheWalletRefreshStoresTheWalletOnlyOnCode200()
    {
        Sync(() => _sandbox.ResetAsync());
        var session = Sync(() => _sandbox.SessionAsync("1001"));
        Sync(() => _sandbox.SetWalletAsync("1001", 99.5m));
        using var host = new ShellTestHost(_sandbox);
        ShellTestHost.StoreSession("1001", session, wallet: "75.00");

        // The HTTP status is 200 here and the refusal is in the record's own code, 406. The
        // request still yields its Result, but 1.00 must not replace 75.00.
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/wallet", 200, "{\"code\":406,\"wallet\":\"1.00\",\"message\":\"no\"}"));
        var refused = APIManager.Instance.GetWallet();
        host.WaitAll(refused);
        Assert.Equal((406, "75.00"), (refused.Result!.code, Configuration.GetWallet()));

        // A code of 200 is not enough by itself: a wallet that is not a number, is missing or is
        // negative also leaves 75.00 in place.
        foreach (var unreadable in new[] { "{\"code\":200,\"wallet\":\"abc\"}", "{\"code\":200}", "{\"code\":200,\"wallet\":\"-5.00\"}" })
        {
            Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/wallet", 200, unreadable));
            host.WaitAll(APIManager.Instance.GetWallet());
            Assert.Equal("75.00", Configuration.GetWallet());
        }

        // The scripted replies are used up, so the sandbox answers with the 99.5 set above, stored
        // as "99.50". This call hands back no request to wait on, so the test steps the host until
        // the stored value changes.
        Configuration.GetProfileWallet();
        Assert.True(host.Host.WaitFor(() => Configuration.GetWallet() == "99.50", 15), "The wallet was not stored.");
        Assert.Equal("99.50", new PreferenceStore(host.Host.DataFolder).GetString("wallet")); // saved, not only set
    }

    [Fact]
    public void TheWalletRefreshStoresThePartsWithTheTotalOrKeepsThemAllWhenOneDoesNotRead()
    {
        Sync(() => _sandbox.ResetAsync());
        var session = Sync(() => _sandbox.SessionAsync("1001"));
        using var host = new ShellTestHost(_sandbox);
        ShellTestHost.StoreSession("1001", session, wallet: "75.00");

        // The sandbox's own reply has parts that add up to the total: 800 + 200 + 4000 = 5000.
        // These become the values the next reply must not partly overwrite.
        host.WaitAll(APIManager.Instance.GetWallet());
        Assert.Equal(("5000.00", "800.00", "200.00", "4000.00"),
            (Configuration.GetWallet(), Configuration.GetWinning(), Configuration.GetBonus(), Configuration.GetUnutilized()));

        // Only the bonus is unreadable. The total still moves to 90.00, but the readable 10.00 and
        // 80.00 are discarded with it, so the three parts stay a matching set from one reply.
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/wallet", 200,
            "{\"code\":200,\"wallet\":\"90.00\",\"winning_wallet\":\"10.00\",\"bonus_wallet\":\"lots\",\"unutilized_wallet\":\"80.00\"}"));
        host.WaitAll(APIManager.Instance.GetWallet());
        Assert.Equal(("90.00", "800.00", "200.00", "4000.00"),
            (Configuration.GetWallet(), Configuration.GetWinning(), Configuration.GetBonus(), Configuration.GetUnutilized()));
    }

    [Fact]
    public void ACode411ReachesEveryCallerAndEndsTheSessionOnce()
    {
        Sync(() => _sandbox.ResetAsync());
        var stale = Sync(() => _sandbox.SessionAsync("1001"));
        Sync(() => _sandbox.SessionAsync("1001")); // a login elsewhere makes the first token stale
        using var host = new ShellTestHost(_sandbox);
        ShellTestHost.StoreSession("1001", stale);
        var ended = 0;
        void Count() => ended++;
        // SessionEnded is a static event and outlives this test, so the handler is removed in the
        // finally block even when an assertion fails.
        SessionGuard.SessionEnded += Count;
        try
        {
            // Both requests are started before the host is stepped, so two 411 replies arrive for
            // one stale session. Each caller gets its own result, while the event, the Loading
            // scene and the toast must each occur once.
            var first = APIManager.Instance.GetWallet();
            var second = APIManager.Instance.Post<Wallet>(WalletUrl, new Dictionary<string, string> { ["user_id"] = "1001", ["token"] = stale });
            host.WaitAll(first, second);

            Assert.Equal((411, 411), (first.Result!.code, second.Result!.code));
            Assert.Equal(("", "", "", ""), (Configuration.GetId(), Configuration.GetToken(), Configuration.GetName(), Configuration.GetWallet()));
            Assert.Equal("on", Configuration.GetSound()); // the player's switches are not part of the session
            // A new store on the same data folder reads what was saved, which shows that the token
            // is gone from disk and not just from memory.
            Assert.Equal("", new PreferenceStore(host.Host.DataFolder).GetString("token"));
            Assert.Equal((1, 1), (ended, host.LoadingBuilds));
            Assert.Equal("Loading", host.ActiveScene);
            var toast = Assert.Single(host.Recorded.Shown);
            Assert.Equal("You are logged in on another device", toast.Message);
        }
        finally
        {
            SessionGuard.SessionEnded -= Count;
        }
    }

    [Fact]
    public void NeitherTokenReachesTheLog()
    {
        Sync(() => _sandbox.ResetAsync());
        var session = Sync(() => _sandbox.SessionAsync("1001"));
        // The failing reply echoes both the session token and the API token, so the server error
        // line would expose them if the body were logged unmasked.
        Sync(() => _sandbox.ScriptNextReplyAsync("/api/User/wallet", 500,
            $"{{\"message\":\"bad token {session} for {_sandbox.ApiToken}\"}}"));
        using var host = new ShellTestHost(_sandbox);
        ShellTestHost.StoreSession("1001", session);

        host.WaitAll(APIManager.Instance.GetWallet());
        // This request puts the session token in the address as well as in a field, covering log
        // lines that quote the URL.
        host.WaitAll(APIManager.Instance.Post<Wallet>(WalletUrl + "?token=" + session, new Dictionary<string, string> { ["token"] = session }));

        // Requiring an error line first keeps the next check from passing merely because nothing
        // was logged.
        Assert.Contains(host.LogLines, l => l.StartsWith("Server sent an error: ", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Contains(session) || l.Contains(_sandbox.ApiToken));
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The listener is stopped before the
    /// number is returned, so a connection to it is refused.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>A screen that refreshes the wallet from a timed routine behind a busy flag.</summary>
    private sealed class WalletCaller : Behaviour
    {
        public bool Busy { get; private set; }

        public APIRequest<Wallet>? Request { get; private set; }

        public void Refresh() => StartRoutine(Run());

        /// <summary>
        /// Busy is cleared only if the routine resumes after the yield. A failed request must
        /// therefore end the wait just as a successful one does, or the screen would stay busy.
        /// </summary>
        private IEnumerator Run()
        {
            Busy = true;
            Request = APIManager.Instance.GetWallet();
            yield return Request;
            Busy = false;
        }
    }
}
