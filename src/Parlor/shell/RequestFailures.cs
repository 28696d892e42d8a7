using Parlor.Engine;

namespace Parlor.Shell;

/// <summary>
/// How a failed request is written to the log. A failure that only means the server cannot be
/// reached is a debug line: the connectivity monitor tells the terminal once that the server
/// went away and once that it is back, rather than every request in between saying so. Any other
/// failure (a refusal, a reply that does not decode) stays an error.
/// </summary>
public static class RequestFailures
{
    public static void Write(string line, bool connectionFailure)
    {
        if (connectionFailure) Log.Info(line);
        else Log.Error(line);
    }
}
