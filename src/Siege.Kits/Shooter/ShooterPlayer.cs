using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Kits.Shooter;

/// <summary>
/// The player of the shooter kit. One registered instance at a time (<see cref="Instance"/>), set
/// on creation and cleared when it goes. Health changes publish <c>Events.PlayerChangedHP</c>,
/// and the change that takes health to zero then publishes <c>Events.PlayerDied</c>.
/// </summary>
public partial class ShooterPlayer : Behaviour, IDamageable
{
    /// <summary>The player of the running scene, or null when none exists.</summary>
    public static ShooterPlayer? Instance { get; private set; }

    public float MaxHealth { get; set; } = 100f;

    public float Health { get; private set; } = 100f;

    public bool Alive => Health > 0f;

    /// <summary>Whether the player sits in a car (its body and on-foot controls are away).</summary>
    public bool InVehicle { get; set; }

    public void ApplyDamage(float amount, GameObject? source, Vector3 hitPoint)
    {
        if (!Alive || amount <= 0f)
        {
            return;
        }

        SetHealth(Health - amount);
    }

    /// <summary>Sets health within 0..<see cref="MaxHealth"/> and publishes the change (and the death).</summary>
    public void SetHealth(float health)
    {
        var wasAlive = Alive;
        Health = Math.Clamp(health, 0f, MaxHealth);
        Events.Events.PlayerChangedHP.Call();
        if (wasAlive && !Alive)
        {
            Events.Events.PlayerDied.Call();
        }
    }

    /// <summary>Runs on creation: registers this player as the instance.</summary>
    protected override void Awake() => Instance = this;

    /// <summary>Runs when the object goes: the instance is cleared if it is still this one.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
