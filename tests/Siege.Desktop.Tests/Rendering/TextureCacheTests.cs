/*
 * Follows two textures through upload, release and a scene change, to check which of them keep
 * their pixels and when their uploads are freed.
 */
using Siege.Engine.Raylib;
using Siege.Engine.Rendering;
using Siege.Testing;

namespace Siege.Desktop.Tests.Rendering;

[Collection(DesktopCollection.Name)]
public class TextureCacheTests
{
    [SkippableFact]
    public void A_picture_that_drops_its_pixels_is_held_once_and_goes_with_its_upload_and_released_ones_are_freed_undrawn()
    {
        DesktopDisplay.Require();
        using var host = new TestHost();
        using var window = DesktopWindow.Open(new WindowOptions { Width = 320, Height = 200, Hidden = true, TargetFrameRate = 0 });
        using var backend = new RaylibBackend(host.Runtime, window);
        var textures = backend.Textures;
        // Only the banner gives up its pixels; the coin keeps the default and serves as the
        // comparison.
        var banner = new Texture(64, 32, new byte[64 * 32 * 4], "banner") { DropPixelsOnUpload = true };
        var coin = new Texture(8, 8, new byte[8 * 8 * 4], "coin");

        Assert.True(textures.TryGet(banner, out _));
        Assert.True(textures.TryGet(coin, out _));
        Assert.Null(banner.Pixels);
        Assert.NotNull(coin.Pixels);
        Assert.True(textures.TryGet(banner, out _), "drawn again from its upload");

        coin.Release();
        textures.FreeReleased();
        // The coin's upload went without another draw, which leaves the banner's.
        Assert.Equal(1, textures.UploadedCount);

        // A scene change frees the uploads: the coin could come back from its pixels, the banner cannot.
        textures.ReleaseUploads();
        // With neither pixels nor upload left, the banner has to count as released, and a later
        // lookup must fail.
        Assert.True(banner.IsReleased);
        Assert.False(textures.TryGet(banner, out _));
        Assert.Equal(0, textures.UploadedCount);
    }
}
