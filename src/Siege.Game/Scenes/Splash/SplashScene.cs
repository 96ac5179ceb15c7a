/*
 * Builds the scene in one pass: camera, sun and skyline first, then a canvas that shows either the
 * content error or the title and loading bar. Build only sets things up; SplashManager, created
 * last, is handed the bar and takes over from there. When the content check reports a problem, no
 * manager is created.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Splash;

/// <summary>The first scene: the title over a night skyline, and the bar of the garage's load.</summary>
public static class SplashScene
{
    public static void Build()
    {
        Props.Camera("Splash Camera", new Vector3(0, 6, -30), new Vector3(0, 8, 0), new Color(0.03f, 0.04f, 0.09f));
        Props.Sun(new Vector3(40, 30, 0), new Color(0.55f, 0.6f, 0.9f), 0.35f);
        Skyline.Build(new GameObject("Skyline").Transform, seed: 7, count: 18, depth: 12);

        var canvas = UiKit.Canvas("SplashCanvas", CanvasOrder.Screen);
        var root = canvas.Transform;

        // Broken content stops here, before the garage reads it.
        if (Content.ContentCheck.FirstProblem() is { } contentError)
        {
            ContentErrorScreen.Build(root, contentError);
            return;
        }

        UiKit.Label("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(1400, 240), "SIEGE", 220, bold: true, color: Palette.Accent);
        UiKit.Label("Tagline", root, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(1400, 70), "Hold the city. Street by street.", 44, color: Palette.TextDim);

        // UiKit.Bar returns the fill image inside the frame, starting at amount 0, so the manager
        // receives the moving part and not the track.
        var bar = UiKit.Bar("SplashBar", root, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(900, 30), Palette.Accent);
        UiKit.Label("SplashLoadingText", root, new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(600, 50), "Loading", 34, color: Palette.TextDim);

        var manager = new GameObject("SplashManager").AddComponent<SplashManager>();
        // Set only once AddComponent has returned, so code that runs while the component is being
        // added can't see the bar yet.
        manager.loadingSlider = bar;
    }
}
