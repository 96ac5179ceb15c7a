using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// Makes a panel answer the keyboard and the gamepad while it is the topmost one shown: Enter,
/// Space or the pad's south button press the focused control, else <see cref="Confirm"/>; Esc or
/// the pad's east button press <see cref="Back"/> (or run <see cref="Dismiss"/>); Tab (Shift+Tab
/// back), the arrows and the d-pad move a visible focus between the panel's controls. The topmost
/// is the one on the highest canvas and, among those, the one drawn over the others. A key or
/// button already held when a dialog comes to the top does nothing there until it is let go and
/// pressed again, and a pointer press that began before does not click. The event system does the
/// work (see <see cref="EventSystem.Focused"/>).
/// </summary>
public sealed class KeyboardDialog : Behaviour
{
    /// <summary>The control Enter presses when nothing has the focus (OK, Skip, Next level…); none when null.</summary>
    public Selectable? Confirm { get; set; }

    /// <summary>The control Esc presses (Close, Back, No…); none when null.</summary>
    public Selectable? Back { get; set; }

    /// <summary>What Esc does when there is no <see cref="Back"/> control, and Enter when there is no <see cref="Confirm"/> either (a notice without buttons closes).</summary>
    public Action? Dismiss { get; set; }

    /// <summary>
    /// A popup: while it is the topmost dialog the pointer reaches only its own graphics; a press
    /// anywhere else lands on it and clicks nothing behind it. Screens whose neighbours stay usable
    /// (a menu beside the top bar's Back button) leave it off.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>When this dialog was last shown, in the runtime's order of showings.</summary>
    internal long ShownOrder { get; private set; }

    /// <summary>When enabled: joins the dialogs that may take the keys, as the latest shown.</summary>
    protected override void OnEnable()
    {
        var runtime = EngineRuntime.Current;
        if (runtime is not null)
        {
            ShownOrder = ++runtime.DialogShowings;
            runtime.Dialogs.Add(this);
        }
    }

    /// <summary>When disabled or hidden: leaves them.</summary>
    protected override void OnDisable() => EngineRuntime.Current?.Dialogs.Remove(this);
}
