using System.Net;

namespace Siege.Engine.Web;

/// <summary>
/// The web client of one host: one shared <see cref="HttpClient"/> for every request, and the
/// limits of each request kind. Requests are started on the main thread and run in the
/// background; disposing the service (when the host shuts down) cancels those still running.
/// </summary>
public sealed class WebService : IDisposable
{
    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();
    private bool _disposed;

    public WebService()
        : this(new SocketsHttpHandler
        {
            // Redirects are followed by the request itself, which checks every hop.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
    {
    }

    /// <summary>A service over <paramref name="handler"/>, which it owns from now on.</summary>
    public WebService(HttpMessageHandler handler)
    {
        // Each request carries its own timeout; the client's own would cut them all alike.
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Limits of <see cref="WebRequestKind.Text"/> requests.</summary>
    public WebLimits TextLimits { get; set; } = WebLimits.DefaultText;

    /// <summary>Limits of <see cref="WebRequestKind.Image"/> requests.</summary>
    public WebLimits ImageLimits { get; set; } = WebLimits.DefaultImage;

    public WebLimits LimitsFor(WebRequestKind kind) => kind == WebRequestKind.Image ? ImageLimits : TextLimits;

    /// <summary>Starts a GET of <paramref name="url"/> with the limits of <paramref name="kind"/>; poll the request from the main thread.</summary>
    public WebRequest Get(string url, WebRequestKind kind = WebRequestKind.Text) => Get(url, LimitsFor(kind));

    /// <summary>Starts a GET of <paramref name="url"/> with its own limits.</summary>
    public WebRequest Get(string url, WebLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        var request = new WebRequest(url ?? string.Empty);
        if (_disposed)
        {
            request.Fail("Request aborted");
        }
        else if (WebRequest.TryCheckUrl(url, out var uri, out var problem))
        {
            request.Start(_client, uri, limits, _shutdown.Token);
        }
        else
        {
            request.Fail(problem);
        }

        return request;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _shutdown.Cancel();
        _client.Dispose();
    }
}
