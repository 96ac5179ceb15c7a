namespace Siege.Engine.Input;

/// <summary>
/// When an action is listened to. Two actions clash only when one input would do both at once:
/// in the same context, or one in <see cref="Play"/> and the other on foot or driving.
/// </summary>
public enum BindingContext
{
    OnFoot,
    Driving,

    /// <summary>Both on foot and in a car (the car key, pause, touch mode).</summary>
    Play,

    /// <summary>Dialogs, panels and the garage.</summary>
    Menu,

    /// <summary>Heard everywhere beside everything else; never reported as a clash.</summary>
    Tooling,
}
