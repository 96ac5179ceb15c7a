using System.Runtime.InteropServices;

namespace Siege.Engine.Timing;

/// <summary>
/// The CPU time the calling thread has used, from the kernel. Beside the wall clock it tells a
/// frame that was long because of the game's own work on the main thread from one that waited
/// (the machine busy with other programs, or the software renderer's threads).
/// </summary>
public static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    /// <summary>Seconds of CPU time the calling thread has used; 0 where the kernel cannot say.</summary>
    public static double Seconds
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return 0;
            }

            return clock_gettime(ThreadCpuTimeId, out var time) == 0 ? time.Seconds + (time.Nanoseconds / 1e9) : 0;
        }
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clockId, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
