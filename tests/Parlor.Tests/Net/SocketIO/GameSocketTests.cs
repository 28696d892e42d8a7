/*
 * Drives SocketManager and its sockets against a live Socket.IO server, covering connecting,
 * events, acknowledgements, reconnecting and closing. Most tests reset the sandbox, connect an
 * "/echo" socket on the MainLoop thread, and let its handlers record what happens in a Seen. They
 * then wait for the expected count before comparing texts or order, since everything arrives from
 * the network. One test uses a server of its own to be asked for an acknowledgement, and another
 * drains a queue by hand to close a socket while an event is pending.
 */
using Parlor.Engine;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Threading;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Net.SocketIO;

[Collection("sandbox")]
public sealed class GameSocketTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    private readonly MainLoop _loop = new();
    /// <summary>
    /// Managers made through the helper, kept so that Dispose can close them even when a test fails
    /// halfway.
    /// </summary>
    private readonly List<SocketManager> _managers = [];
    /// <summary>
    /// Log lines above Info level or otherwise not Info. They can come from several threads, so
    /// each access takes the lock.
    /// </summary>
    private readonly List<string> _errors = [];

    public GameSocketTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        Log.Written += Capture;
    }

    public void Dispose()
    {
        // Log.Written is static, so a handler left on it would keep this instance alive and go on
        // collecting lines from later tests. The managers are closed while the loop still runs.
        Log.Written -= Capture;
        foreach (var manager in _managers) manager.Close();
        _loop.Dispose();
    }

    private void Capture(Log.Level level, string line)
    {
        if (level != Log.Level.Info) lock (_errors) _errors.Add(line);
    }

    private static SocketManagerOptions Quick() => new()
    {
        ReconnectionDelay = TimeSpan.FromMilliseconds(100),
        ReconnectionDelayMax = TimeSpan.FromMilliseconds(500),
        ConnectionTimeout = TimeSpan.FromSeconds(5),
    };

    /// <summary>
    /// Falls back to the sandbox's address, the quick delays and the loop's queue for whatever the
    /// test leaves out.
    /// </summary>
    private SocketManager Manager(SocketManagerOptions? options = null, string? url = null, MainThreadQueue? queue = null)
    {
        var manager = new SocketManager(url ?? _sandbox.SocketUrl, options ?? Quick(), queue ?? _loop.Queue);
        _managers.Add(manager);
        return manager;
    }

    /// <summary>An "/echo" socket, set up and connected on the loop, recording its life into <paramref name="seen"/>.</summary>
    private async Task<GameSocket> ConnectedEchoAsync(Seen seen, SocketManagerOptions? options = null, params string[] events)
    {
        // Everything from creating the socket to Connect runs in one piece of work on the loop,
        // and the handlers are attached before Connect, so the first connect cannot be missed.
        var socket = await _loop.RunAsync(() =>
        {
            var s = Manager(options).Socket("/echo");
            s.OnConnected += () => seen.Add("connect");
            s.OnDisconnected += reason => seen.Add("disconnect", reason);
            s.OnReconnected += n => seen.Add("reconnect", n.ToString());
            s.OnConnectError += message => seen.Add("connect_error", message);
            foreach (var e in events) s.On(e, text => seen.Add(e, text));
            s.Connect();
            return Task.FromResult(s);
        });
        // Waits here rather than inside the work above, because the loop has to be free to deliver
        // the connect.
        await MainLoop.WaitUntilAsync(() => seen.Count("connect") == 1, "the first connect");
        return socket;
    }

    [Fact]
    public async Task JoinsANamespaceWithItsHandshakeAndReceivesPushesAsTextInOrder()
    {
        // The sandbox is shared with other tests, and the check further down allows just one
        // connect in its record.
        await _sandbox.ResetAsync();
        var seen = new Seen(_loop);
        var options = Quick();
        options.Auth = new { token = "abc" };
        // The space in the value shows that the query is escaped on the way out and arrives whole.
        options.Query = [new("room", "r 1")];
        var socket = await ConnectedEchoAsync(seen, options, "status");
        Assert.True(socket.Connected);

        await _sandbox.PushAsync("/echo", "status", "hello");
        await _sandbox.PushAsync("/echo", "status", new { code = 200, data = new[] { 1, 2 } });
        await _sandbox.PushAsync("/echo", "status", 7);
        await MainLoop.WaitUntilAsync(() => seen.Count("status") == 3, "three pushes");

        // Text arrives without quotes, an object as compact JSON and a number as its digits. The
        // order is that of the pushes.
        Assert.Equal(["hello", "{\"code\":200,\"data\":[1,2]}", "7"], seen.Texts("status"));
        seen.AssertAllOnLoop();
        var connect = Assert.Single(await _sandbox.ReceivedAsync(), r => r.Kind == "socket" && r.Event == "connect");
        Assert.Equal("/echo", connect.Namespace);
        Assert.Equal("abc", connect.Args[0].GetProperty("auth").GetProperty("token").GetString());
        Assert.Equal("r 1", connect.Args[0].GetProperty("query").GetProperty("room").GetString());
    }

    [Fact]
    public async Task EmitsWithAndWithoutAcknowledgement()
    {
        await _sandbox.ResetAsync();
        var seen = new Seen(_loop);
        var socket = await ConnectedEchoAsync(seen, null, "bare", "say", "obj");

        await _loop.RunAsync(() =>
        {
            socket.Emit("bare");
            socket.Emit("say", "hi");
            socket.Emit("obj", new { a = 1, b = "x" });
            socket.EmitWithAck("ask", new { q = "x" }, text => seen.Add("ack ask", text));
            socket.EmitWithAck("ask-text", "plain", text => seen.Add("ack ask-text", text));
            socket.EmitWithAck("ask-bare", text => seen.Add("ack ask-bare", text));
        });
        // One connect, three echoes and three acknowledgements make 7.
        await MainLoop.WaitUntilAsync(() => seen.Items.Count >= 7, "echoes and acknowledgements");

        // An event without arguments reaches its handler as empty text, and so does a bare
        // acknowledgement below.
        Assert.Equal([""], seen.Texts("bare"));
        Assert.Equal(["hi"], seen.Texts("say"));
        Assert.Equal(["{\"a\":1,\"b\":\"x\"}"], seen.Texts("obj"));
        Assert.Equal(["{\"q\":\"x\"}"], seen.Texts("ack ask"));
        Assert.Equal(["plain"], seen.Texts("ack ask-text"));
        Assert.Equal([""], seen.Texts("ack ask-bare"));
        seen.AssertAllOnLoop();

        var sent = (await _sandbox.ReceivedAsync()).Where(r => r.Kind == "socket" && r.Event != "connect").ToList();
        // The server's own record shows that the events left in the order of the calls, whether or
        // not they asked for an answer.
        Assert.Equal(["bare", "say", "obj", "ask", "ask-text", "ask-bare"], sent.Select(r => r.Event));
        Assert.Equal("hi", sent[1].Args[0].GetString());
        Assert.Equal(1, sent[2].Args[0].GetProperty("a").GetInt32());
        Assert.Empty(sent[0].Args);
    }

    [Fact]
    public async Task AnEventThatAsksForAnAcknowledgementGetsTheHandlersAnswer()
    {
        await using var server = await AckAskingServer.StartAsync(_sandbox.SandboxDir);
        var seen = new Seen(_loop);
        await _loop.RunAsync(() =>
        {
            // Only this server asks for acknowledgements, so the manager is pointed at its port
            // instead of the sandbox.
            var socket = Manager(url: $"http://127.0.0.1:{server.Port}").Socket("/ludo_old");
            socket.On("SIGNUP", (text, ack) =>
            {
                seen.Add("SIGNUP", text);
                ack.Respond(new { isAbleToReconnect = true });
            });
            socket.Connect();
        });

        // The server prints the arguments of the answer as an array, so the single object stands
        // in brackets. Once this line is there the handler has run, and what it recorded needs no
        // further wait.
        Assert.Equal("[{\"isAbleToReconnect\":true}]", await server.NextLineAsync("ANSWER "));
        Assert.Equal(["{\"en\":\"SIGNUP\",\"data\":{\"tableId\":\"t1\"}}"], seen.Texts("SIGNUP"));
        seen.AssertAllOnLoop();
    }

    [Fact]
    public async Task ASandboxRestartIsSurvivedByReconnectingAndTheConnectHandlerRunsAgain()
    {
        await _sandbox.ResetAsync();
        var seen = new Seen(_loop);
        var socket = await ConnectedEchoAsync(seen, null, "say");

        await _sandbox.RestartAsync();
        // The longer limit leaves time for the sandbox to stop and come up again.
        await MainLoop.WaitUntilAsync(() => seen.Count("connect") == 2 && seen.Count("reconnect") == 1, "the reconnection", 30);

        // How many tries fail while the server is down depends on timing, so those are left out
        // and only the fixed steps are compared. The connect handler runs before the reconnect
        // one.
        var life = seen.Order.Where(w => w != "connect_error").ToList();
        Assert.Equal(["connect", "disconnect", "connect", "reconnect"], life);
        Assert.Equal("transport close", seen.Texts("disconnect").Single());
        Assert.True(await _loop.RunAsync(() => Task.FromResult(socket.Connected)));
        await _loop.RunAsync(() => socket.Emit("say", "again"));
        // The "say" handler was attached before the restart and is not added again, so the echo
        // shows that handlers outlive the connection.
        await MainLoop.WaitUntilAsync(() => seen.Count("say") == 1, "an echo after the restart");
        seen.AssertAllOnLoop();
    }

    [Fact]
    public async Task ADisconnectByTheServerIsNotRetriedUntilConnectIsCalled()
    {
        await _sandbox.ResetAsync();
        var seen = new Seen(_loop);
        var socket = await ConnectedEchoAsync(seen);

        // The sandbox answers with the number of sockets it dropped, which is the one opened here.
        Assert.Equal(1, await _sandbox.DisconnectSocketsAsync("/echo"));
        await MainLoop.WaitUntilAsync(() => seen.Count("disconnect") == 1, "the server's disconnect");
        Assert.Equal("io server disconnect", seen.Texts("disconnect").Single());
        Assert.False(await _loop.RunAsync(() => Task.FromResult(socket.Connected)));

        // Nothing goes out by itself after a disconnect the server chose.
        await Task.Delay(TimeSpan.FromSeconds(2));
        // With retry delays of 100 to 500 ms, a retry that should not happen would have shown up
        // within those two seconds.
        Assert.Equal(1, seen.Count("connect"));
        Assert.Equal(0, seen.Count("reconnect"));

        // The same socket can be connected again, with its handlers still in place.
        await _loop.RunAsync(socket.Connect);
        await MainLoop.WaitUntilAsync(() => seen.Count("connect") == 2, "a connect on request");
    }

    [Fact]
    public async Task AConnectAskedForAtOnceAfterTheServersDisconnectAlwaysComesBack()
    {
        // The server can drop the namespace while the socket is still finishing the try that
        // connected it; the connect asked for then must not be lost.
        await _sandbox.ResetAsync();
        var seen = new Seen(_loop);
        var socket = await ConnectedEchoAsync(seen);
        // The round number is the count of connects expected at its end. The first connect came
        // from the helper, so round 2 waits for disconnect 1 and then connect 2, up to 21, which
        // makes 20 tries at hitting the narrow moment.
        for (var round = 2; round <= 21; round++)
        {
            await _sandbox.DisconnectSocketsAsync("/echo");
            await MainLoop.WaitUntilAsync(() => seen.Count("disconnect") == round - 1, "the server's disconnect");
            await _loop.RunAsync(socket.Connect);
            await MainLoop.WaitUntilAsync(() => seen.Count("connect") == round, $"connect {round}");
        }
        Assert.DoesNotContain(seen.Items, i => i.What == "connect_error");
    }

    [Fact]
    public async Task AHandlerThatThrowsIsLoggedAndTheOthersGoOn()
    {
        await _sandbox.ResetAsync();
        var seen = new Seen(_loop);
        var socket = await ConnectedEchoAsync(seen);
        await _loop.RunAsync(() =>
        {
            // The handler that throws is attached before the good one, so an exception that ended
            // the delivery would keep the second from running.
            socket.On("status", _ => throw new InvalidOperationException("broken view"));
            socket.On("status", text => seen.Add("status", text));
        });

        await _sandbox.PushAsync("/echo", "status", "one");
        await _sandbox.PushAsync("/echo", "status", "two");
        await MainLoop.WaitUntilAsync(() => seen.Count("status") == 2, "both pushes");

        // Two pushes give two log lines, each with the exception's message, the namespace and the
        // quoted event name, so that a broken handler can be found from the log.
        lock (_errors) Assert.Equal(2, _errors.Count(e => e.Contains("broken view") && e.Contains("/echo") && e.Contains("\"status\"")));
    }

    [Fact]
    public async Task AfterCloseNoHandlerRunsEvenForEventsAlreadyQueued()
    {
        await _sandbox.ResetAsync();
        // No loop drains this queue, so the test decides when a handler may run.
        var queue = new MainThreadQueue();
        var seen = new Seen();
        var socket = Manager(queue: queue).Socket("/echo");
        socket.OnConnected += () => seen.Add("connect");
        socket.OnDisconnected += reason => seen.Add("disconnect", reason);
        socket.On("status", text => seen.Add("status", text));
        socket.Connect();
        await MainLoop.WaitUntilAsync(() =>
        {
            // The connect itself is delivered through the queue, so it has to be drained while
            // waiting.
            queue.Drain();
            return socket.Connected;
        }, "the connect");

        await _sandbox.PushAsync("/echo", "status", "late");
        // Waits for the event to be queued but does not drain it, which leaves it pending when
        // Close is called.
        await MainLoop.WaitUntilAsync(() => queue.Count > 0, "the push to be queued");
        socket.Close();
        // A second Close has to be harmless.
        socket.Close();
        queue.Drain();

        // Neither the pending status nor a disconnect for the socket's own close reaches a
        // handler.
        Assert.Equal(["connect"], seen.Order);
        Assert.True(socket.IsClosed);
        Assert.False(socket.Connected);
        // Emitting on a closed socket must not throw.
        socket.Emit("status", "ignored");
        // Closing also has to tell the server, and its record is the only place where that shows.
        await MainLoop.WaitUntilAsync(async () => (await _sandbox.ReceivedAsync()).Any(r => r.Event == "disconnect"), "the server to see the close");
    }

    [Fact]
    public async Task AnUnreachableHostReportsEachFailedTryAndGivesUpAfterTheAttempts()
    {
        var seen = new Seen(_loop);
        var options = Quick();
        // Counts the retries after the first try, so 2 allows three tries in all.
        options.ReconnectionAttempts = 2;
        options.ReconnectionDelay = TimeSpan.FromMilliseconds(20);
        await _loop.RunAsync(() =>
        {
            var socket = Manager(options, $"http://127.0.0.1:{WebRequestTests.ClosedPort()}").Socket("/ludo_old");
            socket.OnConnectError += message => seen.Add("connect_error", message);
            socket.OnReconnectAttempt += n => seen.Add("reconnect_attempt", n.ToString());
            socket.OnReconnectFailed += () => seen.Add("reconnect_failed");
            socket.OnConnected += () => seen.Add("connect");
            socket.Connect();
        });

        await MainLoop.WaitUntilAsync(() => seen.Count("reconnect_failed") == 1, "the retries to run out");

        // Each failed try reports its error before the next attempt is announced, and the end is
        // reported once, after the third error.
        Assert.Equal(["connect_error", "reconnect_attempt", "connect_error", "reconnect_attempt", "connect_error", "reconnect_failed"], seen.Order);
        Assert.Equal(["1", "2"], seen.Texts("reconnect_attempt"));
        Assert.All(seen.Texts("connect_error"), m => Assert.NotEmpty(m));
        seen.AssertAllOnLoop();
    }

    /// <summary>
    /// Refused here are a path that is not the socket one, a scheme other than http, and a query in
    /// the address. The constructor itself throws, so there is no manager to close.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1/api")]
    [InlineData("ftp://127.0.0.1:1")]
    [InlineData("http://127.0.0.1:1?token=x")]
    public void AddressesThatAreNotASocketHostAreRefused(string url) =>
        Assert.Throws<ArgumentException>(() => new SocketManager(url));

    [Fact]
    public void NamespacesAndEventNamesThatWouldBreakAPacketAreRefused()
    {
        // The "/socket.io/" path is accepted, unlike "/api" above. Nothing connects in this test,
        // so no server is needed.
        var manager = Manager(url: "http://127.0.0.1:1/socket.io/");
        // Asking twice for a namespace gives the same socket, so handlers added in different
        // places share one connection.
        Assert.Same(manager.Socket("/rummy"), manager.Socket("/rummy"));
        Assert.Throws<ArgumentException>(() => manager.Socket("rummy"));
        // In a Socket.IO packet a comma ends the namespace, so one inside the name would cut it
        // short.
        Assert.Throws<ArgumentException>(() => manager.Socket("/a,b"));
        Assert.Throws<ArgumentException>(() => manager.Socket("/rummy").On("a\"b", _ => { }));
        manager.Close();
        Assert.True(manager.IsClosed);
        // After Close even a namespace that was handed out before is refused.
        Assert.Throws<InvalidOperationException>(() => manager.Socket("/rummy"));
    }
}
