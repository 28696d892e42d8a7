using System.Runtime.InteropServices;

namespace Parlor.Tests.Support;

/// <summary>
/// The calling thread's own CPU time. A bound on what a piece of code costs holds against this clock: a loaded
/// machine's waits for a core, and the collector's pauses of the thread, count in the wall time but not here.
/// Falls back to the wall time where the thread clock cannot be read.
/// </summary>
internal readonly struct ThreadCpuClock
{
    private const int ThreadCpu = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private readonly double startMs;

    private ThreadCpuClock(double start) => startMs = start;

    public static ThreadCpuClock StartNew() => new(NowMs());

    public double ElapsedMilliseconds => NowMs() - startMs;

    private static double NowMs() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadCpu, out var t) == 0
            ? t.Seconds * 1e3 + t.Nanoseconds / 1e6
            : Environment.TickCount64;
}
