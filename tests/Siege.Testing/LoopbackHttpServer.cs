using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Siege.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests: fixed answers per path, a path that never
/// answers (for timeouts) and a body sent without a length. It listens on loopback only, serves a
/// bounded number of connections and stops by itself after <see cref="Lifetime"/> even if a test
/// forgets to dispose it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);
    private const int MaxConnections = 500;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private int _requests;

    public LoopbackHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    /// <summary>Requests received so far.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers <paramref name="path"/> with a status, a body and its Content-Length.</summary>
    public LoopbackHttpServer Respond(string path, int status, string reason, byte[] body, string contentType = "application/octet-stream")
    {
        Route(path, async (stream, token) =>
        {
            var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
            await stream.WriteAsync(body, token);
        });
        return this;
    }

    public LoopbackHttpServer RespondText(string path, string text, int status = 200, string reason = "OK") =>
        Respond(path, status, reason, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/>, any address at all.</summary>
    public LoopbackHttpServer Redirect(string path, string location, int status = 302)
    {
        Route(path, async (stream, token) =>
        {
            var head = $"HTTP/1.1 {status} Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        });
        return this;
    }

    /// <summary>Answers <paramref name="path"/> with a body whose end is the closed connection (no length announced).</summary>
    public LoopbackHttpServer RespondUnsized(string path, byte[] body)
    {
        Route(path, async (stream, token) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), token);
            await stream.WriteAsync(body, token);
        });
        return this;
    }

    /// <summary>Reads the request on <paramref name="path"/> and never answers, until the server stops.</summary>
    public LoopbackHttpServer Hang(string path)
    {
        Route(path, (_, token) => Task.Delay(Timeout.Infinite, token));
        return this;
    }

    /// <summary>A loopback port with nothing listening on it: connecting is refused.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private void Route(string path, Func<Stream, CancellationToken, Task> handler)
    {
        lock (_lock)
        {
            _routes[path] = handler;
        }
    }

    private async Task AcceptLoopAsync()
    {
        using var registration = _stop.Token.Register(_listener.Stop);
        try
        {
            for (var served = 0; served < MaxConnections && !_stop.IsCancellationRequested; served++)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
        finally
        {
            _listener.Stop();
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream, _stop.Token);
                Interlocked.Increment(ref _requests);
                Func<Stream, CancellationToken, Task>? handler;
                lock (_lock)
                {
                    _routes.TryGetValue(path ?? string.Empty, out handler);
                }

                handler ??= async (s, token) => await s.WriteAsync(
                    Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token);
                await handler(stream, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    /// <summary>Reads the request head (up to 16 KiB) and returns the path of its request line.</summary>
    private static async Task<string?> ReadRequestPathAsync(Stream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (head.Length < 16 * 1024 && !head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : null;
    }
}
