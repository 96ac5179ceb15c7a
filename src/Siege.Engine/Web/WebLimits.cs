namespace Siege.Engine.Web;

/// <summary>How long a request may take in all (connect, headers and body) and how many body bytes it may bring.</summary>
public sealed record WebLimits(TimeSpan Timeout, long MaxBytes)
{
    /// <summary>Feeds and other texts.</summary>
    public static WebLimits DefaultText { get; } = new(TimeSpan.FromSeconds(15), 1024 * 1024);

    /// <summary>Banner images and other binary downloads.</summary>
    public static WebLimits DefaultImage { get; } = new(TimeSpan.FromSeconds(30), 8 * 1024 * 1024);
}
