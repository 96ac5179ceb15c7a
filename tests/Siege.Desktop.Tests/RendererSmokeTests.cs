/*
 * Draws real frames in a hidden raylib window and checks the pixels, which catches mirrored, unlit
 * or wrongly blended output. The first test captures a night street to a file, then renders model
 * previews, reads them back and leaves the scene to see their resources freed. The second queues
 * ten previews and drives the drawing with a false clock to check the time limit per frame. Both
 * build host, window and backend in that order, and the helpers below save, compare and count
 * pixels.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Raylib;
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Testing;
using Rl = Raylib_cs.Raylib;

namespace Siege.Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because raylib has a single
/// window per process.
/// </summary>
[Collection(DesktopCollection.Name)]
public class RendererSmokeTests
{
    /// <summary>
    /// The preview pictures are saved in this folder too, so they can be looked at after a run.
    /// </summary>
    public static readonly string ScreenshotPath = Path.Combine(Path.GetTempPath(), "siege-desktop-tests", "night-street.png");

    [SkippableFact]
    public void Night_street_draws_lit_unmirrored_and_previews_are_transparent_around_the_model()
    {
        DesktopDisplay.Require();

        // The using declarations dispose in reverse order: the backend goes while its window is
        // still open, and the host goes last.
        using var host = new TestHost();
        using var window = DesktopWindow.Open(new WindowOptions { Width = 640, Height = 360, Hidden = true, TargetFrameRate = 0 });
        using var backend = new RaylibBackend(host.Runtime, window);
        host.Runtime.Scenes.Register("NightStreet", _ => NightStreetScene.Build());
        SceneManager.LoadScene("NightStreet");
        host.Step(2);
        Directory.CreateDirectory(Path.GetDirectoryName(ScreenshotPath)!);
        // Removes the picture of an earlier run, which could otherwise pass the checks when no new
        // one was written.
        File.Delete(ScreenshotPath);

        ScreenCapture.CaptureScreenshot(ScreenshotPath);
        host.Step();

        Assert.Equal((640, 360), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
        // The image lives in unmanaged memory, so the finally block frees it even when an
        // assertion fails.
        var shot = Rl.LoadImage(ScreenshotPath);
        try
        {
            Assert.Equal(640, shot.Width);
            var sky = Rl.GetImageColor(shot, 320, 2);
            Assert.True(sky.B > sky.R && sky.B < 80, $"the top is night sky, not {sky}");

            // The red car is at +X, so it must show on the right of a camera looking along +Z.
            var (redLeft, redRight) = (RedPixels(shot, 0, 320), RedPixels(shot, 320, 640));
            // RedPixels samples every second pixel both ways, so 100 samples stand for about 400
            // pixels. The factor of five leaves room for some red light on the left.
            Assert.True(redRight > 100 && redRight > redLeft * 5, $"red on the left {redLeft}, on the right {redRight}");
        }
        finally
        {
            Rl.UnloadImage(shot);
        }

        var rifle = new GameObject("Rifle");
        var stock = GameObject.Create("Stock", rifle.Transform).AddComponent<MeshRenderer>();
        stock.Mesh = PrimitiveMesh.Cube;
        stock.SharedMaterial = new Material("Stock") { Color = new Color(0.35f, 0.3f, 0.25f) };
        stock.Transform.LocalScale = new(0.2f, 0.3f, 1.5f);
        var muzzle = GameObject.Create("Muzzle", rifle.Transform).AddComponent<MeshRenderer>();
        muzzle.Mesh = PrimitiveMesh.Cylinder;
        muzzle.SharedMaterial = new Material("Muzzle") { Color = Color.Red };
        muzzle.Transform.LocalPosition = new(0, 0, 1.1f);
        // The quarter turn about X lays the cylinder's Y axis along Z, in line with the stock.
        muzzle.Transform.LocalEulerAngles = new(90, 0, 0);
        muzzle.Transform.LocalScale = new(0.12f, 0.35f, 0.12f);
        var sight = GameObject.Create("Sight", rifle.Transform).AddComponent<MeshRenderer>();
        sight.Mesh = PrimitiveMesh.Cube;
        sight.SharedMaterial = new Material("Sight") { Color = new Color(0.1f, 0.1f, 0.1f) };
        sight.Transform.LocalPosition = new(0, 0.25f, -0.3f);
        sight.Transform.LocalScale = new(0.08f, 0.2f, 0.3f);
        // The preview must show the rifle although it is inactive in the scene.
        rifle.SetActive(false);
        ModelPreview.PreviewDirection = new Vector3(-1, 0, 0);
        // The zero alpha is what the check of the corner pixel relies on.
        ModelPreview.BackgroundColor = new Color(1, 1, 1, 0);

        // A preview is drawn later, not when asked for; reading it draws it now.
        var preview = ModelPreview.Render(rifle.Transform, 128, 128);
        // Fails to find a texture because nothing has been drawn yet; the same lookup succeeds
        // once ReadPixels has forced the drawing.
        Assert.False(backend.Textures.TryGet(preview, out _));
        var pixels = RaylibModelPreviewRenderer.ReadPixels(preview)!;

        SavePng(pixels, 128, 128, Path.Combine(Path.GetDirectoryName(ScreenshotPath)!, "rifle-preview.png"));
        // Byte 3 is the alpha of the first pixel, a corner the model does not reach.
        Assert.Equal(0, pixels[3]);

        // Looking along −X, the rifle's +Z end (the red muzzle) is on the right.
        var redColumns = Enumerable.Range(0, 128 * 128)
            .Where(i => pixels[i * 4 + 3] > 200 && pixels[i * 4] > 150 && pixels[i * 4 + 1] < 80)
            .Select(i => i % 128)
            .ToList();
        // The columns run from 0 to 127, so an average above 80 lies clearly right of the middle
        // at 64.
        Assert.True(redColumns.Count > 20 && redColumns.Average() > 80, "the muzzle shows on the right");
        // Alpha of the pixel at column 64, row 64, where the rifle must be opaque.
        Assert.Equal(255, pixels[((64 * 128) + 64) * 4 + 3]);
        Assert.True(backend.Textures.TryGet(preview, out var view) && view.FlipY);

        // Kept at an eighth of the size (three halvings), each pixel is the average of the 8 × 8 it covers, the same way up.
        var small = ModelPreview.Render(rifle.Transform, 128, 128, keptSize: 16);
        var smallPixels = RaylibModelPreviewRenderer.ReadPixels(small)!;
        Assert.Equal((16, 16, 16 * 16 * 4), (small.Width, small.Height, smallPixels.Length));
        // Allows 4 levels of 255, since halving three times can round at each pass while the
        // helper averages in one go.
        Assert.InRange(WorstDifferenceFromAverage(pixels, 128, smallPixels, 16), 0, 4);
        SavePng(smallPixels, 16, 16, Path.Combine(Path.GetDirectoryName(ScreenshotPath)!, "rifle-preview-kept.png"));
        small.Release();
        preview.Release();
        Assert.False(backend.Textures.TryGet(preview, out _));

        // Leaving the scene frees its meshes and the previews of its models.
        var kept = ModelPreview.Render(rifle.Transform, 64, 64);
        Assert.True(backend.Renderer.Meshes.Count >= 4);
        host.Runtime.Scenes.Register("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        host.Step(2);
        Assert.Equal(0, backend.Renderer.Meshes.Count);
        // The test never releases this preview itself, so only the scene change can have done it.
        Assert.True(kept.IsReleased);
        Assert.Equal(0, backend.Previews.LivePreviewCount);
    }

    [SkippableFact]
    public void Previews_asked_for_together_are_drawn_a_few_a_frame_within_its_share_of_time()
    {
        DesktopDisplay.Require();

        using var host = new TestHost();
        using var window = DesktopWindow.Open(new WindowOptions { Width = 320, Height = 200, Hidden = true, TargetFrameRate = 0 });
        using var backend = new RaylibBackend(host.Runtime, window);
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = PrimitiveMesh.Cube;
        box.SharedMaterial = new Material("Box") { Color = Color.Red };
        // No frame runs between the requests, so all ten are still waiting when they are counted.
        var previews = Enumerable.Range(0, 10).Select(_ => ModelPreview.Render(box.Transform, 64, 64)).ToList();
        Assert.Equal(10, backend.Previews.PendingCount);

        // A clock that moves a millisecond each time it is read: a 3.5 ms share draws a few, oldest first.
        var clock = new TickingClock();
        backend.Previews.DrawPending(clock, 0.0035);
        var drawn = previews.Count(p => backend.Textures.TryGet(p, out _));
        // A range, because the count depends on how often the clock is read for each preview.
        Assert.InRange(drawn, 2, 4);
        Assert.True(backend.Textures.TryGet(previews[0], out _));
        Assert.Equal(10 - drawn, backend.Previews.PendingCount);

        // A released one is skipped; the next frame of the host draws the rest (its clock stands still within a frame).
        previews[^1].Release();
        host.Step();
        Assert.Equal(0, backend.Previews.PendingCount);
        // The last preview is left out, as it was released before its turn.
        Assert.All(previews.SkipLast(1), p => Assert.True(backend.Textures.TryGet(p, out _)));
    }

    private sealed class TickingClock : Engine.Timing.IClock
    {
        private double _seconds;

        /// <summary>
        /// Reading has a side effect: the first read gives 0.001 and each later one a millisecond
        /// more. Time passes without waiting, so the result does not depend on the machine's speed.
        /// </summary>
        public double Seconds => _seconds += 0.001;
    }

    /// <summary>
    /// Expects width * height * 4 bytes in RGBA order. The array is pinned because raylib reads it
    /// through a raw pointer, and the image must not be unloaded, since its memory belongs to the
    /// garbage collector.
    /// </summary>
    private static unsafe void SavePng(byte[] rgba, int width, int height, string path)
    {
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            Rl.ExportImage(image, path);
        }
    }

    // The largest difference, in levels of one channel, between a kept pixel and the block of the full picture it covers.
    private static int WorstDifferenceFromAverage(byte[] full, int fullSide, byte[] kept, int keptSide)
    {
        // The full side must be a multiple of the kept side; 128 and 16 give blocks of 8.
        var block = fullSide / keptSide;
        var worst = 0;
        for (var i = 0; i < kept.Length; i++)
        {
            // Byte 70 of a 16-pixel-wide picture is channel 2 of pixel 17, in column 1 of row 1,
            // so its block starts at (8, 8) in the full picture.
            var (pixel, channel) = (i / 4, i % 4);
            var (x, y) = (pixel % keptSide * block, pixel / keptSide * block);
            var sum = 0;
            for (var dy = 0; dy < block; dy++)
            {
                for (var dx = 0; dx < block; dx++)
                {
                    sum += full[((((y + dy) * fullSide) + x + dx) * 4) + channel];
                }
            }

            // The integer division drops the fraction, which adds less than one level to the
            // difference.
            worst = Math.Max(worst, Math.Abs(kept[i] - (sum / (block * block))));
        }

        return worst;
    }

    /// <summary>
    /// Covers columns from fromX up to but not including toX, so two halves can share a border
    /// without counting it twice.
    /// </summary>
    private static int RedPixels(Raylib_cs.Image image, int fromX, int toX)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = fromX; x < toX; x += 2)
            {
                var c = Rl.GetImageColor(image, x, y);
                // Red has to be bright and more than three times each other channel: (120, 30, 30)
                // counts, (120, 45, 30) does not, as 3 * 45 is 135.
                if (c.R > 90 && c.R > 3 * c.G && c.R > 3 * c.B)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
