using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Hooks;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Kits.Shooter;

/// <summary>
/// A zombie: wanders, notices the player nearby when nothing blocks the view, shambles after it
/// with its arms out and strikes in melee after a wind-up (damaging the player and publishing
/// <c>Events.PlayerZombieHit</c>). It publishes <c>Events.ZombieCreated</c> at start and
/// <c>Events.ZobmieKilled</c> on death. It carries its own health bar over its head
/// (<see cref="ShowHealthBar"/>). Whatever takes its health to zero (shots, a blast, a car) makes
/// it report the kill once through the <see cref="IKillReporter"/> on its object.
/// </summary>
/// <remarks>
/// Add it to an object (feet at its origin, facing +Z); it builds its body, health bar and
/// character mover (whose capsule is what shots hit) when awoken. Set <see cref="Look"/> before the object becomes active to dress it.
/// </remarks>
public sealed partial class Zombie : Behaviour, IUpdatable, IBlastable
{
    public const float FullHealth = 100f;

    private readonly List<Collider> _colliders = [];
    private EnemyMotor? _motor;
    private AudioSource? _audio;

    public float Health { get; private set; } = FullHealth;

    public bool Alive => Health > 0f;

    /// <summary>Raised after every change of <see cref="Health"/>, before the death.</summary>
    public event Action? HealthChanged;

    /// <summary>Raised once, when the zombie dies.</summary>
    public event Action? Died;

    public CharacterLook Look { get; set; } = CharacterLook.Zombie;

    /// <summary>How far away it notices the player (any direction, with a clear view).</summary>
    public float NoticeRange { get; set; } = 22f;

    public float WanderSpeed { get; set; } = 0.7f;

    public float WanderRadius { get; set; } = 6f;

    public float ChaseSpeed { get; set; } = 2.6f;

    /// <summary>Distance from which it starts a blow, and within which the blow lands.</summary>
    public float StrikeReach { get; set; } = 1.5f;

    /// <summary>Seconds from raising its arms to the blow landing.</summary>
    public float WindUpSeconds { get; set; } = 0.45f;

    /// <summary>Least seconds from one blow to the next wind-up.</summary>
    public float StrikeCooldown { get; set; } = 0.9f;

    public float StrikeDamage { get; set; } = 12f;

    /// <summary>Seconds the body lies after death before its object is destroyed.</summary>
    public float DeathDelay { get; set; } = 4f;

    public ZombieStateKind CurrentState { get; private set; } = ZombieStateKind.Wander;

    public CharacterRig Rig { get; private set; } = null!;

    public ZombieHealthBar HealthBar { get; private set; } = null!;

    /// <summary>Shows its health bar for a few seconds (the aim test calls this).</summary>
    public void ShowHealthBar()
    {
        if (Alive)
        {
            HealthBar.Show();
        }
    }

    /// <summary>A car ran into it: its health drops to zero at once.</summary>
    public void OnVehicleCollision() => SetHealth(0f);

    public void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
    {
        if (!Alive || !float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }

        SetHealth(Health - amount);
        if (Alive)
        {
            NoticePlayer();
        }
    }

    /// <summary>A blast hurts a zombie like any other damage.</summary>
    public void ApplyBlast(float damage, GameObject? source, Vector3 point) => ApplyDamage(damage, source, point);

    protected override void Awake()
    {
        var mover = GetComponent<CharacterMover>() ?? GameObject.AddComponent<CharacterMover>();
        _motor = new EnemyMotor(Transform, mover) { TurnRate = 200f };
        _colliders.AddRange(GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        _audio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        Rig = CharacterRig.Build(Transform, Look);
        Rig.Animator.Shambling = true;
        HealthBar = ZombieHealthBar.Build(Transform, CharacterRig.Height + 0.3f);
        _home = Transform.Position;
    }

    protected override void Start() => Events.Events.ZombieCreated.Call(this);

    protected override void OnEnable()
    {
        if (Alive)
        {
            ZombieCrowd.Join(this);
        }
    }

    protected override void OnDisable() => ZombieCrowd.Leave(this);

    private void SetHealth(float health)
    {
        if (!Alive)
        {
            return;
        }

        Health = Math.Max(0f, health);
        HealthBar.SetFill(Health / FullHealth);
        HealthChanged?.Invoke();
        if (!Alive)
        {
            Die();
        }
    }

    private void Die()
    {
        CurrentState = ZombieStateKind.Dead;
        ZombieCrowd.Leave(this);
        Rig.Animator.MoveSpeed = 0f;
        Rig.Animator.Die();
        HealthBar.Hide();
        foreach (var collider in _colliders)
        {
            collider.Enabled = false;
        }

        // Its health reaching zero is what counts the kill, whatever brought it there.
        GetComponent<IKillReporter>()?.Check();
        Died?.Invoke();
        Events.Events.ZobmieKilled.Call(this);
        Destroy(GameObject, DeathDelay);
    }
}
