using Parlor.Engine.Timing;

namespace Parlor.Engine.Content;

/// <summary>
/// A content operation in progress. It finishes on the main thread: <see cref="IsDone"/>,
/// <see cref="Succeeded"/> and <see cref="Error"/> change there, <see cref="Completed"/> is
/// raised there, and code awaiting <see cref="Task"/> continues there. A timed routine can
/// yield the operation to wait for it.
/// </summary>
public class ContentOperation : IWait
{
    private readonly TaskCompletionSource<bool> _completion = new();
    private readonly CancellationTokenSource _cancel = new();

    internal ContentOperation(string name) => Name = name;

    /// <summary>What the operation does, for logs ("GetDownloadSize point").</summary>
    public string Name { get; }

    public bool IsDone
    {
        get
        {
            Poll();
            return Done;
        }
    }

    public bool Succeeded { get; private set; }

    /// <summary>Why it failed; empty otherwise.</summary>
    public string Error { get; private set; } = "";

    /// <summary>0..1; 1 once succeeded.</summary>
    public virtual float PercentComplete => Done && Succeeded ? 1f : 0f;

    public bool IsReleased { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>True when it succeeded; completes on the main thread and never faults.</summary>
    public Task<bool> Task => _completion.Task;

    public event Action<ContentOperation>? Completed;

    internal bool Done { get; private set; }

    internal CancellationToken Cancellation => _cancel.Token;

    /// <summary>Checks work that finishes without telling (a scene load); called when the state is read.</summary>
    private protected virtual void Poll()
    {
    }

    internal void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        if (!Done) _cancel.Cancel();
    }

    /// <summary>Main thread only.</summary>
    internal void Finish(bool succeeded, string error)
    {
        if (Done) return;
        Succeeded = succeeded;
        Error = succeeded ? "" : error;
        Done = true;
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
        _completion.TrySetResult(succeeded);
    }

    public override string ToString() => Done ? $"{Name}: {(Succeeded ? "done" : Error)}" : $"{Name}: running";
}
