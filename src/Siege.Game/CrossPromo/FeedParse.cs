namespace Siege.Game.CrossPromo;

/// <summary>
/// Parses a downloaded feed on a worker thread: a feed near its 1 MB cap takes tens of
/// milliseconds to read, which the frame must not pay. Polled from the pass that started it; the
/// pass logs the outcome on the main thread.
/// </summary>
internal sealed class FeedParse
{
    private volatile bool _done;

    private FeedParse(string json) => _ = Task.Run(() =>
    {
        try
        {
            Succeeded = BannerFeed.TryParse(json, out var feed, out var problem);
            (Feed, Problem) = (feed, problem);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException or InsufficientExecutionStackException)
        {
            Problem = ex.Message;
        }
        finally
        {
            _done = true;
        }
    });

    public bool IsDone => _done;

    public bool Succeeded { get; private set; }

    public BannerFeed? Feed { get; private set; }

    public string Problem { get; private set; } = string.Empty;

    public static FeedParse Start(string json) => new(json);
}
