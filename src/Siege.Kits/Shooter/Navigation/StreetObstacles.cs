using System.Numerics;

namespace Siege.Kits.Shooter.Navigation;

/// <summary>
/// The small solid things standing in the streets (parked cars, a police line), which a walker goes
/// round instead of pressing into: when the straight way to its goal meets one, it takes the
/// shortest way round that one's corners (one corner, or two along a side).
/// </summary>
internal sealed class StreetObstacles
{
    // A walker's body (0.35 m) and a little more: a line nearer than this to an obstacle meets it.
    private const float Clearance = 0.6f;

    // The corners walked to stand further out, so the lines on from a corner pass clear.
    private const float CornerOffset = 1.1f;

    // Nearer than this to a corner counts as there: the way goes on to the next point.
    private const float CornerReached = 0.5f;

    // A walker pressed against an obstacle stands inside its clearance, so the way on is tested
    // against the solid part alone (the rectangle is a little larger than the collider).
    private const float PressedInset = -0.4f;

    private readonly List<(Vector2 Min, Vector2 Max)> _boxes = [];

    public void Add(Vector2 a, Vector2 b) => _boxes.Add((Vector2.Min(a, b), Vector2.Max(a, b)));

    /// <summary>
    /// Where to head from <paramref name="from"/> for <paramref name="target"/>: the target itself when no
    /// obstacle stands in between, else the first corner on the shortest way round the first one met.
    /// An obstacle the target stands against does not count (the walker stops at it anyway).
    /// </summary>
    public Vector2 Around(Vector2 from, Vector2 target)
    {
        var first = -1;
        var firstEnter = float.PositiveInfinity;
        for (var i = 0; i < _boxes.Count; i++)
        {
            var (min, max) = Grown(i, Clearance);
            if (!StreetNavigation.Inside(target, min, max) && StreetNavigation.Crosses(from, target, min, max, out var enter) && enter < firstEnter)
            {
                first = i;
                firstEnter = enter;
            }
        }

        return first < 0 ? target : RoundCorners(first, from, target);
    }

    private Vector2 RoundCorners(int obstacle, Vector2 from, Vector2 target)
    {
        var (near, far) = Grown(obstacle, Clearance);
        var (low, high) = Grown(obstacle, CornerOffset);
        var (wallMin, wallMax) = StreetNavigation.Inside(from, near, far) ? Grown(obstacle, PressedInset) : (near, far);

        // In order round the obstacle, so neighbours share a side.
        Span<Vector2> corners = [low, new(low.X, high.Y), high, new(high.X, low.Y)];
        var best = target;
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            var corner = corners[i];
            if (StreetNavigation.Crosses(from, corner, wallMin, wallMax, out _))
            {
                continue;
            }

            var reach = Vector2.Distance(from, corner);
            ReadOnlySpan<int> lasts = [i, (i + 1) % 4, (i + 3) % 4];
            foreach (var j in lasts)
            {
                var last = corners[j];
                if (StreetNavigation.Crosses(last, target, near, far, out _))
                {
                    continue;
                }

                var cost = reach + Vector2.Distance(corner, last) + Vector2.Distance(last, target);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = reach >= CornerReached ? corner : j == i ? target : last;
                }
            }
        }

        return best;
    }

    private (Vector2 Min, Vector2 Max) Grown(int i, float by) => (_boxes[i].Min - new Vector2(by), _boxes[i].Max + new Vector2(by));
}
