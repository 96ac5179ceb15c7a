/*
 * Builds a soldier rig under a turned holder and checks the pose that its animator produces after
 * stepping. One test measures the blocks' world bounds and the head position while standing and
 * through a death fall; the other sets the animator's aim and movement inputs and compares the
 * weapon mount's direction with the expected aim on each frame.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter.Characters;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Shooter.Characters;

public sealed class CharacterRigTests
{
    [Fact]
    public void Stands_about_head_high_and_falls_on_its_back_over_the_fall_time()
    {
        using var host = new TestHost();
        var holder = new GameObject("Holder");
        holder.Transform.EulerAngles = new Vector3(0, 90, 0);
        var rig = CharacterRig.Build(holder.Transform, CharacterLook.Soldier);
        host.Step();

        var top = rig.Renderers.Max(r => r.WorldBounds.Max.Y);
        Assert.InRange(top, 1.75f, 1.95f);
        // At least one block must reach within 0.02 of the ground, so the figure cannot pass by
        // floating at the right height.
        Assert.Contains(rig.Renderers, r => r.WorldBounds.Min.Y < 0.02f);

        rig.Animator.Die();
        host.StepSeconds(CharacterAnimator.DeathFallSeconds * 0.5f);
        Assert.InRange(rig.Animator.FallProgress, 0.3f, 0.7f);
        // Together with the half above this makes 1.1 fall times, so the fall is over before the
        // head is measured.
        host.StepSeconds(CharacterAnimator.DeathFallSeconds * 0.6f);

        // Facing +X, its back is toward −X: the head must end there, near the ground.
        var head = rig.Head.Position;
        Assert.True(head.X < -1.2f && head.Y < 0.5f, $"head at {head}");
        var lowest = rig.Renderers.MinBy(r => r.WorldBounds.Min.Y)!;
        Assert.True(lowest.WorldBounds.Min.Y > -0.05f, $"{lowest.GameObject.Name} under {lowest.Transform.Parent!.Name} sinks to {lowest.WorldBounds.Min.Y}");
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 25f, 3.5f)]
    [InlineData(true, -30f, 0f)]
    public void The_weapon_points_along_the_aim_whatever_the_arms_and_legs_do(bool aiming, float pitch, float speed)
    {
        using var host = new TestHost();
        var holder = new GameObject("Holder");
        holder.Transform.EulerAngles = new Vector3(0, 130, 0);
        var rig = CharacterRig.Build(holder.Transform, CharacterLook.Soldier);
        rig.Animator.Armed = true;
        rig.Animator.Aiming = aiming;
        rig.Animator.AimPitch = pitch;
        rig.Animator.MoveSpeed = speed;

        // The arms take a few frames to come up; from then on the weapon follows the aim exactly.
        host.StepSeconds(0.2f);
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            // AimPitch and the Euler X angle run opposite ways, hence the minus: a pitch of 25
            // becomes a turn of -25. Without aiming, the weapon is expected level.
            var aim = Vector3.Transform(Vector3.UnitZ, rig.Root.Rotation * Angles.Euler(aiming ? -pitch : 0f, 0, 0));
            // A dot product above 0.9999 allows about 0.8° between the two directions.
            Assert.True(Vector3.Dot(rig.WeaponMount.Forward, aim) > 0.9999f, $"frame {i}: weapon along {rig.WeaponMount.Forward}, aim {aim}");
        }
    }
}
