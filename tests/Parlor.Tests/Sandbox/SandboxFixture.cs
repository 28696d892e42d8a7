using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Parlor.Tests.Sandbox;

/// <summary>
/// Runs the sandbox backend (sandbox/server.js --test) on three free loopback ports with a fresh database and
/// content folder, and offers its control API. Shared by the "sandbox" collection.
/// </summary>
public sealed class SandboxFixture : IAsyncLifetime
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan InstallTimeout = TimeSpan.FromMinutes(10);

    private readonly StringBuilder _log = new();
    private readonly object _logLock = new();
    private readonly HttpClient _probe = new() { Timeout = TimeSpan.FromSeconds(2) };
    private HttpClient? _control;
    private Process? _process;
    private Process? _standby;
    private TaskCompletionSource _output = NewOutputSignal();
    private string _tempDir = "";
    private int _apiPort;
    private int _socketPort;
    private int _contentPort;

    /// <summary>API host root, "http://127.0.0.1:port/".</summary>
    public string ApiUrl => $"http://127.0.0.1:{_apiPort}/";

    /// <summary>Socket host root without a trailing slash, "http://127.0.0.1:port".</summary>
    public string SocketUrl => $"http://127.0.0.1:{_socketPort}";

    /// <summary>Content host root, "http://127.0.0.1:port/" (catalog.json, catalog.hash, files/...).</summary>
    public string ContentUrl => $"http://127.0.0.1:{_contentPort}/";

    /// <summary>The API token this sandbox expects in the Token header (new for every fixture).</summary>
    public string ApiToken { get; } = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(64));

    /// <summary>The folder the content host serves; tests write catalogues and files here.</summary>
    public string ContentDir { get; private set; } = "";

    public string DatabasePath { get; private set; } = "";

    public string SandboxDir { get; private set; } = "";

    /// <summary>Everything the sandbox process and the install step printed so far.</summary>
    public string LogText()
    {
        lock (_logLock)
        {
            return _log.ToString();
        }
    }

    public async Task InitializeAsync()
    {
        SandboxDir = FindSandboxDir();
        await EnsureInstalledAsync();
        _tempDir = Directory.CreateTempSubdirectory("parlor-sandbox-").FullName;
        ContentDir = Path.Combine(_tempDir, "content");
        Directory.CreateDirectory(ContentDir);
        DatabasePath = Path.Combine(_tempDir, "db", "sandbox.db");
        for (var attempt = 1; ; attempt++)
        {
            (_apiPort, _socketPort, _contentPort) = FreePorts();
            try
            {
                await StartAsync();
                break;
            }
            catch (InvalidOperationException) when (attempt < 3 && LogText().Contains("EADDRINUSE", StringComparison.Ordinal))
            {
                await StopAsync();
            }
        }
        _control = new HttpClient { BaseAddress = new Uri(ApiUrl), Timeout = TimeSpan.FromSeconds(15) };
    }

    public async Task DisposeAsync()
    {
        await StopAsync();
        var standby = _standby;
        _standby = null;
        await EndAsync(standby);
        _control?.Dispose();
        _probe.Dispose();
        try
        {
            if (_tempDir.Length > 0)
            {
                Directory.Delete(_tempDir, recursive: true);
            }
        }
        catch (IOException)
        {
            // A file still held open by a dying process; the temp folder is cleaned by the OS later.
        }
    }

    /// <summary>Kills the sandbox and starts it again on the same ports with the same database and content folder.</summary>
    public async Task RestartAsync()
    {
        await StopAsync();
        var standby = _standby;
        _standby = null;
        await StartAsync(standby);
        // A fixture that restarts once often restarts again: the next start finds its code loaded and only listens.
        _standby = Spawn(standby: true);
    }

    /// <summary>Makes the namespace emit <paramref name="evt"/> with <paramref name="data"/> to its sockets (or one room).</summary>
    public async Task<int> PushAsync(string ns, string evt, object? data, string? room = null)
    {
        var reply = await PostControlAsync("__test/push", new Dictionary<string, object?>
        {
            ["namespace"] = ns, ["event"] = evt, ["data"] = data, ["room"] = room,
        });
        return reply.GetProperty("delivered").GetInt32();
    }

    /// <summary>
    /// The next request on <paramref name="path"/> (either host, letter case and doubled slashes ignored) gets this reply,
    /// sent <paramref name="delayMs"/> after the request came (a stalled server).
    /// </summary>
    public Task ScriptNextReplyAsync(string path, int status, string body, int delayMs = 0) =>
        PostControlAsync("__test/next-reply", new Dictionary<string, object?>
        {
            ["path"] = path, ["status"] = status, ["body"] = body, ["delay_ms"] = delayMs,
        });

    /// <summary>
    /// The next request on <paramref name="path"/> gets this reply once <see cref="ReleaseAsync"/> lets it go: a reply a test
    /// needs to come after some event of its own, released then rather than sent after a guessed delay.
    /// </summary>
    public Task HoldNextReplyAsync(string path, int status, string body) =>
        PostControlAsync("__test/next-reply", new Dictionary<string, object?>
        {
            ["path"] = path, ["status"] = status, ["body"] = body, ["hold"] = true,
        });

    /// <summary>Lets the oldest request held on <paramref name="path"/> be answered (the next one at once when none waits yet).</summary>
    public Task ReleaseAsync(string path) =>
        PostControlAsync("__test/release", new Dictionary<string, object?> { ["path"] = path });

    /// <summary>Everything the client sent since the last reset, in order.</summary>
    public async Task<IReadOnlyList<ReceivedRecord>> ReceivedAsync()
    {
        using var doc = JsonDocument.Parse(await GetControlAsync("__test/received"));
        return doc.RootElement.EnumerateArray().Select(ReceivedRecord.Parse).ToList();
    }

    /// <summary>Clears the received log and scripted replies and puts the database back to its demo data.</summary>
    public Task ResetAsync() => PostControlAsync("__test/reset", new Dictionary<string, object?>());

    /// <summary>The last one-time code issued for the mobile number.</summary>
    public async Task<string> OtpAsync(string mobile)
    {
        using var doc = JsonDocument.Parse(await GetControlAsync("__test/otp?mobile=" + Uri.EscapeDataString(mobile)));
        return doc.RootElement.GetProperty("otp").GetString()!;
    }

    /// <summary>Sets a player's wallet total (the cash part; winning and bonus become 0).</summary>
    public Task SetWalletAsync(string userId, decimal wallet) =>
        PostControlAsync("__test/wallet", new Dictionary<string, object?>
        {
            ["user_id"] = userId, ["wallet"] = wallet.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// Sets stored on/off switches of the game list the sandbox answers on every refresh until changed or reset:
    /// true on, false off, null leaves the game out of the list.
    /// </summary>
    public Task SetGameSwitchesAsync(params (string Game, bool? On)[] switches) =>
        PostControlAsync("__test/game-switch", switches.ToDictionary(s => s.Game, s => (object?)s.On));

    /// <summary>Drops the socket clients of one namespace, or of every namespace when <paramref name="ns"/> is null.</summary>
    public async Task<int> DisconnectSocketsAsync(string? ns)
    {
        var reply = await PostControlAsync("__test/disconnect", new Dictionary<string, object?> { ["namespace"] = ns });
        return reply.GetProperty("disconnected").GetInt32();
    }

    /// <summary>Starts a session for a demo player without the login screen; returns the session token.</summary>
    public async Task<string> SessionAsync(string userId)
    {
        var reply = await PostControlAsync("__test/session", new Dictionary<string, object?> { ["user_id"] = userId });
        return reply.GetProperty("token").GetString()!;
    }

    /// <summary>Pauses, resumes or advances a namespace's timed round ("pause", "resume", "advance", "state").</summary>
    public Task<JsonElement> RoundAsync(string ns, string action) =>
        PostControlAsync("__test/round", new Dictionary<string, object?> { ["namespace"] = ns, ["action"] = action });

    /// <summary>A round action with fields of its own (a "force" with the outcome the next decided round takes).</summary>
    public Task<JsonElement> RoundAsync(string ns, string action, IReadOnlyDictionary<string, object?> fields) =>
        PostControlAsync("__test/round", new Dictionary<string, object?>(fields) { ["namespace"] = ns, ["action"] = action });

    private HttpClient Control => _control ?? throw new InvalidOperationException("The sandbox has not started.");

    private async Task<JsonElement> PostControlAsync(string path, Dictionary<string, object?> body)
    {
        using var response = await Control.PostAsJsonAsync(path, body);
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"Sandbox control {path} failed ({(int)response.StatusCode}): {text}");
        }
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.Clone();
    }

    private async Task<string> GetControlAsync(string path)
    {
        using var response = await Control.GetAsync(path);
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"Sandbox control {path} failed ({(int)response.StatusCode}): {text}");
        }
        return text;
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_logLock)
        {
            _log.AppendLine(line);
        }
        Interlocked.Exchange(ref _output, NewOutputSignal()).TrySetResult();
    }

    private static TaskCompletionSource NewOutputSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    // A process of server.js --test on the fixture's ports and files; a standby one loads its code and waits for a line
    // on stdin before it opens the store and listens.
    private Process Spawn(bool standby)
    {
        var info = new ProcessStartInfo("node")
        {
            WorkingDirectory = SandboxDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = standby,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("server.js");
        info.ArgumentList.Add("--test");
        if (standby) info.ArgumentList.Add("--standby");
        info.Environment["PARLOR_API_PORT"] = _apiPort.ToString(CultureInfo.InvariantCulture);
        info.Environment["PARLOR_SOCKET_PORT"] = _socketPort.ToString(CultureInfo.InvariantCulture);
        info.Environment["PARLOR_CONTENT_PORT"] = _contentPort.ToString(CultureInfo.InvariantCulture);
        info.Environment["PARLOR_API_TOKEN"] = ApiToken;
        info.Environment["PARLOR_DB"] = DatabasePath;
        info.Environment["PARLOR_CONTENT_DIR"] = ContentDir;
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Starts the sandbox: the standby process when one is given and still alive, else a new process.</summary>
    private async Task StartAsync(Process? standby = null)
    {
        int logStart;
        lock (_logLock)
        {
            logStart = _log.Length;
        }
        Process process;
        if (standby is { HasExited: false })
        {
            await standby.StandardInput.WriteLineAsync("go");
            await standby.StandardInput.FlushAsync();
            process = standby;
        }
        else
        {
            standby?.Dispose();
            process = Spawn(standby: false);
        }
        _process = process;

        // Another test run's sandbox may hold a port we picked and answer its /health: only the lines this process
        // prints once all three of its listeners are up say the ports are ours.
        var deadline = DateTime.UtcNow + StartTimeout;
        var listening = new[] { $"sandbox api {ApiUrl.TrimEnd('/')}", $"sandbox socket {SocketUrl}", $"sandbox content {ContentUrl.TrimEnd('/')}" };
        foreach (var root in new[] { ApiUrl, SocketUrl + "/", ContentUrl })
        {
            while (true)
            {
                var output = Volatile.Read(ref _output).Task;
                if (listening.All(l => LogText()[logStart..].Contains(l, StringComparison.Ordinal)) && await IsHealthyAsync(root + "health")) break;
                if (process.HasExited || DateTime.UtcNow > deadline)
                {
                    var why = process.HasExited ? $"exited with code {process.ExitCode}" : "did not listen and answer /health within 30 s";
                    throw new InvalidOperationException($"The sandbox {why}. Its output:\n{LogText()}");
                }
                await Task.WhenAny(output, Task.Delay(10));
            }
        }
    }

    private async Task<bool> IsHealthyAsync(string url)
    {
        try
        {
            using var response = await _probe.GetAsync(url);
            return response.StatusCode == HttpStatusCode.OK && await response.Content.ReadAsStringAsync() == "ok";
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (TaskCanceledException)
        {
            return false;
        }
    }

    private Task StopAsync()
    {
        var process = _process;
        _process = null;
        return EndAsync(process);
    }

    private static async Task EndAsync(Process? process)
    {
        if (process is null)
        {
            return;
        }
        // The sandbox starts no processes of its own; a kill of the whole tree would first walk every process of the machine.
        if (!process.HasExited)
        {
            process.Kill();
        }
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await process.WaitForExitAsync(wait.Token);
        process.Dispose();
    }

    // Three free ports below the range the system hands out for port 0 and for outgoing connections: a restart
    // listens on the same ports again, and one taken from that range could meanwhile be another process's (a test
    // sandbox asking for port 0, a client's side of a connection). Where the range cannot be read, the system picks.
    private static (int, int, int) FreePorts()
    {
        var quiet = QuietPortRange();
        var listeners = new List<TcpListener>();
        try
        {
            for (var tries = 0; listeners.Count < 3; tries++)
            {
                var port = quiet is var (low, high) && tries < 200 ? Random.Shared.Next(low, high + 1) : 0;
                var listener = new TcpListener(IPAddress.Loopback, port) { ExclusiveAddressUse = true };
                try
                {
                    listener.Start();
                    listeners.Add(listener);
                }
                catch (SocketException)
                {
                    listener.Stop();
                }
            }
            var ports = listeners.Select(l => ((IPEndPoint)l.LocalEndpoint).Port).ToList();
            return (ports[0], ports[1], ports[2]);
        }
        finally
        {
            listeners.ForEach(l => l.Stop());
        }
    }

    private static (int Low, int High)? QuietPortRange()
    {
        try
        {
            var range = File.ReadAllText("/proc/sys/net/ipv4/ip_local_port_range").Split((char[])['\t', ' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
            var ephemeralLow = int.Parse(range[0], CultureInfo.InvariantCulture);
            var high = ephemeralLow - 1;
            var low = Math.Max(10000, high - 20000);
            return high - low >= 1000 ? (low, high) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    // PARLOR_SANDBOX_DIR overrides the search upwards from the test binaries for a sandbox/server.js.
    private static string FindSandboxDir()
    {
        var configured = Environment.GetEnvironmentVariable("PARLOR_SANDBOX_DIR");
        if (!string.IsNullOrEmpty(configured))
        {
            return Path.GetFullPath(configured);
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "sandbox");
            if (File.Exists(Path.Combine(candidate, "server.js")))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException("No sandbox/server.js above " + AppContext.BaseDirectory);
    }

    // sandbox/install.sh stamps a finished install (or copies one from the machine's cache); npm's own
    // node_modules/.package-lock.json marks an install made without it. A machine-wide lock file keeps parallel test
    // runs from installing into the same folder at once.
    private async Task EnsureInstalledAsync()
    {
        bool Installed() => File.Exists(Path.Combine(SandboxDir, "node_modules", ".parlor-install")) ||
            File.Exists(Path.Combine(SandboxDir, "node_modules", ".package-lock.json"));
        if (Installed())
        {
            return;
        }
        var lockPath = Path.Combine(Path.GetTempPath(), "parlor-sandbox-npm-ci.lock");
        var deadline = DateTime.UtcNow + InstallTimeout;
        FileStream? held = null;
        while (held is null)
        {
            try
            {
                held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                await Task.Delay(250);
            }
        }
        await using (held)
        {
            if (Installed())
            {
                return;
            }
            var info = new ProcessStartInfo("bash")
            {
                WorkingDirectory = SandboxDir,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(Path.Combine(SandboxDir, "install.sh"));
            using var install = new Process { StartInfo = info };
            install.OutputDataReceived += (_, e) => Append(e.Data);
            install.ErrorDataReceived += (_, e) => Append(e.Data);
            install.Start();
            install.BeginOutputReadLine();
            install.BeginErrorReadLine();
            using var wait = new CancellationTokenSource(InstallTimeout);
            await install.WaitForExitAsync(wait.Token);
            if (install.ExitCode != 0)
            {
                throw new InvalidOperationException($"The sandbox install in {SandboxDir} failed with code {install.ExitCode}:\n{LogText()}");
            }
        }
    }
}
