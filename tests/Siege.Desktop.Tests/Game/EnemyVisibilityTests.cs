using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Preferences;
using Siege.Engine.Raylib;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Scenes;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Effects;
using Siege.Kits.Shooter.Enemies;
using Siege.Testing;
using Rl = Raylib_cs.Raylib;

namespace Siege.Desktop.Tests.Game;

/// <summary>
/// Whether an enemy reads at a distance: the real first level drawn at 1280×720 with the camera 40 m
/// from one of its enemies, once with the enemy and once without. The pixels that differ are the
/// enemy's; its luminance is set against what the same pixels show without it.
/// </summary>
[Collection(DesktopCollection.Name)]
public class EnemyVisibilityTests
{
    private const float Distance = 40f;

    /// <summary>
    /// An enemy of the first wave where it stands, seen down the street, and the hard backgrounds:
    /// the same enemy on the pavement before the wall a street lamp lights (lit windows above and
    /// beside it), seen straight across and at an angle, at the first lamps round the level's start.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void An_enemy_40_m_away_covers_150_pixels_at_3_to_1_contrast(int mode, bool beforeLampLitWalls)
    {
        DesktopDisplay.Require();
        using var host = new TestHost();
        using var window = DesktopWindow.Open(new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFrameRate = 0 });
        using var backend = new RaylibBackend(host.Runtime, window);
        var (manager, view) = StillLevel(host, mode);
        var (enemy, eye) = EnemyInTheOpen(manager, mode);
        var spots = beforeLampLitWalls
            ? BeforeLampLitWalls(manager.levels_[0].spawnPoint_.Position).Take(12).ToList()
            : [(enemy.Transform.Position, eye)];
        var name = beforeLampLitWalls ? $"mode{mode}-walls" : $"mode{mode}";
        var lines = new List<string>();
        var failures = new List<string>();
        foreach (var (feet, from) in spots)
        {
            enemy.SetActive(true);
            var (pixels, contrast, meanContrast) = Shoot(host, view, enemy, feet, from, $"{name}-{lines.Count}");
            var line = $"enemy at {feet:0.0} seen from {from:0.0}: pixels {pixels} contrast {contrast:0.00} (of the means {meanContrast:0.00})";
            lines.Add(line);
            if (pixels < 150 || contrast < 3f)
            {
                failures.Add(line);
            }
        }

        File.WriteAllLines(Path.Combine(Folder, $"{name}.txt"), lines);
        Assert.True(!beforeLampLitWalls || lines.Count >= 6, $"only {lines.Count} lamp-lit walls could be seen from 40 m");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static string Folder
    {
        get
        {
            var folder = Path.Combine(Path.GetTempPath(), "siege-desktop-tests", "enemy-visibility");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Level 0 in <paramref name="mode"/> at High, past its briefing, with time stopped and the player and play screen out of the picture.</summary>
    private static (GameManager Manager, ThirdPersonCamera View) StillLevel(TestHost host, int mode)
    {
        host.Runtime.Services.InternetReachableOverride = false;
        GameScenes.Register(host.Runtime.Scenes);
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, mode);
        PreferenceStore.SetInt(PreferenceKeys.ControlsCardSeen, 1);

        // High quality, as a first run has it (the garage applies the stored level; play started directly does not).
        host.Runtime.Services.QualityLevel = 2;
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(2);
        var manager = GameManager.Instance!;
        Assert.True(UiAutomation.Click("SkipButton").Clicked);
        Assert.True(host.RunUntil(() => manager.objectivePanel_.Transform.GetChild(3).GameObject.ActiveInHierarchy, 10));
        Assert.True(UiAutomation.Click("ObjectiveOkButton").Clicked);
        host.Step(5);

        // Everything holds still; the play camera is put by hand, the player and the play screen step aside.
        Time.TimeScale = 0;
        var view = EngineObject.FindObjectOfType<ThirdPersonCamera>()!;
        view.Enabled = false;
        view.Target = null;
        var player = EngineObject.FindObjectOfType<ShooterPlayer>()!;
        player.Rig!.SetVisible(false);
        player.CurrentWeapon?.GameObject.SetActive(false);
        manager.gameplayPanel_.SetActive(false);

        // Smoke is drawn see-through in renderer order, which hiding the enemy reshuffles: it goes too.
        Particles.Current.GameObject.SetActive(false);
        return (manager, view);
    }

    /// <summary>Stands <paramref name="enemy"/> at <paramref name="feet"/> facing the camera at <paramref name="eye"/>, and measures it against the same view without it.</summary>
    private static (int Pixels, float Contrast, float MeanContrast) Shoot(TestHost host, ThirdPersonCamera view, GameObject enemy, Vector3 feet, Vector3 eye, string name)
    {
        enemy.Transform.Position = feet;
        enemy.Transform.LookAt(new Vector3(eye.X, feet.Y, eye.Z));
        view.Transform.Position = eye;
        view.Transform.LookAt(feet + new Vector3(0, 1.0f, 0));
        view.GetComponent<Camera>()!.FieldOfView = 62f;
        var with = Capture(host, Path.Combine(Folder, $"{name}-with.png"));
        enemy.SetActive(false);
        var without = Capture(host, Path.Combine(Folder, $"{name}-without.png"));
        return Measure(with, without);
    }

    /// <summary>
    /// Spots 1.2 m out from a wall beside a street lamp near <paramref name="start"/>, each with an eye
    /// 40 m away, straight out from the wall or turned 30° or 55°, that sees the spot's chest.
    /// </summary>
    private static IEnumerable<(Vector3 Feet, Vector3 Eye)> BeforeLampLitWalls(Vector3 start)
    {
        var lamps = EngineObject.FindObjectsOfType<Light>()
            .Where(l => l.Type == LightType.Point && Vector3.Distance(l.Transform.Position, start) < 90f)
            .OrderBy(l => Vector3.Distance(l.Transform.Position, start));
        foreach (var lamp in lamps)
        {
            var at = new Vector3(lamp.Transform.Position.X, 1f, lamp.Transform.Position.Z);
            for (var k = 0; k < 8; k++)
            {
                var toWall = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0, k * 45f, 0));
                if (!Physics.Raycast(at, toWall, out var wall, 8f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore) || MathF.Abs(wall.Normal.Y) > 0.3f)
                {
                    continue;
                }

                var away = Vector3.Normalize(new Vector3(wall.Normal.X, 0, wall.Normal.Z));
                var feet = new Vector3(wall.Point.X, 0.02f, wall.Point.Z) + (away * 1.2f);
                foreach (var turn in new[] { 0f, 30f, -30f, 55f, -55f })
                {
                    var eye = feet + (Vector3.Transform(away, Angles.Euler(0, turn, 0)) * Distance) + new Vector3(0, 1.7f, 0);
                    if (InSight(eye, feet))
                    {
                        yield return (feet, eye);
                    }
                }

                break;
            }
        }
    }

    private static bool InSight(Vector3 eye, Vector3 feet)
    {
        var toChest = feet + new Vector3(0, 1.0f, 0) - eye;
        return !Physics.Raycast(eye, Vector3.Normalize(toChest), out _, toChest.Length() - 0.8f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore);
    }

    // An enemy of the first wave that a camera 40 m back along the street can see whole.
    private static (GameObject Enemy, Vector3 Eye) EnemyInTheOpen(GameManager manager, int mode)
    {
        var waves = (mode == 0 ? manager.shootingMode : manager.zombieMode)[0].GetComponent<EnemyWaver>()!;
        var spawn = manager.levels_[0].spawnPoint_.Position;
        foreach (var enemy in waves.enemies[0].GameObject.GetComponentsInChildren<ShooterEnemy>())
        {
            var feet = enemy.Transform.Position;
            var back = spawn - feet;
            back.Y = 0;
            foreach (var turn in new[] { 0f, 90f, -90f, 180f, 45f, -45f })
            {
                var direction = Vector3.Transform(Vector3.Normalize(back), Angles.Euler(0, turn, 0));
                var eye = feet + (direction * Distance) + new Vector3(0, 1.7f, 0);
                if (InSight(eye, feet))
                {
                    return (enemy.GameObject, eye);
                }
            }
        }

        throw new InvalidOperationException("No enemy of the first wave stands in the open.");
    }

    private static string Capture(TestHost host, string path)
    {
        File.Delete(path);
        host.Step();
        ScreenCapture.CaptureScreenshot(path);
        host.Step();
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return path;
    }

    /// <summary>
    /// Pixels that differ, and the contrast of their relative luminance with and without the enemy:
    /// the median over the pixels of each pixel's ratio (every part of the figure against what lies
    /// right behind it, so a figure half over a lit window and half over a dark wall counts both),
    /// and the ratio of the two means.
    /// </summary>
    private static (int Pixels, float Contrast, float MeanContrast) Measure(string withPath, string withoutPath)
    {
        var a = Rl.LoadImage(withPath);
        var b = Rl.LoadImage(withoutPath);
        try
        {
            var count = 0;
            double enemy = 0;
            double behind = 0;
            var ratios = new List<double>();
            for (var y = 0; y < a.Height; y++)
            {
                for (var x = 0; x < a.Width; x++)
                {
                    var p = Rl.GetImageColor(a, x, y);
                    var q = Rl.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) < 12)
                    {
                        continue;
                    }

                    count++;
                    var (l1, l2) = (Luminance(p), Luminance(q));
                    enemy += l1;
                    behind += l2;
                    ratios.Add(Ratio(l1, l2));
                }
            }

            if (count == 0)
            {
                return (0, 1f, 1f);
            }

            ratios.Sort();
            return (count, (float)ratios[count / 2], (float)Ratio(enemy / count, behind / count));
        }
        finally
        {
            Rl.UnloadImage(a);
            Rl.UnloadImage(b);
        }
    }

    private static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static double Luminance(Raylib_cs.Color c) =>
        (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte channel)
    {
        var s = channel / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
