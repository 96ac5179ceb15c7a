using Siege.Engine.Input;
using Siege.Kits.Shooter;
using Xunit.Abstractions;
using static Siege.Game.Tests.Gameplay.LevelHost;

namespace Siege.Game.Tests.Combat;

/// <summary>Level 1 on medium, played by a player who aims and moves: it is won in both modes, the first time.</summary>
public sealed class AimingPlayerTests(ITestOutputHelper output)
{
    // An aim that strays up to 3 degrees either way: at 20 m up to a metre off a soldier's chest.
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 3f)]
    public void A_player_who_aims_and_moves_wins_level_1_on_medium(int mode, float wobble)
    {
        using var host = Start(0, mode: mode, difficulty: 1);
        Play(host);
        var player = ShooterPlayer.Instance!;
        var hand = new AimingPlayer(host) { Wobble = new(wobble, 2f) };
        hand.Calibrate();

        // The run down the street to the crossing.
        host.Input.PressKey(Key.LeftShift);
        host.Input.PressKey(Key.W);
        host.StepSeconds(4f);
        host.Input.ReleaseKey(Key.W);
        host.Input.ReleaseKey(Key.LeftShift);

        var seconds = 0f;
        var lowest = player.Health;
        while (seconds < 240f && player.Alive && !Manager.levelWin)
        {
            if (Manager.skipButton_.GameObject.ActiveInHierarchy)
            {
                // The next wave's camera shot: Enter skips it, as a player would.
                host.Input.HoldKey(Key.Enter, 1);
            }

            hand.Play(1f);
            seconds += 1f;
            lowest = Math.Min(lowest, player.Health);
            if ((int)seconds % 10 == 0)
            {
                output.WriteLine($"{seconds,4:0} s: kills {Manager.currentEnemy_}, health {player.Health:0}, weapon {player.CurrentWeapon?.RoundsInMagazine} + {player.CurrentWeapon?.ReserveRounds}");
            }
        }

        output.WriteLine($"won {Manager.levelWin} after {seconds:0} s; lowest health {lowest:0}");
        Assert.True(Manager.levelWin, $"{Manager.remainingKills_.Value} after {seconds:0} s, health {player.Health:0}");
        Assert.True(player.Alive);
    }
}
