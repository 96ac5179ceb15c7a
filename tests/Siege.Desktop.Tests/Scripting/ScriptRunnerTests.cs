using System.Numerics;
using Siege.Desktop.Scripting;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Testing;

namespace Siege.Desktop.Tests.Scripting;

/// <summary>The waiting commands on the headless host: they hold the script until their condition, and fail with the reason at their deadline.</summary>
public class ScriptRunnerTests
{
    private static ScriptRunner Run(TestHost host, string script, float seconds, Action<float>? during = null)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), Path.GetTempPath());
        for (var t = 0f; t < seconds && !runner.IsFinished; t += host.FrameSeconds)
        {
            runner.Advance(host.Runtime);
            during?.Invoke(t);
            host.Step();
        }

        return runner;
    }

    [Fact]
    public void Waiting_for_a_shown_object_goes_on_as_soon_as_it_shows()
    {
        using var host = new TestHost();
        var panel = new GameObject("LevelCompletePanel");
        panel.SetActive(false);

        var runner = Run(host, "wait-until-visible LevelCompletePanel 5\nquit", 4f, t => panel.SetActive(t >= 1f));
        Assert.Equal((true, null), (runner.IsFinished, runner.Failure));
        Assert.InRange(host.Runtime.Time.RealtimeSinceStartup, 1.0, 1.2);
    }

    [Theory]
    [InlineData("wait-until-visible LevelCompletePanel 2", "'LevelCompletePanel' was still hidden after 2 s")]
    [InlineData("wait-until-visible NoSuchPanel 2", "no object named 'NoSuchPanel' appeared within 2 s")]
    [InlineData("wait-until-text KillCounter 4 / 8 2", "'KillCounter' showed \" 3 / 8\", not \"4 / 8\", after 2 s")]
    [InlineData("aim-nearest", "has no aim assist")]
    public void A_wait_that_runs_out_or_a_missing_helper_fails_the_script_with_the_reason(string line, string reason)
    {
        using var host = new TestHost();
        new GameObject("LevelCompletePanel").SetActive(false);
        new GameObject("KillCounter").AddComponent<Text>().Value = " 3 / 8";

        var runner = Run(host, line + "\nquit", 4f);
        Assert.True(runner.IsFinished);
        Assert.Contains(reason, runner.Failure, StringComparison.Ordinal);
        Assert.StartsWith("script line 1", runner.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void A_label_is_matched_without_its_surrounding_blanks()
    {
        using var host = new TestHost();
        new GameObject("KillCounter").AddComponent<Text>().Value = " 0 / 8";
        var runner = Run(host, "wait-until-text KillCounter 0 / 8 1\nquit", 1f);
        Assert.Null(runner.Failure);
    }

    [Theory]
    [InlineData("click PlayButton", "", 1)]
    [InlineData("click-at 960 540", "", 1)]
    [InlineData("click PlayButton", "captured", 0)]
    [InlineData("click PlayButton", "covered", 0)]
    [InlineData("invoke PlayButton", "captured", 1)]
    public void A_click_points_and_presses_through_the_event_system(string line, string situation, int clicks)
    {
        using var host = new TestHost();
        host.Runtime.Screen.Width = 1920;
        host.Runtime.Screen.Height = 1080;
        var canvas = Canvas.Create("Canvas");
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var play = GameObject.CreateRect("PlayButton", canvas.Transform);
        play.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        play.AddComponent<Image>();
        var pressed = 0;
        play.AddComponent<Button>().OnClick.AddListener(() => pressed++);
        if (situation == "covered")
        {
            var cover = GameObject.CreateRect("Popup", canvas.Transform);
            cover.RectTransform!.Stretch();
            cover.AddComponent<Image>();
        }

        host.Runtime.Input.CursorLocked = situation == "captured";
        var runner = Run(host, line + "\nquit", 1f);
        Assert.Equal(clicks, pressed);
        Assert.Equal(clicks == 0, runner.Failure is not null);
        if (clicks == 1 && !line.StartsWith("invoke", StringComparison.Ordinal))
        {
            Assert.Equal(new Vector2(960, 539), host.Runtime.Input.PointerPosition, new Vector2Comparer());
        }
    }

    [Fact]
    public void A_key_tap_is_down_and_up_in_one_frame()
    {
        using var host = new TestHost();
        var seen = new List<(bool Down, bool Up)>();
        Run(host, "key-tap Enter\nwait 0.1\nquit", 1f, _ =>
        {
            if (host.Runtime.Input.GetKeyDown(Key.Enter) || host.Runtime.Input.GetKeyUp(Key.Enter))
            {
                seen.Add((host.Runtime.Input.GetKeyDown(Key.Enter), host.Runtime.Input.GetKeyUp(Key.Enter)));
            }
        });
        Assert.Equal([(true, true)], seen);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1.5f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
