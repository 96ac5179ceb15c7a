using System.Numerics;
using Raylib_cs;
using Siege.Engine.Objects;
using Siege.Engine.Raylib.UI;
using Siege.Engine.UI;
using Siege.Testing;

namespace Siege.Desktop.Tests.UI;

[Collection(DesktopCollection.Name)]
public sealed class FontLibraryTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void Atlases_rasterised_on_a_worker_before_the_window_opens_draw_the_same_text()
    {
        DesktopDisplay.Require();
        var ahead = FontLibrary.CreateDefault();
        Assert.True(ahead.HasTrueType);

        // As at start: the worker has a headless scene of its own, and no window exists yet.
        var worker = new Thread(() =>
        {
            using var scene = new TestHost();
            Labels(scene);
            ahead.RasteriseAhead(scene.Runtime);
        });
        worker.Start();
        worker.Join();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Siege font test");
        try
        {
            // The reference is raylib's own loading, all on the window thread.
            var data = File.ReadAllBytes(Path.Combine(FontLibrary.ShippedFontDirectory, FontLibrary.BoldFileName));
            var codepoints = FontLibrary.Codepoints.ToArray();
            var face = ahead.Face(56 * Canvas.ComputeScaleFactor(Width, Height), bold: true);
            var expected = Raylib.LoadFontFromMemory(".ttf", data, face.Font.BaseSize, codepoints, codepoints.Length);
            try
            {
                AssertSameFont(expected, face.Font);
            }
            finally
            {
                Raylib.UnloadFont(expected);
            }

            Assert.True(ahead.MeasureWidth("Garage — Réglages ★ 1 250 €", 30, bold: false) > 300);
        }
        finally
        {
            // Its atlases are GPU textures by now: freed while the window still exists.
            ahead.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>A bold title and a regular line on a canvas of the test screen's size.</summary>
    private static void Labels(TestHost host)
    {
        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (Width, Height);
        var canvas = Canvas.Create("FontCanvas");
        Label(canvas, "Title", 700, 56, bold: true);
        Label(canvas, "Line", 400, 30, bold: false);
    }

    private static void Label(Canvas canvas, string name, float y, float size, bool bold)
    {
        var go = GameObject.CreateRect(name, canvas.Transform);
        go.RectTransform!.Place(Vector2.Zero, new Vector2(200, y), new Vector2(1500, 100), pivot: Vector2.Zero);
        var label = go.AddComponent<Text>();
        label.Value = "Garage — Réglages ★ 1 250 €";
        label.FontSize = size;
        label.Bold = bold;
    }

    private static unsafe void AssertSameFont(Font expected, Font actual)
    {
        Assert.NotEqual(0u, actual.Texture.Id);
        Assert.Equal((expected.BaseSize, expected.GlyphCount, expected.GlyphPadding), (actual.BaseSize, actual.GlyphCount, actual.GlyphPadding));
        Assert.Equal((expected.Texture.Width, expected.Texture.Height), (actual.Texture.Width, actual.Texture.Height));
        for (var i = 0; i < expected.GlyphCount; i++)
        {
            var (e, a) = (expected.Glyphs[i], actual.Glyphs[i]);
            Assert.Equal((e.Value, e.OffsetX, e.OffsetY, e.AdvanceX), (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX));
            Assert.Equal(expected.Recs[i], actual.Recs[i]);
        }
    }
}
