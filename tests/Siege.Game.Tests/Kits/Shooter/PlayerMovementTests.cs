/*
 * Checks the player's movement over time: equal distance at different frame rates, smooth display
 * between physics steps, and jumping and crouching. Tests choose the frame length through the
 * TestHost constructor and set MoveInput or call hub events. A few steps run before anything is
 * measured, so that the player has settled on the floor.
 */
using System.Numerics;
using Siege.Kits.Events;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class PlayerMovementTests
{
    [Fact]
    public void Walking_and_running_cover_the_same_ground_at_30_and_144_frames_per_second()
    {
        var walked = new List<float>();
        var ran = new List<float>();
        foreach (var fps in new[] { 30f, 60f, 144f })
        {
            walked.Add(Distance(fps, run: false));
            ran.Add(Distance(fps, run: true));
        }

        // Index 1 is the 60 frames per second run, which serves as the reference; the 30 and 144
        // runs must agree with it to three decimals.
        Assert.All(walked, d => Assert.Equal(walked[1], d, 3));
        Assert.All(ran, d => Assert.Equal(ran[1], d, 3));

        // Two seconds from standing: the walk and run speeds less the short run-up.
        Assert.InRange(walked[1], 6.5f, 6.8f);
        Assert.InRange(ran[1], 12.2f, 12.6f);
    }

    [Fact]
    public void At_144_frames_per_second_the_shown_body_moves_every_frame_between_physics_steps()
    {
        using var host = new TestHost(1f / 144f);
        Ground();
        var player = Player();
        host.Step(2);
        player.MoveInput = new Vector2(0, 1);
        // Half a second of walking first, so that the sampled frames begin with the player already
        // moving.
        host.StepSeconds(0.5f);

        var shown = new List<float>();
        // As a set it keeps only distinct positions, so its size is the number of times the object
        // really moved, give or take the starting value.
        var stepped = new HashSet<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            shown.Add(player.RenderPosition.Z);
            stepped.Add(player.Transform.Position.Z);
            Assert.Equal(player.RenderPosition, player.Rig!.Root.Position);
        }

        // The object moves only on the 50 Hz steps; what is shown advances on each of the 144 frames.
        Assert.True(stepped.Count < 15);
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again_and_crouching_is_announced()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        host.Step(5);
        using var crouched = new HubCount(Events.PlayerCrouch);
        using var stood = new HubCount(Events.PlayerStand);
        Assert.True(player.IsGrounded);

        Events.JumpRequested.Call();
        host.StepSeconds(0.25f);
        // A quarter second in, the player must be more than half a metre up; after 1.25 s in total
        // it must be back on the floor.
        Assert.False(player.IsGrounded);
        Assert.True(player.Transform.Position.Y > 0.5f);
        host.StepSeconds(1f);
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 1);

        Events.CrouchRequested.Call();
        Assert.True(player.IsCrouching);
        // While crouching, a jump request makes the player stand up. The events take effect within
        // the call, so no step is needed between them.
        Events.JumpRequested.Call();
        Assert.False(player.IsCrouching);
        Assert.Equal((1, 1), (crouched.Calls, stood.Calls));
    }

    private static float Distance(float fps, bool run)
    {
        // Each measurement gets its own host and player, so runs share no speed or position. The
        // start is noted after settling and before any input, so the run-up is part of the
        // distance.
        using var host = new TestHost(1f / fps);
        Ground();
        var player = Player();
        host.Step(2);
        var start = player.Transform.Position;
        player.MoveInput = new Vector2(0, 1);
        player.RunHeld = run;
        host.StepSeconds(2f);
        return Vector3.Distance(start, player.Transform.Position);
    }
}
