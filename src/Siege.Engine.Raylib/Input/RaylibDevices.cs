/*
 * Passes most queries straight to raylib, but counts mouse button releases itself. BeginRead polls
 * the X11 listener and adds its releases to running totals, which ReleaseCount then reads, so it
 * must run before the queries of each read. Without a listener the totals stay 0.
 */
using System.Numerics;
using Raylib_cs;

namespace Siege.Engine.Raylib.Input;

/// <summary>
/// The devices of the raylib window, first gamepad only. Under X11 the server's raw button events
/// are heard as well (<see cref="X11ClickListener"/>), so a click shorter than a frame is not lost.
/// </summary>
internal sealed class RaylibDevices : IInputDevices, IDisposable
{
    private const int Gamepad = 0;
    private readonly X11ClickListener? _x11 = X11ClickListener.TryOpen();
    /// <summary>
    /// Indexed by X11 button number, 1 to 3; slot 0 serves every other button and stays 0.
    /// </summary>
    private readonly int[] _releases = new int[4];

    public bool IsWindowFocused => Raylib_cs.Raylib.IsWindowFocused();

    public int ScreenHeight => Raylib_cs.Raylib.GetScreenHeight();

    public Vector2 MousePosition => Raylib_cs.Raylib.GetMousePosition();

    public float WheelMove => Raylib_cs.Raylib.GetMouseWheelMove();

    public bool IsGamepadAvailable => Raylib_cs.Raylib.IsGamepadAvailable(Gamepad);

    public bool IsKeyDown(KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed();

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib_cs.Raylib.IsMouseButtonDown(button);

    public int ReleaseCount(Raylib_cs.MouseButton button) => _releases[ToX11(button)];

    public bool IsCursorOnScreen => Raylib_cs.Raylib.IsCursorOnScreen();

    public void BeginRead()
    {
        if (_x11 is null)
        {
            return;
        }

        _x11.Poll();
        for (var button = 1; button < _releases.Length; button++)
        {
            // Totals only grow: two releases in one read and one in the next give 3, so a caller
            // compares with its last count.
            _releases[button] += _x11.Released(button);
        }
    }

    public void Dispose() => _x11?.Dispose();

    /// <summary>
    /// X11 numbers middle 2 and right 3, while raylib has right 1 and middle 2, so a plain cast
    /// would mix them up.
    /// </summary>
    private static int ToX11(Raylib_cs.MouseButton button) => button switch
    {
        Raylib_cs.MouseButton.Left => 1,
        Raylib_cs.MouseButton.Middle => 2,
        Raylib_cs.MouseButton.Right => 3,
        _ => 0,
    };

    public bool IsGamepadButtonDown(Raylib_cs.GamepadButton button) => Raylib_cs.Raylib.IsGamepadButtonDown(Gamepad, button);

    public float GamepadAxis(Raylib_cs.GamepadAxis axis) => Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, axis);
}
