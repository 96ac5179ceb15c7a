/*
 * Builds a small scene in code and checks how an EnemyWaver moves from wave to wave, plays a
 * camera intro and ends it by a skip, by its timer or because the wave is cleared. The constructor
 * loads the scene and steps it, so a test begins with the first wave up; xUnit creates a new
 * instance per test, and Dispose releases its host. Tests push the waver forward by destroying
 * enemies and stepping the host, then read the result from the wave objects, the manager's panels
 * and the recorded clicks.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Gameplay;
using Siege.Game.Scenes;
using Siege.Kits.Sounds;
using Siege.Testing;

namespace Siege.Game.Tests.Gameplay;

/// <summary>Waves of 4, 3 and 5 plain enemies under a controller with only the bindings the waver uses.</summary>
public sealed class EnemyWaveTests : IDisposable
{
    private readonly TestHost _host = new();
    private EnemyWaver _waver = null!;
    private GameManager _manager = null!;
    private GameObject _playerCanvas = null!;

    public EnemyWaveTests()
    {
        // Build is only registered here. It runs for the scene load and fills the fields declared
        // with null!, so nothing may read them before the steps below are done.
        _host.Runtime.Scenes.Register("Waves", _ => Build());
        SceneManager.LoadScene("Waves");
        _host.Step(2);
    }

    private Transform Wave(int i) => _waver.enemies[i];

    private int Clicks => _host.Sounds.PlayedClip(SoundNames.Click).Count;

    /// <summary>
    /// Counts the copies by the name the template's build delegate gives them; the template is
    /// named differently and does not count.
    /// </summary>
    private int Cars => EngineObject.FindObjectsOfType<Transform>().Count(t => t.Name == "Car Copy");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_wave_follows_when_the_last_is_empty_and_only_the_first_change_brings_the_car()
    {
        Assert.True(Wave(0).GameObject.ActiveSelf);
        Assert.False(Wave(1).GameObject.ActiveSelf);

        // Three of the four enemies go, so the next wave must stay off until the last one is
        // destroyed below.
        ClearEnemies(0, 3);
        Assert.False(Wave(1).GameObject.ActiveSelf);
        var started = new List<(int, int)>();
        void Started(int wave, int waves) => started.Add((wave, waves));
        // The event is static, so the handler is attached around one call only and removed again;
        // left on, it would outlive this test.
        Siege.Kits.Events.CombatEvents.WaveStarted += Started;
        ClearEnemies(0, 1);
        Siege.Kits.Events.CombatEvents.WaveStarted -= Started;
        // The event counts waves from 1: index 1 of three waves arrives as (2, 3).
        Assert.Equal([(2, 3)], started);
        Assert.True(Wave(1).GameObject.ActiveSelf);
        Assert.Equal(1, Cars);
        var car = EngineObject.FindObjectsOfType<Transform>().Single(t => t.Name == "Car Copy");
        Assert.Equal(_waver.spawnPoint_.Position, car.Position);
        Assert.False(_playerCanvas.ActiveSelf);
        Assert.True(_manager.skipButton_.GameObject.ActiveSelf);
        Assert.False(_manager.gameplayPanel_.ActiveSelf);

        // Skipped after 2 s: ends at once with one click, and the 7 s timer brings no second end.
        _host.StepSeconds(2f);
        _host.Sounds.ClearPlayed();
        GameTestHost.Click("SkipButton");
        _host.Step();
        Assert.False(Wave(1).GetChild(0).GameObject.ActiveSelf);
        Assert.True(_manager.gameplayPanel_.ActiveSelf);
        Assert.True(_playerCanvas.ActiveSelf);
        Assert.False(_manager.skipButton_.GameObject.ActiveSelf);
        // 2 s before the skip and 6 s after it make 8 s, past the 7 s at which the timer would
        // have ended the intro and clicked again.
        _host.StepSeconds(6f);
        Assert.Equal(1, Clicks);

        // Wave 1 is cleared with its rig still there (one child left).
        ClearEnemies(1, 3);
        Assert.True(Wave(2).GameObject.ActiveSelf);
        Assert.Equal(1, Cars);

        ClearEnemies(2, 5);
        _host.Step(5);
        // No wave follows the third, so the index stays at 2, the last valid one, instead of
        // running past the array.
        Assert.Equal(2, _waver.curretIndex);
        Assert.Equal(1, Cars);
    }

    [Fact]
    public void An_unskipped_intro_swings_the_camera_35_units_and_ends_at_7_s()
    {
        ClearEnemies(0, 4);
        var camera = Wave(1).GetChild(0).GetChild(0);
        var target = Wave(1).GetChild(0).GetChild(1).Position;
        _host.Sounds.ClearPlayed();
        var travelled = 0f;
        var last = camera.Position;
        var frames = 0;
        // The cap of 600 frames, 10 s at 60 frames a second, stops the loop if the intro never
        // ends; the time check below then fails.
        while (Wave(1).GetChild(0).GameObject.ActiveSelf && frames < 600)
        {
            _host.Step();
            frames++;
            // Adds up the distance of each frame, which gives the length of the path and not the
            // straight line from start to end.
            travelled += Vector3.Distance(last, camera.Position);
            last = camera.Position;
            // Asked again after the step, because that step may have ended the intro, and the aim
            // only matters while the rig is on.
            if (Wave(1).GetChild(0).GameObject.ActiveSelf)
            {
                // A dot product above 0.999 between unit vectors means the camera points within
                // about 2.6 degrees of the target.
                Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target - camera.Position)) > 0.999f);
            }
        }

        // 7 s are 420 frames, and the range allows about 3 frames either way. The two steps inside
        // ClearEnemies run before counting starts and fit into that.
        Assert.InRange(frames / 60f, 6.95f, 7.05f);
        // 35 units in 7 s is an average of 5 units a second.
        Assert.InRange(travelled, 34.8f, 35.2f);
        Assert.Equal(1, Clicks);
        Assert.True(_manager.gameplayPanel_.ActiveSelf);
    }

    [Fact]
    public void A_wave_cleared_during_its_intro_takes_its_camera_and_timer_with_it()
    {
        ClearEnemies(0, 4);
        _host.StepSeconds(3f);
        ClearEnemies(1, 3);
        Assert.True(Wave(2).GameObject.ActiveSelf);
        Assert.False(Wave(1).GetChild(0).GameObject.ActiveSelf);
        Assert.True(Wave(2).GetChild(0).GameObject.ActiveSelf);

        // Past the first intro's 7 s: the second still plays, and ends 7 s after it began.
        _host.StepSeconds(5f);
        Assert.True(Wave(2).GetChild(0).GameObject.ActiveSelf);
        Assert.True(_manager.skipButton_.GameObject.ActiveSelf);
        // 5 s and 2.1 s make 7.1 s since the second intro began, just past its own 7 s.
        _host.StepSeconds(2.1f);
        Assert.False(Wave(2).GetChild(0).GameObject.ActiveSelf);
        Assert.True(_manager.gameplayPanel_.ActiveSelf);
    }

    /// <summary>
    /// Destroys the first enemies of a wave, picked by name so that the intro rig stays. The list
    /// is complete before anything is destroyed, and asking for more enemies than are left fails at
    /// once. The two steps give the destruction and the waver's answer time to take effect before
    /// the caller checks.
    /// </summary>
    private void ClearEnemies(int wave, int count)
    {
        var enemies = Enumerable.Range(0, Wave(wave).ChildCount).Select(i => Wave(wave).GetChild(i))
            .Where(t => t.Name == "Enemy").Take(count).ToList();
        Assert.Equal(count, enemies.Count);
        enemies.ForEach(e => EngineObject.Destroy(e.GameObject));
        _host.Step(2);
    }

    /// <summary>
    /// Creates the objects and bindings by hand and keeps the ones the tests read. The level and
    /// the mode are switched off after they are filled in.
    /// </summary>
    private void Build()
    {
        var controller = new GameObject("GameManager");
        SceneControllers.AddSettings(controller, SoundNames.MusicGameplay);
        SceneControllers.AddEventSystem();
        _manager = controller.AddComponent<GameManager>();
        _manager.adManager_ = SceneControllers.AddAdManager();
        _manager.nightCity = new GameObject("City");
        var canvas = Canvas.Create("Canvas");
        _manager.UI = GameObject.CreateRect("UI", canvas.Transform);
        _manager.gameplayPanel_ = GameObject.CreateRect("GameplayPanel", _manager.UI.Transform);
        _manager.fpsCounter_ = GameObject.CreateRect("Fps", _manager.UI.Transform).AddComponent<Text>();
        _manager.remainingKills_ = GameObject.CreateRect("Kills", _manager.UI.Transform).AddComponent<Text>();
        var skip = GameObject.CreateRect("SkipButton", _manager.UI.Transform);
        skip.AddComponent<Image>();
        _manager.skipButton_ = skip.AddComponent<Button>();
        skip.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));

        _manager.player_ = new GameObject("Player");
        var body = GameObject.Create("Body", _manager.player_.Transform);
        // Named with the waver's own constant and placed two levels below the player; the tests
        // expect it off during an intro and on again afterwards.
        _playerCanvas = GameObject.Create(EnemyWaver.PlayerCanvasName, body.Transform);

        var car = new GameObject("CarTemplate");
        car.AddComponent<SpawnTemplate>().Build = (position, rotation) =>
        {
            var copy = new GameObject("Car Copy");
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        };
        car.SetActive(false);
        _manager.rcc_CarController = car;

        var levelObject = new GameObject("Level");
        var spawn = GameObject.Create("VehicleSpawn", levelObject.Transform).Transform;
        spawn.Position = new Vector3(10, 0, 20);
        // The total of 12 is the sum of the three waves, 4 + 3 + 5.
        _manager.levels_ = [new level { level_ = levelObject, spawnPoint_ = spawn, cutScene_ = GameObject.Create("Intro", levelObject.Transform), totalEnemy = 12 }];
        levelObject.SetActive(false);

        var mode = new GameObject("Soldiers");
        _waver = mode.AddComponent<EnemyWaver>();
        _waver.spawnPoint_ = spawn;
        _waver.enemies = [Wave(mode, 0, 4), Wave(mode, 1, 3), Wave(mode, 2, 5)];
        mode.SetActive(false);
        // Both modes share one object, so the same waves run whichever mode is selected.
        _manager.shootingMode = [mode];
        _manager.zombieMode = [mode];
    }

    /// <summary>
    /// Makes one inactive wave. Waves after the first get their intro rig before the enemies, which
    /// makes the rig child 0 and its camera and target children 0 and 1 of the rig; the tests rely
    /// on these positions.
    /// </summary>
    private static Transform Wave(GameObject mode, int index, int enemies)
    {
        var wave = GameObject.Create($"Wave {index}", mode.Transform);
        if (index > 0)
        {
            var rig = GameObject.Create("IntroRig", wave.Transform);
            var camera = GameObject.Create("IntroCamera", rig.Transform);
            var target = GameObject.Create("IntroTarget", rig.Transform);
            camera.Transform.Position = new Vector3(0, 5, -12);
            target.Transform.Position = new Vector3(0, 1, 0);
        }

        for (var i = 0; i < enemies; i++)
        {
            GameObject.Create("Enemy", wave.Transform);
        }

        wave.SetActive(false);
        return wave.Transform;
    }
}
