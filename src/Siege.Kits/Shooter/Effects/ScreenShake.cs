namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// Whether near blasts shake the player's view. On unless the player turns it off (the desktop
/// reads it from its settings file at start).
/// </summary>
public static class ScreenShake
{
    public static bool Enabled { get; set; } = true;
}
