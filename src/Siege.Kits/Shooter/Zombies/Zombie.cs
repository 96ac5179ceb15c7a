using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Hooks;

namespace Siege.Kits.Shooter.Zombies;

/// <summary>
/// A zombie: wanders, notices the player nearby when nothing blocks the view, shambles after it
/// with its arms out and strikes in melee after a wind-up (damaging the player and publishing
/// <c>Events.PlayerZombieHit</c>). Where the player's <see cref="ShooterPlayer.AttackTokens"/> are
/// configured it strikes only in its turn, and waits on the ring round the player meanwhile. It publishes <c>Events.ZombieCreated</c> at start and
/// <c>Events.ZobmieKilled</c> on death. It carries its own health bar over its head
/// (<see cref="ShowHealthBar"/>). Whatever takes its health to zero (shots, a blast, a car) makes
/// it report the kill once through the <see cref="IKillReporter"/> on its object.
/// </summary>
/// <remarks>
/// Add it to an object (feet at its origin, facing +Z); it builds its body and health bar when awoken.
/// </remarks>
public sealed partial class Zombie : ShooterEnemy
{
    public Zombie()
        : base(CharacterLook.Zombie)
    {
    }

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

    public ZombieStateKind CurrentState { get; private set; } = ZombieStateKind.Wander;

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
    public override void OnVehicleCollision() => TakeHealth(Health);

    public override void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
    {
        if (!float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }

        TakeHealth(amount);
        if (Alive)
        {
            NoticePlayer();
        }
    }

    /// <summary>A blast hurts a zombie like any other damage.</summary>
    public override void ApplyBlast(float damage, GameObject? source, Vector3 point) => ApplyDamage(damage, source, point);

    public override void NoticePlayer()
    {
        base.NoticePlayer();
        if (SecondsSinceSeen == 0f && CurrentState == ZombieStateKind.Wander)
        {
            CurrentState = ZombieStateKind.Chase;
        }
    }

    protected override void Awake()
    {
        BuildBody(turnRate: 200f);
        Rig.Animator.Shambling = true;
        HealthBar = ZombieHealthBar.Build(Transform, CharacterRig.Height + 0.3f);
    }

    protected override void Start()
    {
        // Taken at start, not on creation: a scene may place the zombie after adding it.
        StayNearHome();
        Events.Events.ZombieCreated.Call(this);
    }

    private void TakeHealth(float amount)
    {
        if (!Alive)
        {
            return;
        }

        SetHealth(Health - amount);
        HealthBar.SetFill(Health / FullHealth);
        if (!Alive)
        {
            Die();
        }
    }

    private void Die()
    {
        CurrentState = ZombieStateKind.Dead;
        HealthBar.Hide();
        LeaveTurns();

        // Its health reaching zero is what counts the kill, whatever brought it there.
        GetComponent<IKillReporter>()?.Check();
        LieDown();
        Events.Events.ZobmieKilled.Call(this);
    }
}
