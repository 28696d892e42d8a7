using Parlor.Engine.Core;

namespace Parlor.Lobby.Rewards;

/// <summary>
/// What the bonus popup remembers for the whole run of the app: whether its automatic showing
/// has been tried. It lives on a kept object, so coming back to the home screen does not show
/// the popup again by itself.
/// </summary>
public sealed class RewardsRun : Behaviour
{
    private static RewardsRun? _instance;

    /// <summary>Set once the automatic showing has been tried in this run.</summary>
    public bool rewardsShown;

    /// <summary>The kept holder, made on first use.</summary>
    public static RewardsRun Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            return new ViewObject(nameof(RewardsRun)).AddComponent<RewardsRun>();
        }
    }

    protected internal override void Awake() => Singleton.Claim(ref _instance, this);

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // The run is over: the next engine of this process starts a new run.
    protected internal override void OnApplicationQuit()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
