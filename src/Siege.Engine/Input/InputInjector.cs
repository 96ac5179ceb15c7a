using System.Numerics;

namespace Siege.Engine.Input;

/// <summary>
/// Scripted input for tests and the desktop script runner. Every change lands on the next frame's
/// snapshot (the current frame's snapshot is settled first), so a press made between two frames is
/// "down" in exactly one frame. Timed steps (hold for N frames, a click's release, a drag's moves)
/// play just before the snapshot of the frame they belong to.
/// </summary>
public sealed class InputInjector
{
    private readonly InputState _state;
    private readonly List<(long Frame, Action Step)> _scheduled = [];
    private long _frame;

    public InputInjector(InputState state, Func<long> currentFrame)
    {
        _state = state;
        CurrentFrame = currentFrame;
        _state.BeforeSnapshot += PlayDueSteps;
    }

    private Func<long> CurrentFrame { get; }

    public void PressKey(Key key) => Now(() => _state.SetKey(key, true));

    public void ReleaseKey(Key key) => Now(() => _state.SetKey(key, false));

    /// <summary>Holds the key for the next <paramref name="frames"/> frames; it is released (up) in the frame after.</summary>
    public void HoldKey(Key key, int frames)
    {
        PressKey(key);
        Later(Math.Max(frames, 1), () => _state.SetKey(key, false));
    }

    public void PressMouseButton(MouseButton button) => Now(() => _state.SetMouseButton(button, true));

    public void ReleaseMouseButton(MouseButton button) => Now(() => _state.SetMouseButton(button, false));

    /// <summary>Moves the mouse (the primary pointer) to a screen point, pixels from the bottom-left.</summary>
    public void MovePointer(Vector2 screen) => Now(() => _state.SetMousePosition(screen));

    /// <summary>Moves the pointer to <paramref name="screen"/> and presses the left button there.</summary>
    public void PressPointer(Vector2 screen) => Now(() =>
    {
        _state.SetMousePosition(screen);
        _state.SetMouseButton(MouseButton.Left, true);
    });

    public void ReleasePointer() => Now(() => _state.SetMouseButton(MouseButton.Left, false));

    /// <summary>A left click at a screen point: down in the next frame, up in the frame after.</summary>
    public void ClickAt(Vector2 screen)
    {
        PressPointer(screen);
        Later(1, () => _state.SetMouseButton(MouseButton.Left, false));
    }

    /// <summary>
    /// Presses at <paramref name="from"/> in the next frame, moves in even steps to
    /// <paramref name="to"/> over <paramref name="frames"/> frames, and releases one frame later.
    /// </summary>
    public void DragPointer(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(frames, 1);
        PressPointer(from);
        for (var i = 1; i <= frames; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)frames);
            Later(i, () => _state.SetMousePosition(point));
        }

        Later(frames + 1, () => _state.SetMouseButton(MouseButton.Left, false));
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (+ away from the user) in the next frame.</summary>
    public void Wheel(float notches) => Now(() => _state.AddMouseWheel(notches));

    public void TouchDown(Vector2 screen) => Now(() => _state.SetTouch(true, screen));

    public void TouchUp(Vector2 screen) => Now(() => _state.SetTouch(false, screen));

    public void ConnectGamepad(bool connected = true) => Now(() => _state.SetGamepadConnected(connected));

    public void SetGamepadAxis(GamepadAxis axis, float value) => Now(() => _state.SetGamepadAxis(axis, value));

    public void PressGamepadButton(GamepadButton button) => Now(() => _state.SetGamepadButton(button, true));

    public void ReleaseGamepadButton(GamepadButton button) => Now(() => _state.SetGamepadButton(button, false));

    /// <summary>Holds a gamepad button for the next <paramref name="frames"/> frames.</summary>
    public void HoldGamepadButton(GamepadButton button, int frames)
    {
        PressGamepadButton(button);
        Later(Math.Max(frames, 1), () => _state.SetGamepadButton(button, false));
    }

    /// <summary>Drops every scheduled step and lets go of everything.</summary>
    public void Reset()
    {
        _scheduled.Clear();
        Now(_state.ReleaseAll);
    }

    private void Now(Action step)
    {
        // Settle the frame in progress so the change belongs to the next one.
        _state.BeginFrame();
        _frame = CurrentFrame();
        step();
    }

    /// <summary>Runs <paramref name="step"/> before the snapshot of the frame <paramref name="framesAfterNext"/> after the next one.</summary>
    private void Later(int framesAfterNext, Action step) => _scheduled.Add((_frame + 1 + framesAfterNext, step));

    private void PlayDueSteps(long frame)
    {
        // Steps run in the order they were scheduled; a late snapshot plays everything overdue.
        var write = 0;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var (due, step) = _scheduled[i];
            if (due <= frame)
            {
                step();
            }
            else
            {
                _scheduled[write++] = _scheduled[i];
            }
        }

        _scheduled.RemoveRange(write, _scheduled.Count - write);
    }
}
