using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Hooks;

namespace Siege.Kits.Shooter.Soldiers;

/// <summary>
/// A soldier enemy: patrols, notices the player in its cone of vision when nothing blocks the
/// view, gives chase, then strafes and fires. Every change of its health raises
/// <see cref="ShooterEnemy.HealthChanged"/>, and the change that ends it raises
/// <see cref="ShooterEnemy.Died"/> right after in the same call. It publishes
/// <c>Events.EnemyCreated</c> at start and <c>Events.EnemyKilled</c> on death.
/// </summary>
/// <remarks>
/// A car hit (<see cref="OnVehicleCollision"/>) and a killing grenade blast end the soldier at
/// once without a health change and report the kill through the <see cref="IKillReporter"/> on
/// its object; a kill by shots is counted by whoever follows <see cref="ShooterEnemy.HealthChanged"/> (the
/// game's health bar), so every kill is counted exactly once.
/// Add it to an object (built at its feet, facing +Z); it builds its own body and rifle when awoken.
/// </remarks>
public sealed partial class SoldierEnemy : ShooterEnemy
{
    private readonly List<IEnemyStartHook> _startHooks = [];
    private SoldierState[] _states = [];

    public SoldierEnemy()
        : base(CharacterLook.Soldier)
    {
    }

    /// <summary>Full width of the cone of vision, in degrees.</summary>
    public float FieldOfView { get; set; } = 90f;

    /// <summary>How far it can see, in metres.</summary>
    public float VisionRange { get; set; } = 40f;

    /// <summary>Least seconds between two shots of its weapon.</summary>
    public float FireDelay { get; set; } = 1.7f;

    /// <summary>Sideways speed while attacking, in metres per second.</summary>
    public float StrafeSpeed { get; set; } = 2f;

    public AttackMotion AttackMotion { get; set; } = AttackMotion.Strafe;

    /// <summary>Largest angle, in degrees, by which a shot strays from the aim at point blank.</summary>
    public float AimSpread { get; set; } = 3f;

    /// <summary>Degrees the stray grows by per metre to the player: far shots miss more often.</summary>
    public float AimSpreadPerMetre { get; set; }

    public float BulletDamage { get; set; } = 5f;

    public float BulletSpeed { get; set; } = 80f;

    public float WalkSpeed { get; set; } = 1.6f;

    public float RunSpeed { get; set; } = 3.8f;

    /// <summary>Distance at which it stops closing in and starts its attack.</summary>
    public float AttackRange { get; set; } = 18f;

    /// <summary>Patrol points in world space; with none, it wanders within <see cref="PatrolRadius"/> of its start.</summary>
    public List<Vector3> PatrolPoints { get; } = [];

    public float PatrolRadius { get; set; } = 6f;

    public SoldierState CurrentState { get; private set; } = null!;

    public Transform Muzzle { get; private set; } = null!;

    public MuzzleFlash MuzzleFlash { get; private set; } = null!;

    /// <summary>A car ran into it: it dies at once and the kill is reported.</summary>
    public override void OnVehicleCollision() => Kill(report: true);

    public override void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
    {
        if (!Alive || !float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }

        SetHealth(Health - amount);
        if (Alive)
        {
            // Being hit gives the shooter away.
            NoticePlayer();
            return;
        }

        Die(report: false);
    }

    /// <summary>A blast that would end it kills it outright and reports the kill; a lesser one hurts like a shot.</summary>
    public override void ApplyBlast(float damage, GameObject? source, Vector3 point)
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
        BuildBody(turnRate: 300f);
        Rig.Animator.Armed = true;
        Muzzle = RifleModel.Build(Rig.WeaponMount);
        MuzzleFlash = Enemies.MuzzleFlash.Build(Muzzle);
        CreateBullets();
    }

    protected override void Start()
    {
        // Taken at start, not on creation: a scene may place the soldier after adding it.
        _home = Transform.Position;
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

        DropHealthSilently();
        Die(report);
    }

    private void Die(bool report)
    {
        ChangeState(SoldierStateKind.Dead);
        LieDown();
        Events.Events.EnemyKilled.Call(this);
        if (report)
        {
            GetComponent<IKillReporter>()?.Check();
        }
    }
}
