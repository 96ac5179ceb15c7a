using Siege.Desktop.Scripting;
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
}
