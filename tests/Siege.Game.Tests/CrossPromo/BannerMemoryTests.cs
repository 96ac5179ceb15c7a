/*
 * Checks that decoded banner images stay within the manager's texture budget while the panel keeps
 * refreshing. A counting decoder is put in place before the panel starts, so it sees each texture
 * handed out and can later tell which were released. One test cycles through sixty large images,
 * and the other offers a single image that cannot fit at all.
 */
using Siege.Engine.Logging;
using Siege.Engine.Rendering;

namespace Siege.Game.Tests.CrossPromo;

public sealed class BannerMemoryTests
{
    /// <summary>
    /// A 512 x 512 texture at 4 bytes per pixel takes 1 MiB, so all sixty need 60 MiB. The first
    /// budget holds them all and the second holds four, which forces releases.
    /// </summary>
    [Theory]
    [InlineData(64L * 1024 * 1024)]
    [InlineData(4L * 1024 * 1024)]
    public void Sixty_huge_images_are_scaled_to_512_and_held_within_the_texture_budget(long budget)
    {
        using var f = new BannerFixture();
        var decoder = new CountingDecoder();
        f.Host.Runtime.Rendering.ImageDecoder = decoder;

        // Six rotating screens of ten slots, each slot its own 4096 x 4096 image.
        var slots = Enumerable.Range(0, 60).Select(i => ($"{6 - (i / 10)}{i % 10}", BannerFixture.StoreLink($"com.x.g{i}"), f.ImageUrl($"g{i}"))).ToList();
        for (var i = 0; i < 60; i++)
        {
            f.ServeImage($"/img/g{i}.png", 4096, 4096);
        }

        f.ServeFeedJson(BannerFixture.FeedJson(slots));
        f.Start(configure: m => (m.TextureBudgetBytes, m.isAd1, m.isAd2, m.isAd3, m.isAd4, m.isAd5) = (budget, true, true, true, true, true));
        f.WaitUntilReady();
        for (var pass = 0; pass < 10; pass++)
        {
            f.WaitForRefresh();
            var shown = f.Manager.Main_BannerTextures.Concat(f.Manager.Backscreen_BannerTextures).Select(s => s.Texture).Distinct().Count();
            // Textures on show may exceed the budget, so each distinct one adds 1 MiB to the
            // limit. Distinct matters because both lists can share a texture.
            Assert.InRange(decoder.LiveBytes, 0, budget + (shown * 512L * 512 * 4));
        }

        Assert.True(decoder.Decoded.Count >= 50, $"{decoder.Decoded.Count} images decoded");
        Assert.All(decoder.Decoded, t => Assert.Equal((512, 512), (t.Width, t.Height)));
        Assert.All(f.Manager.Main_BannerTextures, s => Assert.False(s.Texture!.IsReleased));
        // Releases must happen with the 4 MiB budget and must not happen with 64 MiB, where
        // dropping a texture would be needless.
        Assert.Equal(budget < 60L * 1024 * 1024, decoder.Decoded.Any(t => t.IsReleased));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, decoder.Threads);
    }

    [Fact]
    public void An_image_too_big_for_the_whole_budget_is_refused_with_one_line()
    {
        using var f = new BannerFixture();
        f.ServeImage("/img/big.png", 300, 200);
        f.ServeFeedJson(BannerFixture.FeedJson([("11", BannerFixture.StoreLink("com.x.big"), f.ImageUrl("big"))]));
        // The image needs 300 x 200 x 4 = 240,000 bytes against a budget of 1000, so a clear 1 x 1
        // texture takes its place.
        f.Start(configure: m => m.TextureBudgetBytes = 1000);
        f.WaitUntilReady();

        Assert.Equal((1, 1), (f.Manager.GetAdTexture(1, false)!.Texture!.Width, f.Manager.GetAdTexture(1, false)!.Texture!.Height));
        Assert.Single(f.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("more than the banner texture budget of 1000", StringComparison.Ordinal));
    }

    /// <summary>The headless decoder, counting what it hands out, what is still alive (not released) and the threads it ran on.</summary>
    private sealed class CountingDecoder : IImageDecoder
    {
        private readonly HeadlessImageDecoder _inner = new();

        public List<Texture> Decoded { get; } = [];

        public long LiveBytes => Decoded.Where(t => !t.IsReleased).Sum(t => 4L * t.Width * t.Height);

        public HashSet<int> Threads { get; } = [];

        /// <summary>
        /// Passes the size limit on to the inner decoder and records the very texture instance it
        /// returns, so a later release by the manager shows up in LiveBytes. Failed decodes add
        /// only their thread.
        /// </summary>
        public bool TryDecode(ReadOnlySpan<byte> bytes, string name, out Texture? texture, out string error, int maxSize = int.MaxValue)
        {
            var decoded = _inner.TryDecode(bytes, name, out texture, out error, maxSize);
            Threads.Add(Environment.CurrentManagedThreadId);
            if (texture is not null)
            {
                Decoded.Add(texture);
            }

            return decoded;
        }
    }
}
