using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Hooks;

namespace Siege.Game.Combat;

/// <summary>
/// A soldier or zombie that stands its ground until the shooter kit's own enemies take its place:
/// it has health 100, tells its listeners after each change of health and then of its death,
/// falls, and its body is removed after <see cref="DeathDelay"/> seconds, which is what empties a
/// wave. A zombie reports its own kill at zero health; a soldier's health bar reports it.
/// </summary>
public sealed class StandInEnemy : Behaviour, IDamageable
{
    public const float FullHealth = 100f;

    public bool IsZombie;
    public float DeathDelay = 3f;
    public CharacterRig? Rig;

    public float Health { get; private set; } = FullHealth;

    public bool Alive => Health > 0f;

    /// <summary>After each change of health, before the death notification.</summary>
    public event Action? HealthChanged;

    public event Action? Died;

    public void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
    {
        if (!Alive || amount <= 0f)
        {
            return;
        }

        Health = Math.Max(0f, Health - amount);
        HealthChanged?.Invoke();
        if (Alive)
        {
            return;
        }

        Died?.Invoke();
        if (IsZombie)
        {
            GetComponent<IKillReporter>()?.Check();
        }

        Rig?.Animator.Die();
        Destroy(GameObject, DeathDelay);
    }
}
