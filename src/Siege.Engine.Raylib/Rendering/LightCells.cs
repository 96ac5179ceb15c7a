using System.Numerics;
using Siege.Engine.Rendering;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The cells of the <see cref="LightGrid"/> and their texels, kept up to date from one frame to the next
/// at the cost of what changed. The lights that stay put (street lamps) form a base layer, sorted into
/// the cells once; the lights that come and go (muzzle flashes, flares, car beams) are merged each frame
/// into the few cells they reach, and the cells they left go back to the base. The base is laid out
/// again only when one of its lights changes or goes, when a light reaches past its cells, or when the
/// frame's extra lights have held still for <see cref="SettleFrames"/> frames (a parked car's beams);
/// it takes the lights that held still since the frame before (all of them at first), so a light that
/// moves every frame stays an extra.
/// <para>
/// Each slot also says which of the eight neighbouring cells light the surface with the same light at
/// each quality's budget: where a neighbour leaves out a light that still reaches it (its budget went
/// to stronger ones), the shader fades that light out toward their shared edge (or corner), so no
/// step in brightness shows along a cell edge.
/// </para>
/// </summary>
internal sealed class LightCells
{
    /// <summary>Frames the lights must stay the same before the extra ones join the base.</summary>
    public const int SettleFrames = 30;

    private const int MaxCellsPerSide = 128;
    private const int MaxLights = 1024;
    private const int PerCell = LightGrid.MaxPerCell;
    private const int CellFloats = LightGrid.TexelsPerCell * 4;

    // The lights a surface takes at each quality, low to high: eight bits of a slot's edge code each.
    private static readonly int[] Budgets = [RenderQuality.Low.LightsPerSurface, RenderQuality.Medium.LightsPerSurface, RenderQuality.High.LightsPerSurface];

    // The cells round a cell, in the order of the edge code's bits: the sides, then the corners.
    private static readonly (int X, int Z)[] Neighbours = [(-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1), (-1, 1), (1, 1)];

    private readonly List<Entry> _lights = [];
    private readonly Dictionary<Light, GridLight> _baseMembers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Light, GridLight> _before = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _base = [];
    private readonly List<int> _extras = [];
    private readonly List<int> _touched = [];
    private readonly List<int> _dirty = [];
    private readonly List<int> _dirtyBefore = [];
    private int _baseCount;
    private int _stableFrames;
    private int _frame;

    // Per light of the frame (base lights first, then the extras): position, 1 / range; colour, 0.
    private float[] _lightTexels = [];

    // Per cell: the base lists (light indices and scores, strongest first) and this frame's lists.
    private int[] _baseLists = [];
    private float[] _baseScores = [];
    private int[] _lists = [];
    private float[] _scores = [];
    private int[] _touchedFrame = [];
    private int[] _dirtyFrame = [];
    private GridLight[] _slotGrids = [];
    private float[] _baseTexels = [];
    private float[] _texels = [];

    /// <summary>Lower-left corner of cell (0, 0) in raylib XZ.</summary>
    public Vector2 Origin { get; private set; }

    public int CellsX { get; private set; }

    public int CellsZ { get; private set; }

    public float Cell { get; private set; } = LightGrid.CellSize;

    /// <summary>Point lights in the cells this frame.</summary>
    public int LightCount => _lights.Count;

    /// <summary>Whether the last update laid the cells out afresh: every texel may have changed, and the size too.</summary>
    public bool Relaid { get; private set; }

    /// <summary>The first row of cells whose texels the last update changed, and how many rows from there (0: none).</summary>
    public (int First, int Count) ChangedRows { get; private set; }

    /// <summary>All cells' texels, row by row (see <see cref="LightGrid"/> for a cell's layout).</summary>
    public ReadOnlySpan<float> Texels => _texels.AsSpan(0, CellsX * CellsZ * CellFloats);

    /// <summary>Brings the cells up to this frame's point lights.</summary>
    public void Update(IReadOnlyList<Light> lights)
    {
        _frame++;
        Relaid = false;
        ChangedRows = (0, 0);
        Gather(lights);
        if (_lights.Count == 0)
        {
            CellsX = CellsZ = 0;
            _baseMembers.Clear();
            _before.Clear();
            _baseCount = 0;
            return;
        }

        // The very same lights as the frame before: nothing to do, unless extra lights have settled.
        var settled = _extras.Count > 0 && _stableFrames >= SettleFrames;
        if (_stableFrames > 0 && !settled)
        {
            return;
        }

        if (settled || !BaseStillHolds() || !ExtrasInside())
        {
            LayOut();
        }
        else
        {
            MergeExtras();
        }

        RememberLights();
    }

    /// <summary>Reads the frame's point lights and counts the frames they have stayed the same.</summary>
    private void Gather(IReadOnlyList<Light> lights)
    {
        _lights.Clear();
        for (var i = 0; i < lights.Count && _lights.Count < MaxLights; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point || light.Range <= 0 || light.Intensity <= 0)
            {
                continue;
            }

            // Read once: a transform's position may walk its parents.
            _lights.Add(new Entry(light, new GridLight(WorldMirror.ToRaylib(light.Transform.Position), light.Range, light.Intensity, light.Color)));
        }

        var same = _lights.Count == _before.Count;
        for (var i = 0; same && i < _lights.Count; i++)
        {
            same = _before.TryGetValue(_lights[i].Light, out var before) && before == _lights[i].Grid;
        }

        _stableFrames = same ? _stableFrames + 1 : 0;
    }

    /// <summary>Whether a light is where and as it was the frame before (every light is, on the first frame).</summary>
    private bool HeldStill(Entry entry) =>
        _before.Count == 0 || (_before.TryGetValue(entry.Light, out var before) && before == entry.Grid);

    /// <summary>Remembers this frame's lights, to tell next frame which held still.</summary>
    private void RememberLights()
    {
        _before.Clear();
        for (var i = 0; i < _lights.Count; i++)
        {
            _before[_lights[i].Light] = _lights[i].Grid;
        }
    }

    /// <summary>Whether every base light is still there as it was; the others are this frame's extras.</summary>
    private bool BaseStillHolds()
    {
        _extras.Clear();
        var matched = 0;
        for (var i = 0; i < _lights.Count; i++)
        {
            var (light, grid) = _lights[i];
            if (_baseMembers.TryGetValue(light, out var inBase) && inBase == grid)
            {
                matched++;
            }
            else
            {
                _extras.Add(i);
            }
        }

        return CellsX > 0 && matched == _baseMembers.Count;
    }

    private bool ExtrasInside()
    {
        var max = Origin + new Vector2(CellsX * Cell, CellsZ * Cell);
        for (var e = 0; e < _extras.Count; e++)
        {
            var light = _lights[_extras[e]].Grid;
            if (light.Ground.X - light.Range < Origin.X || light.Ground.Y - light.Range < Origin.Y
                || light.Ground.X + light.Range > max.X || light.Ground.Y + light.Range > max.Y)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Sizes the cells to the reach of every light of the frame and sorts the base afresh from the lights
    /// that held still (all of them once the frame's lights have settled); the others are merged as extras.
    /// </summary>
    private void LayOut()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var settled = _stableFrames >= SettleFrames;
        _baseMembers.Clear();
        _extras.Clear();
        _base.Clear();
        for (var i = 0; i < _lights.Count; i++)
        {
            var (light, grid) = _lights[i];
            min = Vector2.Min(min, grid.Ground - new Vector2(grid.Range));
            max = Vector2.Max(max, grid.Ground + new Vector2(grid.Range));
            if (settled || HeldStill(_lights[i]))
            {
                _baseMembers[light] = grid;
                _base.Add(i);
            }
            else
            {
                _extras.Add(i);
            }
        }

        var extent = max - min;
        Cell = MathF.Max(LightGrid.CellSize, MathF.Max(extent.X, extent.Y) / MaxCellsPerSide);
        Origin = min;
        CellsX = Math.Max(1, (int)MathF.Ceiling(extent.X / Cell));
        CellsZ = Math.Max(1, (int)MathF.Ceiling(extent.Y / Cell));
        _baseCount = _base.Count;

        var cells = CellsX * CellsZ;
        Resize(ref _baseLists, cells * PerCell);
        Resize(ref _baseScores, cells * PerCell);
        Resize(ref _lists, cells * PerCell);
        Resize(ref _scores, cells * PerCell);
        Resize(ref _touchedFrame, cells);
        Resize(ref _dirtyFrame, cells);
        Resize(ref _baseTexels, cells * CellFloats);
        Resize(ref _texels, cells * CellFloats);
        Resize(ref _lightTexels, _lights.Count * 8);
        Resize(ref _slotGrids, _lights.Count);
        _baseLists.AsSpan(0, cells * PerCell).Fill(-1);
        for (var i = 0; i < _base.Count; i++)
        {
            var grid = _lights[_base[i]].Grid;
            WriteLight(i, grid);
            OfferToCells(i, grid, toBase: true);
        }

        for (var cell = 0; cell < cells; cell++)
        {
            WriteCell(_baseTexels, cell);
        }

        _baseTexels.AsSpan(0, cells * CellFloats).CopyTo(_texels);
        _dirtyBefore.Clear();
        MergeExtras();
        Relaid = true;
        ChangedRows = (0, CellsZ);
    }

    /// <summary>Adds the extra lights to the base lists of the cells they reach and puts back the cells they left.</summary>
    private void MergeExtras()
    {
        _touched.Clear();
        _dirty.Clear();
        Resize(ref _lightTexels, (_baseCount + _extras.Count) * 8);
        Resize(ref _slotGrids, _baseCount + _extras.Count);
        for (var e = 0; e < _extras.Count; e++)
        {
            var slot = _baseCount + e;
            var grid = _lights[_extras[e]].Grid;
            WriteLight(slot, grid);
            OfferToCells(slot, grid, toBase: false);
        }

        // A changed list changes its neighbours' edge codes too.
        foreach (var cell in _touched)
        {
            var (x, z) = (cell % CellsX, cell / CellsX);
            MarkDirty(x, z);
            foreach (var (dx, dz) in Neighbours)
            {
                MarkDirty(x + dx, z + dz);
            }
        }

        var first = int.MaxValue;
        var last = -1;
        foreach (var cell in _dirty)
        {
            WriteCell(_texels, cell);
            (first, last) = (Math.Min(first, cell / CellsX), Math.Max(last, cell / CellsX));
        }

        // Cells no extra light reaches now, nor any of their neighbours, are their base selves again.
        foreach (var cell in _dirtyBefore)
        {
            if (_dirtyFrame[cell] != _frame)
            {
                _baseTexels.AsSpan(cell * CellFloats, CellFloats).CopyTo(_texels.AsSpan(cell * CellFloats));
                (first, last) = (Math.Min(first, cell / CellsX), Math.Max(last, cell / CellsX));
            }
        }

        _dirtyBefore.Clear();
        _dirtyBefore.AddRange(_dirty);
        ChangedRows = last < 0 ? (0, 0) : (first, last - first + 1);
    }

    private void MarkDirty(int x, int z)
    {
        if (x < 0 || z < 0 || x >= CellsX || z >= CellsZ || _dirtyFrame[(z * CellsX) + x] == _frame)
        {
            return;
        }

        _dirtyFrame[(z * CellsX) + x] = _frame;
        _dirty.Add((z * CellsX) + x);
    }

    /// <summary>A cell's list as it stands this frame: its own if an extra light reached it, else the base one.</summary>
    private ReadOnlySpan<int> ListOf(int cell) =>
        (_touchedFrame[cell] == _frame ? _lists : _baseLists).AsSpan(cell * PerCell, PerCell);

    /// <summary>
    /// Which neighbours light the surface with <paramref name="light"/> at each budget: bit n + 8 × budget,
    /// n the neighbour in <see cref="Neighbours"/> (the sides −x, +x, −z, +z, then the corners −x−z, +x−z,
    /// −x+z, +x+z). A neighbour off the grid, or one the light does not reach, counts as doing so: there
    /// is no step to hide there.
    /// </summary>
    private int EdgeCode(int cell, int light)
    {
        var (x, z) = (cell % CellsX, cell / CellsX);
        var code = 0;
        for (var n = 0; n < Neighbours.Length; n++)
        {
            var rank = RankIn(x + Neighbours[n].X, z + Neighbours[n].Z, light);
            for (var b = 0; b < Budgets.Length; b++)
            {
                if (rank < Budgets[b])
                {
                    code |= 1 << (n + (8 * b));
                }
            }
        }

        return code;
    }


    /// <summary>Where a light stands in a cell's list; -1 off the grid or out of its reach; past the list when left out.</summary>
    private int RankIn(int x, int z, int light)
    {
        if (x < 0 || z < 0 || x >= CellsX || z >= CellsZ)
        {
            return -1;
        }

        var list = ListOf((z * CellsX) + x);
        for (var k = 0; k < PerCell && list[k] >= 0; k++)
        {
            if (list[k] == light)
            {
                return k;
            }
        }

        return Score(_slotGrids[light], x, z) > 0 ? PerCell : -1;
    }

    /// <summary>Offers a light to the base lists of the cells it reaches, or to this frame's (started from the base ones).</summary>
    private void OfferToCells(int slot, GridLight grid, bool toBase)
    {
        var (x0, x1, z0, z1) = CellsReached(grid);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var score = Score(grid, x, z);
                var cell = (z * CellsX) + x;
                if (score <= 0)
                {
                    continue;
                }

                if (toBase)
                {
                    Offer(_baseLists, _baseScores, cell, slot, score);
                }
                else
                {
                    Touch(cell);
                    Offer(_lists, _scores, cell, slot, score);
                }
            }
        }
    }

    /// <summary>Starts this frame's list of a cell an extra light reaches from its base list.</summary>
    private void Touch(int cell)
    {
        if (_touchedFrame[cell] == _frame)
        {
            return;
        }

        _touchedFrame[cell] = _frame;
        _touched.Add(cell);
        _baseLists.AsSpan(cell * PerCell, PerCell).CopyTo(_lists.AsSpan(cell * PerCell));
        _baseScores.AsSpan(cell * PerCell, PerCell).CopyTo(_scores.AsSpan(cell * PerCell));
    }

    /// <summary>The cells under a light's reach, clamped to the grid.</summary>
    private (int X0, int X1, int Z0, int Z1) CellsReached(GridLight light)
    {
        var p = light.Ground;
        return (
            Math.Max(0, (int)((p.X - light.Range - Origin.X) / Cell)),
            Math.Min(CellsX - 1, (int)((p.X + light.Range - Origin.X) / Cell)),
            Math.Max(0, (int)((p.Y - light.Range - Origin.Y) / Cell)),
            Math.Min(CellsZ - 1, (int)((p.Y + light.Range - Origin.Y) / Cell)));
    }

    /// <summary>How strongly a light reaches the nearest point of a cell: 0 when it does not.</summary>
    private float Score(GridLight light, int x, int z)
    {
        var cellMin = Origin + (new Vector2(x, z) * Cell);
        var nearest = Vector2.Clamp(light.Ground, cellMin, cellMin + new Vector2(Cell));
        var reach = 1 - (Vector2.Distance(light.Ground, nearest) / light.Range);
        return reach > 0 ? reach * reach * light.Intensity : 0;
    }

    private void WriteLight(int slot, GridLight light)
    {
        _slotGrids[slot] = light;
        var p = light.Position;
        var c = light.Color;
        var t = _lightTexels.AsSpan(slot * 8, 8);
        (t[0], t[1], t[2], t[3]) = (p.X, p.Y, p.Z, 1f / light.Range);
        (t[4], t[5], t[6], t[7]) = (c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 0);
    }

    // Keeps a cell's list sorted, strongest first, so a smaller budget takes the strongest lights.
    private static void Offer(int[] lists, float[] scores, int cell, int light, float score)
    {
        var list = lists.AsSpan(cell * PerCell, PerCell);
        var ranks = scores.AsSpan(cell * PerCell, PerCell);
        var at = 0;
        while (at < PerCell && list[at] >= 0 && ranks[at] >= score)
        {
            at++;
        }

        if (at == PerCell)
        {
            return;
        }

        for (var k = PerCell - 1; k > at; k--)
        {
            list[k] = list[k - 1];
            ranks[k] = ranks[k - 1];
        }

        list[at] = light;
        ranks[at] = score;
    }

    // Copies a cell's lights, as it lists them this frame, into its slots with their edge codes; slots
    // past the end of its list are zero (range 0).
    private void WriteCell(float[] texels, int cell)
    {
        var slots = texels.AsSpan(cell * CellFloats, CellFloats);
        slots.Clear();
        var list = ListOf(cell);
        for (var k = 0; k < PerCell && list[k] >= 0; k++)
        {
            _lightTexels.AsSpan(list[k] * 8, 8).CopyTo(slots.Slice(k * 8, 8));
            slots[(k * 8) + 7] = EdgeCode(cell, list[k]);
        }
    }

    // Grows keeping what is there: the base lights' texels stay put under the extras.
    private static void Resize<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, Math.Max(length, array.Length * 2));
        }
    }

    private readonly record struct Entry(Light Light, GridLight Grid);

    /// <summary>What the cells need of one light, in raylib space, read once a frame.</summary>
    private readonly record struct GridLight(Vector3 Position, float Range, float Intensity, Color Color)
    {
        public Vector2 Ground => new(Position.X, Position.Z);
    }
}
