namespace Siege.Engine.Hosting;

/// <summary>What a host plugs into the frame loop: reading input before the frame, drawing it after the updates.</summary>
public interface IHostBackend
{
    /// <summary>First step of every frame: read the devices into the input state.</summary>
    void PollInput();

    /// <summary>Draws the frame; runs after every update, task, tween and late update.</summary>
    void Render();
}
