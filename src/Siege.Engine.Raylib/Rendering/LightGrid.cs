using System.Numerics;
using Raylib_cs;
using Siege.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The point lights of a frame sorted into a grid of square cells over the ground (raylib space):
/// each cell lists the few lights that reach it, strongest first, so a surface is shaded with the
/// lights of its own cell only instead of every light of the frame. The lists go to the shader as
/// one float texture with the lights written into their cells: per cell <see cref="MaxPerCell"/>
/// slots of two texels, (position, 1 / range) and (colour, 0), an empty slot ending the list.
/// Writing the lights into the cells costs memory but spares a software renderer the dependent
/// read of an index per pixel, which measured as costly as the lighting itself. Rebuilt every frame
/// (lights move: shots, blasts, car beams), uploaded only when something changed. Window thread only.
/// </summary>
internal sealed unsafe class LightGrid : IDisposable
{
    /// <summary>Most lights one cell can list; the quality level may use fewer.</summary>
    public const int MaxPerCell = 8;

    /// <summary>Side of a cell in world units: about half a street lamp's reach.</summary>
    public const float CellSize = 8f;

    private const int MaxCellsPerSide = 128;
    private const int MaxLights = 1024;

    /// <summary>Texels a cell takes in the texture: two per light slot.</summary>
    public const int TexelsPerCell = MaxPerCell * 2;

    private readonly List<GridLight> _lights = [];
    private float[] _lightTexels = [];
    private float[] _cellTexels = [];
    private float[] _uploadedCells = [];
    private int[] _cellLights = [];
    private float[] _cellScores = [];
    private Texture2D _cellTexture;

    /// <summary>Lower-left corner of cell (0, 0) in raylib XZ.</summary>
    public Vector2 Origin { get; private set; }

    public int CellsX { get; private set; }

    public int CellsZ { get; private set; }

    public float Cell { get; private set; } = CellSize;

    /// <summary>Point lights in the grid this frame.</summary>
    public int LightCount => _lights.Count;

    /// <summary>The cells' light lists; see the class comment for the layout.</summary>
    public Texture2D CellTexture => _cellTexture;

    /// <summary>Sorts this frame's point lights into cells and uploads what changed.</summary>
    public void Build(IReadOnlyList<Light> lights)
    {
        _lights.Clear();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < lights.Count && _lights.Count < MaxLights; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point || light.Range <= 0 || light.Intensity <= 0)
            {
                continue;
            }

            // Read once: a transform's position may walk its parents.
            var grid = new GridLight(WorldMirror.ToRaylib(light.Transform.Position), light.Range, light.Intensity, light.Color);
            min = Vector2.Min(min, grid.Ground - new Vector2(grid.Range));
            max = Vector2.Max(max, grid.Ground + new Vector2(grid.Range));
            _lights.Add(grid);
        }

        if (_lights.Count == 0)
        {
            CellsX = CellsZ = 0;
            return;
        }

        var extent = max - min;
        Cell = MathF.Max(CellSize, MathF.Max(extent.X, extent.Y) / MaxCellsPerSide);
        Origin = min;
        CellsX = Math.Max(1, (int)MathF.Ceiling(extent.X / Cell));
        CellsZ = Math.Max(1, (int)MathF.Ceiling(extent.Y / Cell));
        FillLights();
        FillCells();
        WriteCells();
        UploadIfChanged(ref _cellTexture, _cellTexels, ref _uploadedCells, CellsX * TexelsPerCell, CellsZ);
    }

    public void Dispose() => Unload(ref _cellTexture);

    private void FillLights()
    {
        Resize(ref _lightTexels, _lights.Count * 8);
        for (var i = 0; i < _lights.Count; i++)
        {
            var light = _lights[i];
            var p = light.Position;
            var c = light.Color;
            var t = _lightTexels.AsSpan(i * 8, 8);
            (t[0], t[1], t[2], t[3]) = (p.X, p.Y, p.Z, 1f / light.Range);
            (t[4], t[5], t[6], t[7]) = (c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 0);
        }
    }

    private void FillCells()
    {
        var length = CellsX * CellsZ * MaxPerCell;
        Resize(ref _cellLights, length);
        Resize(ref _cellScores, length);
        _cellLights.AsSpan(0, length).Fill(-1);
        for (var i = 0; i < _lights.Count; i++)
        {
            var light = _lights[i];
            var p = light.Ground;
            var x0 = Math.Max(0, (int)((p.X - light.Range - Origin.X) / Cell));
            var x1 = Math.Min(CellsX - 1, (int)((p.X + light.Range - Origin.X) / Cell));
            var z0 = Math.Max(0, (int)((p.Y - light.Range - Origin.Y) / Cell));
            var z1 = Math.Min(CellsZ - 1, (int)((p.Y + light.Range - Origin.Y) / Cell));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var cellMin = Origin + (new Vector2(x, z) * Cell);
                    var nearest = Vector2.Clamp(p, cellMin, cellMin + new Vector2(Cell));
                    var reach = 1 - (Vector2.Distance(p, nearest) / light.Range);
                    if (reach > 0)
                    {
                        Offer((z * CellsX) + x, i, reach * reach * light.Intensity);
                    }
                }
            }
        }
    }

    // Keeps a cell's list sorted, strongest first, so a smaller budget takes the strongest lights.
    private void Offer(int cell, int light, float score)
    {
        var list = _cellLights.AsSpan(cell * MaxPerCell, MaxPerCell);
        var scores = _cellScores.AsSpan(cell * MaxPerCell, MaxPerCell);
        var at = 0;
        while (at < MaxPerCell && list[at] >= 0 && scores[at] >= score)
        {
            at++;
        }

        if (at == MaxPerCell)
        {
            return;
        }

        for (var k = MaxPerCell - 1; k > at; k--)
        {
            list[k] = list[k - 1];
            scores[k] = scores[k - 1];
        }

        list[at] = light;
        scores[at] = score;
    }

    // Copies each cell's lights into its slots; slots past the end of a list stay zero (range 0).
    private void WriteCells()
    {
        var cells = CellsX * CellsZ;
        var length = cells * TexelsPerCell * 4;
        Resize(ref _cellTexels, length);
        var texels = _cellTexels.AsSpan(0, length);
        texels.Clear();
        for (var cell = 0; cell < cells; cell++)
        {
            for (var k = 0; k < MaxPerCell; k++)
            {
                var light = _cellLights[(cell * MaxPerCell) + k];
                if (light < 0)
                {
                    break;
                }

                _lightTexels.AsSpan(light * 8, 8).CopyTo(texels.Slice(((cell * TexelsPerCell) + (k * 2)) * 4, 8));
            }
        }
    }

    private static void UploadIfChanged(ref Texture2D texture, float[] texels, ref float[] uploaded, int width, int height)
    {
        var length = width * height * 4;
        var data = texels.AsSpan(0, length);
        var sameSize = texture.Id != 0 && texture.Width == width && texture.Height == height;
        if (sameSize && uploaded.Length >= length && data.SequenceEqual(uploaded.AsSpan(0, length)))
        {
            return;
        }

        fixed (float* pixels = texels)
        {
            if (sameSize)
            {
                Rl.UpdateTexture(texture, pixels);
            }
            else
            {
                Unload(ref texture);
                var id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR32G32B32A32, 1);
                texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
                Rl.SetTextureFilter(texture, TextureFilter.Point);
                Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            }
        }

        Resize(ref uploaded, length);
        data.CopyTo(uploaded);
    }

    /// <summary>What the grid needs of one light, in raylib space, read once a frame.</summary>
    private readonly record struct GridLight(Vector3 Position, float Range, float Intensity, Siege.Engine.Rendering.Color Color)
    {
        public Vector2 Ground => new(Position.X, Position.Z);
    }

    private static void Unload(ref Texture2D texture)
    {
        if (texture.Id != 0)
        {
            Rl.UnloadTexture(texture);
            texture = default;
        }
    }

    private static void Resize<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }
}
