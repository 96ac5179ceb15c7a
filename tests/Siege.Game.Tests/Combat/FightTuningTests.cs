/*
 * Runs the real game headless to hold the tuned fight to minimum survival times, and checks that
 * the numbers behind it load, reach the enemies and are refused when bad. The survival tests put
 * the player in reach of enemies, leave every key up and let SecondsUntilDown step the host until
 * the player drops. They bound the time only from below, so a fight that became harmless would
 * still pass. The other tests compare FightTuning with a spawned enemy, or feed it broken numbers.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Game.Content;
using Siege.Game.Content.Fight;
using Siege.Game.Tests.Content;
using Siege.Game.Tests.Kits.Shooter;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;
using Siege.Testing;
using Xunit.Abstractions;
using static Siege.Game.Tests.Gameplay.LevelHost;

namespace Siege.Game.Tests.Combat;

/// <summary>
/// The fight as the content tunes it: how long a player who stands still lasts at level 1's first
/// crossing, and how long a pair of zombies at arm's length needs to take a full-health player down.
/// </summary>
public sealed class FightTuningTests(ITestOutputHelper output)
{
    /// <summary>
    /// In game seconds. A player still standing then counts as having lasted about 180 s, above
    /// each floor asked for here, so the loop ends and the test passes.
    /// </summary>
    private const float Cap = 180f;

    [Theory]
    [InlineData(0, 0, 25f)]
    [InlineData(0, 1, 25f)]
    [InlineData(0, 2, 8f)]
    [InlineData(1, 1, 20f)]
    public void A_player_standing_at_the_first_crossing_lasts_long_enough_to_fight_back(int mode, int difficulty, float least)
    {
        using var host = Start(0, mode: mode, difficulty: difficulty);
        Play(host);
        // The run has to end before the clock starts: with W still down the player would be
        // measured on the move, not standing at the crossing.
        host.Input.PressKey(Key.LeftShift);
        host.Input.PressKey(Key.W);
        host.StepSeconds(4f);
        host.Input.ReleaseKey(Key.W);
        host.Input.ReleaseKey(Key.LeftShift);

        var lasted = SecondsUntilDown(host, ShooterPlayer.Instance!);
        output.WriteLine($"mode {mode}, difficulty {difficulty}: down after {lasted:0.0} s");
        Assert.True(lasted >= least, $"down after {lasted:0.0} s");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_enemies_of_a_level_carry_the_numbers_of_the_fight_file(int mode)
    {
        var fight = FightTuning.Load();
        using var host = Start(0, mode);
        Play(host);
        if (mode == 0)
        {
            var soldier = Siege.Engine.Objects.EngineObject.FindObjectOfType<SoldierEnemy>()!;
            // Exact equality, so this holds only while the file's numbers reach the enemy unscaled
            // at the difficulty Start uses by default.
            Assert.Equal((fight.Soldier.BulletDamage, fight.Soldier.AimSpreadPerMetre), (soldier.BulletDamage, soldier.AimSpreadPerMetre));
        }
        else
        {
            var zombie = Siege.Engine.Objects.EngineObject.FindObjectOfType<Zombie>()!;
            Assert.Equal((fight.Zombie.StrikeDamage, fight.Zombie.WindUpSeconds), (zombie.StrikeDamage, zombie.WindUpSeconds));
        }
    }

    [Fact]
    public void Two_zombies_at_arms_length_need_at_least_4_s_for_a_full_health_player()
    {
        var fight = FightTuning.Load();
        using var arena = new EnemyArena(Vector3.Zero);
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            // Each zombie stands about 1.2 m from the origin (0.5 aside, 1.1 ahead) and takes its
            // numbers from the fight file, so retuning that file moves the measured time.
            fight.Zombie.ApplyTo(EnemyArena.Zombie(new Vector3(x, 0, 1.1f), yaw: 180));
        }

        var lasted = SecondsUntilDown(arena.Host, arena.Player);
        output.WriteLine($"zombie pair: down after {lasted:0.0} s");
        Assert.True(lasted >= 4f, $"down after {lasted:0.0} s");
    }

    [Fact]
    public void A_fight_file_with_numbers_out_of_range_is_refused_with_each_problem_named()
    {
        var shipped = FightTuning.Load();
        // Copies of the shipped numbers with four spoiled. A count of exactly 4 shows that
        // checking goes on past the first problem and that the untouched values pass. NaN needs
        // its own case because every ordered comparison with it is false.
        var problems = FightTuning.Validate(new FightTuning
        {
            Soldier = shipped.Soldier with { BulletDamage = -1f, AimSpreadDegrees = float.NaN },
            Zombie = shipped.Zombie with { WindUpSeconds = 0f, AttackTokens = 0 },
        });

        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("bulletDamage", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("aimSpreadDegrees", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("windUpSeconds", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("attackTokens", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fight_file_missing_a_zombie_number_is_refused_naming_it_rather_than_filled_in()
    {
        using var content = new EditedContent(copyShipped: true);
        var path = content.Path(FightTuning.FileName);
        // ReadAllLines finishes reading before the same path is written. The filter drops whole
        // lines, so it relies on the key and its value sharing one.
        File.WriteAllLines(path, File.ReadAllLines(path).Where(line => !line.Contains("\"attackTokens\"", StringComparison.Ordinal)));

        var error = Assert.Throws<ContentException>(FightTuning.Load);

        Assert.Contains("attackTokens", error.Message, StringComparison.Ordinal);
    }

    private static float SecondsUntilDown(TestHost host, ShooterPlayer player)
    {
        var seconds = 0f;
        while (player.Alive && seconds < Cap)
        {
            // Health is looked at once per 0.1 s, so the result rounds up: down at 7.93 s reads as
            // about 8.0.
            host.StepSeconds(0.1f);
            seconds += 0.1f;
        }

        return seconds;
    }
}
