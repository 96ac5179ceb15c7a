using System.Numerics;

namespace Siege.Kits.Shooter.Zombies;

/// <summary>
/// The zombies on their feet, so a horde can keep out of each other's way without physics
/// queries: each keeps a little apart from its neighbours, and one that finds another in its way
/// walks round it, or, close to the goal where the press is, waits behind it instead of shoving.
/// A horde gathered round its prey stands still, and standing costs nothing to move.
/// </summary>
internal static class ZombieCrowd
{
    /// <summary>Centre distance two zombies keep between them.</summary>
    public const float Spacing = 0.95f;

    /// <summary>Within this distance of its goal a blocked zombie waits rather than walking round.</summary>
    public const float PressRange = 4f;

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
        var blockerSide = 0f;
        var nearestBlocker = float.PositiveInfinity;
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

            // Only a real squeeze pushes apart; waiting (below) stops short of it, so a queue
            // comes to rest instead of jostling for ever.
            if (distance < Spacing * 0.85f)
            {
                push -= toward * (Spacing * 0.85f - distance);
            }

            // Someone in the way and nearer the goal: slow down to stop a body's space short of it.
            if (Vector3.Dot(toward, heading) > 0.6f && distance < goalDistance)
            {
                advance = Math.Min(advance, Math.Clamp((distance - Spacing) / (Spacing * 0.5f), 0f, 1f));
                if (distance < nearestBlocker)
                {
                    nearestBlocker = distance;
                    blockerSide = Vector3.Dot(toward, Right(heading));
                }
            }
        }

        var velocity = heading * (speed * advance) + push * 3f;
        if (advance < 1f && speed > 0f)
        {
            // Step round the one in front, on its far side, unless someone stands there too: then
            // wait. Round the prey that makes a ring, and behind the ring a crowd at rest.
            var side = Right(heading) * (blockerSide > 0f ? -1f : 1f);
            if (!Taken(zombie, side))
            {
                velocity += side * (speed * (1f - advance) * (goalDistance > PressRange ? 0.8f : 0.5f));
            }
        }

        return velocity;
    }

    private static Vector3 Right(Vector3 heading) => new(heading.Z, 0, -heading.X);

    /// <summary>Whether another zombie stands within reach on the side <paramref name="side"/>.</summary>
    private static bool Taken(Zombie zombie, Vector3 side)
    {
        var me = zombie.Transform.Position;
        foreach (var other in Standing)
        {
            var offset = other.Transform.Position - me;
            offset.Y = 0;
            var distanceSquared = offset.LengthSquared();
            if (other != zombie && distanceSquared < Spacing * Spacing * 1.44f && distanceSquared > 1e-8f
                && Vector3.Dot(offset / MathF.Sqrt(distanceSquared), side) > 0.5f)
            {
                return true;
            }
        }

        return false;
    }
}
