using Siege.Engine.Input;

namespace Siege.Engine.Hosting;

/// <summary>The host's input devices.</summary>
public sealed partial class EngineRuntime
{
    private InputState? _input;
    private InputInjector? _inputInjector;

    /// <summary>The devices: the backend writes them in <see cref="IHostBackend.PollInput"/>, game code reads them.</summary>
    public InputState Input => _input ??= new InputState(() => Time.FrameCount);

    /// <summary>Scripted input for tests and the script runner; made on first use.</summary>
    public InputInjector InputInjector => _inputInjector ??= new InputInjector(Input, () => Time.FrameCount);
}
