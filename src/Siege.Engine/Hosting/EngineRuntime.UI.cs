using Siege.Engine.UI;

namespace Siege.Engine.Hosting;

/// <summary>The host's user interface: its canvases.</summary>
public sealed partial class EngineRuntime
{
    /// <summary>Enabled canvases in drawing order; the backend draws them, the event system hit-tests them.</summary>
    public CanvasRegistry Canvases { get; } = new();

    /// <summary>The event system that routes the pointer; the first one enabled.</summary>
    internal EventSystem? CurrentEventSystem { get; set; }
}
