using System.Numerics;

namespace Siege.Kits.Shooter.Enemies;

/// <summary>
/// The soldiers and zombies on their feet, so a crowd can keep out of each other's way without
/// physics queries (their movers pass through each other's capsules): each keeps a little apart
/// from its neighbours, and one that finds another in its way walks round it, or, close to the
/// goal where the press is, waits behind it instead of shoving. A horde gathered round its prey
/// stands still, and standing costs nothing to move.
/// </summary>
internal static class EnemyCrowd
{
    /// <summary>Centre distance two enemies keep between them.</summary>
    public const float Spacing = 0.95f;

    /// <summary>Within this distance of its goal a blocked enemy waits rather than walking round.</summary>
    public const float PressRange = 4f;

    // Neighbours are found through a grid of cells rebuilt once a frame, so a crowd of a thousand
    // costs each enemy its few neighbours, not a look at every other one. The grid holds the
    // enemies sorted by cell with their ground positions copied beside them: a neighbour check
    // reads one run of memory instead of a thousand objects scattered over the heap.
    private const float Cell = Spacing * 1.3f;
    private const int BucketMask = 4095;

    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share a crowd.
    [ThreadStatic]
    private static List<ShooterEnemy>? _standing;

    // Where each bucket's run begins in the sorted arrays; the run ends where the next one begins.
    [ThreadStatic]
    private static int[]? _starts;

    [ThreadStatic]
    private static ShooterEnemy[]? _sorted;

    [ThreadStatic]
    private static Vector2[]? _grounds;

    // Each standing enemy's bucket and ground position, in the order of the standing list.
    [ThreadStatic]
    private static int[]? _buckets;

    [ThreadStatic]
    private static Vector2[]? _unsorted;

    [ThreadStatic]
    private static int _sortedCount;

    // Null until the grid is first built on this thread (or after an enemy joined or left).
    [ThreadStatic]
    private static long? _gridFrame;

    private static List<ShooterEnemy> Standing => _standing ??= [];

    private static int[] Starts => _starts ??= new int[BucketMask + 2];

    public static void Join(ShooterEnemy enemy)
    {
        if (!Standing.Contains(enemy))
        {
            Standing.Add(enemy);
            _gridFrame = null;
        }
    }

    public static void Leave(ShooterEnemy enemy)
    {
        Standing.Remove(enemy);
        _gridFrame = null;
    }

    /// <summary>
    /// The velocity for <paramref name="enemy"/> heading along <paramref name="heading"/> (unit,
    /// horizontal) toward a goal <paramref name="goalDistance"/> away at <paramref name="speed"/>:
    /// slowed to a stop behind a neighbour nearer the goal, plus a push away from neighbours too close.
    /// </summary>
    public static Vector3 Steer(ShooterEnemy enemy, Vector3 heading, float goalDistance, float speed)
    {
        var me = enemy.Transform.Position;
        var push = Vector3.Zero;
        var advance = 1f;
        var blockerSide = 0f;
        var nearestBlocker = float.PositiveInfinity;
        RefreshGrid();
        var starts = Starts;
        var sorted = _sorted!;
        var grounds = _grounds!;
        Span<int> buckets = stackalloc int[9];
        var cells = NearBuckets(me, buckets);
        for (var c = 0; c < cells; c++)
        {
            for (int i = starts[buckets[c]], end = starts[buckets[c] + 1]; i < end; i++)
            {
                if (sorted[i] != enemy)
                {
                    Consider(grounds[i]);
                }
            }
        }

        void Consider(Vector2 other)
        {
            var offset = new Vector3(other.X - me.X, 0, other.Y - me.Z);
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared >= Spacing * Spacing * 1.6f || distanceSquared < 1e-8f)
            {
                return;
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
            if (!Taken(enemy, side))
            {
                velocity += side * (speed * (1f - advance) * (goalDistance > PressRange ? 0.8f : 0.5f));
            }
        }

        return velocity;
    }

    private static Vector3 Right(Vector3 heading) => new(heading.Z, 0, -heading.X);

    /// <summary>Whether another enemy stands within reach on the side <paramref name="side"/>.</summary>
    private static bool Taken(ShooterEnemy enemy, Vector3 side)
    {
        var me = enemy.Transform.Position;
        var starts = Starts;
        Span<int> buckets = stackalloc int[9];
        var cells = NearBuckets(me, buckets);
        for (var c = 0; c < cells; c++)
        {
            for (int i = starts[buckets[c]], end = starts[buckets[c] + 1]; i < end; i++)
            {
                var offset = new Vector3(_grounds![i].X - me.X, 0, _grounds[i].Y - me.Z);
                var distanceSquared = offset.LengthSquared();
                if (_sorted![i] != enemy && distanceSquared < Spacing * Spacing * 1.44f && distanceSquared > 1e-8f
                    && Vector3.Dot(offset / MathF.Sqrt(distanceSquared), side) > 0.5f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Sorts the standing enemies by cell (a counting sort over the buckets) with their positions,
    /// once a frame (or after one joined or left).
    /// </summary>
    private static void RefreshGrid()
    {
        var frame = Engine.Timing.Time.FrameCount;
        if (_gridFrame == frame)
        {
            return;
        }

        _gridFrame = frame;
        var standing = Standing;
        var count = standing.Count;
        if (_sorted is null || _sorted.Length < count)
        {
            var room = Math.Max(count, (_sorted?.Length ?? 0) * 2);
            (_sorted, _grounds, _buckets, _unsorted) = (new ShooterEnemy[room], new Vector2[room], new int[room], new Vector2[room]);
        }

        // Count each bucket's members into the slot after it, sum the counts into where each run
        // begins, then place each enemy at its bucket's next free slot.
        var starts = Starts;
        Array.Clear(starts);
        for (var i = 0; i < count; i++)
        {
            var position = standing[i].Transform.Position;
            var (x, z) = CellOf(position);
            _buckets![i] = Bucket(x, z);
            _unsorted![i] = new Vector2(position.X, position.Z);
            starts[_buckets[i] + 1]++;
        }

        for (var b = 1; b < starts.Length; b++)
        {
            starts[b] += starts[b - 1];
        }

        for (var i = 0; i < count; i++)
        {
            var slot = starts[_buckets![i]]++;
            _sorted[slot] = standing[i];
            _grounds![slot] = _unsorted![i];
        }

        // Enemies gone since the last sort are let go of.
        if (_sortedCount > count)
        {
            Array.Clear(_sorted, count, _sortedCount - count);
        }

        _sortedCount = count;

        // Placing moved each start to where the next run begins; step them back.
        for (var b = starts.Length - 1; b > 0; b--)
        {
            starts[b] = starts[b - 1];
        }

        starts[0] = 0;
    }

    private static (int X, int Z) CellOf(Vector3 position) => ((int)MathF.Floor(position.X / Cell), (int)MathF.Floor(position.Z / Cell));

    private static int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;

    /// <summary>The buckets of the nine cells round <paramref name="position"/>, each once (two cells may share one); gives their count.</summary>
    private static int NearBuckets(Vector3 position, Span<int> into)
    {
        var (x, z) = CellOf(position);
        var count = 0;
        for (var n = 0; n < 9; n++)
        {
            var bucket = Bucket(x + (n % 3) - 1, z + (n / 3) - 1);
            if (!into[..count].Contains(bucket))
            {
                into[count++] = bucket;
            }
        }

        return count;
    }
}
