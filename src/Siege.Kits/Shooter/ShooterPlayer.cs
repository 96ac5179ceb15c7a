using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Characters;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter;

/// <summary>
/// The player of the shooter kit. One registered instance at a time (<see cref="Instance"/>), set
/// on creation and cleared when it goes. Health changes publish <c>Events.PlayerChangedHP</c>,
/// and the change that takes health to zero then publishes <c>Events.PlayerDied</c>.
/// It answers the hub's requests (fire, reload, aim, jump, crouch, swap, drop, grenade) while
/// enabled; its partial files hold movement, weapons, aiming and grenades.
/// </summary>
public partial class ShooterPlayer : Behaviour, IDamageable, IUpdatable, IFixedUpdatable
{
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static ShooterPlayer? _instance;

    /// <summary>The player of the running scene, or null when none exists.</summary>
    public static ShooterPlayer? Instance
    {
        get => _instance;
        private set => _instance = value;
    }

    public float MaxHealth { get; set; } = 100f;

    public float Health { get; private set; } = 100f;

    public bool Alive => Health > 0f;

    /// <summary>Whether the player sits in a car (its body and on-foot controls are away).</summary>
    public bool InVehicle
    {
        get => _inVehicle;
        set
        {
            if (_inVehicle == value)
            {
                return;
            }

            _inVehicle = value;
            if (value)
            {
                SetAiming(false);
                _velocity = Vector3.Zero;
            }

            Rig?.SetVisible(!value);
            RefreshWeaponVisibility();
        }
    }

    /// <summary>
    /// Whether the player is out of the fight while a cut-scene holds the view (a wave's intro shot):
    /// enemies neither hunt it nor fire at it, and nothing hurts it, since it cannot act.
    /// </summary>
    public bool HeldOutOfFight { get; set; }

    /// <summary>Movement and handling numbers; set before the player starts.</summary>
    public PlayerTuning Tuning { get; set; } = PlayerTuning.Default;

    /// <summary>The blocky body, if the scene gave the player one; driven every frame.</summary>
    public CharacterRig? Rig { get; set; }

    /// <summary>The camera the player aims with; shots leave through its crosshair.</summary>
    public ThirdPersonCamera? View { get; set; }

    /// <summary>Where held weapons go: the rig's hand, else the player's own object.</summary>
    public Transform WeaponHolder => Rig?.WeaponMount ?? Transform;

    public void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
    {
        if (!Alive || HeldOutOfFight || amount <= 0f || !float.IsFinite(amount))
        {
            return;
        }

        SetHealth(Health - amount);
    }

    /// <summary>Sets health within 0..<see cref="MaxHealth"/> and publishes the change (and the death).</summary>
    public void SetHealth(float health)
    {
        var wasAlive = Alive;
        Health = Math.Clamp(float.IsFinite(health) ? health : 0f, 0f, MaxHealth);
        if (wasAlive && !Alive)
        {
            OnDeath();
        }

        Hub.PlayerChangedHP.Call();
        if (wasAlive && !Alive)
        {
            Hub.PlayerDied.Call();
        }
    }

    /// <summary>Every frame: weapon handling timers and the body's pose.</summary>
    public void Update()
    {
        UpdateWeapons();
        UpdateGrenade();
        UpdateRenderPosition();
        UpdatePose();
    }

    /// <summary>Every physics step: movement on the character mover.</summary>
    public void FixedUpdate() => Move(Engine.Timing.Time.DeltaTime);

    /// <summary>Runs on creation: registers this player as the instance and puts its body on the player layer.</summary>
    protected override void Awake()
    {
        Instance = this;
        ShooterLayers.Register();
        GameObject.Layer = ShooterLayers.Player;
        _mover = GetComponent<CharacterMover>();
        _bodyYaw = Transform.EulerAngles.Y;
        Grenades = Tuning.Grenades;
    }

    /// <summary>When enabled: starts answering the hub's requests.</summary>
    protected override void OnEnable()
    {
        Hub.FireRequested += OnFireRequested;
        Hub.ReloadRequested += OnReloadRequested;
        Hub.AimActivateRequested += OnAimRequested;
        Hub.JumpRequested += OnJumpRequested;
        Hub.CrouchRequested += OnCrouchRequested;
        Hub.SwapWeaponRequested += SwapWeapon;
        Hub.DropWeaponRequested += DropWeapon;
        Hub.GrenadeStartThrowRequest += StartGrenadeThrow;
        Hub.GrenadeFinishThrowRequest += OnGrenadeFinishRequested;
    }

    /// <summary>When disabled (and before it goes): stops answering, so the hub holds nothing of it.</summary>
    protected override void OnDisable()
    {
        Hub.FireRequested -= OnFireRequested;
        Hub.ReloadRequested -= OnReloadRequested;
        Hub.AimActivateRequested -= OnAimRequested;
        Hub.JumpRequested -= OnJumpRequested;
        Hub.CrouchRequested -= OnCrouchRequested;
        Hub.SwapWeaponRequested -= SwapWeapon;
        Hub.DropWeaponRequested -= DropWeapon;
        Hub.GrenadeStartThrowRequest -= StartGrenadeThrow;
        Hub.GrenadeFinishThrowRequest -= OnGrenadeFinishRequested;
    }

    /// <summary>At start: takes the weapon the game hands over, then the weapon in hand.</summary>
    protected override void Start() => ArmAtStart();

    /// <summary>Runs when the object goes: the instance is cleared if it is still this one.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // The sweep that finds room for the body to fall: a body-wide sphere at knee height.
    private const float FallProbeRadius = 0.2f;
    private const float FallProbeHeight = 0.5f;

    private bool _inVehicle;

    private void OnDeath()
    {
        SetAiming(false);
        IsThrowingGrenade = false;
        IsCrouching = false;

        // The body falls on its back, unless a wall or car stands right behind and there is more room ahead.
        var ahead = new Vector3(MathF.Sin(_bodyYaw * Angles.Deg2Rad), 0, MathF.Cos(_bodyYaw * Angles.Deg2Rad));
        var behind = RoomToFall(-ahead);
        Rig?.Animator.Die(forward: behind < CharacterRig.Height && RoomToFall(ahead) > behind);
    }

    /// <summary>How far the body could fall along <paramref name="direction"/> before it met something solid, at most its height.</summary>
    private float RoomToFall(Vector3 direction)
    {
        var from = Transform.Position + new Vector3(0, FallProbeHeight, 0);
        return Physics.SphereCast(from, FallProbeRadius, direction, out var hit, CharacterRig.Height, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore, throughCrowd: true)
            ? hit.Distance
            : CharacterRig.Height;
    }
}
