using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Kits.Shooter;

/// <summary>
/// A soldier's bullet: a short glowing tracer flying straight from the muzzle. Each frame it
/// sweeps the stretch it covers with a ray; hitting the player damages it and publishes
/// <c>Events.PlayerBulletHit</c> with the bullet; hitting anything else (a wall, a car) just
/// stops it. It flies on past other enemies and through trigger volumes. A soldier keeps a few bullets and
/// reuses them, so firing makes no garbage.
/// </summary>
public sealed class EnemyBullet : Behaviour, IUpdatable
{
    /// <summary>Length of the glowing streak, in metres.</summary>
    public const float TracerLength = 1.2f;

    private static readonly Color TracerColor = new(1f, 0.8f, 0.35f);
    private static readonly Color TracerGlow = new(2.5f, 1.6f, 0.5f);

    private Vector3 _direction;
    private float _travelled;
    private MeshRenderer _tracer = null!;

    /// <summary>The soldier that fired it; null once that soldier is gone.</summary>
    public SoldierEnemy? Shooter { get; private set; }

    public float Damage { get; private set; }

    public float Speed { get; private set; }

    /// <summary>How far it flies before it fades out unspent.</summary>
    public float MaxDistance { get; set; } = 150f;

    /// <summary>Whether it is on its way (a spent bullet is hidden until fired again).</summary>
    public bool InFlight { get; private set; }

    public Vector3 Direction => _direction;

    /// <summary>A hidden bullet with its tracer, ready to be fired.</summary>
    public static EnemyBullet Create(string name = "Enemy Bullet")
    {
        var go = new GameObject(name);
        var bullet = go.AddComponent<EnemyBullet>();
        var material = CharacterRig.SharedMaterial(TracerColor, TracerGlow);
        var renderer = Blocks.Box("Tracer", go.Transform, new Vector3(0, 0, -TracerLength / 2), new Vector3(0.035f, 0.035f, TracerLength), material);
        renderer.Enabled = false;
        bullet._tracer = renderer;
        return bullet;
    }

    /// <summary>Sends the bullet from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public void Fire(SoldierEnemy? shooter, Vector3 origin, Vector3 direction, float speed, float damage)
    {
        if (direction.LengthSquared() < 1e-8f || !float.IsFinite(speed) || speed <= 0f)
        {
            return;
        }

        Shooter = shooter;
        _direction = Vector3.Normalize(direction);
        Speed = speed;
        Damage = damage;
        _travelled = 0f;
        InFlight = true;
        Transform.SetPositionAndRotation(origin, Angles.LookRotation(_direction, Vector3.UnitY));
        _tracer.Enabled = true;
    }

    public void Update()
    {
        if (!InFlight)
        {
            return;
        }

        var step = Speed * Time.DeltaTime;
        if (step <= 0f)
        {
            return;
        }

        var from = Transform.Position;
        if (EnemySenses.FirstSolidHit(from, _direction, step, out var hit))
        {
            Transform.Position = hit.Point;
            Strike(hit);
            return;
        }

        Transform.Position = from + _direction * step;
        _travelled += step;
        if (_travelled >= MaxDistance)
        {
            Spend();
        }
    }

    private void Strike(RaycastHit hit)
    {
        Spend();
        var player = hit.Collider.GetComponentInParent<ShooterPlayer>();
        if (player is null)
        {
            var normal = hit.Normal.LengthSquared() > 1e-6f ? hit.Normal : -_direction;
            Weapons.ShotEffects.Impact(hit.Point, normal, hit.Collider.GameObject);
            return;
        }

        if (!player.Alive)
        {
            return;
        }

        player.ApplyDamage(Damage, Shooter.OrNull()?.GameObject, hit.Point);
        Events.Events.PlayerBulletHit.Call(this);
    }

    private void Spend()
    {
        InFlight = false;
        _tracer.Enabled = false;
    }
}
