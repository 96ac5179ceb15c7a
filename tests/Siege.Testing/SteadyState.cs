namespace Siege.Testing;

/// <summary>Measures the garbage a repeated piece of work leaves once it has warmed up.</summary>
public static class SteadyState
{
    /// <summary>
    /// Runs <paramref name="window"/> until one run allocates nothing on this thread, at most
    /// <paramref name="maxWindows"/> times, and returns the bytes of each run. The runtime's tiered
    /// compiler may allocate once while it swaps in faster code, so one window can be unlucky;
    /// garbage the work itself makes shows in every window, and the last figure stays above zero.
    /// </summary>
    public static IReadOnlyList<long> BytesPerWindow(Action window, int maxWindows = 8)
    {
        var windows = new List<long>();
        while (windows.Count < maxWindows && (windows.Count == 0 || windows[^1] != 0))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return windows;
    }

}
