/*
 * Checks that a CameraLens keeps its camera out of solid geometry. Two tests use the small scene
 * from LensBehindWall, where the rig's line to its target is blocked, and read the lens position
 * directly. The third plays real levels through the intro, the objective panel and the first
 * wave's defeat, calling AssertInTheOpen after every frame of both camera shots.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Gameplay;
using Siege.Game.Tests.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Soldiers;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Shooter.Cameras;

public class CameraLensTests
{
    [Fact]
    public void A_wall_between_the_rig_and_its_target_pulls_the_lens_in_front_of_it_and_the_lens_eases_back_once_clear()
    {
        using var host = new TestHost();
        var (lens, rig, wall) = LensBehindWall(Vector3.Zero);
        host.Step();

        Assert.True(lens.IsPulledIn);
        // The wall is centred on Z 10 and 1 thick, so its face towards the target is at 9.5. The
        // lens must sit on that side, at most 1.5 in front of the face.
        Assert.InRange(lens.Transform.Position.Z, 8f, 9.5f);
        Assert.Equal(rig.Rotation, lens.Transform.Rotation);

        wall.GameObject.SetActive(false);
        host.Step();
        // The rig is at Z 20, so a lens still short of 19 one frame after the wall goes has not
        // snapped back.
        Assert.True(lens.Transform.Position.Z < 19f, "it does not jump back at once");
        host.StepSeconds(3f);
        Assert.False(lens.IsPulledIn);
        Assert.Equal(rig.Position, lens.Transform.Position);
    }

    [Fact]
    public void An_enemy_standing_at_the_look_point_does_not_stop_the_lens_seeing_the_wall()
    {
        using var host = new TestHost();
        // The character stands at the origin, right below the look point, so it is at the start of
        // the line on which the wall must still be found.
        new GameObject("Enemy").AddComponent<CharacterMover>().PassThroughOthers = true;
        var (lens, _, _) = LensBehindWall(new Vector3(0, 1, 0));
        host.Step();

        Assert.True(lens.IsPulledIn);
        Assert.InRange(lens.Transform.Position.Z, 8f, 9.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(17)]
    [InlineData(28)]
    public void The_level_intro_and_the_wave_shot_never_put_the_camera_inside_a_building(int level)
    {
        using var host = LevelHost.Start(level);
        var intro = LevelHost.Manager.levels_[level].cutScene_.GetComponent<CutSceneManager>()!;
        var lens = intro.GetComponentInChildren<CameraLens>()!;
        // Half a second beyond the intro's set length leaves room for its end; the loop stops
        // sooner if the lens goes inactive.
        var seconds = intro.durtation_ + 0.5f;
        for (var t = 0f; t < seconds && lens.GameObject.ActiveInHierarchy; t += host.FrameSeconds)
        {
            host.Step();
            AssertInTheOpen(lens, $"level {level} intro at {t:0.00} s");
        }

        var ok = LevelHost.Manager.objectivePanel_.Transform.GetChild(3).GameObject;
        Assert.True(host.RunUntil(() => ok.ActiveInHierarchy, 10));
        GameTestHost.Click("ObjectiveOkButton");
        var waver = LevelHost.Manager.shootingMode[level].GetComponent<EnemyWaver>()!;
        // A level with a single group has no second one to introduce, so only its intro is
        // checked.
        if (waver.enemies.Length < 2)
        {
            return;
        }

        // Killing the whole first group is what moves the waver on to index 1, whose first child
        // carries the next shot.
        foreach (var soldier in waver.enemies[0].GameObject.GetComponentsInChildren<SoldierEnemy>())
        {
            soldier.ApplyDamage(1000, null, Vector3.Zero);
        }

        Assert.True(host.RunUntil(() => waver.curretIndex == 1, 15));
        var rig = waver.enemies[1].GetChild(0);
        var shot = rig.GetComponentInChildren<CameraLens>()!;
        // The cap of 600 frames ends the loop even if the rig stays active.
        for (var frames = 0; rig.GameObject.ActiveInHierarchy && frames < 600; frames++)
        {
            host.Step();
            AssertInTheOpen(shot, $"level {level} wave shot, frame {frames}");
        }
    }

    // A rig 20 m down the line from its look point, with a wall halfway between them.
    private static (CameraLens Lens, Transform Rig, BoxCollider Wall) LensBehindWall(Vector3 lookPoint)
    {
        var wall = ShooterFixture.Wall(new Vector3(0, 2, 10), new Vector3(8, 4, 1));
        var target = new GameObject("Target").Transform;
        target.Position = lookPoint;
        var rig = new GameObject("Rig").Transform;
        rig.Position = new Vector3(0, 2, 20);
        rig.LookAt(target.Position);
        return (CameraLens.Build(rig, target), rig, wall);
    }

    /// <summary>
    /// Reused by every check, so it has to be cleared before each query.
    /// </summary>
    private static readonly List<Collider> Found = [];

    private static void AssertInTheOpen(CameraLens lens, string when)
    {
        // The step just taken may have switched the shot off, and then there is no view to judge.
        if (!lens.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Found.Clear();
        Physics.OverlapSphere(lens.Transform.Position, 0.1f, Found, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore);
        // Colliders with a rigidbody or a character mover are passed over, so a soldier walking
        // through the shot does not count as a building.
        var solid = Found.FirstOrDefault(c => c.AttachedRigidbody is null && c.GetComponent<CharacterMover>() is null);
        Assert.True(solid is null, $"{when}: the camera at {lens.Transform.Position} is inside {solid?.Name}");
        Assert.NotNull(lens.GetComponent<Camera>());
    }
}
