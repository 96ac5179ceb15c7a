using System.Numerics;

namespace Siege.Kits.Shooter.Zombies;

/// <summary>
/// The zombies on their feet, so a horde can keep out of each other's way without physics
/// queries: each keeps a little apart from its neighbours and waits behind one that is closer to
/// the player instead of shoving into it. A horde that queues stands still, and standing costs
/// nothing to move.
/// </summary>
internal static class ZombieCrowd
{
    /// <summary>Centre distance two zombies keep between them.</summary>
    public const float Spacing = 0.95f;

    private static readonly List<Zombie> Standing = [];

    public static void Join(Zombie zombie)
    {
        if (!Standing.Contains(zombie))
        {
            Standing.Add(zombie);
        }
    }

    public static void Leave(Zombie zombie) => Standing.Remove(zombie);

    /// <summary>
    /// The velocity for <paramref name="zombie"/> heading along <paramref name="heading"/> (unit,
    /// horizontal) toward a goal <paramref name="goalDistance"/> away at <paramref name="speed"/>:
    /// slowed to a stop behind a neighbour nearer the goal, plus a push away from neighbours too close.
    /// </summary>
    public static Vector3 Steer(Zombie zombie, Vector3 heading, float goalDistance, float speed)
    {
        var me = zombie.Transform.Position;
        var push = Vector3.Zero;
        var advance = 1f;
        foreach (var other in Standing)
        {
            if (other == zombie)
            {
                continue;
            }

            var offset = other.Transform.Position - me;
            offset.Y = 0;
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared >= Spacing * Spacing * 1.6f || distanceSquared < 1e-8f)
            {
                continue;
            }

            var distance = MathF.Sqrt(distanceSquared);
            var toward = offset / distance;
            if (distance < Spacing)
            {
                push -= toward * (Spacing - distance);
            }

            // Someone in the way and nearer the goal: wait behind it.
            if (Vector3.Dot(toward, heading) > 0.6f && distance < goalDistance)
            {
                advance = Math.Min(advance, Math.Clamp((distance - Spacing * 0.8f) / (Spacing * 0.5f), 0f, 1f));
            }
        }

        return heading * (speed * advance) + push * 3f;
    }
}
