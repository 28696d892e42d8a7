using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net;

namespace Parlor.Shell;

/// <summary>
/// Samples network reachability once per frame and raises <see cref="OnInternetLost"/> or
/// <see cref="OnInternetRestored"/> once per change, in the frame the change is first seen. No
/// event is raised for the state found at start. Handlers may be added from any thread; they
/// run on the main thread. Each change is also the terminal's one notice of it: failed requests
/// in between only write debug lines (<see cref="RequestFailures"/>).
/// </summary>
public sealed class InternetMonitor : Behaviour
{
    public static event Action? OnInternetLost;

    public static event Action? OnInternetRestored;

    /// <summary>The last sampled state.</summary>
    public bool hasInternet;

    /// <summary>True while the platform reports any kind of reachability.</summary>
    public static bool IsInternetAvailable() => Reachability.Current.IsReachable;

    protected internal override void Start() => hasInternet = IsInternetAvailable();

    protected internal override void Update()
    {
        var now = IsInternetAvailable();
        if (hasInternet && !now)
        {
            hasInternet = false;
            Raise(OnInternetLost);
            Log.Notice("🚨 Internet Lost!");
        }
        else if (!hasInternet && now)
        {
            hasInternet = true;
            Raise(OnInternetRestored);
            Log.Notice("✅ Internet Restored!");
        }
    }

    private static void Raise(Action? handlers)
    {
        try { handlers?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
