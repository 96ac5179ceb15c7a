using Siege.Engine.Hosting;

namespace Siege.Engine.Raylib;

/// <summary>Reads the devices into the runtime's input state; the first step of every frame.</summary>
public interface IInputReader
{
    void Poll(EngineRuntime runtime);
}
