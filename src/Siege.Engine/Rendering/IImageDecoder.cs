namespace Siege.Engine.Rendering;

/// <summary>
/// Turns encoded image bytes that came from outside (a download, a cached file) into a texture.
/// Implementations check the format and the dimensions before decoding, so a hostile or broken
/// file gives an error text, never a crash or a huge allocation. Safe to call from a worker thread.
/// </summary>
public interface IImageDecoder
{
    /// <summary>
    /// True with the decoded texture, scaled down (aspect kept) to fit <paramref name="maxSize"/> ×
    /// <paramref name="maxSize"/> pixels when it is larger, so only the small copy is kept; false
    /// with the reason when the bytes are not a usable image.
    /// </summary>
    bool TryDecode(ReadOnlySpan<byte> bytes, string name, out Texture? texture, out string error, int maxSize = int.MaxValue);
}
