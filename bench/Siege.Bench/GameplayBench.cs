using System.Diagnostics;
using System.Text.Json.Nodes;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Scenes;
using Siege.Kits.Shooter;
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
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 1_200;

    public static JsonObject Run()
    {
        using var host = BenchHost.Start();
        GameScenes.Register(host.Runtime.Scenes);
        PreferenceStore.SetInt(PreferenceKeys.FpsLimit, 60);
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, 0);
        PreferenceStore.SetInt(PreferenceKeys.CurrentLevel, LastLevel);

        var build = Stopwatch.StartNew();
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        build.Stop();

        var manager = GameManager.Instance!;
        manager.skipButton_.Press();
        host.StepSeconds(8f);
        manager.OkObjective();
        var player = ShooterPlayer.Instance!;
        player.MaxHealth = 1e9f;
        player.SetHealth(1e9f);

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
        figures["scene_build_ms"] = Math.Round(build.Elapsed.TotalMilliseconds, 1);
        figures["enemies"] = manager.Current.totalEnemy;
        figures["enemies_released"] = enemies.Count;
        figures["enemies_alive"] = enemies.Count(e => e.Alive);
        figures["soldiers_attacking"] = enemies.OfType<SoldierEnemy>().Count(s => s.Alive && s.CurrentState.Kind == SoldierStateKind.Attack);
        figures["enemies_moving"] = enemies.Count(e => e.Alive && e.Rig.Animator.MoveSpeed > 0.01f);
        return figures;
    }
}
