using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform, on its object's layer. While enabled on
/// an active object in a loaded scene it is in the host's render list (<see cref="RenderWorld"/>);
/// the backend draws it every frame after the late updates.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _material;
    private bool _ownsMaterial;

    internal int RegistryIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The material as assigned, possibly shared with other renderers. Reading or writing it never
    /// copies; changing its colours changes every renderer that shares it.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material. The first read makes a private copy of the shared material (or a
    /// new white one), so that changes here touch no other renderer; later reads return the same copy.
    /// Assigning a material makes it this renderer's own without copying.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = _material is null
                    ? new Material($"{Name} (Instance)")
                    : new Material(_material) { Name = $"{_material.Name} (Instance)" };
                _ownsMaterial = true;
            }

            return _material;
        }

        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The object's layer; cameras draw the renderer when their culling mask includes it.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The world-space box around the mesh; an empty box at the object when there is no mesh.</summary>
    public Bounds WorldBounds =>
        Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>Has the host's render list keep room for it, so showing it later never grows the list.</summary>
    protected override void Awake() => EngineRuntime.Current?.Rendering.Reserve();

    protected override void OnDestroy() => EngineRuntime.Current?.Rendering.Release();

    /// <summary>Joins the host's render list; runs on every enabling.</summary>
    protected override void OnEnable() => EngineRuntime.Current?.Rendering.Add(this);

    /// <summary>Leaves the host's render list; runs on every disabling and before destruction.</summary>
    protected override void OnDisable() => EngineRuntime.Current?.Rendering.Remove(this);
}
