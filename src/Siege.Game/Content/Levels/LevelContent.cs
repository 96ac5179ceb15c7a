/*
 * Loads the level list through ContentFiles.Load and checks it with rules the JSON reader cannot
 * express. Validate walks the records in order and hands each to ValidateLevel, which passes its
 * local Check on to the cut scene, mode and pick-up helpers. They all add to one shared problem
 * list, so a single run reports the faults of many records together. An empty list means the
 * content is accepted; otherwise the loader joins the texts into one ContentException.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Siege.Game.Content.Levels;

/// <summary>
/// Every level of the game, read from content/levels.json and checked as a whole: each record
/// sits at its own index, has both mode contents, and can be finished in both modes (its total
/// is not above the enemies present); waves after the first bring an intro shot, the first none.
/// </summary>
public sealed record LevelContent
{
    public const string FileName = "levels.json";

    /// <summary>
    /// A file without the "levels" key already fails in the reader; an empty array gets past it and
    /// is caught by Validate.
    /// </summary>
    [JsonRequired]
    [JsonPropertyName("levels")]
    public List<LevelData> Levels { get; init; } = [];

    public static LevelContent Load() => ContentFiles.Load<LevelContent>(FileName, Validate);

    /// <summary>
    /// Order and wording matter to the loader: it takes the text before the first problem's first
    /// colon as the exception's field, so "level 3: ..." yields "level 3", while a text without a
    /// colon yields none.
    /// </summary>
    public static IReadOnlyList<string> Validate(LevelContent content)
    {
        var problems = new List<string>();
        if (content.Levels.Count == 0)
        {
            problems.Add("there are no levels");
        }

        for (var i = 0; i < content.Levels.Count; i++)
        {
            var level = content.Levels[i];
            if (level is null)
            {
                problems.Add($"level {i} is empty");
                continue;
            }

            ValidateLevel(level, i, problems);
        }

        return problems;
    }

    /// <summary>
    /// Problems are named by list position, not by the record's own index, so a wrong index still
    /// points at the right record: index 5 in the third place gives "level 2: index 5 does not
    /// match its position 2".
    /// </summary>
    private static void ValidateLevel(LevelData level, int position, List<string> problems)
    {
        var name = "level " + position.ToString(CultureInfo.InvariantCulture);
        void Check(bool ok, string problem)
        {
            if (!ok)
            {
                problems.Add($"{name}: {problem}");
            }
        }

        Check(level.Index == position, $"index {level.Index} does not match its position {position}");
        Check(level.TotalEnemy >= 1, "totalEnemy must be at least 1");
        Check(level.LevelBounce >= 0 && level.Points >= 0, "levelBounce and points must not be negative");
        Check(IsPlacement(level.SpawnPoint), "spawnPoint needs a position [x, y, z] and a yaw");
        Check(IsPlacement(level.VehicleSpawn), "vehicleSpawn needs a position [x, y, z] and a yaw");
        ValidateCutScene(level.CutScene, Check);
        ValidateMode(level.Soldier, "soldier", level.TotalEnemy, Check);
        ValidateMode(level.Zombie, "zombie", level.TotalEnemy, Check);
        for (var p = 0; p < level.PickUps.Count; p++)
        {
            ValidatePickUp(level.PickUps[p], p, Check);
        }
    }

    private static void ValidatePickUp(PickUpData? pickUp, int position, Action<bool, string> check)
    {
        var name = "pickup " + position.ToString(CultureInfo.InvariantCulture);
        if (pickUp is null)
        {
            check(false, $"{name} is empty");
            return;
        }

        check(IsPlacement(pickUp.At), $"{name} needs a position [x, y, z] and a yaw");
        // A health pick-up ends here, so its weapon tag and rounds are not checked.
        if (pickUp.Kind == PickUpData.Health)
        {
            check(pickUp.HealthGiven is >= 1 and <= 100, $"{name}: a first-aid kit gives 1 to 100 health");
            return;
        }

        var isAmmo = pickUp.Kind == PickUpData.Ammo;
        check(isAmmo || pickUp.Kind == PickUpData.Weapon, $"{name}: kind \"{pickUp.Kind}\" is not \"ammo\", \"weapon\" or \"health\"");
        // The any-weapon tag passes for ammo alone; a weapon pick-up must name a tag from the
        // catalog.
        var known = Kits.Shooter.Weapons.WeaponCatalog.Groups.Any(g => g.Tag == pickUp.WeaponTag) || (isAmmo && pickUp.WeaponTag == PickUpData.AnyWeapon);
        check(known, $"{name}: weapon \"{pickUp.WeaponTag}\" is not a weapon tag");
        check(!isAmmo || pickUp.Rounds is >= 1 and <= 999, $"{name}: an ammo box needs 1 to 999 rounds");
    }

    private static void ValidateCutScene(CutSceneData? cut, Action<bool, string> check)
    {
        if (cut is null)
        {
            check(false, "has no cutScene");
            return;
        }

        check(cut.Mode is CutSceneData.Fly or CutSceneData.Orbit, $"cutScene mode \"{cut.Mode}\" is not \"fly\" or \"orbit\"");
        check(cut.Start is not null && IsPose(cut.Start), "cutScene start needs a position and a lookAt");
        // All is true for an empty list, hence the separate count.
        check(cut.Waypoints.Count > 0 && cut.Waypoints.All(w => w is not null && IsPose(w)), "cutScene needs waypoints, each with a position and a lookAt");
        // Three waypoints allow 0 to 2; with none, every value fails, so this problem is reported
        // beside the one above.
        check(cut.CurrentWaypoint >= 0 && cut.CurrentWaypoint < cut.Waypoints.Count, "cutScene currentWaypoint is not one of its waypoints");
        check(cut.Duration > 0 && float.IsFinite(cut.Duration), "cutScene duration must be above 0");
    }

    private static void ValidateMode(ModeContent? mode, string label, int total, Action<bool, string> check)
    {
        // Returning here keeps the loop below from reaching into a null mode or wave.
        if (mode is null || mode.Waves.Count == 0 || mode.Waves.Any(w => w is null))
        {
            check(false, $"has no {label} waves");
            return;
        }

        for (var w = 0; w < mode.Waves.Count; w++)
        {
            var wave = mode.Waves[w];
            check(wave.Enemies.Count > 0, $"{label} wave {w} has no enemies");
            check(wave.Enemies.All(IsPlacement), $"{label} wave {w} has an enemy without a position [x, y, z]");
            if (w == 0)
            {
                check(wave.Intro is null, $"{label} wave 0 must not have an intro");
            }
            else
            {
                check(wave.Intro is not null && LevelVectors.IsVector(wave.Intro.Camera) && LevelVectors.IsVector(wave.Intro.Target), $"{label} wave {w} needs an intro with a camera and a target");
            }
        }

        // Both modes are held to the same total, so the smaller one sets the limit: with 10
        // soldiers and 8 zombies, a total of 9 fails for zombies only.
        var present = mode.EnemyCount;
        check(total <= present, $"totalEnemy {total} is above the {present} {label} enemies present");
    }

    private static bool IsPlacement(Placement? placement) =>
        placement is not null && LevelVectors.IsVector(placement.Position) && float.IsFinite(placement.Yaw);

    private static bool IsPose(CameraPose pose) => LevelVectors.IsVector(pose.Position) && LevelVectors.IsVector(pose.LookAt);
}
