namespace Siege.Engine.Input;

/// <summary>
/// Something the player does with a key, mouse button or pad button. <see cref="Bindings"/> maps
/// each to its inputs; game code asks for the action, never for a key. The names are the ones
/// <c>controls.json</c> uses, so renaming one drops the player's binding for it back to its default.
/// </summary>
public enum InputAction
{
    // On foot.
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Crouch,
    Jump,
    Fire,
    Aim,
    Reload,
    Grenade,
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    NextWeapon,
    PreviousWeapon,
    WeaponChooser,
    Holster,
    DropWeapon,
    AimAssist,

    // Driving.
    Accelerate,
    BrakeReverse,
    SteerLeft,
    SteerRight,
    Handbrake,

    // On foot and in a car.
    EnterExitCar,
    Pause,
    TouchMode,

    // Dialogs, panels and the garage.
    UiConfirm,
    UiBack,
    UiNext,
    UiPrevious,
    UiReverse,

    // Kept from the banner feed's tooling: refreshes the banners anywhere.
    RefreshBanners,
}
