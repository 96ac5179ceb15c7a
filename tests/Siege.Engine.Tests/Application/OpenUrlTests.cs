using Siege.Engine.Application;
using Siege.Engine.Logging;
using Siege.Testing;

namespace Siege.Engine.Tests.Application;

public sealed class OpenUrlTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/game.apk")]
    [InlineData("https://player:secret@store.example.com/details?id=x")]
    [InlineData("relative/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("-oProxyCommand=touch /tmp/x")]
    [InlineData("--help")]
    [InlineData(" -https://example.com")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_http_link_is_refused_with_a_log_line(string? url)
    {
        using var host = new TestHost();
        var opener = new RecordingOpener();
        host.Runtime.Services.UrlOpener = opener;

        Assert.False(AppServices.OpenUrl(url));

        Assert.Empty(opener.Opened);
        var line = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Refused to open", line.Message);
    }

    [Theory]
    [InlineData("https://store.example.com/details?id=com.maker.game", "https://store.example.com/details?id=com.maker.game")]
    [InlineData("http://example.com/a b;$(reboot)&x=`id`", "http://example.com/a%20b;$(reboot)&x=%60id%60")]
    public void An_http_link_reaches_the_opener_whole_as_one_argument(string url, string expected)
    {
        using var host = new TestHost();
        var opener = new RecordingOpener();
        host.Runtime.Services.UrlOpener = opener;

        Assert.True(host.Runtime.Services.OpenUrl(url));

        Assert.Equal([expected], opener.Opened);
        var start = XdgUrlOpener.CreateStartInfo(expected);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([expected], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string absoluteUrl)
        {
            Opened.Add(absoluteUrl);
            return true;
        }
    }
}
