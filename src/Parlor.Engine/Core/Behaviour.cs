using System.Collections;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Core;

/// <summary>
/// A component with life-cycle callbacks: Awake (once, on first activation), OnEnable,
/// Start (once, before the first Update), Update, FixedUpdate, LateUpdate, OnDisable,
/// OnDestroy and OnApplicationQuit, called in the usual order by the engine.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsEnabledNow; // OnEnable ran and OnDisable has not
    internal BehaviourCallbacks Callbacks;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    /// <summary>Enabling or disabling a behaviour calls OnEnable/OnDisable when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Engine.Current.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    internal bool EnabledRaw { get => _enabled; set => _enabled = value; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && ViewObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- timed routines ----

    /// <summary>Starts a timed routine owned by this behaviour. It runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !ViewObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {ViewObject.Name} is inactive");
            return Routine.Finished(this);
        }
        return Engine.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Engine.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    // ---- delayed and repeating calls ----

    /// <summary>Calls the parameterless method of this name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Invokes.Add(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Current.Invokes.Add(this, methodName, delay, repeatRate);

    public void Invoke(Action action, float delay) => Engine.Current.Invokes.Add(this, action, delay, -1f);

    public void CancelInvoke() => Engine.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Engine.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => Engine.Current.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => Engine.Current.Invokes.IsInvoking(this, methodName);
}
