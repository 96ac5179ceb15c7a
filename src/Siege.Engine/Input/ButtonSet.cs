namespace Siege.Engine.Input;

/// <summary>
/// Held state and per-frame edges for a set of buttons. The device state is written at any time;
/// <see cref="Latch"/> turns what changed since the last frame into this frame's edges. A press and
/// release between two frames still reports both edges, so a quick tap is never lost.
/// </summary>
internal sealed class ButtonSet
{
    private readonly bool[] _raw;
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;
    private readonly bool[] _pressedSinceLatch;
    private readonly bool[] _releasedSinceLatch;

    public ButtonSet(int count)
    {
        _raw = new bool[count];
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
        _pressedSinceLatch = new bool[count];
        _releasedSinceLatch = new bool[count];
    }

    public int Count => _raw.Length;

    public bool Raw(int index) => _raw[index];

    public void SetRaw(int index, bool pressed)
    {
        if (_raw[index] == pressed)
        {
            return;
        }

        _raw[index] = pressed;
        if (pressed)
        {
            _pressedSinceLatch[index] = true;
        }
        else
        {
            _releasedSinceLatch[index] = true;
        }
    }

    public void Latch()
    {
        for (var i = 0; i < _raw.Length; i++)
        {
            _held[i] = _raw[i];
            _down[i] = _pressedSinceLatch[i];
            _up[i] = _releasedSinceLatch[i];
            _pressedSinceLatch[i] = false;
            _releasedSinceLatch[i] = false;
        }
    }

    public bool Held(int index) => _held[index];

    public bool Down(int index) => _down[index];

    public bool Up(int index) => _up[index];

    public bool AnyDown()
    {
        for (var i = 0; i < _down.Length; i++)
        {
            if (_down[i])
            {
                return true;
            }
        }

        return false;
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < _raw.Length; i++)
        {
            SetRaw(i, false);
        }
    }
}
