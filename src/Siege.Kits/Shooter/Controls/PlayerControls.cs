using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Flow;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Kits.Shooter.Controls;

/// <summary>
/// Keyboard, mouse and gamepad for the player on foot. Buttons become the hub's requests (fire,
/// aim, reload, jump, crouch, grenade, car, weapon swap and chooser, pause), the way the touch
/// buttons publish them; movement and look go straight to the player and its camera. The mouse is
/// captured while playing and let go in menus and on the pause screen.
/// </summary>
/// <remarks>
/// Keyboard and mouse: WASD move, Shift run, mouse look, left button fire, right button aim (held),
/// R reload, Space jump, C crouch, Q grenade (hold, release to throw), F car, 1–4 weapons, wheel
/// next/previous weapon, H put the weapon away, G drop it, Tab weapon chooser, Esc pause.
/// Gamepad: left stick move (click to run), right stick look, left trigger aim, right trigger fire,
/// South jump, East crouch, West reload, North next weapon, right bumper grenade, left bumper car,
/// d-pad left/right weapons, Back weapon chooser, Start pause.
/// </remarks>
public sealed class PlayerControls : Behaviour, IUpdatable
{
    private const float TriggerPressed = 0.5f;

    private bool _aimHeld;
    private bool _padGrenadeHeld;
    private bool _keyGrenadeHeld;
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

    /// <summary>Right-stick turn rate at full tilt, in look pixels per second (scaled by the sensitivity like a drag).</summary>
    public float StickLookPixelsPerSecond { get; set; } = 1300f;

    /// <summary>Whether the weapon chooser is open; the cursor is free meanwhile.</summary>
    public bool ChooserOpen { get; private set; }

    /// <summary>While true the on-screen touch controls are in use: the mouse is left free to press them.</summary>
    public bool TouchMode { get; set; }

    public void Update()
    {
        var paused = Flow?.IsPaused ?? Time.TimeScale <= 0f;
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            (paused ? Hub.GameResumeRequested : Hub.GamePauseRequested).Call();
            paused = Flow?.IsPaused ?? Time.TimeScale <= 0f;
        }

        var player = Player.OrNull();
        var playing = !paused && player is { Alive: true, InVehicle: false } && !(Flow?.IsFinished ?? false);
        Input.CursorLocked = playing && !ChooserOpen && !TouchMode;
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

        if (Input.GetKeyDown(Key.F) || Input.GetGamepadButtonDown(GamepadButton.LeftBumper))
        {
            Hub.UseVehicleRequested.Call();
        }

        if (Input.GetKeyDown(Key.Tab) || Input.GetGamepadButtonDown(GamepadButton.Back))
        {
            ChooserOpen = !ChooserOpen;
            (ChooserOpen ? Hub.WeaponChooseStartRequest : Hub.WeaponChooseFinishRequest).Call();
        }

        Move(player);
        Look();
        Buttons(player);
    }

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
            (Input.GetKey(Key.D) ? 1f : 0f) - (Input.GetKey(Key.A) ? 1f : 0f),
            (Input.GetKey(Key.W) ? 1f : 0f) - (Input.GetKey(Key.S) ? 1f : 0f));
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
        if (Input.GetGamepadButtonDown(GamepadButton.LeftStick))
        {
            _padRunning = true;
        }

        if (stick.LengthSquared() < 0.01f)
        {
            _padRunning = false;
        }

        var move = keys + stick + (Stick?.Value ?? Vector2.Zero);
        player.MoveInput = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        player.RunHeld = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || _padRunning;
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
        if (Input.GetMouseButton(MouseButton.Left) || Input.GetGamepadAxis(GamepadAxis.RightTrigger) >= TriggerPressed)
        {
            if (!ChooserOpen && !TouchMode)
            {
                Hub.FireRequested.Call();
            }
        }

        // Aim is held: the request switches it, so ask once on press and once on release.
        var aimHeld = (Input.GetMouseButton(MouseButton.Right) && !TouchMode) || Input.GetGamepadAxis(GamepadAxis.LeftTrigger) >= TriggerPressed;
        if (aimHeld != _aimHeld && aimHeld != player.IsAiming)
        {
            Hub.AimActivateRequested.Call();
        }

        _aimHeld = aimHeld;

        if (Input.GetKeyDown(Key.R) || Input.GetGamepadButtonDown(GamepadButton.West))
        {
            Hub.ReloadRequested.Call();
        }

        if (Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South))
        {
            Hub.JumpRequested.Call();
        }

        if (Input.GetKeyDown(Key.C) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            Hub.CrouchRequested.Call();
        }

        Grenade(Input.GetKey(Key.Q), ref _keyGrenadeHeld);
        Grenade(Input.GetGamepadButton(GamepadButton.RightBumper), ref _padGrenadeHeld);

        for (var i = 0; i < ShooterPlayer.SlotCount; i++)
        {
            if (Input.GetKeyDown(Key.Digit1 + i))
            {
                Hub.SwapWeaponRequested.Call(i);
            }
        }

        var step = Input.GetGamepadButtonDown(GamepadButton.North) || Input.GetGamepadButtonDown(GamepadButton.DpadRight) || Input.MouseWheel < 0f ? 1
            : Input.GetGamepadButtonDown(GamepadButton.DpadLeft) || Input.MouseWheel > 0f ? -1
            : 0;
        if (step != 0 && player.NextFilledSlot(step) is var next and >= 0)
        {
            Hub.SwapWeaponRequested.Call(next);
        }

        if (Input.GetKeyDown(Key.H))
        {
            player.SetUnarmed(!player.IsUnarmed);
        }

        if (Input.GetKeyDown(Key.G) && player.CurrentSlot >= 0 && !player.IsUnarmed)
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

        if (_keyGrenadeHeld || _padGrenadeHeld)
        {
            Hub.GrenadeFinishThrowRequest.Call();
        }

        _aimHeld = _keyGrenadeHeld = _padGrenadeHeld = false;
    }
}
