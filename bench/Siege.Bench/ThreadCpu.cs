using System.Globalization;
using Siege.Engine.Timing;

namespace Siege.Bench;

/// <summary>
/// CPU time the process has spent so far, split into the software renderer's rasteriser threads
/// (Mesa names them "llvmpipe-N": they shade the pixels; read from /proc) and the calling thread
/// (game logic, draw submission, vertex work and triangle set-up; the engine's
/// <see cref="ThreadCpuClock"/>), so a drawing benchmark can say where a frame's work goes whatever
/// the wall clock does on a busy machine. Zero elsewhere.
/// </summary>
internal static class ThreadCpu
{
    public static (double RasterMs, double CallerMs) Now()
    {
        var raster = 0.0;
        var callerMs = ThreadCpuClock.Seconds * 1000;
        if (!Directory.Exists("/proc/self/task"))
        {
            return (0, callerMs);
        }

        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                {
                    raster += RunMs(Path.Combine(task, "schedstat"));
                }
            }
            catch (IOException)
            {
                // The thread ended between the listing and the read.
            }
        }

        return (raster, callerMs);
    }

    // schedstat: nanoseconds run, nanoseconds waited, time slices.
    private static double RunMs(string schedstat) =>
        double.Parse(File.ReadAllText(schedstat).Split(' ')[0], CultureInfo.InvariantCulture) / 1e6;
}
