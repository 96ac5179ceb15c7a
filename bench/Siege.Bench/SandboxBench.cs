using System.Text.Json.Nodes;
using Siege.Engine.Input;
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
    // Long enough to empty a magazine and reload once, so every count the HUD shows has its caption.
    private const int WarmupFrames = 900;
    private const int MeasuredFrames = 1_200;

    public static JsonObject Run()
    {
        using var host = BenchHost.Start();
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
                // Far more than the run fires, and within the counts whose captions the HUD keeps.
                weapon.ReserveRounds = 9_000;
            }
        }

        var input = host.Runtime.InputInjector;
        input.PressKey(Key.W);
        input.PressMouseButton(MouseButton.Right);
        input.PressMouseButton(MouseButton.Left);
        host.Step(WarmupFrames);

        var shotsBefore = player.CurrentWeapon?.ReserveRounds ?? 0;
        var figures = BenchHost.Measure(host, MeasuredFrames);
        figures["rounds_loaded"] = shotsBefore - (player.CurrentWeapon?.ReserveRounds ?? 0);
        figures["player_alive"] = player.Alive;
        return figures;
    }
}
