using Siege.Engine.UI;

namespace Siege.Engine.Hosting;

/// <summary>The host's user interface: its canvases.</summary>
public sealed partial class EngineRuntime
{
    /// <summary>Enabled canvases in drawing order; the backend draws them, the event system hit-tests them.</summary>
    public CanvasRegistry Canvases { get; } = new();

    /// <summary>The event system that routes the pointer; the first one enabled.</summary>
    internal EventSystem? CurrentEventSystem { get; set; }

    /// <summary>The keyboard dialogs shown now, in no order; the event system picks the topmost.</summary>
    internal List<KeyboardDialog> Dialogs { get; } = [];

    /// <summary>How many times a keyboard dialog was shown, to order them.</summary>
    internal long DialogShowings { get; set; }
}
