/*
 * Drives the game flow through pausing, resuming and finishing, and counts the events it
 * publishes. The HubCount counters are created before the flow so that its SceneLoaded
 * announcement is not missed. Key presses go through PlayerControls, which needs both its Player
 * and Flow set before the first step, while the finishing test damages the player directly.
 */
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Kits.Events;
using Siege.Kits.Shooter.Controls;
using Siege.Kits.Shooter.Flow;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class GameFlowTests
{
    [Fact]
    public void Escape_pauses_with_time_scale_zero_and_again_resumes_each_announced_once()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        using var loaded = new HubCount(Events.SceneLoaded);
        using var paused = new HubCount(Events.GamePaused);
        using var resumed = new HubCount(Events.GameResumed);
        var go = new GameObject("Flow");
        var flow = go.AddComponent<GameFlow>();
        var controls = go.AddComponent<PlayerControls>();
        controls.Player = player;
        controls.Flow = flow;
        host.Step(2);
        Assert.Equal(1, loaded.Calls);
        Assert.True(Input.CursorLocked);

        // The key is held for one frame only; the steps after it give the controls time to read
        // the press and the flow time to act on it.
        host.Input.HoldKey(Key.Escape, 1);
        host.Step(3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(flow.IsPaused);
        Assert.False(Input.CursorLocked);
        // A second request while already paused must change nothing: the final count still expects
        // one pause.
        Events.GamePauseRequested.Call();

        // Game time and the player stand still while paused.
        var gameTime = Time.GameTime;
        var position = player.Transform.Position;
        host.Input.PressKey(Key.W);
        host.StepSeconds(0.5f);
        // Exact equality is intended, since a time scale of zero must add nothing at all to game
        // time, even with W held down.
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(position, player.Transform.Position);
        host.Input.ReleaseKey(Key.W);

        host.Input.HoldKey(Key.Escape, 1);
        host.Step(3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((1, 1), (paused.Calls, resumed.Calls));
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void The_level_ends_once_after_the_player_dies_when_asked_to()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        using var finished = new HubCount(Events.GameFinished);
        var flow = new GameObject("Flow").AddComponent<GameFlow>();
        flow.FinishAfterPlayerDeathSeconds = 1f;
        host.Step(2);

        player.ApplyDamage(500f, null, default);
        // 0.9 s falls short of the 1 s delay, and the next 0.2 s takes the total to 1.1 s, just
        // past it.
        host.StepSeconds(0.9f);
        Assert.Equal(0, finished.Calls);
        host.StepSeconds(0.2f);
        // The level has already finished by the timer, so this explicit call must not publish the
        // event again.
        flow.Finish();

        Assert.Equal(1, finished.Calls);
        Assert.True(flow.IsFinished);
    }
}
