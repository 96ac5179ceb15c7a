using System.Globalization;

namespace Siege.Desktop.Startup;

/// <summary>
/// How long frames took over a whole run, for the log line at shutdown: the count, the median,
/// the 99th percentile and the worst. Kept as a histogram of whole milliseconds, so noting a frame
/// allocates nothing however long the game runs.
/// </summary>
public sealed class FrameTimeSummary
{
    /// <summary>Start of the summary line; the fault scripts read it.</summary>
    public const string LinePrefix = "Frame times: ";

    // One bucket per millisecond; the last holds every frame of a second or more.
    private readonly long[] _buckets = new long[1001];
    private long _count;
    private double _worstMs;

    public long Count => _count;

    public void Record(double frameMs)
    {
        var ms = double.IsFinite(frameMs) ? Math.Max(frameMs, 0) : 0;
        _buckets[(int)Math.Min(ms, _buckets.Length - 1)]++;
        _count++;
        _worstMs = Math.Max(_worstMs, ms);
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the frames stayed within, to the millisecond above.</summary>
    public double Percentile(double fraction)
    {
        var wanted = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * _count);
        var seen = 0L;
        for (var ms = 0; ms < _buckets.Length; ms++)
        {
            seen += _buckets[ms];
            if (seen >= wanted && seen > 0)
            {
                return Math.Min(ms + 1, _worstMs);
            }
        }

        return _worstMs;
    }

    public string Line() => string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{_count} frames, median {Percentile(0.5):0} ms, 99th percentile {Percentile(0.99):0} ms, worst {_worstMs:0} ms");
}
