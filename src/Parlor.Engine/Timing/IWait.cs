namespace Parlor.Engine.Timing;

/// <summary>
/// Something a timed routine can yield to wait on: the routine resumes on the first frame
/// where <see cref="KeepWaiting"/> is false. Web requests, content downloads and scene loads
/// implement it so routines can wait for them.
/// </summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
