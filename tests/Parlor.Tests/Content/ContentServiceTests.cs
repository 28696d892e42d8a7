/*
 * Runs ContentService from end to end against the sandbox's content URL. The constructor publishes
 * two groups that share cards.png, Service creates clients that all use this test's one cache
 * folder, and OnLoopAsync starts an operation on the main loop and waits for it there. Content
 * must be published before a service asks for it, and a later Publish plays an update on the host.
 * A second Service in a test acts as the next run, because it finds on disk what the first one
 * stored.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Tests.Net;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Content;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the tests rewrite
/// the sandbox's shared content folder.
/// </summary>
[Collection("sandbox")]
public sealed class ContentServiceTests : IDisposable
{
    /// <summary>
    /// A scene load that lasts until the test sets Done, so the state before completion can be
    /// checked.
    /// </summary>
    private sealed class FrameWait : IWait
    {
        /// <summary>
        /// Volatile because the test sets it while the loop may be polling KeepWaiting.
        /// </summary>
        public volatile bool Done;
        public bool KeepWaiting => !Done;
    }

    private readonly SandboxFixture _sandbox;
    private readonly MainLoop _loop = new();
    private readonly string _cache = Directory.CreateTempSubdirectory("parlor-content-").FullName;
    private readonly ContentHost _host;
    /// <summary>
    /// The point group comes to 3,000,000 + 2,000,000 = 5,000,000 bytes, which gives the sampler a
    /// chance to see progress between 0 and 1.
    /// </summary>
    private readonly byte[] _table = RandomNumberGenerator.GetBytes(3_000_000);
    private readonly byte[] _cards = RandomNumberGenerator.GetBytes(2_000_000);
    private readonly byte[] _music = RandomNumberGenerator.GetBytes(50_000);

    /// <summary>
    /// Publishes afresh for each test, since the sandbox's folder outlasts a single test and others
    /// replace files or versions in it.
    /// </summary>
    public ContentServiceTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        _host = new ContentHost(sandbox.ContentDir)
            .Group("point", ["PointTable.scene"], ("point/table.png", _table), ("shared/cards.png", _cards))
            .Group("Login-Home", ["LoginRegister.scene", "HomePage"], ("shared/cards.png", _cards), ("login/music.wav", _music));
        _host.Publish();
    }

    public void Dispose()
    {
        _loop.Dispose();
        Directory.Delete(_cache, recursive: true);
    }

    /// <summary>
    /// Only null selects the sandbox. An empty string is passed on as it is, which is how the
    /// missing-host case is produced.
    /// </summary>
    private ContentService Service(string? hostUrl = null) =>
        new(new ContentSettings { HostUrl = hostUrl ?? _sandbox.ContentUrl, CacheFolder = _cache }, _loop.Queue);

    /// <summary>Starts an operation on the loop and waits for it there, as a routine yielding it would.</summary>
    private Task<T> OnLoopAsync<T>(Func<T> start) where T : ContentOperation =>
        _loop.RunAsync(async () =>
        {
            var op = start();
            await op.Task;
            // The await must resume on the loop's thread, so code after an operation can go on
            // using the engine.
            Assert.True(_loop.OnLoop);
            Assert.False(op.KeepWaiting);
            return op;
        });

    [Fact]
    public async Task AGroupDownloadsWithRisingProgressAndIsThenCached()
    {
        var service = Service();
        // No catalogue call comes first, so GetDownloadSize has to obtain the catalogue itself
        // before it can add up the 5,000,000 bytes.
        var size = await OnLoopAsync(() => service.GetDownloadSize("point"));
        Assert.True(size.Succeeded, size.Error);
        Assert.Equal(_table.Length + _cards.Length, size.Result);

        // The sampler runs on the loop until it has seen the download done, and the loop's routine waits for it,
        // so nothing adds to the list once the routine has returned.
        var samples = new List<float>();
        var download = await _loop.RunAsync(async () =>
        {
            var op = service.DownloadDependencies("point");
            var sampled = new TaskCompletionSource();
            void Sample()
            {
                samples.Add(op.PercentComplete);
                if (op.IsDone) sampled.SetResult();
                else _loop.Queue.Post(Sample);
            }
            Sample();
            await op.Task;
            await sampled.Task;
            return op;
        });

        Assert.True(download.Succeeded, download.Error);
        Assert.Equal(1f, download.PercentComplete);
        Assert.Equal(size.Result, download.DownloadedBytes);
        // A list equal to its own sorted copy never falls, so progress may stand still but not go
        // back.
        Assert.Equal(samples.Order(), samples);
        Assert.Contains(samples, p => p is > 0f and < 1f);
        Assert.Equal(1f, samples[^1]);

        Assert.Equal(0, (await OnLoopAsync(() => service.GetDownloadSize("point"))).Result);
        Assert.Equal(0, (await OnLoopAsync(() => service.GetDownloadSize("PointTable.scene"))).Result);
        // Login-Home also needs cards.png, but that arrived with the point group, so only the
        // 50,000 bytes of music are due.
        Assert.Equal(_music.Length, (await OnLoopAsync(() => service.GetDownloadSize("HomePage"))).Result);
        // A new service has no memory of the download and must find the files on disk.
        Assert.Equal(0, (await OnLoopAsync(() => Service().GetDownloadSize("point"))).Result);
        Assert.Equal(_cards, service.GetFile("shared/cards.png"));
        Assert.Null(service.GetFile("login/music.wav"));
        service.Release(download);
        Assert.True(download.IsReleased);
    }

    /// <summary>
    /// Each reason is a fragment of the expected message; "arrived with" stops short of the byte
    /// counts.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "tampered", "does not match its SHA-256" },
        { "truncated", "arrived with" },
        { "longer", "larger than the catalogue's" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public async Task ATamperedOrPartialFileIsRefusedAndNeverCached(string damage, string reason)
    {
        var served = (byte[])_table.Clone();
        // "tampered" alters byte 1000 and keeps the length, "truncated" drops the last 100 bytes,
        // and "longer" takes the default arm, which appends three.
        served = damage switch
        {
            "tampered" => served.Select((b, i) => i == 1000 ? (byte)(b ^ 0x55) : b).ToArray(),
            "truncated" => served[..^100],
            _ => [.. served, 1, 2, 3],
        };
        // The catalogue stays as published, so its entry still describes the intact _table.
        _host.Serve("point/table.png", served);
        var service = Service();

        var download = await OnLoopAsync(() => service.DownloadDependencies("point"));

        Assert.False(download.Succeeded);
        Assert.Contains("point/table.png", download.Error);
        Assert.Contains(reason, download.Error);
        // All 5,000,000 bytes are still due, cards.png included, so the failed group left neither
        // of its files counted as cached.
        Assert.Equal(_table.Length + _cards.Length, (await OnLoopAsync(() => service.GetDownloadSize("point"))).Result);
        Assert.Null(service.GetFile("point/table.png"));
        Assert.False(File.Exists(Path.Combine(_cache, "files", "point", "table.png")));
        Assert.Empty(Directory.GetFiles(Path.Combine(_cache, "tmp")));
    }

    [Fact]
    public async Task TheCatalogueIsUpdatedWhenItsHashChanges()
    {
        var service = Service();
        // With no catalogue stored yet, the host's one counts as an update.
        Assert.Equal([ContentService.CatalogName], (await OnLoopAsync(service.CheckForCatalogUpdates)).Result);
        var first = await OnLoopAsync(service.UpdateCatalogs);
        Assert.Equal([ContentService.CatalogName], first.Result);
        Assert.Equal("1", service.Catalog!.version);
        Assert.Empty((await OnLoopAsync(service.CheckForCatalogUpdates)).Result!);
        Assert.True((await OnLoopAsync(() => service.DownloadDependencies("Login-Home"))).Succeeded);

        _host.Version = "2";
        // Group replaces the entry with the same key, and only the music differs from version 1,
        // now 3 bytes long.
        _host.Group("Login-Home", ["LoginRegister.scene", "HomePage"], ("shared/cards.png", _cards), ("login/music.wav", [1, 2, 3]));
        _host.Publish();

        Assert.Equal([ContentService.CatalogName], (await OnLoopAsync(service.CheckForCatalogUpdates)).Result);
        Assert.Equal([ContentService.CatalogName], (await OnLoopAsync(service.UpdateCatalogs)).Result);
        Assert.Equal("2", service.Catalog!.version);
        // cards.png keeps its hash and stays cached. The old music sits under the same path but no
        // longer matches, so exactly its 3 new bytes are due.
        Assert.Equal(3, (await OnLoopAsync(() => service.GetDownloadSize("Login-Home"))).Result);
        var nextRun = Service();
        Assert.True((await OnLoopAsync(() => nextRun.GetDownloadSize("point"))).Succeeded);
        Assert.Equal("2", nextRun.Catalog!.version);
    }

    [Fact]
    public async Task AScenesAddressOpensItsSceneOnlyOnceItsGroupIsOnTheDevice()
    {
        var service = Service();
        var asked = new List<string>();
        var load = new FrameWait();
        service.SceneLoader = name =>
        {
            asked.Add(name);
            return load;
        };

        // Nothing has been downloaded, so the operation fails before the scene loader is asked.
        var early = await OnLoopAsync(() => service.LoadSceneByAddress("PointTable.scene"));
        Assert.False(early.Succeeded);
        Assert.Contains("not downloaded", early.Error);
        Assert.Empty(asked);

        Assert.True((await OnLoopAsync(() => service.DownloadDependencies("point"))).Succeeded);
        // Returns the operation without waiting for it. OnLoopAsync would hang here, because
        // load.Done is set only further down.
        var opening = await _loop.RunAsync(() => Task.FromResult(service.LoadSceneByAddress("PointTable.scene")));
        await MainLoop.WaitUntilAsync(() => asked.Count == 1, "the scene loader to be asked");
        Assert.False(opening.IsDone);
        load.Done = true;
        Assert.True(await opening.Task);
        // The loader receives the scene's name, which is the address without its ".scene" ending.
        Assert.Equal(["PointTable"], asked);
        Assert.Equal(1f, opening.PercentComplete);

        // Completed as failed before it is handed over, so its error text has to travel into the
        // content operation. The group's key serves as the address this time.
        var failing = new SceneLoadOperation("PointTable", 0);
        failing.Complete(false, "no such scene");
        service.SceneLoader = _ => failing;
        var failed = await OnLoopAsync(() => service.LoadSceneByAddress("point"));
        Assert.Equal("no such scene", failed.Error);

        service.SceneLoader = null; // falls back to the engine's own scenes, where this one is not registered
        Assert.Contains("not registered", (await OnLoopAsync(() => service.LoadSceneByAddress("point"))).Error);
    }

    [Fact]
    public async Task LoadUsingLocalSkipsEveryDownloadCheck()
    {
        // Nothing listens on this port, so a request to the host would fail; success shows that
        // none was needed.
        var service = Service($"http://127.0.0.1:{WebRequestTests.ClosedPort()}/");
        service.LoadUsingLocal = true;
        var asked = new List<string>();
        service.SceneLoader = name =>
        {
            asked.Add(name);
            return new FrameWait { Done = true };
        };

        Assert.Equal(0, (await OnLoopAsync(() => service.GetDownloadSize("point"))).Result);
        Assert.True((await OnLoopAsync(() => service.DownloadDependencies("point"))).Succeeded);
        Assert.True((await OnLoopAsync(() => service.LoadSceneByAddress("LoginRegister.scene"))).Succeeded);
        Assert.True((await OnLoopAsync(() => service.LoadSceneByAddress("HomePage"))).Succeeded);
        // "HomePage" has no ".scene" ending and reaches the loader unchanged.
        Assert.Equal(["LoginRegister", "HomePage"], asked);
    }

    [Fact]
    public async Task FailuresOfTheHostOrTheKeyReachTheCaller()
    {
        Assert.False((await OnLoopAsync(() => Service($"http://127.0.0.1:{WebRequestTests.ClosedPort()}/").GetDownloadSize("point"))).Succeeded);
        Assert.Contains("No content group holds \"teenpatti\"", (await OnLoopAsync(() => Service().GetDownloadSize("teenpatti"))).Error);
        Assert.Contains("No content host", (await OnLoopAsync(() => Service("").CheckForCatalogUpdates())).Error);

        // Accepts a connection but sends no reply, which keeps the download unfinished until it is
        // released.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var service = Service($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        var waiting = await _loop.RunAsync(() => Task.FromResult(service.DownloadDependencies("point")));
        // Waiting for the connection makes sure the request is under way before Release.
        using var accepted = await silent.AcceptTcpClientAsync();
        service.Release(waiting);
        // A release ends the task with false and an error text instead of an exception.
        Assert.False(await waiting.Task);
        Assert.Equal("Released before it finished.", waiting.Error);
    }
}
