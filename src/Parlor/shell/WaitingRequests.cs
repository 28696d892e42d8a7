namespace Parlor.Shell;

/// <summary>
/// A count of the REST requests a table or game has sent whose reply (or failure) has not come back yet: while it
/// is zero the screen waits on nothing from the server, which its tests read to step its clock back to back.
/// </summary>
public sealed class WaitingRequests
{
    public int Count { get; private set; }

    /// <summary>Counts <paramref name="request"/> until it completes, and gives it back.</summary>
    public APIRequest<T> Track<T>(APIRequest<T> request) where T : class
    {
        Count++;
        request.Completed += _ => Count--;
        return request;
    }
}
