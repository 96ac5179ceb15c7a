namespace Siege.Engine.Rendering;

/// <summary>
/// The decoder of a host that draws nothing: it checks the PNG header like the real decoder and
/// gives a texture of the image's (fitted) size without pixels, so game logic sees the same sizes and the
/// same refusals as on the desktop.
/// </summary>
public sealed class HeadlessImageDecoder : IImageDecoder
{
    /// <inheritdoc />
    public bool TryDecode(ReadOnlySpan<byte> bytes, string name, out Texture? texture, out string error, int maxSize = int.MaxValue)
    {
        texture = null;
        if (!ImageHeader.TryReadPng(bytes, out var width, out var height, out error))
        {
            return false;
        }

        var (fitWidth, fitHeight) = PictureFit.Within(width, height, maxSize);
        texture = new Texture(fitWidth, fitHeight, null, name);
        return true;
    }
}
