using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Shell;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Shell;

/// <summary>
/// A headless engine for the shell services: settings aimed at the sandbox, a recording toast,
/// a "Loading" scene that counts its builds and a plain "Home" scene that is open at start. The
/// test thread is the main thread; sandbox calls run off it so it never blocks on itself.
/// </summary>
internal sealed class ShellTestHost : IDisposable
{
    private readonly AppSettings _settingsBefore;
    private readonly IToast _toastBefore;
    private readonly List<string> _log = new();
    private readonly Action<Log.Level, string> _listener;

    public ShellTestHost(SandboxFixture? sandbox = null, string? apiUrl = null, IToast? toast = null)
    {
        _settingsBefore = AppSettings.Current;
        _toastBefore = PlatformServices.Toast;
        Host = new HeadlessHost();
        AppSettings.Current = AppSettings.FromValues(
            apiUrl ?? sandbox?.ApiUrl ?? AppSettings.DefaultApiHost,
            sandbox?.SocketUrl ?? AppSettings.DefaultSocketHost,
            sandbox?.ContentUrl ?? AppSettings.DefaultContentHost,
            sandbox?.ApiToken ?? "test-token");
        Toast = toast ?? new RecordingToast();
        PlatformServices.Toast = Toast;
        _listener = (_, line) => { lock (_log) _log.Add(line); };
        Log.Written += _listener;
        Engine.Scenes.Register("Loading", _ => LoadingBuilds++);
        Engine.Scenes.Register("Home", _ => { });
        Engine.Scenes.LoadScene("Home");
    }

    public HeadlessHost Host { get; }

    public Parlor.Engine.Engine Engine => Host.Engine;

    public IToast Toast { get; }

    public RecordingToast Recorded => (RecordingToast)Toast;

    public int LoadingBuilds { get; private set; }

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    public IReadOnlyList<string> LogLines
    {
        get { lock (_log) return _log.ToList(); }
    }


    /// <summary>Steps frames in real time until every wait has finished.</summary>
    public void WaitAll(params IWait[] waits)
    {
        Assert.True(Host.WaitFor(() => waits.All(w => !w.KeepWaiting), 15), "A request did not complete.");
        Host.Step();
    }

    /// <summary>Stores a logged-in session as the login screen does.</summary>
    public static void StoreSession(string id, string token, string wallet = "75.00")
    {
        Prefs.SetString("id", id);
        Prefs.SetString("token", token);
        Prefs.SetString("name", "Asha");
        Prefs.SetString("wallet", wallet);
        Prefs.SetString("sound", "on");
        Prefs.Save();
    }

    public void Dispose()
    {
        Log.Written -= _listener;
        PlatformServices.Toast = _toastBefore;
        AppSettings.Current = _settingsBefore;
        Host.Dispose();
    }
}
