using System.Numerics;
using Siege.Game.Gameplay;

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
        var first = Enumerable.Range(0, waver.enemies[0].ChildCount)
            .Select(i => waver.enemies[0].GetChild(i).GameObject.GetComponent<Siege.Kits.Shooter.Soldiers.SoldierEnemy>()!).ToList();
        first.ForEach(s => s.ApplyDamage(1000, null, Vector3.Zero));
        Assert.Equal($"{first.Count} / 8", LevelHost.Manager.remainingKills_.Value);

        Assert.True(host.RunUntil(() => waver.curretIndex == 1, 10));
        var car = waver.SpawnedVehicle!;
        Assert.NotNull(car.GetComponentInChildren<Siege.Game.Vehicles.EnterExit>());
        Assert.True(Vector3.Distance(waver.spawnPoint_.Position, car.Transform.Position) < 0.5f);
    }
}
