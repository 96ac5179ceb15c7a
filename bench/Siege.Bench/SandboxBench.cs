using System.Diagnostics;
using System.Text.Json.Nodes;
using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Scenes;
using Siege.Game.Scenes;
using Siege.Kits.Shooter;

namespace Siege.Bench;

/// <summary>
/// Headless frame cost of play on foot: the sandbox scene (night city, soldiers, zombies, HUD)
/// while the player walks, aims and holds the trigger, reloading as it empties. The player is
/// kept alive so the measured frames are all play.
/// </summary>
public static class SandboxBench
{
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 1_200;

    public static JsonObject Run()
    {
        using var host = new HeadlessHost(1f / 60f, [new CaptureLogSink()]);
        GameScenes.Register(host.Runtime.Scenes);
        SceneManager.LoadScene("Sandbox");
        host.Step(2);
        var player = ShooterPlayer.Instance ?? throw new InvalidOperationException("the sandbox has no player");
        player.MaxHealth = 1e9f;
        player.SetHealth(1e9f);
        foreach (var weapon in player.WeaponSlots)
        {
            if (weapon is not null)
            {
                weapon.ReserveRounds = 1_000_000;
            }
        }

        var input = host.Runtime.InputInjector;
        input.PressKey(Key.W);
        input.PressMouseButton(MouseButton.Right);
        input.PressMouseButton(MouseButton.Left);
        host.Step(WarmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var shotsBefore = player.CurrentWeapon?.ReserveRounds ?? 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        return new JsonObject
        {
            ["ms_per_frame"] = Math.Round(watch.Elapsed.TotalMilliseconds / MeasuredFrames, 4),
            ["bytes_per_frame"] = Math.Round((double)bytes / MeasuredFrames, 2),
            ["rounds_loaded"] = shotsBefore - (player.CurrentWeapon?.ReserveRounds ?? 0),
            ["player_alive"] = player.Alive,
        };
    }
}
