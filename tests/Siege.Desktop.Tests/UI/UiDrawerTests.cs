using System.Numerics;
using Raylib_cs;
using Siege.Engine.Objects;
using Siege.Engine.Raylib.UI;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Testing;
using Xunit.Abstractions;
using EngineColor = Siege.Engine.Rendering.Color;
using EngineImage = Siege.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using Transform = Siege.Engine.Objects.Transform;

namespace Siege.Desktop.Tests.UI;

[Collection(DesktopCollection.Name)]
public sealed class UiDrawerTests(ITestOutputHelper output)
{
    private static readonly RlColor Background = new(16, 20, 30, 255);
    private static readonly EngineColor PanelColor = EngineColor.FromBytes(36, 44, 64);
    private static readonly EngineColor TrackColor = EngineColor.FromBytes(20, 24, 36);
    private static readonly EngineColor BarColor = EngineColor.FromBytes(255, 176, 32);
    private static readonly EngineColor RingColor = EngineColor.FromBytes(70, 200, 120);
    private static readonly EngineColor ClippedColor = EngineColor.FromBytes(90, 140, 255);
    private static readonly EngineColor PointerColor = EngineColor.FromBytes(230, 70, 90);

    [SkippableTheory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1280, 720, false)] // a machine without the TrueType font falls back to raylib's own
    public void A_menu_canvas_draws_where_the_model_puts_it(int width, int height, bool trueType)
    {
        DesktopDisplay.Require();

        using var host = new TestHost();
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        var canvas = BuildMenu();
        var scale = canvas.ScaleFactor;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Siege UI test");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            using var fonts = trueType ? FontLibrary.CreateDefault() : new FontLibrary(null, null);
            Assert.Equal(trueType, fonts.HasTrueType);
            using var drawer = new UiDrawer(fonts);

            // The first frame loads fonts and uploads the texture; later frames must cost no garbage.
            DrawFrame(drawer, host);
            var before = GC.GetAllocatedBytesForCurrentThread();
            DrawFrame(drawer, host);
            DrawFrame(drawer, host);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            var shot = DrawFrame(drawer, host, capture: true);
            try
            {
                var path = Path.Combine(Path.GetTempPath(), "siege-ui", $"menu-{width}x{height}{(trueType ? "" : "-builtin-font")}.png");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Raylib.ExportImage(shot, path);
                output.WriteLine($"Screenshot: {path}");

                RlColor At(float x, float y) => Raylib.GetImageColor(shot, (int)(x * scale), (int)(height - (y * scale)));

                AssertColor(PanelColor, At(700, 340), "panel");
                AssertColor(BarColor, At(660 + (600 * 0.2f), 448), "bar fill");
                AssertColor(TrackColor, At(660 + (600 * 0.9f), 448), "bar track");
                // Three quarters clockwise from the top leave the upper-left quarter empty.
                AssertColor(RingColor, At(1160 + 40, 620 + 40), "radial fill, upper right");
                AssertColor(RingColor, At(1160 - 40, 620 - 40), "radial fill, lower left");
                AssertColor(TrackColor, At(1160 - 40, 620 + 40), "radial gap, upper left");
                // Texture row 0 is the top: red top-left, white top-right.
                AssertColor(EngineColor.Red, At(520 + 32, 280 + 96), "raw image top-left");
                AssertColor(EngineColor.White, At(520 + 96, 280 + 96), "raw image top-right");
                // The mask cuts the wide child off at the viewport's right edge.
                AssertColor(ClippedColor, At(1180, 340), "inside the mask");
                AssertColor(PanelColor, At(1300, 340), "outside the mask");
                // A square turned 45° is a diamond: its centre is filled, its old corner is not.
                AssertColor(PointerColor, At(1380, 640), "rotated square centre");
                AssertColor(PanelColor, At(1380 - 36, 640 + 36), "rotated square's unrotated corner");

                Assert.True(CountLight(shot, 560 * scale, height - (830 * scale), 800 * scale, 80 * scale) > 200, "the title's glyphs are drawn");
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }

            Assert.Equal(0, allocated);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [SkippableFact]
    public void The_keyboard_focus_frame_follows_a_rounded_button()
    {
        DesktopDisplay.Require();

        using var host = new TestHost();
        host.Runtime.Screen.Width = 1920;
        host.Runtime.Screen.Height = 1080;
        var canvas = Canvas.Create("FocusCanvas");
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var panel = Box("Dialog", canvas.Transform, 0, 0, 1920, 1080, PanelColor, null);
        var button = Box("Rounded", panel.Transform, 700, 400, 400, 160, BarColor, new Sprite("pill", SpriteShape.RoundedRectangle, 60));
        var control = button.GameObject.AddComponent<Button>();
        panel.GameObject.AddComponent<KeyboardDialog>().Confirm = control;
        host.Step();
        host.Input.HoldKey(Engine.Input.Key.Tab, 1);
        host.Step(2);
        Assert.Same(control, EventSystem.Current!.Focused);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1920, 1080, "Siege focus test");
        try
        {
            using var fonts = new FontLibrary(null, null);
            using var drawer = new UiDrawer(fonts);
            DrawFrame(drawer, host);
            var shot = DrawFrame(drawer, host, capture: true);
            try
            {
                RlColor At(float x, float y) => Raylib.GetImageColor(shot, (int)x, (int)(1080 - y));
                var frame = EngineColor.FromBytes(255, 214, 64);

                // The band runs 4 px outside the edge, 4 px wide, along the sides and round the corners.
                AssertColor(frame, At(900, 566), "frame above the top edge");
                AssertColor(frame, At(694, 480), "frame left of the left edge");
                var corner = new Vector2(760, 500) + (Vector2.Normalize(new Vector2(-1, 1)) * 66);
                AssertColor(frame, At(corner.X, corner.Y), "frame round the top-left corner");

                // Where a square frame's corner would be, the panel shows: the frame is not square.
                AssertColor(PanelColor, At(694, 566), "outside the rounded corner");
                AssertColor(BarColor, At(900, 480), "the button itself");
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A panel with a title, a bar at 60 %, a ring at 75 %, a raw image, a masked row and a turned square.</summary>
    private static Canvas BuildMenu()
    {
        var canvas = Canvas.Create("MenuCanvas");
        var panel = Box("Panel", canvas.Transform, 460, 240, 1000, 600, PanelColor, new Sprite("panel", SpriteShape.RoundedRectangle, 32));

        var title = GameObject.CreateRect("Title", canvas.Transform);
        title.RectTransform!.Place(Vector2.Zero, new Vector2(460, 750), new Vector2(1000, 80), pivot: Vector2.Zero);
        var label = title.AddComponent<Text>();
        label.Value = "Garage — Réglages ★ 1 250 €";
        label.FontSize = 56;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;

        var body = GameObject.CreateRect("Body", canvas.Transform);
        body.RectTransform!.Place(Vector2.Zero, new Vector2(520, 500), new Vector2(420, 220), pivot: Vector2.Zero);
        var paragraph = body.AddComponent<Text>();
        paragraph.Value = "Wrapped text keeps whole words together and starts each line at the left.";
        paragraph.FontSize = 30;
        paragraph.LineSpacing = 1.2f;
        paragraph.Alignment = TextAnchor.UpperLeft;
        paragraph.Color = EngineColor.FromBytes(200, 210, 230);

        var pill = new Sprite("pill", SpriteShape.RoundedRectangle, 18);
        Box("BarTrack", canvas.Transform, 660, 430, 600, 36, TrackColor, pill);
        var bar = Box("BarFill", canvas.Transform, 660, 430, 600, 36, BarColor, pill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;

        var disc = new Sprite("disc", SpriteShape.Circle);
        Box("RingTrack", canvas.Transform, 1080, 540, 160, 160, TrackColor, disc);
        var ring = Box("RingFill", canvas.Transform, 1080, 540, 160, 160, RingColor, disc);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0.75f;

        var checker = Checker();
        var picture = GameObject.CreateRect("Picture", canvas.Transform);
        picture.RectTransform!.Place(Vector2.Zero, new Vector2(520, 280), new Vector2(128, 128), pivot: Vector2.Zero);
        picture.AddComponent<RawImage>().Texture = checker;

        // Seen in the screenshot: a texture region and a label, both turned (a spin wheel's parts).
        var wheel = Box("WheelPart", canvas.Transform, 1340, 430, 80, 80, EngineColor.White, new Sprite("column", checker, new Rect(0, 0, 2, 4)));
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        var spin = GameObject.CreateRect("SpinLabel", canvas.Transform);
        spin.RectTransform!.Place(Vector2.Zero, new Vector2(700, 300), new Vector2(240, 60), pivot: new Vector2(0.5f, 0.5f));
        spin.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        var spinText = spin.AddComponent<Text>();
        spinText.Value = "SPIN ×2";
        spinText.FontSize = 44;
        spinText.Bold = true;
        spinText.Color = BarColor;

        var viewport = GameObject.CreateRect("Viewport", panel.Transform);
        viewport.RectTransform!.Place(Vector2.Zero, new Vector2(540, 60), new Vector2(260, 80), pivot: Vector2.Zero);
        viewport.AddComponent<RectMask>();
        Box("WideRow", viewport.Transform, 60, 10, 900, 60, ClippedColor, null);

        var pointer = Box("Pointer", canvas.Transform, 1380, 640, 80, 80, PointerColor, null);
        pointer.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        pointer.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        return canvas;
    }

    private static EngineImage Box(string name, Transform parent, float x, float y, float w, float h, EngineColor color, Sprite? sprite)
    {
        var go = GameObject.CreateRect(name, parent);
        go.RectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), pivot: Vector2.Zero);
        var image = go.AddComponent<EngineImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>4 × 4 texels: red and white squares, red at the top-left.</summary>
    private static Texture Checker()
    {
        var pixels = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var red = ((x / 2) + (y / 2)) % 2 == 0;
                var i = ((y * 4) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = red ? (byte)0 : (byte)255;
                pixels[i + 2] = red ? (byte)0 : (byte)255;
                pixels[i + 3] = 255;
            }
        }

        return new Texture(4, 4, pixels, "checker");
    }

    private static Raylib_cs.Image DrawFrame(UiDrawer drawer, TestHost host, bool capture = false)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        drawer.Draw(host.Runtime);
        var shot = default(Raylib_cs.Image);
        if (capture)
        {
            Rlgl.DrawRenderBatchActive();
            shot = Raylib.LoadImageFromScreen();
        }

        Raylib.EndDrawing();
        return shot;
    }

    private static void AssertColor(EngineColor expected, RlColor actual, string what)
    {
        var e = new[] { expected.R * 255, expected.G * 255, expected.B * 255 };
        var a = new float[] { actual.R, actual.G, actual.B };
        Assert.True(
            e.Zip(a).All(p => MathF.Abs(p.First - p.Second) <= 4),
            $"{what}: expected ({e[0]:0}, {e[1]:0}, {e[2]:0}) but found ({actual.R}, {actual.G}, {actual.B})");
    }

    private static int CountLight(Raylib_cs.Image shot, float x, float y, float w, float h)
    {
        var count = 0;
        for (var py = (int)y; py < (int)(y + h); py++)
        {
            for (var px = (int)x; px < (int)(x + w); px++)
            {
                var c = Raylib.GetImageColor(shot, px, py);
                count += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
            }
        }

        return count;
    }
}
