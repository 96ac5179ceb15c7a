using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Kits.Shooter.Enemies;

/// <summary>What an enemy can see: a cone of vision, a range, and a clear line of sight.</summary>
public static class EnemySenses
{
    // A ray steps this far past an enemy it meets (a body is 0.7 m across), at most this many times.
    private const float BodyWidth = 0.75f;
    private const int MaxBodiesSeenThrough = 8;

    /// <summary>Where an eye ray starts ahead of the eye, so that it leaves the enemy's own collider first.</summary>
    public const float EyeClearance = 0.45f;

    /// <summary>Height of the point an enemy looks and aims at on the player, above its feet.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>Height of an enemy's eyes above its feet.</summary>
    public const float EyeHeight = 1.65f;

    /// <summary>
    /// Whether <paramref name="target"/> lies within <paramref name="range"/> and inside the cone of
    /// <paramref name="fieldOfView"/> degrees (full width, about the horizontal facing) around
    /// <paramref name="forward"/>, ignoring the line of sight.
    /// </summary>
    public static bool InCone(Vector3 eye, Vector3 forward, float fieldOfView, float range, Vector3 target)
    {
        var offset = target - eye;
        var distance = offset.Length();
        if (distance > range)
        {
            return false;
        }

        if (distance < 1e-4f || fieldOfView >= 360f)
        {
            return true;
        }

        var flat = new Vector3(offset.X, 0, offset.Z);
        var facing = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() < 1e-8f || facing.LengthSquared() < 1e-8f)
        {
            return true;
        }

        var cos = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(facing));
        return cos >= MathF.Cos(fieldOfView * 0.5f * Angles.Deg2Rad) - 1e-5f;
    }

    /// <summary>
    /// Whether a ray from <paramref name="eye"/> toward <paramref name="target"/> reaches
    /// <paramref name="player"/> before anything else. Other enemies and trigger volumes do not
    /// block the view, so a crowd can all see the player.
    /// </summary>
    public static bool HasLineOfSight(Vector3 eye, Vector3 target, ShooterPlayer player)
    {
        var offset = target - eye;
        var distance = offset.Length();
        if (distance <= EyeClearance)
        {
            return true;
        }

        var direction = offset / distance;
        return FirstSolidHit(eye + direction * EyeClearance, direction, distance - EyeClearance, out var hit)
            ? IsPart(hit.Collider.GameObject, player)
            : true;
    }

    /// <summary>
    /// The nearest hit along a ray that is neither an enemy nor a trigger volume; false when the
    /// ray reaches <paramref name="maxDistance"/> without one. An enemy in the way is stepped
    /// over by a body's width and the ray goes on from there (use the hit's point, not its distance).
    /// </summary>
    public static bool FirstSolidHit(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        var start = origin;
        var left = maxDistance;
        for (var i = 0; i < MaxBodiesSeenThrough; i++)
        {
            // The crowd's capsules are skipped by the ray itself; the loop is left for enemies that
            // brought colliders of their own.
            if (!Physics.Raycast(start, direction, out hit, left, triggers: TriggerQuery.Ignore, throughCrowd: true))
            {
                return false;
            }

            if (!IsEnemy(hit.Collider.GameObject))
            {
                return true;
            }

            var skip = hit.Distance + BodyWidth;
            start += direction * skip;
            left -= skip;
            if (left <= 0f)
            {
                break;
            }
        }

        hit = default;
        return false;
    }

    /// <summary>Whether <paramref name="go"/> is part of a soldier or a zombie.</summary>
    public static bool IsEnemy(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SoldierEnemy>() is not null || t.GameObject.GetComponent<Zombie>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="go"/> is the player's object or one of its children.</summary>
    public static bool IsPart(GameObject go, ShooterPlayer player)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t == player.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The player an enemy may hunt: alive, on foot, in the running scene and not held out of the fight.</summary>
    public static ShooterPlayer? HuntablePlayer()
    {
        var player = ShooterPlayer.Instance;
        return player is { IsAlive: true, Alive: true, InVehicle: false, HeldOutOfFight: false } && player.GameObject.ActiveInHierarchy ? player : null;
    }
}
