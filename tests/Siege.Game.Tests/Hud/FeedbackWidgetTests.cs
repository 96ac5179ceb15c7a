/*
 * Plays level 0 and checks the widgets that tell the player about hits, damage, waves and enemy
 * positions. Each test starts the level, calls Play, finds its widget by name and then raises a
 * hub event or moves objects, stepping frames before it reads the widget. Times come from the
 * widgets' own constants with a small margin, so the tests follow when those change. Wrap and
 * Bounds turn angles and rotated rectangles into values that can be compared.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.UI;
using Siege.Game.Combat;
using Siege.Game.Hud;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Zombies;
using Siege.Kits.Sounds;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Tests.Hud;

/// <summary>The play HUD's feedback widgets in level 0, driven by the hub events they follow.</summary>
public class FeedbackWidgetTests
{
    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180. For 350: 350 + 540 =
    /// 890, which leaves 170 after the remainder, and minus 180 gives -10. Adding 540 keeps the sum
    /// positive for negative input.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void A_hit_shows_the_hit_ticks_and_a_kill_the_kill_ticks_with_their_chime()
    {
        using var host = Start(0);
        Play(host);
        var marker = Named<HitMarker>("HitMarker");

        // The two flags are killed and headshot, in that order, so this is a plain body hit that
        // the enemy survives.
        CombatEvents.EnemyHit.Call(false, false);
        host.Step();
        Assert.True(marker.ShowsHit && marker.hitMark!.ActiveInHierarchy);
        Assert.False(marker.ShowsKill);
        Assert.Empty(host.Sounds.PlayedClip(SoundNames.KillConfirm));
        host.StepSeconds(HitMarker.HitSeconds + 0.05f);
        Assert.False(marker.hitMark.ActiveSelf);

        CombatEvents.EnemyHit.Call(true, true);
        host.Step();
        Assert.True(marker.killMark!.ActiveInHierarchy);
        Assert.Single(host.Sounds.PlayedClip(SoundNames.KillConfirm));
        // The headshot flag picks the colour of the kill ticks, checked here by the red channel of
        // the first one.
        Assert.Equal(HitMarker.HeadshotColor.R, marker.killParts[0].Color.R);
        host.StepSeconds(HitMarker.KillSeconds + 0.05f);
        Assert.False(marker.killMark.ActiveSelf);
    }

    [Fact]
    public void The_players_own_shot_on_an_enemy_lights_the_hit_marker()
    {
        using var host = Start(0);
        Play(host);
        var marker = Named<HitMarker>("HitMarker");
        var hits = 0;
        void Count(bool killed, bool headshot) => hits++;
        CombatEvents.EnemyHit += Count;
        try
        {
            Assert.True(EngineObject.FindObjectOfType<AimAssist>()!.AimAtNearest());
            host.Input.PressKey(Key.V);
            host.Step(3);

            // A few aimed shots: the weapon's spread lets a round go wide now and then at this range.
            host.Input.PressMouseButton(MouseButton.Right);
            // Fires at most six times, ten frames apart, and stops at the first counted hit.
            for (var shot = 0; shot < 6 && hits == 0; shot++)
            {
                host.Step(10);
                ShooterPlayer.Instance!.Fire();
            }

            host.Step();
        }
        finally
        {
            // The event belongs to a static class and not to this host, so the handler is taken
            // off even when an assertion throws.
            CombatEvents.EnemyHit -= Count;
        }

        Assert.True(hits > 0);
        Assert.True(marker.ShowsHit || marker.ShowsKill);
    }

    [Theory]
    [InlineData(90f, -90f)]
    [InlineData(-90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(0f, 0f)]
    public void A_blow_lights_an_arc_toward_the_attacker_that_fades_within_a_second(float bearing, float turn)
    {
        // Mode 1 is the zombie mode, which provides the Zombie that the blow is reported from.
        using var host = Start(0, mode: 1);
        Play(host);
        var indicator = Named<DamageIndicator>("DamageIndicator");
        var player = ShooterPlayer.Instance!;
        var view = player.View!.Transform.Forward;
        // Measures the heading from +Z towards +X and adds the bearing. With the view along +Z, a
        // bearing of 90 puts the zombie 6 units out on +X, to the right; the arc then turns by
        // -90, as its sign runs the other way.
        var heading = MathF.Atan2(view.X, view.Z) + (bearing * MathF.PI / 180f);
        var zombie = EngineObject.FindObjectOfType<Zombie>()!;
        zombie.Transform.Position = player.Transform.Position + (new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * 6f);

        Hub.PlayerZombieHit.Call(zombie);
        host.Step();
        Assert.Equal(1, indicator.ArcsShown);
        // The difference is wrapped before it is measured, so a turn of -179 against an expected
        // 180 counts as 1 degree apart, not 359.
        Assert.InRange(Math.Abs(Wrap(indicator.ArcTurn(0) - turn)), 0f, 3f);

        host.StepSeconds(DamageIndicator.FadeSeconds + 0.05f);
        Assert.Equal(0, indicator.ArcsShown);
    }

    [Fact]
    public void Low_health_lines_the_edges_faintly_and_there_is_no_full_screen_wash()
    {
        using var host = Start(0);
        Play(host);
        var indicator = Named<DamageIndicator>("DamageIndicator");
        host.Step();
        Assert.All(indicator.vignette, edge => Assert.False(edge.GameObject.ActiveSelf));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Image>(), i => i.Name == "HurtFlash");

        ShooterPlayer.Instance!.SetHealth(10f);
        host.Step();
        Assert.All(indicator.vignette, edge =>
        {
            Assert.True(edge.GameObject.ActiveInHierarchy);
            // At 10 health the edges must be visible, yet no stronger than the widget's own limit.
            Assert.InRange(edge.Color.A, 0.1f, DamageIndicator.VignetteAlpha);
        });
    }

    [Fact]
    public void A_wave_start_shows_its_banner_for_a_while_of_play_and_again_after_a_pause()
    {
        using var host = Start(0);
        Play(host);
        var banner = Named<WaveBanner>("WaveBanner");
        Assert.False(banner.GameObject.ActiveSelf);

        CombatEvents.WaveStarted.Call(2, 3);
        host.Step();
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.Equal("Wave 2 / 3", banner.label!.Value);
        host.StepSeconds(1f);

        // The pause panel hides it; resuming brings it back for the rest of its time.
        PressPause(host);
        // The pause lasts as long as the banner's whole time, so a timer that ran on while paused
        // would leave nothing to bring back.
        host.StepSeconds(WaveBanner.ShownSeconds);
        Assert.False(banner.GameObject.ActiveSelf);
        Hub.GameResumeRequested.Call();
        host.Step();
        Assert.True(banner.GameObject.ActiveInHierarchy);
        // One second was used up before the pause, which leaves ShownSeconds - 1. The extra 0.2 s
        // carries the test past the end.
        host.StepSeconds(WaveBanner.ShownSeconds - 1f + 0.2f);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_minimap_turns_with_the_view_and_shows_the_enemies_near_the_player()
    {
        using var host = Start(0);
        Play(host);
        host.Step(2);
        var minimap = Named<Minimap>("Minimap");
        Assert.True(minimap.GameObject.ActiveInHierarchy);
        Assert.True(minimap.DotsShown > 0);

        // Whatever lies straight ahead of the view is straight up on the map.
        var view = ShooterPlayer.Instance!.View!;
        // Height is dropped before normalising, so the point lies 20 units away along the ground
        // however far the view is tilted.
        var ahead = ShooterPlayer.Instance.Transform.Position + (Vector3.Normalize(view.Transform.Forward with { Y = 0 }) * 20f);
        var point = minimap.MapPoint(ahead);
        Assert.InRange(point.X, -0.5f, 0.5f);
        Assert.True(point.Y > 0f);
        view.Yaw += 90f;
        host.Step();
        point = minimap.MapPoint(ahead);
        // The view turned 90 degrees to the right, so the point that was ahead now lies to the
        // left: clearly negative X and almost no Y.
        Assert.True(point.X < -10f, $"{point}");
        Assert.InRange(point.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void With_no_enemy_in_view_for_5_s_an_arrow_points_to_the_nearest_and_goes_once_one_is_seen()
    {
        using var host = Start(0);
        Play(host);
        var pointer = Named<EnemyPointer>("EnemyPointer");
        var view = ShooterPlayer.Instance!.View!;
        view.Yaw += 180f;
        host.StepSeconds(EnemyPointer.UnseenSeconds - 0.5f);
        Assert.False(pointer.Pointing);
        // This ends half a second past UnseenSeconds, after the check above stopped half a second
        // short of it.
        host.StepSeconds(1f);
        Assert.True(pointer.Pointing);
        // The view was turned by half a circle, so the enemies it faced are now behind. The sign
        // may go either way, hence the absolute value.
        Assert.True(Math.Abs(Wrap(pointer.Turn)) > 120f, $"turn {pointer.Turn}");

        // An enemy steps into view 8 m ahead of the camera, behind a lamp post that stands right in
        // the line to its chest (put up a frame before, so the physics world has it): its
        // shoulders still show, and the arrow goes. It stands still, so the line stays on the post.
        var enemy = EngineObject.FindObjectsOfType<ShooterEnemy>().First(e => e.IsAlive);
        enemy.Enabled = false;
        var ahead = view.Transform.Position + (Vector3.Normalize(view.Transform.Forward with { Y = 0 }) * 8f);
        var feet = ahead with { Y = ShooterPlayer.Instance!.Transform.Position.Y };
        var eye = pointer.view!.Position;
        var chest = feet + new Vector3(0, CharacterRig.Height * 0.6f, 0);
        var post = new GameObject("Pole");
        // Places the post 85 percent of the way from eye to chest. The centre is 2.6 above the
        // feet, half of the 5.2 height, so its base stands on the ground.
        post.Transform.Position = Vector3.Lerp(eye, chest, 0.85f) with { Y = feet.Y + 2.6f };
        post.Transform.LocalScale = new Vector3(0.18f, 5.2f, 0.18f);
        post.AddComponent<BoxCollider>();
        host.Step();
        // The post alone must not clear the arrow; only the enemy's arrival may do that.
        Assert.True(pointer.Pointing);
        enemy.Transform.Position = feet;
        host.Step(2);
        eye = pointer.view!.Position;
        // Proves that the line to the chest really ends at the post, so the arrow went because
        // another part of the enemy was seen.
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(chest - eye), out var hit, Vector3.Distance(eye, chest)) && hit.Collider.GameObject == post);
        Assert.False(pointer.Pointing);
    }

    [Fact]
    public void The_arrow_keeps_clear_of_the_kill_counter_its_hint_and_the_minimap_whichever_way_it_points()
    {
        using var host = Start(0);
        Play(host);
        var pointer = Named<EnemyPointer>("EnemyPointer");
        var player = ShooterPlayer.Instance!;
        var enemies = EngineObject.FindObjectsOfType<ShooterEnemy>().Where(e => e.IsAlive).ToList();
        // Leaves a single active enemy, so the nearest one is known at every bearing.
        enemies.Skip(1).ToList().ForEach(e => e.GameObject.SetActive(false));

        // The one left stands under the street, so it is never in view, at one bearing after another.
        var view = player.View!.Transform;
        var forward = Vector3.Normalize(view.Forward with { Y = 0 });
        var others = new[] { "KillCounterBox", "AimAssistHint", "Minimap" }.Select(n => Bounds(Named(n).GetComponent<RectTransform>()!)).ToList();
        for (var bearing = 0f; bearing < 360f; bearing += 15f)
        {
            var way = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * MathF.PI / 180f));
            enemies[0].Transform.Position = player.Transform.Position + (way * 30f) - new Vector3(0, 40f, 0);
            // Only the first bearing waits out the unseen time. The enemy stays out of view after
            // that, so the arrow remains and a short step is enough to turn it.
            host.StepSeconds(bearing == 0f ? EnemyPointer.UnseenSeconds + 0.5f : 0.05f);
            Assert.True(pointer.Pointing);
            // Measures the rectangles below the arrow's root and leaves out the root itself.
            foreach (var part in pointer.arrow!.GameObject.GetComponentsInChildren<RectTransform>().Where(r => r != pointer.arrow))
            {
                var arrow = Bounds(part);
                // Two boxes overlap only when their spans cross on both axes. The strict
                // comparisons let edges touch.
                Assert.DoesNotContain(others, o => arrow.Min.X < o.Max.X && o.Min.X < arrow.Max.X && arrow.Min.Y < o.Max.Y && o.Min.Y < arrow.Max.Y);
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // The limits start at the opposite extremes, so the first corner replaces both. Taking all
        // four corners keeps the box right for a rotated rectangle, whose corners have no fixed
        // lowest or highest one.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }

        return (min, max);
    }
}
