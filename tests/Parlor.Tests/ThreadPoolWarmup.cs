using System.Runtime.CompilerServices;

namespace Parlor.Tests;

internal static class ThreadPoolWarmup
{
    // Many tests wait on the sandbox from the stepped main thread; a pool that starts small then
    // grows by a thread or two a second and can hold a socket's handshake past its deadline.
    [ModuleInitializer]
    internal static void Init()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
