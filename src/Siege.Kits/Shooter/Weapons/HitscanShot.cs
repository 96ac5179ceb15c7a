using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Randomness;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// An instant shot. It is aimed from the camera through the crosshair, so it lands where the
/// crosshair points even though the muzzle sits off to the side; then it is traced again from the
/// muzzle to that point, so a wall or car between the gun and the aim point stops it. At point
/// blank, where the gun is pressed into an enemy, that enemy is hit (<see cref="PointBlank"/>).
/// </summary>
public static class HitscanShot
{
    /// <summary>How far past the aim point the muzzle trace looks, so it still meets the surface it aims at.</summary>
    private const float SurfaceReach = 0.05f;

    /// <summary>Radius of the probe around the muzzle that finds a body the barrel is pushed into.</summary>
    private const float MuzzleProbe = 0.03f;

    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static List<Collider>? _overlaps;

    private static List<Collider> Overlaps => _overlaps ??= [];

    /// <summary>
    /// Traces the shot and applies <paramref name="damage"/> to the <see cref="IDamageable"/> found
    /// from the hit collider upward. Triggers (pick-ups, zones) and the player's own layer are passed through.
    /// </summary>
    public static ShotResult Fire(Vector3 viewOrigin, Vector3 viewDirection, Vector3 muzzle, float range, float damage, GameObject? shooter)
    {
        var direction = SafeNormalize(viewDirection, Vector3.UnitZ);
        if (PointBlank(viewOrigin, direction, muzzle, shooter, out var pressed))
        {
            return Resolve(pressed, true, damage, shooter, pressed.Point);
        }

        // Start the view ray level with the muzzle, so nothing between the camera and the player is hit.
        var skip = Math.Max(0f, Vector3.Dot(muzzle - viewOrigin, direction));
        var start = viewOrigin + (direction * skip);
        var aimPoint = Physics.Raycast(start, direction, out var aimHit, range, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            ? aimHit.Point
            : start + (direction * range);

        var toAim = aimPoint - muzzle;
        var distance = toAim.Length();
        if (distance < 1e-4f)
        {
            return Resolve(aimHit, aimHit.Collider is not null, damage, shooter, aimPoint);
        }

        var hit = Physics.Raycast(muzzle, toAim / distance, out var muzzleHit, distance + SurfaceReach, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore);
        return Resolve(muzzleHit, hit, damage, shooter, aimPoint);
    }

    /// <summary>
    /// The living enemy the gun is pressed into, if any: the muzzle sits inside its body, or the
    /// crosshair's first hit is its body between the shooter and the muzzle. Rays started inside a
    /// body do not see that body, so without this a barrel pushed into a zombie would shoot past it.
    /// The auto-shoot aim test asks the same question, so the crosshair and the shot agree.
    /// </summary>
    public static bool PointBlank(Vector3 viewOrigin, Vector3 viewDirection, Vector3 muzzle, GameObject? shooter, out RaycastHit hit)
    {
        var direction = SafeNormalize(viewDirection, Vector3.UnitZ);
        Physics.OverlapSphere(muzzle, MuzzleProbe, Overlaps, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore);
        foreach (var collider in Overlaps)
        {
            if (IsLivingTarget(collider))
            {
                hit = new RaycastHit(muzzle, -direction, 0f, collider);
                Overlaps.Clear();
                return true;
            }
        }

        Overlaps.Clear();
        var skip = Vector3.Dot(muzzle - viewOrigin, direction);
        var body = shooter.OrNull()?.Transform.Position ?? viewOrigin;
        if (skip > 0f
            && Physics.Raycast(viewOrigin, direction, out hit, skip, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            && IsLivingTarget(hit.Collider)
            && Vector3.Dot(hit.Point - body, direction) > 0f)
        {
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>A direction scattered at random within a cone of <paramref name="spreadDegrees"/> half-angle.</summary>
    public static Vector3 Scatter(Vector3 direction, float spreadDegrees)
    {
        direction = SafeNormalize(direction, Vector3.UnitZ);
        if (spreadDegrees <= 0f)
        {
            return direction;
        }

        // Two axes across the direction; pick a point in a disc (square root for an even spread).
        var side = Vector3.Cross(Vector3.UnitY, direction);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(direction, side);
        var angle = GameRandom.Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(GameRandom.Range(0f, 1f)) * MathF.Tan(spreadDegrees * MathF.PI / 180f);
        return Vector3.Normalize(direction + (side * (MathF.Cos(angle) * radius)) + (up * (MathF.Sin(angle) * radius)));
    }

    private static ShotResult Resolve(RaycastHit hit, bool didHit, float damage, GameObject? shooter, Vector3 aimPoint)
    {
        if (!didHit || hit.Collider is null)
        {
            return new ShotResult(false, aimPoint, Vector3.Zero, null, null);
        }

        var target = hit.Collider.GameObject;
        var damageable = target.GetComponentInParent<IDamageable>();
        if (damageable is { Alive: true })
        {
            damageable.ApplyDamage(damage, shooter, hit.Point);
        }
        else
        {
            damageable = null;
        }

        return new ShotResult(true, hit.Point, hit.Normal, target, damageable);
    }

    private static bool IsLivingTarget(Collider collider) => collider.GetComponentInParent<IDamageable>() is { Alive: true };

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-6f && float.IsFinite(length) ? v / length : fallback;
    }
}
