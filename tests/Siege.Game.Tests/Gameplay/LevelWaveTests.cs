/*
 * Checks how EnemyWaver hands over from one wave to the next in a started level. Both tests kill
 * the first wave by direct damage, then step the host until the waver's index reaches 1, because
 * the change needs simulated time. After that they look at what arrived with the wave, namely the
 * car at the spawn point, or the soldiers or zombies held back by the intro shot.
 */
using System.Numerics;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Enemies;

namespace Siege.Game.Tests.Gameplay;

/// <summary>The same rule in the real play scene, with the kit's soldiers and the drivable car.</summary>
public class LevelWaveTests
{
    [Fact]
    public void Killing_the_first_wave_of_soldiers_brings_the_second_and_a_drivable_car_at_the_level_spawn()
    {
        using var host = LevelHost.Start(0);
        LevelHost.Play(host);
        var waver = LevelHost.Manager.shootingMode[0].GetComponent<EnemyWaver>()!;
        // The soldiers are collected into a list before any damage is dealt, so the kills cannot
        // disturb the walk over the wave's children.
        var first = Enumerable.Range(0, waver.enemies[0].ChildCount)
            .Select(i => waver.enemies[0].GetChild(i).GameObject.GetComponent<Siege.Kits.Shooter.Soldiers.SoldierEnemy>()!).ToList();
        first.ForEach(s => s.ApplyDamage(1000, null, Vector3.Zero));
        // The counter is checked without a step in between, so it must be updated during
        // ApplyDamage itself; four soldiers would give "4 / 8".
        Assert.Equal($"{first.Count} / 8", LevelHost.Manager.remainingKills_.Value);

        Assert.True(host.RunUntil(() => waver.curretIndex == 1, 10));
        var car = waver.SpawnedVehicle!;
        Assert.NotNull(car.GetComponentInChildren<Siege.Game.Vehicles.EnterExit>());
        Assert.True(Vector3.Distance(waver.spawnPoint_.Position, car.Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_new_wave_holds_fire_while_its_intro_shot_plays_and_fights_once_it_ends(int mode)
    {
        using var host = LevelHost.Start(0, mode);
        LevelHost.Play(host);
        var waver = (mode == 0 ? LevelHost.Manager.shootingMode : LevelHost.Manager.zombieMode)[0].GetComponent<EnemyWaver>()!;
        var first = waver.enemies[0];
        Enumerable.Range(0, first.ChildCount).Select(i => first.GetChild(i).GameObject.GetComponent<ShooterEnemy>()!).ToList()
            .ForEach(e => e.ApplyDamage(1000, null, Vector3.Zero));
        Assert.True(host.RunUntil(() => waver.curretIndex == 1, 10));
        host.Step();
        Assert.True(LevelHost.Manager.skipButton_.GameObject.ActiveSelf);

        // The player stands within arm's reach of one of the new wave while the shot plays.
        var player = ShooterPlayer.Instance!;
        var enemy = waver.enemies[1].GetChild(1);
        player.Transform.Position = enemy.Position + (enemy.Forward * 1.5f);
        host.StepSeconds(5f);
        // Full health after 5 s beside an enemy shows that the shot holds the wave back. It also
        // gives the later check its meaning, since the damage can then only come after the skip.
        Assert.Equal(player.MaxHealth, player.Health);

        GameTestHost.Click("SkipButton");
        Assert.True(host.RunUntil(() => player.Health < player.MaxHealth, 10), "the wave never fought after its intro");
    }
}
