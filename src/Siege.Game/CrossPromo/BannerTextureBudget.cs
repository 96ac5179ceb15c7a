using Siege.Engine.Rendering;

namespace Siege.Game.CrossPromo;

/// <summary>
/// The memory the banner cache may hold in decoded images, with the least recently used image
/// given up first. A feed of many large images therefore costs at most the budget (plus the few
/// banners on screen), however long the game runs.
/// </summary>
public sealed class BannerTextureBudget(long maxBytes)
{
    private readonly Dictionary<string, (long Bytes, long LastUse)> _held = new(StringComparer.Ordinal);
    private long _tick;

    public long MaxBytes { get; } = maxBytes;

    /// <summary>Bytes of the images held now.</summary>
    public long HeldBytes { get; private set; }

    public int HeldCount => _held.Count;

    public static long BytesOf(Texture? texture) => texture is null ? 0 : 4L * texture.Width * texture.Height;

    /// <summary>Whether an image of <paramref name="bytes"/> can be held at all.</summary>
    public bool Fits(long bytes) => bytes <= MaxBytes;

    /// <summary>Marks the image of <paramref name="key"/> as just used.</summary>
    public void Touch(string key)
    {
        if (_held.TryGetValue(key, out var entry))
        {
            _held[key] = (entry.Bytes, ++_tick);
        }
    }

    /// <summary>
    /// Holds <paramref name="bytes"/> under <paramref name="key"/> (replacing what it held) and gives
    /// the keys let go, oldest use first, to bring the total back within the budget.
    /// </summary>
    public List<string> Hold(string key, long bytes)
    {
        Forget(key);
        var evicted = new List<string>();
        while (HeldBytes + bytes > MaxBytes && _held.Count > 0)
        {
            var oldest = _held.MinBy(p => p.Value.LastUse).Key;
            Forget(oldest);
            evicted.Add(oldest);
        }

        _held[key] = (bytes, ++_tick);
        HeldBytes += bytes;
        return evicted;
    }

    public void Forget(string key)
    {
        if (_held.Remove(key, out var entry))
        {
            HeldBytes -= entry.Bytes;
        }
    }
}
