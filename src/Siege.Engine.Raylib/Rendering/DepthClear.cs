using System.Runtime.InteropServices;
using Siege.Engine.Logging;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// Clears only the depth buffer, for cameras that draw over earlier ones. rlgl clears colour and
/// depth together, so this calls glClear from the system GL library (the context raylib made is
/// current on this thread).
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _glClear;
    private static bool _looked;

    public static void Run()
    {
        if (!_looked)
        {
            _looked = true;
            if (NativeLibrary.TryLoad("libGL.so.1", out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
            {
                _glClear = (delegate* unmanaged<uint, void>)clear;
            }
            else
            {
                Log.Warning("Depth-only camera clears are not available; such cameras draw without clearing.");
            }
        }

        if (_glClear != null)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            _glClear(DepthBufferBit);
        }
    }
}
