using System.Globalization;

namespace Siege.Bench;

/// <summary>
/// CPU time the process has spent so far, split into the software renderer's rasteriser threads
/// (Mesa names them "llvmpipe-N": they shade the pixels) and the calling thread (game logic, draw
/// submission, vertex work and triangle set-up). Read from /proc, so a drawing benchmark can say
/// where a frame's work goes whatever the wall clock does on a busy machine. Zero elsewhere.
/// </summary>
internal static class ThreadCpu
{
    public static (double RasterMs, double CallerMs) Now()
    {
        var raster = 0.0;
        if (!Directory.Exists("/proc/self/task"))
        {
            return (0, 0);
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

        return (raster, RunMs("/proc/thread-self/schedstat"));
    }

    // schedstat: nanoseconds run, nanoseconds waited, time slices.
    private static double RunMs(string schedstat) =>
        double.Parse(File.ReadAllText(schedstat).Split(' ')[0], CultureInfo.InvariantCulture) / 1e6;
}
