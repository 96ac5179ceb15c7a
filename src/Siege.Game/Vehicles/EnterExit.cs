using System.Numerics;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Tweening;
using Siege.Engine.UI;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;
using Siege.Kits.Vehicles;

namespace Siege.Game.Vehicles;

/// <summary>
/// The get-in volume of a drivable car. While the player stands in it on foot the get-in button is
/// offered; getting in swaps the on-foot body, HUD, controls and camera for the car's camera and
/// driving controls and starts the car; getting out swaps back and puts the player beside the car.
/// While someone drives, soldiers and zombies that touch the volume get the car's hit.
/// </summary>
/// <remarks>
/// Every car's handlers sit on the same shared pair of buttons. A press acts only on the car the
/// player stands beside (get in) or drives (get out), and a get-in is refused while the player is
/// already in a car, so with several cars one press takes the player into exactly one.
/// </remarks>
public sealed class EnterExit : Behaviour, ITriggerHandler, IUpdatable
{
    public const string PlayerTag = "Player";
    public const string PlayerCanvasName = "PlayerCanvas";

    /// <summary>The volume's child that marks the car as drivable (glow and beacon); shown with the arrow.</summary>
    public const string BeaconName = "Beacon";

    /// <summary>World height the marker arrow bobs up to, and the time of one rise.</summary>
    public const float ArrowTopHeight = 4f;
    public const float ArrowBobSeconds = 0.5f;

    /// <summary>The car being driven, if any; at most one at a time.</summary>
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static EnterExit? _driven;

    public bool enter_Exit;
    public CarController? carController;
    public Transform? rcc_Camera;
    public Transform? exitPoint;
    public GameObject? getIn;
    public GameObject? getOut;
    public GameObject? vehicleInput;
    public GameObject? player_;
    public GameObject? arrowCanvas_;

    private GameObject? _gameplayPanel;
    private GameObject? _beacon;
    private Tween? _arrowBob;
    private bool _playerInVolume;
    private bool _held;

    /// <summary>The car the player drives now, or null on foot.</summary>
    public static CarController? DrivenCar => _driven.OrNull() is { enter_Exit: true } driven ? driven.carController.OrNull() : null;

    /// <summary>
    /// Gets the player out of the car being driven, if any: the level has ended, and the end
    /// screens must not sit over the driving controls, the get-out button and the car camera.
    /// </summary>
    public static void LeaveDrivenCar()
    {
        if (_driven.OrNull() is { enter_Exit: true } driven)
        {
            driven.GetOut();
        }
    }

    /// <summary>
    /// Takes the car being driven from its driver (true) or gives it back: held, it stops on its
    /// brakes with its controls and get-out button out of the way. A wave's intro shot holds it (the
    /// driver watches the shot, as a player on foot does), and so does the driver's death.
    /// </summary>
    public static void HoldDrivenCar(bool held)
    {
        if (_driven.OrNull() is { enter_Exit: true } driven)
        {
            driven.Hold(held);
        }
    }

    /// <summary>Whether this car, driven, is held from its driver now.</summary>
    public bool Held => _held;

    /// <summary>Whether the player's body stands in this car's volume now.</summary>
    public bool PlayerInVolume => _playerInVolume;

    /// <summary>Enters (true) or leaves (false) this car.</summary>
    public void Enter__Exit(bool isTrue)
    {
        enter_Exit = isTrue;
        EnterOrExit();
    }

    /// <summary>Applies <see cref="enter_Exit"/>: the swap into the car, or back out of it.</summary>
    public void EnterOrExit()
    {
        var entering = enter_Exit;
        var body = Body;
        _held = false;
        Show(_gameplayPanel, !entering);
        Show(PlayerCanvasChild3(body), !entering);
        Show(getIn, !entering);
        Show(getOut, entering);
        Show(Child(body, 0), !entering);
        Show(Child(body, 1), !entering);
        Show(Child(player_?.Transform, 1), !entering);
        PlaceAtExit(body);
        Show(vehicleInput, entering);
        Show(rcc_Camera?.GameObject, entering);
        if (carController.OrNull() is { } car)
        {
            car.SetEngineRunning(entering);
            car.SetCanControl(entering);
        }

        Show(arrowCanvas_, !entering && !LevelOver);
        Show(_beacon, !entering && !LevelOver);

        // The shooter kit's own in-car state: no on-foot controls, no aiming, and no body in the way
        // of the car while it is driven.
        if (body?.GetComponent<ShooterPlayer>() is { } shooter)
        {
            shooter.InVehicle = entering;
        }

        SetBodyColliders(body, !entering);
        if (entering)
        {
            _driven = this;
        }
        else if (_driven == this)
        {
            _driven = null;
        }
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    /// <summary>Every physics step while <paramref name="other"/> is in the volume.</summary>
    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            _playerInVolume = true;
            if (Child(Body, 0) is { ActiveInHierarchy: true } && !Closed)
            {
                Show(getIn, true);
            }
        }

        if (!enter_Exit)
        {
            return;
        }

        if (other.GameObject.GetComponentInParent<SoldierEnemy>() is { } soldier)
        {
            if (soldier.Alive)
            {
                soldier.OnVehicleCollision();
            }
        }
        else if (other.GameObject.GetComponentInParent<Zombie>() is { Alive: true } zombie)
        {
            zombie.OnVehicleCollision();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            _playerInVolume = false;
            Show(getIn, false);
        }
    }

    /// <summary>
    /// Every frame while driving: the hidden body rides at the exit point, so the player is where the
    /// car is. Once the level is over the car's markers go.
    /// </summary>
    public void Update()
    {
        if (enter_Exit)
        {
            PlaceAtExit(Body);
        }
        else if (LevelOver)
        {
            Show(arrowCanvas_, false);
            Show(_beacon, false);
        }
    }

    /// <summary>When enabled: finds the car and the shared controls, hooks the buttons, and sets the arrow bobbing.</summary>
    protected override void OnEnable()
    {
        enter_Exit = false;
        carController = GetComponentInParent<CarController>();
        var bindings = VehicleBindings.Instance.OrNull();
        var canvas = bindings?._Canvas_?.Transform;
        var buttons = Child(canvas, 2);
        getIn = Child(buttons?.Transform, 0);
        getOut = Child(buttons?.Transform, 1);
        vehicleInput = Child(canvas, 1);
        _gameplayPanel = bindings?.gameplayPanel_;
        if (canvas is null)
        {
            Log.Warning($"{GameObject.Name}: no shared vehicle controls in this scene; the car cannot be entered.");
        }

        // Added on every enabling and never removed, as the shared buttons expect; each handler
        // checks that the press is meant for this car.
        getIn?.GetComponent<Button>()?.OnClick.AddListener(GetIn);
        getOut?.GetComponent<Button>()?.OnClick.AddListener(GetOut);

        arrowCanvas_ = Child(Transform, 0);
        _beacon = Transform.Find(BeaconName)?.GameObject;
        if (arrowCanvas_ is not null && _arrowBob is not { IsActive: true })
        {
            _arrowBob = arrowCanvas_.Transform.TweenHeight(ArrowTopHeight, ArrowBobSeconds)
                .WithEase(Ease.Linear)
                .WithLoops(-1, LoopMode.Yoyo)
                .BindTo(arrowCanvas_);
        }

        player_ = bindings?.player_;
    }

    /// <summary>Gone while driving (scene change, destroyed car): nobody drives any more.</summary>
    protected override void OnDestroy()
    {
        if (_driven == this)
        {
            _driven = null;
        }
    }

    private Transform? Body => Child(player_?.Transform, 0)?.Transform;

    private void GetIn()
    {
        if (!_playerInVolume || _driven.OrNull() is { enter_Exit: true } || !IsActiveAndEnabled || Closed)
        {
            return;
        }

        enter_Exit = true;
        EnterOrExit();
    }

    private void GetOut()
    {
        // A car destroyed under its driver keeps its handler on the shared button; it stays quiet.
        if (!enter_Exit || !IsAlive)
        {
            return;
        }

        enter_Exit = false;
        EnterOrExit();
    }

    private void Hold(bool held)
    {
        _held = held;
        Show(getOut, !held);
        Show(vehicleInput, !held);
        carController.OrNull()?.SetCanControl(!held);
    }

    // An ended level offers no car: the end screens come up over the street the car stands in.
    private static bool LevelOver => VehicleBindings.Instance.OrNull() is { LevelOver: true };

    // Nor does a wave's intro shot, during which the player on foot cannot act, nor a dead player.
    private static bool Closed => VehicleBindings.Instance.OrNull() is { Closed: true };

    private void PlaceAtExit(Transform? body)
    {
        if (body is not null && exitPoint.OrNull() is { } exit)
        {
            body.Position = exit.Position;
            var forward = exit.Forward;
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        }
    }

    private static void SetBodyColliders(Transform? body, bool enabled)
    {
        if (body?.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = enabled;
        }
    }

    private static GameObject? PlayerCanvasChild3(Transform? body) =>
        body?.Find(PlayerCanvasName) is { } canvas ? Child(canvas, 3) : null;

    private static GameObject? Child(Transform? parent, int index) =>
        parent is not null && index < parent.ChildCount ? parent.GetChild(index).GameObject : null;

    private static void Show(GameObject? target, bool shown)
    {
        if (target.OrNull() is { } go && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }
}
