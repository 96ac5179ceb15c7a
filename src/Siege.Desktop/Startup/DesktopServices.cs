using Siege.Engine.Hosting;
using Siege.Engine.Timing;
using Siege.Game.Content;
using Siege.Game.Foundation;
using Siege.Kits.Device;
using Siege.Kits.Shooter.Effects;

namespace Siege.Desktop.Startup;

/// <summary>What the desktop provides the game through the runtime's services, before the first scene.</summary>
public static class DesktopServices
{
    public static void Provide(EngineRuntime runtime, DesktopSettings settings)
    {
        var services = runtime.Services;
        services.Set<IWallClock>(SystemWallClock.Instance);
        services.Set<IPackageLister>(new DesktopPackageLister());
        services.Set(settings.AdSettings());
        services.Set(ContentFolder.NextToProgram);
        services.Set(new ScreenShakeSetting(settings.ScreenShake ?? true));
        services.Set(new GameVersion(DesktopOptions.Version));
    }
}
