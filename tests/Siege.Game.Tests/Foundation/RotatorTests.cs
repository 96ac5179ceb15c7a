/*
 * Verifies that Rotator turns its object by angularVelocity, in degrees per second of scaled game
 * time, about either its own or the world axes. Each test adds the component to a new object,
 * steps one frame, and then compares the transform before and after a measured second.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Game.Foundation;
using Siege.Testing;

namespace Siege.Game.Tests.Foundation;

public sealed class RotatorTests
{
    [Fact]
    public void Turns_a_quarter_turn_per_second_of_game_time_and_stands_still_at_time_scale_zero()
    {
        using var host = new TestHost();
        var rotator = new GameObject("Spinner").AddComponent<Rotator>();
        rotator.angularVelocity = new Vector3(0, 90, 0);
        host.Step();
        var before = rotator.Transform.EulerAngles.Y;

        // The turn stays well below 360 degrees, so subtracting the Euler angles involves no
        // wrap-around.
        host.StepSeconds(1f);
        var afterOneSecond = rotator.Transform.EulerAngles.Y;
        Assert.Equal(90f, afterOneSecond - before, 0.01f);

        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(afterOneSecond, rotator.Transform.EulerAngles.Y, 0.0001f);
    }

    [Theory]
    // Tipped on its side the object's own right is world +Y and its own up world -X; a positive
    // turn about up takes forward toward right.
    [InlineData(true, 0f, 1f, 0f, -1f, 0f, 0f)]
    [InlineData(false, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Spins_about_its_own_axes_when_local_and_about_the_world_axes_otherwise(
        bool isLocal, float forwardX, float forwardY, float forwardZ, float upX, float upY, float upZ)
    {
        using var host = new TestHost();
        var rotator = new GameObject("Spinner").AddComponent<Rotator>();
        rotator.isLocal = isLocal;
        rotator.angularVelocity = new Vector3(0, 90, 0);
        host.Step();

        // The tilt separates the two modes; on an upright object, own and world Y coincide. About
        // world Y, forward goes from +Z to +X and the tilted up from -X to +Z.
        rotator.Transform.LocalRotation = Angles.Euler(0, 0, 90);
        host.StepSeconds(1f);

        AssertNear(new Vector3(forwardX, forwardY, forwardZ), rotator.Transform.Forward);
        AssertNear(new Vector3(upX, upY, upZ), rotator.Transform.Up);
    }

    /// <summary>
    /// Compares by distance because rotations accumulate float error over many frames.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
