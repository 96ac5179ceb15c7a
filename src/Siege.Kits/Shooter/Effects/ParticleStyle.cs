using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// How one kind of particle looks and moves; one row per <see cref="ParticleKind"/>. Growing kinds
/// (smoke) are soft puffs that shrink away as the camera comes close, so smoke never fills the view.
/// </summary>
internal sealed record ParticleStyle(
    int Capacity,
    float Gravity,
    float Drag,
    float Growth,
    float Bounce,
    float Spin,
    Material[] Stages,
    Mesh Shape);
