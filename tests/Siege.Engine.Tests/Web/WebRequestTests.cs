using System.Collections;
using System.Text;
using Siege.Engine.Web;
using Siege.Testing;

namespace Siege.Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private static readonly byte[] Image = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 31)).ToArray();

    private readonly LoopbackHttpServer _server = new LoopbackHttpServer()
        .RespondText("/ad/1.json", "{\"slots\":[\"ü\"]}")
        .Respond("/car.png", 200, "OK", Image, "image/png")
        .RespondText("/gone", "no such banner", 404, "Not Found")
        .Respond("/huge", 200, "OK", new byte[4096])
        .RespondUnsized("/endless", new byte[4096])
        .Hang("/slow")
        .Redirect("/hop1", "/hop2")
        .Redirect("/hop2", "/hop3", status: 301)
        .Redirect("/hop3", "/ad/1.json", status: 307)
        .Redirect("/loop", "/loop")
        .Redirect("/to-ftp", "ftp://127.0.0.1:21/x")
        .Redirect("/to-file", "file:///etc/passwd")
        .Redirect("/to-login", "http://user:secret@127.0.0.1:9/");

    private readonly TestHost _host = new();

    public WebRequestTests()
    {
        var web = _host.Runtime.Services.Web;
        web.TextLimits = new WebLimits(TimeSpan.FromSeconds(0.5), 1024);
        web.ImageLimits = new WebLimits(TimeSpan.FromSeconds(5), 1024 * 1024);
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("/hop1", null)]
    [InlineData("/loop", "Too many redirects: more than 3")]
    [InlineData("/to-ftp", "Redirect refused (Unsupported protocol: ftp)")]
    [InlineData("/to-file", "Redirect refused (Unsupported protocol: file)")]
    [InlineData("/to-login", "Redirect refused (URL with user information refused)")]
    public void Every_redirect_hop_is_checked_and_at_most_three_are_followed(string path, string? error)
    {
        // Under the image limits: four round trips must not race the half-second text timeout on a busy machine.
        var request = Finish(WebRequest.Get(_server.Url(path), WebRequestKind.Image));

        if (error is null)
        {
            Assert.Null(request.Error);
            Assert.Equal("{\"slots\":[\"ü\"]}", request.Text);
            Assert.Equal(4, _server.RequestCount);
        }
        else
        {
            Assert.StartsWith(error, request.Error, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", request.Error, StringComparison.Ordinal);
            Assert.True(_server.RequestCount <= 4);
        }
    }

    [Fact]
    public void A_text_answer_is_decoded()
    {
        var request = Finish(WebRequest.Get(_server.Url("/ad/1.json")));

        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"slots\":[\"ü\"]}", request.Text);
    }

    [Fact]
    public void Image_bytes_arrive_whole_under_the_larger_image_cap()
    {
        var request = Finish(WebRequest.Get(_server.Url("/car.png"), WebRequestKind.Image));

        Assert.Null(request.Error);
        Assert.Equal(Image, request.Bytes);
    }

    [Theory]
    [InlineData("/gone", WebRequestKind.Text, "HTTP/1.1 404 Not Found", 404)]
    [InlineData("/slow", WebRequestKind.Text, "Request timeout", 0)]
    [InlineData("/huge", WebRequestKind.Text, "Response too large: more than 1024 bytes", 200)]
    [InlineData("/endless", WebRequestKind.Text, "Response too large: more than 1024 bytes", 200)]
    [InlineData("/car.png", WebRequestKind.Text, "Response too large: more than 1024 bytes", 200)]
    public void Server_side_failures_end_with_an_error_text(string path, WebRequestKind kind, string error, int code)
    {
        var request = Finish(WebRequest.Get(_server.Url(path), kind));

        Assert.Equal(error, request.Error);
        Assert.Equal(code, request.ResponseCode);
    }

    [Fact]
    public void An_error_status_still_carries_the_body_the_server_sent()
    {
        var request = Finish(WebRequest.Get(_server.Url("/gone")));
        Assert.Equal("no such banner", request.Text);
    }

    [Fact]
    public void A_refused_connection_ends_with_an_error_text()
    {
        var request = Finish(WebRequest.Get($"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/ad/1.json"));

        Assert.StartsWith("Cannot connect to destination host", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Theory]
    [InlineData("not a url", "Malformed URL")]
    [InlineData("", "Malformed URL")]
    [InlineData("/etc/passwd", "Malformed URL")]
    [InlineData("file:///etc/passwd", "Unsupported protocol: file")]
    [InlineData("ftp://127.0.0.1/ad/1.json", "Unsupported protocol: ftp")]
    [InlineData("http://user:pw@127.0.0.1/ad/1.json", "URL with user information refused")]
    public void Bad_addresses_fail_at_once_without_a_request(string url, string error)
    {
        var request = WebRequest.Get(url);

        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
        Assert.Equal(0, _server.RequestCount);
    }

    [Fact]
    public void A_running_request_reads_empty_and_aborting_or_shutting_down_ends_it()
    {
        var aborted = WebRequest.Get(_server.Url("/slow"), WebRequestKind.Image);
        var leftRunning = WebRequest.Get(_server.Url("/slow"), WebRequestKind.Image);
        _host.Step(3);
        Assert.False(aborted.IsDone);
        Assert.Null(aborted.Error);
        Assert.Empty(aborted.Bytes);
        Assert.Equal(string.Empty, aborted.Text);

        aborted.Abort();
        Assert.True(aborted.IsDone);
        Assert.Equal("Request aborted", aborted.Error);

        _host.Restart();
        Assert.True(_host.RunUntilReal(() => leftRunning.IsDone));
        Assert.Equal("Request aborted", leftRunning.Error);
    }

    [Fact]
    public void A_timed_task_can_yield_the_request_and_resumes_when_it_is_done()
    {
        var fetch = new Fetch(_server.Url("/ad/1.json"));
        _host.Runtime.Tasks.Start(null, fetch.Run());

        Assert.True(_host.RunUntilReal(() => fetch.Result is not null));
        Assert.Equal("{\"slots\":[\"ü\"]}", fetch.Result);
    }

    private WebRequest Finish(WebRequest request)
    {
        Assert.True(_host.RunUntilReal(() => request.IsDone), "the request did not finish");
        return request;
    }

    private sealed class Fetch(string url)
    {
        public string? Result { get; private set; }

        public IEnumerator Run()
        {
            using var request = WebRequest.Get(url);
            yield return request;
            Result = request.Error ?? Encoding.UTF8.GetString(request.Bytes);
        }
    }
}
