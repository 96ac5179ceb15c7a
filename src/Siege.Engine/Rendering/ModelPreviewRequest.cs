using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>One call of a preview renderer, as the headless renderer records it.</summary>
public sealed record ModelPreviewRequest(
    GameObject Model,
    Vector3 Direction,
    Color Background,
    int Width,
    int Height,
    bool CloneModel,
    bool IgnoreParticleSystems,
    int KeptSize,
    Texture Result);
