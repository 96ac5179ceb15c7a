using System.Numerics;
using Siege.Engine.Rendering;
using Texture2D = Raylib_cs.Texture2D;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>The light uniforms for one camera (or one preview), in raylib space; reused every frame.</summary>
internal sealed class LightingFrame
{
    public Vector3 Ambient;
    public Vector3 SunDirection = new(0, -1, 0);
    public Vector3 SunColor;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public float FogDensity;

    /// <summary>The scene's exposure when it tone-maps, else 0 (colour shown as lit).</summary>
    public float Exposure;

    /// <summary>Distance where the draw-distance fog starts, and the draw distance where it is full.</summary>
    public Vector2 FogRange = new(float.MaxValue / 2, float.MaxValue);

    /// <summary>Origin X, origin Z, 1 / cell size, lights per surface (0: no point lights).</summary>
    public Vector4 GridParameters;
    public int GridCellsX;
    public int GridCellsZ;
    public Texture2D GridCells;

    /// <summary>Fills the frame from the host's lights as seen from <paramref name="camera"/>.</summary>
    public void Gather(RenderWorld world, Camera camera, LightGrid grid, RenderQuality quality)
    {
        var settings = world.Settings;
        Ambient = ToVector(settings.AmbientColor);
        var sun = world.Sun;
        if (sun is not null)
        {
            SunDirection = Vector3.Normalize(WorldMirror.ToRaylib(sun.Transform.Forward));
            SunColor = ToVector(sun.Color) * sun.Intensity;
        }
        else
        {
            SunDirection = new(0, -1, 0);
            SunColor = Vector3.Zero;
        }

        ViewPosition = WorldMirror.ToRaylib(camera.Transform.Position);
        FogDensity = settings.FogDensity;
        FogColor = ToVector(settings.FogColor ?? camera.BackgroundColor);
        Exposure = settings.ToneMapping ? Math.Max(settings.Exposure, 0.01f) : 0f;
        var end = MathF.Min(quality.DrawDistance, camera.FarClipPlane);
        FogRange = new Vector2(end * 0.66f, end);
        var budget = grid.CellsX > 0 ? quality.LightsPerSurface : 0;
        GridParameters = new Vector4(grid.Origin, 1f / grid.Cell, budget);
        GridCellsX = grid.CellsX;
        GridCellsZ = grid.CellsZ;
        GridCells = grid.CellTexture;
    }

    /// <summary>A neutral studio light for previews: a key light from above-left of the view and soft ambient.</summary>
    public void SetStudio(Vector3 viewDirection, Vector3 viewUp)
    {
        var right = Vector3.Cross(viewUp, viewDirection);
        Ambient = new(0.55f, 0.55f, 0.58f);
        SunDirection = Vector3.Normalize(WorldMirror.ToRaylib(viewDirection - viewUp + (right * 0.6f)));
        SunColor = new(0.75f, 0.73f, 0.7f);
        ViewPosition = Vector3.Zero;
        FogDensity = 0;
        Exposure = 0;
        FogRange = new(float.MaxValue / 2, float.MaxValue);
        GridParameters = Vector4.Zero;
        GridCellsX = GridCellsZ = 0;
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);
}
