using Siege.Engine.Timing;

namespace Siege.Game.CrossPromo;

/// <summary>
/// What the cross-promotion panel takes from its host: the feed server's base address (from
/// <c>--feed-url</c> or <c>settings.json</c>) and the wall clock that ages cached banner images.
/// </summary>
public sealed record CrossPromoSettings
{
    /// <summary>Where the feed document lies on the feed server.</summary>
    public const string FeedPath = "/ad/1.json";

    /// <summary>The feed server's base address, such as http://host:port; empty for none (no banners are shown).</summary>
    public string FeedBaseUrl { get; init; } = string.Empty;

    public IWallClock Clock { get; init; } = SystemWallClock.Instance;

    /// <summary>The feed's full address, or empty when no server is set.</summary>
    public string FeedUrl => string.IsNullOrWhiteSpace(FeedBaseUrl) ? string.Empty : FeedBaseUrl.Trim().TrimEnd('/') + FeedPath;
}
