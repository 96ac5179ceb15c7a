using System.Numerics;
using Raylib_cs;
using EngineMaterial = Siege.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>One compiled lit shader (plain or instanced) with the raylib material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _emission;
    private readonly int _ambient;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _lightGrid;
    private readonly int _lightGridCells;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _rim;
    private readonly int _exposure;
    private readonly Texture2D _white;
    private bool _disposed;

    private LitShader(bool instanced, bool textured)
    {
        Textured = textured;
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(instanced ? ShaderSources.InstancedVertex : ShaderSources.Vertex, ShaderSources.Fragment(textured));
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && Shader.Locs != null;
        if (!IsValid)
        {
            // A driver that rejects the source gets raylib's own shader (unlit) rather than none at all.
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        else if (instanced)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        _emission = Location("emission");
        _ambient = Location("ambient");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _lightGrid = Location("lightGrid");
        _lightGridCells = Location("lightGridCells");
        _fogRange = Location("fogRange");
        _viewPosition = Location("viewPosition");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _rim = Location("rim");
        _exposure = Location("exposure");

        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _white = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader;

    public RlMaterial Material;

    /// <summary>False when the shader failed to compile (raylib then falls back to its default shader).</summary>
    public bool IsValid { get; }

    /// <summary>Whether this variant reads the material's texture; the other one draws untextured materials.</summary>
    public bool Textured { get; }

    public static LitShader CreatePlain(bool textured = false) => new(instanced: false, textured);

    public static LitShader CreateInstanced(bool textured = false) => new(instanced: true, textured);

    /// <summary>Sets the light uniforms; once per camera.</summary>
    public void SetLighting(LightingFrame frame)
    {
        Set(_ambient, frame.Ambient);
        Set(_sunDirection, frame.SunDirection);
        Set(_sunColor, frame.SunColor);
        Set(_viewPosition, frame.ViewPosition);
        Set(_fogColor, frame.FogColor);
        Raylib_cs.Raylib.SetShaderValue(Shader, _fogDensity, frame.FogDensity, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(Shader, _exposure, frame.Exposure, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(Shader, _fogRange, frame.FogRange, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(Shader, _lightGrid, frame.GridParameters, ShaderUniformDataType.Vec4);
        var cells = new Vector4(frame.GridCellsX, frame.GridCellsZ, 0, 0);
        if (frame.GridCellsX > 0)
        {
            cells.Z = 1f / (frame.GridCellsX * LightGrid.TexelsPerCell);
            cells.W = 1f / frame.GridCellsZ;
        }

        Raylib_cs.Raylib.SetShaderValue(Shader, _lightGridCells, cells, ShaderUniformDataType.Vec4);

        // raylib binds a material's second map to texture1.
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = frame.GridCells;
    }

    /// <summary>Sets colour, texture, emission and rim for the next draws; once per batch.</summary>
    public void SetMaterial(EngineMaterial material, Texture2D? texture)
    {
        var map = &Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToRaylib(material.Color);
        map->Texture = texture ?? _white;
        var e = material.EmissionColor;
        Set(_emission, new Vector3(e.R, e.G, e.B));
        var r = material.RimColor;
        Set(_rim, new Vector3(r.R, r.G, r.B));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // UnloadMaterial would also unload the default white texture it points at; free only what we made.
        Raylib_cs.Raylib.UnloadShader(Shader);
        Raylib_cs.Raylib.MemFree(Material.Maps);
    }

    internal static Raylib_cs.Color ToRaylib(Siege.Engine.Rendering.Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255),
        (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255),
        (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255),
        (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255));

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
