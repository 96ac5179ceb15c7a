namespace Siege.Engine.Input;

/// <summary>
/// The one table from <see cref="InputAction"/>s to the inputs that do them: up to
/// <see cref="MaxSlots"/> keys, mouse buttons, pad buttons or triggers per action. Play, driving,
/// dialogs and the garage ask it (<see cref="IsDown(InputAction)"/>, <see cref="IsPressed"/>,
/// <see cref="IsReleased"/>), hints name keys through <see cref="KeyLabel"/>, and an options page
/// changes it with <see cref="Rebind"/>, <see cref="Swap"/> and <see cref="ResetToDefaults"/>.
/// Every change raises <see cref="Changed"/> (the controls file saves on it). Queries read this
/// frame's snapshot of the devices and allocate nothing.
/// </summary>
public sealed class Bindings
{
    /// <summary>How many inputs one action can have.</summary>
    public const int MaxSlots = 6;

    // Every input there is, in the order a capture looks at them.
    private static readonly InputBinding[] CaptureOrder =
    [
        .. Enum.GetValues<Key>().Select(InputBinding.Of),
        .. Enum.GetValues<MouseButton>().Select(InputBinding.Of),
        .. Enum.GetValues<GamepadButton>().Select(InputBinding.Of),
        InputBinding.Trigger(GamepadAxis.LeftTrigger),
        InputBinding.Trigger(GamepadAxis.RightTrigger),
        InputBinding.WheelUp,
        InputBinding.WheelDown,
    ];

    private readonly InputState _input;
    private readonly InputBinding[] _slots = new InputBinding[ActionDefaults.ActionCount * MaxSlots];

    internal Bindings(InputState input)
    {
        _input = input;
        for (var a = 0; a < ActionDefaults.ActionCount; a++)
        {
            Fill((InputAction)a, ActionDefaults.Of((InputAction)a));
        }
    }

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>Every action, in the order of the enum.</summary>
    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    public static BindingContext ContextOf(InputAction action) => ActionDefaults.ContextOf(action);

    /// <summary>The inputs a fresh install binds to <paramref name="action"/>.</summary>
    public static ReadOnlySpan<InputBinding> DefaultsOf(InputAction action) => ActionDefaults.Of(action);

    /// <summary>Whether one input in <paramref name="a"/> and <paramref name="b"/> would do both actions at once.</summary>
    public static bool ContextsOverlap(BindingContext a, BindingContext b)
    {
        if (a == BindingContext.Tooling || b == BindingContext.Tooling)
        {
            return false;
        }

        static bool InPlay(BindingContext c) => c is BindingContext.OnFoot or BindingContext.Driving or BindingContext.Play;
        return a == b || (a == BindingContext.Play && InPlay(b)) || (b == BindingContext.Play && InPlay(a));
    }

    /// <summary>The inputs of <paramref name="action"/>, slot by slot; an empty slot is <see cref="InputBinding.None"/>.</summary>
    public ReadOnlySpan<InputBinding> Of(InputAction action) => _slots.AsSpan(Index(action, 0), MaxSlots);

    public InputBinding Get(InputAction action, int slot) => _slots[Index(action, slot)];

    /// <summary>Held this frame, or pressed this frame (a tap shorter than a frame still counts).</summary>
    public bool IsDown(InputAction action) => IsDown(action, includeMouse: true);

    /// <summary>As <see cref="IsDown(InputAction)"/>, leaving out mouse inputs when <paramref name="includeMouse"/> is false (the touch controls own the mouse then).</summary>
    public bool IsDown(InputAction action, bool includeMouse)
    {
        var start = Index(action, 0);
        for (var i = start; i < start + MaxSlots; i++)
        {
            var binding = _slots[i];
            if (!binding.IsNone && (includeMouse || binding.Source != InputSource.Mouse) && (binding.Held(_input) || binding.Pressed(_input)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True in the frame one of the action's inputs went down.</summary>
    public bool IsPressed(InputAction action)
    {
        var start = Index(action, 0);
        for (var i = start; i < start + MaxSlots; i++)
        {
            if (!_slots[i].IsNone && _slots[i].Pressed(_input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True in the frame one of the action's inputs was let go and none is held any more.</summary>
    public bool IsReleased(InputAction action)
    {
        var released = false;
        var start = Index(action, 0);
        for (var i = start; i < start + MaxSlots; i++)
        {
            var binding = _slots[i];
            if (binding.IsNone)
            {
                continue;
            }

            if (binding.Held(_input))
            {
                return false;
            }

            released |= binding.Released(_input);
        }

        return released;
    }

    /// <summary>How far the action is pressed, 0 to 1: the furthest pulled trigger bound to it, or 1 for a held key or button.</summary>
    public float Value(InputAction action)
    {
        var value = 0f;
        var start = Index(action, 0);
        for (var i = start; i < start + MaxSlots; i++)
        {
            if (!_slots[i].IsNone)
            {
                value = Math.Max(value, _slots[i].Value(_input));
            }
        }

        return value;
    }

    /// <summary>Whether the input in <paramref name="slot"/> is held this frame (false when the slot is empty).</summary>
    public bool IsSlotHeld(InputAction action, int slot) => _slots[Index(action, slot)] is { IsNone: false } b && b.Held(_input);

    public bool IsSlotPressed(InputAction action, int slot) => _slots[Index(action, slot)] is { IsNone: false } b && b.Pressed(_input);

    public bool IsSlotReleased(InputAction action, int slot) => _slots[Index(action, slot)] is { IsNone: false } b && b.Released(_input);

    /// <summary>
    /// The key a hint names for <paramref name="action"/>: its first key or mouse input, else its
    /// first input of any kind, else empty. A stored string: nothing is built.
    /// </summary>
    public string KeyLabel(InputAction action)
    {
        var slots = Of(action);
        foreach (var binding in slots)
        {
            if (binding.IsKeyboardOrMouse)
            {
                return binding.Label;
            }
        }

        foreach (var binding in slots)
        {
            if (!binding.IsNone)
            {
                return binding.Label;
            }
        }

        return string.Empty;
    }

    /// <summary>
    /// The first input that went down this frame, for an options page waiting for "press a key":
    /// keys, then mouse buttons, pad buttons, triggers and the wheel. False when none did.
    /// </summary>
    public bool TryCapturePressed(out InputBinding input)
    {
        for (var i = 0; i < CaptureOrder.Length; i++)
        {
            if (CaptureOrder[i].Pressed(_input))
            {
                input = CaptureOrder[i];
                return true;
            }
        }

        input = InputBinding.None;
        return false;
    }

    /// <summary>
    /// Puts <paramref name="input"/> in <paramref name="slot"/> of <paramref name="action"/>
    /// (<see cref="InputBinding.None"/> empties it). Refused, with nothing changed, when another action
    /// whose context overlaps already has that input: the result names it for <see cref="Swap"/>.
    /// The same input in another slot of the same action moves here.
    /// </summary>
    public RebindResult Rebind(InputAction action, int slot, InputBinding input)
    {
        var at = Index(action, slot);
        if (_slots[at] == input)
        {
            return RebindResult.Done;
        }

        if (!input.IsNone && FindConflict(action, input) is var (other, otherSlot))
        {
            return new RebindResult(false, other, otherSlot);
        }

        if (!input.IsNone)
        {
            var own = Index(action, 0);
            for (var i = own; i < own + MaxSlots; i++)
            {
                if (_slots[i] == input)
                {
                    _slots[i] = InputBinding.None;
                }
            }
        }

        _slots[at] = input;
        Changed?.Invoke();
        return RebindResult.Done;
    }

    /// <summary>Exchanges two slots' inputs (of two actions or of one), e.g. to settle a clash <see cref="Rebind"/> reported.</summary>
    public void Swap(InputAction action, int slot, InputAction other, int otherSlot)
    {
        var a = Index(action, slot);
        var b = Index(other, otherSlot);
        if (_slots[a] == _slots[b])
        {
            return;
        }

        (_slots[a], _slots[b]) = (_slots[b], _slots[a]);
        Changed?.Invoke();
    }

    /// <summary>Back to the controls of a fresh install.</summary>
    public void ResetToDefaults()
    {
        for (var a = 0; a < ActionDefaults.ActionCount; a++)
        {
            Fill((InputAction)a, ActionDefaults.Of((InputAction)a));
        }

        Changed?.Invoke();
    }

    /// <summary>Whether every action has its default inputs.</summary>
    public bool IsDefault()
    {
        for (var a = 0; a < ActionDefaults.ActionCount; a++)
        {
            if (!Matches((InputAction)a, ActionDefaults.Of((InputAction)a)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sets all of an action's inputs at once (the controls file); slots past the given ones are emptied. No <see cref="Changed"/>.</summary>
    internal void Fill(InputAction action, ReadOnlySpan<InputBinding> inputs)
    {
        var start = Index(action, 0);
        for (var i = 0; i < MaxSlots; i++)
        {
            _slots[start + i] = i < inputs.Length ? inputs[i] : InputBinding.None;
        }
    }

    private bool Matches(InputAction action, ReadOnlySpan<InputBinding> inputs)
    {
        var slots = Of(action);
        for (var i = 0; i < MaxSlots; i++)
        {
            if (slots[i] != (i < inputs.Length ? inputs[i] : InputBinding.None))
            {
                return false;
            }
        }

        return true;
    }

    private (InputAction Action, int Slot)? FindConflict(InputAction action, InputBinding input)
    {
        var context = ContextOf(action);
        for (var a = 0; a < ActionDefaults.ActionCount; a++)
        {
            var other = (InputAction)a;
            if (other == action || !ContextsOverlap(context, ContextOf(other)))
            {
                continue;
            }

            var slots = Of(other);
            for (var s = 0; s < MaxSlots; s++)
            {
                if (slots[s] == input)
                {
                    return (other, s);
                }
            }
        }

        return null;
    }

    private static int Index(InputAction action, int slot)
    {
        if ((uint)action >= (uint)ActionDefaults.ActionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(action), action, "Not an action.");
        }

        if ((uint)slot >= MaxSlots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"A slot is 0 to {MaxSlots - 1}.");
        }

        return ((int)action * MaxSlots) + slot;
    }
}
