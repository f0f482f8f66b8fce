using System.Runtime.InteropServices;

namespace Lumenway.Bench;

/// <summary>
/// The CPU time of the calling thread (Linux), so a frame figure holds on a machine that is busy
/// with other work: the wall clock also counts the time the thread waited for a core.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;

    public static TimeSpan Now => clock_gettime(ThreadCpuClock, out var t) == 0
        ? TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100)
        : TimeSpan.Zero;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clockId, out Timespec time);
}
