using Siege.Engine.Hosting;

namespace Siege.Engine.Raylib;

/// <summary>
/// Something drawn over the 3D scene each frame (the interface, ads, debug text). The backend calls
/// <see cref="Prepare"/> before drawing starts and <see cref="Draw"/> after every camera, inside the
/// same frame, in the order the drawers were added.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Update step: layout and texture uploads, before BeginDrawing.</summary>
    void Prepare(EngineRuntime runtime)
    {
    }

    /// <summary>Draw step: 2D drawing over the finished 3D image, before EndDrawing.</summary>
    void Draw(EngineRuntime runtime);
}
