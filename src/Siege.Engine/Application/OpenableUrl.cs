namespace Siege.Engine.Application;

/// <summary>
/// Which links the game may open on the desktop: absolute http and https addresses with a host and
/// no user name or password in them, nothing else (no files, scripts, mail or program options).
/// </summary>
public static class OpenableUrl
{
    /// <summary>True with the address in its canonical, escaped form when <paramref name="url"/> may be opened.</summary>
    public static bool TryNormalize(string? url, out string absoluteUrl)
    {
        absoluteUrl = string.Empty;
        if (string.IsNullOrWhiteSpace(url) || url.AsSpan().TrimStart().StartsWith("-"))
        {
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host)
            || uri.UserInfo.Length > 0)
        {
            return false;
        }

        absoluteUrl = uri.AbsoluteUri;
        return true;
    }
}
