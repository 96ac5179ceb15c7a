using System.Numerics;
using EngineMaterial = Siege.Engine.Rendering.Material;
using EngineMesh = Siege.Engine.Rendering.Mesh;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>The renderers of one frame that share a mesh, a material and a layer: drawn together.</summary>
internal sealed class DrawBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public DrawBatch(EngineMesh mesh, EngineMaterial material, int layer)
    {
        Mesh = mesh;
        Material = material;
        Layer = layer;
    }

    public EngineMesh Mesh { get; }

    public EngineMaterial Material { get; }

    public int Layer { get; }

    /// <summary>Raylib model matrices (mirrored, transposed) of this frame's renderers.</summary>
    public Matrix4x4[] Transforms => _transforms;

    public int Count { get; private set; }

    public bool IsTransparent => Material.Color.A < 0.999f;

    /// <summary>Squared distance from the camera to the nearest renderer's centre this frame.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }

    public void SeeAt(float squaredDistance) => Nearest = MathF.Min(Nearest, squaredDistance);

    public void Add(in Matrix4x4 raylibModel)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }

        _transforms[Count++] = raylibModel;
    }
}
