using System.Collections;
using System.Net.Sockets;
using System.Text;
using Siege.Engine.Hosting;

namespace Siege.Engine.Web;

/// <summary>
/// One GET request, running in the background and polled from the main thread. Until
/// <see cref="IsDone"/> turns true the results read as empty; afterwards <see cref="Error"/> is
/// null on success or says what failed (a timeout, "HTTP/1.1 404 Not Found", an oversized body,
/// a refused connection, a bad address), and <see cref="Bytes"/>, <see cref="Text"/> and
/// <see cref="ResponseCode"/> hold what the server sent. A timed task waits for it with
/// <c>yield return request;</c> (it resumes on the first frame the request is done) or with
/// <c>yield return new WaitUntil(() =&gt; request.IsDone)</c>.
/// </summary>
public sealed class WebRequest : IEnumerator, IDisposable
{
    /// <summary>Redirects followed before a request gives up.</summary>
    public const int MaxRedirects = 3;

    private const int ReadBufferBytes = 16 * 1024;

    private readonly CancellationTokenSource _abort = new();
    private int _claimed;
    private volatile bool _done;
    private string? _error;
    private byte[] _bytes = [];
    private int _responseCode;
    private string? _charset;
    private string? _text;

    internal WebRequest(string url) => Url = url;

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the request has finished, well or not. Safe to poll every frame.</summary>
    public bool IsDone => _done;

    /// <summary>Null while running and on success; otherwise the reason it failed.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The HTTP status code, or 0 while running or when no answer came.</summary>
    public int ResponseCode => _done ? _responseCode : 0;

    /// <summary>The body received (also for an HTTP error status); empty while running or when none came.</summary>
    public byte[] Bytes => _done ? _bytes : [];

    /// <summary>The body as text, decoded with the charset the server named (UTF-8 otherwise).</summary>
    public string Text => _done ? _text ??= Decode() : string.Empty;

    object? IEnumerator.Current => null;

    /// <summary>Starts a GET through the current host's web client (<see cref="WebService.Get(string, WebRequestKind)"/>).</summary>
    public static WebRequest Get(string url, WebRequestKind kind = WebRequestKind.Text) =>
        EngineRuntime.RequireCurrent().Services.Web.Get(url, kind);

    /// <summary>Stops the request; it ends with the error "Request aborted" unless it had already finished.</summary>
    public void Abort()
    {
        if (!_done)
        {
            _abort.Cancel();
            Complete(0, [], null, "Request aborted");
        }
    }

    /// <summary>Releases the request, aborting it when still running.</summary>
    public void Dispose() => Abort();

    bool IEnumerator.MoveNext() => !_done;

    void IEnumerator.Reset()
    {
    }

    internal static bool TryCheckUrl(string? url, out Uri uri, out string problem)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed) || !IsAbsoluteAddress(url))
        {
            problem = "Malformed URL";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"Unsupported protocol: {parsed.Scheme}";
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            problem = "Malformed URL";
            return false;
        }

        // A name and password in a link is a way to smuggle a login or hide the real host.
        if (parsed.UserInfo.Length > 0)
        {
            problem = "URL with user information refused";
            return false;
        }

        uri = parsed;
        problem = string.Empty;
        return true;
    }

    internal void Fail(string error) => Complete(0, [], null, error);

    internal void Start(HttpClient client, Uri uri, WebLimits limits, CancellationToken shutdown) =>
        _ = Task.Run(() => RunAsync(client, uri, limits, shutdown));

    // A bare path parses as a file address on Unix; only "scheme:" texts count as addresses here.
    private static bool IsAbsoluteAddress(string url) => url.TrimStart().IndexOf(':') > 0;

    private async Task RunAsync(HttpClient client, Uri uri, WebLimits limits, CancellationToken shutdown)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, shutdown);
        cancel.CancelAfter(limits.Timeout);
        try
        {
            var (sent, refused) = await SendFollowingRedirectsAsync(client, uri, cancel.Token).ConfigureAwait(false);
            if (sent is null)
            {
                Complete(0, [], null, refused);
                return;
            }

            using var response = sent;
            var code = (int)response.StatusCode;
            var declared = response.Content.Headers.ContentLength;
            if (declared > limits.MaxBytes)
            {
                Complete(code, [], null, TooLarge(limits));
                return;
            }

            var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadCappedAsync(stream, limits.MaxBytes, cancel.Token).ConfigureAwait(false);
                if (body is null)
                {
                    Complete(code, [], null, TooLarge(limits));
                    return;
                }

                var error = response.IsSuccessStatusCode ? null : StatusLine(response);
                Complete(code, body, response.Content.Headers.ContentType?.CharSet, error);
            }
        }
        catch (Exception) when (_abort.IsCancellationRequested || shutdown.IsCancellationRequested)
        {
            // Aborted, or the host shut down (which also disposes the client under the request).
            Complete(0, [], null, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            Complete(0, [], null, "Request timeout");
        }
        catch (HttpRequestException ex)
        {
            Complete(0, [], null, Describe(ex));
        }
        catch (Exception ex)
        {
            // Whatever else the transport throws still ends the request with a reason.
            Complete(0, [], null, "Network error: " + ex.Message);
        }
    }

    /// <summary>
    /// Sends the GET and follows up to <see cref="MaxRedirects"/> redirects itself, checking every
    /// hop as the first address was checked (http or https, a host, no user information), so a
    /// redirect can never lead a request somewhere a link could not. Null with the reason when a
    /// hop is refused.
    /// </summary>
    private static async Task<(HttpResponseMessage? Response, string? Refused)> SendFollowingRedirectsAsync(
        HttpClient client, Uri uri, CancellationToken token)
    {
        var current = uri;
        for (var hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, current);
            var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            if (code is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
            {
                return (response, null);
            }

            response.Dispose();
            if (hop == MaxRedirects)
            {
                return (null, $"Too many redirects: more than {MaxRedirects}");
            }

            var next = location.IsAbsoluteUri ? location : new Uri(current, location);
            if (!TryCheckUrl(next.OriginalString, out current, out var problem))
            {
                return (null, $"Redirect refused ({problem}): {next.Scheme}://{next.Host}");
            }
        }
    }

    /// <summary>Reads at most <paramref name="maxBytes"/>; null when the body is longer.</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long maxBytes, CancellationToken token)
    {
        using var body = new MemoryStream();
        var buffer = new byte[ReadBufferBytes];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }

            if (body.Length + read > maxBytes)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }
    }

    private static string TooLarge(WebLimits limits) => $"Response too large: more than {limits.MaxBytes} bytes";

    private static string StatusLine(HttpResponseMessage response)
    {
        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrEmpty(response.ReasonPhrase) ? line : line + " " + response.ReasonPhrase;
    }

    private static string Describe(HttpRequestException ex)
    {
        var socket = ex.InnerException as SocketException;
        return ex.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "Cannot resolve destination host",
            HttpRequestError.ConnectionError when socket is not null => $"Cannot connect to destination host: {socket.Message}",
            HttpRequestError.ConnectionError => "Cannot connect to destination host",
            HttpRequestError.SecureConnectionError => "Secure connection failed",
            _ => "Network error: " + ex.Message,
        };
    }

    /// <summary>Publishes the outcome once: the fields are written before the done flag, which readers check first.</summary>
    private void Complete(int responseCode, byte[] bytes, string? charset, string? error)
    {
        if (Interlocked.Exchange(ref _claimed, 1) != 0)
        {
            return;
        }

        _responseCode = responseCode;
        _bytes = bytes;
        _charset = charset;
        _error = error;
        _done = true;
    }

    private string Decode()
    {
        var encoding = EncodingFor(_charset);
        var body = _bytes.AsSpan();
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && body.StartsWith(preamble))
        {
            body = body[preamble.Length..];
        }

        return encoding.GetString(body);
    }

    private static Encoding EncodingFor(string? charset)
    {
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                return Encoding.GetEncoding(charset.Trim().Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset falls back to UTF-8, the web's default.
            }
        }

        return Encoding.UTF8;
    }
}
