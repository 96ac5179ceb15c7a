using Siege.Engine.Rendering;

namespace Siege.Engine.Hosting;

/// <summary>What the host draws.</summary>
public sealed partial class EngineRuntime
{
    /// <summary>The renderers, cameras, lights, lighting settings and preview renderer of this host.</summary>
    public RenderWorld Rendering { get; } = new();
}
