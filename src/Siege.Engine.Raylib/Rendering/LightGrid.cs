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
/// read of an index per pixel, which measured as costly as the lighting itself. The cells follow the
/// lights at the cost of what changed (<see cref="LightCells"/>), and only the rows of cells that
/// changed are uploaded. Window thread only.
/// </summary>
internal sealed unsafe class LightGrid : IDisposable
{
    /// <summary>Most lights one cell can list; the quality level may use fewer.</summary>
    public const int MaxPerCell = 8;

    /// <summary>Side of a cell in world units: about half a street lamp's reach.</summary>
    public const float CellSize = 8f;

    /// <summary>Texels a cell takes in the texture: two per light slot.</summary>
    public const int TexelsPerCell = MaxPerCell * 2;

    private readonly LightCells _cells = new();
    private Texture2D _cellTexture;

    /// <summary>Lower-left corner of cell (0, 0) in raylib XZ.</summary>
    public Vector2 Origin => _cells.Origin;

    public int CellsX => _cells.CellsX;

    public int CellsZ => _cells.CellsZ;

    public float Cell => _cells.Cell;

    /// <summary>Point lights in the grid this frame.</summary>
    public int LightCount => _cells.LightCount;

    /// <summary>The cells' light lists; see the class comment for the layout.</summary>
    public Texture2D CellTexture => _cellTexture;

    /// <summary>Brings the cells up to this frame's point lights and uploads the rows that changed.</summary>
    public void Build(IReadOnlyList<Light> lights)
    {
        _cells.Update(lights);
        if (CellsX == 0)
        {
            return;
        }

        var width = CellsX * TexelsPerCell;
        var texels = _cells.Texels;
        fixed (float* pixels = texels)
        {
            if (_cellTexture.Id == 0 || _cellTexture.Width != width || _cellTexture.Height != CellsZ)
            {
                Unload(ref _cellTexture);
                var id = Rlgl.LoadTexture(pixels, width, CellsZ, PixelFormat.UncompressedR32G32B32A32, 1);
                _cellTexture = new Texture2D { Id = id, Width = width, Height = CellsZ, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
                Rl.SetTextureFilter(_cellTexture, TextureFilter.Point);
                Rl.SetTextureWrap(_cellTexture, TextureWrap.Clamp);
                return;
            }

            var (first, count) = _cells.ChangedRows;
            if (count > 0)
            {
                Rl.UpdateTextureRec(_cellTexture, new Rectangle(0, first, width, count), pixels + ((long)first * width * 4));
            }
        }
    }

    public void Dispose() => Unload(ref _cellTexture);

    private static void Unload(ref Texture2D texture)
    {
        if (texture.Id != 0)
        {
            Rl.UnloadTexture(texture);
            texture = default;
        }
    }
}
