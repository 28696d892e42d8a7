using System.Runtime.CompilerServices;
using Parlor.Engine.Timing;

namespace Parlor.Shell;

/// <summary>
/// One REST request of <see cref="APIManager"/> and its outcome. Three ways to wait for it:
/// a timed routine yields it (it is an <see cref="IWait"/>) and then reads <see cref="IsSuccess"/>
/// and <see cref="Result"/>; async code awaits it (or <see cref="Task"/>), which gives the
/// record, or throws <see cref="APIRequestException"/> on failure so the caller's flow ends
/// there; or code listens to <see cref="Completed"/>. Everything completes on the main thread.
/// </summary>
public sealed class APIRequest<T> : IWait where T : class
{
    private TaskCompletionSource<T?>? _completion;
    private Action<APIRequest<T>>? _completed;

    internal APIRequest(string url) => Url = url;

    /// <summary>The full address the request went to.</summary>
    public string Url { get; }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>True when a 2xx (or 304) reply arrived and decoded (an empty reply succeeds with no record).</summary>
    public bool IsSuccess { get; private set; }

    /// <summary>The decoded reply; null while waiting, on failure, or for an empty reply.</summary>
    public T? Result { get; private set; }

    /// <summary>Why the request failed; empty otherwise. Never holds a token.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status, 0 when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>True when the request failed for want of a connection: no host reached, the transfer broken off, the time run out.</summary>
    public bool IsConnectionFailure { get; private set; }

    /// <summary>The <c>message</c> of a failed reply's JSON body (an error status that says why); empty when it had none.</summary>
    public string ServerMessage { get; private set; } = "";

    /// <summary>
    /// Raised once on the main thread when the request completes, with this request; a handler
    /// added after completion runs at once.
    /// </summary>
    public event Action<APIRequest<T>>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Completes with the record (null for an empty reply) or faults with <see cref="APIRequestException"/>.</summary>
    public Task<T?> Task
    {
        get
        {
            if (_completion is null)
            {
                _completion = new TaskCompletionSource<T?>();
                if (IsDone) Settle(_completion);
            }
            return _completion.Task;
        }
    }

    public TaskAwaiter<T?> GetAwaiter() => Task.GetAwaiter();

    internal void Succeed(int status, T? result)
    {
        StatusCode = status;
        Result = result;
        IsSuccess = true;
        Finish();
    }

    /// <summary>Writes "<paramref name="what"/>: error" to the log, as <see cref="RequestFailures"/> decides.</summary>
    public void LogFailure(string what) => RequestFailures.Write(what + ": " + Error, IsConnectionFailure);

    internal void Fail(int status, string error, bool connectionFailure = false, string serverMessage = "")
    {
        StatusCode = status;
        Error = error;
        IsConnectionFailure = connectionFailure;
        ServerMessage = serverMessage;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        if (_completion is not null) Settle(_completion);
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }

    private void Settle(TaskCompletionSource<T?> completion)
    {
        if (IsSuccess) completion.TrySetResult(Result);
        else completion.TrySetException(new APIRequestException(Url, StatusCode, Error));
    }
}
