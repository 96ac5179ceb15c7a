using System.Text.Json.Nodes;
using Siege.Engine.Objects;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Bench;

/// <summary>
/// The play scene headless on its largest level (the last, soldiers): the time to build the scene
/// with all 29 levels, then the frame cost and allocation in play after the briefing with every
/// wave released at once and every enemy after the player, the player kept alive so the fight
/// goes on for the whole measurement.
/// </summary>
public static class GameplayBench
{
    private const int LastLevel = 28;
    // About 2 s of play before measuring: the runtime promotes the fight's code to its optimised
    // tier only after it has run a while, and 300 frames (a quarter second here) still measured
    // part of the first, unoptimised tier — a state a player never sees after the first seconds.
    private const int WarmupFrames = 3_000;
    private const int MeasuredFrames = 1_200;

    public static JsonObject Run()
    {
        using var host = BenchHost.Start();
        var build = BenchHost.EnterLevel(host, LastLevel);
        var manager = GameManager.Instance!;

        // Every wave at once, every enemy after the player: the heaviest fight the level can hold.
        var waver = EngineObject.FindObjectOfType<EnemyWaver>()!;
        foreach (var wave in waver.enemies)
        {
            wave.GameObject.SetActive(true);
        }

        host.Step();
        var enemies = EngineObject.FindObjectsOfType<ShooterEnemy>();
        foreach (var enemy in enemies)
        {
            enemy.NoticePlayer();
        }

        host.Step(WarmupFrames);
        var figures = BenchHost.Measure(host, MeasuredFrames);
        figures["scene_build_ms"] = Math.Round(build.TotalMilliseconds, 1);
        figures["enemies"] = manager.Current.totalEnemy;
        figures["enemies_released"] = enemies.Count;
        figures["enemies_alive"] = enemies.Count(e => e.Alive);
        figures["soldiers_attacking"] = enemies.OfType<SoldierEnemy>().Count(s => s.Alive && s.CurrentState.Kind == SoldierStateKind.Attack);
        figures["enemies_moving"] = enemies.Count(e => e.Alive && e.Rig.Animator.MoveSpeed > 0.01f);
        return figures;
    }
}
