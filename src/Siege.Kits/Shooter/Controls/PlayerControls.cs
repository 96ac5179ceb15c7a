using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Flow;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter.Controls;

/// <summary>
/// Keyboard, mouse and gamepad for the player on foot, read through the binding table
/// (<see cref="Bindings"/>): the actions become the hub's requests (fire,
/// aim, reload, jump, crouch, grenade, car, weapon swap and chooser, pause), the way the touch
/// buttons publish them; movement and look go straight to the player and its camera. The mouse is
/// captured only while the player steers: alive, on foot, shown, not paused, the play screen up and
/// the chooser closed. Everywhere else (intro, briefing, wave intro, ads, panels, end screens) it is
/// free, so what is drawn can be clicked. Losing the window's focus pauses play.
/// </summary>
/// <remarks>
/// The default bindings: keyboard and mouse: WASD move, Shift run, mouse look, left button fire, right button aim (held),
/// R reload, Space jump, C crouch, Q grenade (hold, release to throw), F car, 1–4 weapons, wheel
/// next/previous weapon, H put the weapon away, G drop it, Tab weapon chooser, Esc pause.
/// Gamepad: left stick move (click to run), right stick look, left trigger aim, right trigger fire,
/// South jump, East crouch, West reload, North next weapon, right bumper grenade, left bumper car,
/// d-pad left/right weapons, Back weapon chooser, Start pause.
/// </remarks>
public sealed class PlayerControls : Behaviour, IUpdatable, ILateUpdatable
{
    private static readonly InputAction[] WeaponActions = [InputAction.Weapon1, InputAction.Weapon2, InputAction.Weapon3, InputAction.Weapon4];

    private bool _aimHeld;
    private bool _grenadeHeld;
    private bool _padRunning;
    private bool _wasLocked;

    public ShooterPlayer? Player { get; set; }

    public ThirdPersonCamera? Camera { get; set; }

    /// <summary>Holds the look sensitivity; the mouse and the right stick use it too.</summary>
    public LookTouchpad? Touchpad { get; set; }

    /// <summary>The on-screen movement stick, added to the keys and the gamepad.</summary>
    public TouchStick? Stick { get; set; }

    /// <summary>Answers pause requests; the controls ask it whether the game is paused.</summary>
    public GameFlow? Flow { get; set; }

    /// <summary>
    /// The screen shown only while the player steers (the play HUD). When set, the mouse is captured
    /// only while it is shown: intros and end screens hide it. Null where the player always steers.
    /// </summary>
    public GameObject? PlayScreen { get; set; }

    /// <summary>Right-stick turn rate at full tilt, in look pixels per second (scaled by the sensitivity like a drag).</summary>
    public float StickLookPixelsPerSecond { get; set; } = 1300f;

    /// <summary>Whether the weapon chooser is open; the cursor is free meanwhile.</summary>
    public bool ChooserOpen { get; private set; }

    /// <summary>While true the on-screen touch controls are in use: the mouse is left free to press them.</summary>
    public bool TouchMode { get; set; }

    public void Update()
    {
        var paused = IsPaused;
        if (Input.IsPressed(InputAction.Pause))
        {
            (paused ? Hub.GameResumeRequested : Hub.GamePauseRequested).Call();
            paused = IsPaused;
        }

        var player = Player.OrNull();
        var playing = !paused && IsSteering(player);
        if (playing && !Input.WindowFocused)
        {
            // Alt-Tab or a click elsewhere: nobody is at the controls, so the game waits.
            Hub.GamePauseRequested.Call();
            playing = !IsPaused;
        }

        if (!playing || player is null)
        {
            ReleaseHeld(player);
            _wasLocked = false;
            if (player is not null)
            {
                player.MoveInput = Vector2.Zero;
            }

            return;
        }

        if (Input.IsPressed(InputAction.EnterExitCar))
        {
            Hub.UseVehicleRequested.Call();
        }

        if (Input.IsPressed(InputAction.WeaponChooser))
        {
            ChooserOpen = !ChooserOpen;
            (ChooserOpen ? Hub.WeaponChooseStartRequest : Hub.WeaponChooseFinishRequest).Call();
        }

        Move(player);
        Look();
        Buttons(player);
    }

    /// <summary>
    /// After every update, task and tween of the frame: takes or frees the mouse for the state the
    /// frame ends in, so a panel shown this frame gets a free pointer before the player sees it.
    /// </summary>
    public void LateUpdate() =>
        Input.CursorLocked = !IsPaused && IsSteering(Player.OrNull()) && Input.WindowFocused && !ChooserOpen && !TouchMode;

    private bool IsPaused => Flow?.IsPaused ?? Time.TimeScale <= 0f;

    /// <summary>Whether the player is on screen and in hand: alive, on foot, shown, the level running and the play screen up.</summary>
    private bool IsSteering(ShooterPlayer? player) =>
        player is { Alive: true, InVehicle: false, GameObject.ActiveInHierarchy: true }
        && !(Flow?.IsFinished ?? false)
        && (PlayScreen.OrNull()?.ActiveInHierarchy ?? true);

    /// <summary>Closes the chooser from outside (its own close button).</summary>
    public void CloseChooser()
    {
        if (ChooserOpen)
        {
            ChooserOpen = false;
            Hub.WeaponChooseFinishRequest.Call();
        }
    }

    /// <summary>When disabled: lets go of held aim and grenade so nothing stays stuck, and frees the mouse.</summary>
    protected override void OnDisable()
    {
        ReleaseHeld(Player.OrNull());
        if (Engine.Hosting.EngineRuntime.Current is not null)
        {
            Input.CursorLocked = false;
        }
    }

    private void Move(ShooterPlayer player)
    {
        var keys = new Vector2(
            Input.Value(InputAction.MoveRight) - Input.Value(InputAction.MoveLeft),
            Input.Value(InputAction.MoveForward) - Input.Value(InputAction.MoveBack));
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));

        // A run press while the stick is pushed keeps running until the stick comes back (a pad's stick click).
        if (Input.IsPressed(InputAction.Run))
        {
            _padRunning = true;
        }

        if (stick.LengthSquared() < 0.01f)
        {
            _padRunning = false;
        }

        var move = keys + stick + (Stick?.Value ?? Vector2.Zero);
        player.MoveInput = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        player.RunHeld = Input.IsDown(InputAction.Run) || _padRunning;
    }

    private void Look()
    {
        if (Camera is null)
        {
            return;
        }

        // The frame the cursor is captured it jumps to the window's middle: that is no look.
        var pixels = Vector2.Zero;
        if (Input.CursorLocked && _wasLocked)
        {
            pixels += Input.MouseDelta;
        }

        _wasLocked = Input.CursorLocked;

        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.RightX), Input.GetGamepadAxis(GamepadAxis.RightY));
        pixels += stick * (StickLookPixelsPerSecond * Time.UnscaledDeltaTime);
        if (pixels == Vector2.Zero)
        {
            return;
        }

        var look = Touchpad?.LookInput(pixels) ?? (pixels * (LookSensitivity.PixelFactor * LookSensitivity.DefaultSensitivity));
        Camera.AddLook(look);
    }

    private void Buttons(ShooterPlayer player)
    {
        // A click shorter than a frame is down and up in one frame: it still fires a shot.
        if (Input.IsDown(InputAction.Fire))
        {
            if (!ChooserOpen && !TouchMode)
            {
                Hub.FireRequested.Call();
            }
        }

        // Aim is held: the request switches it, so ask once on press and once on release.
        // In touch mode the mouse presses the on-screen buttons: only the pad's aim counts.
        var aimHeld = Input.Bindings.IsDown(InputAction.Aim, includeMouse: !TouchMode);
        if (aimHeld != _aimHeld && aimHeld != player.IsAiming)
        {
            Hub.AimActivateRequested.Call();
        }

        _aimHeld = aimHeld;

        if (Input.IsPressed(InputAction.Reload))
        {
            Hub.ReloadRequested.Call();
        }

        if (Input.IsPressed(InputAction.Jump))
        {
            Hub.JumpRequested.Call();
        }

        if (Input.IsPressed(InputAction.Crouch))
        {
            Hub.CrouchRequested.Call();
        }

        Grenade(Input.IsDown(InputAction.Grenade), ref _grenadeHeld);

        for (var i = 0; i < ShooterPlayer.SlotCount && i < WeaponActions.Length; i++)
        {
            if (Input.IsPressed(WeaponActions[i]))
            {
                Hub.SwapWeaponRequested.Call(i);
            }
        }

        var step = Input.IsPressed(InputAction.NextWeapon) ? 1
            : Input.IsPressed(InputAction.PreviousWeapon) ? -1
            : 0;
        if (step != 0 && player.NextFilledSlot(step) is var next and >= 0)
        {
            Hub.SwapWeaponRequested.Call(next);
        }

        if (Input.IsPressed(InputAction.Holster))
        {
            player.SetUnarmed(!player.IsUnarmed);
        }

        if (Input.IsPressed(InputAction.DropWeapon) && player.CurrentSlot >= 0 && !player.IsUnarmed)
        {
            Hub.DropWeaponRequested.Call(player.CurrentSlot);
        }
    }

    private static void Grenade(bool held, ref bool wasHeld)
    {
        if (held && !wasHeld)
        {
            Hub.GrenadeStartThrowRequest.Call();
        }
        else if (!held && wasHeld)
        {
            Hub.GrenadeFinishThrowRequest.Call();
        }

        wasHeld = held;
    }

    private void ReleaseHeld(ShooterPlayer? player)
    {
        if (_aimHeld && player is { IsAiming: true })
        {
            Hub.AimActivateRequested.Call();
        }

        if (_grenadeHeld)
        {
            Hub.GrenadeFinishThrowRequest.Call();
        }

        _aimHeld = _grenadeHeld = false;
    }
}
