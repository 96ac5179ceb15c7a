using System.Globalization;

namespace Siege.Desktop.Startup;

/// <summary>
/// Notes frames that take longer than <see cref="ThresholdMs"/> (a stall a player feels) and
/// reports them in at most one log line per <see cref="ReportSeconds"/>: how many, and the worst
/// with its scene and how much of it the main thread spent working (the rest it waited: for the
/// renderer's threads, or for a machine busy with other programs), and how much of it went to
/// garbage-collection pauses and to writing the store to disk, so a stall names its cause when it
/// is the game's own; every frame also goes into <see cref="Times"/> for the summary at shutdown.
/// Scene switches are left out of both: building a scene is the loading screen's time.
/// </summary>
public sealed class SlowFrameReport
{
    public const double ThresholdMs = 100;
    public const double ReportSeconds = 10;

    /// <summary>Start of every report line; the fault scripts count them.</summary>
    public const string LinePrefix = "Slow frames: ";

    private int _count;
    private double _worstMs;
    private double _worstWorkMs;
    private double _worstCollectingMs;
    private double _worstSavingMs;
    private string _worstScene = string.Empty;
    private double _firstSeconds;

    public FrameTimeSummary Times { get; } = new();

    /// <summary>
    /// Records one frame (<paramref name="workMs"/>: the main thread's CPU time in it;
    /// <paramref name="collectingMs"/>: the time the runtime was paused collecting garbage;
    /// <paramref name="savingMs"/>: the time spent writing the store); returns a line to log when a report is due.
    /// </summary>
    public string? Record(double frameMs, string scene, bool sceneChanged, double nowSeconds, double workMs = 0, double collectingMs = 0, double savingMs = 0)
    {
        if (!sceneChanged)
        {
            Times.Record(frameMs);
        }

        if (frameMs > ThresholdMs && !sceneChanged)
        {
            if (_count == 0)
            {
                _firstSeconds = nowSeconds;
            }

            _count++;
            if (frameMs > _worstMs)
            {
                (_worstMs, _worstWorkMs, _worstScene) = (frameMs, workMs, scene);
                (_worstCollectingMs, _worstSavingMs) = (collectingMs, savingMs);
            }
        }

        return _count > 0 && nowSeconds - _firstSeconds >= ReportSeconds ? TakeLine(nowSeconds) : null;
    }

    /// <summary>The line for frames noted but not yet reported (at shutdown), or null.</summary>
    public string? Flush(double nowSeconds) => _count > 0 ? TakeLine(nowSeconds) : null;

    private string TakeLine(double nowSeconds)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{_count} over {ThresholdMs:0} ms in {Math.Max(nowSeconds - _firstSeconds, 0):0.0} s, worst {_worstMs:0} ms in {_worstScene} ({_worstWorkMs:0} ms of it working on the main thread, {_worstCollectingMs:0} ms collecting garbage, {_worstSavingMs:0} ms saving the store)");
        (_count, _worstMs) = (0, 0);
        return line;
    }
}
