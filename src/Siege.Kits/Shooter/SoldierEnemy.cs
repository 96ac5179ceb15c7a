using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Hooks;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Kits.Shooter;

/// <summary>
/// A soldier enemy: patrols, notices the player in its cone of vision when nothing blocks the
/// view, gives chase, then strafes and fires. Health starts at <see cref="FullHealth"/>; every
/// change raises <see cref="HealthChanged"/>, and the change that ends it raises
/// <see cref="Died"/> right after in the same call. It publishes <c>Events.EnemyCreated</c> at
/// start and <c>Events.EnemyKilled</c> on death; the body falls, stops blocking, and is removed
/// after <see cref="DeathDelay"/>.
/// </summary>
/// <remarks>
/// A car hit (<see cref="OnVehicleCollision"/>) and a killing grenade blast end the soldier at
/// once without a health change and report the kill through the <see cref="IKillReporter"/> on
/// its object; a kill by shots is counted by whoever follows <see cref="HealthChanged"/> (the
/// game's health bar), so every kill is counted exactly once.
/// Add it to an object (built at its feet, facing +Z); it builds its own body, rifle and
/// character mover (whose capsule is what shots hit) when awoken. Set <see cref="Look"/> before the object becomes active to dress it.
/// </remarks>
public sealed partial class SoldierEnemy : Behaviour, IUpdatable, IBlastable
{
    public const float FullHealth = 100f;

    private readonly List<Collider> _colliders = [];
    private readonly List<IEnemyStartHook> _startHooks = [];
    private SoldierState[] _states = [];
    private EnemyMotor? _motor;
    private AudioSource? _audio;

    public float Health { get; private set; } = FullHealth;

    public bool Alive => Health > 0f;

    /// <summary>Raised after every change of <see cref="Health"/>, before the death.</summary>
    public event Action? HealthChanged;

    /// <summary>Raised once, when the soldier dies (after the last <see cref="HealthChanged"/>).</summary>
    public event Action? Died;

    /// <summary>How it is dressed; read when it is awoken.</summary>
    public CharacterLook Look { get; set; } = CharacterLook.Soldier;

    /// <summary>Full width of the cone of vision, in degrees.</summary>
    public float FieldOfView { get; set; } = 90f;

    /// <summary>How far it can see, in metres.</summary>
    public float VisionRange { get; set; } = 40f;

    /// <summary>Least seconds between two shots of its weapon.</summary>
    public float FireDelay { get; set; } = 1.7f;

    /// <summary>Sideways speed while attacking, in metres per second.</summary>
    public float StrafeSpeed { get; set; } = 2f;

    public AttackMotion AttackMotion { get; set; } = AttackMotion.Strafe;

    /// <summary>Largest angle, in degrees, by which a shot strays from the aim.</summary>
    public float AimSpread { get; set; } = 3f;

    public float BulletDamage { get; set; } = 5f;

    public float BulletSpeed { get; set; } = 80f;

    public float WalkSpeed { get; set; } = 1.6f;

    public float RunSpeed { get; set; } = 3.8f;

    /// <summary>Distance at which it stops closing in and starts its attack.</summary>
    public float AttackRange { get; set; } = 18f;

    /// <summary>Patrol points in world space; with none, it wanders within <see cref="PatrolRadius"/> of its start.</summary>
    public List<Vector3> PatrolPoints { get; } = [];

    public float PatrolRadius { get; set; } = 6f;

    /// <summary>Seconds the body lies after death before its object is destroyed.</summary>
    public float DeathDelay { get; set; } = 4f;

    public SoldierState CurrentState { get; private set; } = null!;

    public CharacterRig Rig { get; private set; } = null!;

    public Transform Muzzle { get; private set; } = null!;

    public MuzzleFlash MuzzleFlash { get; private set; } = null!;

    /// <summary>A car ran into it: it dies at once and the kill is reported.</summary>
    public void OnVehicleCollision() => Kill(report: true);

    public void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
    {
        if (!Alive || !float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }

        Health = Math.Max(0f, Health - amount);
        HealthChanged?.Invoke();
        if (Alive)
        {
            // Being hit gives the shooter away.
            NoticePlayer();
            return;
        }

        Die(report: false);
    }

    /// <summary>A blast that would end it kills it outright and reports the kill; a lesser one hurts like a shot.</summary>
    public void ApplyBlast(float damage, GameObject? source, Vector3 point)
    {
        if (!Alive || !float.IsFinite(damage) || damage <= 0f)
        {
            return;
        }

        if (damage >= Health)
        {
            Kill(report: true);
        }
        else
        {
            ApplyDamage(damage, source, point);
        }
    }

    /// <summary>Switches to the state of <paramref name="kind"/>; a dead soldier stays dead.</summary>
    public void ChangeState(SoldierStateKind kind)
    {
        if (CurrentState is { Kind: SoldierStateKind.Dead })
        {
            return;
        }

        CurrentState = _states[(int)kind];
        CurrentState.Enter();
        Rig.Animator.Aiming = kind == SoldierStateKind.Attack;
    }

    protected override void Awake()
    {
        _states = [new IdleState(this), new PatrolState(this), new ChaseState(this), new AttackState(this), new DeadState(this)];
        CurrentState = _states[(int)SoldierStateKind.Idle];
        var mover = GetComponent<CharacterMover>() ?? GameObject.AddComponent<CharacterMover>();
        _motor = new EnemyMotor(Transform, mover);
        _colliders.AddRange(GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        _audio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        Rig = CharacterRig.Build(Transform, Look);
        Rig.Animator.Armed = true;
        Muzzle = RifleModel.Build(Rig.WeaponMount);
        MuzzleFlash = Enemies.MuzzleFlash.Build(Muzzle);
        CreateBullets();
        _home = Transform.Position;
    }

    protected override void Start()
    {
        ChangeState(CanPatrol ? SoldierStateKind.Patrol : SoldierStateKind.Idle);
        GameObject.GetComponents(_startHooks);
        foreach (var hook in _startHooks)
        {
            hook.OnEnemyStarted(this);
        }

        Events.Events.EnemyCreated.Call(this);
    }

    protected override void OnDestroy() => DestroyBullets();

    private void Kill(bool report)
    {
        if (!Alive)
        {
            return;
        }

        Health = 0f;
        Die(report);
    }

    private void Die(bool report)
    {
        ChangeState(SoldierStateKind.Dead);
        Rig.Animator.Aiming = false;
        Rig.Animator.MoveSpeed = 0f;
        Rig.Animator.Die();
        foreach (var collider in _colliders)
        {
            collider.Enabled = false;
        }

        Died?.Invoke();
        Events.Events.EnemyKilled.Call(this);
        if (report)
        {
            GetComponent<IKillReporter>()?.Check();
        }

        Destroy(GameObject, DeathDelay);
    }
}
