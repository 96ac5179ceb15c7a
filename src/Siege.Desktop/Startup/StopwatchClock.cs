using System.Diagnostics;
using Siege.Engine.Timing;

namespace Siege.Desktop.Startup;

/// <summary>Real time for the desktop host, from the system's monotonic timer.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
