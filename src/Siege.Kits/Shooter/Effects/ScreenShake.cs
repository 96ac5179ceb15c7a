using Siege.Engine.Hosting;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// Whether near blasts shake the player's view. On unless the host provides a
/// <see cref="ScreenShakeSetting"/> that turns it off (the desktop reads it from its settings file).
/// </summary>
public static class ScreenShake
{
    public static bool Enabled => EngineRuntime.Current?.Services.Get<ScreenShakeSetting>()?.Enabled ?? true;
}
