namespace Siege.Engine.UI;

/// <summary>
/// An on/off control. Setting <see cref="IsOn"/> to a new value tells the <see cref="OnValueChanged"/>
/// listeners; setting the value it already has tells nobody. In a <see cref="ToggleGroup"/>,
/// switching one on first switches the others off (each telling its own listeners), then tells
/// its own. A click flips it, except that a group's switched-on toggle stays on when the group
/// does not allow all off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public ListenerList<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.SwitchOthersOff(this, notify: true);
            }
        }
    }

    /// <summary>The graphic shown while the toggle is on (enabled) and hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            RefreshCheckmark();
        }
    }

    /// <summary>Sets the value without telling this toggle's listeners (others in the group are switched off silently too).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Called by the event system on a click; flips the toggle if it is interactable.</summary>
    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the toggle from code as the player would; true when it was interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable())
        {
            return false;
        }

        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return true;
        }

        IsOn = !_isOn;
        return true;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        RefreshCheckmark();
        if (value)
        {
            _group?.SwitchOthersOff(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    private void RefreshCheckmark()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
