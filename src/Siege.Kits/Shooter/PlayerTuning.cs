namespace Siege.Kits.Shooter;

/// <summary>How the player moves and handles. Designer data, in metres, seconds and degrees.</summary>
/// <param name="WalkSpeed">Ground speed walking.</param>
/// <param name="RunSpeed">Ground speed running (forward, not aiming, not crouched).</param>
/// <param name="CrouchSpeed">Ground speed crouched.</param>
/// <param name="AimSpeed">Ground speed while aiming.</param>
/// <param name="Acceleration">How fast ground speed changes toward the stick's wish, m/s².</param>
/// <param name="AirControl">Share of the acceleration available in the air.</param>
/// <param name="JumpSpeed">Upward speed at take-off.</param>
/// <param name="Gravity">Downward acceleration, m/s².</param>
/// <param name="TurnSpeed">How fast the body turns to face where it moves or aims, degrees per second.</param>
/// <param name="SwapSeconds">Time to change weapons; no shots meanwhile.</param>
/// <param name="MovingSpreadFactor">Spread multiplier while moving.</param>
/// <param name="StandingHeight">Capsule height standing.</param>
/// <param name="CrouchHeight">Capsule height crouched.</param>
/// <param name="Grenades">Grenades carried at the start.</param>
/// <param name="ThrowSpeed">Speed a grenade leaves the hand.</param>
/// <param name="ThrowRecoverSeconds">Time after a throw before the weapon is back in hand.</param>
public sealed record PlayerTuning(
    float WalkSpeed = 3.4f,
    float RunSpeed = 6.4f,
    float CrouchSpeed = 1.7f,
    float AimSpeed = 2.6f,
    float Acceleration = 40f,
    float AirControl = 0.25f,
    float JumpSpeed = 5.4f,
    float Gravity = 18f,
    float TurnSpeed = 720f,
    float SwapSeconds = 0.45f,
    float MovingSpreadFactor = 1.6f,
    float StandingHeight = 1.8f,
    float CrouchHeight = 1.2f,
    int Grenades = 3,
    float ThrowSpeed = 15f,
    float ThrowRecoverSeconds = 0.35f)
{
    public static PlayerTuning Default { get; } = new();
}
