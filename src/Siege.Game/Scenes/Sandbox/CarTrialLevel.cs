using System.Numerics;
using Siege.Game.Content;
using Siege.Game.Content.Levels;
using Siege.Game.Scenes.Vehicles;

namespace Siege.Game.Scenes.Sandbox;

/// <summary>
/// A developer level for trying the level's car from start to end in well under a minute (start it
/// with <c>--scene CarTrial</c>): the real play scene, with level 0 cut down to one soldier a few
/// steps ahead of the player, whose fall brings the car right beside the player and three soldiers
/// standing round it inside its get-in volume (facing away, so none has seen the player yet): getting
/// in runs them over and wins the level from the driver's seat. Three, so that one wandering off
/// still leaves the win to the car. The other levels are the game's own.
/// </summary>
public static class CarTrialLevel
{
    /// <summary>Metres from the player to the first soldier, straight ahead.</summary>
    public const float FirstSoldierAhead = 7f;

    /// <summary>Metres from the car's centre to the soldiers at its nose and tail, inside its get-in volume.</summary>
    public const float SoldierFromCar = 3.3f;

    /// <summary>The game's levels with level 0 replaced by the trial.</summary>
    public static LevelContent Content()
    {
        var levels = LevelContent.Load();
        var first = levels.Levels[0];
        var spawn = first.SpawnPoint!;
        var yaw = spawn.Yaw;
        var here = spawn.Point;
        var (sin, cos) = MathF.SinCos(yaw * (MathF.PI / 180f));
        var forward = new Vector3(sin, 0f, cos);
        var right = new Vector3(cos, 0f, -sin);

        // The car stands so that its exit point, by the driver's door, is where the player starts.
        var exit = DrivableCarBuilder.ExitOffset;
        var car = here - (right * exit.X) - (forward * exit.Z);
        var nose = car + (forward * SoldierFromCar);
        var mode = new ModeContent
        {
            Waves =
            [
                new WaveData { Enemies = [At(here + (forward * FirstSoldierAhead), yaw)] },
                new WaveData
                {
                    Enemies = [At(nose, yaw), At(car - (forward * SoldierFromCar), yaw + 180f), At(car + (right * 2.2f), yaw + 90f)],
                    Intro = new WaveIntroData { Camera = Array(car + (forward * 9f) + (right * 5f) + new Vector3(0f, 3f, 0f)), Target = Array(nose) },
                },
            ],
        };

        var trial = first with
        {
            Place = "Car trial",
            TotalEnemy = 2,
            VehicleSpawn = At(car, yaw),
            Soldier = mode,
            Zombie = mode,
            PickUps = [],
        };
        var content = levels with { Levels = [trial, .. levels.Levels.Skip(1)] };
        var problems = LevelContent.Validate(content);
        return problems.Count == 0 ? content : throw new ContentException(LevelContent.FileName, string.Join("; ", problems));
    }

    private static Placement At(Vector3 point, float yaw) => new() { Position = Array(point), Yaw = yaw };

    private static float[] Array(Vector3 v) => [v.X, v.Y, v.Z];
}
