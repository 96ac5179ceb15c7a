using System.Collections;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Game.Foundation;
using Siege.Kits.Events;
using Siege.Kits.Shooter;

namespace Siege.Game.Gameplay;

/// <summary>
/// A level's enemies in waves, one scene object per wave with its enemies as children. When the
/// current wave is empty (enemies leave it when their bodies are removed) the next is shown; the
/// first change also brings the level's car. Waves after the first keep an intro rig as child 0
/// (camera, then its look target), so they count as cleared at one child: the rig's shot plays
/// until skipped or for 7 s, the camera sliding right at 5 units per second around the target,
/// and while it plays the player, who cannot act, is held out of the fight.
/// </summary>
public sealed class EnemyWaver : Behaviour, IUpdatable
{
    public const string PlayerCanvasName = "PlayerCanvas";
    public const float IntroSeconds = 7f;
    public const float IntroSpeed = 5f;

    public Transform[] enemies = [];
    public int curretIndex;
    public int totalcounter;
    public bool isSpawn;
    public Transform spawnPoint_ = null!;

    // The wave whose intro is playing, or -1; an intro plays once per wave.
    private int _introWave = -1;
    private TaskHandle? _introTimer;

    /// <summary>The car placed at the first wave change, if any yet.</summary>
    public GameObject? SpawnedVehicle { get; private set; }

    protected override void Start()
    {
        enemies[curretIndex].GameObject.SetActive(true);
        totalcounter = 0;
    }

    public void Update()
    {
        var manager = GameManager.Instance.OrNull();
        if (manager is null || enemies.Length == 0)
        {
            return;
        }

        if (curretIndex < enemies.Length - 1)
        {
            var next = enemies[curretIndex + 1];
            if (enemies[curretIndex].ChildCount <= totalcounter && !next.GameObject.ActiveSelf)
            {
                NextWave(manager);
            }
        }

        if (curretIndex > 0 && enemies[curretIndex].ChildCount > 0)
        {
            var rig = enemies[curretIndex].GetChild(0);
            if (rig.GameObject.ActiveInHierarchy)
            {
                PlayIntro(manager, rig);
            }
        }
    }

    /// <summary>Ends the wave intro (skip or timer, whichever comes first; once per intro).</summary>
    public void EndCutscene()
    {
        if (_introWave < 0)
        {
            return;
        }

        CloseIntro();
        var manager = GameManager.Instance.OrNull();

        // A player who was driving when the wave came on goes back to the driving view: the on-foot
        // controls stay away until the player gets out.
        manager?.gameplayPanel_.SetActive(!Driving(manager));
        SetPlayerCanvas(manager, true);
        CombatEvents.WaveIntroPlaying.Call(false);
        manager?.skipButton_.GameObject.SetActive(false);
        SettingManager.Click();
    }

    private void NextWave(GameManager manager)
    {
        SetPlayerCanvas(manager, false);
        curretIndex++;
        enemies[curretIndex].GameObject.SetActive(true);
        CombatEvents.WaveStarted.Call(curretIndex + 1, enemies.Length);
        if (!isSpawn)
        {
            var template = manager.rcc_CarController.OrNull()?.GetComponent<SpawnTemplate>();
            SpawnedVehicle = template?.Instantiate(spawnPoint_.Position, spawnPoint_.Rotation);
            isSpawn = true;
        }

        totalcounter = 1;
    }

    private void PlayIntro(GameManager manager, Transform rig)
    {
        if (_introWave != curretIndex)
        {
            // A wave cleared during its own intro: that intro's camera and timer go with it, so
            // neither stays on nor cuts this wave's intro short.
            CloseIntro();
            _introWave = curretIndex;
            var skip = manager.skipButton_;
            skip.OnClick.RemoveAllListeners();
            skip.OnClick.AddListener(EndCutscene);
            skip.GameObject.SetActive(true);
            manager.gameplayPanel_.SetActive(false);
            SetHeldOutOfFight(manager, true);
            CombatEvents.WaveIntroPlaying.Call(true);
            _introTimer = StartTask(IntroTimer());
        }

        if (rig.ChildCount < 2)
        {
            return;
        }

        var camera = rig.GetChild(0);
        camera.Translate(Vector3.UnitX * (IntroSpeed * Time.DeltaTime));
        camera.LookAt(rig.GetChild(1).Position);
    }

    /// <summary>Switches off the playing intro's camera rig and stops its timer.</summary>
    private void CloseIntro()
    {
        if (_introWave < 0)
        {
            return;
        }

        enemies[_introWave].GetChild(0).GameObject.SetActive(false);
        _introWave = -1;
        SetHeldOutOfFight(GameManager.Instance.OrNull(), false);
        StopTask(_introTimer);
        _introTimer = null;
    }

    private IEnumerator IntroTimer()
    {
        yield return new WaitForSeconds(IntroSeconds);
        _introTimer = null;
        EndCutscene();
    }

    // The player cannot act while the shot shows the new wave, so the enemies hold fire as they do
    // through the level's own intro, when the player is not yet in the street.
    private static void SetHeldOutOfFight(GameManager? manager, bool held)
    {
        if (manager?.player_.OrNull()?.GetComponentInChildren<ShooterPlayer>(includeInactive: true) is { } player)
        {
            player.HeldOutOfFight = held;
        }
    }

    private static bool Driving(GameManager? manager) =>
        manager?.player_.OrNull()?.GetComponentInChildren<ShooterPlayer>(includeInactive: true) is { InVehicle: true };

    /// <summary>Shows or hides the player's own canvas, and with it the play HUD that follows it.</summary>
    internal static void SetPlayerCanvas(GameManager? manager, bool shown)
    {
        var player = manager?.player_.OrNull();
        if (player is null || player.Transform.ChildCount == 0)
        {
            return;
        }

        player.Transform.GetChild(0).Find(PlayerCanvasName)?.GameObject.SetActive(shown);
    }
}
