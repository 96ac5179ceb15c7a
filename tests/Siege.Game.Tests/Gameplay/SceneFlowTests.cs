/*
 * Follows the scene changes between splash, garage and play, together with the loading bar that
 * covers them. A load is started through a manager or a button, then the host is stepped while the
 * tests watch the active scene, the fill and the percent label. The switch waits for both the load
 * and the bar, and MinimumLoadSeconds and BuildSecondsPerFrame let a test decide which of them is
 * slower. Managers and bars go away with their scene, so references are fetched again after a
 * switch, or taken beforehand when the old object is the subject.
 */
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Garage;
using Siege.Game.Scenes.Ui;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

public class SceneFlowTests
{
    [Fact]
    public void Splash_logs_progress_fills_its_bar_to_full_at_0_9_and_lands_in_the_garage()
    {
        using var host = new Siege.Testing.TestHost();
        Siege.Game.Scenes.GameScenes.Register(host.Runtime.Scenes);
        SceneManager.LoadScene(SceneNames.Splash);
        host.Step();
        host.Runtime.Scenes.MinimumLoadSeconds = 0.5f;

        var bar = Named<Image>("SplashBar");
        var fills = new List<float>();
        host.RunUntil(() =>
        {
            // The condition doubles as a sampler that runs as the host steps. The bar is destroyed
            // with the splash scene, so -1 marks samples taken after that and they are filtered
            // out below.
            fills.Add(bar.IsAlive ? bar.FillAmount : -1);
            return SceneManager.ActiveScene.Name == SceneNames.Garage;
        }, 3);

        Assert.Equal(SceneNames.Garage, SceneManager.ActiveScene.Name);
        Assert.True(host.Log.Count("Operation progress") >= 20);
        var shown = fills.Where(f => f >= 0).ToList();
        // Comparing the samples with their sorted copy proves that the fill never went back.
        Assert.Equal(shown.OrderBy(f => f), shown);
        Assert.Equal(1f, shown[^1]);
    }

    [Theory]
    [InlineData(1f / 60, 3)]
    [InlineData(1f / 30, 6)]
    public void The_first_percent_shown_is_one_step_of_fill_never_zero(float frame, int expectedPercent)
    {
        using var host = Start(SceneNames.Garage, frame);
        GarageManager.Instance!.LoadScene(SceneNames.Gameplay);
        var label = Named<Text>(LoadingScreenBuilder.PercentName);
        // No step is run after LoadScene, so the first percent must be set during the call. Twice
        // the frame time gives twice the percent, 3 against 6.
        Assert.Equal($"{expectedPercent}%", label.Value);
        Assert.True(Named(LoadingScreenBuilder.ScreenName).ActiveInHierarchy);
    }

    [Fact]
    public void A_quick_load_waits_for_the_bar_and_a_slow_one_holds_the_last_percent()
    {
        using var host = Start(SceneNames.Garage);
        host.Runtime.Scenes.MinimumLoadSeconds = 2f;
        GarageManager.Instance!.LoadScene(SceneNames.Gameplay);
        var label = Named<Text>(LoadingScreenBuilder.PercentName);

        host.StepSeconds(1.2f);
        Assert.Equal(SceneNames.Garage, SceneManager.ActiveScene.Name);
        var held = label.Value;
        Assert.InRange(int.Parse(held.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 98, 100);
        // In total 1.2 + 0.5 = 1.7 s have passed, still short of the 2 s minimum, so the label
        // must stand still. The last wait of up to 1 s covers the remaining 0.3 s and the switch.
        host.StepSeconds(0.5f);
        Assert.Equal(held, label.Value);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 1));

        // Back the other way with no minimum: the scene is ready at once, the bar still takes its time.
        host.Runtime.Scenes.MinimumLoadSeconds = 0;
        GameManager.Instance!.LoadScene(SceneNames.Garage);
        host.StepSeconds(0.3f);
        Assert.Equal(SceneNames.Gameplay, SceneManager.ActiveScene.Name);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage, 1));
    }

    [Fact]
    public void Loading_from_a_paused_game_restores_time_so_the_bar_moves()
    {
        using var host = Start(SceneNames.Gameplay);
        GameManager.Instance!.Pause();
        Click("PauseHomeButton");
        host.StepSeconds(0.2f);
        Assert.Equal(1, Time.TimeScale);
        // The range rules out both a bar frozen by the pause and one that jumps ahead: after 0.2 s
        // it must be under way but far from full.
        Assert.InRange(GameManager.Instance!.loadingBar.FillAmount, 0.15f, 0.3f);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage, 2));
    }

    [Fact]
    public void Garage_to_play_and_back_asks_for_an_interstitial_each_time_and_replaces_the_scene()
    {
        using var host = Start(SceneNames.Garage);
        // Kept from before the switch, so that the request count can be read after the click and
        // the object can later be shown to have died with the garage scene.
        var garageAds = GarageManager.Instance!.adManager_;
        OpenLevelList();
        Click("LevelButton0");
        Assert.Equal(1, garageAds.InterstitialRequests);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Gameplay, 3));
        Assert.False(garageAds.IsAlive);
        Assert.True(Named("UI").ActiveInHierarchy);
        Assert.True(Named("Night City").ActiveInHierarchy);

        GameManager.Instance!.Pause();
        Click("PauseHomeButton");
        // This is the play scene's own ad manager with its own count, so one request here is the
        // second of the round trip.
        Assert.Equal(1, GameManager.Instance!.adManager_.InterstitialRequests);

        // By now network B has an interstitial: its 5 s run before the garage opens.
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage, 9));
        host.Step();
        // The static Instance must point at the garage now in the scene and not at the one
        // destroyed on the way out.
        Assert.Same(GarageManager.Instance, EngineObject.FindObjectOfType<GarageManager>());
    }

    [Fact]
    public void A_level_and_the_way_home_build_a_step_a_frame_behind_a_bar_that_follows_the_build_to_full()
    {
        // At 10 frames a second the bar's own animation would be full in five frames, long before the build.
        using var host = Start(SceneNames.Garage, frameSeconds: 0.1f);
        // With no time budget each frame gets through just one build step, which makes BuildSteps
        // and BuildFrames comparable below.
        host.Runtime.Scenes.BuildSecondsPerFrame = 0;
        foreach (var (from, to, load) in new (string, string, Action)[]
        {
            (SceneNames.Garage, SceneNames.Gameplay, () => GarageManager.Instance!.LoadScene(SceneNames.Gameplay)),
            (SceneNames.Gameplay, SceneNames.Garage, () => GameManager.Instance!.Home()),
        })
        {
            load();
            // The load must be started first, because PendingLoad is read from it. OrNull makes a
            // missing garage manager fall through to the game manager, so the same lines serve
            // both directions.
            var operation = (GarageManager.Instance.OrNull()?.PendingLoad ?? GameManager.Instance!.PendingLoad)!;
            var bar = GarageManager.Instance.OrNull()?.loadingBar ?? GameManager.Instance!.loadingBar;
            var fills = new List<float>();
            Assert.True(host.RunUntil(
                () =>
                {
                    // The bar belongs to the scene being left, so it is read only while that scene
                    // is still active.
                    if (SceneManager.ActiveScene.Name == from)
                    {
                        fills.Add(bar.FillAmount);
                        // The bar may run ahead of the build by at most Lead; the extra 1e-4
                        // absorbs float rounding.
                        Assert.InRange(bar.FillAmount, 0, operation.BuildFraction + LoadingBar.Lead + 1e-4f);
                    }

                    return SceneManager.ActiveScene.Name == to;
                },
                10));

            // Every frame ran one step of the build, and the bar rose with it, never back, to the switch.
            Assert.True(operation.BuildSteps >= 5, $"{to} built in {operation.BuildSteps} steps");
            Assert.Equal(operation.BuildSteps, operation.BuildFrames);
            Assert.Equal(fills.OrderBy(f => f), fills);
            // The last fill seen before the switch must have reached ActivateAt, so the scene did
            // not change behind a half-filled bar.
            Assert.InRange(fills[^1], LoadingBar.ActivateAt, 1f);
            host.Step(2);
        }

        // Home again, the garage works as it did: its level list opens the way into play.
        OpenLevelList();
        Assert.True(Named("LevelButton0").ActiveInHierarchy);
    }
}
