using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Kits.Shooter.Navigation;

/// <summary>
/// The streets of a city laid out on a grid, for enemies to come round corners instead of walking
/// into buildings: crossings joined by street segments, and the built-up blocks between them. Where
/// a straight walk to the goal crosses a block, <see cref="NextPoint"/> answers the crossing to head
/// for on the shortest way along the streets. One per scene (<see cref="Instance"/>); without one,
/// enemies walk straight at their goal.
/// </summary>
public sealed class StreetNavigation : Behaviour
{
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static StreetNavigation? _instance;

    // Nearer than this to a crossing counts as there: the next one is picked instead.
    private const float ArrivedDistance = 1.5f;

    // A straight way must pass at least this far from a block: one that only just clears its corner
    // brings a walker's body (and the comrades beside it) against the buildings there.
    private const float BlockClearance = 1.5f;

    private Vector2[] _crossings = [];
    private int _columns;
    private (Vector2 Min, Vector2 Max)[] _blocks = [];
    private float[] _cost = [];
    private bool[] _settled = [];
    private readonly StreetObstacles _obstacles = new();
    private Vector2 _costGoal = new(float.NaN);
    private Vector2 _spacing;

    public static StreetNavigation? Instance
    {
        get => _instance;
        private set => _instance = value;
    }

    /// <summary>
    /// Crossings on every pair of <paramref name="streetXs"/> (north–south streets) and <paramref name="streetZs"/>;
    /// <paramref name="blocks"/> are the areas no one walks through, <paramref name="obstacles"/> the small things in the streets to go round.
    /// </summary>
    public void Configure(IReadOnlyList<float> streetXs, IReadOnlyList<float> streetZs, IReadOnlyList<(Vector2 Min, Vector2 Max)> blocks, IReadOnlyList<(Vector2 Min, Vector2 Max)>? obstacles = null)
    {
        foreach (var (min, max) in obstacles ?? [])
        {
            AddObstacle(min, max);
        }

        _columns = streetXs.Count;
        _crossings = new Vector2[streetXs.Count * streetZs.Count];
        for (var z = 0; z < streetZs.Count; z++)
        {
            for (var x = 0; x < streetXs.Count; x++)
            {
                _crossings[(z * _columns) + x] = new Vector2(streetXs[x], streetZs[z]);
            }
        }

        // Only the crossings of the walker's own street stretch are worth a look: those within one spacing.
        _spacing = new Vector2(Spacing(streetXs), Spacing(streetZs));
        _blocks = [.. blocks];
        _cost = new float[_crossings.Length];
        _settled = new bool[_crossings.Length];
        _costGoal = new Vector2(float.NaN);
    }

    /// <summary>
    /// Adds a small solid thing standing in a street (a parked car, a police line), corners
    /// <paramref name="a"/> and <paramref name="b"/> on the ground: walkers go round it.
    /// </summary>
    public void AddObstacle(Vector2 a, Vector2 b) => _obstacles.Add(a, b);

    /// <summary>
    /// Where to walk next from <paramref name="from"/> to reach <paramref name="goal"/>: the goal itself
    /// when the way is open, else the next crossing round the blocks; either way round an obstacle in between.
    /// </summary>
    public Vector3 NextPoint(Vector3 from, Vector3 goal)
    {
        var a = Flat(from);
        var b = Flat(goal);
        if (_crossings.Length == 0 || IsClear(a, b))
        {
            return Around(from, goal);
        }

        FillCosts(b);
        var best = -1;
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < _crossings.Length; i++)
        {
            var crossing = _crossings[i];
            if (MathF.Abs(crossing.X - a.X) > _spacing.X || MathF.Abs(crossing.Y - a.Y) > _spacing.Y)
            {
                continue;
            }

            var distance = Vector2.Distance(a, crossing);
            if (distance < ArrivedDistance || float.IsPositiveInfinity(_cost[i]) || distance + _cost[i] >= bestCost || !IsClear(a, crossing))
            {
                continue;
            }

            best = i;
            bestCost = distance + _cost[i];
        }

        return Around(from, best < 0 ? goal : new Vector3(_crossings[best].X, from.Y, _crossings[best].Y));
    }

    /// <summary>
    /// Whether the straight line between two ground points keeps <see cref="BlockClearance"/> off every block
    /// (a block holding either end does not count; one with an end within its margin only counts as itself).
    /// </summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        var margin = new Vector2(BlockClearance);
        for (var i = 0; i < _blocks.Length; i++)
        {
            var (min, max) = _blocks[i];
            if (Inside(a, min, max) || Inside(b, min, max))
            {
                continue;
            }

            // An end on the sidewalk beside a block may walk along it, so long as it does not cut through.
            var (low, high) = (min - margin, max + margin);
            var near = Inside(a, low, high) || Inside(b, low, high);
            if (near ? Crosses(a, b, min, max, out _) : Crosses(a, b, low, high, out _))
            {
                return false;
            }
        }

        return true;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The point to head for on the way to <paramref name="target"/>: a corner of an obstacle in between, if any.</summary>
    private Vector3 Around(Vector3 from, Vector3 target)
    {
        var flat = Flat(target);
        var next = _obstacles.Around(Flat(from), flat);
        return next == flat ? target : new Vector3(next.X, from.Y, next.Y);
    }

    /// <summary>The widest gap between neighbouring streets (all of them when there is only one).</summary>
    private static float Spacing(IReadOnlyList<float> streets)
    {
        var widest = 0f;
        for (var i = 1; i < streets.Count; i++)
        {
            widest = MathF.Max(widest, MathF.Abs(streets[i] - streets[i - 1]));
        }

        return streets.Count > 1 ? widest * 1.01f : float.PositiveInfinity;
    }

    internal static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;

    /// <summary>Slab test of the segment a→b against the box; <paramref name="enter"/> is how far along (0–1) it first meets it.</summary>
    internal static bool Crosses(Vector2 a, Vector2 b, Vector2 min, Vector2 max, out float enter)
    {
        var d = b - a;
        enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? a.X : a.Y;
            var delta = axis == 0 ? d.X : d.Y;
            var low = axis == 0 ? min.X : min.Y;
            var high = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start <= low || start >= high)
                {
                    return false;
                }

                continue;
            }

            var t0 = (low - start) / delta;
            var t1 = (high - start) / delta;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter >= leave)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Street distance from every crossing to the goal (Dijkstra over the grid, starting from the
    /// crossings that see the goal); kept while the goal stays within a metre.
    /// </summary>
    private void FillCosts(Vector2 goal)
    {
        if (Vector2.DistanceSquared(goal, _costGoal) < 1f)
        {
            return;
        }

        _costGoal = goal;
        for (var i = 0; i < _crossings.Length; i++)
        {
            _cost[i] = IsClear(_crossings[i], goal) ? Vector2.Distance(_crossings[i], goal) : float.PositiveInfinity;
            _settled[i] = false;
        }

        for (var round = 0; round < _crossings.Length; round++)
        {
            var next = -1;
            for (var i = 0; i < _crossings.Length; i++)
            {
                if (!_settled[i] && !float.IsPositiveInfinity(_cost[i]) && (next < 0 || _cost[i] < _cost[next]))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                break;
            }

            _settled[next] = true;
            var (x, z) = (next % _columns, next / _columns);
            Relax(next, x - 1, z);
            Relax(next, x + 1, z);
            Relax(next, x, z - 1);
            Relax(next, x, z + 1);
        }
    }

    private void Relax(int from, int x, int z)
    {
        var rows = _crossings.Length / _columns;
        if (x < 0 || z < 0 || x >= _columns || z >= rows)
        {
            return;
        }

        var to = (z * _columns) + x;
        var cost = _cost[from] + Vector2.Distance(_crossings[from], _crossings[to]);
        if (!_settled[to] && cost < _cost[to])
        {
            _cost[to] = cost;
        }
    }
}
