using Siege.Engine.Objects;
using Siege.Kits.Events;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Vehicles;

/// <summary>
/// What every car of a scene shares: the main canvas `_Canvas_` (driving controls at child 1, the
/// get-in and get-out buttons under child 2), the player, and the on-foot controls panel. It sits
/// on the scene's controller object; the cars' <see cref="EnterExit"/> components read it when
/// they are enabled. The scene that registered it last is the one used.
/// </summary>
public sealed class VehicleBindings : Behaviour
{
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static VehicleBindings? _instance;

    /// <summary>The scene's bindings; looked up if a car asks before they have woken.</summary>
    public static VehicleBindings? Instance => _instance.OrNull() ?? (_instance = FindObjectOfType<VehicleBindings>());

    public GameObject? _Canvas_;

    public GameObject? player_;

    public GameObject? gameplayPanel_;

    /// <summary>On creation: becomes the scene's bindings.</summary>
    protected override void Awake() => _instance = this;

    /// <summary>True once the level has ended (won or lost): no car is offered or entered any more.</summary>
    public bool LevelOver { get; private set; }

    /// <summary>True while a wave's intro shot plays: no car is offered or entered meanwhile.</summary>
    public bool IntroPlaying { get; private set; }

    /// <summary>True once the player has died: nobody gets in, and a driver has let go.</summary>
    public bool PlayerDown { get; private set; }

    /// <summary>Whether the cars are closed now: the level is over, a wave's shot plays, or the player is down.</summary>
    public bool Closed => LevelOver || IntroPlaying || PlayerDown;

    /// <summary>
    /// A level that ends while the player drives gets the player out, so nothing of the car stays
    /// under the end screens; a wave's intro shot holds the car being driven and offers no other.
    /// </summary>
    protected override void OnEnable()
    {
        CombatEvents.LevelEnding += OnLevelEnding;
        CombatEvents.WaveIntroPlaying += OnWaveIntro;
        Hub.PlayerDied += OnPlayerDied;
    }

    protected override void OnDisable()
    {
        CombatEvents.LevelEnding -= OnLevelEnding;
        CombatEvents.WaveIntroPlaying -= OnWaveIntro;
        Hub.PlayerDied -= OnPlayerDied;
    }

    // A driver who dies lets go at once: the car brakes to a stop and its controls go, until the
    // failure's pose takes the player out; a wave's shot ending later gives nothing back.
    private void OnPlayerDied()
    {
        PlayerDown = true;
        EnterExit.HoldDrivenCar(true);
        ShowButton(0, false);
    }

    private void OnWaveIntro(bool playing)
    {
        IntroPlaying = playing;
        EnterExit.HoldDrivenCar(playing || PlayerDown);
        if (playing)
        {
            ShowButton(0, false);
        }
    }

    private void ShowButton(int index, bool shown)
    {
        if (_Canvas_.OrNull()?.Transform is { ChildCount: > 2 } canvas && canvas.GetChild(2) is { } buttons && index < buttons.ChildCount)
        {
            buttons.GetChild(index).GameObject.SetActive(shown);
        }
    }

    // Out of the car first (its exit offers the get-in button again), then both car buttons go for good.
    private void OnLevelEnding()
    {
        LevelOver = true;
        EnterExit.LeaveDrivenCar();
        ShowButton(0, false);
        ShowButton(1, false);
    }

    /// <summary>When its object goes: stops being the bindings.</summary>
    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
