/*
 * Checks the level list as shipped, then the messages for levels and files that are broken. Most
 * faults are made in memory: level 0 is copied with one value changed and passed to Validate
 * together with the other shipped levels. The last test goes through Load with a damaged file on
 * disk.
 */
using Siege.Game.Content;
using Siege.Game.Content.Levels;

namespace Siege.Game.Tests.Content;

public class LevelContentTests
{
    /// <summary>
    /// Loaded once and shared by the tests, so it must not be changed in place. The fault test only
    /// works on copies made with "with".
    /// </summary>
    private static readonly LevelContent Shipped = LevelContent.Load();

    [Fact]
    public void The_shipped_levels_are_29_at_their_indices_and_grow_harder_and_richer()
    {
        Assert.Equal(29, Shipped.Levels.Count);
        Assert.Equal(Enumerable.Range(0, 29), Shipped.Levels.Select(l => l.Index));
        Assert.Empty(LevelContent.Validate(Shipped));
        var levels = Shipped.Levels;
        // Pairs each level with the next: 0 with 1, up to 27 with 28. Enemies and points may stay
        // level from one to the next, but LevelBounce has to rise each time.
        Assert.All(levels.Zip(levels.Skip(1)), pair =>
        {
            Assert.True(pair.Second.TotalEnemy >= pair.First.TotalEnemy);
            Assert.True(pair.Second.LevelBounce > pair.First.LevelBounce);
            Assert.True(pair.Second.Points >= pair.First.Points);
        });
        Assert.True(levels.Select(l => l.Place).Distinct().Count() >= 20);
        Assert.Contains(levels, l => l.CutScene!.IsOrbit);
        Assert.Contains(levels, l => !l.CutScene!.IsOrbit);
        Assert.All(levels, l =>
        {
            Assert.Contains(l.PickUps, p => p.Kind == PickUpData.Ammo);
            Assert.Contains(l.PickUps, p => p.Kind == PickUpData.Weapon);
            // One first-aid kit for each soldier wave after the first; a level with 3 waves needs
            // exactly 2.
            Assert.Equal(l.Soldier!.Waves.Count - 1, l.PickUps.Count(p => p.Kind == PickUpData.Health));
        });
    }

    /// <summary>
    /// The fault names are keys into the switch in the test below, and the second text is the part
    /// of the message to look for.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "no zombie content", "has no zombie waves" },
        { "total above the enemies", "totalEnemy 99 is above the" },
        { "first wave with an intro", "soldier wave 0 must not have an intro" },
        { "later wave without an intro", "soldier wave 1 needs an intro" },
        { "index out of place", "index 7 does not match its position 0" },
        { "bad intro mode", "cutScene mode \"spin\" is not" },
        { "short spawn vector", "spawnPoint needs a position" },
        { "unknown pick-up kind", "pickup 0: kind \"medkit\" is not" },
        { "ground weapon of no tag", "pickup 1: weapon \"any\" is not a weapon tag" },
        { "empty ammo box", "pickup 0: an ammo box needs 1 to 999 rounds" },
        { "empty first-aid kit", "pickup 4: a first-aid kit gives 1 to 100 health" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_reported_by_number_and_problem(string fault, string problem)
    {
        var level = Shipped.Levels[0];
        var soldier = level.Soldier!;
        // The indices rely on the layout of level 0: an ammo box at 0, a weapon at 1, a first-aid
        // kit at 4 and at least two soldier waves. Reordering its pick-ups breaks these rows. The
        // short spawn vector has no arm of its own and takes the default, as would a mistyped
        // fault name.
        var broken = fault switch
        {
            "no zombie content" => level with { Zombie = null },
            "total above the enemies" => level with { TotalEnemy = 99 },
            "first wave with an intro" => level with { Soldier = soldier with { Waves = [soldier.Waves[0] with { Intro = soldier.Waves[1].Intro }, .. soldier.Waves.Skip(1)] } },
            "later wave without an intro" => level with { Soldier = soldier with { Waves = [soldier.Waves[0], soldier.Waves[1] with { Intro = null }, .. soldier.Waves.Skip(2)] } },
            "index out of place" => level with { Index = 7 },
            "bad intro mode" => level with { CutScene = level.CutScene! with { Mode = "spin" } },
            "unknown pick-up kind" => level with { PickUps = [level.PickUps[0] with { Kind = "medkit" }, .. level.PickUps.Skip(1)] },
            "ground weapon of no tag" => level with { PickUps = [level.PickUps[0], level.PickUps[1] with { WeaponTag = "any" }, .. level.PickUps.Skip(2)] },
            "empty ammo box" => level with { PickUps = [level.PickUps[0] with { Rounds = 0 }, .. level.PickUps.Skip(1)] },
            "empty first-aid kit" => level with { PickUps = [.. level.PickUps.Take(4), level.PickUps[4] with { HealthGiven = 0 }] },
            _ => level with { SpawnPoint = level.SpawnPoint! with { Position = [1, 2] } },
        };

        // The broken level goes back to position 0 with the other 28 behind it, so a wrong index
        // is the only position fault that can appear.
        var problems = LevelContent.Validate(Shipped with { Levels = [broken, .. Shipped.Levels.Skip(1)] });
        Assert.NotEmpty(problems);
        // More than one problem is allowed, but all must blame level 0; a fault must not spill
        // over to its neighbours.
        Assert.All(problems, p => Assert.StartsWith("level 0: ", p, StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_level_file_stops_the_start_with_the_file_named()
    {
        using var content = new EditedContent();
        content.Write(LevelContent.FileName, "{ \"levels\": [ { \"index\": 0, ");
        var error = Assert.Throws<ContentException>(LevelContent.Load);
        Assert.StartsWith("levels.json, line 1", error.Message, StringComparison.Ordinal);

        // This file is valid JSON, so reading succeeds and it is the check on the contents that
        // has to stop the load.
        content.Write(LevelContent.FileName, "{ \"levels\": [] }");
        Assert.Contains("there are no levels", Assert.Throws<ContentException>(LevelContent.Load).Message, StringComparison.Ordinal);
    }
}
