namespace Siege.Game.CrossPromo;

/// <summary>
/// One slot of the feed: its id (screen number in the second-to-last character, the slot's key in
/// the last), the store link opened on a press, and the image address with its optional "?stamp".
/// </summary>
public sealed record BannerSlot(string SlotId, string AdUrl, string ImgUrl)
{
    /// <summary>The screen number, 1 to 9.</summary>
    public int Screen => SlotId[^2] - '0';

    /// <summary>The slot's key within its screen.</summary>
    public string Key => SlotId[^1..];
}
